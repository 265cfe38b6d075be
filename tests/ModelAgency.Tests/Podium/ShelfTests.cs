using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests.Podium;

/// <summary>Five bases two units apart, the podium open for viewing, the row snapped to base 4.</summary>
public class ShelfTests
{
    private const string ByPosition = "Snapped by position";

    private static PodiumWorld OpenShelf(GameHost host)
    {
        var w = PodiumWorld.Load(host, baseCount: 5);
        for (int i = 0; i < 5; i++)
            w.AddModel("M" + i, Height.Tall, SkinTone.Fair);
        host.Click("ActivatePodiumIdle");
        host.RunSeconds(1);
        return w;
    }

    [Fact]
    public void A_shelf_with_no_base_keeps_running()
    {
        using var host = TestHost.New();
        var w = PodiumWorld.Load(host, baseCount: 0);
        host.Click("ActivatePodiumIdle");
        host.RunSeconds(1);
        Assert.InRange(w.ShelfTargetX, 0f, 0.75f * w.shelf.shelfWidth);
    }

    [Fact]
    public void Opened_from_shut_a_row_far_from_its_target_stands_there_and_one_base_away_glides_in()
    {
        using var host = TestHost.New();
        var w = PodiumWorld.Load(host, baseCount: 5);
        for (int i = 0; i < 5; i++)
            w.AddModel("M" + i, Height.Tall, SkinTone.Fair);
        var row = w.shelf.ObjToslide.Node;
        Assert.Equal(0f, row.LocalPosition.X);

        host.Click("ActivatePodiumIdle");
        host.RunFrame();
        Assert.Equal(-8f, row.LocalPosition.X);
        Assert.Equal("M4", w.boards.title.Text);

        w.podium.DeactivatePodium();
        host.RunFrame();
        w.AddModel("M5", Height.Tall, SkinTone.Fair);
        host.Click("ActivatePodiumIdle");
        host.RunFrame();
        Assert.InRange(row.LocalPosition.X, -9.9f, -8.1f);
        host.RunSeconds(1);
        Assert.Equal(-10f, row.LocalPosition.X, 2);
    }

    [Theory]
    [InlineData(-100f, 4, -8f)]
    [InlineData(100f, 0, 0f)]
    public void A_fast_glide_stops_at_the_limit_and_snaps_to_the_end_base(float releaseSpeed, int index, float x)
    {
        using var host = TestHost.New();
        var w = OpenShelf(host);
        w.shelf.GoSnapToShelf(2);
        host.RunSeconds(1);

        // At fifteen units a second the glide reaches the limit in a third of a second and stops there: it does
        // not run on against it until the speed has died down.
        w.shelf.GetSideVelocity(releaseSpeed);
        float lowest = float.MaxValue, highest = float.MinValue;
        Assert.True(host.RunUntil(() =>
        {
            lowest = MathF.Min(lowest, w.ShelfTargetX);
            highest = MathF.Max(highest, w.ShelfTargetX);
            return !w.shelf.velocityRunMode;
        }, 1));

        Assert.InRange(lowest, -8.5f, 0.5f);
        Assert.InRange(highest, -8.5f, 0.5f);
        Assert.Equal(releaseSpeed < 0 ? -8.5f : 0.5f, releaseSpeed < 0 ? lowest : highest);
        Assert.Equal(index, w.podium.currentSnappedShelfIndex);
        Assert.Equal(x, w.ShelfTargetX);
        host.RunSeconds(2);
        Assert.True(Vector3.Distance(w.shelf.ObjToslide.Node.LocalPosition, w.shelf.targetPosition) < 0.01f);
    }

    [Theory]
    [InlineData(-3f, 2)]
    [InlineData(-2.9f, 1)]
    [InlineData(-1f, 1)]
    [InlineData(-0.9f, 0)]
    [InlineData(0.5f, 0)]
    [InlineData(-8.5f, 4)]
    public void A_glide_coming_to_rest_snaps_to_the_nearest_base(float restX, int index)
    {
        using var host = TestHost.New();
        var w = OpenShelf(host);
        int logged = w.LogCount(ByPosition);

        w.shelf.targetPosition.X = restX;
        w.shelf.GetSideVelocity(0f);
        host.RunFrame();

        Assert.Equal(index, w.podium.currentSnappedShelfIndex);
        Assert.Equal(-index * PodiumWorld.Width, w.ShelfTargetX);
        Assert.Equal(logged + 1, w.LogCount(ByPosition));
        Assert.Equal("M" + index, w.boards.title.Text);
    }

