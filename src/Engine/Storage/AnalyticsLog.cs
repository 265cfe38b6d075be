using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace ModelAgency.Engine;

/// <summary>
/// The analytics sink: given a file, appends one JSON line per event (and keeps none in memory, so a long
/// session stays the same size); without one, keeps every event in memory for whoever reads them. A line:
/// {"event":"level_started","level":1,"score":1,"time":12.350}. Time is the game clock, never the wall
/// clock, so two runs of the same session write the same bytes.
/// </summary>
public sealed class AnalyticsLog : IAnalytics, IDisposable
{
    public const string LevelStartedName = "level_started";
    public const string LevelCompleteName = "level_complete";

    private readonly Func<double> gameClock;
    private readonly List<AnalyticsEvent> events = [];
    private readonly ArrayBufferWriter<byte> line = new(128);
    private readonly Utf8JsonWriter json;
    private readonly bool keepInMemory;
    private Stream? writer;

    public AnalyticsLog(Func<double> gameClock, string? filePath = null)
    {
        ArgumentNullException.ThrowIfNull(gameClock);
        this.gameClock = gameClock;
        // The same JSON writer as the state file, one compact object a line.
        json = new Utf8JsonWriter(line);
        keepInMemory = filePath == null;
        if (filePath == null)
            return;
        // Events are appended to what earlier runs wrote, so a link in the file's place would be written
        // through, and a named pipe would hold the open for ever: only a file of its own, or none.
        PathCheck.RequireFileOrNothing(filePath, "the analytics events", $"move it out of {Path.GetDirectoryName(Path.GetFullPath(filePath))}, or pass --data-dir with another folder", write: true);
        writer = new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.Read);
    }

    /// <summary>The events so far, when no file was given; empty otherwise.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => events;

    /// <summary>Why the file stopped being written, when a write failed.</summary>
    public string? WriteFailure { get; private set; }

    public void LevelStarted(int level, int score) => Record(LevelStartedName, level, score);

    public void LevelComplete(int level, int score) => Record(LevelCompleteName, level, score);

    public void Dispose()
    {
        try
        {
            writer?.Dispose();
        }
        catch (IOException e)
        {
            WriteFailure ??= e.Message;
        }
        writer = null;
        json.Dispose();
    }

    private void Record(string name, int level, int score)
    {
        var time = gameClock();
        if (keepInMemory)
            events.Add(new AnalyticsEvent(name, level, score, time));
        if (writer == null)
            return;

        // A clock that is not a number would make the line unreadable JSON.
        var seconds = double.IsFinite(time) ? time : 0.0;
        line.Clear();
        json.Reset(line);
        json.WriteStartObject();
        json.WriteString("event", name);
        json.WriteNumber("level", level);
        json.WriteNumber("score", score);
        // Milliseconds, always three decimals, as the debug log writes game time.
        Span<byte> digits = stackalloc byte[40];
        if (seconds.TryFormat(digits, out int length, "F3", CultureInfo.InvariantCulture))
        {
            json.WritePropertyName("time");
            json.WriteRawValue(digits[..length], skipInputValidation: true);
        }
        else
            json.WriteNumber("time", seconds);
        json.WriteEndObject();
        json.Flush();
        try
        {
            writer.Write(line.WrittenSpan);
            writer.WriteByte((byte)'\n');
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
