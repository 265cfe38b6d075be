using System.Numerics;
using ModelAgency.Engine;
using Raylib_cs;
using Material = ModelAgency.Engine.Material;

namespace ModelAgency.Desktop;

/// <summary>Draws one library mesh with a game-space world matrix, a colour and a shininess.</summary>
internal delegate void MeshDraw(Mesh mesh, Matrix4x4 gameWorld, Colour colour, float shininess);

/// <summary>
/// The renderer's way to avatar figures: builds each kind's meshes once, poses and skins every figure it is
/// asked to draw, draws its parts in their materials' colours and tells where the figure's anchored children
/// (what her hands hold, what sits before her face) are carried.
/// </summary>
internal sealed class FigureDrawer : IDisposable
{
    private const int SweepEveryFrames = 300;
    private const float HeldWithin = 0.15f;
    // Figures kept drawable while out of sight (the podium's, between two openings): making one again costs a
    // frame its meshes' uploads. Past this many, unseen ones go.
    private const int KeptUnseen = 24;
    private static readonly Colour Pupil = Colour.FromHex("#2A1A16");
    private static readonly Colour Fallback = Colour.FromHex("#BDBDBD");
    private static readonly Colour IrisFallback = Colour.FromHex("#5B3A22");

    private readonly MeshDraw draw;
    private readonly FigureModels models = new();
    private readonly Dictionary<AvatarFigure, FigureInstance> instances = new();
    private readonly List<AvatarFigure> dropScratch = new();
    // Props on their way into a hand: how far from it each set off, and the frame it was last seen.
    private readonly Dictionary<Node, (float From, long Frame)> flights = new();
    // Instances of figures gone (a customer who left, a model sold), kept for the next figure of their kind:
    // she then costs no mesh uploads, and no mesh is deleted mid-play (which makes the software rasteriser
    // stall the frame). A few a kind.
    private readonly Dictionary<FigureModel, Stack<FigureInstance>> spare = new();
    private const int SparePerKind = 4;
    // The frame that last made a drawing state afresh (see InstanceOf).
    private long madeInFrame = -1;

    public FigureDrawer(MeshDraw draw) => this.draw = draw;

    /// <summary>Starts building a figure's kind in the background, so it is ready when first seen.</summary>
    public void Prepare(AvatarFigure figure) => models.Prepare(FigureKey.Of(figure));

    /// <summary>Holds the background builds of kinds not yet drawn while set (see <see cref="FigureModels.HoldBuilds"/>).</summary>
    public bool HoldBuilds
    {
        get => models.HoldBuilds;
        set => models.HoldBuilds = value;
    }

    public int LastVertexCount { get; private set; }

    /// <summary>While set, walks keep the hips at one height (the player asked for less motion).</summary>
    public bool SteadyWalk { get; set; }

    /// <summary>Whether drawing a figure waits for her kind's build (see <see cref="SceneRenderer.WaitForFigureBuilds"/>).</summary>
    public bool WaitForBuilds { get; set; } = true;

