using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests.Grooming;

/// <summary>
/// The studio's view on the small station: the camera starts on the studio's pose and closes on the pose of
/// the activity under way, by the same share of the way left each frame (1/8 s at 3.5 per second).
/// </summary>
public sealed class GroomCameraFramingTests
{
    private static readonly Vector3 Studio = new(20f, 2f, 30f);
    private static readonly Quaternion StudioTurn = Quaternion.Identity;
    private static readonly float Share = 1f - MathF.Exp(-3.5f * (float)GroomingStation.Frame);

    private sealed class Framed : IDisposable
    {
        public readonly GroomingStation Station = new();
        public GroomCameraFraming Framing = null!;
        public Node Camera => Station.Scene.MainCamera!.Node;

        public void Dispose() => Station.Dispose();
    }

    // Poses by name: "menu", "gym", "outfit"; "-" leaves the mode's slot empty.
    private static Framed Build(params string[] poses)
    {
        var f = new Framed();
        var shop = new TestShop(f.Station.Scene);
        var framing = shop.Obj("Framing").AddComponent<GroomCameraFraming>();
        framing.grooming = f.Station.Grooming;
        framing.studioPose = shop.At("StudioPose", Studio);
        framing.activityPoses = Array.ConvertAll(poses, p => p == "-" ? null : Pose(shop, p));
        f.Framing = framing;
        f.Camera.Position = Studio;
        f.Camera.Rotation = StudioTurn;
        return f;
    }

    private static Vector3 Where(string pose) => pose switch
    {
        "menu" => Studio + new Vector3(0f, 0f, 2f),
        "gym" => Studio + new Vector3(0f, 1f, -2f),
        _ => Studio + new Vector3(1.5f, -0.5f, 0f),
    };

    private static Quaternion Turn(string pose) => pose switch
    {
        "menu" => Quaternion.CreateFromYawPitchRoll(0f, 0.3f, 0f),
        "gym" => Quaternion.CreateFromYawPitchRoll(0.5f, 0.2f, 0f),
        _ => Quaternion.CreateFromYawPitchRoll(-0.4f, 0f, 0f),
    };

    private static Node Pose(TestShop shop, string name)
    {
        var node = shop.At(name + "View", Where(name));
        node.Rotation = Turn(name);
        return node;
    }

    [Theory]
    // the poses given (by mode: menu, gym, eating, makeup, outfit), the mode, the pose the view closes on
    [InlineData(new[] { "menu", "gym" }, GroomingMode.Menu, "menu")]
    [InlineData(new[] { "menu", "gym" }, GroomingMode.Gym, "gym")]
    [InlineData(new[] { "menu", "gym", "-", "-", "outfit" }, GroomingMode.Outfit, "outfit")]
    // An activity without a pose of its own, or past the end of the list, keeps the menu's.
    [InlineData(new[] { "menu", "gym", "-" }, GroomingMode.Eating, "menu")]
    [InlineData(new[] { "menu", "gym" }, GroomingMode.Eating, "menu")]
    [InlineData(new[] { "menu" }, GroomingMode.Gym, "menu")]
    public void The_view_glides_onto_the_pose_of_the_activity_under_way_a_steady_share_each_frame(
        string[] poses, GroomingMode mode, string expected)
    {
        using var f = Build(poses);
        f.Station.Grooming.groomingMode = mode;
        var target = Where(expected);
        var turn = Turn(expected);
        float distance = Vector3.Distance(Studio, target);
        float angle = Mathx.Angle(StudioTurn, turn);
        for (int frame = 1; frame <= 4; frame++)
        {
            f.Station.Host.RunFrame();
            float left = MathF.Pow(1f - Share, frame);
            Assert.Equal(distance * left, Vector3.Distance(f.Camera.Position, target), 3);
            Assert.Equal(angle * left, Mathx.Angle(f.Camera.Rotation, turn), 2);
        }
        f.Station.Host.RunSeconds(4);
        Near.Equal(target, f.Camera.Position, 1e-3f);
        Near.Equal(turn, f.Camera.Rotation, 1e-3f);
    }

    [Fact]
    public void With_reduce_motion_the_view_cuts_to_its_pose_on_the_first_frame()
    {
        using var f = Build("menu", "gym");
        f.Station.Scene.CreateObject("Settings").AddComponent<GameSettings>().reduceMotion = true;
        f.Station.Grooming.groomingMode = GroomingMode.Gym;
        f.Station.Host.RunFrame();
        Near.Equal(Where("gym"), f.Camera.Position);
        Near.Equal(Turn("gym"), f.Camera.Rotation);
    }

    [Theory]
    // Outside the studio (the podium's or the desk's view), or with nothing to frame or to follow.
    [InlineData("outside")]
    [InlineData("no poses")]
    [InlineData("no station")]
    [InlineData("no studio pose")]
    [InlineData("no camera")]
    public void The_view_is_left_alone_outside_the_studio_or_with_nothing_to_frame(string what)
    {
        using var f = what == "no poses" ? Build() : Build("menu", "gym");
        var camera = f.Camera;
        var start = what == "outside" ? Studio + new Vector3(4.01f, 0f, 0f) : Studio;
        camera.Position = start;
        if (what == "no station")
            f.Framing.grooming = null!;
        if (what == "no studio pose")
            f.Framing.studioPose = null!;
        if (what == "no camera")
            f.Station.Scene.MainCamera = null;
        f.Station.Host.RunFrames(3);
        Assert.Equal(start, camera.Position);
        Assert.Equal(StudioTurn, camera.Rotation);
    }

    [Fact]
    public void Just_inside_the_studios_reach_the_view_still_glides()
    {
        using var f = Build("menu");
        f.Camera.Position = Studio + new Vector3(3.99f, 0f, 0f);
        f.Station.Host.RunFrame();
        Assert.True(Vector3.Distance(f.Camera.Position, Where("menu")) < Vector3.Distance(Studio + new Vector3(3.99f, 0f, 0f), Where("menu")));
    }
}