    // A drag moves the row's target by seven units per screen width, from base 4 at -8, and no further than
    // half a unit past the last base; under five percent of the width it is still a touch, and the row stays.
    [Theory]
    [InlineData(0.3f, true, -5.9f)]
    [InlineData(0.06f, true, -7.58f)]
    [InlineData(-0.3f, true, -8.5f)]
    [InlineData(0.04f, false, -8f)]
    [InlineData(-0.04f, false, -8f)]
    public void A_drag_moves_the_target_by_its_share_of_the_screen_once_past_five_percent(
        float fraction, bool moving, float target)
    {
        using var host = TestHost.New();
        var w = OpenShelf(host);
        Assert.Equal(-8f, w.ShelfTargetX);
        var from = host.ScreenCenter;

        host.PointerDown(from);
        host.RunFrame();
        host.PointerMove(from + new Vector2(fraction * host.Input.ScreenWidth, 0f));
        host.RunFrames(3);

        Assert.Equal(moving, w.touch.touchMoving);
        Assert.Equal(from + new Vector2(fraction * host.Input.ScreenWidth, 0f), w.touch.touchPos);
        if (moving)
        {
            Assert.Equal(ShelfTouchInputs.ShelfTouchState.touchMoving, w.touch.shelfTouchState);
            Assert.Equal(fraction, w.touch.progressionX, 4);
            Assert.Equal(target, w.ShelfTargetX, 4);
            Assert.Equal(20f, w.shelf.snapSpeed);
        }
        else
        {
            Assert.Equal(ShelfTouchInputs.ShelfTouchState.touched, w.touch.shelfTouchState);
            Assert.Equal(target, w.ShelfTargetX);
        }
    }

    // The trailing point covers a twelfth of the way (five times a 60 Hz frame) towards the finger each
    // frame; at release the row glides on at a fiftieth of the lag, held to fifteen units a second either way.
    [Theory]
    [InlineData(100f, 1.8333f)]
    [InlineData(-100f, -1.8333f)]
    [InlineData(1000f, 15f)]
    [InlineData(-1000f, -15f)]
    public void A_flick_glides_at_the_trailing_points_lag_up_to_fifteen_units_per_second(float dx, float velocity)
    {
        using var host = TestHost.New();
        var w = OpenShelf(host);
        var from = new Vector2(dx > 0 ? 40f : 1040f, 900f);

        host.PointerDown(from);
        host.RunFrame();
        Assert.Equal(from, w.touch.mousePointFollowPos);
        host.PointerMove(from + new Vector2(dx, 0f));
        host.RunFrame();
        Assert.Equal(from.X + dx / 12f, w.touch.mousePointFollowPos.X, 3);
        host.PointerUp();
        host.RunFrame();

        Assert.Equal(velocity, w.shelf.sideVelocity, 3);
        if (MathF.Abs(velocity) == 15f)
            Assert.True(MathF.Abs(w.touch.scrollSpeed) > 15f, "the trailing point should lag far behind a flick");
        Assert.True(w.shelf.velocityRunMode);
        Assert.Equal(ShelfTouchInputs.ShelfTouchState.idle, w.touch.shelfTouchState);
        Assert.False(w.touch.touched);
        Assert.False(w.touch.touchMoving);
        Assert.Equal(0f, w.touch.progressionX);
        Assert.Equal(from + new Vector2(dx, 0f), w.touch.touchOutPos);
    }

