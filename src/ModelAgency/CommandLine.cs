using System.Runtime.CompilerServices;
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
        GameOptions options;
        try
        {
            options = OptionsParser.Parse(args);
        }
        catch (OptionsException e)
        {
            errors.WriteLine($"ModelAgency: {e.Message}");
            return 2;
        }
        if (options.Help)
        {
            output.WriteLine(OptionsParser.Usage);
            return 0;
        }
        GameSession? session = null;
        try
        {
            session = new GameSession(options, errors);
            if (options.Headless && !session.HasEnd)
            {
                errors.WriteLine("ModelAgency: --headless needs an end: --seconds N, --bot --levels N, or a script that quits");
                return 2;
            }
            int code = options.Headless ? RunHeadless(session) : WindowLauncher.Run(session, options, errors);
            if (code == 0)
                session.Close();
            if (session.SaveFailure is string unsaved)
            {
                errors.WriteLine($"ModelAgency: the last progress was not saved: {unsaved}");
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
            errors.WriteLine($"ModelAgency: {e.Message}");
            return 2;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"ModelAgency: {e.Message}");
            return 1;
        }
        finally
        {
            session?.Dispose();
            if (session?.CloseFailure is string failure)
                errors.WriteLine($"ModelAgency: {failure}");
        }
    }

    private static int RunHeadless(GameSession session)
    {
        session.RunHeadless();
        return 0;
    }
}
