using ModelAgency.Engine;

namespace ModelAgency.Shop;

/// <summary>
/// The shop's music, written out note by note: 32 bars at 120 beats a minute (64 s before it repeats) in C
/// major, as an intro, a verse, a chorus, a quiet break and the chorus again. The shop's take has a beat
/// (kick, snare, hats), a bass line, soft chords and a tune; the rooms' take (grooming studio, podium) keeps
/// the chords and the form in step with it but trades the beat for a soft pulse and the tune for a bell, so
/// the two can cross-fade on the bar. Every note rises from silence over a few milliseconds and falls back
/// to it before its end: no note starts or stops with a click.
/// </summary>
public static class ShopMusic
{
    public const float Beat = 0.5f;
    public const float BarSeconds = 4 * Beat;
    public const float Eighth = Beat / 2f;
    public const int Bars = 32;
    public const float Seconds = Bars * BarSeconds;

    /// <summary>The shortest rise of any note of the music, in seconds.</summary>
    public const float LeastAttack = 0.002f;

    /// <summary>Where each section begins, in bars.</summary>
    public static readonly (string Name, int Bar)[] Sections =
    [
        ("intro", 0), ("verse", 4), ("chorus", 12), ("break", 20), ("chorus", 24),
    ];

    // A chord as three notes (MIDI numbers) and the bass's root below it.
    private readonly record struct Chord(int Low, int Middle, int High, int Root);

    private static readonly Chord C = new(60, 64, 67, 48);
    private static readonly Chord Am = new(57, 60, 64, 45);
    private static readonly Chord F = new(57, 60, 65, 41);
    private static readonly Chord G = new(55, 59, 62, 43);
    private static readonly Chord Em = new(55, 59, 64, 40);

    private static readonly Chord[] Progression =
    [
        // intro
        C, Am, F, G,
        // verse
        C, Am, F, G, C, Am, F, G,
        // chorus
        F, G, C, Am, F, G, C, C,
        // break
        Am, F, C, G,
        // chorus
        F, G, C, Am, F, G, C, C,
    ];

    // The tune, bar by bar: (eighth of the bar, MIDI note, length in eighths).
    private static readonly (int At, int Note, int Eighths)[][] VerseTune =
    [
        [(0, 64, 1), (1, 67, 1), (2, 72, 2), (4, 67, 1), (5, 64, 1), (6, 62, 2)],
        [(0, 60, 2), (2, 64, 1), (3, 69, 2), (5, 67, 1), (6, 64, 2)],
        [(0, 65, 1), (1, 69, 1), (2, 72, 2), (4, 69, 1), (5, 65, 1), (6, 69, 2)],
        [(0, 67, 3), (3, 71, 1), (4, 74, 2), (6, 71, 1), (7, 67, 1)],
        [(0, 64, 1), (1, 67, 1), (2, 72, 2), (4, 67, 1), (5, 64, 1), (6, 62, 2)],
        [(0, 60, 2), (2, 64, 1), (3, 69, 2), (5, 67, 1), (6, 64, 2)],
        [(0, 65, 1), (1, 69, 1), (2, 72, 2), (4, 69, 1), (5, 65, 1), (6, 69, 2)],
        [(0, 67, 1), (1, 69, 1), (2, 71, 2), (4, 74, 4)],
    ];

    private static readonly (int At, int Note, int Eighths)[][] ChorusTune =
    [
        [(0, 69, 2), (2, 72, 1), (3, 69, 1), (4, 67, 2), (6, 65, 2)],
        [(0, 67, 1), (1, 69, 1), (2, 71, 2), (4, 74, 3)],
        [(0, 76, 2), (2, 74, 1), (3, 72, 1), (4, 67, 2), (6, 64, 2)],
        [(0, 69, 3), (3, 72, 1), (4, 76, 2), (6, 74, 1), (7, 72, 1)],
        [(0, 69, 2), (2, 72, 1), (3, 77, 1), (4, 76, 2), (6, 72, 2)],
        [(0, 74, 2), (2, 71, 1), (3, 67, 1), (4, 69, 1), (5, 71, 1), (6, 74, 2)],
        [(0, 72, 4), (4, 67, 2), (6, 64, 2)],
        [(0, 72, 6)],
    ];

    private static readonly (int At, int Note, int Eighths)[][] BreakTune =
    [
        [(0, 69, 4), (4, 76, 4)],
        [(0, 65, 4), (4, 72, 4)],
        [(0, 76, 4), (4, 67, 4)],
        [(0, 74, 2), (2, 71, 2), (4, 67, 4)],
    ];

    public static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    private static bool InChorus(int bar) => bar is >= 12 and < 20 or >= 24;

    private static bool InBreak(int bar) => bar is >= 20 and < 24;

