using System.Numerics;

namespace ModelAgency.Engine;

/// <summary>
/// Hands the pointer to the widgets: a press goes to the topmost shown widget that stops the pointer; if
/// that is an interactable button and the release comes over it, the button is clicked. Toggles flip the
/// same way; a slider follows the pointer while held.
/// </summary>
public sealed class UiSystem
{
    private readonly Scene scene;
    private readonly List<Canvas> canvases = new();
    // The shown widgets in drawing order, kept until the scene's structure or a canvas's showing changes.
    private readonly List<Widget> shown = new();
    private readonly List<bool> canvasShownAtCollect = new();
    private int shownVersion = -1;
    private Widget? pressed;

    internal UiSystem(Scene scene) => this.scene = scene;

    public IReadOnlyList<Canvas> Canvases => canvases;

    private float textScale = 1f;

    /// <summary>
    /// The player's text size (1, 1.25, 1.5): the screens' labels are drawn this much larger and laid out again
    /// in their boxes (a text that no longer fits wraps, then shrinks). The world's signs keep their size.
    /// </summary>
    public float TextScale
    {
        get => textScale;
        set => textScale = Math.Clamp(value, 0.5f, 2f);
    }

    internal void Register(Canvas canvas)
    {
        shownVersion = -1;
        canvases.Add(canvas);
        canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.creationIndex.CompareTo(b.creationIndex));
    }

    internal void ForgetDestroyed()
    {
        canvases.RemoveAll(static c => c.componentDestroyed);
        shownVersion = -1;
    }

    /// <summary>Buttons clicked and toggles flipped so far, by the pointer or by code (keys, scripts): for sounds.</summary>
    public long ClickCount { get; private set; }

    internal void ProcessPointer()
    {
        var input = scene.Input;
        var point = new Vector2(input.MousePosition.X, input.MousePosition.Y);
        if (input.MousePressedThisFrame)
        {
            var hit = TopmostAt(point);
            pressed = hit is Button { Interactable: true } or Toggle { Interactable: true } or Slider { Interactable: true } ? hit : null;
            if (pressed is Button b)
                b.IsPressed = true;
        }
        if (pressed is Slider slider && input.MouseHeld && slider.IsShown)
        {
            var r = slider.ScreenRectFor(input.ScreenWidth, input.ScreenHeight);
            float t = r.Width <= 0 ? 0 : Mathx.Clamp01((point.X - r.X) / r.Width);
            slider.Value = slider.MinValue + t * (slider.MaxValue - slider.MinValue);
        }
        if (input.MouseReleasedThisFrame && pressed != null)
        {
            var target = pressed;
            pressed = null;
            if (target is Button button)
                button.IsPressed = false;
            if (!target.IsShown || TopmostAt(point) != target)
                return;
            Activate(target);
        }
    }

    /// <summary>
    /// The one way a button is clicked or a toggle flipped, by the pointer, a key, a pad or code: only while it
    /// is shown and interactable, and only as the frame's first player action, so one press acts once whatever
    /// mix of devices reports it (a click and Enter in the same frame start one level, not two).
    /// </summary>
    internal bool Activate(Widget target)
    {
        bool live = target switch
        {
            Button b => b.Interactable,
            Toggle t => t.Interactable,
            _ => false,
        };
        if (!live || !target.IsShown || !scene.Input.TakeFrameAction())
            return false;
        ClickCount++;
        if (target is Button button)
            button.OnClick.Invoke();
        else if (target is Toggle toggle)
            toggle.IsOn = !toggle.IsOn;
        return true;
    }

    /// <summary>The topmost shown widget under the point that stops the pointer, or null.</summary>
    public Widget? TopmostAt(Vector2 point)
    {
        var input = scene.Input;
        var widgets = Shown();
        for (int i = widgets.Count - 1; i >= 0; i--)
        {
            var w = widgets[i];
            if (w.RaycastTarget && w.ScreenRectFor(input.ScreenWidth, input.ScreenHeight).Contains(point))
                return w;
        }
        return null;
    }

    /// <summary>The topmost shown dialog (the last drawn), which keeps the focus ring to itself; null when none is shown.</summary>
    public Panel? TopDialog()
    {
        var widgets = Shown();
        for (int i = widgets.Count - 1; i >= 0; i--)
        {
            if (widgets[i] is Panel { IsDialog: true } dialog)
                return dialog;
        }
        return null;
    }

    /// <summary>Shown widgets of screen canvases in drawing order (later ones on top).</summary>
    public void CollectShown(List<Widget> into)
    {
        into.Clear();
        into.AddRange(Shown());
    }

    private List<Widget> Shown()
    {
        if (shownVersion == scene.structureVersion && SameCanvasesShown())
            return shown;
        shown.Clear();
        canvasShownAtCollect.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            bool onScreen = IsOnScreen(canvas);
            canvasShownAtCollect.Add(onScreen);
            if (onScreen)
                UiWalk.Shown(canvas.SceneObject, shown);
        }
        shownVersion = scene.structureVersion;
        return shown;
    }

    // A canvas's mode may change without the scene knowing; its showing is read again on every look-up.
    private bool SameCanvasesShown()
    {
        if (canvasShownAtCollect.Count != canvases.Count)
            return false;
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvasShownAtCollect[i] != IsOnScreen(canvases[i]))
                return false;
        }
        return true;
    }

    private static bool IsOnScreen(Canvas canvas) => canvas.Mode == CanvasMode.Screen && canvas.IsShown;

    /// <summary>Where the 3D scene shows on a screen of this size: beside the column of a wide layout, else the whole screen.</summary>
    public ScreenRect SceneArea(int screenWidth, int screenHeight)
    {
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (IsOnScreen(canvas) && canvas.WideColumnWidth > 0f && canvas.IsWide(screenWidth, screenHeight))
                return canvas.SceneAreaFor(screenWidth, screenHeight);
        }
        return new ScreenRect(0, 0, screenWidth, screenHeight);
    }

    /// <summary>The shown, interactable button whose scene object has this name, or null.</summary>
    public Button? FindShownButton(string objectName)
    {
        var widgets = Shown();
        for (int i = 0; i < widgets.Count; i++)
        {
            if (widgets[i] is Button { Interactable: true } b && b.Name == objectName)
                return b;
        }
        return null;
    }
}
