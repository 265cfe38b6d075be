using System.Buffers.Binary;
using System.IO.Compression;

namespace ModelAgency.Tests.Desktop;

/// <summary>The pixels of an 8-bit RGB or RGBA PNG without interlacing (what the window's screenshots are).</summary>
public sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        Rgb = rgb;
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>Three bytes a pixel, rows from the top.</summary>
    public byte[] Rgb { get; }

    public static PngImage Load(string path)
    {
        var file = File.ReadAllBytes(path);
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        for (int at = 8; at + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0 || (data[9] != 2 && data[9] != 6))
                    throw new NotSupportedException("only 8-bit RGB or RGBA PNGs without interlacing");
                channels = data[9] == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
            {
                idat.Write(data);
            }
            at += 12 + length;
        }
        idat.Position = 0;
        using var inflate = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = width * channels;
        var raw = new byte[(stride + 1) * height];
        inflate.ReadExactly(raw);
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                int a = x >= channels ? pixels[y * stride + x - channels] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + x] : 0;
                int c = x >= channels && y > 0 ? pixels[(y - 1) * stride + x - channels] : 0;
                int v = raw[y * (stride + 1) + 1 + x];
                pixels[y * stride + x] = (byte)(filter switch
                {
                    1 => v + a,
                    2 => v + b,
                    3 => v + (a + b) / 2,
                    4 => v + Paeth(a, b, c),
                    _ => v,
                });
            }
        }
        var rgb = new byte[width * height * 3];
        for (int i = 0; i < width * height; i++)
        {
            rgb[i * 3] = pixels[i * channels];
            rgb[i * 3 + 1] = pixels[i * channels + 1];
            rgb[i * 3 + 2] = pixels[i * channels + 2];
        }
        return new PngImage(width, height, rgb);
    }

    /// <summary>How many distinct colours the picture has (a blank or single-colour screen has one or two).</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < Rgb.Length; i += 3)
            seen.Add(Rgb[i] << 16 | Rgb[i + 1] << 8 | Rgb[i + 2]);
        return seen.Count;
    }

    /// <summary>The share of pixels in a region (fractions of the size) that differ clearly from the other picture's.</summary>
    public double ChangedShare(PngImage other, double left = 0, double top = 0, double right = 1, double bottom = 1)
    {
        int x0 = (int)(left * Width), x1 = (int)(right * Width), y0 = (int)(top * Height), y1 = (int)(bottom * Height);
        int changed = 0, total = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                int i = (y * Width + x) * 3;
                int d = Math.Abs(Rgb[i] - other.Rgb[i]) + Math.Abs(Rgb[i + 1] - other.Rgb[i + 1]) + Math.Abs(Rgb[i + 2] - other.Rgb[i + 2]);
                if (d > 40)
                    changed++;
                total++;
            }
        }
        return total == 0 ? 0 : (double)changed / total;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