    private static (int At, int Note, int Eighths)[]? TuneOf(int bar) => bar switch
    {
        < 4 => null,
        < 12 => VerseTune[bar - 4],
        < 20 => ChorusTune[bar - 12],
        < 24 => BreakTune[bar - 20],
        _ => ChorusTune[bar - 24],
    };

    /// <summary>The shop's take: beat, bass, chords and tune.</summary>
    public static SoundLayer[] Shop()
    {
        var layers = new List<SoundLayer>(1600);
        for (int bar = 0; bar < Bars; bar++)
        {
            float t = bar * BarSeconds;
            var chord = Progression[bar];
            bool chorus = InChorus(bar), rest = InBreak(bar);
            Pad(layers, t, chord, chorus ? 0.2f : 0.16f);
            if (bar >= 2)
                Bass(layers, t, chord, chorus, rest);
            Drums(layers, t, bar, chorus, rest);
            var tune = TuneOf(bar);
            if (tune != null)
            {
                foreach (var (at, note, eighths) in tune)
                    Lead(layers, t + at * Eighth, note, eighths, chorus ? 0.2f : 0.16f);
            }
            else
            {
                Arpeggio(layers, t, chord, 0.09f);
            }
            // The second chorus doubles its tune an octave up, softly.
            if (bar >= 24 && tune != null)
            {
                foreach (var (at, note, eighths) in tune)
                    Bell(layers, t + at * Eighth, note + 12, eighths, 0.05f);
            }
        }
        return [.. layers];
    }

    /// <summary>The rooms' take: the same chords and form, a soft pulse for the beat and a bell for the tune.</summary>
    public static SoundLayer[] Rooms()
    {
        var layers = new List<SoundLayer>(1200);
        for (int bar = 0; bar < Bars; bar++)
        {
            float t = bar * BarSeconds;
            var chord = Progression[bar];
            Pad(layers, t, chord, 0.12f, lowPass: 1400f);
            // A round bass on the first and third beats.
            foreach (int beat in (ReadOnlySpan<int>)[0, 2])
                layers.Add(Note(Waveform.Sine, t + beat * Beat, 0.9f, Hz(chord.Root), 0.28f, attack: 0.02f, decay: 0.5f, release: 0.2f));
            Arpeggio(layers, t, chord, 0.07f);
            var tune = TuneOf(bar);
            if (tune != null)
            {
                foreach (var (at, note, eighths) in tune)
                    Bell(layers, t + at * Eighth, note, eighths, 0.1f);
            }
            // A soft shaker on the off-beats keeps the time.
            layers.Add(Noise(t + Eighth, 0.07f, 0.05f, attack: 0.004f, decay: 0.02f, low: 9000f, high: 5000f, repeat: 4, every: Beat));
        }
        return [.. layers];
    }

    // ---- parts -----------------------------------------------------------------------------------------

    // Soft chords: a sine and a filtered triangle on each note, held through the bar and into the next.
    private static void Pad(List<SoundLayer> layers, float t, Chord chord, float volume, float lowPass = 2200f)
    {
        foreach (int note in (ReadOnlySpan<int>)[chord.Low, chord.Middle, chord.High])
        {
            layers.Add(Note(Waveform.Sine, t, BarSeconds + 0.25f, Hz(note), volume, attack: 0.06f, decay: 1.6f, release: 0.35f));
            layers.Add(Note(Waveform.Triangle, t, BarSeconds + 0.25f, Hz(note), volume * 0.35f, attack: 0.08f, decay: 1.2f, release: 0.35f, low: lowPass));
        }
    }

    // Eighth notes on the root with a fifth and an octave: a walking pattern in the verse, driving in the chorus,
    // long notes in the break.
    private static void Bass(List<SoundLayer> layers, float t, Chord chord, bool chorus, bool rest)
    {
        float root = Hz(chord.Root - 12), fifth = Hz(chord.Root - 5), octave = Hz(chord.Root);
        if (rest)
        {
            layers.Add(BassNote(t, 4 * Eighth, root, 0.5f));
            layers.Add(BassNote(t + 4 * Eighth, 4 * Eighth, fifth, 0.45f));
            return;
        }
        ReadOnlySpan<float> pattern = chorus
            ? [root, root, octave, root, fifth, root, octave, fifth]
            : [root, 0f, 0f, root, fifth, 0f, root, octave];
        for (int i = 0; i < pattern.Length; i++)
        {
            if (pattern[i] > 0f)
                layers.Add(BassNote(t + i * Eighth, Eighth * 0.95f, pattern[i], i == 0 ? 0.55f : 0.45f));
        }
    }

    private static SoundLayer BassNote(float start, float length, float frequency, float volume) =>
        Note(Waveform.Triangle, start, length, frequency, volume, attack: 0.006f, decay: 0.25f, release: 0.04f, low: 700f);

