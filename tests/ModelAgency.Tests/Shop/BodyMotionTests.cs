using ModelAgency.Engine;

namespace ModelAgency.Tests.Shop;

/// <summary>Every animator that moves a body tags each of its states with a body motion the renderer poses.</summary>
public class BodyMotionTests
{
    [Fact]
    public void Every_state_of_an_animator_that_moves_a_body_has_a_body_motion()
    {
        using var host = ShopHost.Load();
        int bodies = 0;
        foreach (var obj in host.Scene.Objects)
        {
            var animator = obj.GetComponent<Animator>();
            if (animator?.Controller == null || obj.GetComponentInChildren<RigPart>(includeInactive: true) == null)
                continue;
            bodies++;
            foreach (var state in animator.Controller.States)
            {
                Assert.True(Enum.IsDefined(state.Body) && state.Body != BodyMotion.None,
                    $"{obj.Name}: state {state.Name} of {animator.Controller.Name} moves no body");
            }
        }
        Assert.True(bodies >= 12, $"only {bodies} animated bodies found");
    }
}
