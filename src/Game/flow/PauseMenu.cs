using System.Globalization;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// Esc (or the pad's Start), the window losing the player's attention, or the pad in use pulled out, pauses the game and opens the menu: resume, effect and
/// music volume, mute, full screen, reduce motion, hold or switch to groom, reset progress (behind a confirmation) and quit. While
/// paused the game's time, its timed tasks, animations and sounds stand still; only the menu runs.
/// </summary>
public class PauseMenu : Component, IRunsWhilePaused
{
    public static PauseMenu instance = null!;

    public SceneObject menuPanel = null!;
    public SceneObject confirmPanel = null!;
    public Button resumeButton = null!;
    public Button pauseButton = null!;
    public Slider effectsSlider = null!;
    public Slider musicSlider = null!;
    public TextLabel effectsValueText = null!;
    public TextLabel musicValueText = null!;
    public Button effectsDownButton = null!;
    public Button effectsUpButton = null!;
    public Button musicDownButton = null!;
    public Button musicUpButton = null!;
    public Toggle muteToggle = null!;
    public Toggle fullScreenToggle = null!;
    public Toggle reduceMotionToggle = null!;
    public Toggle groomToggleToggle = null!;
    public Toggle safePaletteToggle = null!;
    public Button textSizeButton = null!;
    public TextLabel textSizeText = null!;
    public Button languageButton = null!;
    public TextLabel languageText = null!;
    public Button resetButton = null!;
    public Button confirmResetButton = null!;
    public Button cancelResetButton = null!;
    public Button quitButton = null!;
    public int volumeStep = 10;

    private const string PausedLine = "Paused";
    private const string ResumedLine = "Resumed";
    private const string ResetLine = "Progress reset";

    private bool hadFocus = true;
    private bool hadPad;
    private int shownEffects = -1;
    private int shownMusic = -1;
    // Stryker disable once Unary : the text size is 100, 125 or 150, never 1, so the first showing writes the label from -1 or +1 alike.
    private int shownTextSize = -1;
    private string? shownLanguage;