    private static void Drums(List<SoundLayer> layers, float t, int bar, bool chorus, bool rest)
    {
        // The intro brings the hats in first, the beat at its third bar.
        bool beat = bar >= 2 && !rest;
        if (beat)
        {
            // Kick on one and three (every beat in the chorus), snare on two and four.
            for (int b = 0; b < 4; b++)
            {
                if (chorus || b % 2 == 0)
                    Kick(layers, t + b * Beat, b == 0 ? 1f : 0.85f);
                if (b % 2 == 1)
                    Snare(layers, t + b * Beat, chorus ? 0.75f : 0.6f);
            }
            // A pick-up kick before the next bar, now and then.
            if (!chorus && bar % 4 == 3)
                Kick(layers, t + 7 * Eighth, 0.6f);
        }
        else if (rest)
        {
            Kick(layers, t, 0.6f);
        }
        // Hats on every eighth, the off-beats a touch brighter.
        for (int e = 0; e < 8; e++)
        {
            float volume = (e % 2 == 1 ? 0.2f : 0.12f) * (rest ? 0.6f : 1f);
            layers.Add(Noise(t + e * Eighth, 0.06f, volume, attack: 0.002f, decay: 0.014f, low: 12000f, high: 7000f));
        }
    }

    private static void Kick(List<SoundLayer> layers, float start, float volume)
    {
        layers.Add(Note(Waveform.Sine, start, 0.3f, 150f, volume, attack: 0.003f, decay: 0.11f, release: 0.05f, glideTo: 45f));
        layers.Add(Noise(start, 0.02f, volume * 0.12f, attack: 0.002f, decay: 0.005f, low: 3000f, high: 800f));
    }

    private static void Snare(List<SoundLayer> layers, float start, float volume)
    {
        layers.Add(Noise(start, 0.22f, volume, attack: 0.002f, decay: 0.06f, low: 7000f, high: 1200f));
        layers.Add(Note(Waveform.Sine, start, 0.12f, 200f, volume * 0.5f, attack: 0.002f, decay: 0.04f, release: 0.03f, glideTo: 160f));
    }

    // The tune: a sine with a touch of triangle and a little vibrato.
    private static void Lead(List<SoundLayer> layers, float start, int note, int eighths, float volume)
    {
        float length = eighths * Eighth + 0.12f;
        layers.Add(new SoundLayer
        {
            Wave = Waveform.Sine,
            Start = start,
            Length = length,
            Frequency = Hz(note),
            Volume = volume,
            Attack = 0.015f,
            Decay = 0.7f,
            Release = 0.08f,
            VibratoDepth = 0.004f,
            VibratoRate = 5.5f,
        });
        layers.Add(Note(Waveform.Triangle, start, length, Hz(note), volume * 0.3f, attack: 0.015f, decay: 0.4f, release: 0.08f, low: 3500f));
    }

    // A bell: a struck sine with a faint upper partial, ringing past its written length.
    private static void Bell(List<SoundLayer> layers, float start, int note, int eighths, float volume)
    {
        float length = eighths * Eighth + 0.4f;
        layers.Add(Note(Waveform.Sine, start, length, Hz(note), volume, attack: 0.004f, decay: 0.35f, release: 0.15f));
        layers.Add(Note(Waveform.Sine, start, length * 0.6f, Hz(note) * 3f, volume * 0.12f, attack: 0.003f, decay: 0.12f, release: 0.08f));
    }

    // The chord's notes picked upwards on the eighths.
    private static void Arpeggio(List<SoundLayer> layers, float t, Chord chord, float volume)
    {
        ReadOnlySpan<int> notes = [chord.Low + 12, chord.Middle + 12, chord.High + 12, chord.Middle + 12];
        for (int e = 0; e < 8; e++)
            layers.Add(Note(Waveform.Triangle, t + e * Eighth, 0.4f, Hz(notes[e % 4]), volume, attack: 0.004f, decay: 0.12f, release: 0.08f, low: 4000f));
    }

    private static SoundLayer Note(Waveform wave, float start, float length, float frequency, float volume, float attack,
        float decay, float release, float low = 0f, float glideTo = 0f) => new()
        {
            Wave = wave,
            Start = start,
            Length = length,
            Frequency = frequency,
            FrequencyEnd = glideTo,
            Volume = volume,
            Attack = MathF.Max(attack, LeastAttack),
            Decay = decay,
            Release = release,
            LowPass = low,
        };

    private static SoundLayer Noise(float start, float length, float volume, float attack, float decay, float low, float high,
        int repeat = 1, float every = 0f) => new()
        {
            Wave = Waveform.Noise,
            Start = start,
            Length = length,
            Volume = volume,
            Attack = MathF.Max(attack, LeastAttack),
            Decay = decay,
            Release = 0.01f,
            LowPass = low,
            HighPass = high,
            Repeat = repeat,
            Every = every,
        };
}
