using System.Globalization;
using ModelAgency.Engine;

namespace ModelAgency.Scripting;

/// <summary>
/// Reads a script: one action a line, blank lines and # comments allowed.
///   &lt;seconds&gt; &lt;action&gt;
///   on &lt;GameState&gt; [+&lt;seconds&gt;] &lt;action&gt;
///   level &lt;N&gt; on &lt;GameState&gt; [+&lt;seconds&gt;] &lt;action&gt;
///   frames &lt;seconds&gt; ...    the times of the coming frames, in order (a recording of a window's real frame times)
/// </summary>
public static class ScriptParser
{
    /// <summary>The longest a hold, drag or swipe may last, in seconds.</summary>
    public const double MaxGestureSeconds = 3600;

    /// <summary>The latest game time (or delay after a state) a line may name, in seconds: about eleven days.</summary>
    public const double MaxTimeSeconds = 1_000_000;

    /// <summary>The largest script file the game reads, in bytes (a recording of a long window session fits).</summary>
    public const int MaxScriptBytes = 16 << 20;

    /// <summary>The largest pointer coordinate a recorded line may give, in pixels.</summary>
    public const float MaxCoordinate = 100_000;

    /// <summary>Reads the script's lines; the times of any frames lines go, in order, into frameTimes when given.</summary>
    public static List<ScriptLine> Parse(string text, IReadOnlyCollection<string> stateNames, List<double>? frameTimes = null)
    {
        var lines = new List<ScriptLine>();
        var raw = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (int n = 0; n < raw.Length; n++)
        {
            int lineNo = n + 1;
            var line = raw[n];
            int hash = line.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0)
                line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
                continue;
            if (words[0] == "frames")
            {
                ParseFrames(lineNo, words, frameTimes);
                continue;
            }
            lines.Add(ParseLine(lineNo, words, stateNames));
        }
        return lines;
    }

    private static void ParseFrames(int lineNo, string[] words, List<double>? frameTimes)
    {
        for (int i = 1; i < words.Length; i++)
        {
            if (!double.TryParse(words[i], NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !double.IsFinite(s) || s <= 0 || s > 1)
                throw Error(lineNo, $"a frame lasts more than 0 and at most 1 s, not '{words[i]}'");
            frameTimes?.Add(s);
        }
    }

    private static ScriptLine ParseLine(int lineNo, string[] words, IReadOnlyCollection<string> stateNames)
    {
        int i = 0;
        int? level = null;
        if (words[0] == "level")
        {
            if (words.Length < 3 || !int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out int lv))
                throw Error(lineNo, "'level' wants a level number, then 'on <GameState>'");
            level = lv;
            i = 2;
            if (words[i] != "on")
                throw Error(lineNo, "'level N' must be followed by 'on <GameState>'");
        }
        if (words[i] == "on")
        {
            if (i + 1 >= words.Length)
                throw Error(lineNo, "'on' wants a game state");
            string state = words[i + 1];
            if (!stateNames.Contains(state))
                throw Error(lineNo, $"unknown game state '{state}' (one of: {string.Join(", ", stateNames)})");
            i += 2;
            double delay = 0;
            if (i < words.Length && words[i].StartsWith('+'))
            {
                delay = Time(lineNo, words[i][1..]);
                i++;
            }
            return new ScriptLine(lineNo, ParseAction(lineNo, words, i), null, state, delay, level);
        }
        double at = Time(lineNo, words[0]);
        return new ScriptLine(lineNo, ParseAction(lineNo, words, 1), at, null, 0, null);
    }

    private static ScriptAction ParseAction(int lineNo, string[] words, int i)
    {
        if (i >= words.Length)
            throw Error(lineNo, "an action is missing (click, swipe, hold, drag, key, pad, pointer, screen or quit)");
        var rest = words.AsSpan(i + 1);
        switch (words[i])
        {
            case "click":
                Expect(lineNo, rest.Length == 1, "click wants one button name");
                return new ScriptAction(lineNo, ScriptVerb.Click, Target: rest[0]);
            case "swipe":
                Expect(lineNo, rest.Length == 1 && rest[0] is "right" or "left", "swipe wants right or left");
                return new ScriptAction(lineNo, ScriptVerb.Swipe, Amount: rest[0] == "right" ? 0.4 : -0.4, Seconds: 0.25);
            case "hold":
                Expect(lineNo, rest.Length == 1, "hold wants SECONDS");
                return new ScriptAction(lineNo, ScriptVerb.Hold, Seconds: Duration(lineNo, rest[0]));
            case "drag":
                Expect(lineNo, rest.Length == 2, "drag wants FRACTION SECONDS");
                if (!double.TryParse(rest[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double f) || !double.IsFinite(f) || Math.Abs(f) > 10)
                    throw Error(lineNo, $"drag wants a fraction of the screen width, not '{rest[0]}'");
                return new ScriptAction(lineNo, ScriptVerb.Drag, Amount: f, Seconds: Duration(lineNo, rest[1]));
            case "key":
                // key NAME presses it; key down NAME / key up NAME hold it and let it go (Space grooms while held).
                if (rest.Length == 2 && rest[0] is "down" or "up")
                    return new ScriptAction(lineNo, rest[0] == "down" ? ScriptVerb.KeyDown : ScriptVerb.KeyUp, Key: KeyNamed(lineNo, rest[1]));
                Expect(lineNo, rest.Length == 1, "key wants one key name, or down or up and a key name");
                return new ScriptAction(lineNo, ScriptVerb.Key, Key: KeyNamed(lineNo, rest[0]));
            case "pad":
                return ParsePad(lineNo, rest);
            case "pointer":
                Expect(lineNo, rest.Length == 3 && rest[0] is "down" or "move" or "up", "pointer wants down, move or up, then X Y");
                var verb = rest[0] switch { "down" => ScriptVerb.PointerDown, "move" => ScriptVerb.PointerMove, _ => ScriptVerb.PointerUp };
                return new ScriptAction(lineNo, verb, X: Coordinate(lineNo, rest[1]), Y: Coordinate(lineNo, rest[2]));
            case "screen":
                Expect(lineNo, rest.Length == 2, "screen wants WIDTH HEIGHT");
                return new ScriptAction(lineNo, ScriptVerb.Screen, X: Pixels(lineNo, rest[0]), Y: Pixels(lineNo, rest[1]));
            case "quit":
                Expect(lineNo, rest.Length == 0, "quit takes nothing more");
                return new ScriptAction(lineNo, ScriptVerb.Quit);
            default:
                throw Error(lineNo, $"unknown action '{words[i]}' (click, swipe, hold, drag, key, pad, pointer, screen or quit)");
        }
    }

    private static Key KeyNamed(int lineNo, string text)
    {
        if (!Enum.TryParse<Key>(text, ignoreCase: false, out var key) || int.TryParse(text, out _) || key == Key.Null)
            throw Error(lineNo, $"unknown key '{text}' (a KeyboardKey name such as A, Right, Left, Enter, Space, Escape, F11)");
        return key;
    }

    // pad BUTTON | pad down BUTTON | pad up BUTTON | pad stick X Y
    private static ScriptAction ParsePad(int lineNo, ReadOnlySpan<string> rest)
    {
        const string Usage = "pad wants BUTTON, down BUTTON, up BUTTON or stick X Y (BUTTON one of A B X Y LB RB Start Back Up Down Left Right)";
        if (rest.Length == 1)
            return new ScriptAction(lineNo, ScriptVerb.Pad, Pad: PadButtonNamed(lineNo, rest[0]));
        if (rest.Length == 2 && rest[0] is "down" or "up")
            return new ScriptAction(lineNo, rest[0] == "down" ? ScriptVerb.PadDown : ScriptVerb.PadUp, Pad: PadButtonNamed(lineNo, rest[1]));
        if (rest.Length == 3 && rest[0] == "stick")
            return new ScriptAction(lineNo, ScriptVerb.PadStick, X: StickAxis(lineNo, rest[1]), Y: StickAxis(lineNo, rest[2]));
        throw Error(lineNo, Usage);
    }

    private static PadButton PadButtonNamed(int lineNo, string text)
    {
        if (Enum.TryParse<PadButton>(text, ignoreCase: false, out var button) && !int.TryParse(text, out _) && Enum.IsDefined(button))
            return button;
        throw Error(lineNo, $"unknown pad button '{text}' (one of A B X Y LB RB Start Back Up Down Left Right)");
    }

    private static float StickAxis(int lineNo, string text)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) && Math.Abs(v) <= 1f)
            return v;
        throw Error(lineNo, $"a stick axis is a number from -1 to 1, not '{text}'");
    }

    private static float Coordinate(int lineNo, string text)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) && Math.Abs(v) <= MaxCoordinate)
            return v;
        throw Error(lineNo, $"a pointer coordinate is a number of pixels up to {MaxCoordinate.ToString(CultureInfo.InvariantCulture)}, not '{text}'");
    }

    private static int Pixels(int lineNo, string text)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v >= 1 && v <= 16384)
            return v;
        throw Error(lineNo, $"a screen size is 1 to 16384 pixels, not '{text}'");
    }

    private static double Time(int lineNo, string text) => Seconds(lineNo, text, MaxTimeSeconds, "a game time is");

    private static double Duration(int lineNo, string text) => Seconds(lineNo, text, MaxGestureSeconds, "a gesture lasts");

    private static double Seconds(int lineNo, string text, double max, string what)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !double.IsFinite(s) || s < 0)
            throw Error(lineNo, $"'{text}' is not a number of seconds");
        if (s > max)
            throw Error(lineNo, $"{what} at most {max.ToString(CultureInfo.InvariantCulture)} s, not '{text}'");
        return s;
    }

    private static void Expect(int lineNo, bool ok, string message)
    {
        if (!ok)
            throw Error(lineNo, message);
    }

    private static ScriptException Error(int lineNo, string message) => new($"script line {lineNo}: {message}");
}
