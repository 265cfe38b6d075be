using System.Globalization;

namespace ModelAgency.Cli;

/// <summary>Reads the flags; anything it does not know, or a value it cannot read, is one clear error.</summary>
public static class OptionsParser
{
    public const string Usage = """
        Usage: ModelAgency [options]
          --headless            run without a window (screen 1080x1920 unless --screen WxH)
          --screen WxH          the headless screen size in pixels
          --window WxH          the window's starting size (default 540x960)
          --data-dir DIR        where the save store, analytics events and logs go
          --script FILE         timed input, one action a line (see README)
          --seconds N           run N seconds of frames (paused ones too), then close
          --dt S                frame time in seconds (default 1/60)
          --seed N              seed of the random source
          --log FILE            the debug log (game time, a tab, the text)
          --state FILE          at exit, a JSON snapshot of the game
          --record FILE         write this session's input as a script that replays it
          --bot                 a built-in player that plays well
          --levels N            with --bot: stop after N levels and print a summary
          --write-sounds DIR    write the game's synthesised sounds to DIR as WAV files, then exit
          --debug               enable the debug keys (A, S, D)
          --screenshot FILE     with the window: save one PNG of the screen
          --screenshot-at S     game time of that screenshot (default 3)
          --screenshot FILE@S   a PNG at game time S; repeat for several moments of one run
          --help                this text
        """;

    public static GameOptions Parse(IReadOnlyList<string> args)
    {
        var o = new GameOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new OptionsException($"{flag} needs a value");
                return args[++i];
            }
            switch (flag)
            {
                case "--headless": o.Headless = true; break;
                case "--screen": (o.ScreenWidth, o.ScreenHeight) = Size(flag, Value()); o.ScreenGiven = true; break;
                case "--window": (o.WindowWidth, o.WindowHeight) = Size(flag, Value()); o.WindowGiven = true; break;
                case "--data-dir": o.DataDir = PathValue(flag, Value()); break;
                case "--script": o.ScriptPath = PathValue(flag, Value()); break;
                case "--seconds": o.Seconds = Number(flag, Value(), min: 0); break;
                case "--dt": o.FrameSeconds = Number(flag, Value(), min: 1e-4, max: 1); break;
                case "--seed": o.Seed = Integer(flag, Value(), int.MinValue); break;
                case "--log": o.LogPath = PathValue(flag, Value()); break;
                case "--state": o.StatePath = PathValue(flag, Value()); break;
                case "--record": o.RecordPath = PathValue(flag, Value()); break;
                case "--bot": o.Bot = true; break;
                case "--levels": o.Levels = Integer(flag, Value(), 1); break;
                case "--write-sounds": o.WriteSoundsDir = Value(); break;
                case "--debug": o.Debug = true; break;
                case "--screenshot": Screenshot(o, flag, PathValue(flag, Value())); break;
                case "--screenshot-at": o.ScreenshotAt = Number(flag, Value(), min: 0); break;
                case "--help" or "-h": o.Help = true; break;
                default: throw new OptionsException($"unknown option '{flag}' (try --help)");
            }
        }
        if (o.ScreenGiven && !o.Headless)
            throw new OptionsException("--screen is for --headless; the window takes its size from --window");
        if (o.Levels != null && !o.Bot)
            throw new OptionsException("--levels goes with --bot");
        if ((o.ScreenshotPath != null || o.TimedScreenshots.Count > 0) && o.Headless)
            throw new OptionsException("--screenshot needs the window");
        return o;
    }

    // A blank path would quietly mean the current folder, or the player's own save folder: refuse it.
    private static string PathValue(string flag, string text)
    {
        if (string.IsNullOrWhiteSpace(text))
            throw new OptionsException($"{flag} wants a path, not a blank");
        return text;
    }

    // FILE@SECONDS is one of several timed shots; a plain FILE is the single shot of --screenshot-at.
    private static void Screenshot(GameOptions o, string flag, string value)
    {
        int at = value.LastIndexOf('@');
        if (at < 0)
        {
            o.ScreenshotPath = value;
            return;
        }
        if (at == 0)
            throw new OptionsException($"{flag} wants FILE or FILE@SECONDS, not '{value}'");
        o.TimedScreenshots.Add((value[..at], Number(flag, value[(at + 1)..], min: 0)));
    }

    private static (int, int) Size(string flag, string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w >= 64 && h >= 64 && w <= 16384 && h <= 16384)
            return (w, h);
        throw new OptionsException($"{flag} wants WIDTHxHEIGHT in pixels (64 to 16384), not '{text}'");
    }

    private static double Number(string flag, string text, double min, double max = double.MaxValue)
    {
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && double.IsFinite(v) && v >= min && v <= max)
            return v;
        throw new OptionsException($"{flag} wants a number from {min.ToString(CultureInfo.InvariantCulture)}" +
            (max < double.MaxValue ? $" to {max.ToString(CultureInfo.InvariantCulture)}" : "") + $", not '{text}'");
    }

    private static int Integer(string flag, string text, int min)
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) && v >= min)
            return v;
        throw new OptionsException($"{flag} wants a whole number" + (min > int.MinValue ? $" of at least {min}" : "") + $", not '{text}'");
    }
}