    public bool IsOpen => menuPanel.ActiveSelf;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        menuPanel.SetActive(false);
        confirmPanel.SetActive(false);
        ShowSettings();
    }

    protected override void Update()
    {
        var input = Input;
        // Losing the window pauses once; coming back leaves the menu open for the player to resume.
        if (hadFocus && !input.HasFocus && !IsOpen)
            Pause();
        hadFocus = input.HasFocus;
        // A pad pulled out while the player plays with it pauses, as a lost window does.
        if (hadPad && !input.Pad.Connected && input.LastDevice == InputDevice.Gamepad && !IsOpen)
            Pause();
        hadPad = input.Pad.Connected;
        // Start on a pad is Esc; like a button it acts only as the frame's first action (a click on Resume and
        // Esc in one frame resume once, not resume and pause again).
        if ((input.KeyPressed(Key.Escape) || input.Pad.Pressed(PadButton.Start)) && input.TakeFrameAction())
        {
            if (confirmPanel.ActiveSelf)
                CancelReset();
            else if (IsOpen)
                Resume();
            else
                Pause();
        }
        if (IsOpen)
            ShowSettings();
    }

    public void Pause()
    {
        if (IsOpen)
            return;
        Scene.Paused = true;
        confirmPanel.SetActive(false);
        menuPanel.SetActive(true);
        pauseButton.SceneObject.SetActive(false);
        ShowSettings();
        // The menu is a dialog: the keyboard and pad move among its buttons only.
        Input.Focus.Clear();
        Log(PausedLine);
    }

    public void Resume()
    {
        if (!IsOpen)
            return;
        confirmPanel.SetActive(false);
        menuPanel.SetActive(false);
        pauseButton.SceneObject.SetActive(true);
        Input.Focus.Clear();
        Scene.Paused = false;
        Log(ResumedLine);
    }

    public void AskReset()
    {
        confirmPanel.SetActive(true);
        Input.Focus.Clear();
    }

    public void CancelReset()
    {
        confirmPanel.SetActive(false);
        Input.Focus.Clear();
    }

    /// <summary>
    /// Forgets the level, the balance, the podium and the days' figures in one commit, keeps the settings (and
    /// the hints seen), and starts the shop afresh.
    /// </summary>
    public void ResetProgress()
    {
        var prefs = Scene.Prefs;
        using (var batch = prefs.BeginBatch())
        {
            DataSavingSystem.instance.ClearSavedProgress();
            prefs.DeleteKey(DayLedger.DaysKey);
            prefs.DeleteKey(DayLedger.TodayKey);
            for (int i = 0; i < DayLedger.HistoryLength; i++)
                prefs.DeleteKey(DayLedger.DayBalanceKeyPrefix + i.ToString(CultureInfo.InvariantCulture));
            batch.Commit();
        }
        Log(ResetLine);
        Input.Window.Restart();
    }

    public void Quit() => Input.Window.Quit();

    public void EffectsSliderChanged(float value) => GameSettings.instance.SetEffectsVolume((int)MathF.Round(value));

    public void MusicSliderChanged(float value) => GameSettings.instance.SetMusicVolume((int)MathF.Round(value));

    public void EffectsDown() => GameSettings.instance.SetEffectsVolume(GameSettings.instance.effectsVolume - volumeStep);

    public void EffectsUp() => GameSettings.instance.SetEffectsVolume(GameSettings.instance.effectsVolume + volumeStep);

    public void MusicDown() => GameSettings.instance.SetMusicVolume(GameSettings.instance.musicVolume - volumeStep);

    public void MusicUp() => GameSettings.instance.SetMusicVolume(GameSettings.instance.musicVolume + volumeStep);

    public void MuteChanged(bool on) => GameSettings.instance.SetMute(on);

    public void FullScreenChanged(bool on) => GameSettings.instance.SetFullScreen(on);

    public void ReduceMotionChanged(bool on) => GameSettings.instance.SetReduceMotion(on);

    public void GroomToggleChanged(bool on) => GameSettings.instance.SetGroomToggle(on);
    public void SafePaletteChanged(bool on) => GameSettings.instance.SetSafePalette(on);

    public void NextTextSize() => GameSettings.instance.NextTextSize();

    public void NextLanguage() => GameSettings.instance.NextLanguage();

    // The widgets show the settings as they stand (F11 may have changed full screen meanwhile); a label's
    // text is rebuilt only when its number changed.
    private void ShowSettings()
    {
        var settings = GameSettings.instance;
        effectsSlider.Value = settings.effectsVolume;
        musicSlider.Value = settings.musicVolume;
        muteToggle.SetIsOnWithoutNotify(settings.mute);
        fullScreenToggle.SetIsOnWithoutNotify(settings.fullScreen);
        reduceMotionToggle.SetIsOnWithoutNotify(settings.reduceMotion);
        groomToggleToggle.SetIsOnWithoutNotify(settings.groomToggle);
        safePaletteToggle?.SetIsOnWithoutNotify(settings.safePalette);
        if (languageText != null && !ReferenceEquals(shownLanguage, settings.language))
        {
            shownLanguage = settings.language;
            languageText.Text = Scene.Texts.NameOf(shownLanguage);
        }
        if (textSizeText != null && shownTextSize != settings.textSize)
        {
            shownTextSize = settings.textSize;
            textSizeText.Text = shownTextSize.ToString(CultureInfo.InvariantCulture) + " %";
        }
        if (shownEffects != settings.effectsVolume)
        {
            shownEffects = settings.effectsVolume;
            effectsValueText.Text = shownEffects.ToString(CultureInfo.InvariantCulture);
        }
        if (shownMusic != settings.musicVolume)
        {
            shownMusic = settings.musicVolume;
            musicValueText.Text = shownMusic.ToString(CultureInfo.InvariantCulture);
        }
    }
}
