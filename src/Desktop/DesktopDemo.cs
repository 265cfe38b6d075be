using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Desktop;

/// <summary>
/// A small stand-in scene built from engine types only (boxes, two capsule figures with rig limbs, a
/// picture, a burst of confetti, a speech bubble and a few widgets), for looking at the renderer without
/// the shop. <see cref="Run"/> opens it in a window.
/// </summary>
public static class DesktopDemo
{
    public static int Run(WindowOptions options)
    {
        using var host = new GameHost(new HostOptions { ScreenWidth = options.Width, ScreenHeight = options.Height });
        host.Load(Build);
        return DesktopWindow.Run(host, options);
    }

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Node.Position = new Vector3(0f, 2.6f, -7.4f);
        cameraObject.Node.LookAt(new Vector3(0f, 0.6f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Background = Colour.FromHex("#3A3550");
        scene.MainCamera = camera;

        Solid(scene, "Floor", Shape.Box, new Vector3(0f, -0.05f, 1f), new Vector3(7f, 0.1f, 6f), "#D7C4A3");
        Solid(scene, "Wall", Shape.Box, new Vector3(0f, 1.6f, 3.2f), new Vector3(7f, 3.2f, 0.2f), "#F3E5F5");
        Solid(scene, "Desk", Shape.Box, new Vector3(1.7f, 0.45f, 0.3f), new Vector3(1.8f, 0.9f, 0.8f), "#8D6E63");
        Solid(scene, "Monitor", Shape.Box, new Vector3(1.9f, 1.15f, 0.45f), new Vector3(0.7f, 0.45f, 0.06f), "#263238").SharedMaterial!.Shininess = 0.8f;
        Solid(scene, "Ball", Shape.Sphere, new Vector3(1.2f, 1.05f, 0.1f), new Vector3(0.3f), "#EF5350").SharedMaterial!.Shininess = 0.6f;
        Solid(scene, "Vase", Shape.Cylinder, new Vector3(2.35f, 1.1f, 0.1f), new Vector3(0.18f, 0.4f, 0.18f), "#26A69A");
        Solid(scene, "Plant", Shape.Cone, new Vector3(-2.6f, 0.6f, 2.4f), new Vector3(0.7f, 1.2f, 0.7f), "#66BB6A");
        Solid(scene, "Glass", Shape.Box, new Vector3(-2.3f, 0.5f, 0.8f), new Vector3(0.6f, 1f, 0.6f), "#90CAF980");

        var poster = Solid(scene, "Poster", Shape.Quad, new Vector3(-1.2f, 2f, 3.09f), new Vector3(1.2f, 0.9f, 1f), "#FFFFFF");
        var picture = Checker(64, 48);
        poster.SharedMaterial!.TextureProperty = "_MainTex";
        poster.SharedMaterial.WithTexture("_MainTex", picture);

        var walker = Figure(scene, "Walker", new Vector3(-0.9f, 0f, 0.2f), "#F48FB1", "walk");
        walker.Node.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        var talker = Figure(scene, "Talker", new Vector3(0.6f, 0f, -0.3f), "#64B5F6", "talk");
        talker.Node.LocalEulerAngles = new Vector3(0f, 200f, 0f);
        talker.GetComponentInChildren<SkinnedMesh>()!.SetBlendShapeWeight(1, 60f);
        Bubble(scene, talker.Node);

        var confetti = scene.CreateObject("Confetti");
        confetti.Node.Position = new Vector3(0f, 1.2f, 0.6f);
        var burst = confetti.AddComponent<ParticleEffect>();
        burst.Style = ParticleStyle.Confetti;
        burst.Count = 80;
        burst.Duration = 2.2f;
        var clock = new AnimatorController("ConfettiClock");
        clock.State("Loop", 2.5f, loop: true).Event(0.05f, "Play");
        confetti.AddComponent<Animator>().Controller = clock;

        var sparkles = scene.CreateObject("Sparkles");
        sparkles.Node.Position = new Vector3(-0.9f, 1.2f, 0.2f);
        var twinkle = sparkles.AddComponent<ParticleEffect>();
        twinkle.Style = ParticleStyle.Sparkle;
        twinkle.Color = Colour.FromHex("#FFF59D");
        twinkle.Count = 50;
        twinkle.Radius = 0.8f;
        twinkle.Duration = 1.8f;
        var sparkleClock = new AnimatorController("SparkleClock");
        sparkleClock.State("Loop", 2f, loop: true).Event(0.05f, "Play");
        sparkles.AddComponent<Animator>().Controller = sparkleClock;

        ScreenWidgets(scene, picture);
    }

    private static Renderer Solid(Scene scene, string name, Shape shape, Vector3 position, Vector3 size, string hex, Node? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Node.LocalPosition = position;
        var renderer = obj.AddComponent<Renderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.SharedMaterial = new Material(name, Colour.FromHex(hex));
        return renderer;
    }

    private static SceneObject Figure(Scene scene, string name, Vector3 at, string outfit, string motion)
    {
        var root = scene.CreateObject(name);
        root.Node.Position = at;
        var controller = new AnimatorController(name + "Motion");
        controller.State(motion, 1f, loop: true, motion: motion);
        root.AddComponent<Animator>().Controller = controller;

        var body = scene.CreateObject("Body", root.Node);
        body.Node.LocalPosition = new Vector3(0f, 1.05f, 0f);
        body.AddComponent<RigPart>().Kind = RigPartKind.Body;
        var torso = body.AddComponent<SkinnedMesh>();
        torso.Shape = Shape.Capsule;
        torso.Size = new Vector3(0.46f, 0.8f, 0.32f);
        torso.SharedMaterial = new Material("Outfit", Colour.FromHex(outfit));

        var head = scene.CreateObject("Head", root.Node);
        head.Node.LocalPosition = new Vector3(0f, 1.58f, 0f);
        head.AddComponent<RigPart>().Kind = RigPartKind.Head;
        Solid(scene, "Face", Shape.Sphere, new Vector3(0f, 0.1f, 0f), new Vector3(0.3f, 0.34f, 0.3f), "#FFCCBC", head.Node);
        Solid(scene, "Hair", Shape.Sphere, new Vector3(0f, 0.17f, 0.03f), new Vector3(0.32f, 0.26f, 0.32f), "#5D4037", head.Node);

        Limb(scene, "LeftArm", RigPartKind.LeftArm, root.Node, new Vector3(-0.3f, 1.36f, 0f), new Vector3(0.11f, 0.58f, 0.11f), "#FFCCBC");
        Limb(scene, "RightArm", RigPartKind.RightArm, root.Node, new Vector3(0.3f, 1.36f, 0f), new Vector3(0.11f, 0.58f, 0.11f), "#FFCCBC");
        Limb(scene, "LeftLeg", RigPartKind.LeftLeg, root.Node, new Vector3(-0.11f, 0.72f, 0f), new Vector3(0.15f, 0.72f, 0.15f), "#37474F");
        Limb(scene, "RightLeg", RigPartKind.RightLeg, root.Node, new Vector3(0.11f, 0.72f, 0f), new Vector3(0.15f, 0.72f, 0.15f), "#37474F");
        return root;
    }

    // A limb hangs from its joint (the node's origin) so the renderer can swing it there.
    private static void Limb(Scene scene, string name, RigPartKind kind, Node parent, Vector3 joint, Vector3 size, string hex)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Node.LocalPosition = joint;
        obj.AddComponent<RigPart>().Kind = kind;
        var renderer = obj.AddComponent<Renderer>();
        renderer.Shape = Shape.Capsule;
        renderer.Size = size;
        renderer.Offset = new Vector3(0f, -size.Y * 0.45f, 0f);
        renderer.SharedMaterial = new Material(name, Colour.FromHex(hex));
    }

