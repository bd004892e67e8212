/*
 * Turns a save record into bytes in two passes. The record first walks its members through a
 * collector, which notes each name, kind and value; Write then emits the stream from that list.
 * The list is needed because the format puts the member count, all names and all types before the
 * first value. Write keeps no state between calls, and NrbfRecordReader finds the members again by
 * the names written here.
 */
using System.Text;

namespace VellGrim.Save;

/// <summary>
/// Writes a record as a .NET remoting binary stream (MS-NRBF) of exactly the shape the save
/// files have always had: header, one library, one class with members and types, inline
/// strings, referenced int arrays after the class, end. Ids go out in the order things are
/// first met: root 1, library 2, then strings and arrays.
/// </summary>
internal static class NrbfRecordWriter
{
    public const string LIBRARY_NAME = "VellGrim";

    /// <summary>
    /// Typed as byte so that BinaryWriter picks its one-byte overload; an int constant would take
    /// four bytes and shift everything after it.
    /// </summary>
    private const byte RECORD_HEADER = 0;
    private const byte RECORD_CLASS_WITH_MEMBERS_AND_TYPES = 5;
    private const byte RECORD_OBJECT_STRING = 6;
    private const byte RECORD_MEMBER_REFERENCE = 9;
    private const byte RECORD_OBJECT_NULL = 10;
    private const byte RECORD_MESSAGE_END = 11;
    private const byte RECORD_LIBRARY = 12;
    private const byte RECORD_ARRAY_SINGLE_PRIMITIVE = 15;

    private const byte BINARY_TYPE_PRIMITIVE = 0;
    private const byte BINARY_TYPE_STRING = 1;
    private const byte BINARY_TYPE_PRIMITIVE_ARRAY = 7;

    private const byte PRIMITIVE_BOOLEAN = 1;
    private const byte PRIMITIVE_INT32 = 8;

    private const int ROOT_ID = 1;
    private const int LIBRARY_ID = 2;

    public static byte[] Write(ISaveRecord record)
    {
        var members = new MemberCollector();
        record.VisitMembers(members);

        using var stream = new MemoryStream(1024);
        // BinaryWriter's strings are length-prefixed UTF-8 with a 7-bit varint length, which is
        // exactly the stream format's LengthPrefixedString.
        using var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);

        // After the record type come four ints: root id, header id -1, then format version 1 and
        // 0.
        w.Write(RECORD_HEADER);
        w.Write(ROOT_ID);
        w.Write(-1);
        w.Write(1);
        w.Write(0);

        w.Write(RECORD_LIBRARY);
        w.Write(LIBRARY_ID);
        w.Write(LIBRARY_NAME);

        w.Write(RECORD_CLASS_WITH_MEMBERS_AND_TYPES);
        w.Write(ROOT_ID);
        // The bare class name, without namespace; the reader rejects a stream whose root name
        // differs from the one it expects.
        w.Write(record.GetType().Name);
        w.Write(members.List.Count);
        foreach (var m in members.List) w.Write(m.Name);
        foreach (var m in members.List) w.Write(m.Kind switch
        {
            MemberKind.Text => BINARY_TYPE_STRING,
            MemberKind.IntArray => BINARY_TYPE_PRIMITIVE_ARRAY,
            _ => BINARY_TYPE_PRIMITIVE,
        });
        // Extra type information, in member order: strings have none and are skipped, arrays give
        // their element type. An int, a string and an int array thus write types 0, 1, 7 and then
        // 8, 8.
        foreach (var m in members.List)
        {
            if (m.Kind == MemberKind.Bool) w.Write(PRIMITIVE_BOOLEAN);
            else if (m.Kind != MemberKind.Text) w.Write(PRIMITIVE_INT32);
        }
        w.Write(LIBRARY_ID);

        // Ids continue at 3; a null string or array takes none, so a box with three filled arrays
        // uses 3, 4 and 5.
        int nextId = LIBRARY_ID + 1;
        var arrays = new List<(int Id, int[] Values)>();
        foreach (var m in members.List)
        {
            switch (m.Kind)
            {
                case MemberKind.Int:
                    w.Write(m.IntValue);
                    break;
                case MemberKind.Bool:
                    w.Write(m.BoolValue);
                    break;
                case MemberKind.Text when m.TextValue != null:
                    w.Write(RECORD_OBJECT_STRING);
                    w.Write(nextId++);
                    w.Write(m.TextValue);
                    break;
                case MemberKind.IntArray when m.ArrayValue != null:
                    w.Write(RECORD_MEMBER_REFERENCE);
                    // Queued under the id before it is incremented, so the array written later
                    // carries the id its reference names.
                    arrays.Add((nextId, m.ArrayValue));
                    w.Write(nextId++);
                    break;
                default:
                    w.Write(RECORD_OBJECT_NULL);
                    break;
            }
        }

        foreach (var (id, values) in arrays)
        {
            w.Write(RECORD_ARRAY_SINGLE_PRIMITIVE);
            w.Write(id);
            w.Write(values.Length);
            w.Write(PRIMITIVE_INT32);
            foreach (int v in values) w.Write(v);
        }

        w.Write(RECORD_MESSAGE_END);
        w.Flush();
        return stream.ToArray();
    }

    private enum MemberKind { Int, Bool, Text, IntArray }

    /// <summary>
    /// Only the value field that matches Kind counts; the others hold fillers.
    /// </summary>
    private readonly record struct Member(string Name, MemberKind Kind, int IntValue, bool BoolValue, string? TextValue, int[]? ArrayValue);

    /// <summary>
    /// Only reads through the refs; arrays are held by reference, not copied.
    /// </summary>
    private sealed class MemberCollector : ISaveMemberVisitor
    {
        public readonly List<Member> List = new(32);

        public void Int(string name, ref int value) => List.Add(new Member(name, MemberKind.Int, value, false, null, null));
        public void Bool(string name, ref bool value) => List.Add(new Member(name, MemberKind.Bool, 0, value, null, null));
        public void Text(string name, ref string? value) => List.Add(new Member(name, MemberKind.Text, 0, false, value, null));
        public void IntArray(string name, ref int[]? value) => List.Add(new Member(name, MemberKind.IntArray, 0, false, null, value));
    }
}
