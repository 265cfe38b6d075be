using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Tests.Engine;

public sealed class WidgetAndAnimationTests
{
    [Fact]
    public void A_press_and_release_clicks_the_topmost_shown_interactable_button_only()
    {
        using var host = new GameHost();
        Button? under = null, over = null;
        int underClicks = 0, overClicks = 0;
        host.Load(scene =>
        {
            var canvas = scene.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            under = scene.CreateObject("Under", canvas.Node).AddComponent<Button>();
            under.SetRect(100, 100, 400, 200);
            over = scene.CreateObject("Over", canvas.Node).AddComponent<Button>();
            over.SetRect(100, 100, 400, 200);
        });
        under!.OnClick.AddListener(() => underClicks++);
        over!.OnClick.AddListener(() => overClicks++);
        host.RunFrame();

        host.Click("Over");
        Assert.Equal((0, 1), (underClicks, overClicks));

        over.Interactable = false;
        Assert.Throws<InvalidOperationException>(() => host.Click("Over"));
        over.SceneObject.SetActive(false);
        host.Click("Under");
        Assert.Equal((1, 1), (underClicks, overClicks));
    }

    [Fact]
    public void Widget_rects_scale_with_the_screen_and_sliders_keep_their_range()
    {
        using var host = new GameHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        Button? b = null;
        Slider? s = null;
        host.Load(scene =>
        {
            var canvas = scene.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            b = scene.CreateObject("B", canvas.Node).AddComponent<Button>();
            b.SetRect(100, 200, 400, 100);
            s = scene.CreateObject("S", canvas.Node).AddComponent<Slider>();
        });
        Assert.Equal(new ScreenRect(50, 100, 200, 50), b!.ScreenRectFor(540, 960));
        s!.MaxValue = 100;
        s.Value = 150;
        Assert.Equal(100, s.Value);
        s.Value = -3;
        Assert.Equal(0, s.Value);
    }

    [Fact]
    public void A_quick_click_between_two_frames_is_not_lost()
    {
        using var host = new GameHost();
        host.Load(_ => { });
        host.Input.SetPointer(new Vector2(10, 10), true);
        host.Input.SetPointer(new Vector2(10, 10), false);
        host.RunFrame();
        Assert.True(host.Input.MousePressedThisFrame);
        Assert.Equal(1, host.Input.TouchCount);
        host.RunFrame();
        Assert.True(host.Input.MouseReleasedThisFrame);
        Assert.Equal(TouchPhase.Ended, host.Input.GetTouch(0).Phase);
        host.RunFrame();
        Assert.Equal(0, host.Input.TouchCount);
    }

    [Fact]
    public void Animation_events_call_the_named_operation_at_their_clip_time()
    {
        Recorder.Events.Clear();
        using var host = new GameHost();
        Animator? animator = null;
        host.Load(scene =>
        {
            var obj = scene.CreateObject("avatar");
            obj.AddComponent<Recorder>().label = "avatar";
            animator = obj.AddComponent<Animator>();
            var controller = new AnimatorController("avatar").Trigger("eat").Bool("walk");
            controller.State("Idle", 1f, loop: true);
            controller.State("Eat", 1f).Event(0.5f, nameof(Recorder.Ping)).To("Idle", null);
            controller.FromAny("Eat", "eat");
            animator.Controller = controller;
        });
        host.RunFrame();
        animator!.SetTrigger("eat");
        animator.SetTrigger("missing");
        host.RunFrame();
        Assert.Equal("Eat", animator.CurrentState);
        host.RunFrames(28);
        Assert.DoesNotContain("ping avatar", Recorder.Events);
        host.RunFrames(2);
        Assert.Single(Recorder.Events, e => e == "ping avatar");
        host.RunSeconds(1);
        Assert.Equal("Idle", animator.CurrentState);
        Assert.False(animator.HasParameter("missing"));
    }

