using BenchmarkDotNet.Running;

namespace ModelAgency.Benchmarks;

/// <summary>
/// `phases`: bytes and time per frame in each phase of steady play; `headless`: the built game played by its
/// bot, timed as a whole process; `saving`: a save point's cost on the frame and its durable commit; `buying`: a bought
/// model's save with 8 and 1000 models on the podium; anything else goes to BenchmarkDotNet (`--filter '*'`).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "phases")
            return PhaseFigures.Run(warmLevels: 20, levels: args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 30);
        if (args.Length > 0 && args[0] == "saving")
            return SaveFigures.Run(args.Skip(1).ToArray());
        if (args.Length > 0 && args[0] == "buying")
            return BuyFigures.Run(args.Skip(1).ToArray());
        if (args.Length > 0 && args[0] == "headless")
            return HeadlessFigures.Run(args.Skip(1).ToArray());
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
