using System.Numerics;
using ModelAgency.Desktop;
using ModelAgency.Engine;
using ModelAgency.Tests.Fixtures;

namespace ModelAgency.Tests.Desktop;

/// <summary>The game's left-handed axes on a right-handed drawing library: what is right stays right.</summary>
public class ViewGeometryTests
{
    private static Camera CameraAt(Vector3 position, Vector3 lookAt, float fov = 60f)
    {
        var scene = BareScene.New();
        var obj = scene.CreateObject("Camera");
        obj.Node.Position = position;
        obj.Node.LookAt(lookAt);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fov;
        return camera;
    }

    [Theory]
    // Looking down +z, the game's +x is on the right of the screen; turned round, it is on the left.
    [InlineData(0f, 0f, -10f, 0f, 0f, 0f, 1f, 0f, 0f, 1)]
    [InlineData(0f, 0f, 10f, 0f, 0f, 0f, 1f, 0f, 0f, -1)]
    // Looking down +x, the game's -z is on the right.
    [InlineData(-10f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, -1f, 1)]
    public void A_point_on_the_cameras_right_lands_right_of_the_screen_centre(
        float cx, float cy, float cz, float tx, float ty, float tz, float px, float py, float pz, int side)
    {
        var view = ViewCamera.From(CameraAt(new Vector3(cx, cy, cz), new Vector3(tx, ty, tz)), 1000, 2000);
        var at = view.Project(new Vector3(px, py, pz), out float depth);
        Assert.Equal(10f, depth, 3);
        Assert.Equal(side, Math.Sign(MathF.Round(at.X - 500f, 2)));
        Assert.Equal(1000f, at.Y, 2);
    }

    [Fact]
    public void Projection_follows_the_field_of_view_and_puts_up_at_the_top()
    {
        var view = ViewCamera.From(CameraAt(new Vector3(0f, 0f, -10f), Vector3.Zero, fov: 90f), 1000, 2000);
        // At depth 10 with a 90 degree view the half height is 10 units: y = 10 is the top edge.
        var top = view.Project(new Vector3(0f, 10f, 0f), out _);
        Assert.Equal(500f, top.X, 2);
        Assert.Equal(0f, top.Y, 2);
        view.Project(new Vector3(0f, 0f, -20f), out float behind);
        Assert.True(behind < 0f);
    }

    [Fact]
    public void Mirroring_a_world_matrix_moves_points_as_the_game_would_and_keeps_windings()
    {
        var world = Matrix4x4.CreateScale(1f, 2f, 0.5f)
            * Matrix4x4.CreateFromQuaternion(Mathx.FromEuler(20f, 35f, -10f))
            * Matrix4x4.CreateTranslation(3f, 1f, -2f);
        var mirrored = Axes.Mirror(world);
        foreach (var p in new[] { Vector3.Zero, Vector3.UnitX, new Vector3(0.3f, -0.7f, 2f) })
        {
            var expected = Axes.ToLibrary(Vector3.Transform(p, world));
            var actual = Vector3.Transform(Axes.ToLibrary(p), mirrored);
            Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"{p}: {expected} vs {actual}");
        }
        Assert.Equal(world.GetDeterminant(), mirrored.GetDeterminant(), 4);
        var sent = Axes.ToLibraryMatrix(world);
        Assert.Equal(-3f, sent.M14, 5);
        Assert.Equal(1f, sent.M24, 5);
        Assert.Equal(-2f, sent.M34, 5);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0.1f, true)]
    [InlineData(0f, 0f, -3f, 1f, false)]
    [InlineData(0f, 0f, -0.5f, 1f, true)]
    [InlineData(0f, 0f, 500f, 1f, false)]
    [InlineData(30f, 0f, 10f, 1f, false)]
    [InlineData(30f, 0f, 10f, 30f, true)]
    [InlineData(-5.5f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 8f, 10f, 0.5f, false)]
    [InlineData(0f, 5.2f, 10f, 0.5f, true)]
    public void Only_what_lies_wholly_outside_the_view_is_left_out(float x, float y, float z, float radius, bool seen)
    {
        // A 60 degree view, square screen: at depth 10 the edges are 5.77 units from the middle.
        var view = ViewCamera.From(CameraAt(Vector3.Zero, Vector3.UnitZ), 800, 800);
        Assert.Equal(seen, view.MaySee(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void A_batched_shape_carries_its_colour_where_every_pose_has_constants()
    {
        var world = Matrix4x4.CreateScale(0.3f, 1.8f, 0.4f)
            * Matrix4x4.CreateFromQuaternion(Mathx.FromEuler(10f, 250f, 5f))
            * Matrix4x4.CreateTranslation(-4f, 2f, 7f);
        var sent = Axes.ToLibraryMatrix(world);
        Assert.Equal(new Vector4(0f, 0f, 0f, 1f), new Vector4(sent.M41, sent.M42, sent.M43, sent.M44));

        var batch = new InstanceBatch();
        for (int i = 0; i < 40; i++)
            batch.Add(world, new Colour(0.9f, 0.5f, 0.1f), 0.3f);
        Assert.Equal(40, batch.Count);
        var packed = batch.Items[39];
        Assert.Equal(new Vector4(0.9f, 0.5f, 0.1f, 0.3f), new Vector4(packed.M41, packed.M42, packed.M43, packed.M44));
        Assert.Equal(sent.M14, packed.M14);
        Assert.Equal(sent.M22, packed.M22);
    }
}
