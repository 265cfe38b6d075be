using ModelAgency.Engine;

namespace ModelAgency.Shop;

/// <summary>
/// The shop's sounds, as recipes the game synthesises at start-up: the door chime, steps, paper, scanner,
/// the two verdicts, money in and out, the sneaker and the slap's hit, confetti and sparkles, the two sales,
/// grooming done and the day's report, a loop for each grooming hold, the buttons' click and hover tick, and
/// the music with its quieter take for the grooming studio and the podium. Each sound is levelled to the
/// loudness of its kind (the moments, the loops, the buttons, the music), so no kind stands out.
/// </summary>
public static class ShopSounds
{
    public const string Door = "door-chime";
    public const string Footsteps = "footsteps";
    public const string Paper = "paper-slide";
    public const string Scanner = "scanner-beep";
    public const string Accept = "verdict-accept";
    public const string Reject = "verdict-reject";
    public const string CashIn = "cash-in";
    public const string CashOut = "cash-out";
    public const string Whoosh = "sneaker-whoosh";
    public const string Slap = "slap";
    public const string Confetti = "confetti-pop";
    public const string Sparkle = "sparkle";
    public const string Treadmill = "treadmill-loop";
    public const string Eating = "eating-loop";
    public const string Brushes = "brushes-loop";
    public const string Dress = "dress-loop";
    public const string Click = "button-click";
    public const string Hover = "button-hover";
    public const string Music = "music-loop";
    public const string MusicRooms = "music-rooms";
    public const string SaleToDirector = "sale-director";
    public const string QuickSale = "sale-quick";
    public const string GroomingDone = "grooming-done";
    public const string DailyReport = "daily-report";
    public const string WorthCount = "worth-count";

    /// <summary>The loudness (dB of full scale over the loudest 0.4 s) of each kind of sound.</summary>
    public const float MomentLoudness = -19f;
    public const float LoopLoudness = -24f;
    public const float ButtonLoudness = -26f;
    public const float MusicLoudness = -20f;
    /// <summary>The rooms' take is the quieter one: half as loud to the ear.</summary>
    public const float MusicRoomsLoudness = MusicLoudness - 6f;

    private static SoundRecipe[]? recipes;