    [Fact]
    public void The_mouse_variant_trails_the_pointer_as_a_touch_does()
    {
        using var host = TestHost.New();
        var w = OpenShelf(host);
        // Blocked, the touch reading leaves the trailing point to the mouse variant alone.
        w.touch.TouchBlockInPodium();
        w.touch.mousePointFollowPos = new Vector2(-1f, -1f);
        w.touch.scrollSpeed = 3f;

        host.PointerDown(new Vector2(300f, 900f));
        host.RunFrame();
        w.touch.MousePointFollow();
        Assert.Equal(new Vector2(300f, 900f), w.touch.mousePointFollowPos);
        Assert.Equal(0f, w.touch.scrollSpeed);

        host.PointerMove(new Vector2(420f, 900f));
        host.RunFrame();
        w.touch.MousePointFollow();
        Assert.Equal(310f, w.touch.mousePointFollowPos.X, 3);
        Assert.Equal(2.2f, w.touch.scrollSpeed, 3);

        host.PointerUp();
        host.RunFrame();
        w.touch.MousePointFollow();
        Assert.Equal(310f, w.touch.mousePointFollowPos.X, 3);
        Assert.Equal(2.2f, w.touch.scrollSpeed, 3);
    }

    // Row at -8 on base 4: a pull towards a target is at most half a unit a second either way.
    [Theory]
    [InlineData(-8.2f, -0.2f)]
    [InlineData(-6f, 0.5f)]
    [InlineData(-10f, -0.5f)]
    public void A_pull_towards_the_target_glides_at_most_half_a_unit_per_second_and_can_be_stopped(float target, float velocity)
    {
        using var host = TestHost.New();
        var w = OpenShelf(host);
        Assert.Equal(-8f, w.shelf.ObjToslide.Node.Position.X, 2);

        w.shelf.targetPosition.X = target;
        w.shelf.GetSideVelocity();
        Assert.Equal(velocity, w.shelf.sideVelocity, 2);
        Assert.True(w.shelf.velocityRunMode);
        w.shelf.GetObjTouchInPosition();
        Assert.Equal(w.shelf.targetPosition, w.shelf.touchInPosition);

        w.shelf.KillSideVelocity();
        Assert.Equal(0f, w.shelf.sideVelocity);
        Assert.False(w.shelf.velocityRunMode);
    }

    [Fact]
    public void A_tap_snaps_back_to_the_current_base()
    {
        using var host = TestHost.New();
        var w = OpenShelf(host);
        int logged = w.LogCount(ByPosition);

        host.PointerDown(host.ScreenCenter);
        host.RunFrame();
        host.PointerUp();
        host.RunFrame();
        Assert.Equal(0f, w.touch.scrollSpeed);
        host.RunFrame();

        Assert.Equal(logged + 1, w.LogCount(ByPosition));
        Assert.Equal(4, w.podium.currentSnappedShelfIndex);
        Assert.Equal(-8f, w.ShelfTargetX);
    }

    [Fact]
    public void While_blocked_touches_change_nothing_and_the_swipe_hint_is_hidden()
    {
        using var host = TestHost.New();
        var w = OpenShelf(host);
        Assert.True(w.Shown(w.boards.swipeLeftRightPanel));
        float start = w.ShelfTargetX;

        w.touch.TouchBlockInPodium();
        host.Drag(0.4f, 0.25);
        host.RunSeconds(1);

        Assert.False(w.Shown(w.boards.swipeLeftRightPanel));
        Assert.Equal(start, w.ShelfTargetX);
        Assert.Equal(ShelfTouchInputs.ShelfTouchState.idle, w.touch.shelfTouchState);

        w.touch.TouchUnBlockInPodium();
        Assert.True(w.Shown(w.boards.swipeLeftRightPanel));
        host.Drag(0.4f, 0.25);
        host.RunSeconds(3);
        Assert.NotEqual(start, w.ShelfTargetX);
    }

    [Fact]
    public void Closing_the_podium_mid_drag_clears_the_touch()
    {
        using var host = TestHost.New();
        var w = OpenShelf(host);
        var from = host.ScreenCenter;
        host.PointerDown(from);
        host.RunFrame();
        host.PointerMove(from + new Vector2(0.3f * host.Input.ScreenWidth, 0f));
        host.RunFrame();
        Assert.True(w.touch.touched);

        w.podium.DeactivatePodium();

        Assert.False(w.touch.touched);
        Assert.False(w.touch.touchMoving);
        Assert.Equal(0f, w.touch.progressionX);
        Assert.Equal(ShelfTouchInputs.ShelfTouchState.idle, w.touch.shelfTouchState);
    }
}
