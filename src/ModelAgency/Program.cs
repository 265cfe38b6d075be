/*
 * Hands the arguments to CommandLine.Run and returns its exit code.
 */
namespace ModelAgency;

public static class Program
{
    public static int Main(string[] args) => CommandLine.Run(args);
}
