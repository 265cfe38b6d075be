using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests.Grooming;

public sealed class MakeupTests
{
    private static GroomingStation SeatedForMakeup()
    {
        var s = new GroomingStation();
        s.EnterStation();
        s.Makeup.avatarOnIt = s.Model;
        return s;
    }

    private static void SetBrushes(Animator box, bool value)
    {
        box.SetBool("brushL", value);
        box.SetBool("brushR", value);
    }

    private static int Count(Animator box, string trigger) =>
        box.TriggerCounts.TryGetValue(trigger, out int n) ? n : 0;

    [Theory]
    // progress, held, brushL, brushR afterwards (both start true), trigger fired
    [InlineData(0f, true, true, false, null)]
    [InlineData(19.9f, true, true, false, null)]
    [InlineData(20f, true, false, true, null)]
    [InlineData(30f, true, false, true, null)]
    [InlineData(40f, true, true, true, "lipstick")]
    [InlineData(59.9f, true, true, true, "lipstick")]
    [InlineData(60f, true, true, true, "kajolL")]
    [InlineData(80f, true, true, true, "kajolR")]
    [InlineData(100f, true, true, true, "kajolR")]
    [InlineData(100.5f, true, false, false, null)]
    [InlineData(30f, false, false, false, null)]
    [InlineData(50f, false, false, false, null)]
    public void The_box_plays_by_the_progress_band_while_the_finger_is_down(
        float progress, bool held, bool brushL, bool brushR, string? trigger)
    {
        using var s = SeatedForMakeup();
        var box = s.Makeup.makeUpBoxAnim!;
        SetBrushes(box, true);
        if (held)
        {
            s.PressScreen();
            s.Host.RunFrame();
        }

        s.Makeup.MakeUpBoxAnimsPlay(progress);

        Assert.Equal((brushL, brushR), (box.GetBool("brushL"), box.GetBool("brushR")));
        foreach (var name in new[] { "lipstick", "kajolL", "kajolR" })
            Assert.Equal(name == trigger ? 1 : 0, Count(box, name));
        if (held)
            Near.Equal(s.Record.makeUpboxHolder.Position, s.Makeup.MakeUpBox.Node.Position);
    }

    [Fact]
    public void Lipstick_and_each_kajal_fire_once_per_activity_and_again_only_after_a_reset()
    {
        using var s = SeatedForMakeup();
        var box = s.Makeup.makeUpBoxAnim!;
        s.PressScreen();
        s.Host.RunFrame();
        foreach (float p in new[] { 45f, 50f, 65f, 70f, 85f, 100f })
            s.Makeup.MakeUpBoxAnimsPlay(p);
        Assert.Equal((1, 1, 1), (Count(box, "lipstick"), Count(box, "kajolL"), Count(box, "kajolR")));

        s.Makeup.MakeUpBoxAnimReset();
        foreach (float p in new[] { 45f, 65f, 85f })
            s.Makeup.MakeUpBoxAnimsPlay(p);
        Assert.Equal((2, 2, 2), (Count(box, "lipstick"), Count(box, "kajolL"), Count(box, "kajolR")));
    }

    [Fact]
    public void Releasing_at_30_stops_both_brushes_and_pressing_at_50_leaves_them_stopped()
    {
        using var s = SeatedForMakeup();
        var box = s.Makeup.makeUpBoxAnim!;
        s.PressScreen();
        s.Host.RunFrame();
        s.Makeup.MakeUpBoxAnimsPlay(30f);
        Assert.True(box.GetBool("brushR"));
        s.ReleaseScreen();
        s.Makeup.MakeUpBoxAnimsPlay(30f);
        Assert.False(box.GetBool("brushR"));
        s.PressScreen();
        s.Host.RunFrame();
        s.Makeup.MakeUpBoxAnimsPlay(30f);
        Assert.True(box.GetBool("brushR"));
        s.Makeup.MakeUpBoxAnimsPlay(45f);
        s.ReleaseScreen();
        s.Makeup.MakeUpBoxAnimsPlay(50f);
        s.PressScreen();
        s.Host.RunFrame();
        s.Makeup.MakeUpBoxAnimsPlay(50f);
        Assert.Equal((false, false), (box.GetBool("brushL"), box.GetBool("brushR")));
    }