    /// <summary>
    /// The sound board and its cues: each sound follows a thing of the scene (an animation state, an effect, a
    /// label, a held bar, the buttons), so the game itself never asks for a sound.
    /// </summary>
    public static SoundBoard Build(ShopContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var scene = ctx.Scene;
        var root = ShopKit.Node(scene, "Sounds", null, System.Numerics.Vector3.Zero);
        var board = root.AddComponent<SoundBoard>();
        board.Recipes = Recipes;

        Cue(board, root, Door, CueWhen.StateEntered, animator: AnimatorOf(scene, "DoorLeaf"), states: ["Opening"]);
        Cue(board, root, Paper, CueWhen.StateEntered, animator: AnimatorOf(scene, "ContractPaper"), states: ["Unfolding", "Folding"], volume: 0.8f);
        Cue(board, root, Whoosh, CueWhen.StateEntered, animator: AnimatorOf(scene, "Sneaker"), states: ["Thrown"]);
        Cue(board, root, Scanner, CueWhen.EffectPlayed, effect: scene.Find("ScannerBeam")!.GetComponent<ParticleEffect>());
        Cue(board, root, Slap, CueWhen.EffectPlayed, effect: ctx.Particles.SlapParticle);
        Cue(board, root, Confetti, CueWhen.EffectPlayed, effect: ctx.Particles.confettiParticle);
        Cue(board, root, Sparkle, CueWhen.EffectPlayed, effect: ctx.Particles.OutfitChangeParticle, volume: 0.6f);
        Cue(board, root, DailyReport, CueWhen.BecameActive, target: ctx.UiManager.PanelDailyReport);
        // Each activity's done stage: her worth has risen.
        foreach (var done in ctx.GroomingUi.doneGroomingPanels)
            Cue(board, root, GroomingDone, CueWhen.BecameActive, target: done);
        // The sales' stamps, one for each kind of sale.
        if (scene.Find(ShopJuice.SoldToDirectorStamp) is { } soldToDirector)
            Cue(board, root, SaleToDirector, CueWhen.BecameActive, target: soldToDirector);
        if (scene.Find(ShopJuice.QuickSoldStamp) is { } quickSold)
            Cue(board, root, QuickSale, CueWhen.BecameActive, target: quickSold);
        // Her worth counting up at the end of an activity.
        if (scene.Find(ShopJuice.WorthAfterLabel)?.GetComponent<TextLabel>() is { } worthAfter)
            Cue(board, root, WorthCount, CueWhen.NumberUp, label: worthAfter);
        Cue(board, root, Accept, CueWhen.TextShown, label: ctx.UiManager.textDealResult, text: "Accepted");
        Cue(board, root, Reject, CueWhen.TextShown, label: ctx.UiManager.textDealResult, text: "Rejected");
        // The balance label counts to the saved amount as the shop opens: that first run is not money moving.
        Cue(board, root, CashIn, CueWhen.NumberUp, label: ctx.Account.textBalance).QuietSeconds = 0.5f;
        Cue(board, root, CashOut, CueWhen.NumberDown, label: ctx.Account.textBalance).QuietSeconds = 0.5f;
        // Grooming bars, in the order of the activities: gym, food, makeup, outfit.
        string[] holds = [Treadmill, Eating, Brushes, Dress];
        var bars = ctx.GroomingUi.groomSliders;
        for (int i = 0; i < holds.Length && i < bars.Length; i++)
            Cue(board, root, holds[i], CueWhen.HoldInProgress, slider: bars[i]).Gap = 0.15f;
        Cue(board, root, Click, CueWhen.ButtonClicked);
        Cue(board, root, Hover, CueWhen.ButtonHovered);
        Cue(board, root, Music, CueWhen.Always);
        // The grooming studio and the podium take the quieter take while their screens show.
        var modes = ctx.UiManager.PanelModes;
        for (int i = 1; i < modes.Length; i++)
            Cue(board, root, MusicRooms, CueWhen.WhileActive, target: modes[i]);

        // Every avatar walks to its own steps; the cue travels with her into the customer and onto the podium.
        foreach (var avatar in scene.FindComponent<Game.AvatarManager>()!.avatarsInside)
            Cue(board, avatar, Footsteps, CueWhen.InState, animator: avatar.GetComponent<Animator>(), states: ["Walk", "WalkSad"], volume: 0.7f);
        return board;
    }

    private static Animator AnimatorOf(Scene scene, string objectName) => scene.Find(objectName)!.GetComponent<Animator>()!;

    private static SoundCue Cue(SoundBoard board, SceneObject on, string sound, CueWhen when, Animator? animator = null,
        string[]? states = null, ParticleEffect? effect = null, SceneObject? target = null, TextLabel? label = null, string text = "",
        Slider? slider = null, float volume = 1f)
    {
        var cue = on.AddComponent<SoundCue>();
        cue.Board = board;
        cue.Sound = sound;
        cue.When = when;
        cue.Volume = volume;
        cue.Animator = animator;
        cue.States = states ?? [];
        cue.Effect = effect;
        cue.Target = target;
        cue.Label = label;
        cue.Text = text;
        cue.Slider = slider;
        return cue;
    }

    /// <summary>Every sound of the shop, in a fixed order.</summary>
    public static IReadOnlyList<SoundRecipe> Recipes => recipes ??= MakeRecipes();

