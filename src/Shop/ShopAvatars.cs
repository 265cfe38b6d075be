using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Shop;

/// <summary>
/// The avatar pool: one character per customer template, waiting backstage under the avatar manager. Models
/// look like their record (skin tone, height; the body shape follows the weight through the blend shapes),
/// directors wear suits, robbers a mask and a gun.
/// </summary>
public static class ShopAvatars
{
    private const string Look = "Vector1_3C90AD37";
    private const string Amount = "Vector1_37C7E26A";

    public static void Build(ShopContext ctx)
    {
        var scene = ctx.Scene;
        var manager = ShopKit.Node(scene, "AvatarManager", null, ShopValues.Backstage).AddComponent<AvatarManager>();
        var controllers = new[] { ShopAnimators.Avatar(CustomerType.Model), ShopAnimators.Avatar(CustomerType.Director), ShopAnimators.Avatar(CustomerType.Robber) };
        var records = ShopRoster.Customers;
        var avatars = new SceneObject[records.Length];
        for (int i = 0; i < records.Length; i++)
        {
            var controller = records[i].Type switch
            {
                CustomerType.Director => controllers[1],
                CustomerType.Robber => controllers[2],
                _ => controllers[0],
            };
            avatars[i] = BuildAvatar(ctx, manager.Node, i, records[i], controller);
        }
        manager.avatarsInside = avatars;
    }