    [Fact]
    public void A_makeup_visit_seats_her_paints_her_in_bands_and_saves_the_groomed_look()
    {
        using var s = new GroomingStation(Weight.Average, worth: 1000);
        s.EnterStation();
        var box = s.Makeup.makeUpBoxAnim!;
        var boxNode = s.Makeup.MakeUpBox.Node;
        var boxHome = boxNode.LocalPosition;
        // A taller model: the box is sized with her while it works at her face.
        s.Model.Node.LocalScale = new Vector3(1.2f);
        var hand = s.Makeup.boxHand!;
        s.Host.Click("ButtonMakeUp");
        Assert.True(s.ModelAnim.GetBool("sit"));
        Assert.Same(s.Model, s.Makeup.avatarOnIt);
        s.RunUntilStage(GroomingStage.ActiveGromming);
        // The box stands on the vanity until the finger is down: no hand under it there.
        Assert.False(hand.ActiveSelf);

        // One unbroken hold: the right brush stays on from the 20 band until the finger lifts.
        s.HoldPast(40f);
        Assert.Equal(1, Count(box, "lipstick"));
        Assert.Equal(new Vector3(1.2f), boxNode.LocalScale);
        Near.Equal(s.Record.makeUpboxHolder.Position, boxNode.Position);
        // Up at her face the box is held by the artist's hand, never floating.
        Assert.True(hand.ActiveSelf);
        Assert.True(box.GetBool("brushR"));
        Assert.True(s.Host.RunUntil(() => s.Grooming.groomCompletionVal > 80f, 5));
        // The left eye's kajal has come in before the right one's begins.
        Assert.InRange(s.Looks.kajolMat!.GetFloat(GroomingStation.AmountProperty), 0.2f, 0.5f);
        Assert.Equal(1, Count(box, "kajolL"));
        Assert.Equal(1, Count(box, "kajolR"));
        Assert.True(box.GetBool("brushR"));

        s.RunUntilStage(GroomingStage.DoneGrooming);
        Assert.False(s.ModelAnim.GetBool("sit"));
        // Done: the box is back on the vanity at its own size, not hanging where her face was.
        Assert.Equal((boxHome, Vector3.One), (boxNode.LocalPosition, boxNode.LocalScale));
        Assert.False(hand.ActiveSelf);
        s.ReleaseScreen();
        Assert.Equal((false, false), (box.GetBool("brushL"), box.GetBool("brushR")));

        s.RunUntilStage(GroomingStage.PostGrooming);
        // Every fade has ended just short of its end value.
        Assert.InRange(s.Looks.lipstickMat!.GetFloat(GroomingStation.AmountProperty), 0.85f, 0.999f);
        Assert.InRange(s.Looks.kajolMat!.GetFloat(GroomingStation.AmountProperty), 0.9f, 0.999f);
        Assert.InRange(s.Looks.headMat!.GetFloat(GroomingStation.LookProperty), 0.85f, 0.999f);
        Assert.InRange(s.Looks.bodyMat!.GetFloat(GroomingStation.LookProperty), 0.85f, 0.999f);
        Assert.InRange(s.Hair.GetFloat(GroomingStation.LookProperty), 0.85f, 0.999f);
        Assert.Equal(0f, s.Looks.dressMat!.GetFloat(GroomingStation.LookProperty));
        Assert.Equal(1, s.Particles.makeUpDoneParticle.PlayCount);
        Assert.Equal(MakeUpState.MakeUpDone, s.Record.makeUpState);
        Assert.Equal(1500, s.Record.estimatedWorth);
        Assert.Equal("4_Mia_0_0_0_1_0_250_1500", s.Host.Prefs.GetString("savedDataOfModel_0", ""));
        Assert.False(s.Makeup.toolObj!.ActiveSelf);
        Assert.Equal(new[] { "sit on", "sit off", "reaction" }, s.Commands());

        s.Host.Click("ButtonMenu");
        Assert.False(s.Screens.ButtonMakeUp.Interactable);
        Assert.True(s.Screens.ButtonOutfit.Interactable);
    }

    [Fact]
    public void A_box_without_its_animator_still_works_at_her_face_and_her_makeup_is_done()
    {
        using var s = new GroomingStation(Weight.Average);
        s.EnterStation();
        s.Makeup.makeUpBoxAnim = null;
        s.Host.Click("ButtonMakeUp");
        s.RunUntilStage(GroomingStage.ActiveGromming);
        s.HoldPast(30f);
        Near.Equal(s.Record.makeUpboxHolder.Position, s.Makeup.MakeUpBox.Node.Position);
        s.RunUntilStage(GroomingStage.DoneGrooming);
        s.ReleaseScreen();
        s.RunUntilStage(GroomingStage.PostGrooming);
        Assert.Equal(MakeUpState.MakeUpDone, s.Record.makeUpState);
    }
}