    private static SoundRecipe[] MakeRecipes() =>
    [
        // Ding-dong: two bell strokes, each with a soft inharmonic partial.
        new(Door, 1.3f, [.. Bell(0f, 1318.5f, 0.9f), .. Bell(0.32f, 1046.5f, 0.95f)]) { Loudness = MomentLoudness },
        // Two soft heel-and-sole steps a walk cycle; the loop lasts one cycle of the walk.
        new(Footsteps, 1.0f, [.. Step(0.04f), .. Step(0.54f)]) { Loop = true, Loudness = LoopLoudness },
        new(Paper, 0.45f,
        [
            Noise(0f, 0.38f, 1f, attack: 0.07f, decay: 0.14f, low: 5500f, high: 1400f),
            Noise(0.12f, 0.25f, 0.5f, attack: 0.04f, decay: 0.08f, low: 3000f, high: 900f),
        ]) { Loudness = MomentLoudness },
        new(Scanner, 1.35f,
        [
            Tone(Waveform.Triangle, 0f, 0.09f, 1760f, 0.8f, attack: 0.004f, release: 0.03f, low: 4500f, repeat: 2, every: 0.14f),
            // The light bar's hum while it travels under the glass.
            Tone(Waveform.Saw, 0.3f, 1.0f, 196f, 0.25f, attack: 0.15f, release: 0.3f, low: 700f, glideTo: 247f),
            Tone(Waveform.Sine, 1.18f, 0.14f, 2349f, 0.45f, attack: 0.004f, decay: 0.05f),
        ]) { Loudness = MomentLoudness },
        // Accepted: a bright major arpeggio upwards.
        new(Accept, 0.95f,
        [
            .. Pluck(0f, 523.3f), .. Pluck(0.08f, 659.3f), .. Pluck(0.16f, 784f), .. Pluck(0.24f, 1046.5f, 0.5f),
        ]) { Loudness = MomentLoudness },
        // Rejected: two falling, muted notes.
        new(Reject, 0.75f,
        [
            Tone(Waveform.Triangle, 0f, 0.26f, 392f, 0.8f, attack: 0.01f, decay: 0.2f, low: 1400f),
            Tone(Waveform.Triangle, 0.2f, 0.5f, 311.1f, 0.9f, attack: 0.01f, decay: 0.25f, low: 1200f, glideTo: 285f),
        ]) { Loudness = MomentLoudness },
        // Money in: three coins landing, higher each time, and a glint.
        new(CashIn, 0.7f,
        [
            .. Coin(0f, 2093f), .. Coin(0.07f, 2349f), .. Coin(0.14f, 2637f),
            Noise(0f, 0.05f, 0.3f, attack: 0.001f, decay: 0.012f, low: 11000f, high: 4000f),
        ]) { Loudness = MomentLoudness },
        // Money out: a falling swoop and the flick of a note.
        new(CashOut, 0.55f,
        [
            Tone(Waveform.Sine, 0f, 0.32f, 880f, 0.8f, attack: 0.01f, decay: 0.15f, glideTo: 392f),
            Tone(Waveform.Sine, 0f, 0.32f, 1320f, 0.2f, attack: 0.01f, decay: 0.1f, glideTo: 588f),
            Noise(0.02f, 0.12f, 0.35f, attack: 0.01f, decay: 0.04f, low: 4000f, high: 1200f),
        ]) { Loudness = MomentLoudness },
        // The sneaker: air that rises and falls as it flies past.
        new(Whoosh, 0.5f,
        [
            Noise(0f, 0.45f, 1f, attack: 0.2f, release: 0.2f, low: 400f, lowEnd: 3200f, high: 250f),
        ]) { Loudness = MomentLoudness },
        // The slap lands: a sharp crack over a low thump that the hit-stop holds for a moment.
        new(Slap, 0.45f,
        [
            Noise(0f, 0.12f, 1f, attack: 0.0015f, decay: 0.02f, low: 7000f, high: 900f),
            Noise(0.005f, 0.3f, 0.35f, attack: 0.003f, decay: 0.08f, low: 2500f, high: 300f),
            Tone(Waveform.Sine, 0f, 0.3f, 130f, 1f, attack: 0.002f, decay: 0.09f, glideTo: 48f),
            Tone(Waveform.Triangle, 0f, 0.1f, 420f, 0.25f, attack: 0.002f, decay: 0.02f, glideTo: 160f, low: 2000f),
        ]) { Loudness = MomentLoudness },
        // Confetti: a soft pop, then a few glittering tinkles.
        new(Confetti, 0.75f,
        [
            Tone(Waveform.Sine, 0f, 0.08f, 620f, 1f, attack: 0.001f, decay: 0.02f, glideTo: 140f),
            Noise(0f, 0.06f, 0.4f, attack: 0.001f, decay: 0.012f, low: 9000f, high: 2500f),
            .. Glint(0.06f, 2637f), .. Glint(0.13f, 3136f), .. Glint(0.21f, 3520f), .. Glint(0.3f, 2960f),
        ]) { Loudness = MomentLoudness },
        // Sparkles at the grooming station: an upward shimmer.
        new(Sparkle, 1.0f,
        [
            .. Glint(0f, 1568f, 0.3f), .. Glint(0.07f, 2093f, 0.3f), .. Glint(0.14f, 2637f, 0.3f), .. Glint(0.21f, 3136f, 0.35f),
        ]) { Loudness = MomentLoudness },
        // The treadmill: the belt's motor hum under quick jogging steps. 90 Hz over 1.2 s is 108 whole
        // cycles (and 180 Hz twice that), so the hum joins itself where the loop wraps.
        new(Treadmill, 1.2f,
        [
            Drone(Waveform.Sine, 1.2f, 90f, 0.3f),
            Drone(Waveform.Triangle, 1.2f, 180f, 0.08f),
            Tone(Waveform.Sine, 0.02f, 0.09f, 120f, 0.9f, attack: 0.002f, decay: 0.03f, glideTo: 70f, repeat: 4, every: 0.3f),
            Noise(0.02f, 0.06f, 0.35f, attack: 0.002f, decay: 0.015f, low: 1500f, high: 200f, repeat: 4, every: 0.3f),
        ]) { Loop = true, Loudness = LoopLoudness },
        // Eating: crunchy bites at uneven moments, each with a small chew.
        new(Eating, 1.4f,
        [
            .. Bite(0.05f, 1f), .. Bite(0.32f, 0.7f), .. Bite(0.55f, 0.85f), .. Bite(0.98f, 0.75f),
        ]) { Loop = true, Loudness = LoopLoudness },
        // Brushes: two airy strokes, one each way, a brush cycle apart.
        new(Brushes, 1.0f,
        [
            Noise(0f, 0.36f, 1f, attack: 0.14f, release: 0.16f, low: 5000f, lowEnd: 8000f, high: 2200f),
            Noise(0.5f, 0.36f, 0.9f, attack: 0.14f, release: 0.16f, low: 8000f, lowEnd: 5000f, high: 2200f),
        ]) { Loop = true, Loudness = LoopLoudness },
        // The dress: a lower, longer fabric rustle and a faint hanger chime.
        new(Dress, 1.6f,
        [
            Noise(0f, 0.7f, 1f, attack: 0.25f, release: 0.3f, low: 1600f, lowEnd: 2600f, high: 300f),
            Noise(0.8f, 0.6f, 0.8f, attack: 0.2f, release: 0.3f, low: 2400f, lowEnd: 1500f, high: 300f),
            Tone(Waveform.Sine, 0.05f, 0.4f, 1975.5f, 0.12f, attack: 0.003f, decay: 0.12f),
        ]) { Loop = true, Loudness = LoopLoudness },
        new(Click, 0.09f,
        [
            Tone(Waveform.Sine, 0f, 0.07f, 1250f, 1f, attack: 0.001f, decay: 0.014f, glideTo: 800f),
            Noise(0f, 0.02f, 0.3f, attack: 0.001f, decay: 0.004f, low: 9000f, high: 3500f),
        ]) { Loudness = ButtonLoudness },
        new(Hover, 0.05f,
        [
            Tone(Waveform.Sine, 0f, 0.04f, 2100f, 1f, attack: 0.002f, decay: 0.008f),
        ]) { Loudness = ButtonLoudness - 3f },
        // The director's sale: a brass-like fanfare up to a held major chord, over a cash drawer's bell.
        new(SaleToDirector, 1.6f,
        [
            Tone(Waveform.Saw, 0f, 0.16f, 392f, 0.5f, attack: 0.01f, decay: 0.2f, release: 0.04f, low: 2400f),
            Tone(Waveform.Saw, 0.15f, 0.16f, 523.3f, 0.5f, attack: 0.01f, decay: 0.2f, release: 0.04f, low: 2600f),
            Tone(Waveform.Saw, 0.3f, 1.1f, 659.3f, 0.45f, attack: 0.02f, decay: 0.6f, release: 0.3f, low: 2800f),
            Tone(Waveform.Saw, 0.3f, 1.1f, 523.3f, 0.35f, attack: 0.02f, decay: 0.6f, release: 0.3f, low: 2400f),
            Tone(Waveform.Saw, 0.3f, 1.1f, 784f, 0.3f, attack: 0.02f, decay: 0.6f, release: 0.3f, low: 3000f),
            .. Bell(0.3f, 2093f, 0.9f),
        ]) { Loudness = MomentLoudness },
        // The quick sale: a till's ka-ching, a drawer's rattle and a falling coin.
        new(QuickSale, 0.9f,
        [
            Noise(0f, 0.09f, 0.6f, attack: 0.002f, decay: 0.025f, low: 5000f, high: 1500f),
            Noise(0.03f, 0.07f, 0.4f, attack: 0.002f, decay: 0.02f, low: 4000f, high: 1200f),
            .. Bell(0.1f, 2637f, 0.7f), .. Bell(0.1f, 3520f, 0.5f),
            .. Coin(0.35f, 1760f), .. Coin(0.45f, 1976f),
        ]) { Loudness = MomentLoudness },
        // Grooming done: a harp's run up the major scale to a bright chord, her worth rising with it.
        new(GroomingDone, 1.5f, GroomingDoneLayers()) { Loudness = MomentLoudness },
        // The day's report: a small four-note jingle ending on a soft chord, like a page turned to the totals.
        new(DailyReport, 1.7f,
        [
            .. Pluck(0f, 587.3f, 0.18f), .. Pluck(0.16f, 784f, 0.18f), .. Pluck(0.32f, 987.8f, 0.18f), .. Pluck(0.48f, 1174.7f, 0.35f),
            Tone(Waveform.Triangle, 0.48f, 1.1f, 392f, 0.35f, attack: 0.05f, decay: 0.6f, release: 0.3f, low: 1800f),
            Tone(Waveform.Triangle, 0.48f, 1.1f, 493.9f, 0.3f, attack: 0.05f, decay: 0.6f, release: 0.3f, low: 1800f),
        ]) { Loudness = MomentLoudness },
        // Her worth counting: quick soft ticks, rising, as the figure climbs.
        new(WorthCount, 0.7f,
        [
            Tone(Waveform.Sine, 0f, 0.05f, 1319f, 0.6f, attack: 0.002f, decay: 0.012f, repeat: 3, every: 0.08f),
            Tone(Waveform.Sine, 0.24f, 0.05f, 1568f, 0.6f, attack: 0.002f, decay: 0.012f, repeat: 3, every: 0.08f),
            .. Coin(0.5f, 2637f),
        ]) { Loudness = MomentLoudness },
        new(Music, ShopMusic.Seconds, ShopMusic.Shop()) { Loop = true, Channel = SoundChannel.Music, Loudness = MusicLoudness },
        new(MusicRooms, ShopMusic.Seconds, ShopMusic.Rooms())
        {
            Loop = true, Channel = SoundChannel.Music, Loudness = MusicRoomsLoudness, VariationOf = Music,
        },
    ];

