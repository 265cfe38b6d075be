using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Tests.Shop;

namespace ModelAgency.Tests.Customers;

/// <summary>Which presses hurry the customer on his walk in, in the real shop, and how the hurry ends.</summary>
public sealed class CustomerHurryPressTests
{
    private static void Tap(GameHost host, Widget widget)
    {
        var at = widget.ScreenRectFor(host.Input.ScreenWidth, host.Input.ScreenHeight).Center;
        host.PointerDown(at);
        host.RunFrame();
        host.PointerUp(at);
    }

    private static T Named<T>(GameHost host, string name) where T : Component => host.Scene.Find(name)!.GetComponent<T>()!;

    // A widget placed on the shop's screen in the middle of the scene, where nothing else lies.
    private static Widget WidgetOnTheShopScreen(GameHost host, string press)
    {
        var screen = GameStatesControl.instance.uiManagerMain.PanelModes[0].Node;
        var rect = ModelAgency.Shop.UiRect.Centered(0.5f, 0.5f, 300f, 120f);
        var scene = host.Scene;
        Widget widget = press switch
        {
            "tap on a slider" => ModelAgency.Shop.ShopUi.Slider(scene, "AddedSlider", screen, rect, Colour.White),
            "tap on a greyed-out button" => scene.CreateObject("AddedButton", screen).AddComponent<Button>(),
            _ => ModelAgency.Shop.ShopUi.Toggle(scene, "AddedToggle", screen, rect, Colour.White),
        };
        rect.ApplyTo(widget);
        switch (widget)
        {
            case Slider slider:
                slider.Interactable = true;
                break;
            case Button button:
                button.Interactable = false;
                break;
            case Toggle toggle:
                toggle.Interactable = !press.Contains("greyed", StringComparison.Ordinal);
                break;
        }
        host.RunFrame();
        Assert.Same(widget, scene.Ui.TopmostAt(widget.ScreenRectFor(host.Input.ScreenWidth, host.Input.ScreenHeight).Center));
        return widget;
    }

    private static void Press(GameHost host, string press)
    {
        switch (press)
        {
            case "tap on the scene":
                host.PointerDown(new Vector2(540f, 700f));
                host.RunFrame();
                host.PointerUp();
                break;
            case "Space":
                host.PressKey(Key.Space);
                break;
            case "Enter":
                host.PressKey(Key.Enter);
                break;
            case "keypad Enter":
                host.PressKey(Key.KpEnter);
                break;
            case "left Alt+Enter":
            case "right Alt+Enter":
                // Full screen, not a hurry.
                host.Input.SetKeyHeld(press.StartsWith("left", StringComparison.Ordinal) ? Key.LeftAlt : Key.RightAlt, true);
                host.PressKey(Key.Enter);
                break;
            case "Enter on the focused button":
                host.PressKey(Key.Tab);
                host.RunFrame();
                Assert.NotNull(host.Input.Focus.Focused);
                host.PressKey(Key.Enter);
                break;
            case "tap on the pause button":
                Tap(host, Named<Button>(host, "pauseButton"));
                break;
            case "tap on a switch":
            case "tap on a slider":
            case "tap on a greyed-out button":
            case "tap on a greyed-out switch":
                Tap(host, WidgetOnTheShopScreen(host, press));
                break;
            default:
                throw new ArgumentException(press);
        }
    }

    [Theory]
    [InlineData("tap on the scene", true)]
    [InlineData("Space", true)]
    [InlineData("Enter", true)]
    [InlineData("keypad Enter", true)]
    [InlineData("left Alt+Enter", false)]
    [InlineData("right Alt+Enter", false)]
    [InlineData("Enter on the focused button", false)]
    [InlineData("tap on the pause button", false)]
    [InlineData("tap on a switch", false)]
    [InlineData("tap on a slider", false)]
    // A widget that takes no press lets the tap through to the scene.
    [InlineData("tap on a greyed-out button", true)]
    [InlineData("tap on a greyed-out switch", true)]
    public void A_press_on_the_walk_in_hurries_unless_a_widget_or_the_window_takes_it(string press, bool hurries)
    {
        using var host = ShopHost.Load();
        host.RunFrames(2);
        host.Click("ButtonStart");
        host.RunFrames(10);
        var hurry = host.Scene.FindComponent<CustomerHurry>()!;
        var pace = host.Scene.FindComponent<GamePace>()!;
        Assert.False(hurry.Hurried);

        Press(host, press);
        host.RunFrame();
        host.Input.SetKeyHeld(Key.LeftAlt, false);
        host.Input.SetKeyHeld(Key.RightAlt, false);
        Assert.Equal(hurries, hurry.Hurried);
        Assert.Equal(hurries, pace.hurried);
        Assert.Equal(hurries ? 1 : 0, hurry.Taps);
        if (!hurries)
            return;

        // Each press counts; the hurry ends when the desk waits for the decision.
        host.PressKey(Key.Space);
        host.RunFrame();
        Assert.Equal(2, hurry.Taps);
        Assert.True(host.RunUntilState(GameState.DealStart), GameStatesControl.instance.gameState.ToString());
        host.RunFrame();
        Assert.False(hurry.Hurried);
        Assert.False(pace.hurried);
        Assert.Equal(2, hurry.Taps);
        Assert.Equal(1.0, host.Scene.TimeScale, 0.001);
    }

    [Fact]
    public void The_hurry_switched_off_mid_walk_gives_the_game_back_its_own_pace()
    {
        using var host = ShopHost.Load();
        host.RunFrames(2);
        host.Click("ButtonStart");
        host.RunFrames(10);
        var hurry = host.Scene.FindComponent<CustomerHurry>()!;
        host.PressKey(Key.Space);
        host.RunFrame();
        Assert.True(hurry.Hurried);
        hurry.Enabled = false;
        host.RunFrame();
        Assert.False(hurry.Hurried);
        Assert.False(host.Scene.FindComponent<GamePace>()!.hurried);
        Assert.Equal(1.0, host.Scene.TimeScale, 0.001);
    }

    [Fact]
    public void No_hurry_while_the_podium_takes_a_bought_model_or_with_no_shop_around_it()
    {
        using (var host = ShopHost.Load())
        {
            host.StartDay();
            host.Click("DealAccept");
            Assert.True(host.RunUntilShown("DeactivatePodium", 10));
            var hurry = host.Scene.FindComponent<CustomerHurry>()!;
            host.PressKey(Key.Space);
            host.RunFrame();
            Assert.False(hurry.Hurried);
            Assert.Equal(0, hurry.Taps);
        }

        using var bare = TestHost.New();
        CustomerHurry alone = null!;
        bare.Load(scene => alone = scene.CreateObject("Hurry").AddComponent<CustomerHurry>());
        bare.RunFrame();
        bare.PressKey(Key.Space);
        bare.RunFrame();
        Assert.False(alone.Hurried);
    }
}
