using System.Collections;
using ModelAgency.Engine;

namespace ModelAgency.Tests.Engine;

public class FaultContainmentTests
{
    private sealed class Faulty : Component
    {
        public int Ticks;

        protected override void Update()
        {
            Ticks++;
            throw new InvalidOperationException("broken step");
        }
    }

    private sealed class Healthy : Component
    {
        public int Ticks;
        public int TaskSteps;

        protected override void Start() => StartTask(FailLater());

        protected override void Update() => Ticks++;

        private IEnumerator FailLater()
        {
            yield return null;
            TaskSteps++;
            throw new InvalidOperationException("broken task");
        }
    }

    [Fact]
    public void A_contained_fault_is_logged_once_and_the_rest_of_the_scene_runs_on()
    {
        using var host = new GameHost(new HostOptions { ContainFaults = true });
        Faulty faulty = null!;
        Healthy healthy = null!;
        host.Load(scene =>
        {
            faulty = scene.CreateObject("faulty").AddComponent<Faulty>();
            healthy = scene.CreateObject("healthy").AddComponent<Healthy>();
        });
        host.RunFrames(10);
        Assert.Equal(10, faulty.Ticks);
        Assert.Equal(10, healthy.Ticks);
        Assert.Equal(1, healthy.TaskSteps);
        Assert.Equal(0, host.Scene.Tasks.PendingCount);
        Assert.Single(host.Log.Lines, l => l == "Exception in Faulty.Update: InvalidOperationException: broken step");
        Assert.Single(host.Log.Lines, l => l == "Exception in Healthy.task: InvalidOperationException: broken task");
    }

    [Fact]
    public void Without_containment_a_fault_reaches_the_caller()
    {
        using var host = new GameHost();
        host.Load(scene => scene.CreateObject("faulty").AddComponent<Faulty>());
        Assert.Throws<InvalidOperationException>(() => host.RunFrames(2));
    }
}
