using ModelAgency.Cli;
using ModelAgency.Engine;
using ModelAgency.Scripting;
using ModelAgency.Session;

namespace ModelAgency;

/// <summary>Reads the command line and runs the game with a window or headless.</summary>
public static class CommandLine
{
    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        // Whatever goes wrong, the player sees one line, never a stack trace.
        try
        {
            return RunGuarded(args, output, errors);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Data.Common.DbException)
        {
            Say(errors, e.Message);
            return 2;
        }
        catch (Exception e)
        {
            Say(errors, $"unexpected {e.GetType().Name}: {e.Message}");
            return 1;
        }
    }

    private static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();

    // One line for the player, with whatever a file put into it shown, never obeyed, by the terminal.
    private static void Say(TextWriter errors, string message) =>
        errors.WriteLine("ModelAgency: " + TerminalText.Escape(OneLine(message)));

    private static int RunGuarded(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        GameOptions options;
        try
        {
            options = OptionsParser.Parse(args);
        }
        catch (OptionsException e)
        {
            Say(errors, e.Message);
            return 2;
        }
        if (options.Help)
        {
            OptionsParser.WriteHelp(output);
            return 0;
        }
        if (options.WriteSoundsDir != null)
            return SoundExport.Write(options.WriteSoundsDir, output, errors);
        GameSession? session = null;
        try
        {
            int code;
            if (options.Headless)
            {
                session = new GameSession(options, errors);
                if (!session.HasEnd)
                {
                    Say(errors, "--headless needs an end: --seconds N, --bot --levels N, or a script that quits");
                    return 2;
                }
                code = RunHeadless(session);
            }
            else
            {
                code = WindowLauncher.Run(options, errors, built => session = built);
                // The window returns only once the session was built.
                ArgumentNullException.ThrowIfNull(session);
            }
            if (code == 0)
                session.Close();
            if (code == 0 && session.Bot is { Stalled: true } stuck)
            {
                Say(errors, stuck.StallMessage());
                code = 1;
            }
            if (session.WriteFailure is string failure)
            {
                Say(errors, failure);
                code = 2;
            }
            if (session.SaveFailure is string unsaved)
            {
                Say(errors, $"the last progress was not saved: {unsaved}");
                code = code == 0 ? 1 : code;
            }
            if (code == 0 && session.Signals.ExitCode is int signalled)
                code = signalled;
            if (session.Bot != null && options.Levels != null)
                output.WriteLine(session.Bot.Summary());
            return code;
        }
        catch (Exception e) when (e is OptionsException or ScriptException or DataFolderLockedException or SaveStoreUnavailableException)
        {
            Say(errors, e.Message);
            return 2;
        }
        finally
        {
            session?.Dispose();
            if (session?.CloseFailure is string closeFailure)
                Say(errors, closeFailure);
        }
    }

    private static int RunHeadless(GameSession session)
    {
        session.RunHeadless();
        return 0;
    }
}
