using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;

namespace ModelAgency.Cli;

/// <summary>
/// Reads the flags with System.CommandLine, which finds them and writes the help; every value is read here, bounds
/// and all, so that anything the game does not know, or a value it cannot read, is one clear line of its own.
/// </summary>
public static class OptionsParser
{
    // The help lists the flags in this order. A switch takes no value; a flag with a value reads each value it is
    // given, in order, so that given twice the last one counts (and --screenshot FILE@S adds a shot each time).
    private static readonly Flag[] Table =
    [
        Switch("--headless", "run without a window (screen 1080x1920 unless --screen WxH); never loads the window library", o => o.Headless = true),
        Valued("--screen", "WxH", "the headless screen size in pixels", (o, flag, text) => { (o.ScreenWidth, o.ScreenHeight) = Size(flag, text); o.ScreenGiven = true; }),
        Valued("--window", "WxH", "the window's starting size (default 540x960)", (o, flag, text) => { (o.WindowWidth, o.WindowHeight) = Size(flag, text); o.WindowGiven = true; }),
        Valued("--data-dir", "DIR", "where the save store, analytics events and logs go", (o, flag, text) => o.DataDir = PathValue(flag, text)),
        Valued("--script", "FILE", "timed input, one action a line (see README)", (o, flag, text) => o.ScriptPath = PathValue(flag, text)),
        Valued("--seconds", "N", "run N seconds of frames (paused ones too), then close", (o, flag, text) => o.Seconds = Number(flag, text, min: 0)),
        Valued("--dt", "S", "frame time in seconds (default 1/60)", (o, flag, text) => o.FrameSeconds = Number(flag, text, min: 1e-4, max: 1)),
        Valued("--seed", "N", "seed of the random source", (o, flag, text) => o.Seed = Integer(flag, text, int.MinValue)),
        Valued("--log", "FILE", "the debug log (game time, a tab, the text)", (o, flag, text) => o.LogPath = PathValue(flag, text)),
        Valued("--state", "FILE", "at exit, a JSON snapshot of the game", (o, flag, text) => o.StatePath = PathValue(flag, text)),
        Valued("--record", "FILE", "write this session's input as a script that replays it", (o, flag, text) => o.RecordPath = PathValue(flag, text)),
        Switch("--bot", "a built-in player that plays well", o => o.Bot = true),
        Valued("--levels", "N", "with --bot: stop after N levels and print a summary", (o, flag, text) => o.Levels = Integer(flag, text, 1)),
        Valued("--write-sounds", "DIR", "write the game's synthesised sounds to DIR as WAV files, then exit", (o, _, text) => o.WriteSoundsDir = text),
        Switch("--debug", "enable the debug keys (A, S, D)", o => o.Debug = true),
        Valued("--screenshot", "FILE[@S]", "with the window: save a PNG of the screen at the time of --screenshot-at; as FILE@S, at game time S (repeat it for several moments of one run)", (o, flag, text) => Screenshot(o, flag, PathValue(flag, text))),
        Valued("--screenshot-at", "S", "game time of a --screenshot FILE (default 3)", (o, flag, text) => o.ScreenshotAt = Number(flag, text, min: 0)),
        Valued("--ui-report", "FILE", "with the window: walk every screen (the bot plays), measure its texts at 540x960, 1280x720, 1280x800 and 1920x1080, write them to FILE as JSON lines, then exit", (o, flag, text) => o.UiReportPath = PathValue(flag, text)),
    ];

    private static readonly Dictionary<string, Flag> ByName = Index();
    private static readonly Command Command = Build();

    /// <summary>Every flag the game knows, its aliases too, in the order the help lists them.</summary>
    public static IReadOnlyList<string> Flags { get; } = ListFlags();