    public void Draw(AvatarFigure figure, Animator? animator, Matrix4x4 world, double sceneTime, float deltaTime, long frame)
    {
        var instance = InstanceOf(figure, frame);
        if (instance == null || instance.LastFrame == frame)
            return;
        instance.LastFrame = frame;
        instance.Motion.SteadyWalk = SteadyWalk;
        instance.Update(figure, animator, world, sceneTime, deltaTime, Aiming(figure));
        var model = instance.Model;
        for (int i = 0; i < instance.Meshes.Length; i++)
            DrawPart(figure, model.Skinned[i].Look, instance.Meshes[i], world);
        var rigid = models.Rigid(model);
        instance.Motion.StepGrips(Holds(figure, AnchorPoint.LeftHand), Holds(figure, AnchorPoint.RightHand), deltaTime);
        for (int i = 0; i < rigid.Length; i++)
        {
            var bone = instance.BoneMatrices[model.Rigid[i].Bone] * world;
            // Each hand closed round what it holds, open when empty, curling between the two.
            var shape = model.Rigid[i].Hand;
            if (shape != HandShape.None)
            {
                bool left = model.Rigid[i].Bone == (int)Bone.HandL;
                if (!FigureGrip.Shows(shape, left ? instance.Motion.GripLeft : instance.Motion.GripRight, model.Anatomy, left, out var curl))
                    continue;
                bone = curl * bone;
            }
            // Her hair swings on its spring about the crown, as much as its cut lets it (the angles are small:
            // a share of the turn is near enough a turn by that share).
            if (model.Rigid[i].Look == PartLook.Hair && model.Rigid[i].Swing > 0f)
            {
                float swing = model.Rigid[i].Swing;
                bone = (swing >= 1f ? instance.Sway.HairTurn : Matrix4x4.Lerp(Matrix4x4.Identity, instance.Sway.HairTurn, swing)) * bone;
            }
            DrawPart(figure, model.Rigid[i].Look, rigid[i], bone);
        }
        var faceParts = model.Faces[(int)instance.Face];
        var face = models.Face(model, instance.Face);
        var head = instance.BoneMatrices[(int)Bone.Head] * world;
        float lids = instance.Motion.Lids >= 0f ? instance.Motion.Lids : Blink(figure, sceneTime);
        for (int i = 0; i < face.Length; i++)
        {
            var part = faceParts[i];
            // The lids rest a little down over the eyes and close from there.
            float shut = MathF.Max(part.LidRest, lids);
            switch (part.Look)
            {
                case PartLook.Glint when shut > 0.45f:
                    continue;
                case PartLook.EyeWhite or PartLook.Iris or PartLook.Pupil when shut > 0.96f:
                    continue;
                case PartLook.Lid:
                    if (shut < 0.02f)
                        continue;
                    var lid = Matrix4x4.CreateTranslation(0f, -part.LidTop, 0f) * Matrix4x4.CreateScale(1f, shut, 1f)
                        * Matrix4x4.CreateTranslation(0f, part.LidTop, 0f);
                    DrawPart(figure, part.Look, face[i], lid * head);
                    continue;
                case PartLook.Kajal:
                    DrawPart(figure, part.Look, face[i], Matrix4x4.CreateTranslation(0f, -part.LidSpan * (shut - part.LidRest), 0f) * head);
                    continue;
                default:
                    DrawPart(figure, part.Look, face[i], head);
                    continue;
            }
        }
        LastVertexCount = model.VertexCount(instance.Face);
    }

    /// <summary>
    /// The parent world matrix to draw a child of the figure with: a hand anchor in the palm of its hand, a
    /// head anchor carried by the head, anything else as it is.
    /// </summary>
    public Matrix4x4 Carry(AvatarFigure figure, Node child, Matrix4x4 figureWorld)
    {
        var anchor = child.Object.GetComponent<FigureAnchor>();
        if (anchor == null || !instances.TryGetValue(figure, out var instance))
            return figureWorld;
        var bones = instance.BoneMatrices;
        if (anchor.Point == AnchorPoint.Head)
            return bones[(int)Bone.Head] * figureWorld;
        bool left = anchor.Point == AnchorPoint.LeftHand;
        var palm = instance.Model.Anatomy.Palm(left);
        var posed = Matrix4x4.CreateTranslation(palm - child.LocalPosition) * bones[(int)(left ? Bone.HandL : Bone.HandR)] * figureWorld;
        var coming = Coming(child, instance.LastFrame, out float left01);
        return coming == null ? posed : Catching(child, coming, left01, posed, figureWorld);
    }

