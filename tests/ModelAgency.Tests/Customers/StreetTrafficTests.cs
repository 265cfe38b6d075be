using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;
using static ModelAgency.Tests.Customers.CustomerTestKit;

namespace ModelAgency.Tests.Customers;

/// <summary>Cars and passers-by driving along the road and jumping from one end back to the other.</summary>
public sealed class StreetTrafficTests
{
    private sealed class Street
    {
        public CarOnRoad car = null!;
        public CarOnRoad walker = null!;
        public CarPathBoundary near = null!;
        public CarPathBoundary far = null!;
    }

    // The road runs along the parent's z axis; the parent is turned so local and world axes differ.
    private static Street Load(GameHost host, int bodies = 3)
    {
        var s = new Street();
        host.Load(scene =>
        {
            var road = Obj(scene, "road");
            road.Node.Position = new Vector3(100f, 0f, 0f);
            road.Node.Rotation = Mathx.FromEuler(0f, 90f, 0f);
            s.far = Boundary(scene, road.Node, "far", 30f);
            s.near = Boundary(scene, road.Node, "near", -30f);
            s.far.otherBoundary = s.near;
            s.near.otherBoundary = s.far;
            s.car = Mover(scene, road.Node, "car", new Vector3(2f, 0f, 20f), bodies, person: false);
            s.walker = Mover(scene, road.Node, "walker", new Vector3(-4f, 0f, 20f), 2, person: true);
        });
        return s;
    }

    [Fact]
    public void Movers_advance_speed_units_per_second_along_their_own_forward_axis()
    {
        using var host = TestHost.New();
        var s = Load(host);
        host.RunFrame();
        // Each car drives with one body of its set, a passer-by with none.
        Assert.Equal(1, ShownBodies(s.car));
        Assert.Equal(0, ShownBodies(s.walker));
        var start = s.car.Node.LocalPosition;
        host.RunSeconds(1);
        var moved = s.car.Node.LocalPosition - start;
        Assert.Equal(4f, moved.Z, 2);
        Assert.Equal(0f, moved.X, 2);
    }

    [Fact]
    public void Reaching_a_boundary_jumps_to_the_other_one_two_units_on_with_a_fresh_body()
    {
        using var host = TestHost.New();
        var s = Load(host);
        host.RunFrame();
        Assert.True(host.RunUntil(() => s.car.Node.LocalPosition.Z < 0f, 5));
        var at = s.car.Node.LocalPosition;
        Assert.Equal(2f, at.X, 3);
        Assert.Equal(0f, at.Y, 3);
        Assert.InRange(at.Z, -28.1f, -27.9f);
        Assert.Equal(1, ShownBodies(s.car));
        Assert.Equal(0, ShownBodies(s.walker));
    }

    [Fact]
    public void Drawn_bodies_stay_in_range_and_a_car_without_bodies_does_not_fail()
    {
        using var host = TestHost.New();
        var s = Load(host, bodies: 2);
        host.RunFrame();
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            s.car.CharChange();
            Assert.Equal(1, ShownBodies(s.car));
            seen.Add(s.car.cars[0].ActiveSelf ? 0 : 1);
            s.walker.CharChange();
            Assert.Equal(0, ShownBodies(s.walker));
        }
        Assert.Equal(new HashSet<int> { 0, 1 }, seen);
        s.car.cars = Array.Empty<SceneObject>();
        s.car.CharChange();
        s.car.cars = null!;
        s.car.CharChange();
    }

    // Only a tagged boundary with a partner sends the mover back; anything else on the road it drives through.
    [Theory]
    [InlineData("a volume with a boundary's partner but no tag")]
    [InlineData("a tagged volume that is no boundary")]
    [InlineData("a tagged boundary without a partner")]
    public void Other_volumes_on_the_road_leave_the_mover_driving(string what)
    {
        using var host = TestHost.New();
        Street s = null!;
        s = Load(host);
        var obj = Obj(host.Scene, "odd", s.car.Node.Parent);
        obj.Node.LocalPosition = new Vector3(0f, 0f, 24f);
        var volume = obj.AddComponent<Collider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(40f, 4f, 1f);
        if (what.Contains("tag", StringComparison.Ordinal) && !what.Contains("no tag", StringComparison.Ordinal))
            obj.Tag = "carBoundary";
        if (what.Contains("boundary's partner", StringComparison.Ordinal))
            obj.AddComponent<CarPathBoundary>().otherBoundary = s.near;
        else if (what.Contains("without a partner", StringComparison.Ordinal))
            obj.AddComponent<CarPathBoundary>();
        host.RunFrame();
        host.RunSeconds(1.5);
        Assert.InRange(s.car.Node.LocalPosition.Z, 25.5f, 26.5f);
    }

    private static int ShownBodies(CarOnRoad mover)
    {
        int shown = 0;
        foreach (var body in mover.cars)
        {
            if (body.ActiveSelf)
                shown++;
        }
        return shown;
    }

    private static CarPathBoundary Boundary(Scene scene, Node road, string name, float z)
    {
        var obj = Obj(scene, name, road);
        obj.Tag = "carBoundary";
        obj.Node.LocalPosition = new Vector3(0f, 0f, z);
        var volume = obj.AddComponent<Collider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(40f, 4f, 1f);
        return obj.AddComponent<CarPathBoundary>();
    }

    private static CarOnRoad Mover(Scene scene, Node road, string name, Vector3 local, int bodies, bool person)
    {
        var obj = Obj(scene, name, road);
        obj.Node.LocalPosition = local;
        obj.AddComponent<Collider>().Size = new Vector3(0.5f);
        var mover = obj.AddComponent<CarOnRoad>();
        mover.carSpeed = 4f;
        mover.person = person;
        mover.cars = new SceneObject[bodies];
        for (int i = 0; i < bodies; i++)
            mover.cars[i] = Obj(scene, name + "Body" + i, obj.Node);
        return mover;
    }
}
