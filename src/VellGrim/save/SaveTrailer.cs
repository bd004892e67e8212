using System.Buffers.Binary;
using System.Text;

namespace VellGrim.Save;

/// <summary>
/// The integrity check the game appends after a save stream's end record. Readers of the stream
/// format stop at the end record, so the file stays an ordinary stream to them; the game reads
/// the trailer back from the file's end:
/// <code>
/// stream | body | body length (int32) | hash (16 bytes) | "VGCK"
/// body = version (1) | generation (int64) | member count (byte) | member names (length-prefixed UTF-8)
/// </code>
/// The hash is the first 16 bytes of SHA-256 over everything before it. The generation and the
/// member names tie together the files written as one unit: every file of a unit carries the
/// same generation and the names of all its members.
/// </summary>
internal static class SaveTrailer
{
    private static ReadOnlySpan<byte> Magic => "VGCK"u8;
    private const byte VERSION = 1;
    private const int HASH_BYTES = 16;
    /// <summary>Body length, hash and magic: the fixed part at the very end of the file.</summary>
    public const int FOOTER_BYTES = 4 + HASH_BYTES + 4;
    private const int MIN_BODY_BYTES = 1 + 8 + 1;
    private const int MAX_MEMBERS = 32;

    public sealed record Unit(long Generation, IReadOnlyList<string> Members);

    public enum Kind
    {
        /// <summary>No trailer: a file from before the check, or from a writer without it.</summary>
        Absent,
        Valid,
        /// <summary>The file ends like a trailer but the check fails: damaged.</summary>
        Broken,
    }

    public static byte[] Append(byte[] stream, Unit unit)
    {
        using var body = new MemoryStream(64);
        using (var w = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(VERSION);
            w.Write(unit.Generation);
            w.Write((byte)unit.Members.Count);
            foreach (string name in unit.Members) w.Write(name);
        }
        int bodyLength = (int)body.Length;
        var file = new byte[stream.Length + bodyLength + FOOTER_BYTES];
        stream.CopyTo(file, 0);
        body.GetBuffer().AsSpan(0, bodyLength).CopyTo(file.AsSpan(stream.Length));
        int at = stream.Length + bodyLength;
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(at), bodyLength);
        Hash(file.AsSpan(0, at + 4)).CopyTo(file.AsSpan(at + 4));
        Magic.CopyTo(file.AsSpan(file.Length - Magic.Length));
        return file;
    }

    /// <summary>
    /// Reads the trailer of a file. For a valid trailer, streamLength is the length of the save
    /// stream in front of it; for an absent one, the whole file is the stream.
    /// </summary>
    public static Kind Read(byte[] file, out int streamLength, out Unit? unit, out string error)
    {
        streamLength = file.Length;
        unit = null;
        error = "";
        if (file.Length < FOOTER_BYTES || !file.AsSpan(file.Length - Magic.Length).SequenceEqual(Magic)) return Kind.Absent;

        int at = file.Length - FOOTER_BYTES;
        int bodyLength = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at));
        if (bodyLength < MIN_BODY_BYTES || bodyLength > at)
        {
            error = "integrity check damaged";
            return Kind.Broken;
        }
        if (!Hash(file.AsSpan(0, at + 4)).SequenceEqual(file.AsSpan(at + 4, HASH_BYTES)))
        {
            error = "integrity check failed";
            return Kind.Broken;
        }
        try
        {
            using var body = new BinaryReader(new MemoryStream(file, at - bodyLength, bodyLength, writable: false), Encoding.UTF8);
            if (body.ReadByte() != VERSION)
            {
                error = "integrity check of an unknown version";
                return Kind.Broken;
            }
            long generation = body.ReadInt64();
            int count = body.ReadByte();
            if (count > MAX_MEMBERS) throw new InvalidDataException($"{count} members");
            var members = new string[count];
            for (int i = 0; i < count; i++) members[i] = body.ReadString();
            unit = new Unit(generation, members);
            streamLength = at - bodyLength;
            return Kind.Valid;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or FormatException or DecoderFallbackException)
        {
            error = "integrity check unreadable";
            return Kind.Broken;
        }
    }

    private static byte[] Hash(ReadOnlySpan<byte> data) => Sha256.HashData(data)[..HASH_BYTES];
}
