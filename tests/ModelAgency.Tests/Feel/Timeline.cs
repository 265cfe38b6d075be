using System.Globalization;
using ModelAgency.Engine;

namespace ModelAgency.Tests.Feel;

/// <summary>The debug log as the log file has it: each line with the game time it was written at.</summary>
public sealed class Timeline
{
    private readonly GameHost host;
    private int seen;

    public Timeline(GameHost host)
    {
        this.host = host;
        seen = host.Log.Lines.Count;
        host.AfterFrame += Note;
    }

    public List<string> Lines { get; } = new();

    public List<string> Without(params string[] texts) => Lines.Where(l => !texts.Any(t => l.EndsWith("\t" + t, StringComparison.Ordinal))).ToList();

    private void Note()
    {
        var lines = host.Log.Lines;
        for (; seen < lines.Count; seen++)
            Lines.Add(host.Time.ToString("F3", CultureInfo.InvariantCulture) + "\t" + lines[seen]);
    }
}