    // A prop on its way into a hand (further from its anchor than a held one), and the share of its way still
    // to go (1 where it set off); null when the hand holds what it has, or nothing.
    private Node? Coming(Node anchor, long frame, out float left)
    {
        left = 0f;
        var held = anchor.Children;
        for (int k = 0; k < held.Count; k++)
        {
            var item = held[k];
            if (!item.Object.ActiveSelf)
                continue;
            float d = item.LocalPosition.Length();
            if (d <= HeldWithin)
            {
                flights.Remove(item);
                continue;
            }
            // Where it set off: the first frame it is seen on its way (again, after a pause).
            if (!flights.TryGetValue(item, out var flight) || flight.Frame < frame - 1 || d > flight.From)
                flight.From = d;
            flight.Frame = frame;
            flights[item] = flight;
            left = Math.Clamp((d - HeldWithin) / MathF.Max(1e-4f, flight.From - HeldWithin), 0f, 1f);
            return item;
        }
        return null;
    }

    // The game flies the prop towards the hand at rest; the window has the hand where its pose is. The prop goes
    // on the game's way shifted onto the posed hand by the share of the way it has come, and turns with the hand
    // by that share, so it sets off where it lay and lands in the palm on a straight path, never swung about by
    // the arm's turn.
    internal static Matrix4x4 Catching(Node anchor, Node item, float left, Matrix4x4 posed, Matrix4x4 rest)
    {
        var anchorLocal = Matrix4x4.CreateScale(anchor.LocalScale) * Matrix4x4.CreateFromQuaternion(anchor.LocalRotation)
            * Matrix4x4.CreateTranslation(anchor.LocalPosition);
        var at = Vector3.Transform(item.LocalPosition, anchorLocal);
        float come = 1f - left;
        var wanted = Vector3.Transform(at, rest)
            + come * (Vector3.Transform(anchor.LocalPosition, posed) - Vector3.Transform(anchor.LocalPosition, rest));
        var turned = FigureHandoff.Blend(rest, posed, come);
        turned.Translation = Vector3.Zero;
        turned.Translation = wanted - Vector3.Transform(at, turned);
        return turned;
    }

    public void Sweep(long frame)
    {
        if (frame % SweepEveryFrames != 0)
            return;
        dropScratch.Clear();
        int unseen = 0;
        foreach (var (figure, instance) in instances)
        {
            if (figure.IsDestroyed)
                dropScratch.Add(figure);
            else if (frame - instance.LastFrame > SweepEveryFrames)
                unseen++;
        }
        // The unseen beyond the kept number go, any of them: a sweep every few seconds trims the rest in turn.
        foreach (var (figure, instance) in instances)
        {
            if (unseen <= KeptUnseen)
                break;
            if (!figure.IsDestroyed && frame - instance.LastFrame > SweepEveryFrames)
            {
                dropScratch.Add(figure);
                unseen--;
            }
        }
        for (int i = 0; i < dropScratch.Count; i++)
        {
            Keep(instances[dropScratch[i]]);
            instances.Remove(dropScratch[i]);
        }
        dropScratch.Clear();
    }

    /// <summary>
    /// Makes a figure drawable ahead, out of sight: its kind's meshes uploaded and its own skinned meshes made,
    /// so that her first frame on the screen costs no more than any other. Says whether her kind is still being
    /// built (call again later), whether this made her ready, or whether she already was.
    /// </summary>
    public FigureReadiness MakeReady(AvatarFigure figure, long frame)
    {
        var key = FigureKey.Of(figure);
        models.Prepare(key);
        var model = models.Built(key);
        if (model == null)
            return FigureReadiness.Building;
        if (instances.TryGetValue(figure, out var instance) && ReferenceEquals(instance.Model, model))
        {
            Touch(instance, frame);
            return FigureReadiness.WasReady;
        }
        var made = Reuse(model);
        if (made == null)
        {
            // One drawing state made afresh a frame: this one's was made by the frame's own draw.
            if (madeInFrame == frame)
                return FigureReadiness.Building;
            madeInFrame = frame;
            made = new FigureInstance(model);
        }
        models.Rigid(model);
        for (int e = 0; e < model.Faces.Length; e++)
            models.Face(model, (Expression)e);
        if (instance != null)
            Keep(instance);
        made.LastFrame = frame - 1;
        instances[figure] = made;
        return FigureReadiness.Made;
    }

