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

    public static bool TryRead<T>(byte[] data, out T? record, out string error)
        where T : class, ISaveRecord, new()
    {
        record = null;
        if (data.Length == 0) { error = "empty file"; return false; }
        if (data.Length > MAX_FILE_BYTES) { error = $"file of {data.Length} bytes is too large"; return false; }
        try
        {
            using var stream = new MemoryStream(data, writable: false);
            ClassRecord root = NrbfDecoder.DecodeClassRecord(stream, leaveOpen: false);
            string className = typeof(T).Name;
            if (root.TypeName.FullName != className)
            {
                error = $"holds {root.TypeName.FullName}, not {className}";
                return false;
            }
            var result = new T();
            result.InitDefaults();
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
