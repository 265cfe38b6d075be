using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Tests.Engine;

public sealed class NodeAndCopyTests
{
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).Length() < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Reparenting_keeps_the_world_pose_and_translate_follows_own_axes()
    {
        using var host = new GameHost();
        host.Load(_ => { });
        var scene = host.Scene;
        var parent = scene.CreateObject("parent");
        parent.Node.Position = new Vector3(10, 0, 0);
        parent.Node.Rotation = Mathx.FromEuler(0, 90, 0);
        parent.Node.LocalScale = new Vector3(2, 2, 2);
        var child = scene.CreateObject("child");
        child.Node.Position = new Vector3(1, 2, 3);
        child.Node.Rotation = Mathx.FromEuler(0, 45, 0);

        child.Node.SetParent(parent.Node);

        AssertNear(new Vector3(1, 2, 3), child.Node.Position);
        Assert.True(Mathx.Angle(Mathx.FromEuler(0, 45, 0), child.Node.Rotation) < 0.01f);
        AssertNear(new Vector3(0.5f, 0.5f, 0.5f), child.Node.LocalScale);

        // Turned 90° about y, the parent's forward is the world's +x.
        AssertNear(Vector3.UnitX, parent.Node.Forward);
        parent.Node.Translate(new Vector3(0, 0, 1));
        AssertNear(new Vector3(11, 0, 0), parent.Node.Position);
    }

    [Fact]
    public void World_poses_follow_every_change_up_the_chain_after_being_read()
    {
        using var host = new GameHost();
        host.Load(_ => { });
        var scene = host.Scene;
        var root = scene.CreateObject("root");
        var arm = scene.CreateObject("arm", root.Node);
        var hand = scene.CreateObject("hand", arm.Node);
        arm.Node.LocalPosition = new Vector3(0, 1, 0);
        hand.Node.LocalPosition = new Vector3(0, 0, 1);
        AssertNear(new Vector3(0, 1, 1), hand.Node.Position);

        root.Node.LocalPosition = new Vector3(5, 0, 0);
        AssertNear(new Vector3(5, 1, 1), hand.Node.Position);
        arm.Node.LocalRotation = Mathx.FromEuler(0, 90, 0);
        AssertNear(new Vector3(6, 1, 0), hand.Node.Position);
        root.Node.LocalScale = new Vector3(2, 2, 2);
        AssertNear(new Vector3(7, 2, 0), hand.Node.Position);

        var other = scene.CreateObject("other");
        other.Node.Position = new Vector3(0, 10, 0);
        _ = other.Node.WorldMatrix;
        arm.Node.SetParent(other.Node, keepWorldPose: false);
        AssertNear(new Vector3(1, 11, 0), hand.Node.Position);
        var copy = scene.Instantiate(arm, new Vector3(0, 0, 4), Quaternion.Identity);
        AssertNear(new Vector3(0, 0, 5), copy.Node.GetChild(0).Position);
    }

    [Fact]
    public void A_copy_repoints_references_inside_its_subtree_and_keeps_those_outside()
    {
        using var host = new GameHost();
        Recorder? source = null;
        SceneObject? outside = null;
        host.Load(scene =>
        {
            outside = scene.CreateObject("outside");
            var root = scene.CreateObject("template");
            var hand = scene.CreateObject("hand", root.Node);
            source = root.AddComponent<Recorder>();
            var handRecorder = hand.AddComponent<Recorder>();
            source.target = hand;
            source.node = hand.Node;
            source.peer = handRecorder;
            source.many = new[] { hand, outside };
            source.nodes = new List<Node> { hand.Node, outside.Node };
            source.number = 7;
            source.values = new[] { 1, 2 };
            source.label = "t";
        });
        var copy = host.Scene.Instantiate(source!.SceneObject, new Vector3(3, 0, 0), Quaternion.Identity);
        var c = copy.GetComponent<Recorder>()!;
        var copiedHand = copy.Node.Find("hand")!;

        Assert.Same(copiedHand.Object, c.target);
        Assert.Same(copiedHand, c.node);
        Assert.Same(copiedHand.Object.GetComponent<Recorder>(), c.peer);
        Assert.Equal(new[] { copiedHand.Object, outside! }, c.many);
        Assert.Equal(new[] { copiedHand, outside!.Node }, c.nodes);
        Assert.NotSame(source.values, c.values);
        Assert.Equal(source.values, c.values);
        Assert.Equal(7, c.number);
        Assert.Same(source.SceneObject.Node.Find("hand")!.Object, source.target);
        AssertNear(new Vector3(3, 0, 0), copy.Node.Position);
    }

    [Fact]
    public void A_material_that_belongs_to_its_object_is_copied_once_per_copy_and_a_scene_material_is_shared()
    {
        using var host = new GameHost();
        SceneObject? template = null;
        var own = new Material("Hair", Colour.White) { CopiedWithObject = true }.WithFloat("look", 0f);
        var shared = new Material("Suit", Colour.Black);
        host.Load(scene =>
        {
            template = scene.CreateObject("template");
            var cap = scene.CreateObject("cap", template.Node).AddComponent<Renderer>();
            cap.SharedMaterials = new[] { own, shared };
            var tail = scene.CreateObject("tail", template.Node).AddComponent<Renderer>();
            tail.SharedMaterial = own;
        });
        var first = host.Scene.Instantiate(template!);
        var second = host.Scene.Instantiate(template!);
        Material[] Cap(SceneObject o) => o.Node.Find("cap")!.Object.GetComponent<Renderer>()!.SharedMaterials;
        Material Tail(SceneObject o) => o.Node.Find("tail")!.Object.GetComponent<Renderer>()!.SharedMaterial!;

        Assert.NotSame(own, Cap(first)[0]);
        Assert.NotSame(Cap(first)[0], Cap(second)[0]);
        Assert.Same(Cap(first)[0], Tail(first));
        Assert.True(Cap(first)[0].CopiedWithObject);
        Assert.Same(shared, Cap(first)[1]);
        Assert.Same(shared, Cap(second)[1]);
        Cap(first)[0].SetFloat("look", 1f);
        Assert.Equal(0f, Cap(second)[0].GetFloat("look"));
        Assert.Equal(0f, own.GetFloat("look"));
        // A copy of a copy takes its own again.
        Assert.NotSame(Cap(first)[0], Cap(host.Scene.Instantiate(first))[0]);
    }

    [Fact]
    public void Move_towards_lands_exactly_and_positions_compare_within_the_tolerance()
    {
        var p = Vector3.Zero;
        var target = new Vector3(1, 0.3f, -0.7f);
        int steps = 0;
        while (p != target && steps < 1000)
        {
            p = Mathx.MoveTowards(p, target, 0.07f);
            steps++;
        }
        Assert.Equal(target, p);
        Assert.True(Mathx.SamePosition(target, target + new Vector3(5e-6f, 0, 0)));
        Assert.False(Mathx.SamePosition(target, target + new Vector3(2e-5f, 0, 0)));
    }

    [Fact]
    public void Rotate_towards_turns_by_at_most_the_angle_and_euler_round_trips()
    {
        var from = Quaternion.Identity;
        var to = Mathx.FromEuler(0, 90, 0);
        var step = Mathx.RotateTowards(from, to, 30);
        Assert.Equal(30f, Mathx.Angle(from, step), 2);
        Assert.Equal(new Vector3(10, 200, 30), Mathx.ToEuler(Mathx.FromEuler(10, 200, 30)), new Vector3Comparer(0.01f));
    }

    [Fact]
    public void Own_material_copies_are_made_once_and_copies_of_objects_start_without_them()
    {
        using var host = new GameHost();
        Renderer? renderer = null;
        host.Load(scene =>
        {
            renderer = scene.CreateObject("r").AddComponent<Renderer>();
            renderer.SharedMaterials = new[] { new Material("skin", Colour.White).WithFloat("fade", 0) };
        });
        var shared = renderer!.SharedMaterials[0];
        var first = renderer.Materials;
        Assert.Same(first, renderer.Materials);
        Assert.NotSame(shared, first[0]);
        first[0].SetFloat("fade", 1);
        Assert.Equal(0, shared.GetFloat("fade"));
        var copy = host.Scene.Instantiate(renderer.SceneObject).GetComponent<Renderer>()!;
        Assert.False(copy.HasOwnMaterials);
        Assert.NotSame(first[0], copy.Materials[0]);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => (a - b).Length() < tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
