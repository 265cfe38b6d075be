/*
 * Pins down when the engine wakes, starts, updates, disables and destroys components, and when
 * waits, invokes and trigger entries fire. Each test takes a host from NewHost, builds a scene
 * inside Load, steps it by frames and then reads Recorder.Events. That list is static and shared
 * by the tests, so a test that skipped NewHost would see events left by another. Several tests
 * clear it again midway to look only at what follows.
 */
using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Tests.Engine;

public sealed class SceneLifecycleTests
{
    /// <summary>
    /// Clears the shared list before the host exists, so that what it holds afterwards comes from
    /// the calling test.
    /// </summary>
    private static GameHost NewHost()
    {
        Recorder.Events.Clear();
        return new GameHost();
    }

    [Fact]
    public void Every_component_is_created_before_any_starts_and_startup_order_is_kept()
    {
        using var host = NewHost();
        host.Load(scene =>
        {
            // The label is set after AddComponent returns, yet "awake a" is expected, so waking
            // has to wait until the component has been set up.
            scene.CreateObject("a").AddComponent<Recorder>().label = "a";
            scene.CreateObject("b").AddComponent<Recorder>().label = "b";
            // Created last but expected first in both the awake and the start group, which shows
            // that startup order outranks creation order.
            scene.CreateObject("e").AddComponent<EarlyRecorder>();
        });
        host.RunFrame();
        Assert.Equal(
            new[] { "awake early", "awake a", "awake b", "start early", "start a", "start b", "update a", "update b" },
            Recorder.Events);
    }

    [Fact]
    public void Frame_steps_follow_update_order_then_creation_order_through_switching_off_and_on()
    {
        using var host = NewHost();
        SceneObject? a = null, late = null;
        host.Load(scene =>
        {
            // Creation order is late, a, early, the reverse of the expected update order, so
            // creation order alone could not pass.
            late = scene.CreateObject("late");
            late.AddComponent<LateRecorder>();
            a = scene.CreateObject("a");
            a.AddComponent<Recorder>().label = "a";
            scene.CreateObject("early").AddComponent<EarlyUpdater>();
        });
        host.RunFrame();
        a!.SetActive(false);
        late!.SetActive(false);
        host.RunFrame();
        // Switched back on in the opposite order to the one expected. An engine that appended
        // reactivated components to the end of its list would update late before a.
        late.SetActive(true);
        a.SetActive(true);
        host.Scene.CreateObject("b").AddComponent<Recorder>().label = "b";
        // Drops the events of the first frames and of the switching, leaving two full frames to
        // compare.
        Recorder.Events.Clear();
        host.RunFrames(2);
        Assert.Equal(
            new[] { "update early", "update a", "update b", "update late", "update early", "update a", "update b", "update late" },
            Recorder.Events.Where(e => e.StartsWith("update", StringComparison.Ordinal)));
    }

    [Fact]
    public void Inactive_objects_get_no_frame_step_and_wake_when_shown()
    {
        using var host = NewHost();
        SceneObject? hidden = null;
        host.Load(scene =>
        {
            var parent = scene.CreateObject("parent");
            hidden = scene.CreateObject("child", parent.Node);
            hidden.AddComponent<Recorder>().label = "c";
            // Only the parent is switched off. The child's own flag is untouched, so its silence
            // comes from the hierarchy.
            parent.SetActive(false);
        });
        host.RunFrames(2);
        Assert.Empty(Recorder.Events);
        Assert.False(hidden!.ActiveInHierarchy);
        hidden.Node.Parent!.Object.SetActive(true);
        host.RunFrame();
        // Waking was put off, not skipped: the first active frame brings awake, start and update
        // together.
        Assert.Equal(new[] { "awake c", "start c", "update c" }, Recorder.Events);
        hidden.SetActive(false);
        // No frame is run in between, so the disable event has to come during SetActive itself.
        Assert.Equal("disable c", Recorder.Events[^1]);
    }

    [Fact]
    public void A_wait_of_zero_resumes_on_a_later_point_never_inside_the_call()
    {
        using var host = NewHost();
        Recorder? r = null;
        host.Load(scene => r = scene.CreateObject("r").AddComponent<Recorder>());
        host.RunFrame();
        Recorder.Events.Clear();
        r!.StartTask(r.WaitThenLog(0, "resumed"));
        // Checked before any frame runs: a zero wait must still hand control back to the caller of
        // StartTask.
        Assert.Empty(Recorder.Events);
        host.RunFrame();
        Assert.Contains("resumed", Recorder.Events);
    }

