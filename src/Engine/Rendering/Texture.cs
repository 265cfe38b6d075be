namespace ModelAgency.Engine;

/// <summary>
/// Pixels in memory (rows from the top, RGBA bytes). Apply() marks them changed so a renderer uploads them
/// again; Release() frees a texture made at run time.
/// </summary>
public sealed class Texture
{
    private readonly uint[] pixels;
    private static int liveCount;

    public Texture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "A texture has at least one pixel.");
        Width = width;
        Height = height;
        Name = name;
        pixels = new uint[width * height];
        Interlocked.Increment(ref liveCount);
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Grows with every Apply(), so a renderer knows to upload again.</summary>
    public int Version { get; private set; }
    public bool IsReleased { get; private set; }

    /// <summary>Textures made and not yet released, in this process (a leak shows here).</summary>
    public static int LiveCount => Volatile.Read(ref liveCount);

    public uint GetPixel(int x, int y) => pixels[y * Width + x];
    public void SetPixel(int x, int y, uint rgba) => pixels[y * Width + x] = rgba;

    /// <summary>A block of pixels, rows from the top.</summary>
    public uint[] GetPixels(int x, int y, int width, int height)
    {
        var block = new uint[width * height];
        for (int row = 0; row < height; row++)
            Array.Copy(pixels, (y + row) * Width + x, block, row * width, width);
        return block;
    }

    public void SetPixels(int x, int y, int width, int height, uint[] block)
    {
        for (int row = 0; row < height; row++)
            Array.Copy(block, row * width, pixels, (y + row) * Width + x, width);
    }

    public ReadOnlySpan<uint> Pixels => pixels;

    public void Fill(uint rgba) => Array.Fill(pixels, rgba);

    public void Apply() => Version++;

    public void Release()
    {
        if (IsReleased)
            return;
        IsReleased = true;
        Interlocked.Decrement(ref liveCount);
    }

    public static uint Rgba(byte r, byte g, byte b, byte a = 255) => (uint)(r | g << 8 | b << 16 | a << 24);
}
