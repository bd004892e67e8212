/*
 * Turns the JSON of a create or an update into values that are safe to compare and store by field.
 * ParseFields walks the "fields" object, looks each name up in PlayDataSchema, reads its value
 * through ReadValue and then applies the field's write rule; ParseOwner reads the two ids of an
 * update through the same ReadValue. The class keeps no state, and the first broken rule ends the
 * parse with a RequestError, so a caller gets a complete result or none.
 */
using System.Text;
using System.Text.Json;

namespace VellGrim.Server;

/// <summary>
/// The keys a create or an update wants to write, each checked against its rules: the ids only
/// when the record is made, the operator's keys only at their neutral value, the service's own
/// keys never, every value of its kind and within its range.
/// </summary>
public static class RecordWrite
{
    public const int MAX_FIELDS = 16;

    public static Dictionary<PlayDataField, object> ParseFields(JsonElement fields, bool create)
    {
        if (fields.ValueKind != JsonValueKind.Object) throw RequestError.BadRequest("\"fields\" must be an object");
        var values = new Dictionary<PlayDataField, object>();
        int n = 0;
        foreach (var p in fields.EnumerateObject())
        {
            // Counted before the test, so sixteen properties pass and the seventeenth is refused
            // before it is looked up.
            if (++n > MAX_FIELDS) throw RequestError.BadRequest("too many fields");
            var field = PlayDataSchema.Find(p.Name) ?? throw RequestError.BadRequest("unknown key " + RequestError.Quote(p.Name));
            // JSON lets an object repeat a name; without this the later value would silently
            // replace the earlier one.
            if (values.ContainsKey(field)) throw RequestError.BadRequest("repeated key " + RequestError.Quote(p.Name));
            // The value is read before the write rule is applied, so a malformed value for a
            // forbidden key is answered as malformed, not as forbidden.
            object value = ReadValue(field, p.Value);
            // Order matters: the record id must come before the general NEVER case to get its own
            // message. An operator's bool is refused in an update even when false, but a create
            // may send false; an operator's text must be empty in both. What matches no case is
            // accepted.
            switch (field.Write)
            {
                case PlayDataField.WRITE.NEVER when field == PlayDataSchema.UUID1:
                    throw RequestError.Forbidden("the service draws the record id");
                case PlayDataField.WRITE.NEVER:
                    throw RequestError.Forbidden(RequestError.Quote(field.Key) + " is kept by the service");
                case PlayDataField.WRITE.CREATE when !create:
                    throw RequestError.Forbidden("the ids of a record never change");
                case PlayDataField.WRITE.OPERATOR when !create && field.Kind == PlayDataField.KIND.BOOL:
                    throw RequestError.Forbidden(RequestError.Quote(field.Key) + " is the operator's");
                case PlayDataField.WRITE.OPERATOR when value is true || value is string { Length: > 0 }:
                    throw RequestError.Forbidden(RequestError.Quote(field.Key) + " is the operator's");
            }
            values[field] = value;
        }
        if (create && !values.ContainsKey(PlayDataSchema.UUID2))
            throw RequestError.BadRequest("a new record needs " + RequestError.Quote(PlayDataSchema.UUID2.Key));
        return values;
    }

    /// <summary>The record an update names: both ids, nothing else.</summary>
    public static (int Uuid1, int Uuid2) ParseOwner(JsonElement owner)
    {
        if (owner.ValueKind != JsonValueKind.Object) throw RequestError.BadRequest("\"owner\" must be an object");
        int? u1 = null, u2 = null;
        foreach (var p in owner.EnumerateObject())
        {
            var f = PlayDataSchema.Find(p.Name);
            // A repeated id fails its null test and an unknown name matches neither id, so both
            // end in the else.
            if (f == PlayDataSchema.UUID1 && u1 == null) u1 = (int)ReadValue(f, p.Value);
            else if (f == PlayDataSchema.UUID2 && u2 == null) u2 = (int)ReadValue(f, p.Value);
            else throw RequestError.BadRequest("\"owner\" holds the two ids only");
        }
        if (u1 == null || u2 == null) throw RequestError.BadRequest("\"owner\" needs both ids");
        return (u1.Value, u2.Value);
    }

    /// <summary>
    /// Returns a boxed int, a bool or a string according to the field's kind; ParseOwner's casts
    /// and the patterns in ParseFields rely on exactly these types.
    /// </summary>
    private static object ReadValue(PlayDataField field, JsonElement e)
    {
        switch (field.Kind)
        {
            case PlayDataField.KIND.INT:
                return RankingQuery.ReadInt(e, field.Key, (int)field.Min, (int)field.Max);
            case PlayDataField.KIND.BOOL:
                if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) return e.GetBoolean();
                throw RequestError.BadRequest(RequestError.Quote(field.Key) + " must be true or false");
            case PlayDataField.KIND.TEXT:
                if (e.ValueKind != JsonValueKind.String) throw RequestError.BadRequest(RequestError.Quote(field.Key) + " must be a text");
                string s;
                try
                {
                    s = e.GetString() ?? "";
                }
                catch (InvalidOperationException)
                {
                    throw RequestError.BadRequest(RequestError.Quote(field.Key) + " is not valid text");
                }
                CheckText(field, s);
                return s;
            default:
                throw RequestError.Forbidden(RequestError.Quote(field.Key) + " is kept by the service");
        }
    }

    /// <summary>
    /// A name other players will see holds only what the game's own name field can make (the
    /// rules are the game's, in <see cref="RankingName"/>). Other texts only need to be whole.
    /// </summary>
    private static void CheckText(PlayDataField field, string s)
    {
        string key = RequestError.Quote(field.Key);
        string? problem = field == PlayDataSchema.NAME ? RankingName.Problem(s) : null;
        // Steps over a surrogate pair as one character: with a pair at 1 and 2, the next index
        // looked at is 3. A half without its partner is a problem, and the first problem ends the
        // loop.
        for (int i = 0; problem == null && i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) i++;
            else if (char.IsSurrogate(s[i])) problem = "is not valid text";
        }
        if (problem != null) throw RequestError.BadRequest(key + " " + problem);
    }
}