    /// <summary>Keeps a figure made ready drawable, seen or not (<see cref="Sweep"/> lets go of figures long unseen).</summary>
    public void KeepReady(AvatarFigure figure, long frame)
    {
        if (instances.TryGetValue(figure, out var instance))
            Touch(instance, frame);
    }

    // Counts as seen a frame ago (never as drawn this frame: she may still be drawn in it).
    private static void Touch(FigureInstance instance, long frame) => instance.LastFrame = Math.Max(instance.LastFrame, frame - 1);

    /// <summary>How many figures are drawable now, seen or not.</summary>
    public int ReadyCount => instances.Count;

    // The figure's drawing state for her present kind; while that kind is still being built (and the frame may
    // not wait), her former one, or null if she has none yet. A frame that may not wait makes at most one new
    // drawing state (its meshes' uploads): a row gliding past a crowd not made ready shows each of its figures
    // a frame or two late rather than stall every frame of the glide.
    private FigureInstance? InstanceOf(AvatarFigure figure, long frame)
    {
        var key = FigureKey.Of(figure);
        var model = WaitForBuilds ? models.Get(key) : models.Soon(key);
        instances.TryGetValue(figure, out var instance);
        if (model == null || (instance != null && ReferenceEquals(instance.Model, model)))
            return instance;
        var made = Reuse(model);
        if (made == null)
        {
            if (!WaitForBuilds && madeInFrame == frame)
                return instance;
            madeInFrame = frame;
            made = new FigureInstance(model);
        }
        if (instance != null)
            Keep(instance);
        instances[figure] = made;
        return made;
    }

    private void Keep(FigureInstance instance)
    {
        if (!spare.TryGetValue(instance.Model, out var kept))
            spare[instance.Model] = kept = new Stack<FigureInstance>();
        if (kept.Count < SparePerKind)
            kept.Push(instance);
        else
            instance.Dispose();
    }

    private FigureInstance? Reuse(FigureModel model)
    {
        if (!spare.TryGetValue(model, out var kept) || kept.Count == 0)
            return null;
        var instance = kept.Pop();
        instance.Restart();
        return instance;
    }

    // A blink of 0.15 s every few seconds, each figure on its own beat: the lids fall fast and rise slower.
    private static float Blink(AvatarFigure figure, double sceneTime)
    {
        double period = 3.1 + (figure.Node.GetHashCode() & 7) * 0.23;
        double at = (sceneTime + (figure.Node.GetHashCode() & 255) * 0.37) % period;
        if (at >= 0.15)
            return 0f;
        return at < 0.05 ? (float)(at / 0.05) : (float)(1.0 - (at - 0.05) / 0.1);
    }

