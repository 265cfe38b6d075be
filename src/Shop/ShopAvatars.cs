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
        var controller = ShopAnimators.Avatar();
        var records = ShopRoster.Customers;
        var avatars = new SceneObject[records.Length];
        for (int i = 0; i < records.Length; i++)
            avatars[i] = BuildAvatar(ctx, manager.Node, i, records[i], controller);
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
        var skin = Fading("Skin" + key, skinColour, Colour.Lerp(skinColour, Colour.FromHex("#FFE0D0"), 0.35f), Look);
        var face = Fading("Face" + key, skinColour, Colour.Lerp(skinColour, Colour.FromHex("#FF9EAA"), 0.25f), Look);
        var lips = Fading("Lips" + key, Colour.Lerp(skinColour, Colour.FromHex("#B5655A"), 0.45f), ShopPalette.Lipstick, Amount);
        var kajal = Fading("Kajal" + key, Colour.Lerp(skinColour, ShopPalette.Kajal, 0.35f), ShopPalette.Kajal, Amount);
        // The hair is set on her look by name, not copied by the look control: each copy of her takes its own.
        var hair = new Material(Fading("Hair" + key, hairColour, Colour.Lerp(hairColour, Colour.FromHex("#FFD9A0"), 0.3f), Look))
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
        var limbs = model ? skin : (robber ? ctx.Materials.RobberJacket : ctx.Materials.Suit);
        var legsMat = model ? skin : ctx.Materials.Trousers;

        // The body: torso, dress over it, head; each with the skinny (0) and healthy (1) blend shapes.
        var body = Mesh(scene, "Body", root.Node, new Vector3(0f, 1.16f, 0f), Shape.Capsule, new Vector3(0.32f, 0.62f, 0.2f),
            new[] { model ? skin : ctx.Materials.Shirt }, new[] { -0.3f, 0.45f });
        body.SceneObject.AddComponent<RigPart>().Kind = RigPartKind.Body;
        var dressMesh = Mesh(scene, "Dress", root.Node, new Vector3(0f, model ? 1.0f : 1.14f, 0f), Shape.Capsule,
            model ? new Vector3(0.4f, 0.86f, 0.26f) : new Vector3(0.4f, 0.66f, 0.26f), new[] { dress }, new[] { -0.28f, 0.42f });
        var head = Mesh(scene, "Head", root.Node, new Vector3(0f, 1.63f, 0f), Shape.Sphere, new Vector3(0.22f, 0.26f, 0.23f),
            new[] { face, lips, kajal }, new[] { -0.08f, 0.14f });
        head.SceneObject.AddComponent<RigPart>().Kind = RigPartKind.Head;

        // Face details. A shape shows one material, so the head's lipstick and kajal slots are worn by its lips
        // and the rims round the eyes: their names ask the window for the head's slots ("@1", "@2"), and they
        // show the fades grooming plays on this model's own copies of those materials.
        var eye = ctx.Materials.Get("Eye", ShopPalette.Kajal);
        if (model)
        {
            ShopKit.Prop(scene, "KajalLeft@2", head.Node, Shape.Sphere, new Vector3(-0.05f, 0.022f, 0.1f), new Vector3(0.052f, 0.042f, 0.02f), kajal);
            ShopKit.Prop(scene, "KajalRight@2", head.Node, Shape.Sphere, new Vector3(0.05f, 0.022f, 0.1f), new Vector3(0.052f, 0.042f, 0.02f), kajal);
        }
        ShopKit.Prop(scene, "EyeLeft", head.Node, Shape.Sphere, new Vector3(-0.05f, 0.02f, 0.105f), new Vector3(0.03f), eye);
        ShopKit.Prop(scene, "EyeRight", head.Node, Shape.Sphere, new Vector3(0.05f, 0.02f, 0.105f), new Vector3(0.03f), eye);
        ShopKit.Prop(scene, "Lips@1", head.Node, Shape.Sphere, new Vector3(0f, -0.062f, 0.098f), new Vector3(0.07f, 0.026f, 0.024f), lips);

        // Hair on the head, so it nods with it: a cap for everybody, long hair down the back for the models.
        ShopKit.Prop(scene, "Hair", head.Node, Shape.Sphere, new Vector3(0f, 0.06f, -0.02f), new Vector3(0.25f, 0.2f, 0.25f), hair);
        if (model)
            ShopKit.Prop(scene, "HairLong", head.Node, Shape.Capsule, new Vector3(0f, -0.17f, -0.1f), new Vector3(0.24f, 0.5f, 0.1f), hair);

        Limb(scene, "LeftArm", root.Node, new Vector3(-0.22f, 1.42f, 0f), RigPartKind.LeftArm, new Vector3(0.085f, 0.6f, 0.085f), limbs,
            model ? null : skin);
        Limb(scene, "RightArm", root.Node, new Vector3(0.22f, 1.42f, 0f), RigPartKind.RightArm, new Vector3(0.085f, 0.6f, 0.085f), limbs,
            model ? null : skin);
        var leftLeg = Limb(scene, "LeftLeg", root.Node, new Vector3(-0.09f, 0.86f, 0f), RigPartKind.LeftLeg, new Vector3(0.12f, 0.84f, 0.12f), legsMat, null);
        var rightLeg = Limb(scene, "RightLeg", root.Node, new Vector3(0.09f, 0.86f, 0f), RigPartKind.RightLeg, new Vector3(0.12f, 0.84f, 0.12f), legsMat, null);
        // The shoes hang on the legs, so they step with them and stay on her feet when she sits.
        ShopKit.Box(scene, "ShoeLeft", leftLeg.Node, new Vector3(0f, -0.82f, 0.04f), new Vector3(0.11f, 0.08f, 0.22f),
            model ? ctx.Materials.Get("Heels", ShopPalette.UiPinkDark) : ctx.Materials.Shoe);
        ShopKit.Box(scene, "ShoeRight", rightLeg.Node, new Vector3(0f, -0.82f, 0.04f), new Vector3(0.11f, 0.08f, 0.22f),
            model ? ctx.Materials.Get("Heels", ShopPalette.UiPinkDark) : ctx.Materials.Shoe);

        // Where her hands hold things: the paper and the dollar (and the burger) in the right hand, the coke
        // in the left; the makeup box under her chin, clear of her lips and eyes and inside the makeup close-up.
        var paperHolder = ShopKit.Node(scene, "PaperHolder", root.Node, new Vector3(0.26f, 1.05f, 0.22f), new Vector3(-15f, 180f, 0f));
        var dollarHolder = ShopKit.Node(scene, "DollarHolder", root.Node, new Vector3(0.27f, 0.98f, 0.16f));
        var cokeHolder = ShopKit.Node(scene, "CokeHolder", root.Node, new Vector3(-0.26f, 1.02f, 0.16f));
        var makeUpboxHolder = ShopKit.Node(scene, "MakeUpboxHolder", root.Node, new Vector3(0.14f, 1.36f, 0.3f));

        if (record.Type == CustomerType.Director)
            DirectorExtras(ctx, root.Node, head.Node);
        if (robber)
            RobberExtras(ctx, root, head.Node);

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

    private static Material Fading(string name, Colour plain, Colour groomed, string property) =>
        new Material(name, plain) { FadeColor = groomed, FadeProperty = property, Shininess = 0.3f }.WithFloat(property, 0f);

    private static SkinnedMesh Mesh(Scene scene, string name, Node parent, Vector3 position, Shape shape, Vector3 size,
        Material[] materials, float[] blendWidth)
    {
        var obj = ShopKit.Node(scene, name, parent, position);
        var mesh = obj.AddComponent<SkinnedMesh>();
        mesh.Shape = shape;
        mesh.Size = size;
        mesh.SharedMaterials = materials;
        mesh.BlendShapeWeights = new float[2];
        mesh.BlendWidth = blendWidth;
        return mesh;
    }

    /// <summary>A limb hangs from its joint: the node is the joint, the shape reaches down from it.</summary>
    private static SceneObject Limb(Scene scene, string name, Node parent, Vector3 joint, RigPartKind kind, Vector3 size, Material material,
        Material? hand)
    {
        var obj = ShopKit.Node(scene, name, parent, joint);
        obj.AddComponent<RigPart>().Kind = kind;
        ShopKit.Look(obj, Shape.Capsule, size, material, new Vector3(0f, -size.Y / 2f, 0f));
        if (hand != null)
            ShopKit.Prop(scene, name + "Hand", obj.Node, Shape.Sphere, new Vector3(0f, -size.Y - 0.02f, 0f), new Vector3(0.08f), hand);
        return obj;
    }

    private static void DirectorExtras(ShopContext ctx, Node root, Node head)
    {
        var scene = ctx.Scene;
        ShopKit.Box(scene, "Tie", root, new Vector3(0f, 1.28f, 0.135f), new Vector3(0.05f, 0.28f, 0.01f), ctx.Materials.Get("Tie", ShopPalette.UiRed));
        ShopKit.Box(scene, "Sunglasses", head, new Vector3(0f, 0.02f, 0.115f), new Vector3(0.2f, 0.045f, 0.02f), ctx.Materials.Get("Shades", Colour.FromHex("#111111"), 0.9f));
        ShopKit.Prop(scene, "HatBrim", head, Shape.Cylinder, new Vector3(0f, 0.13f, 0f), new Vector3(0.36f, 0.02f, 0.36f), ctx.Materials.Get("Hat", Colour.FromHex("#1F2533")));
        ShopKit.Prop(scene, "HatCrown", head, Shape.Cylinder, new Vector3(0f, 0.21f, 0f), new Vector3(0.22f, 0.14f, 0.22f), ctx.Materials.Get("Hat", Colour.FromHex("#1F2533")));
    }

    private static void RobberExtras(ShopContext ctx, SceneObject root, Node head)
    {
        var scene = ctx.Scene;
        ShopKit.Box(scene, "Mask", head, new Vector3(0f, 0.02f, 0.1f), new Vector3(0.24f, 0.06f, 0.06f), ctx.Materials.RobberMask);
        ShopKit.Prop(scene, "Beanie", head, Shape.Sphere, new Vector3(0f, 0.09f, 0f), new Vector3(0.26f, 0.16f, 0.26f), ctx.Materials.Get("Beanie", Colour.FromHex("#3B3B3B")));
        var inHand = ShopKit.Node(scene, "GunInHand", root.Node, new Vector3(0.27f, 1.12f, 0.3f));
        ShopKit.Look(inHand, Shape.Box, new Vector3(0.05f, 0.08f, 0.2f), ctx.Materials.Gun);
        ShopKit.Box(scene, "Grip", inHand.Node, new Vector3(0f, -0.07f, -0.07f), new Vector3(0.045f, 0.1f, 0.05f), ctx.Materials.Gun);
        var inPocket = ShopKit.Node(scene, "GunInPocket", root.Node, new Vector3(0.2f, 0.92f, 0.05f), new Vector3(90f, 0f, 0f));
        ShopKit.Look(inPocket, Shape.Box, new Vector3(0.05f, 0.08f, 0.2f), ctx.Materials.Gun);
        var gun = root.AddComponent<GunHolderControl>();
        gun.gunInHand = inHand;
        gun.gunInPocket = inPocket;
    }
}
