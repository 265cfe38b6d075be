namespace ModelAgency;

/// <summary>Reads the command line and runs the game with a window or headless.</summary>
public static class CommandLine
{
    public static int Run(string[] args)
    {
        Console.Error.WriteLine("ModelAgency: the game is being built; nothing runs yet.");
        return args.Length == 0 ? 0 : 2;
    }
}