    [Fact]
    public void A_clip_whose_event_names_a_missing_method_stops_the_scene_loading_and_names_both()
    {
        using var host = new GameHost();
        var failure = Assert.Throws<InvalidOperationException>(() => host.Load(scene =>
        {
            var obj = scene.CreateObject("avatar");
            obj.AddComponent<Recorder>();
            var controller = new AnimatorController("avatar");
            controller.State("Idle", 1f, loop: true);
            controller.State("Eat", 1f).Event(0.5f, nameof(Recorder.Ping)).Event(0.8f, "PingRenamed");
            obj.AddComponent<Animator>().Controller = controller;
        }));
        Assert.Contains("\"Eat\"", failure.Message);
        Assert.Contains("\"PingRenamed\"", failure.Message);
        Assert.DoesNotContain(Environment.NewLine, failure.Message);
    }

    [Fact]
    public void Transitions_follow_bools_set_between_quiet_frames_and_clip_ends()
    {
        using var host = new GameHost();
        Animator? animator = null;
        host.Load(scene =>
        {
            animator = scene.CreateObject("walker").AddComponent<Animator>();
            var controller = new AnimatorController("walker").Bool("walk").Trigger("wave");
            controller.State("Idle", 1f, loop: true).To("Walk", "walk");
            controller.State("Walk", 1f, loop: true).To("Idle", "walk", false);
            controller.State("Wave", 0.5f).To("Idle", null);
            controller.FromAny("Wave", "wave");
            animator.Controller = controller;
        });
        host.RunSeconds(2);
        animator!.SetBool("walk", true);
        host.RunFrame();
        Assert.Equal("Walk", animator.CurrentState);
        host.RunSeconds(2);
        animator.SetBool("walk", false);
        host.RunFrame();
        Assert.Equal("Idle", animator.CurrentState);
        animator.SetTrigger("wave");
        host.RunFrame();
        Assert.Equal("Wave", animator.CurrentState);
        // The clip ends with no parameter changing: its exit time alone takes it back.
        host.RunSeconds(0.6);
        Assert.Equal("Idle", animator.CurrentState);
        animator.SetTrigger("wave");
        animator.ResetTrigger("wave");
        host.RunSeconds(1);
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void A_label_shows_the_last_number_or_text_given_to_it()
    {
        using var host = new GameHost();
        TextLabel? label = null;
        host.Load(scene => label = scene.CreateObject("label").AddComponent<TextLabel>());
        label!.SetNumber(1250);
        Assert.Equal("1250", label.Text);
        label.Text = "Closed";
        label.SetNumber(1250);
        Assert.Equal("1250", label.Text);
        label.SetNumber(-3);
        label.SetNumber(40);
        Assert.Equal("40", label.Text);
        Assert.Same(label.Text, label.Text);
    }

    [Fact]
    public void The_shown_buttons_follow_every_change_of_what_is_on_the_screen()
    {
        using var host = new GameHost();
        SceneObject? panel = null, hiddenCanvas = null;
        Canvas? canvas = null;
        Button? ok = null;
        host.Load(scene =>
        {
            canvas = scene.CreateObject("canvas").AddComponent<Canvas>();
            panel = scene.CreateObject("panel", canvas.Node);
            ok = scene.CreateObject("Ok", panel.Node).AddComponent<Button>();
            hiddenCanvas = scene.CreateObject("hidden");
            hiddenCanvas.AddComponent<Canvas>();
            hiddenCanvas.SetActive(false);
        });
        var ui = host.Scene.Ui;
        host.RunFrame();
        Assert.Same(ok, ui.FindShownButton("Ok"));
        panel!.SetActive(false);
        Assert.Null(ui.FindShownButton("Ok"));
        panel.SetActive(true);
        ok!.Enabled = false;
        Assert.Null(ui.FindShownButton("Ok"));
        ok.Enabled = true;
        canvas!.Mode = CanvasMode.World;
        Assert.Null(ui.FindShownButton("Ok"));
        canvas.Mode = CanvasMode.Screen;
        ok.Node.SetParent(hiddenCanvas!.Node);
        Assert.Null(ui.FindShownButton("Ok"));
        hiddenCanvas.SetActive(true);
        Assert.Same(ok, ui.FindShownButton("Ok"));
        var late = host.Scene.CreateObject("Late", panel.Node).AddComponent<Button>();
        Assert.Same(late, ui.FindShownButton("Late"));
        host.Scene.Destroy(late.SceneObject);
        host.RunFrame();
        Assert.Null(ui.FindShownButton("Late"));
    }
}
