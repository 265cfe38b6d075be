using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>The desk scanner: its scanning effect, and the sneaker the player throws at a robber.</summary>
public class ScannerControl : Component
{
    public static ScannerControl instance = null!;
    public ParticleEffect scannerParticle = null!;
    public Animator? sneakerAnim;

    protected override void Awake()
    {
        instance = this;
    }

    public void ScannerParticlePlay()
    {
        scannerParticle.Play();
    }

    public void SneakerThrow()
    {
        if (sneakerAnim != null)
            sneakerAnim.SetTrigger("throw");
        // The slap lands a moment after the throw.
        var effects = ParticleControlSystem.instance;
        effects.ParticlePlay(effects.SlapParticle, 0.3f);
    }
}