    // ---- voices -------------------------------------------------------------------------------------

    private static SoundLayer Tone(Waveform wave, float start, float length, float frequency, float volume, float attack = 0.005f,
        float decay = 0f, float release = 0.02f, float low = 0f, float glideTo = 0f, int repeat = 1, float every = 0f) => new()
        {
            Wave = wave,
            Start = start,
            Length = length,
            Frequency = frequency,
            FrequencyEnd = glideTo,
            Volume = volume,
            Attack = attack,
            Decay = decay,
            Release = release,
            LowPass = low,
            Repeat = repeat,
            Every = every,
        };

    private static SoundLayer Noise(float start, float length, float volume, float attack = 0.005f, float decay = 0f,
        float release = 0.02f, float low = 0f, float lowEnd = 0f, float high = 0f, int repeat = 1, float every = 0f) => new()
        {
            Wave = Waveform.Noise,
            Start = start,
            Length = length,
            Volume = volume,
            Attack = attack,
            Decay = decay,
            Release = release,
            LowPass = low,
            LowPassEnd = lowEnd,
            HighPass = high,
            Repeat = repeat,
            Every = every,
        };

    // A tone that runs the whole loop at an even level, with no fades or filters to notch the seam: its
    // pitch must fit a whole number of cycles into the loop.
    private static SoundLayer Drone(Waveform wave, float length, float frequency, float volume) => new()
    {
        Wave = wave,
        Start = 0f,
        Length = length,
        Frequency = frequency,
        Volume = volume,
        Attack = 0f,
        Release = 0f,
    };

