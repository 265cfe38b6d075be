using System.Collections;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// The game's shared particle effects. A delayed play runs as this component's own timed task, so it still
/// happens when whoever asked for it has moved on.
/// </summary>
public class ParticleControlSystem : Component
{
    public static ParticleControlSystem instance = null!;

    public ParticleEffect confettiParticle = null!;
    public ParticleEffect healthFitParticle = null!;
    public ParticleEffect OutfitChangeParticle = null!;
    public ParticleEffect makeUpDoneParticle = null!;
    public ParticleEffect SlapParticle = null!;

    protected override void Awake() => instance = this;

    public void ParticlePlay(ParticleEffect particle, float delay)
    {
        if (delay == 0f)
            particle.Play();
        else
            StartTask(PlayAfter(particle, delay));
    }

    private static IEnumerator PlayAfter(ParticleEffect particle, float delay)
    {
        yield return Wait.Seconds(delay);
        particle.Play();
    }
}
