using System.Diagnostics;
using System.Globalization;
using ModelAgency.Desktop;
using ModelAgency.Tests.Desktop;

namespace ModelAgency.Tests.Session;

/// <summary>
/// The real window played through scripts, with screenshots at named moments of each run: a purchase and a
/// makeup session, then a robber slapped away and a director served from the podium. Each moment is found
/// first in a headless run of the same script and frame time (the window plays the same game), then shot
/// in the window; each picture must show the shop, and the scene must have changed where it should: the
/// door open against closed, the sneaker in the air against on the desk. The two window runs go side by
/// side as child processes; with no display there is nothing to check.
/// </summary>
public class WindowPlayTests
{
    private const string Step = "0.05";

    private const string Purchase = """
        0.5 click ButtonStart
        on DealStart +0.5 swipe right
        on LevelEnd +2.5 click buttonGroom
        on LevelEnd +5 click ButtonMakeUp
        on LevelEnd +7 hold 4.5
        on LevelEnd +13 quit
        """;

    // Two models bought headless first; the window then plays the robber, a model sent away and the director.
    private const string TwoModels = """
        0.5 click ButtonStart
        level 1 on DealStart +0.5 swipe right
        level 1 on LevelEnd +2 click DeactivatePodium
        level 2 on DealStart +0.5 swipe right
        level 2 on LevelEnd +2 click DeactivatePodium
        level 3 on StartLevel quit
        """;

    private const string RobberAndDirector = """
        0.5 click ButtonStart
        level 3 on DealStart +0.5 click DealSlapped
        level 3 on ReadyForNextLevel +1.5 click NextLevel
        level 4 on DealStart +0.5 swipe left
        level 5 on DealStart +0.5 swipe right
        level 5 on DealStart +3 click buttonSell
        level 5 on DealStart +4.5 click SellModelToDirector
        level 6 on StartLevel quit
        """;

    [Fact]
    public void A_purchase_a_makeup_a_slapped_robber_and_a_director_sale_show_in_the_window()
    {
        if (!DesktopWindow.CanOpenWindow(out _))
            return;
        var folder = Directory.CreateTempSubdirectory("ma-window-play-").FullName;
        try
        {
            // The moments, from headless runs of the same scripts.
            var purchase = Headless(folder, "purchase", Purchase, null);
            var prepared = Headless(folder, "prepare", TwoModels, null);
            var robbery = Headless(folder, "robbery", RobberAndDirector, prepared);
            double door = TimeOf(purchase, "Called CustomerOnDoor CustomerOnDoor", 1);
            double levelEnd = TimeOf(purchase, "Called LevelEnd LevelEnd", 1);
            double slap = TimeOf(robbery, "Called DealResult DealResult", 1);
            double sale = TimeOf(robbery, "Called DealResult DealResult", 3);

            var shotsA = new (string Name, double At)[]
            {
                ("door-closed", door - 0.3), ("door-open", door + 0.9), ("deal", TimeOf(purchase, "Called DealResult DealResult", 1) + 0.3),
                ("makeup", levelEnd + 10),
            };
            var shotsB = new (string Name, double At)[]
            {
                ("sneaker-on-desk", slap - 0.1), ("sneaker-flying", slap + 0.15), ("sale", sale + 0.3),
            };
            using var a = Window(folder, "purchase", Purchase, null, shotsA);
            using var b = Window(folder, "robbery", RobberAndDirector, prepared.Data, shotsB);
            Finish(a);
            Finish(b);

            var pictures = new Dictionary<string, PngImage>();
            foreach (var (name, _) in shotsA.Concat(shotsB))
            {
                var picture = PngImage.Load(Path.Combine(folder, name + ".png"));
                Assert.True(picture.DistinctColours() > 500, $"{name}: the picture is nearly blank");
                pictures[name] = picture;
            }
            // The door stands in the middle of the shop front.
            Assert.True(pictures["door-open"].ChangedShare(pictures["door-closed"], 0.38, 0.36, 0.62, 0.58) > 0.08, "the door did not open");
            // The sneaker flies from the desk's left towards the head above the desk.
            Assert.True(pictures["sneaker-flying"].ChangedShare(pictures["sneaker-on-desk"], 0.15, 0.36, 0.65, 0.56) > 0.02, "no sneaker in the air");
            Assert.True(pictures["makeup"].ChangedShare(pictures["deal"]) > 0.3, "the makeup close-up looks like the desk");
            Assert.True(pictures["sale"].ChangedShare(pictures["sneaker-flying"]) > 0.05, "the sale looks like the robbery");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private sealed record Run(string Data, string Log);

    private static Run Headless(string folder, string name, string script, Run? from)
    {
        var data = Path.Combine(folder, name + "-headless");
        if (from != null)
            CopyFolder(from.Data, data);
        var scriptPath = Path.Combine(folder, name + ".txt");
        File.WriteAllText(scriptPath, script);
        var log = Path.Combine(folder, name + "-headless.log");
        var errors = new StringWriter();
        int code = CommandLine.Run(new[] { "--headless", "--data-dir", data, "--script", scriptPath, "--dt", Step, "--log", log }, TextWriter.Null, errors);
        Assert.True(code == 0, errors.ToString());
        return new Run(data, log);
    }

    private static Process Window(string folder, string name, string script, string? fromData, (string Name, double At)[] shots)
    {
        var data = Path.Combine(folder, name + "-window");
        if (fromData != null)
            CopyFolder(fromData, data);
        var scriptPath = Path.Combine(folder, name + ".txt");
        File.WriteAllText(scriptPath, script);
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.ArgumentList.Add(typeof(CommandLine).Assembly.Location);
        foreach (var arg in new[] { "--data-dir", data, "--script", scriptPath, "--dt", Step, "--log", Path.Combine(folder, name + "-window.log") })
            start.ArgumentList.Add(arg);
        foreach (var (shot, at) in shots)
        {
            start.ArgumentList.Add("--screenshot");
            start.ArgumentList.Add(Path.Combine(folder, shot + ".png") + "@" + at.ToString("0.###", CultureInfo.InvariantCulture));
        }
        return Process.Start(start)!;
    }

    private static void Finish(Process process)
    {
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(90_000), "the window did not close by itself");
        Assert.True(process.ExitCode == 0, errors.Result);
    }

    private static double TimeOf(Run run, string text, int occurrence)
    {
        int seen = 0;
        foreach (var line in File.ReadLines(run.Log))
        {
            int tab = line.IndexOf('\t', StringComparison.Ordinal);
            if (line[(tab + 1)..] == text && ++seen == occurrence)
                return double.Parse(line[..tab], CultureInfo.InvariantCulture);
        }
        throw new InvalidOperationException($"'{text}' #{occurrence} is not in {run.Log}");
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            var name = Path.GetFileName(file);
            if (!name.EndsWith(".lock", StringComparison.Ordinal))
                File.Copy(file, Path.Combine(to, name));
        }
    }
}