    private static void Bubble(Scene scene, Node speaker)
    {
        var holder = scene.CreateObject("Bubble", speaker);
        holder.Node.LocalPosition = new Vector3(0f, 2.15f, 0f);
        var canvas = holder.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        canvas.ReferenceWidth = 640f;
        canvas.ReferenceHeight = 200f;
        canvas.PixelsPerUnit = 400f;
        var panel = scene.CreateObject("BubblePanel", holder.Node).AddComponent<Panel>();
        panel.Stretch();
        panel.Color = new Colour(1f, 1f, 1f, 0.95f);
        panel.CornerRadius = 60f;
        var text = scene.CreateObject("BubbleText", panel.Node).AddComponent<RichTextLabel>();
        text.Stretch(24f);
        text.Text = "I need a <b>tall</b> model with <color=#E91E63>fair</color> skin";
        text.Color = Colour.FromHex("#333344");
        text.FontSize = 54f;
    }

    private static void ScreenWidgets(Scene scene, Texture picture)
    {
        var canvas = scene.CreateObject("Canvas").AddComponent<Canvas>();

        var top = scene.CreateObject("TopBar", canvas.Node).AddComponent<Panel>();
        top.AnchorMin = new Vector2(0f, 0f);
        top.AnchorMax = new Vector2(1f, 0f);
        top.OffsetMin = new Vector2(40f, 50f);
        top.OffsetMax = new Vector2(-40f, 190f);
        top.Color = new Colour(0.1f, 0.08f, 0.16f, 0.7f);
        top.CornerRadius = 40f;
        var level = scene.CreateObject("Level", top.Node).AddComponent<TextLabel>();
        level.SetRect(40f, 0f, 400f, 140f);
        level.Text = "Level 7";
        level.Align = TextAlign.Left;
        level.Bold = true;
        level.FontSize = 60f;
        var balance = scene.CreateObject("Balance", top.Node).AddComponent<TextLabel>();
        balance.AnchorMin = new Vector2(1f, 0f);
        balance.AnchorMax = new Vector2(1f, 1f);
        balance.OffsetMin = new Vector2(-520f, 0f);
        balance.OffsetMax = new Vector2(-40f, 0f);
        balance.Text = "$ 12500";
        balance.Align = TextAlign.Right;
        balance.Color = Colour.FromHex("#FFE082");
        balance.FontSize = 64f;
        balance.Bold = true;

        var card = scene.CreateObject("Card", canvas.Node).AddComponent<Panel>();
        card.AnchorMin = new Vector2(0f, 1f);
        card.AnchorMax = new Vector2(1f, 1f);
        card.OffsetMin = new Vector2(60f, -700f);
        card.OffsetMax = new Vector2(-60f, -60f);
        card.Color = new Colour(1f, 1f, 1f, 0.92f);
        card.CornerRadius = 48f;
        card.Outline = Colour.FromHex("#F06292");
        var title = scene.CreateObject("Title", card.Node).AddComponent<TextLabel>();
        title.SetRect(40f, 30f, 880f, 90f);
        title.Text = "Emma Stone — tall, fair, fit";
        title.Color = Colour.FromHex("#2D2A3E");
        title.Bold = true;
        title.FontSize = 56f;
        var info = scene.CreateObject("Info", card.Node).AddComponent<RichTextLabel>();
        info.SetRect(40f, 120f, 880f, 150f);
        info.Text = "Asking price <b>$ 700</b>. Estimated worth <color=#2E7D32>$ 1050</color>. Swipe right to accept, left to reject.";
        info.Color = Colour.FromHex("#5A5670");
        info.FontSize = 40f;
        info.Align = TextAlign.Left;

        var bar = scene.CreateObject("Worth", card.Node).AddComponent<ImageWidget>();
        bar.SetRect(40f, 290f, 880f, 36f);
        bar.Sprite = Sprite.Whole(picture);
        bar.FillAmount = 0.65f;
        var toggle = scene.CreateObject("Sound", card.Node).AddComponent<Toggle>();
        toggle.SetRect(40f, 350f, 130f, 70f);
        toggle.IsOn = true;
        var check = scene.CreateObject("Check", card.Node).AddComponent<Toggle>();
        check.SetRect(200f, 350f, 70f, 70f);
        check.IsOn = true;
        var slider = scene.CreateObject("Volume", card.Node).AddComponent<Slider>();
        slider.SetRect(320f, 350f, 600f, 70f);
        slider.Value = 0.4f;

        var accept = Button(scene, card.Node, "ButtonAccept", "Accept", 40f, 460f, "#66BB6A");
        accept.OnClick.AddListener(() => toggle.IsOn = !toggle.IsOn);
        var reject = Button(scene, card.Node, "ButtonReject", "Reject", 500f, 460f, "#EF5350");
        reject.Interactable = false;
    }

    private static Button Button(Scene scene, Node parent, string name, string caption, float x, float y, string hex)
    {
        var button = scene.CreateObject(name, parent).AddComponent<Button>();
        button.SetRect(x, y, 420f, 130f);
        button.Color = Colour.FromHex(hex);
        var label = scene.CreateObject("Text", button.Node).AddComponent<TextLabel>();
        label.Stretch();
        label.Text = caption;
        label.Bold = true;
        label.FontSize = 58f;
        return button;
    }

    private static Texture Checker(int width, int height)
    {
        var texture = new Texture(width, height, "checker");
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                bool dark = (x / 8 + y / 8) % 2 == 0;
                byte r = (byte)(dark ? 240 : 255), g = (byte)(dark ? 98 : 224), b = (byte)(dark ? 146 : 130);
                // A letter-like mark in the top-left corner shows which way round the picture is drawn.
                if (x < 16 && y < 16)
                    (r, g, b) = ((byte)40, (byte)40, (byte)60);
                texture.SetPixel(x, y, Texture.Rgba(r, g, b));
            }
        }
        texture.Apply();
        return texture;
    }
}
