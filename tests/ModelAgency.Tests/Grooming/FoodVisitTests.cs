using ModelAgency.Game;

namespace ModelAgency.Tests.Grooming;

public sealed class FoodVisitTests
{
    [Fact]
    public void A_skinny_model_eats_the_burger_then_drinks_and_comes_back_fit_with_the_worth_truncated()
    {
        using var s = new GroomingStation(Weight.Skinny, worth: 999);
        s.EnterStation();
        Assert.False(s.Screens.ButtonGym.SceneObject.ActiveSelf);
        Assert.True(s.Screens.ButtonFood.SceneObject.ActiveSelf);

        s.Host.Click("ButtonFood");
        Assert.Equal(GroomingMode.Eating, s.Grooming.groomingMode);
        Assert.Same(s.Model, s.Food.avatarOnIt);
        var burger = s.Food.burgerObj;
        Assert.True(burger.ActiveSelf);
        Assert.Equal(s.Food.toolObj!.Node, burger.Node.Parent);

        // Her burger-taking animation: the burger glides into her hand and is then held by it.
        s.Events.BurgerOnHand();
        Assert.True(s.Host.RunUntil(() => !s.Food.burgerSnap, 5));
        Assert.Equal(s.Record.dollarHolder, burger.Node.Parent);
        Near.Equal(s.Record.dollarHolder.Position, burger.Node.Position);
        Near.Equal(s.Record.dollarHolder.Rotation, burger.Node.Rotation);

        s.RunUntilStage(GroomingStage.ActiveGromming);
        // The tray slid in from the left and waits at its centre.
        Assert.Equal((true, s.Food.centerPos), (s.Food.toolObj.ActiveSelf, s.Food.toolObj.Node.LocalPosition));
        s.HoldPast(50f);
        // The first frame above half: the burger is back on the tray at its resting pose, hidden.
        Assert.Equal(53.125f, s.Grooming.groomCompletionVal);
        Assert.False(burger.ActiveSelf);
        Assert.Equal(s.Food.toolObj.Node, burger.Node.Parent);
        Assert.Equal(s.Food.burgerRootPos, burger.Node.LocalPosition);
        Assert.Equal(s.Food.burgerRootRotation, burger.Node.LocalRotation);

        // Her drinking animation takes the coke and gives it back.
        s.Events.CokeOnHand();
        Assert.True(s.Host.RunUntil(() => !s.Food.cokeSnap, 5));
        Assert.Equal(s.Record.cokeHolder, s.Food.cokeObj.Node.Parent);
        s.Events.CokeReturn();
        Assert.Equal(s.Food.toolObj.Node, s.Food.cokeObj.Node.Parent);
        Assert.True(s.Host.RunUntil(() => !s.Food.cokeSnap, 5));
        Assert.Equal(s.Food.toolObj.Node, s.Food.cokeObj.Node.Parent);
        Near.Equal(s.Food.cokeRefPos.Position, s.Food.cokeObj.Node.Position);

        s.RunUntilStage(GroomingStage.DoneGrooming);
        s.ReleaseScreen();
        Assert.Equal(1498, s.Record.estimatedWorth);
        s.RunUntilStage(GroomingStage.PostGrooming);
        Assert.Equal(Weight.Fit, s.Record.weight);
        Assert.Equal("4_Mia_0_2_0_0_0_250_1498", s.Host.Prefs.GetString("savedDataOfModel_0", ""));
        Assert.Equal(
            new[] { "burgerTake", "eat on", "eat off", "drink on", "foodDone", "drink off", "reaction" },
            s.Commands());
        Assert.False(s.Food.toolObj.ActiveSelf);
    }

    [Fact]
    public void Releasing_before_half_resumes_eating_and_after_half_resumes_drinking_with_one_switch()
    {
        using var s = new GroomingStation(Weight.Skinny);
        s.EnterStation();
        s.Host.Click("ButtonFood");
        s.RunUntilStage(GroomingStage.ActiveGromming);

        s.HoldPast(30f);
        s.ReleaseScreen();
        s.HoldPast(70f);
        s.ReleaseScreen();
        s.PressScreen();
        s.RunUntilStage(GroomingStage.DoneGrooming);
        s.ReleaseScreen();

        Assert.Equal(
            new[]
            {
                "burgerTake", "eat on", "eat off", // released at 30
                "eat on", "eat off", "drink on", // pressed again, then past half
                "drink off", "drink on", // released at 70 and pressed again
                "foodDone", "drink off",
            },
            s.Commands());
    }

    [Fact]
    public void The_coke_called_back_while_gliding_to_her_hand_returns_to_the_tray_and_stays_the_trays()
    {
        using var s = new GroomingStation(Weight.Skinny);
        s.EnterStation();
        s.Host.Click("ButtonFood");
        s.Host.RunUntil(() => !s.Food.cokeSnap, 5);
        var coke = s.Food.cokeObj.Node;

        s.Events.CokeOnHand();
        s.Host.RunFrame();
        var midway = coke.Position;
        Assert.NotEqual(s.Food.cokeRefPos.Position, midway);
        s.Events.CokeReturn();
        Assert.Same(s.Food.cokeRefPos, s.Food.cokeTargetTransform);
        Assert.True(s.Host.RunUntil(() => !s.Food.cokeSnap, 5));
        Assert.Equal(s.Food.toolObj!.Node, coke.Parent);
        Near.Equal(s.Food.cokeRefPos.Position, coke.Position);
    }
}
