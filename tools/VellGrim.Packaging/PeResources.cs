/*
 * Reads a Windows executable's subsystem, icon sizes and version strings straight from its bytes.
 * Read uses PEReader only to find the resource section, then Leaves walks the resource tree and
 * yields each data entry with its top-level type. Icon groups are decoded in place, while version
 * blocks go through VersionStrings to the recursive Walk. Offsets inside the tree count from its
 * root, but data entries hold virtual addresses, so the two need different conversions.
 */
using System.Buffers.Binary;
using System.Reflection.PortableExecutable;
using System.Text;

namespace VellGrim.Packaging;

/// <summary>
/// What a Windows program says of itself, read back from the file: its subsystem, the sizes of
/// its icon group and the strings of its version resource.
/// </summary>
public static class PeResources
{
    public sealed record Info(Subsystem Subsystem, IReadOnlyList<int> IconSizes, IReadOnlyDictionary<string, string> Version);

    private const int IconGroup = 14, VersionInfo = 16;

    public static Info Read(string file)
    {
        var bytes = File.ReadAllBytes(file);
        using var pe = new PEReader(new MemoryStream(bytes));
        var headers = pe.PEHeaders;
        var directory = headers.PEHeader!.ResourceTableDirectory;
        // A program without resources still reports its subsystem, with empty icon and version
        // collections.
        if (directory.Size == 0 || !headers.TryGetDirectoryOffset(directory, out int root))
            return new Info(headers.PEHeader.Subsystem, Array.Empty<int>(), new Dictionary<string, string>());
        int rva = directory.RelativeVirtualAddress;
        // Shifts a virtual address by the distance between the section's place in memory and in
        // the file: with root 0x400 and rva 0x5000, data at 0x5120 lies at 0x520.
        int FileOffset(int dataRva) => root + dataRva - rva;

        var icons = new List<int>();
        var version = new Dictionary<string, string>();
        foreach (var (type, data) in Leaves(bytes, root, root))
        {
            int at = FileOffset(BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(data)));
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(data + 4));
            var body = bytes.AsSpan(at, size);
            if (type == IconGroup)
            {
                int count = BinaryPrimitives.ReadUInt16LittleEndian(body[4..]);
                // Entries of 14 bytes follow a 6-byte header, each beginning with the width in one
                // byte. 256 doesn't fit in a byte, so the format stores it as 0.
                for (int i = 0; i < count; i++) icons.Add(body[6 + 14 * i] == 0 ? 256 : body[6 + 14 * i]);
            }
            else if (type == VersionInfo)
            {
                foreach (var (key, value) in VersionStrings(body)) version[key] = value;
            }
        }
        return new Info(headers.PEHeader.Subsystem, icons, version);
    }

    /// <summary>Every data entry of the resource tree with the type (the first level's id) it sits under.</summary>
    private static IEnumerable<(int Type, int Data)> Leaves(byte[] b, int root, int table, int type = -1)
    {
        // A directory has a 16-byte header, with the counts of named and numbered entries at 12
        // and 14, then 8-byte entries, named ones first.
        int named = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(table + 12));
        int ids = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(table + 14));
        for (int i = 0; i < named + ids; i++)
        {
            uint id = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(table + 16 + 8 * i));
            uint target = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(table + 20 + 8 * i));
            // Only the first level sets the type; deeper levels (name, language) inherit it. A
            // type given by name becomes 0, which matches neither constant.
            int here = type >= 0 ? type : (id & 0x80000000) == 0 ? (int)id : 0;
            // The high bit marks a subdirectory; the other bits are its offset from the root.
            if ((target & 0x80000000) != 0)
            {
                foreach (var leaf in Leaves(b, root, root + (int)(target & 0x7fffffff), here)) yield return leaf;
            }
            else yield return (here, root + (int)target);
        }
    }

    /// <summary>The String entries of a VS_VERSION_INFO block: key and value, UTF-16, each aligned to four bytes.</summary>
    private static IEnumerable<(string, string)> VersionStrings(ReadOnlySpan<byte> block)
    {
        // Collected in a list because a span can't be kept across a yield.
        var found = new List<(string, string)>();
        Walk(block, 0, found);
        return found;
    }

    private static void Walk(ReadOnlySpan<byte> b, int depth, List<(string, string)> found)
    {
        int length = BinaryPrimitives.ReadUInt16LittleEndian(b);
        int valueLength = BinaryPrimitives.ReadUInt16LittleEndian(b[2..]);
        int kind = BinaryPrimitives.ReadUInt16LittleEndian(b[4..]);
        length = Math.Min(length, b.Length);
        int keyEnd = 6;
        while (keyEnd + 1 < length && (b[keyEnd] | b[keyEnd + 1]) != 0) keyEnd += 2;
        string key = Encoding.Unicode.GetString(b[6..keyEnd]);
        // Skips the terminating zero, then pads. "VS_VERSION_INFO" ends at 36, so its value starts
        // at 40.
        int at = Align(keyEnd + 2);
        // Depth 3 is a String of a StringTable of StringFileInfo: its value is text.
        if (depth == 3)
        {
            // For text the length counts characters including the final zero, which is dropped
            // here.
            int chars = Math.Max(0, valueLength - 1);
            found.Add((key, Encoding.Unicode.GetString(b.Slice(at, Math.Min(chars * 2, length - at)))));
            return;
        }
        // Text values are measured in two-byte characters, binary ones in bytes.
        at = Align(at + (kind == 1 ? valueLength * 2 : valueLength));
        while (at + 6 <= length)
        {
            int child = BinaryPrimitives.ReadUInt16LittleEndian(b[at..]);
            // A zero length would never advance the loop.
            if (child == 0) break;
            if (depth > 0 || key == "VS_VERSION_INFO") Walk(b.Slice(at, Math.Min(child, length - at)), depth + 1, found);
            at = Align(at + child);
        }
    }

    private static int Align(int at) => (at + 3) & ~3;
}
