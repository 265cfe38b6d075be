using System.Globalization;
using System.Text;

namespace ModelAgency.Engine;

/// <summary>
/// The analytics sink: keeps every event in memory and, given a file, appends one JSON line per event, e.g.
/// {"event":"level_started","level":1,"score":1,"time":12.350}. Time is the game clock, never the wall
/// clock, so two runs of the same session write the same bytes.
/// </summary>
public sealed class AnalyticsLog : IAnalytics, IDisposable
{
    public const string LevelStartedName = "level_started";
    public const string LevelCompleteName = "level_complete";

    private readonly Func<double> gameClock;
    private readonly List<AnalyticsEvent> events = [];
    private readonly StringBuilder line = new();
    private StreamWriter? writer;

    public AnalyticsLog(Func<double> gameClock, string? filePath = null)
    {
        ArgumentNullException.ThrowIfNull(gameClock);
        this.gameClock = gameClock;
        if (filePath == null)
            return;
        var stream = new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.Read);
        writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { NewLine = "\n" };
    }

    public IReadOnlyList<AnalyticsEvent> Events => events;

    /// <summary>Why the file stopped being written, when a write failed; the events are still kept in memory.</summary>
    public string? WriteFailure { get; private set; }

    public void LevelStarted(int level, int score) => Record(LevelStartedName, level, score);

    public void LevelComplete(int level, int score) => Record(LevelCompleteName, level, score);

    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
    }

    private void Record(string name, int level, int score)
    {
        var time = gameClock();
        var entry = new AnalyticsEvent(name, level, score, time);
        events.Add(entry);
        if (writer == null)
            return;

        // A clock that is not a number would make the line unreadable JSON.
        var seconds = double.IsFinite(time) ? time : 0.0;
        line.Clear()
            .Append("{\"event\":\"").Append(name)
            .Append("\",\"level\":").Append(level.ToString(CultureInfo.InvariantCulture))
            .Append(",\"score\":").Append(score.ToString(CultureInfo.InvariantCulture))
            .Append(",\"time\":").Append(seconds.ToString("F3", CultureInfo.InvariantCulture))
            .Append('}');
        try
        {
            writer.WriteLine(line);
            writer.Flush();
        }
        catch (IOException e)
        {
            // Analytics must never stop the game: a full disk costs the file, not the session.
            WriteFailure = e.Message;
            var failed = writer;
            writer = null;
            try
            {
                failed.Dispose();
            }
            catch (IOException)
            {
                // The file is already given up.
            }
        }
    }
}
