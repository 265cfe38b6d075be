using System.Numerics;

namespace ModelAgency.Engine;

/// <summary>
/// Names a sound and the moment it plays, watched on generic things of the scene: an animator's state, an
/// object's active flag, a particle effect, a label's number or text, a slider held rising, the buttons
/// clicked and under the pointer. A one-shot counts its plays; a loop says whether it is sounding. What is
/// already so when the cue starts (or wakes again) is taken as it is, so nothing plays for the scene as
/// loaded. Cues step after the rest of the frame, so they hear what it changed.
/// </summary>
[UpdateOrder(1000)]
public sealed class SoundCue : Component, IRunsWhilePaused
{
    public SoundBoard? Board { get; set; }
    public string Sound { get; set; } = "";
    public CueWhen When { get; set; }

    /// <summary>This cue's share of its channel's volume, 0 to 1.</summary>
    public float Volume { get; set; } = 1f;

    public Animator? Animator { get; set; }
    public string[] States { get; set; } = Array.Empty<string>();
    public SceneObject? Target { get; set; }
    public ParticleEffect? Effect { get; set; }
    public TextLabel? Label { get; set; }
    public string Text { get; set; } = "";
    public Slider? Slider { get; set; }

    /// <summary>
    /// Changes of the number closer together than this are one run (a label counting), and a slider that
    /// stopped rising this long ago is no longer held.
    /// </summary>
    public float Gap { get; set; } = 0.3f;

    /// <summary>A run of the number that begins in the scene's first seconds is the label settling, not news.</summary>
    public float QuietSeconds { get; set; }

    /// <summary>Resolved from Sound when the cue wakes; -1 when the board has no such sound.</summary>
    [field: NotCopied] public int SoundIndex { get; private set; } = -1;

    /// <summary>How many times the one-shot has played since the cue was made.</summary>
    [field: NotCopied] public int Plays { get; private set; }

    /// <summary>Whether the loop wants to sound now.</summary>
    [field: NotCopied] public bool Sounding { get; private set; }

    public bool IsLoop => When is CueWhen.InState or CueWhen.HoldInProgress or CueWhen.Always or CueWhen.WhileActive;

    /// <summary>The buttons go on sounding in a paused scene (its menu); every other cue holds with the game.</summary>
    public bool PlaysWhilePaused => When is CueWhen.ButtonClicked or CueWhen.ButtonHovered;

    [NotCopied] private int untaken;
    [NotCopied] private bool baselined;
    [NotCopied] private bool lastHeld;
    [NotCopied] private string lastState = "";
    [NotCopied] private int lastEffectPlays;
    [NotCopied] private long lastNumber;
    [NotCopied] private bool lastHadNumber;
    [NotCopied] private double lastNumberChange = double.NegativeInfinity;
    [NotCopied] private int lastDirection;
    [NotCopied] private bool quietRun;
    [NotCopied] private float lastSliderValue;
    [NotCopied] private double lastRise = double.NegativeInfinity;
    [NotCopied] private Widget? lastHovered;
    [NotCopied] private Vector3 lastPointer;
    [NotCopied] private long lastClicks;
    [NotCopied] private Widget? lastFocused;

    /// <summary>The plays since the last call; an audio layer takes them each frame.</summary>
    public int TakePlays()
    {
        int n = untaken;
        untaken = 0;
        return n;
    }

    protected internal override void Awake()
    {
        Board ??= Scene.FindComponent<SoundBoard>();
        SoundIndex = Board?.IndexOf(Sound) ?? -1;
        Board?.Register(this);
    }

    protected internal override void OnEnable() => baselined = false;

    protected internal override void OnDisable() => Sounding = false;

    protected internal override void Update()
    {
        if (Scene.Paused && !PlaysWhilePaused)
            return;
        if (!baselined)
        {
            Baseline();
            baselined = true;
            return;
        }
        switch (When)
        {
            case CueWhen.StateEntered:
                string state = Animator?.CurrentState ?? "";
                if (state != lastState && InStates(state))
                    Play();
                lastState = state;
                break;
            case CueWhen.BecameActive:
                Edge(Target != null && Target.ActiveInHierarchy);
                break;
            case CueWhen.EffectPlayed:
                int plays = Effect?.PlayCount ?? 0;
                if (plays > lastEffectPlays)
                    Play();
                lastEffectPlays = plays;
                break;
            case CueWhen.NumberUp or CueWhen.NumberDown:
                WatchNumber();
                break;
            case CueWhen.TextShown:
                Edge(Label != null && Label.IsShown && Label.Text == Text);
                break;
            case CueWhen.ButtonClicked:
                long clicks = Scene.Ui.ClickCount;
                if (clicks > lastClicks)
                    Play();
                lastClicks = clicks;
                break;
            case CueWhen.ButtonHovered:
                WatchHover();
                break;
            case CueWhen.InState:
                Sounding = Animator != null && Animator.IsActiveAndEnabled && InStates(Animator.CurrentState);
                break;
            case CueWhen.HoldInProgress:
                WatchHold();
                break;
            case CueWhen.Always:
                Sounding = true;
                break;
            case CueWhen.WhileActive:
                Sounding = Target != null && Target.ActiveInHierarchy;
                break;
        }
    }

