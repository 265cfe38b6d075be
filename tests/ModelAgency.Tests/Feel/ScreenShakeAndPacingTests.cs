using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Tests.Session;

namespace ModelAgency.Tests.Feel;

public sealed class ScreenShakeAndPacingTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_slap_holds_the_game_still_and_shakes_the_view_briefly_unless_motion_is_reduced_and_the_game_plays_the_same(bool reduceMotion)
    {
        // One scene at a time: the run to compare with goes first.
        var expected = SlapLog.Value;
        var store = new MemoryPreferenceStore();
        // The third customer is a robber.
        store.SetInt("levelIndex", 2);
        store.SetInt(GameSettings.ReduceMotionKey, reduceMotion ? 1 : 0);
        using var play = new ShopPlay(store);
        var host = play.Host;
        var timeline = new Timeline(host);
        var camera = host.Scene.MainCamera!;
        play.NextCustomerAtDesk();
        // The desk's view has closed on him by now; the shake nudges the view, never its pose.
        var pose = camera.Node.Position;
        play.Click("DealSlapped");
        float largest = 0f, largestAcross = 0f, largestUp = 0f;
        int stillFrames = 0, reversals = 0;
        float lastAcross = 0f;
        // The sneaker flies for 0.3 s; the shake follows the slap and fades within half a second.
        for (int i = 0; i < 45; i++)
        {
            double before = host.Time;
            host.RunFrame();
            if (host.Time == before)
                stillFrames++;
            largest = MathF.Max(largest, camera.Offset.Length());
            float across = Vector3.Dot(camera.Offset, camera.Node.Right);
            largestAcross = MathF.Max(largestAcross, MathF.Abs(across));
            largestUp = MathF.Max(largestUp, MathF.Abs(Vector3.Dot(camera.Offset, camera.Node.Up)));
            if (across * lastAcross < 0f)
                reversals++;
            if (across != 0f)
                lastAcross = across;
            Assert.Equal(pose, camera.Node.Position);
        }
        if (reduceMotion)
            Assert.Equal((0f, 0), (largest, stillFrames));
        else
        {
            Assert.InRange(largest, 0.01f, 0.1f);
            // A quick wobble, more across the view than up it, not a slow drift.
            Assert.True(reversals >= 4, $"{reversals} reversals");
            Assert.True(largestUp < largestAcross, $"up {largestUp}, across {largestAcross}");
            // The hit-stop: a few frames (under a tenth of a second) in which game time stands still.
            Assert.InRange(stillFrames, 3, 6);
        }
        host.RunSeconds(0.5);
        Assert.Equal(Vector3.Zero, camera.Offset);
        play.FinishLevel();
        Assert.Equal(expected, timeline.Lines);
    }

    // What a slapped robber's level writes, shaken or not (taken from the first run that asks).
    private static class SlapLog
    {
        private static List<string>? value;

        public static List<string> Value => value ??= Record();

        private static List<string> Record()
        {
            var store = new MemoryPreferenceStore();
            store.SetInt("levelIndex", 2);
            store.SetInt(GameSettings.ReduceMotionKey, 1);
            using var play = new ShopPlay(store);
            var timeline = new Timeline(play.Host);
            play.NextCustomerAtDesk();
            play.Click("DealSlapped");
            play.Host.RunFrames(45);
            play.Host.RunSeconds(0.5);
            play.FinishLevel();
            return timeline.Lines;
        }
    }

    [Fact]
    public void The_first_customer_reaches_the_door_within_a_second_of_the_start()
    {
        using var play = new ShopPlay();
        var host = play.Host;
        play.Click("ButtonStart");
        play.RunUntil(GameState.StartLevel, 1);
        double start = host.Time;
        play.RunUntil(GameState.CustomerOnDoor, 5);
        Assert.InRange(host.Time - start, 0.5, 1.1);
        // Out of sight of the desk when he steps out: behind the building next to the shop front.
        Assert.True(play.States.customerManager.Node.Position.X < -4.5f);
        play.RunUntil(GameState.CustomerOnDesk, 6);
    }
}
