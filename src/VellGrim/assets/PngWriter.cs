/*
 * Encodes an RgbaImage as a PNG: the signature, then an IHDR chunk, one IDAT chunk with all
 * compressed rows, and IEND, in the order the format requires. Write prepares the data of each
 * chunk and WriteChunk frames it with length, type and checksum. ToBytes does the same into
 * memory. The caller's stream is left open.
 */
using System.IO.Compression;

namespace VellGrim.Assets;

/// <summary>Writes an RgbaImage as a PNG (8-bit RGBA, no interlace) with the base library's zlib.</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static void Write(RgbaImage image, Stream stream)
    {
        stream.Write(Signature);
        // Bytes 10 to 12 stay zero, which selects the standard compression and filter methods and
        // no interlace.
        var header = new byte[13];
        WriteBigEndian(header, 0, (uint)image.Width);
        WriteBigEndian(header, 4, (uint)image.Height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // colour type: RGBA
        WriteChunk(stream, "IHDR", header);

        using var packed = new MemoryStream();
        // The compressor must be disposed before packed is read, since that writes out its last
        // data; leaveOpen keeps packed usable afterwards.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            int stride = image.Width * 4;
            var row = new byte[stride + 1];
            for (int y = 0; y < image.Height; y++)
            {
                // Filter "Sub": pixel art has long runs of one colour, which this turns into zeros.
                row[0] = 1;
                int start = y * stride;
                for (int i = 0; i < stride; i++)
                {
                    // The first pixel has no left neighbour and subtracts 0. Differences wrap at
                    // 256: 4 after 250 is stored as 10, and a reader gets back 260 - 256 = 4.
                    byte left = i >= 4 ? image.Pixels[start + i - 4] : (byte)0;
                    row[i + 1] = (byte)(image.Pixels[start + i] - left);
                }
                z.Write(row);
            }
        }
        WriteChunk(stream, "IDAT", packed.ToArray());
        WriteChunk(stream, "IEND", Array.Empty<byte>());
    }

    public static byte[] ToBytes(RgbaImage image)
    {
        using var ms = new MemoryStream();
        Write(image, ms);
        return ms.ToArray();
    }

    private static void WriteChunk(Stream stream, string type, byte[] data)
    {
        var head = new byte[8];
        WriteBigEndian(head, 0, (uint)data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        stream.Write(head);
        stream.Write(data);
        // The checksum covers the type and the data but not the length.
        uint crc = 0xFFFFFFFF;
        for (int i = 4; i < 8; i++) crc = CrcTable[(crc ^ head[i]) & 0xFF] ^ (crc >> 8);
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        var tail = new byte[4];
        WriteBigEndian(tail, 0, crc ^ 0xFFFFFFFF);
        stream.Write(tail);
    }

    private static void WriteBigEndian(byte[] buffer, int offset, uint value)
    {
        buffer[offset] = (byte)(value >> 24);
        buffer[offset + 1] = (byte)(value >> 16);
        buffer[offset + 2] = (byte)(value >> 8);
        buffer[offset + 3] = (byte)value;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Works out the eight bit steps for one byte value in advance, so WriteChunk needs one
            // lookup per byte.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