    private Vector2 Pointer => new(Input.MousePosition.X, Input.MousePosition.Y);

    private void Play()
    {
        Plays++;
        untaken++;
    }

    // Takes the scene as it stands, so the first frame of a cue never plays for what was already so.
    private void Baseline()
    {
        lastState = Animator?.CurrentState ?? "";
        lastEffectPlays = Effect?.PlayCount ?? 0;
        lastHeld = When switch
        {
            CueWhen.BecameActive => Target != null && Target.ActiveInHierarchy,
            CueWhen.TextShown => Label != null && Label.IsShown && Label.Text == Text,
            _ => false,
        };
        lastHadNumber = Label != null && ReadNumber(Label, out lastNumber);
        lastSliderValue = Slider?.Value ?? 0f;
        lastPointer = Input.MousePosition;
        lastClicks = Scene.Ui.ClickCount;
        lastFocused = Input.Focus.Focused;
        lastHovered = null;
        Sounding = When == CueWhen.Always;
    }

    private void Edge(bool now)
    {
        if (now && !lastHeld)
            Play();
        lastHeld = now;
    }

    private bool InStates(string state) => Array.IndexOf(States, state) >= 0;

    // A run of changes in one direction plays once, at its start; a turn or a pause starts a new run.
    private void WatchNumber()
    {
        if (Label == null || !ReadNumber(Label, out long number))
            return;
        if (!lastHadNumber)
        {
            lastNumber = number;
            lastHadNumber = true;
            return;
        }
        if (number == lastNumber)
            return;
        int direction = number > lastNumber ? 1 : -1;
        double now = Scene.Time;
        bool newRun = direction != lastDirection || now - lastNumberChange > Gap;
        lastNumber = number;
        lastDirection = direction;
        lastNumberChange = now;
        if (newRun)
            quietRun = now <= QuietSeconds;
        if (newRun && !quietRun && (direction > 0) == (When == CueWhen.NumberUp))
            Play();
    }

    private void WatchHover()
    {
        // The keyboard's focus ring moving onto a button ticks as the pointer does.
        var focused = Input.Focus.Focused;
        if (focused != null && focused != lastFocused)
            Play();
        lastFocused = focused;
        var pointer = Input.MousePosition;
        if (pointer == lastPointer)
            return;
        lastPointer = pointer;
        var hovered = Input.MouseHeld ? null : Scene.Ui.TopmostAt(Pointer);
        if (!IsPressable(hovered))
            hovered = null;
        if (hovered != null && hovered != lastHovered)
            Play();
        lastHovered = hovered;
    }

    private static bool IsPressable(Widget? widget) => widget is Button { Interactable: true } or Toggle { Interactable: true };

    private void WatchHold()
    {
        if (Slider == null || !Slider.IsShown)
        {
            Sounding = false;
            return;
        }
        float value = Slider.Value;
        if (value > lastSliderValue)
            lastRise = Scene.Time;
        lastSliderValue = value;
        Sounding = Scene.Time - lastRise <= Gap;
    }

    /// <summary>The first whole number in the text ("$ -300" reads -300), without making a string.</summary>
    // A counting label's number is read as it is, without writing it out as text each frame.
    private static bool ReadNumber(TextLabel label, out long number)
    {
        if (label.ShowsNumber(out int shown))
        {
            number = shown;
            return true;
        }
        return TryReadNumber(label.Text, out number);
    }

    public static bool TryReadNumber(string? text, out long number)
    {
        number = 0;
        if (string.IsNullOrEmpty(text))
            return false;
        int i = 0;
        while (i < text.Length && !char.IsAsciiDigit(text[i]))
            i++;
        if (i == text.Length)
            return false;
        bool negative = i > 0 && text[i - 1] == '-';
        for (; i < text.Length && char.IsAsciiDigit(text[i]); i++)
            number = Math.Min(number * 10 + (text[i] - '0'), long.MaxValue / 20);
        if (negative)
            number = -number;
        return true;
    }
}