    private static SceneObject BuildAvatar(ShopContext ctx, Node pool, int id, CustomerRecord record, AnimatorController controller)
    {
        var scene = ctx.Scene;
        string key = record.Title.Replace(" ", "", StringComparison.Ordinal).Replace("-", "", StringComparison.Ordinal);
        var root = ShopKit.Node(scene, "Avatar" + key, pool, new Vector3(id * 1.4f, 0f, 0f));
        root.Node.LocalScale = new Vector3(ShopLooks.HeightScale(record.Height));

        bool model = record.Type == CustomerType.Model;
        bool robber = record.Type == CustomerType.Robber;
        var skinColour = ShopLooks.Skin(record.Type == CustomerType.Model ? record.SkinTone : SkinTone.Average, record);
        var hairColour = ShopPalette.HairColours[record.HairColour % ShopPalette.HairColours.Length];

        // Materials of her own: the groomed look fades each one from its plain colour to its groomed colour.
        // Makeup never changes who she is: skin and hair keep their colour and take a glow, a sheen; the
        // face's own material is the blush of her cheeks, her tone until it fades in; lips and eyes are
        // drawn over her tone.
        var skin = Fading("Skin" + key, skinColour, skinColour, Look, 0.55f);
        var face = Fading("Face" + key, skinColour, Colour.Lerp(skinColour, ShopPalette.Blush, 0.3f), Look);
        var lips = Fading("Lips" + key, Colour.Lerp(skinColour, Colour.FromHex("#A8505A"), model ? 0.55f : 0.4f), ShopPalette.Lipstick, Amount);
        var kajal = Fading("Kajal" + key, Colour.Lerp(skinColour, ShopPalette.Kajal, 0.35f), ShopPalette.Kajal, Amount);
        // The hair material is the scene's (her look control never copies it): each copy of her takes its own.
        var hair = new Material(Fading("Hair" + key, hairColour, hairColour, Look, 0.8f))
        {
            CopiedWithObject = true,
        };
        var clothColour = record.Type switch
        {
            CustomerType.Director => ShopPalette.Suit,
            CustomerType.Robber => ShopPalette.RobberJacket,
            _ => ShopPalette.DressColours[record.OutfitId % ShopPalette.DressColours.Length],
        };
        var newOutfit = ShopPalette.NewOutfitColours[record.OutfitId % ShopPalette.NewOutfitColours.Length];
        var dress = Fading("Dress" + key, clothColour, model ? newOutfit : clothColour, Look);
        var look = ShopLooks.FigureOf(record);

        // The body, the outfit and the head carry the materials and the skinny (0) and healthy (1) blend
        // weights; the figure on the root is what the window builds, poses and draws from them.
        var body = Mesh(scene, "Body", root.Node, new Vector3(0f, 1.16f, 0f), new Vector3(0.32f, 0.62f, 0.2f),
            new[] { skin });
        body.SceneObject.AddComponent<RigPart>().Kind = RigPartKind.Body;
        var dressMesh = Mesh(scene, "Dress", root.Node, new Vector3(0f, 1.0f, 0f), new Vector3(0.4f, 0.86f, 0.26f), new[] { dress });
        var head = Mesh(scene, "Head", root.Node, new Vector3(0f, 1.63f, 0f), new Vector3(0.22f, 0.26f, 0.23f),
            new[] { face, lips, kajal });
        var figure = root.AddComponent<AvatarFigure>();
        figure.Build = look.Build;
        figure.Shoulders = look.Shoulders;
        figure.Hips = look.Hips;
        figure.Bust = look.Bust;
        figure.Face = id;
        figure.Hair = look.Hair;
        figure.Clothes = look.Clothes;
        figure.HeadCover = look.HeadCover;
        figure.BodyMesh = body;
        figure.ClothesMesh = dressMesh;
        figure.HeadMesh = head;
        figure.HairMaterial = hair;
        figure.LegsMaterial = ctx.Materials.Trousers;
        figure.FeetMaterial = model ? ctx.Materials.Get("Heels", ShopPalette.UiPinkDark) : ctx.Materials.Shoe;
        figure.EyeMaterial = ctx.Materials.Get("EyeWhite", Colour.FromHex("#F4F1EE"));
        var iris = ShopPalette.IrisColours[(id * 5 + record.HairColour) % ShopPalette.IrisColours.Length];
        figure.IrisMaterial = ctx.Materials.Get("Iris" + iris.ToString(), iris);
        figure.HeadCoverMaterial = robber ? ctx.Materials.RobberMask : ctx.Materials.Get("Hat", Colour.FromHex("#5A4632"));
        figure.AccentMaterial = ctx.Materials.Get("Tie", ShopPalette.UiRed);
        figure.InnerMaterial = ctx.Materials.Get("Shirt", ShopPalette.Shirt);
        figure.SeatHeight = ShopLooks.SeatHeight;

        // What her hands hold: the paper and the dollar (and the burger) in the right hand, the coke in the
        // left. Each sits in the palm as the figure stands at rest; the window carries it with the hand.
        var paperHolder = Anchor(scene, "PaperHolder", root.Node, AnchorPoint.RightHand, new Vector3(-15f, 180f, 0f));
        var dollarHolder = Anchor(scene, "DollarHolder", root.Node, AnchorPoint.RightHand, Vector3.Zero);
        // The bottle's neck runs through the fist, tipped from the thumb's side towards the fingers, so the straw leads
        // up to her lips as she drinks and the bottle hangs clear of her forearm.
        var cokeHolder = Anchor(scene, "CokeHolder", root.Node, AnchorPoint.LeftHand, new Vector3(135f, 0f, 0f));
        // The makeup box comes to her face while she sits: under her chin, clear of her lips and eyes.
        float scale = ShopLooks.HeightScale(record.Height);
        float seatDrop = MathF.Max(0f, 0.8f - ShopLooks.SeatHeight / scale);
        var makeUpboxHolder = ShopKit.Node(scene, "MakeUpboxHolder", root.Node, new Vector3(0.14f, 1.52f - seatDrop, 0.28f));

        if (robber)
            RobberGun(ctx, root);

        var animator = ShopKit.Animate(root, controller);
        root.AddComponent<AvatarAnimatorController>().avatarAnim = animator;
        var attributes = root.AddComponent<AvatarAttributes>();
        attributes.customerType = record.Type;
        attributes.paperHolder = paperHolder.Node;
        attributes.dollarHolder = dollarHolder.Node;
        attributes.cokeHolder = cokeHolder.Node;
        attributes.makeUpboxHolder = makeUpboxHolder.Node;
        attributes.avatarVisualId = id;
        // Until she is first lent, the record shows the template she was made for.
        attributes.title = record.Title;
        attributes.height = record.Height;
        attributes.weight = record.Weight;
        attributes.skinTone = record.SkinTone;
        attributes.makeUpState = record.MakeUp;
        attributes.outfitState = record.Outfit;
        attributes.dealValue = record.DealValue;
        attributes.estimatedWorth = record.EstimatedWorth;
        attributes.charPP = ctx.Portraits[id];
        attributes.skinnedMesh = new[] { body, dressMesh, head };
        attributes.HealthBlendMultiplier = ShopValues.HealthBlendMultiplier;
        attributes.transitionSpeed = ShopValues.BodyTransitionSpeed;
        attributes.avatarOutfitId = record.OutfitId;

        var shaders = root.AddComponent<AvatarShadersControl>();
        shaders.hairMat = hair;
        // Only the models are groomed and take part in the tools' animation events.
        if (model)
            root.AddComponent<avatarAnimEventsControl>();
        return root;
    }

