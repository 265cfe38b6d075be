/*
 * Packs mono 16-bit samples behind a fixed 44-byte header and unpacks them again. Encode writes
 * each field little-endian at a constant offset, and Decode reads those same offsets instead of
 * walking the chunks, so a change of layout must be made in both.
 */
using System.Buffers.Binary;

namespace ModelAgency.Engine;

/// <summary>Mono 16-bit PCM in a RIFF/WAVE file, the form the window's audio library loads from memory.</summary>
public static class WaveFile
{
    private const int HeaderBytes = 44;

    public static byte[] Encode(ReadOnlySpan<short> samples, int sampleRate = SoundSynth.SampleRate)
    {
        int dataBytes = samples.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The size leaves out the first 8 bytes: 36 more of header plus the data, so 100 samples
        // give 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second, at two bytes a sample: 88200 for 44100 Hz. The next two fields are the
        // bytes per sample frame and the bits per sample.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + i * 2)..], samples[i]);
        return bytes;
    }

    /// <summary>The samples of a file written by Encode: mono 16-bit PCM with the plain 44-byte header.</summary>
    public static short[] Decode(ReadOnlySpan<byte> bytes, out int sampleRate)
    {
        // The length is tested first, so the fixed offsets read after it are within the input.
        if (bytes.Length < HeaderBytes || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8)
            || BinaryPrimitives.ReadInt16LittleEndian(bytes[20..]) != 1 || BinaryPrimitives.ReadInt16LittleEndian(bytes[22..]) != 1
            || BinaryPrimitives.ReadInt16LittleEndian(bytes[34..]) != 16 || !bytes[36..40].SequenceEqual("data"u8))
            throw new InvalidDataException("not a mono 16-bit PCM wave file");
        sampleRate = BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]);
        // Takes the smaller of the declared size and the bytes present, so a file cut short yields
        // the whole samples it still holds; halving drops an odd last byte.
        int count = Math.Min(BinaryPrimitives.ReadInt32LittleEndian(bytes[40..]), bytes.Length - HeaderBytes) / 2;
        var samples = new short[count];
        for (int i = 0; i < count; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(HeaderBytes + i * 2)..]);
        return samples;
    }
}
