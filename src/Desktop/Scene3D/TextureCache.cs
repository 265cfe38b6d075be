using Raylib_cs;
using EngineTexture = ModelAgency.Engine.Texture;

namespace ModelAgency.Desktop;

/// <summary>
/// The game's textures as window textures: made the first time one is drawn, uploaded again after each
/// Apply(), and dropped once the game released the texture or has not drawn it for a while.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int SweepEveryFrames = 60;
    private const int UnusedFrames = 600;

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public long LastUsed;
    }

    private readonly Dictionary<EngineTexture, Entry> entries = new();
    private readonly List<EngineTexture> dropScratch = new();

    public int Count => entries.Count;

    /// <summary>The window texture for a game texture, or null for a released one.</summary>
    public Texture2D? Get(EngineTexture texture, long frame)
    {
        if (texture.IsReleased)
            return null;
        if (!entries.TryGetValue(texture, out var entry))
        {
            var blank = Raylib.GenImageColor(texture.Width, texture.Height, Color.Blank);
            entry = new Entry { Gpu = Raylib.LoadTextureFromImage(blank), Version = -1 };
            Raylib.UnloadImage(blank);
            Raylib.SetTextureFilter(entry.Gpu, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(entry.Gpu, TextureWrap.Clamp);
            entries[texture] = entry;
        }
        if (entry.Version != texture.Version)
        {
            // Pixels are RGBA bytes in memory order, rows from the top: the library's own layout.
            Raylib.UpdateTexture(entry.Gpu, texture.Pixels);
            entry.Version = texture.Version;
        }
        entry.LastUsed = frame;
        return entry.Gpu;
    }

    public void Sweep(long frame)
    {
        if (frame % SweepEveryFrames != 0 || entries.Count == 0)
            return;
        dropScratch.Clear();
        foreach (var pair in entries)
        {
            if (pair.Key.IsReleased || frame - pair.Value.LastUsed > UnusedFrames)
                dropScratch.Add(pair.Key);
        }
        for (int i = 0; i < dropScratch.Count; i++)
        {
            Raylib.UnloadTexture(entries[dropScratch[i]].Gpu);
            entries.Remove(dropScratch[i]);
        }
        dropScratch.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            Raylib.UnloadTexture(entry.Gpu);
        entries.Clear();
    }
}
