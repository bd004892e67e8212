using System.Buffers.Binary;

namespace VellGrim.Desktop;

/// <summary>
/// The icon files of the packaged builds, written from the game's own icon pictures: a Windows
/// .ico (built into the program) and a macOS .icns (in the app bundle).
/// </summary>
public static class IconFiles
{
    /// <summary>
    /// A Windows icon with one image per size. Sizes below 256 are stored as bitmaps, which every
    /// version of Windows (and Wine) reads; the 256 one as PNG, the form Windows expects at that size.
    /// </summary>
    public static byte[] Ico(IReadOnlyList<RgbaImage> images)
    {
        var data = images.Select(i => i.Width >= 256 ? PngWriter.ToBytes(i) : IcoBitmap(i)).ToList();
        using var ms = new MemoryStream();
        var header = new byte[6 + 16 * images.Count];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)images.Count);
        int offset = header.Length;
        for (int i = 0; i < images.Count; i++)
        {
            var entry = header.AsSpan(6 + 16 * i);
            entry[0] = (byte)(images[i].Width >= 256 ? 0 : images[i].Width);
            entry[1] = (byte)(images[i].Height >= 256 ? 0 : images[i].Height);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], data[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            offset += data[i].Length;
        }
        ms.Write(header);
        foreach (var d in data) ms.Write(d);
        return ms.ToArray();
    }

    /// <summary>A 32-bit bitmap as an icon holds it: rows bottom-up in BGRA, then the 1-bit mask (1 = see-through).</summary>
    private static byte[] IcoBitmap(RgbaImage image)
    {
        int w = image.Width, h = image.Height, maskStride = (w + 31) / 32 * 4;
        var bytes = new byte[40 + w * h * 4 + maskStride * h];
        var info = bytes.AsSpan();
        BinaryPrimitives.WriteInt32LittleEndian(info, 40);
        BinaryPrimitives.WriteInt32LittleEndian(info[4..], w);
        BinaryPrimitives.WriteInt32LittleEndian(info[8..], h * 2);  // the colours and the mask
        BinaryPrimitives.WriteUInt16LittleEndian(info[12..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(info[14..], 32);
        BinaryPrimitives.WriteInt32LittleEndian(info[20..], w * h * 4 + maskStride * h);
        int mask = 40 + w * h * 4;
        for (int y = 0; y < h; y++)
        {
            int row = h - 1 - y;
            for (int x = 0; x < w; x++)
            {
                int from = (y * w + x) * 4, to = 40 + (row * w + x) * 4;
                bytes[to] = image.Pixels[from + 2];
                bytes[to + 1] = image.Pixels[from + 1];
                bytes[to + 2] = image.Pixels[from];
                bytes[to + 3] = image.Pixels[from + 3];
                if (image.Pixels[from + 3] == 0) bytes[mask + row * maskStride + x / 8] |= (byte)(0x80 >> (x % 8));
            }
        }
        return bytes;
    }

    /// <summary>The macOS icon types by pixel size: the ones a Retina screen takes at twice a point size come second.</summary>
    private static readonly (string Type, int Size)[] IcnsTypes =
    {
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("icp6", 64), ("ic12", 64), ("ic07", 128),
        ("ic08", 256), ("ic13", 256), ("ic09", 512), ("ic14", 512), ("ic10", 1024),
    };

    /// <summary>The sizes a .icns holds.</summary>
    public static IEnumerable<int> IcnsSizes => IcnsTypes.Select(t => t.Size).Distinct();

    /// <summary>A macOS icon: every entry a PNG, which the system reads from 10.7 on.</summary>
    public static byte[] Icns(Func<int, RgbaImage?> imageOfSize)
    {
        var pngs = new Dictionary<int, byte[]>();
        using var body = new MemoryStream();
        foreach (var (type, size) in IcnsTypes)
        {
            if (!pngs.TryGetValue(size, out var png))
            {
                if (imageOfSize(size) is not { } image) continue;
                pngs[size] = png = PngWriter.ToBytes(image);
            }
            var head = new byte[8];
            System.Text.Encoding.ASCII.GetBytes(type, head);
            BinaryPrimitives.WriteInt32BigEndian(head.AsSpan(4), 8 + png.Length);
            body.Write(head);
            body.Write(png);
        }
        var file = new byte[8 + body.Length];
        "icns"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), file.Length);
        body.ToArray().CopyTo(file, 8);
        return file;
    }
}