    private static SoundLayer[] Bell(float start, float frequency, float length) =>
    [
        Tone(Waveform.Sine, start, length, frequency, 1f, attack: 0.003f, decay: 0.32f, release: 0.1f),
        Tone(Waveform.Sine, start, length * 0.6f, frequency * 2.76f, 0.18f, attack: 0.002f, decay: 0.09f, release: 0.05f),
        Tone(Waveform.Sine, start, length, frequency * 0.5f, 0.2f, attack: 0.01f, decay: 0.4f, release: 0.1f),
    ];

    private static SoundLayer[] Step(float start) =>
    [
        Noise(start, 0.07f, 0.7f, attack: 0.002f, decay: 0.018f, low: 900f, high: 80f),
        Tone(Waveform.Sine, start, 0.07f, 110f, 0.8f, attack: 0.002f, decay: 0.02f, glideTo: 70f),
        Noise(start + 0.09f, 0.05f, 0.35f, attack: 0.002f, decay: 0.012f, low: 1400f, high: 150f),
    ];

    private static SoundLayer[] Pluck(float start, float frequency, float decay = 0.22f) =>
    [
        Tone(Waveform.Sine, start, decay * 3f, frequency, 1f, attack: 0.003f, decay: decay, release: 0.08f),
        Tone(Waveform.Triangle, start, decay * 2f, frequency * 2f, 0.15f, attack: 0.003f, decay: decay * 0.5f, release: 0.05f, low: 5000f),
    ];