    public static GameOptions Parse(IReadOnlyList<string> args)
    {
        // No @file expansion and no bundling: every argument means what it says.
        var result = Command.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null, EnablePosixBundling = false });
        var o = new GameOptions();
        if (result.Action is HelpAction)
        {
            o.Help = true;
            return o;
        }
        // Each flag's values are read in the order the flags first appear, so the first bad one is the one named.
        var read = new HashSet<Flag>(ReferenceEqualityComparer.Instance);
        foreach (var token in result.Tokens)
        {
            // A leading [word] and a lone -- mean nothing to the game: they are unknown words, not a directive or
            // the end of the flags.
            if (token.Type is TokenType.Directive or TokenType.DoubleDash)
                throw new OptionsException($"unknown option '{token.Value}' (try --help)");
            if (token.Type == TokenType.Option && ByName.TryGetValue(token.Value, out var flag) && read.Add(flag))
                flag.Read(o, result.GetResult(flag.Option)!);
        }
        if (result.UnmatchedTokens.Count > 0)
            throw new OptionsException($"unknown option '{result.UnmatchedTokens[0]}' (try --help)");
        if (result.Errors.Count > 0)
            throw new OptionsException(result.Errors[0].Message);

        if (o.ScreenGiven && !o.Headless)
            throw new OptionsException("--screen is for --headless; the window takes its size from --window");
        if (o.Levels != null && !o.Bot)
            throw new OptionsException("--levels goes with --bot");
        if ((o.ScreenshotPath != null || o.TimedScreenshots.Count > 0) && o.Headless)
            throw new OptionsException("--screenshot needs the window");
        if (o.UiReportPath != null)
        {
            if (o.Headless)
                throw new OptionsException("--ui-report needs the window");
            if (o.ScriptPath != null || o.Bot)
                throw new OptionsException("--ui-report plays by itself; leave out --script and --bot");
            // The walk is played by the bot, a frame a thirtieth of a second, in a folder of its own.
            o.Bot = true;
            o.FrameSeconds ??= 1.0 / 30.0;
            // A fresh game of its own, never the player's saved one: the first-time hints are screens too.
            o.DataDir ??= Path.Combine(Path.GetTempPath(), "modelagency-ui-report-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        }
        return o;
    }

    /// <summary>The help: every flag with what it does.</summary>
    public static void WriteHelp(TextWriter output) =>
        Command.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = output });

    private static Dictionary<string, Flag> Index()
    {
        var index = new Dictionary<string, Flag>(StringComparer.Ordinal);
        foreach (var flag in Table)
            index.Add(flag.Option.Name, flag);
        return index;
    }

    // A plain command, not a RootCommand: the game's flags and help only, no --version, no [suggest] or other
    // directives, no /? or -?.
    private static Command Build()
    {
        var root = new Command("ModelAgency", "ModelAgency: the front desk of a model agency. A headless run needs an end: --seconds N, --bot --levels N, or a script that quits.");
        foreach (var flag in Table)
            root.Options.Add(flag.Option);
        // A plain option that shows the help, not a HelpOption: that one looks its default description up in the
        // parser's resources at start-up, some 2 ms of every run.
        root.Options.Add(new Option<string[]>("--help", "-h") { Description = "this text", Arity = ArgumentArity.Zero, Action = new HelpAction() });
        return root;
    }

    private static List<string> ListFlags()
    {
        var flags = new List<string>();
        foreach (var option in Command.Options)
        {
            flags.Add(option.Name);
            flags.AddRange(option.Aliases);
        }
        return flags;
    }

    // "--headless false" is a stray word, not a headless run turned off: a switch takes no value.
    private static Flag Switch(string name, string description, Action<GameOptions> set) =>
        new(new Option<string[]>(name) { Description = description, Arity = ArgumentArity.Zero }, (o, _) => set(o));

    // Values are kept as the words given (strings: the parser's shared, precompiled code, no start-up compiling).
    private static Flag Valued(string name, string valueName, string description, Action<GameOptions, string, string> take) =>
        new(new Option<string[]>(name) { Description = description, HelpName = valueName, Arity = ArgumentArity.ZeroOrMore },
            (o, given) => TakeEach(o, given, name, take));

    // One value for every time the flag was given, none of them another flag.
    private static void TakeEach(GameOptions o, OptionResult given, string flag, Action<GameOptions, string, string> take)
    {
        if (given.Tokens.Count < given.IdentifierTokenCount)
            throw new OptionsException($"{flag} needs a value");
        foreach (var token in given.Tokens)
        {
            if (token.Value.StartsWith("--", StringComparison.Ordinal))
                throw new OptionsException($"{flag} needs a value");
            take(o, flag, token.Value);
        }
    }

    private sealed record Flag(Option Option, Action<GameOptions, OptionResult> Read);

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
