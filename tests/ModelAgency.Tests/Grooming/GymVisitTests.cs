using System.Numerics;
using ModelAgency.Game;

namespace ModelAgency.Tests.Grooming;

public sealed class GymVisitTests
{
    [Fact]
    public void A_healthy_model_runs_the_gym_and_comes_back_fit_worth_half_more_and_saved()
    {
        using var s = new GroomingStation(Weight.Healthy, worth: 1000);
        var standingAt = s.Model.Node.LocalPosition;
        s.EnterStation();
        Assert.Equal(s.Station.Node, s.Model.Node.Parent);
        Near.Equal(s.Station.Node.Position, s.Model.Node.Position);
        Assert.True(s.Screens.groomMenuPanel.ActiveSelf);

        s.Host.Click("ButtonGym");
        double pre = s.TimeOf("stage PreGrooming");
        Assert.Equal(GroomingMode.Gym, s.Grooming.groomingMode);
        Assert.True(s.Screens.groomGymPanel.ActiveSelf);
        Assert.True(s.Screens.preGroomingPanels[0].ActiveSelf);
        Assert.False(s.Screens.groomMenuPanel.ActiveSelf);

        // The treadmill slides in from its left position to its centre at 20 units per second,
        // its first step on the frame of the click.
        Assert.True(s.Treadmill.toolObj!.ActiveSelf);
        Assert.Equal(new Vector3(-2.5f, 0, 1), s.Treadmill.toolObj.Node.LocalPosition);
        s.Host.RunFrame();
        Assert.Equal(s.Treadmill.centerPos, s.Treadmill.toolObj.Node.LocalPosition);
        Assert.False(s.Treadmill.travel);

        // Her step-up animation takes her onto the running place.
        s.Events.TreadMillTakeAvatarOnYou();
        Assert.True(s.Host.RunUntil(() => !s.Treadmill.avatarPosTransition, 5));
        Near.Equal(s.Treadmill.runningPlaceRef.Node.Position, s.Model.Node.Position);
        Near.Equal(s.Treadmill.runningPlaceRef.Node.Rotation, s.Model.Node.Rotation);
        Assert.Equal(s.Station.Node, s.Model.Node.Parent);

        s.RunUntilStage(GroomingStage.ActiveGromming);
        Assert.Equal(1.0, s.TimeOf("stage ActiveGromming") - pre, 6);
        Assert.True(s.Screens.activityGroomingPanels[0].ActiveSelf);
        Assert.False(s.Screens.preGroomingPanels[0].ActiveSelf);

        s.PressScreen();
        s.Host.RunFrame();
        double holdStart = s.Scene.Time;
        Assert.Equal(3.125f, s.Grooming.groomCompletionVal);
        s.RunUntilStage(GroomingStage.DoneGrooming);
        double done = s.TimeOf("stage DoneGrooming");
        // 25 per second: four seconds of holding, counted from the first held frame.
        Assert.Equal(4.0 - GroomingStation.Frame, done - holdStart, 6);
        Assert.Equal(1500, s.Record.estimatedWorth);
        Assert.Equal(Weight.Healthy, s.Record.weight);
        Assert.Equal(1f, s.Screens.groomSliders[0].Value);
        s.ReleaseScreen();

        s.Events.TreadMillREturnAvatar();
        s.RunUntilStage(GroomingStage.ReactionOfGrooming);
        Assert.Equal(1.0, s.TimeOf("stage ReactionOfGrooming") - done, 6);
        Assert.Equal(Weight.Fit, s.Record.weight);
        Assert.Equal(1, s.Particles.healthFitParticle.PlayCount);
        Near.Equal(s.Station.Node.Position, s.Model.Node.Position);

        s.RunUntilStage(GroomingStage.PostGrooming);
        Assert.Equal(4.0, s.TimeOf("stage PostGrooming") - s.TimeOf("stage ReactionOfGrooming"), 6);
        Assert.Equal("4_Mia_0_2_0_0_0_250_1500", s.Host.Prefs.GetString("savedDataOfModel_0", ""));
        Assert.Equal(1, s.Host.Prefs.GetInt("modelsTotalInPodium", 0));
        // The treadmill left to the right and waits hidden on the left again.
        Assert.False(s.Treadmill.toolObj.ActiveSelf);
        Assert.Equal(s.Treadmill.LeftPos, s.Treadmill.toolObj.Node.LocalPosition);

        Assert.Equal(new[] { "treadMilUp", "jogging on", "treadMilDown", "jogging off", "reaction" }, s.Commands());
        // The makeup box waited hidden: the run painted nothing on her.
        Assert.False(s.Makeup.makeUpBoxAnim!.TriggerCounts.TryGetValue("lipstick", out int painted) && painted > 0);
        Assert.Equal(0f, s.Looks.lipstickMat!.GetFloat(GroomingStation.AmountProperty));

        // Back in the menu she is fit: the gym button stays where it was but can no longer be pressed.
        s.Host.Click("ButtonMenu");
        Assert.Equal(GroomingMode.Menu, s.Grooming.groomingMode);
        Assert.Equal(GroomingStage.NotStartedYet, s.Grooming.groomingStage);
        Assert.True(s.Screens.groomMenuPanel.ActiveSelf);
        Assert.True(s.Screens.ButtonGym.SceneObject.ActiveSelf);
        Assert.False(s.Screens.ButtonGym.Interactable);
        Assert.False(s.Screens.ButtonFood.SceneObject.ActiveSelf);
        Assert.True(s.Screens.ButtonMakeUp.Interactable);
        Assert.Same(s.Model, s.Grooming.groomAvatar);
        Assert.NotEqual(standingAt, s.Model.Node.LocalPosition);
    }

    [Fact]
    public void Holding_before_the_active_stage_does_nothing_and_a_release_at_40_pauses_the_jog()
    {
        using var s = new GroomingStation(Weight.Healthy);
        s.EnterStation();
        s.Host.Click("ButtonGym");
        s.PressScreen();
        s.Host.RunFrames(4);
        Assert.Equal(0f, s.Grooming.groomCompletionVal);
        Assert.False(s.Grooming.groomRunning);
        Assert.DoesNotContain("jogging on", s.Commands());

        // Still holding when the active stage begins: the progress starts then.
        s.RunUntilStage(GroomingStage.ActiveGromming);
        Assert.True(s.Host.RunUntil(() => s.Grooming.groomCompletionVal >= 40f, 5));
        s.ReleaseScreen();
        float pausedAt = s.Grooming.groomCompletionVal;
        Assert.False(s.Grooming.groomRunning);
        s.Host.RunFrames(8);
        Assert.Equal(pausedAt, s.Grooming.groomCompletionVal);

        s.PressScreen();
        s.Host.RunFrame();
        Assert.Equal(pausedAt + 3.125f, s.Grooming.groomCompletionVal);
        Assert.Equal(new[] { "treadMilUp", "jogging on", "jogging off", "jogging on" }, s.Commands());
    }
}
