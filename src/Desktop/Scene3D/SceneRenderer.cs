using System.Diagnostics;
using System.Numerics;
using ModelAgency.Engine;
using Raylib_cs;
using LibraryMaterial = Raylib_cs.Material;

namespace ModelAgency.Desktop;

/// <summary>
/// Draws the scene's generic visual components through its main camera: every shown renderer (skinned
/// meshes widened by their blend shapes, rig limbs swung by their animator's motion), particle bursts,
/// soft contact shadows under bodies and a floor that fades into the background. Collects the world
/// canvases for the widget pass. Reads no game component; keeps all its lists between frames.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly Vector3 LightTravel = Vector3.Normalize(new Vector3(0.35f, -0.85f, 0.45f));
    private static readonly Colour DefaultSurface = Colour.FromHex("#BDBDBD");

    private const int BoxSlot = 0, SphereSlot = 1, CylinderSlot = 2, FirstCapsuleSlot = 3;
    private const int LampSlots = 6;

    private readonly LitShader shader = new(instanced: false);
    private readonly LitShader instancedShader = new(instanced: true);
    private readonly LitShader solidShader = new(instanced: false, ShaderBuild.Solid);
    private readonly LitShader solidInstancedShader = new(instanced: true, ShaderBuild.Solid);
    private readonly LitShader groundShader = new(instanced: false, ShaderBuild.Ground);
    private readonly LitShader[] shaders;
    private readonly InstanceBatch[] batches = new InstanceBatch[FirstCapsuleSlot + CapsuleMeshes.Variants];
    private readonly ShapeMeshes meshes = new();
    private readonly CapsuleMeshes capsules = new();
    private readonly RigSmoother rigs = new();
    private readonly FigureDrawer figures;
    private readonly FiguresAhead figuresAhead = new();
    private readonly TextureCache textures;
    private readonly List<DrawItem> seeThrough = new();
    private readonly List<ParticleItem> particles = new();
    private readonly List<Matrix4x4> shadows = new();
    private readonly InstanceBatch shadowBatch = new();
    private readonly List<WorldCanvasItem> worldCanvases = new();
    // The moods and lamps the last walk passed: the light of a frame is set before its walk, so it is lit by
    // what the walk before found (where a lamp hung a frame ago).
    private readonly List<LightMood> moods = new();
    private readonly List<Vector3> moodPlaces = new();
    private readonly List<PointLight> lamps = new();
    private readonly List<Vector3> lampPlaces = new();
    private readonly Vector4[] lampPositions = new Vector4[LampSlots];
    private readonly Vector4[] lampColours = new Vector4[LampSlots];
    private readonly float[] lampNearness = new float[LampSlots];
    private int lampsInUse;
    private readonly Texture2D white;
    private LibraryMaterial material;
    private LibraryMaterial instancedMaterial;
    private LibraryMaterial solidMaterial;
    private LibraryMaterial solidInstancedMaterial;
    private LibraryMaterial groundMaterial;
    private ViewCamera view;
    private int screenHeight;
    private double sceneTime;
    private float deltaTime;
    private long currentFrame;
    private readonly FigureHandoff handoff = new();
    private float pendingShininess = 0.2f;

    public SceneRenderer(TextureCache textures)
    {
        this.textures = textures;
        shaders = new[] { shader, instancedShader, solidShader, solidInstancedShader, groundShader };
        material = MaterialOf(shader);
        white = material.Maps[0].Texture;
        instancedMaterial = MaterialOf(instancedShader);
        solidMaterial = MaterialOf(solidShader);
        solidInstancedMaterial = MaterialOf(solidInstancedShader);
        groundMaterial = MaterialOf(groundShader);
        for (int i = 0; i < batches.Length; i++)
            batches[i] = new InstanceBatch();
        figures = new FigureDrawer(DrawFigurePart);
    }

    /// <summary>Height of the soft floor drawn under everything (and of shadows of figures standing on nothing).</summary>
    public float GroundHeight { get; set; }

    /// <summary>The world canvases of the last drawn frame, farthest first.</summary>
    public List<WorldCanvasItem> WorldCanvases => worldCanvases;

    public int LastDrawCount { get; private set; }

    /// <summary>Holds the background builds of figures not yet seen while set.</summary>
    public bool HoldFigureBuilds
    {
        get => figures.HoldBuilds;
        set => figures.HoldBuilds = value;
    }

    /// <summary>
    /// Whether a figure whose build is not done waits for it (the default, and a screenshot's), or is left out
    /// of the frame until it is (the window's frames after the first: a figure comes in a few frames late
    /// rather than stalling one; one already drawn keeps its former look meanwhile).
    /// </summary>
    public bool WaitForFigureBuilds
    {
        get => figures.WaitForBuilds;
        set => figures.WaitForBuilds = value;
    }

    /// <summary>
    /// Told the world canvases in view as soon as the walk of the scene has found them, before the batched,
    /// see-through and shadow draws (their scales are final then; their order is not).
    /// </summary>
    public Action<List<WorldCanvasItem>>? Walked { get; set; }

    /// <summary>When set, every draw of the frame is also written into it (benchmarks).</summary>
    public DrawList? Recording { get; set; }

    /// <summary>Renderers of the last frame left out because they lay outside the view.</summary>
    public int Culled { get; private set; }

    public void Draw(Scene scene, int width, int height, long frame) => Draw(scene, width, height, frame, width, height);

    /// <summary>Draws the scene as seen on a width x height screen into a target of pixelWidth x pixelHeight.</summary>
    public void Draw(Scene scene, int width, int height, long frame, int pixelWidth, int pixelHeight)
    {
        long started = Stopwatch.GetTimestamp();
        view = ViewCamera.From(scene.MainCamera, width, height);
        screenHeight = height;
        sceneTime = scene.Time;
        deltaTime = scene.DeltaTime;
        currentFrame = frame;
        // The player who asked for less motion sees walks without the body's rise and fall.
        figures.SteadyWalk = scene.Prefs.GetInt(SettingsKeys.ReduceMotion, 0) != 0;
        LastDrawCount = 0;
        Culled = 0;
        seeThrough.Clear();
        particles.Clear();
        shadows.Clear();
        worldCanvases.Clear();
        Sweep(frame);

        DrawBackdrop(pixelWidth, pixelHeight);
        Rlgl.SetClipPlanes(view.Near, view.Far);
        var camera = new Camera3D
        {
            Position = Axes.ToLibrary(view.Position),
            Target = Axes.ToLibrary(view.Position + view.Forward),
            Up = Axes.ToLibrary(view.Up),
            FovY = view.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        Raylib.BeginMode3D(camera);
        Recording?.Camera(camera, view.Near, view.Far);
        var values = FrameValues();
        ChooseLamps();
        for (int i = 0; i < shaders.Length; i++)
        {
            shaders[i].SetFrame(values);
            shaders[i].SetLamps(lampPositions, lampColours, lampsInUse);
        }
        moods.Clear();
        moodPlaces.Clear();
        lamps.Clear();
        lampPlaces.Clear();
        DrawGround();

        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.Node.Parent == null)
                Visit(obj, Matrix4x4.Identity, null);
        }
        Walked?.Invoke(worldCanvases);
        DrawBatches();

        DepthWrites(false);
        DrawShadows();
        seeThrough.Sort(DrawItem.FarthestFirst);
        for (int i = 0; i < seeThrough.Count; i++)
            DrawRenderer(seeThrough[i].Renderer, seeThrough[i].World, frame, batchable: false);
        DrawParticles();
        DepthWrites(true);
        shader.SetMode(ShaderMode.Lit);
        Raylib.EndMode3D();
        worldCanvases.Sort(WorldCanvasItem.FarthestFirst);
        figuresAhead.Step(scene, figures, view.Position, frame);
        LastDrawMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>How long the last draw of the scene took on this thread: the walk, the posing, the draw calls.</summary>
    public double LastDrawMilliseconds { get; private set; }

    /// <summary>
    /// Draws every kind of draw a frame makes (each shader: plain, instanced, the floor, soft discs, see-through)
    /// once into a small picture of its own and lets it go: the software rasteriser compiles its code for each
    /// kind at the first draw, which then happens here, while the session is still being built, instead of
    /// inside the first frame.
    /// </summary>
    public void WarmUpDraws() => WarmUpDraws(null);

    /// <summary>As <see cref="WarmUpDraws()"/>, into the given picture (kept) when there is one.</summary>
    public void WarmUpDraws(RenderTexture2D? into)
    {
        var picture = into ?? Raylib.LoadRenderTexture(32, 32);
        Raylib.BeginTextureMode(picture);
        Raylib.ClearBackground(Color.Black);
        view = ViewCamera.From(null, picture.Texture.Width, picture.Texture.Height);
        Raylib.BeginMode3D(new Camera3D
        {
            Position = Axes.ToLibrary(view.Position),
            Target = Axes.ToLibrary(view.Position + view.Forward),
            Up = Axes.ToLibrary(view.Up),
            FovY = view.FieldOfView,
            Projection = CameraProjection.Perspective,
        });
        var grey = new Colour(0.5f, 0.5f, 0.5f, 1f);
        DrawGround();
        DrawMesh(meshes.Box, Matrix4x4.Identity, grey, null, cull: true);
        DrawMesh(meshes.Quad, Matrix4x4.Identity, grey, null, cull: false);
        batches[BoxSlot].Add(Matrix4x4.Identity, grey, 0.2f);
        DrawBatches();
        DepthWrites(false);
        shadows.Add(Matrix4x4.Identity);
        DrawShadows();
        shadows.Clear();
        shader.SetMode(ShaderMode.SoftDisc);
        DrawMesh(meshes.Quad, Matrix4x4.Identity, grey.WithAlpha(0.5f), null, cull: false);
        shader.SetMode(ShaderMode.Lit);
        DrawMesh(meshes.Sphere, Matrix4x4.Identity, grey.WithAlpha(0.5f), null, cull: true);
        DepthWrites(true);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        if (into == null)
            Raylib.UnloadRenderTexture(picture);
        LastDrawCount = 0;
    }

    // What went unused is let go before the frame draws anything: a texture or mesh deleted after this frame's
    // draws were queued would make the software rasteriser finish them first, a stall in the middle of the frame.
    private void Sweep(long frame)
    {
        textures.Sweep(frame);
        rigs.Sweep(frame);
        figures.Sweep(frame);
    }

    private ShaderFrame FrameValues()
    {
        var bg = view.Background;
        // A warm key light from above the player's shoulder, a cool sky fill and a warm bounce from the floor
        // strong enough that the underside of a face or an arm is never left dark; or the place's own mood.
        var sky = new Vector3(0.50f, 0.52f, 0.60f) + new Vector3(bg.R, bg.G, bg.B) * 0.08f;
        var ground = new Vector3(0.46f, 0.41f, 0.39f);
        var key = new Vector3(0.60f, 0.57f, 0.52f);
        var travel = LightTravel;
        float occlusion = 0.2f;
        var mood = MoodHere();
        if (mood != null)
        {
            sky = new Vector3(mood.Sky.R, mood.Sky.G, mood.Sky.B);
            ground = new Vector3(mood.Ground.R, mood.Ground.G, mood.Ground.B);
            key = new Vector3(mood.Key.R, mood.Key.G, mood.Key.B);
            travel = Vector3.Normalize(mood.KeyTravel);
            occlusion = mood.FloorOcclusion;
        }
        var centre = view.Position + view.Forward * MathF.Min(12f, view.Far * 0.1f);
        return new ShaderFrame(
            Axes.ToLibrary(travel),
            key,
            sky,
            ground,
            Axes.ToLibrary(view.Position),
            new Vector3(bg.R, bg.G, bg.B),
            new Vector2(view.Far * 0.35f, view.Far * 0.95f),
            Axes.ToLibrary(new Vector3(centre.X, GroundHeight, centre.Z)),
            28f,
            new Vector2(GroundHeight, occlusion));
    }

    // The mood of the nearest place whose reach holds the camera.
    private LightMood? MoodHere()
    {
        LightMood? best = null;
        float nearest = float.MaxValue;
        for (int i = 0; i < moods.Count; i++)
        {
            float d = Vector3.Distance(moodPlaces[i], view.Position);
            if (d <= moods[i].Reach && d < nearest)
            {
                nearest = d;
                best = moods[i];
            }
        }
        return best;
    }

    // The lamps nearest the middle of the view that may light something seen; the other slots go dark.
    private void ChooseLamps()
    {
        var focus = view.Position + view.Forward * 3f;
        int used = 0;
        for (int i = 0; i < lamps.Count; i++)
        {
            var lamp = lamps[i];
            var at = lampPlaces[i];
            if (lamp.Range <= 0f || !view.MaySee(at, lamp.Range))
                continue;
            float d = Vector3.DistanceSquared(at, focus);
            int slot;
            if (used < LampSlots)
            {
                slot = used++;
            }
            else
            {
                slot = FarthestLamp();
                if (d >= lampNearness[slot])
                    continue;
            }
            var c = lamp.Color;
            float cone = lamp.ConeDegrees > 0f ? MathF.Cos(lamp.ConeDegrees * Mathx.Deg2Rad) : 0f;
            lampPositions[slot] = new Vector4(Axes.ToLibrary(at), lamp.Range);
            lampColours[slot] = new Vector4(c.R * lamp.Intensity, c.G * lamp.Intensity, c.B * lamp.Intensity, cone);
            lampNearness[slot] = d;
        }
        lampsInUse = used;
        for (int i = used; i < LampSlots; i++)
        {
            lampPositions[i] = Vector4.Zero;
            lampColours[i] = Vector4.Zero;
            lampNearness[i] = 0f;
        }
    }

    private int FarthestLamp()
    {
        int farthest = 0;
        for (int i = 1; i < LampSlots; i++)
        {
            if (lampNearness[i] > lampNearness[farthest])
                farthest = i;
        }
        return farthest;
    }

    // A gentle vertical gradient around the camera's background colour.
    private void DrawBackdrop(int width, int height)
    {
        var bg = view.Background;
        Raylib.ClearBackground(ToColor(bg));
        Color top = ToColor(UiLook.Lighten(bg, 0.12f)), bottom = ToColor(UiLook.Darken(bg, 0.18f));
        Raylib.DrawRectangleGradientV(0, 0, width, height, top, bottom);
        Recording?.Backdrop(ToColor(bg), top, bottom);
    }

    private void DrawGround()
    {
        var centre = view.Position + view.Forward * MathF.Min(12f, view.Far * 0.1f);
        var world = Matrix4x4.CreateScale(80f) * Matrix4x4.CreateRotationX(MathF.PI / 2f)
            * Matrix4x4.CreateTranslation(centre.X, GroundHeight - 0.02f, centre.Z);
        groundShader.SetShininess(0f);
        DepthWrites(false);
        DrawWith(ref groundMaterial, meshes.Quad, world, UiLook.Lighten(view.Background, 0.22f), null, cull: false);
        DepthWrites(true);
    }

    // inHand: the object's parent is a hand's anchor (what the hand holds).
    private void Visit(SceneObject obj, Matrix4x4 parentWorld, Animator? animator, bool inHand = false)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return;
        var node = obj.Node;
        var components = obj.Components;
        RigPart? rig = null;
        AvatarFigure? figure = null;
        ViewBounds? bounds = null;
        bool anchor = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is FigureAnchor)
                anchor = true;
            else if (c is Animator a && a.Enabled)
                animator = a;
            else if (c is RigPart r && r.Enabled)
                rig = r;
            else if (c is AvatarFigure f && f.Enabled)
                figure = f;
            else if (c is ViewBounds b && b.Enabled)
                bounds = b;
        }

        var pose = PropPose(obj, animator);
        var local = Matrix4x4.CreateScale(node.LocalScale * pose.Scale);
        float knee = 0f;
        if (rig != null && rig.Kind != RigPartKind.Body)
        {
            var motion = animator?.CurrentBody ?? BodyMotion.None;
            float time = animator != null && RigPose.FollowsState(motion) ? animator.StateTime : (float)sceneTime;
            var turn = rigs.Turn(rig, RigPose.Rotation(rig.Kind, motion, time), deltaTime);
            local *= Matrix4x4.CreateFromQuaternion(turn);
            if (rig.Kind is RigPartKind.LeftLeg or RigPartKind.RightLeg)
                knee = KneeBend.Degrees(turn, RigPose.KneeShare(motion));
        }
        var position = node.LocalPosition;
        if (rig is { Kind: RigPartKind.LeftArm or RigPartKind.RightArm })
            position.X += MathF.Sign(position.X) * LimbSpread.GrowthBeside(node);
        local = local * Matrix4x4.CreateFromQuaternion(node.LocalRotation * pose.Rotation) * Matrix4x4.CreateTranslation(position + pose.Position);
        var world = local * parentWorld;
        // A prop passed between a hand and the world glides from where it was drawn instead of jumping.
        if (inHand || handoff.Any)
            world = handoff.Place(node, world, inHand, currentFrame, deltaTime);
        // A figure out of view is neither posed, skinned nor drawn, and what she carries (her body's meshes,
        // what her hands hold) goes out of view with her: her whole subtree is left unwalked. So is all under a
        // ball of view bounds out of view.
        if ((figure != null && !FigureMaySee(world))
            || (bounds != null && !view.MaySee(Vector3.Transform(bounds.Centre, world), bounds.Radius * LargestScale(world))))
        {
            Culled++;
            return;
        }
        // What hangs on a skinned mesh (eyes, lips, hair on a head) is carried by its widening, so a fuller
        // face keeps its features on its surface instead of swallowing them.
        var childWorld = world;

        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case AvatarFigure avatar when avatar.Enabled:
                    DrawFigure(avatar, animator, world);
                    break;
                case Renderer renderer when knee > 0.5f && renderer.Enabled && renderer.Shape == Shape.Capsule
                    && renderer is not SkinnedMesh:
                    // A bent leg: thigh and shin, and what hangs on the leg (a shoe) goes with the shin.
                    childWorld = KneeBend.Shin(renderer.Offset, knee) * world;
                    QueueBent(renderer, world, childWorld);
                    break;
                case Renderer renderer when renderer.Enabled && renderer.Shape != Shape.None:
                    if (renderer is SkinnedMesh skinned)
                        childWorld = Matrix4x4.CreateScale(skinned.BlendScale()) * world;
                    Queue(renderer, world);
                    break;
                case ParticleEffect effect when effect.Enabled && effect.IsPlaying:
                    particles.Add(new ParticleItem { Effect = effect, Position = world.Translation });
                    break;
                case Canvas { Mode: CanvasMode.World } canvas when canvas.Enabled:
                    QueueWorldCanvas(canvas, world);
                    break;
                case LightMood mood when mood.Enabled:
                    moods.Add(mood);
                    moodPlaces.Add(world.Translation);
                    break;
                case PointLight lamp when lamp.Enabled && lamp.Intensity > 0f:
                    lamps.Add(lamp);
                    lampPlaces.Add(world.Translation);
                    break;
            }
        }
        if (rig is { Kind: RigPartKind.Body })
            QueueShadow(obj, world, node.Parent != null ? parentWorld.Translation.Y : GroundHeight);

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i].Object, figure != null ? figures.Carry(figure, children[i], childWorld) : childWorld, animator, anchor);
    }

    // An avatar figure in view is built, posed and skinned by the figure drawer; what she holds is carried by her hands.
    private void DrawFigure(AvatarFigure figure, Animator? animator, Matrix4x4 world)
    {
        figures.Prepare(figure);
        solidShader.SetBakedShade(true);
        figures.Draw(figure, animator, world, sceneTime, deltaTime, currentFrame);
        solidShader.SetBakedShade(false);
    }

    // A ball round a standing or seated figure, her raised arms and what she holds included.
    private bool FigureMaySee(Matrix4x4 world) =>
        view.MaySee(Vector3.Transform(new Vector3(0f, 0.9f, 0f), world), 1.3f * LargestScale(world));

    private void DrawFigurePart(Mesh mesh, Matrix4x4 gameWorld, Colour colour, float shininess)
    {
        Shininess(shininess);
        DrawMesh(mesh, gameWorld, colour, null, cull: true);
    }

    // A prop's motion: the pose its animator's current clip gives this object at the state's time.
    private static TransformPose PropPose(SceneObject obj, Animator? animator)
    {
        if (animator?.CurrentClip is not { } clip)
            return TransformPose.Rest;
        var track = clip.TrackFor(obj.Name, ReferenceEquals(animator.SceneObject, obj));
        return track?.Sample(animator.StateTime) ?? TransformPose.Rest;
    }

    private void Queue(Renderer renderer, Matrix4x4 world)
    {
        var look = MaterialSlots.LookOf(renderer);
        float alpha = look != null ? look.EffectiveColor.A : 1f;
        if (alpha <= 0.001f)
            return;
        var centre = Vector3.Transform(renderer.Offset, world);
        float reach = 0.5f * renderer.Size.Length() * LargestScale(world) * (renderer is SkinnedMesh ? 1.5f : 1f);
        if (!view.MaySee(centre, reach))
        {
            Culled++;
            return;
        }
        if (renderer.Shape is Shape.Box or Shape.Cylinder or Shape.Capsule)
            QueueFootprint(renderer, world, centre);
        if (alpha < 0.99f)
        {
            float distance = Vector3.DistanceSquared(centre, view.Position);
            seeThrough.Add(new DrawItem { Renderer = renderer, World = world, Distance = distance });
            return;
        }
        DrawRenderer(renderer, world, currentFrame, batchable: true);
    }

    /// <summary>A capsule limb bent at its middle: the upper half from the joint, the lower half from the knee.</summary>
    private void QueueBent(Renderer renderer, Matrix4x4 thighWorld, Matrix4x4 shinWorld)
    {
        var look = MaterialSlots.LookOf(renderer);
        if (look != null && look.EffectiveColor.A <= 0.001f)
            return;
        var size = renderer.Size;
        var knee = renderer.Offset;
        float radius = 0.5f * size.X;
        float half = 0.5f * size.Y;
        var segment = new Vector3(size.X, half + radius, size.Z);
        // Each half reaches a radius past the knee, so the two round ends overlap into one joint.
        var thighCentre = knee * 0.5f - new Vector3(0f, 0.5f * radius, 0f);
        var shinCentre = knee * 1.5f + new Vector3(0f, 0.5f * radius, 0f);
        if (!view.MaySee(Vector3.Transform(knee, thighWorld), size.Length()))
        {
            Culled++;
            return;
        }
        DrawRenderer(renderer, thighWorld, currentFrame, batchable: true, segment, thighCentre);
        DrawRenderer(renderer, shinWorld, currentFrame, batchable: true, segment, shinCentre);
    }

    private void DrawRenderer(Renderer renderer, Matrix4x4 world, long frame, bool batchable) =>
        DrawRenderer(renderer, world, frame, batchable, renderer.Size, renderer.Offset);

    private void DrawRenderer(Renderer renderer, Matrix4x4 world, long frame, bool batchable, Vector3 shapeSize, Vector3 offset)
    {
        var look = MaterialSlots.LookOf(renderer);
        var colour = look?.EffectiveColor ?? DefaultSurface;
        var picture = look?.EffectiveTexture;
        // A glowing look goes to the shaders as a negative shininess: they keep its colour unlit.
        float shine = look == null ? 0.2f : look.Glows ? -1f : look.Shininess;
        var size = shapeSize;
        if (renderer is SkinnedMesh skinned)
            size *= skinned.BlendScale();
        var placed = Matrix4x4.CreateTranslation(offset) * world;
        Texture2D? gpu = picture != null ? textures.Get(picture, frame) : null;
        // Plain solid shapes wait for one shared draw per mesh; pictures and see-through ones go one by one.
        bool batch = batchable && gpu == null;
        if (!batch)
            Shininess(shine);
        switch (renderer.Shape)
        {
            case Shape.Box:
                Solid(BoxSlot, Matrix4x4.CreateScale(size) * placed, colour, shine, gpu, batch);
                break;
            case Shape.Sphere:
                Solid(SphereSlot, Matrix4x4.CreateScale(size) * placed, colour, shine, gpu, batch);
                break;
            case Shape.Cylinder:
                Solid(CylinderSlot, ShapeMeshes.Lift * Matrix4x4.CreateScale(size) * placed, colour, shine, gpu, batch);
                break;
            case Shape.Cone:
                DrawMesh(meshes.Cone, ShapeMeshes.Lift * Matrix4x4.CreateScale(size) * placed, colour, gpu, cull: false);
                break;
            case Shape.Quad when look is { Glows: true } && colour.A < 0.99f:
                // A pool of light: a soft round spot, brightest in the middle.
                shader.SetMode(ShaderMode.SoftDisc);
                DrawMesh(meshes.Quad, Matrix4x4.CreateScale(size.X, size.Y, 1f) * placed, colour, gpu, cull: false);
                shader.SetMode(ShaderMode.Lit);
                break;
            case Shape.Quad:
                DrawMesh(meshes.Quad, Matrix4x4.CreateScale(size.X, size.Y, 1f) * placed, colour, gpu, cull: false);
                break;
            case Shape.Capsule:
                // The round ends keep their roundness however tall the capsule is: one mesh per shape of capsule.
                int variant = CapsuleMeshes.VariantFor(CapsuleMeshes.CapShare(size.X, size.Y, size.Z));
                Solid(FirstCapsuleSlot + variant, Matrix4x4.CreateScale(size) * placed, colour, shine, gpu, batch);
                break;
        }
    }

    private void Solid(int slot, Matrix4x4 gameWorld, Colour colour, float shininess, Texture2D? picture, bool batch)
    {
        if (batch)
            batches[slot].Add(gameWorld, colour, shininess);
        else
            DrawMesh(MeshOf(slot), gameWorld, colour, picture, cull: true);
    }

    private Mesh MeshOf(int slot) => slot switch
    {
        BoxSlot => meshes.Box,
        SphereSlot => meshes.Sphere,
        CylinderSlot => meshes.Cylinder,
        _ => capsules.Get(slot - FirstCapsuleSlot),
    };

    private void DrawBatches()
    {
        for (int slot = 0; slot < batches.Length; slot++)
        {
            var batch = batches[slot];
            if (batch.Count == 0)
                continue;
            batch.SortNearFirst(Axes.ToLibrary(view.Position));
            fixed (Matrix4x4* transforms = batch.Items)
            {
                Raylib.DrawMeshInstanced(MeshOf(slot), solidInstancedMaterial, transforms, batch.Count);
                Recording?.Instanced(MeshOf(slot), transforms, batch.Count);
            }
            LastDrawCount++;
            batch.Clear();
        }
    }

    // The shininess of the next single draws, given to whichever of the two shaders takes each (setting a
    // shader's value makes it the one in use: only the one about to draw is told).
    private void Shininess(float value) => pendingShininess = value;

    private void DrawMesh(Mesh mesh, Matrix4x4 gameWorld, Colour colour, Texture2D? picture, bool cull)
    {
        // A plain lit surface seen from the front takes the solid shader; the rest the general one.
        bool solid = picture == null && cull && shader.Mode == ShaderMode.Lit;
        (solid ? solidShader : shader).SetShininess(pendingShininess);
        DrawWith(ref solid ? ref solidMaterial : ref material, mesh, gameWorld, colour, picture, cull);
    }

    private void DrawWith(ref LibraryMaterial used, Mesh mesh, Matrix4x4 gameWorld, Colour colour, Texture2D? picture, bool cull)
    {
        used.Maps[0].Color = ToColor(colour);
        used.Maps[0].Texture = picture ?? white;
        if (!cull)
            Rlgl.DisableBackfaceCulling();
        var libraryMatrix = Axes.ToLibraryMatrix(gameWorld);
        Raylib.DrawMesh(mesh, used, libraryMatrix);
        Recording?.Mesh(mesh, libraryMatrix, used.Maps[0].Color, used.Maps[0].Texture, cull);
        if (!cull)
            Rlgl.EnableBackfaceCulling();
        LastDrawCount++;
    }

    // Under a body, at its rig's root (the feet of a figure), wherever the figure stands: floor, stand or treadmill.
    private void QueueShadow(SceneObject body, Matrix4x4 world, float feet)
    {
        var at = world.Translation;
        float height = at.Y - feet;
        if (height < 0f || height > 4f || !view.MaySee(new Vector3(at.X, feet, at.Z), 1f))
            return;
        var renderer = body.GetComponent<Renderer>();
        float width = renderer != null ? MathF.Max(renderer.Size.X, renderer.Size.Z) : 0.5f;
        float scale = new Vector3(world.M11, world.M12, world.M13).Length();
        float diameter = MathF.Max(0.4f, width * scale * 1.9f);
        shadows.Add(Matrix4x4.CreateScale(diameter) * Matrix4x4.CreateRotationX(MathF.PI / 2f)
            * Matrix4x4.CreateTranslation(at.X, feet + 0.012f, at.Z));
    }

    // Furniture and whatever else stands on the floor gets a soft darker patch under its footprint, a little
    // wider than itself: it stands on the floor instead of floating over it.
    private void QueueFootprint(Renderer renderer, Matrix4x4 world, Vector3 centre)
    {
        var size = renderer.Size;
        float sx = new Vector3(world.M11, world.M12, world.M13).Length() * size.X;
        float sy = new Vector3(world.M21, world.M22, world.M23).Length() * size.Y;
        float sz = new Vector3(world.M31, world.M32, world.M33).Length() * size.Z;
        // Upright things only: their own up is the world's up.
        if (world.M22 < 0.95f * new Vector3(world.M21, world.M22, world.M23).Length())
            return;
        float bottom = centre.Y - 0.5f * sy;
        if (MathF.Abs(bottom - GroundHeight) > 0.06f || sy < 0.05f || sx < 0.12f || sz < 0.12f || sx > 5f || sz > 5f)
            return;
        float yaw = MathF.Atan2(world.M13, world.M11);
        shadows.Add(Matrix4x4.CreateScale(sx * 1.35f + 0.12f, sz * 1.35f + 0.12f, 1f) * Matrix4x4.CreateRotationX(MathF.PI / 2f)
            * Matrix4x4.CreateRotationY(-yaw) * Matrix4x4.CreateTranslation(centre.X, GroundHeight + 0.008f, centre.Z));
    }

    // Every soft shadow of the frame in one draw: the instanced shader in its soft-disc mode, the shadows'
    // strength in the material's alpha.
    private void DrawShadows()
    {
        if (shadows.Count == 0)
            return;
        var shade = new Colour(0.05f, 0.04f, 0.08f, 1f);
        for (int i = 0; i < shadows.Count; i++)
            shadowBatch.Add(shadows[i], shade, 0f);
        instancedShader.SetMode(ShaderMode.SoftDisc);
        instancedMaterial.Maps[0].Color = new Color(255, 255, 255, 107);
        Rlgl.DisableBackfaceCulling();
        fixed (Matrix4x4* transforms = shadowBatch.Items)
        {
            Raylib.DrawMeshInstanced(meshes.Quad, instancedMaterial, transforms, shadowBatch.Count);
            Recording?.Instanced(meshes.Quad, transforms, shadowBatch.Count);
        }
        Rlgl.EnableBackfaceCulling();
        instancedMaterial.Maps[0].Color = Color.White;
        instancedShader.SetMode(ShaderMode.Lit);
        shadowBatch.Clear();
        LastDrawCount++;
    }

    private void DrawParticles()
    {
        for (int p = 0; p < particles.Count; p++)
        {
            var effect = particles[p].Effect;
            var origin = particles[p].Position;
            int count = Math.Min(Math.Max(0, effect.Count), ParticleMotion.MaxParticles);
            float progress = effect.Progress;
            var style = effect.Style;
            // Paper and smoke are lit things; sparkles, bursts and beams are light and take no shading.
            bool glows = style != ParticleStyle.Smoke && style != ParticleStyle.Confetti;
            shader.SetMode(glows ? ShaderMode.Unlit : ShaderMode.Lit);
            Shininess(0.1f);
            for (int i = 0; i < count; i++)
            {
                var s = ParticleMotion.Sample(style, i, effect.PlayCount, progress, effect.Radius, effect.Color);
                if (s.Alpha <= 0.01f || s.Size <= 0f)
                    continue;
                var colour = s.Color.WithAlpha(s.Alpha * effect.Color.A);
                var at = Matrix4x4.CreateTranslation(origin + s.Offset);
                switch (style)
                {
                    case ParticleStyle.Confetti:
                        DrawMesh(meshes.Box, Matrix4x4.CreateScale(s.Size, s.Size * 1.5f, s.Size * 0.12f)
                            * Matrix4x4.CreateFromYawPitchRoll(s.Spin * Mathx.Deg2Rad, s.Spin * 0.7f * Mathx.Deg2Rad, i) * at, colour, null, cull: false);
                        break;
                    case ParticleStyle.Smoke:
                    case ParticleStyle.Burst:
                        DrawMesh(meshes.Sphere, Matrix4x4.CreateScale(s.Size) * at, colour, null, cull: true);
                        break;
                    default:
                        DrawMesh(meshes.Box, Matrix4x4.CreateScale(s.Size) * Matrix4x4.CreateFromYawPitchRoll(0.785f, 0.615f, s.Spin * Mathx.Deg2Rad) * at, colour, null, cull: true);
                        break;
                }
            }
        }
    }

    private void QueueWorldCanvas(Canvas canvas, Matrix4x4 world)
    {
        var centre = view.Project(world.Translation, out float depth);
        if (depth <= view.Near)
            return;
        float nodeScale = new Vector3(world.M11, world.M12, world.M13).Length();
        float pixelsPerUnit = view.Focal / depth;
        float scale = pixelsPerUnit * nodeScale / MathF.Max(1f, canvas.PixelsPerUnit);
        if (scale * canvas.ReferenceHeight < 2f || scale > screenHeight)
            return;
        worldCanvases.Add(new WorldCanvasItem { Canvas = canvas, ScreenCentre = centre, Scale = scale, Depth = depth });
    }

    private void DepthWrites(bool on)
    {
        if (on)
            Rlgl.EnableDepthMask();
        else
            Rlgl.DisableDepthMask();
        Recording?.DepthWrites(on);
    }

    private static float LargestScale(Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    public static Color ToColor(Colour c) => new(
        (byte)(Mathx.Clamp01(c.R) * 255f + 0.5f),
        (byte)(Mathx.Clamp01(c.G) * 255f + 0.5f),
        (byte)(Mathx.Clamp01(c.B) * 255f + 0.5f),
        (byte)(Mathx.Clamp01(c.A) * 255f + 0.5f));

    // A material of the library's own (white, the default texture) drawing with this shader.
    private static LibraryMaterial MaterialOf(LitShader shader)
    {
        var made = Raylib.LoadMaterialDefault();
        made.Shader = shader.Shader;
        return made;
    }

    public void Dispose()
    {
        foreach (var s in shaders)
            s.Dispose();
        meshes.Dispose();
        capsules.Dispose();
        figures.Dispose();
        // The shader and the textures are freed by their owners; only the map array is the material's own.
        Raylib.MemFree(material.Maps);
        Raylib.MemFree(instancedMaterial.Maps);
        Raylib.MemFree(solidMaterial.Maps);
        Raylib.MemFree(solidInstancedMaterial.Maps);
        Raylib.MemFree(groundMaterial.Maps);
    }
}
