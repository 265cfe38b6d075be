using System.Numerics;
using ModelAgency.Desktop;
using ModelAgency.Engine;

namespace ModelAgency.Tests.Desktop;

/// <summary>A hand that takes or lets go of something curls over a few frames instead of swapping shapes at once.</summary>
public class FigureGripTests
{
    private const float Frame = 1f / 60f;
    private static readonly FigureAnatomy Anatomy = FigureAnatomy.Of(
        new FigureKey(FigureBuild.Woman, 1f, 1f, 1f, HairStyle.Long, OutfitStyle.Dress, Headwear.None));

    [Fact]
    public void A_hand_closes_over_several_frames_and_a_new_figure_starts_with_its_grip()
    {
        var m = new FigureMotion(Anatomy);
        m.StepGrips(holdsLeft: true, holdsRight: false, Frame);
        Assert.Equal((1f, 0f), (m.GripLeft, m.GripRight));

        var seen = new List<float>();
        for (int f = 0; f < 30 && m.GripRight < 1f; f++)
        {
            m.StepGrips(true, true, Frame);
            seen.Add(m.GripRight);
        }
        Assert.Equal(1f, m.GripRight);
        // Neither a pop nor a crawl: a few frames, each a small step.
        Assert.InRange(seen.Count, 5, 15);
        Assert.True(seen.Zip(seen.Skip(1), (a, b) => b - a).All(d => d > 0f && d < 0.2f));
        m.StepGrips(false, true, Frame);
        Assert.True(m.GripLeft is > 0f and < 1f);
    }

    [Theory]
    [InlineData(0f, true, false)]
    [InlineData(0.3f, true, false)]
    [InlineData(0.5f, false, true)]
    [InlineData(1f, false, true)]
    public void One_shape_shows_at_a_time(float grip, bool openShows, bool closedShows)
    {
        Assert.Equal(openShows, FigureGrip.Shows(HandShape.Open, grip, Anatomy, false, out _));
        Assert.Equal(closedShows, FigureGrip.Shows(HandShape.Closed, grip, Anatomy, false, out _));
    }

    [Fact]
    public void Half_way_the_fingers_draw_in_and_then_the_fist_grows_round_the_grip_point()
    {
        var wrist = Anatomy.Joints[(int)Bone.HandR];
        var palm = Anatomy.Palm(false);
        // A point past the palm, where the fingertips are.
        var tip = wrist + (palm - wrist) * 2f;
        FigureGrip.Shows(HandShape.Open, 0f, Anatomy, false, out var open);
        FigureGrip.Shows(HandShape.Open, 0.4f, Anatomy, false, out var drawn);
        Assert.Equal(tip, Vector3.Transform(tip, open));
        Assert.True(Vector3.Distance(Vector3.Transform(tip, drawn), wrist) < Vector3.Distance(tip, wrist) * 0.8f);
        Assert.True(Vector3.Distance(Vector3.Transform(wrist, drawn), wrist) < 1e-5f);

        FigureGrip.Shows(HandShape.Closed, 0.6f, Anatomy, false, out var fist);
        Assert.True(Vector3.Distance(Vector3.Transform(palm, fist), palm) < 1e-5f);
        Assert.True(Vector3.Distance(Vector3.Transform(tip, fist), palm) < Vector3.Distance(tip, palm));
    }
}
