using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Desktop;

/// <summary>
/// Where the window stood and how big it was when it last closed, kept in the preference store among the
/// settings (never touched by a progress reset). Full screen itself is the game's setting; this remembers the
/// window it returns to.
/// </summary>
public sealed class WindowGeometry
{

    private const int Smallest = 64;
    private const int Largest = 16384;

    public int? X { get; set; }
    public int? Y { get; set; }
    public int Width { get; set; }
    public int Height { get; set; }

    /// <summary>The saved geometry, or the given size with no position when none (or a nonsensical one) was saved.</summary>
    public static WindowGeometry Load(IPreferenceStore prefs, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var g = new WindowGeometry { Width = width, Height = height };
        int w = prefs.GetInt(SettingsKeys.WindowWidth, 0), h = prefs.GetInt(SettingsKeys.WindowHeight, 0);
        if (w is >= Smallest and <= Largest && h is >= Smallest and <= Largest)
        {
            g.Width = w;
            g.Height = h;
        }
        if (prefs.HasKey(SettingsKeys.WindowX) && prefs.HasKey(SettingsKeys.WindowY))
        {
            int x = prefs.GetInt(SettingsKeys.WindowX, 0), y = prefs.GetInt(SettingsKeys.WindowY, 0);
            if (Math.Abs(x) <= Largest && Math.Abs(y) <= Largest)
            {
                g.X = x;
                g.Y = y;
            }
        }
        return g;
    }

    /// <summary>Writes what changed since it was loaded, in one commit.</summary>
    public void Save(IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        using var batch = prefs.BeginBatch();
        Put(prefs, SettingsKeys.WindowWidth, Width);
        Put(prefs, SettingsKeys.WindowHeight, Height);
        if (X is int x && Y is int y)
        {
            Put(prefs, SettingsKeys.WindowX, x);
            Put(prefs, SettingsKeys.WindowY, y);
        }
        batch.Commit();
    }

    /// <summary>Keeps the windowed pose as it is now (never a full-screen one).</summary>
    public void Note(Vector2 position, int width, int height)
    {
        X = (int)position.X;
        Y = (int)position.Y;
        if (width >= Smallest && height >= Smallest)
        {
            Width = width;
            Height = height;
        }
    }

    private static void Put(IPreferenceStore prefs, string key, int value)
    {
        if (!prefs.HasKey(key) || prefs.GetInt(key, value + 1) != value)
            prefs.SetInt(key, value);
    }
}
