/*
 * Checks that the shared effects play at the right moment. Each test loads a scene holding only
 * the effects component, asks for plays through ParticlePlay, and then moves the host's clock by
 * frames or seconds. The effects' PlayCount shows what has been played so far.
 */
using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Tests.Fixtures;

namespace ModelAgency.Tests.Flow;

/// <summary>The shared effects, played at once or after a delay by the effects holder's own timed tasks.</summary>
public class ParticleEffectsTests
{
    private static ParticleControlSystem LoadEffects(GameHost host)
    {
        ParticleControlSystem effects = null!;
        host.Load(scene => effects = SceneFill.Fill(scene.CreateObject("Effects").AddComponent<ParticleControlSystem>()));
        host.RunFrame();
        return effects;
    }

    [Fact]
    public void A_delay_of_exactly_zero_plays_within_the_call_and_any_other_delay_from_a_timed_task()
    {
        using var host = TestHost.New();
        var effects = LoadEffects(host);

        effects.ParticlePlay(effects.confettiParticle, 0f);
        Assert.Equal(1, effects.confettiParticle.PlayCount);

        // The delay is not zero, so nothing plays inside the call; a single frame outlasts a
        // millisecond, so the next one plays it.
        effects.ParticlePlay(effects.SlapParticle, 0.001f);
        Assert.Equal(0, effects.SlapParticle.PlayCount);
        host.RunFrame();
        Assert.Equal(1, effects.SlapParticle.PlayCount);
    }

    [Fact]
    public void Two_delayed_plays_of_one_effect_play_it_twice_each_after_its_own_delay()
    {
        using var host = TestHost.New();
        var effects = LoadEffects(host);
        double asked = host.Time;

        effects.ParticlePlay(effects.SlapParticle, 0.3f);
        host.RunSeconds(0.1);
        effects.ParticlePlay(effects.SlapParticle, 0.3f);

        Assert.True(host.RunUntil(() => effects.SlapParticle.PlayCount == 1, 1));
        Assert.InRange(host.Time - asked, 0.3 - 1e-6, 0.3 + 1.0 / 60 + 1e-6);
        Assert.True(host.RunUntil(() => effects.SlapParticle.PlayCount == 2, 1));
        // The second play was asked for at about 0.1 s, so it is due at 0.1 + 0.3 = 0.4 s, give or
        // take one frame of 1/60 s.
        Assert.InRange(host.Time - asked, 0.4 - 1e-6, 0.4 + 1.0 / 60 + 1e-6);
        host.RunSeconds(1);
        Assert.Equal(2, effects.SlapParticle.PlayCount);
    }
}