    /// <summary>
    /// Whether a hand holds something: a shown anchor of that hand with something shown on it, come into the
    /// palm (while it flies over from the desk the hand waits open).
    /// </summary>
    public static bool Holds(AvatarFigure figure, AnchorPoint hand)
    {
        var children = figure.Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var obj = children[i].Object;
            if (!obj.ActiveSelf || obj.GetComponent<FigureAnchor>() is not { } anchor || anchor.Point != hand)
                continue;
            var held = children[i].Children;
            for (int k = 0; k < held.Count; k++)
            {
                if (held[k].Object.ActiveSelf && held[k].LocalPosition.LengthSquared() < HeldWithin * HeldWithin)
                    return true;
            }
        }
        return false;
    }

    // A shown aiming anchor has the arm point it ahead.
    private static bool Aiming(AvatarFigure figure)
    {
        var children = figure.Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var obj = children[i].Object;
            if (obj.ActiveSelf && obj.GetComponent<FigureAnchor>() is { Aims: true })
                return true;
        }
        return false;
    }

    private void DrawPart(AvatarFigure figure, PartLook look, Mesh mesh, Matrix4x4 world)
    {
        var material = MaterialOf(figure, look);
        var colour = material?.EffectiveColor ?? Fallback;
        float shine = material?.EffectiveShininess ?? 0.2f;
        switch (look)
        {
            case PartLook.Pupil or PartLook.MouthInside:
                colour = Pupil;
                break;
            case PartLook.Iris when material == null:
                colour = IrisFallback;
                break;
            case PartLook.Glint:
                colour = Colour.White;
                shine = 0f;
                break;
            case PartLook.Brow:
                colour = Colour.Lerp(colour, Pupil, 0.45f);
                break;
            // The lash line is always dark; kajal deepens it.
            case PartLook.Kajal:
                colour = Colour.Lerp(colour, Pupil, 0.78f);
                break;
            // Shadow and the upper lip are the skin's and the lips' own tones, deeper: every tone shades alike.
            case PartLook.Shade:
                colour = Deeper(colour, 0.8f);
                break;
            case PartLook.LipsUpper:
                colour = Deeper(colour, 0.8f);
                break;
            case PartLook.Highlight:
                colour = Lifted(colour, 0.2f);
                break;
            case PartLook.LipGloss:
                colour = Lifted(colour, 0.28f);
                break;
            case PartLook.Lapel:
                colour = Deeper(colour, 0.78f);
                break;
            case PartLook.Cheek:
                var skin = MaterialOf(figure, PartLook.Skin);
                if (skin != null && Near(skin.EffectiveColor, colour))
                    return;
                break;
        }
        draw(mesh, world, colour, shine);
    }

    // Brighter in the same tone: each channel scaled up, so deep brown stays brown and fair stays fair.
    private static Colour Lifted(Colour c, float by) =>
        new(MathF.Min(1f, c.R * (1f + by)), MathF.Min(1f, c.G * (1f + by)), MathF.Min(1f, c.B * (1f + by)), c.A);

    private static Colour Deeper(Colour c, float by) => new(c.R * by, c.G * by, c.B * by, c.A);

    private static bool Near(Colour a, Colour b) =>
        MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.01f;

    /// <summary>The material a part of the figure is drawn with (the renderers' own copies once made).</summary>
    public static Material? MaterialOf(AvatarFigure figure, PartLook look) => look switch
    {
        PartLook.Skin => Slot(figure.BodyMesh, 0),
        PartLook.Face or PartLook.Lid or PartLook.Shade or PartLook.Highlight => Slot(figure.BodyMesh, 0),
        PartLook.Cheek => Slot(figure.HeadMesh, 0),
        PartLook.Lips or PartLook.LipsUpper or PartLook.LipGloss => Slot(figure.HeadMesh, 1),
        PartLook.Kajal => Slot(figure.HeadMesh, 2),
        PartLook.Iris => figure.IrisMaterial,
        PartLook.Top => Slot(figure.ClothesMesh, 0),
        PartLook.Bottom => figure.LegsMaterial,
        PartLook.Shoes => figure.FeetMaterial,
        PartLook.Hair or PartLook.Brow => figure.HairMaterial,
        PartLook.Headwear => figure.HeadCoverMaterial,
        PartLook.Accent => figure.AccentMaterial,
        PartLook.Inner => figure.InnerMaterial,
        PartLook.Lapel => Slot(figure.ClothesMesh, 0),
        PartLook.EyeWhite => figure.EyeMaterial,
        _ => null,
    };

    private static Material? Slot(Renderer? renderer, int slot)
    {
        if (renderer == null)
            return null;
        var materials = renderer.DrawMaterials;
        return slot < materials.Length ? materials[slot] : null;
    }

    public void Dispose()
    {
        foreach (var instance in instances.Values)
            instance.Dispose();
        instances.Clear();
        foreach (var kept in spare.Values)
        {
            foreach (var instance in kept)
                instance.Dispose();
        }
        spare.Clear();
        models.Dispose();
    }
}