    private static SoundLayer[] Coin(float start, float frequency) =>
    [
        Tone(Waveform.Sine, start, 0.3f, frequency, 1f, attack: 0.001f, decay: 0.07f, release: 0.05f),
        Tone(Waveform.Sine, start, 0.2f, frequency * 1.5f, 0.35f, attack: 0.001f, decay: 0.04f, release: 0.04f),
    ];

    private static SoundLayer[] Glint(float start, float frequency, float decay = 0.09f) =>
    [
        new SoundLayer
        {
            Wave = Waveform.Sine, Start = start, Length = decay * 3.5f, Frequency = frequency, Volume = 0.5f, Attack = 0.002f,
            Decay = decay, Release = 0.05f, VibratoDepth = 0.006f, VibratoRate = 9f,
        },
    ];

    private static SoundLayer[] Bite(float start, float volume) =>
    [
        Noise(start, 0.09f, volume, attack: 0.002f, decay: 0.03f, low: 2600f, high: 450f),
        Noise(start + 0.05f, 0.06f, volume * 0.6f, attack: 0.002f, decay: 0.02f, low: 3200f, high: 600f),
        Tone(Waveform.Sine, start + 0.12f, 0.12f, 150f, volume * 0.4f, attack: 0.01f, decay: 0.04f, glideTo: 110f),
    ];

    private static SoundLayer[] GroomingDoneLayers()
    {
        // C major from C5 up an octave and a half, each string a sixteenth after the one before.
        ReadOnlySpan<float> run = [523.3f, 587.3f, 659.3f, 698.5f, 784f, 880f, 987.8f, 1046.5f, 1174.7f, 1318.5f];
        var layers = new List<SoundLayer>();
        for (int i = 0; i < run.Length; i++)
            layers.AddRange(Pluck(i * 0.045f, run[i], 0.12f));
        float chordAt = run.Length * 0.045f;
        foreach (float note in (ReadOnlySpan<float>)[1046.5f, 1318.5f, 1568f])
            layers.Add(Tone(Waveform.Sine, chordAt, 0.95f, note, 0.45f, attack: 0.01f, decay: 0.4f, release: 0.2f));
        layers.AddRange(Glint(chordAt + 0.05f, 3136f, 0.12f));
        return [.. layers];
    }
}