    /// <summary>
    /// The frame is the wait times 60, so 0.5 seconds end on frame 30. The test runs 29 frames and
    /// expects nothing, then one more and expects the event, which catches an error of one frame
    /// either way.
    /// </summary>
    [Theory]
    [InlineData(0.5, 30)]
    [InlineData(1.0, 60)]
    [InlineData(2.0, 120)]
    public void A_wait_resumes_on_the_frame_its_time_has_passed(double seconds, int frame)
    {
        using var host = NewHost();
        Recorder? r = null;
        host.Load(scene => r = scene.CreateObject("r").AddComponent<Recorder>());
        // Starts the component first, so the wait is counted from a scene that already runs.
        host.RunFrame();
        r!.StartTask(r.WaitThenLog(seconds, "done"));
        host.RunFrames(frame - 1);
        Assert.DoesNotContain("done", Recorder.Events);
        host.RunFrame();
        Assert.Contains("done", Recorder.Events);
    }

    [Fact]
    public void Tasks_and_invokes_go_with_a_destroyed_owner_and_destruction_waits_for_the_frame_end()
    {
        using var host = NewHost();
        Recorder? r = null;
        host.Load(scene =>
        {
            var obj = scene.CreateObject("r");
            r = obj.AddComponent<Recorder>();
            r.label = "r";
            scene.CreateObject("kid", obj.Node).AddComponent<Recorder>().label = "kid";
        });
        host.RunFrame();
        // The task and the invoke are both due after 0.1 seconds, about six frames, and so still
        // pending when the owner goes.
        r!.StartTask(r.WaitThenLog(0.1, "late"));
        r.Invoke(nameof(Recorder.Ping), 0.1f);
        // Destroy only requests the removal: IsDestroyed stays false until the frame has run, and
        // the child object goes with its parent.
        host.Scene.Destroy(r.SceneObject);
        Assert.False(r.IsDestroyed);
        host.RunFrame();
        Assert.True(r.IsDestroyed);
        Assert.Null(host.Scene.Find("kid"));
        // Removes what the destruction itself logged; half a second is then far beyond both due
        // times, so a surviving callback would show up.
        Recorder.Events.Clear();
        host.RunSeconds(0.5);
        Assert.Empty(Recorder.Events);
    }

    [Fact]
    public void Invoke_runs_the_components_own_method_after_the_delay()
    {
        using var host = NewHost();
        Recorder? r = null;
        host.Load(scene => (r = scene.CreateObject("r").AddComponent<Recorder>()).label = "x");
        host.RunFrame();
        // A delay of 0.25 seconds is 15 frames at 60 a second: nothing after 14, the ping on the
        // next.
        r!.Invoke(nameof(Recorder.Ping), 0.25f);
        host.RunFrames(14);
        Assert.DoesNotContain("ping x", Recorder.Events);
        host.RunFrame();
        Assert.Contains("ping x", Recorder.Events);
    }

    [Fact]
    public void A_trigger_entry_fires_once_per_entry()
    {
        using var host = NewHost();
        SceneObject? walker = null;
        host.Load(scene =>
        {
            var volume = scene.CreateObject("door");
            volume.AddComponent<Collider>().IsTrigger = true;
            walker = scene.CreateObject("walker");
            walker.AddComponent<Collider>();
            walker.AddComponent<Recorder>().label = "w";
            // Starts well away from the door, so the first frame records the walker as outside.
            walker.Node.Position = new Vector3(5, 0, 0);
        });
        host.RunFrame();
        walker!.Node.Position = new Vector3(0.2f, 0, 0);
        host.RunFrames(3);
        // A move within the door is no new entry, so the count has to stay at one.
        walker.Node.Position = new Vector3(0.4f, 0, 0);
        host.RunFrames(3);
        Assert.Single(Recorder.Events, e => e == "enter w door");
        walker.Node.Position = new Vector3(5, 0, 0);
        // This frame lets the engine see the walker outside; without it the two moves would look
        // like one move inside the door.
        host.RunFrame();
        walker.Node.Position = Vector3.Zero;
        host.RunFrame();
        Assert.Equal(2, Recorder.Events.Count(e => e == "enter w door"));
        // A door that grows reaches a walker that stands still.
        walker.Node.Position = new Vector3(5, 0, 0);
        host.RunFrame();
        // A width of 12 centred on the origin reaches from -6 to 6 and so takes in the walker at x
        // = 5. Overlaps must therefore be checked again when a collider changes size, not only
        // when something moves.
        host.Scene.Find("door")!.GetComponent<Collider>()!.Size = new Vector3(12, 1, 1);
        host.RunFrame();
        Assert.Equal(3, Recorder.Events.Count(e => e == "enter w door"));
    }
}
