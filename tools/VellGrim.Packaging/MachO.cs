/*
 * Finds the minimum macOS version that binaries declare in their load commands. MinimumVersions
 * walks a folder and keeps files whose first four bytes are a Mach-O magic; Minimums splits a
 * universal file into its architecture slices; Slice walks the load commands of one slice, and
 * Decode unpacks the number found. Both public sequences are lazy, so files are read, and read
 * errors thrown, only while the caller enumerates.
 */
using System.Buffers.Binary;

namespace VellGrim.Packaging;

/// <summary>The minimum macOS version that the Mach-O files of a bundle declare (LC_BUILD_VERSION or LC_VERSION_MIN_MACOSX).</summary>
public static class MachO
{
    private const uint Magic64 = 0xfeedfacf, Magic32 = 0xfeedface, FatMagic = 0xcafebabe;
    private const uint BuildVersion = 0x32, VersionMinMacOs = 0x24, PlatformMacOs = 1;

    public static IEnumerable<(string File, Version Version)> MinimumVersions(string dir)
    {
        // Ordinal order makes the sequence the same on every run, whatever order the file system
        // returns.
        foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var head = new byte[4];
            using (var s = File.OpenRead(file))
                if (s.Read(head) < 4) continue;
            // Thin files are matched in little-endian order, whereas the universal header is
            // stored big-endian. Checking four bytes first avoids loading every other file whole.
            if (BinaryPrimitives.ReadUInt32LittleEndian(head) is not (Magic64 or Magic32) && BinaryPrimitives.ReadUInt32BigEndian(head) != FatMagic) continue;
            foreach (var v in Minimums(File.ReadAllBytes(file))) yield return (file, v);
        }
    }

    /// <summary>One version per architecture slice that declares one.</summary>
    public static IEnumerable<Version> Minimums(byte[] bytes)
    {
        if (bytes.Length >= 8 && BinaryPrimitives.ReadUInt32BigEndian(bytes) == FatMagic)
        {
            int count = (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(4));
            // The table starts after an 8-byte header and has 20-byte entries, with the slice's
            // offset at +8 and its size at +12. Entry 1 thus starts at 28 and has its offset at
            // 36.
            for (int i = 0; i < count && 8 + 20 * i + 20 <= bytes.Length; i++)
            {
                int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(8 + 20 * i + 8));
                int size = (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(8 + 20 * i + 12));
                if (offset + size <= bytes.Length && Slice(bytes.AsSpan(offset, size)) is { } v) yield return v;
            }
        }
        else if (Slice(bytes) is { } v) yield return v;
    }

    private static Version? Slice(ReadOnlySpan<byte> b)
    {
        if (b.Length < 32) return null;
        uint magic = BinaryPrimitives.ReadUInt32LittleEndian(b);
        if (magic is not (Magic64 or Magic32)) return null;
        int commands = (int)BinaryPrimitives.ReadUInt32LittleEndian(b[16..]);
        // The 64-bit header has four more bytes than the 32-bit one; load commands start right
        // after it.
        int at = magic == Magic64 ? 32 : 28;
        for (int i = 0; i < commands && at + 16 <= b.Length; i++)
        {
            uint cmd = BinaryPrimitives.ReadUInt32LittleEndian(b[at..]);
            int size = (int)BinaryPrimitives.ReadUInt32LittleEndian(b[(at + 4)..]);
            // This command holds the platform at +8 and the version at +12; the older one below
            // has its version at +8. The first match ends the search.
            if (cmd == BuildVersion && BinaryPrimitives.ReadUInt32LittleEndian(b[(at + 8)..]) == PlatformMacOs)
                return Decode(BinaryPrimitives.ReadUInt32LittleEndian(b[(at + 12)..]));
            if (cmd == VersionMinMacOs) return Decode(BinaryPrimitives.ReadUInt32LittleEndian(b[(at + 8)..]));
            // A size of zero would leave the position where it is and read the same command again.
            if (size <= 0) break;
            at += size;
        }
        return null;
    }

    /// <summary>xxxx.yy.zz in nibbles: 0x000f0000 is 15.0.</summary>
    public static Version Decode(uint packed) => new((int)(packed >> 16), (int)((packed >> 8) & 0xff), (int)(packed & 0xff));
}
