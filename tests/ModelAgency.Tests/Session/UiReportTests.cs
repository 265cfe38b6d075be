using System.Diagnostics;
using System.Text.Json;
using ModelAgency.Desktop;

namespace ModelAgency.Tests.Session;

/// <summary>
/// The rules of readability, held against the game's own layout report: type at least 14 px on a phone's
/// 540x960, 18 px on a handheld's 1280x720 and 1280x800, 22 px at 1920x1080 (world texts at the size they are
/// seen); contrast at least 4.5:1, 3:1 from 24 px; no two widgets overlapping outside a dialog's cover; on a
/// handheld every button at least 44 px tall; no text too big for its box, at the designed text size, at 150 %
/// and in the test language whose every text is 40 % longer. The report runs in the real window, as a child
/// process.
/// </summary>
public class UiReportTests
{
    /// <summary>What breaks a rule, one line per fault, from the report's JSON lines.</summary>
    public static List<string> Faults(IEnumerable<string> lines)
    {
        var faults = new List<string>();
        foreach (var line in lines)
        {
            using var doc = JsonDocument.Parse(line);
            var d = doc.RootElement;
            string where = d.GetProperty("screen").GetString() + " at " + d.GetProperty("size").GetString()
                + (d.TryGetProperty("textSize", out var textSize) ? $" ({textSize.GetInt32()} %)" : "");
            string size = d.GetProperty("size").GetString()!;
            // In the longer test language a text may shrink to fit its box (and so fall under a size or contrast
            // rule that its own language keeps); what is asked there is that it fits and overlaps nothing.
            bool longLanguage = d.TryGetProperty("language", out var language);
            if (longLanguage)
                where += $" (in {language.GetString()})";
            if (d.TryGetProperty("text", out var text))
            {
                double px = d.GetProperty("fontPx").GetDouble();
                double contrast = d.GetProperty("contrast").GetDouble();
                if (px < SmallestType(size) && !longLanguage)
                    faults.Add($"{where}: '{text.GetString()}' is {px} px");
                if (contrast < (px >= 24 ? 3 : 4.5) && !longLanguage)
                    faults.Add($"{where}: '{text.GetString()}' has contrast {contrast}");
                if (d.TryGetProperty("clipped", out var clipped) && clipped.GetBoolean())
                    faults.Add($"{where}: '{text.GetString()}' does not fit its box");
            }
            else if (d.TryGetProperty("overlap", out var pair))
                faults.Add($"{where}: {pair[0].GetString()} overlaps {pair[1].GetString()}");
            else if (d.TryGetProperty("target", out var target) && size is "1280x720" or "1280x800" && d.GetProperty("rect")[3].GetDouble() < 44)
                faults.Add($"{where}: {target.GetString()} is {d.GetProperty("rect")[3].GetDouble()} px tall");
        }
        return faults;
    }

    private static double SmallestType(string size) => size switch
    {
        "540x960" => 14,
        "1920x1080" => 22,
        _ => 18,
    };

    public static readonly TheoryData<string, bool> Lines = new()
    {
        { """{"screen":"idle","size":"1280x720","text":"Open","fontPx":18,"contrast":4.5}""", true },
        { """{"screen":"idle","size":"1280x720","text":"Open","fontPx":17.9,"contrast":7}""", false },
        { """{"screen":"idle","size":"540x960","text":"Open","fontPx":14,"contrast":7}""", true },
        { """{"screen":"idle","size":"1920x1080","text":"Open","fontPx":21,"contrast":7}""", false },
        { """{"screen":"idle","size":"1920x1080","text":"Big","fontPx":24,"contrast":3.1}""", true },
        { """{"screen":"idle","size":"1920x1080","text":"Small","fontPx":23,"contrast":3.1}""", false },
        { """{"screen":"idle","size":"1280x800","overlap":["a","b"]}""", false },
        { """{"screen":"idle","size":"1280x800","textSize":150,"text":"Open","fontPx":30,"contrast":7,"clipped":true}""", false },
        { """{"screen":"idle","size":"1280x800","textSize":150,"text":"Open","fontPx":30,"contrast":7,"clipped":false}""", true },
        { """{"screen":"idle","size":"1280x800","target":"ok","rect":[0,0,90,43]}""", false },
        { """{"screen":"idle","size":"1280x800","language":"pseudo","text":"[Öpéñßü]","fontPx":15,"contrast":7,"clipped":false}""", true },
        { """{"screen":"idle","size":"1280x800","language":"pseudo","text":"[Öpéñßü]","fontPx":15,"contrast":7,"clipped":true}""", false },
        { """{"screen":"idle","size":"1920x1080","language":"pseudo","overlap":["a","b"]}""", false },
        { """{"screen":"idle","size":"540x960","target":"ok","rect":[0,0,90,30]}""", true },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void The_rules_read_the_report_lines(string line, bool keeps) => Assert.Equal(keeps, Faults(new[] { line }).Count == 0);

    [Fact]
    public void Every_screen_at_every_size_keeps_the_rules()
    {
        Assert.SkipUnless(DesktopWindow.CanOpenWindow(out var why), $"no window can open here: {why}");
        using var run = CliRun.InNewFolder();
        var report = Path.Combine(run.Folder, "ui.jsonl");
        var game = typeof(CommandLine).Assembly.Location;
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { game, "--ui-report", report, "--data-dir", run.DataDir, "--log", run.LogPath },
            RedirectStandardError = true,
        };
        using var process = Process.Start(start)!;
        string errors = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(900_000), "the report's walk did not end");
        Assert.True(process.ExitCode == 0, errors);
        var lines = File.ReadLines(report).Distinct().ToList();
        // Every screen was measured in the longer test language too, at the phone's, the handheld's and full HD.
        foreach (var size in new[] { "540x960", "1280x800", "1920x1080" })
            Assert.Contains(lines, l => l.Contains("\"language\":\"pseudo\"", StringComparison.Ordinal) && l.Contains($"\"size\":\"{size}\"", StringComparison.Ordinal));
        var faults = Faults(lines);
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(60)));
    }
}
