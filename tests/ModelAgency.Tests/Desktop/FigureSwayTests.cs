/*
 * Runs the hair and hem springs behind a moving or spinning figure and measures how far they
 * swing. In each frame FigureMotion steps first, because FigureSway reads the bone matrices it has
 * just written, along with the same root and frame time. Both objects keep state between frames,
 * so the order and the unbroken run of steps matter. The last part checks which vertices of a
 * built model follow the hem.
 */
using System.Numerics;
using ModelAgency.Desktop;
using ModelAgency.Engine;

namespace ModelAgency.Tests.Desktop;

/// <summary>Hair and hem on their springs: they trail a start and a stop, settle, stay within reach, and a spin flares the skirt.</summary>
public class FigureSwayTests
{
    private const float Frame = 1f / 60f;
    private static readonly FigureAnatomy Anatomy = FigureAnatomy.Of(
        new FigureKey(FigureBuild.Woman, 1f, 1f, 1f, HairStyle.Long, OutfitStyle.Dress, Headwear.None));

    [Fact]
    public void The_hem_swings_on_past_a_sudden_stop_then_settles_and_never_leaves_its_reach()
    {
        var motion = new FigureMotion(Anatomy);
        var sway = new FigureSway(Anatomy);
        double time = 0;
        float z = 0f, largest = 0f, forwardAfterStop = 0f;
        for (int f = 0; f < 360; f++)
        {
            time += Frame;
            bool walking = f < 120;
            // Two seconds at 1.2 m/s, then four seconds standing still.
            if (walking)
                z += 1.2f * Frame;
            var world = Matrix4x4.CreateTranslation(0f, 0f, z);
            // The body idles even while the root moves, so the swing comes from the root's start
            // and stop and not from a walking pose.
            motion.Step(BodyMotion.Idle, "Idle", 0f, world, time, Frame, false, 0.75f, 0f);
            sway.Step(motion.BoneMatrices, world, Frame);
            largest = MathF.Max(largest, sway.Hem.Length());
            if (f is > 120 and < 150)
                forwardAfterStop = MathF.Max(forwardAfterStop, sway.Hem.Z);
        }
        // The body stops; the skirt goes on forward a little.
        Assert.True(forwardAfterStop > 0.005f, $"the hem went {forwardAfterStop:0.000} on past the stop");
        Assert.True(largest <= 0.0451f, $"the hem reached {largest:0.000}");
        Assert.True(sway.Hem.Length() < 0.004f, $"still swinging by {sway.Hem.Length():0.000} four seconds on");
    }

    [Fact]
    public void A_spin_flares_the_skirt_and_only_the_skirt_below_her_waist_sways()
    {
        var motion = new FigureMotion(Anatomy);
        var sway = new FigureSway(Anatomy);
        double time = 0;
        float flare = 0f;
        for (int f = 0; f < 100; f++)
        {
            time += Frame;
            // The phase covers the whole spin in 100 frames. The root stays put, so the flare can
            // come only from the turning of the bones.
            motion.Step(BodyMotion.Spin, "OutfitChanged", f / 100f, Matrix4x4.Identity, time, Frame, false, 0.75f, 0f);
            sway.Step(motion.BoneMatrices, Matrix4x4.Identity, Frame);
            flare = MathF.Max(flare, sway.Flare);
        }
        Assert.InRange(flare, 0.02f, 0.0701f);

        var model = FigureBuilder.Build(new FigureKey(FigureBuild.Woman, 1f, 1f, 1f, HairStyle.Long, OutfitStyle.Dress, Headwear.None));
        foreach (var part in model.Skinned)
        {
            var weights = FigureSway.HemWeights(part, model.Anatomy);
            // Null weights mean that a part does not sway, and only the top may have any.
            Assert.Equal(part.Look == PartLook.Top, weights != null);
            if (weights == null)
                continue;
            for (int v = 0; v < weights.Length; v++)
            {
                // A weight above the pelvis would pull the bodice along with the skirt.
                if (part.Positions[v].Y > model.Anatomy.PelvisHeight)
                    Assert.Equal(0f, weights[v]);
            }
        }
    }
}
