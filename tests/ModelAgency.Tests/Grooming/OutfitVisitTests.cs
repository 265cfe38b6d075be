using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests.Grooming;

public sealed class OutfitVisitTests
{
    [Fact]
    public void The_outfit_fills_in_two_seconds_carrying_her_dress_onto_her_and_fading_in_the_new_look()
    {
        using var s = new GroomingStation(Weight.Average, worth: 1000);
        s.EnterStation();
        var holder = s.Outfit.outfitHolder;
        holder.Node.LocalPosition = new Vector3(1, 1, 1); // left wherever the last visit put it
        s.Host.Click("ButtonOutfit");

        Assert.True(holder.ActiveSelf);
        Assert.Equal(s.Outfit.holderRootPos, holder.Node.LocalPosition);
        Assert.Contains("RightOutfitEnabled", s.Host.Log.Lines);
        Assert.Equal(new[] { false, true, false }, Array.ConvertAll(s.Dresses, d => d.ActiveSelf));

        s.RunUntilStage(GroomingStage.ActiveGromming);
        // The rack slid in from the left and waits at its centre.
        Assert.Equal((true, s.Outfit.centerPos), (s.Outfit.toolObj!.ActiveSelf, s.Outfit.toolObj.Node.LocalPosition));
        s.PressScreen();
        s.Host.RunFrame();
        double holdStart = s.Scene.Time;
        Assert.Equal(6.25f, s.Grooming.groomCompletionVal);
        Assert.True(s.Host.RunUntil(() => s.Grooming.groomCompletionVal >= 50f, 3));
        Assert.Equal(50f, s.Grooming.groomCompletionVal);
        Assert.Equal(s.Outfit.holderRootPos * 0.5f, holder.Node.LocalPosition);

        s.RunUntilStage(GroomingStage.DoneGrooming);
        Assert.Equal(2.0 - GroomingStation.Frame, s.Scene.Time - holdStart, 6);
        Assert.Equal(Vector3.Zero, holder.Node.LocalPosition);
        Assert.False(holder.ActiveSelf);
        Assert.Equal(1, s.Particles.OutfitChangeParticle.PlayCount);
        s.ReleaseScreen();

        // The dress fades over half a second: 0.25 a frame, ending short of 1.
        s.Host.RunFrames(6);
        Assert.Equal(0.75f, s.Looks.dressMat!.GetFloat(GroomingStation.LookProperty));

        s.RunUntilStage(GroomingStage.PostGrooming);
        Assert.Equal(OutfitState.OutfitUpdated, s.Record.outfitState);
        Assert.Equal("4_Mia_0_0_0_0_1_250_1500", s.Host.Prefs.GetString("savedDataOfModel_0", ""));
        Assert.Equal(new[] { "outfitChanged", "reaction" }, s.Commands());
        Assert.False(s.Outfit.toolObj!.ActiveSelf);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, true, false)]
    [InlineData(1.02f, 0f, false, true)]
    [InlineData(-0.2f, 1f, true, false)]
    public void The_holder_travels_by_the_fraction_and_at_the_end_hides_and_changes_the_dress(
        float frac, float wayLeft, bool shown, bool fades)
    {
        using var s = new GroomingStation(Weight.Average);
        s.EnterStation();
        s.Outfit.avatarOnIt = s.Model;
        s.Outfit.OutfitPositionUpdate(frac);
        Assert.Equal(s.Outfit.holderRootPos * wayLeft, s.Outfit.outfitHolder.Node.LocalPosition);
        Assert.Equal(shown, s.Outfit.outfitHolder.ActiveSelf);
        s.Host.RunFrame();
        Assert.Equal(fades ? 0.25f : 0f, s.Looks.dressMat!.GetFloat(GroomingStation.LookProperty));
    }

    [Fact]
    public void A_release_leaves_the_holder_where_it_is_and_a_new_press_continues_from_there()
    {
        using var s = new GroomingStation(Weight.Average);
        s.EnterStation();
        s.Host.Click("ButtonOutfit");
        s.RunUntilStage(GroomingStage.ActiveGromming);
        s.HoldPast(20f);
        s.ReleaseScreen();
        var left = s.Outfit.outfitHolder.Node.LocalPosition;
        s.Host.RunFrames(4);
        Assert.Equal(left, s.Outfit.outfitHolder.Node.LocalPosition);
        s.PressScreen();
        s.Host.RunFrame();
        Assert.Equal(31.25f, s.Grooming.groomCompletionVal);
        Assert.Equal(Mathx.Lerp(s.Outfit.holderRootPos, Vector3.Zero, 0.3125f), s.Outfit.outfitHolder.Node.LocalPosition);
    }
}
