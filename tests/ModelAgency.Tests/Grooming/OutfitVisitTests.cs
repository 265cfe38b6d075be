using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests.Grooming;

public sealed class OutfitVisitTests
{
    [Fact]
    public void The_outfit_fills_in_two_seconds_rolling_the_stand_to_her_side_and_swapping_the_dress_as_hers_fades_in()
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
        Assert.Equal(Mathx.Lerp(s.Outfit.holderRootPos, s.Outfit.holderStopPos, 0.5f), holder.Node.LocalPosition);

        s.RunUntilStage(GroomingStage.DoneGrooming);
        Assert.Equal(2.0 - GroomingStation.Frame, s.Scene.Time - holdStart, 6);
        // The stand stopped at her side and, with the new dress still on it, starts to roll away.
        Assert.Equal(s.Outfit.holderStopPos.X - 3f * (float)GroomingStation.Frame, holder.Node.LocalPosition.X, 5);
        Assert.True(holder.ActiveSelf);
        Assert.True(s.Dresses[1].ActiveSelf);
        Assert.Equal(1, s.Particles.OutfitChangeParticle.PlayCount);
        s.ReleaseScreen();

        // Her dress fades over half a second, 0.25 a frame, ending short of 1, while the stand's shrinks away.
        Assert.Equal(new Vector3(0.5f), s.Dresses[1].Node.LocalScale);
        s.Host.RunFrames(6);
        Assert.Equal(0.75f, s.Looks.dressMat!.GetFloat(GroomingStation.LookProperty));
        Assert.False(s.Dresses[1].ActiveSelf);

        s.RunUntilStage(GroomingStage.PostGrooming);
        Assert.Equal(OutfitState.OutfitUpdated, s.Record.outfitState);
        Assert.Equal("4_Mia_0_0_0_0_1_250_1500", s.Host.Prefs.GetString("savedDataOfModel_0", ""));
        Assert.Equal(new[] { "outfitChanged", "reaction" }, s.Commands());
        Assert.False(s.Outfit.toolObj!.ActiveSelf);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(1.02f, 1f, true)]
    [InlineData(-0.2f, 0f, false)]
    public void The_stand_travels_by_the_fraction_to_her_side_and_at_the_end_changes_the_dress(
        float frac, float wayGone, bool swaps)
    {
        using var s = new GroomingStation(Weight.Average);
        s.EnterStation();
        s.Outfit.avatarOnIt = s.Model;
        s.Outfit.OutfitPositionUpdate(frac);
        Assert.Equal(Mathx.Lerp(s.Outfit.holderRootPos, s.Outfit.holderStopPos, wayGone), s.Outfit.outfitHolder.Node.LocalPosition);
        Assert.True(s.Outfit.outfitHolder.ActiveSelf);
        s.Host.RunFrame();
        Assert.Equal(swaps ? 0.25f : 0f, s.Looks.dressMat!.GetFloat(GroomingStation.LookProperty));
        Assert.Equal(new Vector3(swaps ? 0.75f : 1f), s.Outfit.dressMeshes[0].Node.LocalScale);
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
        Assert.Equal(Mathx.Lerp(s.Outfit.holderRootPos, s.Outfit.holderStopPos, 0.3125f), s.Outfit.outfitHolder.Node.LocalPosition);
    }
}
