/*
 * Turns a clip into a complete WAVE stream in one forward pass. Write works out the data size
 * first, fills a fixed 44-byte header with it, then sends the samples in blocks. Because the sizes
 * are known up front, the stream never has to seek, and it is left open for the caller.
 */
using System.Buffers.Binary;

namespace VellGrim.Assets;

/// <summary>Writes a clip as a plain PCM WAVE file (mono, 16-bit, little-endian).</summary>
public static class WavWriter
{
    public static void Write(PcmClip clip, Stream stream)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(stream);
        int dataBytes = clip.Samples.Length * 2;
        var header = new byte[44];
        WriteTag(header, 0, "RIFF");
        // The RIFF size leaves out its own tag and size field, so it is the 44 header bytes less
        // 8, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), 36 + dataBytes);
        WriteTag(header, 8, "WAVE");
        WriteTag(header, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(24), clip.SampleRate);
        // Bytes per second: one channel of two-byte samples.
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(28), clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(34), 16);
        WriteTag(header, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(40), dataBytes);
        stream.Write(header);

        // At most 64 KB, or 32768 samples, go out per write. An empty clip gets an empty buffer,
        // skips the loop and yields a header alone.
        var buffer = new byte[Math.Min(dataBytes, 64 * 1024)];
        int written = 0;
        while (written < clip.Samples.Length)
        {
            int count = Math.Min(buffer.Length / 2, clip.Samples.Length - written);
            for (int i = 0; i < count; i++)
                BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(i * 2), clip.Samples[written + i]);
            stream.Write(buffer, 0, count * 2);
            written += count;
        }
    }

    private static void WriteTag(byte[] target, int offset, string tag)
    {
        for (int i = 0; i < 4; i++) target[offset + i] = (byte)tag[i];
    }
}