    private static Material Fading(string name, Colour plain, Colour groomed, string property, float groomedShine = -1f) =>
        new Material(name, plain) { FadeColor = groomed, FadeProperty = property, Shininess = 0.3f, FadeShininess = groomedShine }
            .WithFloat(property, 0f);

    private static SkinnedMesh Mesh(Scene scene, string name, Node parent, Vector3 position, Vector3 size, Material[] materials)
    {
        var obj = ShopKit.Node(scene, name, parent, position);
        var mesh = obj.AddComponent<SkinnedMesh>();
        // The figure draws the body; these keep its materials and blend weights (and the size its shadow takes).
        mesh.Shape = Shape.None;
        mesh.Size = size;
        mesh.SharedMaterials = materials;
        mesh.BlendShapeWeights = new float[2];
        return mesh;
    }

    private static SceneObject Anchor(Scene scene, string name, Node root, AnchorPoint point, Vector3 euler)
    {
        var at = point == AnchorPoint.LeftHand ? RestPalmLeft : point == AnchorPoint.RightHand ? RestPalmRight : Vector3.Zero;
        var obj = ShopKit.Node(scene, name, root, at, euler);
        obj.AddComponent<FigureAnchor>().Point = point;
        return obj;
    }

    /// <summary>A pistol in his right hand, pointed ahead while he robs, and its place in his pocket.</summary>
    private static void RobberGun(ShopContext ctx, SceneObject root)
    {
        var scene = ctx.Scene;
        var gunMat = ctx.Materials.Gun;
        // Turned so the barrel runs down along the hanging hand: when the arm points ahead, so does the barrel.
        var inHand = Anchor(scene, "GunInHand", root.Node, AnchorPoint.RightHand, new Vector3(90f, 0f, 0f));
        inHand.GetComponent<FigureAnchor>()!.Aims = true;
        Pistol(ctx, inHand.Node, gunMat);
        var inPocket = ShopKit.Node(scene, "GunInPocket", root.Node, new Vector3(0.2f, 0.92f, 0.09f), new Vector3(90f, 0f, 0f));
        Pistol(ctx, inPocket.Node, gunMat);
        var gun = root.AddComponent<GunHolderControl>();
        gun.gunInHand = inHand;
        gun.gunInPocket = inPocket;
    }

    // Barrel ahead (+z), grip below.
    private static void Pistol(ShopContext ctx, Node holder, Material gunMat)
    {
        var scene = ctx.Scene;
        var dark = ctx.Materials.Get("GunDark", Colour.FromHex("#15161A"), 0.6f);
        ShopKit.Box(scene, "Grip", holder, new Vector3(0f, 0.0f, -0.01f), new Vector3(0.028f, 0.075f, 0.04f), dark);
        ShopKit.Box(scene, "Slide", holder, new Vector3(0f, -0.055f, 0.035f), new Vector3(0.032f, 0.035f, 0.16f), gunMat);
        ShopKit.Prop(scene, "Barrel", holder, Shape.Cylinder, new Vector3(0f, -0.06f, 0.125f), new Vector3(0.018f, 0.03f, 0.018f), dark)
            .Node.LocalRotation = Mathx.FromEuler(90f, 0f, 0f);
        ShopKit.Box(scene, "TriggerGuard", holder, new Vector3(0f, -0.025f, 0.03f), new Vector3(0.012f, 0.03f, 0.04f), dark);
    }

    // Where the palms are when a figure stands at rest (metres, before her scale).
    private static readonly Vector3 RestPalmRight = new(0.285f, 0.827f, 0.012f);
    private static readonly Vector3 RestPalmLeft = new(-0.285f, 0.827f, 0.012f);
}
