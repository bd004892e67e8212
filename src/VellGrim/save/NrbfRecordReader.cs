using System.Formats.Nrbf;

namespace VellGrim.Save;

/// <summary>
/// Reads a save stream back into a record with the safe stream decoder: nothing named by the
/// file is ever instantiated. Members are matched by name, so any member order loads, members
/// the game does not know are ignored and members the file lacks keep the record's defaults.
/// A stream that does not decode, holds another class or carries a member of the wrong type
/// gives no record.
/// </summary>
internal static class NrbfRecordReader
{
    /// <summary>Far above any save the game writes (a few kilobytes); a larger file is not a save.</summary>
    public const int MAX_FILE_BYTES = 1 << 20;

    /// <summary>Far above any table size; guards the allocation of a stored array.</summary>
    public const int MAX_ARRAY_LENGTH = 4096;

    public static bool TryRead<T>(byte[] data, IClock clock, out T? record, out string error)
        where T : class, ISaveRecord, new()
    {
        bool ok = TryRead(data, data.Length, typeof(T).Name, () => new T(), clock, out ISaveRecord? read, out error);
        record = (T?)read;
        return ok;
    }

    /// <summary>
    /// Decodes the stream in the first length bytes of data. The stream must fill them exactly:
    /// bytes after its end record that are not a valid integrity check mean damage.
    /// </summary>
    public static bool TryRead(byte[] data, int length, string className, Func<ISaveRecord> create, IClock clock,
        out ISaveRecord? record, out string error)
    {
        record = null;
        if (length == 0) { error = "empty file"; return false; }
        if (length > MAX_FILE_BYTES) { error = $"file of {length} bytes is too large"; return false; }
        try
        {
            using var stream = new MemoryStream(data, 0, length, writable: false);
            ClassRecord root = NrbfDecoder.DecodeClassRecord(stream, leaveOpen: true);
            if (stream.Position != length)
            {
                error = $"{length - stream.Position} bytes after the end of the stream";
                return false;
            }
            if (root.TypeName.FullName != className)
            {
                error = $"holds {root.TypeName.FullName}, not {className}";
                return false;
            }
            var result = create();
            result.InitDefaults(clock);
            result.VisitMembers(new MemberReader(root));
            record = result;
            error = "";
            return true;
        }
        catch (Exception e)
        {
            error = $"{e.GetType().Name}: {e.Message}";
            return false;
        }
    }

    private sealed class MemberReader(ClassRecord root) : ISaveMemberVisitor
    {
        public void Int(string name, ref int value)
        {
            if (!root.HasMember(name)) return;
            value = root.GetRawValue(name) is int v ? v : throw WrongType(name, "an int");
        }

        public void Bool(string name, ref bool value)
        {
            if (!root.HasMember(name)) return;
            value = root.GetRawValue(name) is bool v ? v : throw WrongType(name, "a bool");
        }

        public void Text(string name, ref string? value)
        {
            if (!root.HasMember(name)) return;
            value = root.GetRawValue(name) switch
            {
                null => null,
                string s => s,
                _ => throw WrongType(name, "a string"),
            };
        }

        public void IntArray(string name, ref int[]? value)
        {
            if (!root.HasMember(name)) return;
            switch (root.GetRawValue(name))
            {
                case null:
                    value = null;
                    break;
                case SZArrayRecord<int> array:
                    if (array.Length > MAX_ARRAY_LENGTH)
                        throw new InvalidDataException($"{name} holds {array.Length} entries");
                    value = array.GetArray();
                    break;
                default:
                    throw WrongType(name, "an int array");
            }
        }

        private static InvalidDataException WrongType(string name, string expected) =>
            new($"{name} is not {expected}");
    }
}
