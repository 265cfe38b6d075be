/*
 * Checks that pausing a scene freezes game time and everything that runs on it, while frames,
 * clicks and components marked IRunsWhilePaused go on. Build loads the same small scene into a
 * given host: a walker heading for a trigger door, an animator, a particle effect, a button and a
 * menu component. One test compares a run broken by a long pause with an unbroken run of equal
 * game time. The other changes the scene during the pause and expects the effects only after the
 * resume.
 */
using System.Collections;
using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Tests.Engine;

public sealed class PauseTests
{
    /// <summary>Walks along x at one unit a second and notes its frames, entries and timed steps.</summary>
    private sealed class Walker : Component
    {
        /// <summary>
        /// Lines carry Scene.Time to four decimals, so comparing two of these lists compares the
        /// moments as well as the order of events.
        /// </summary>
        public readonly List<string> Events = new();

        protected override void Start() => StartTask(Beat());
        protected override void Update()
        {
            Node.Position += new Vector3(DeltaTime, 0, 0);
            Events.Add($"update {Scene.Time:F4}");
        }

        protected override void OnTriggerEnter(Collider other) => Events.Add($"enter {other.Name} {Scene.Time:F4}");

        private IEnumerator Beat()
        {
            while (true)
            {
                // The loop never ends, so each started walker keeps one task pending. Beats come
                // near 0.75, 1.5 and 2.25 seconds, which puts a pause at one second in the middle
                // of a wait.
                yield return Wait.Seconds(0.75);
                Events.Add($"beat {Scene.Time:F4}");
            }
        }
    }

    /// <summary>
    /// The marker interface is what lets this component get Update during a pause; Walker lacks it
    /// and stands still.
    /// </summary>
    private sealed class MenuKeys : Component, IRunsWhilePaused
    {
        public int Frames;
        protected override void Update() => Frames++;
    }

    private sealed class World
    {
        public Walker Walker = null!;
        public Animator Animator = null!;
        public ParticleEffect Sparkle = null!;
        public MenuKeys Menu = null!;
        public int Clicks;
    }

    private static World Build(GameHost host)
    {
        var world = new World();
        host.Load(scene =>
        {
            // The door stays at the origin and the walker begins at x = -2, so three seconds at
            // one unit a second carry it to about x = 1, through the door.
            scene.CreateObject("door").AddComponent<Collider>().IsTrigger = true;
            var walker = scene.CreateObject("walker");
            walker.Node.Position = new Vector3(-2, 0, 0);
            walker.AddComponent<Collider>();
            world.Walker = walker.AddComponent<Walker>();
            world.Animator = walker.AddComponent<Animator>();
            var controller = new AnimatorController("walker");
            controller.State("Walk", 1f, loop: true);
            world.Animator.Controller = controller;
            world.Sparkle = walker.AddComponent<ParticleEffect>();
            var canvas = scene.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            var resume = scene.CreateObject("Resume", canvas.Node).AddComponent<Button>();
            resume.SetRect(100, 100, 400, 200);
            resume.OnClick.AddListener(() => world.Clicks++);
            world.Menu = scene.CreateObject("menu").AddComponent<MenuKeys>();
        });
        return world;
    }

    [Fact]
    public void A_paused_minute_changes_nothing_and_resuming_goes_on_exactly()
    {
        using var straight = new GameHost();
        var plain = Build(straight);
        straight.RunSeconds(3);

        using var host = new GameHost();
        var world = Build(host);
        host.RunSeconds(1);
        world.Sparkle.Play();
        // Taken after Play, so the effect is running when its progress is noted. The later
        // comparison is exact, without a tolerance: even one paused frame that leaked time would
        // fail it.
        var before = (host.Time, world.Walker.Node.Position, world.Animator.StateTime, world.Sparkle.Progress,
            world.Walker.Events.Count, host.Scene.Tasks.PendingCount);
        long frames = host.Scene.FrameCount;
        int menuFrames = world.Menu.Frames;

        host.Scene.Paused = true;
        // These seconds are counted in frames, not game time: host.Time must not move, yet the
        // call has to return.
        host.RunSeconds(60);
        host.Click("Resume");

        Assert.Equal(before, (host.Time, world.Walker.Node.Position, world.Animator.StateTime, world.Sparkle.Progress,
            world.Walker.Events.Count, host.Scene.Tasks.PendingCount));
        Assert.Equal(0f, host.Scene.DeltaTime);
        Assert.Equal(1, world.Clicks);
        // Sixty seconds at 60 frames a second are 3600 frames; the bound is a minimum because the
        // click may need frames of its own.
        Assert.True(host.Scene.FrameCount - frames >= 3600);
        Assert.Equal(host.Scene.FrameCount - frames, world.Menu.Frames - menuFrames);

        host.Scene.Paused = false;
        host.RunSeconds(2);
        // One second plus two must give the same list as three in one go, with the beat that was
        // half waited when the pause began landing on the same time.
        Assert.Equal(plain.Walker.Events, world.Walker.Events);
        Assert.Contains(world.Walker.Events, e => e.StartsWith("enter door", StringComparison.Ordinal));
        Assert.Equal(plain.Animator.StateTime, world.Animator.StateTime);
    }

    [Fact]
    public void What_happens_while_paused_waits_for_the_resume()
    {
        using var host = new GameHost();
        var world = Build(host);
        // One frame lets the first walker start, so its beat is the single pending task counted
        // below.
        host.RunFrame();
        host.Scene.Paused = true;
        world.Walker.Node.Position = Vector3.Zero;
        var late = host.Scene.CreateObject("late").AddComponent<Walker>();
        host.RunFrames(10);
        Assert.DoesNotContain(world.Walker.Events, e => e.StartsWith("enter", StringComparison.Ordinal));
        Assert.Empty(late.Events);
        // The late walker has not run Start, so its beat is not pending yet; after the resume the
        // count becomes 2.
        Assert.Equal(1, host.Scene.Tasks.PendingCount);

        host.Scene.Paused = false;
        host.RunFrame();
        Assert.Contains(world.Walker.Events, e => e.StartsWith("enter door", StringComparison.Ordinal));
        // The one event is its first update, since its first beat is still 0.75 seconds away.
        Assert.Single(late.Events);
        Assert.Equal(2, host.Scene.Tasks.PendingCount);
    }
}
