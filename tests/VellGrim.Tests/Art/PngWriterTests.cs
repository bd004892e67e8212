/*
 * Writes a small image to PNG bytes and reads them back with a decoder and checksum written out
 * here, so the writer is not judged by its own code. The decoder takes only 8-bit RGBA with row
 * filters 0 to 2 and fails on anything else.
 */
using System.IO.Compression;

namespace VellGrim.Tests.Art;

public class PngWriterTests
{
    [Fact]
    public void WrittenFileDecodesToTheSamePixels()
    {
        // Unequal sides show up swapped dimensions; the pixels set include both far corners and
        // partly transparent values.
        var image = new RgbaImage(5, 3);
        image.SetPixel(0, 0, 255, 0, 0);
        image.SetPixel(4, 2, 1, 2, 3, 4);
        image.SetPixel(2, 1, 200, 100, 50, 128);

        var (width, height, pixels) = Decode(PngWriter.ToBytes(image));

        Assert.Equal((5, 3), (width, height));
        Assert.Equal(image.Pixels, pixels);
    }

    /// <summary>A minimal reader for what the writer produces: checks the chunk CRCs, inflates, undoes the filters.</summary>
    private static (int, int, byte[]) Decode(byte[] png)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        int pos = 8, width = 0, height = 0;
        var idat = new MemoryStream();
        while (pos < png.Length)
        {
            // PNG stores its numbers with the highest byte first.
            int len = png[pos] << 24 | png[pos + 1] << 16 | png[pos + 2] << 8 | png[pos + 3];
            string type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            var data = png[(pos + 8)..(pos + 8 + len)];
            uint crc = (uint)(png[pos + 8 + len] << 24 | png[pos + 9 + len] << 16 | png[pos + 10 + len] << 8 | png[pos + 11 + len]);
            // The checksum covers the type and the data but not the length, so it starts at pos +
            // 4.
            Assert.Equal(Crc(png[(pos + 4)..(pos + 8 + len)]), crc);
            if (type == "IHDR")
            {
                width = data[0] << 24 | data[1] << 16 | data[2] << 8 | data[3];
                height = data[4] << 24 | data[5] << 16 | data[6] << 8 | data[7];
                // Bit depth 8 and colour type 6 mean RGBA, which the four bytes per pixel below
                // rely on.
                Assert.Equal(8, data[8]);
                Assert.Equal(6, data[9]);
            }
            // The compressed stream may be split over several chunks, so they are joined before
            // inflating.
            if (type == "IDAT") idat.Write(data);
            // Length, type and checksum take four bytes each, so an empty chunk is 12 bytes long.
            pos += 12 + len;
        }
        using var z = new ZLibStream(new MemoryStream(idat.ToArray()), CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        int stride = width * 4;
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // Each row starts with its filter byte. At width 5 the stride is 20, so rows begin at
            // 0, 21 and 42.
            byte filter = bytes[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                byte v = bytes[y * (stride + 1) + 1 + i];
                // Four bytes back is the same channel of the pixel to the left. Neighbours come
                // from decoded pixels, so rows must go top down; outside the image they count as
                // 0.
                byte left = i >= 4 ? pixels[y * stride + i - 4] : (byte)0;
                byte up = y > 0 ? pixels[(y - 1) * stride + i] : (byte)0;
                // Filter sums wrap at 256: 250 + 10 gives 4.
                pixels[y * stride + i] = filter switch
                {
                    0 => v,
                    1 => (byte)(v + left),
                    2 => (byte)(v + up),
                    _ => throw new InvalidDataException("filter " + filter),
                };
            }
        }
        return (width, height, pixels);
    }

    /// <summary>
    /// The CRC-32 that PNG uses, worked bit by bit without a table, with all bits inverted at the
    /// start and the end.
    /// </summary>
    private static uint Crc(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFF;
    }
}
