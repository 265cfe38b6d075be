using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Shop;

/// <summary>
/// The shared particle effects: confetti over the desk (deals) and in the podium room (sales), sparkles at
/// the grooming station, the slap burst where the robber stands. The scanner's own beam lives with the scanner.
/// </summary>
public static class ShopEffects
{
    public static void Build(ShopContext ctx)
    {
        var scene = ctx.Scene;
        var particles = ctx.Particles;
        var root = ShopKit.Node(scene, "Effects", null, Vector3.Zero);
        // Confetti rains between the customer and the player, visible from the shop camera.
        particles.confettiParticle = ShopKit.Effect(scene, "ConfettiParticle", root.Node, new Vector3(0f, 2.6f, 2.6f),
            ParticleStyle.Confetti, ShopPalette.Confetti, 2.2f, 90, 1.6f);
        var groom = ShopValues.GroomRoom;
        particles.healthFitParticle = ShopKit.Effect(scene, "HealthFitParticle", root.Node, groom + new Vector3(0f, 1.1f, 0f),
            ParticleStyle.Sparkle, ShopPalette.FitSparkle, 1.8f, 60, 0.9f);
        particles.OutfitChangeParticle = ShopKit.Effect(scene, "OutfitChangeParticle", root.Node, groom + new Vector3(0f, 1.1f, 0f),
            ParticleStyle.Sparkle, ShopPalette.OutfitSparkle, 1.8f, 70, 0.9f);
        particles.makeUpDoneParticle = ShopKit.Effect(scene, "MakeUpDoneParticle", root.Node, groom + new Vector3(0f, 1.55f, 0.1f),
            ParticleStyle.Sparkle, ShopPalette.MakeupSparkle, 1.5f, 50, 0.45f);
        particles.SlapParticle = ShopKit.Effect(scene, "SlapParticle", root.Node, new Vector3(0f, 1.6f, ShopValues.CustomerAtDeskZ - 0.1f),
            ParticleStyle.Burst, ShopPalette.SlapBurst, 0.6f, 30, 0.4f);
    }
}
