/*
 * Turns the JSON body of a find or count into a checked query that RankingDatabase can put into
 * SQL. Parse walks the top-level properties and hands "where" to ReadConditions, "order" to
 * ReadOrder and numbers to ReadInt; the first broken rule throws a bad request, so a caller never
 * gets a half-read query. Columns come only from PlayDataSchema and values stay typed as bool or
 * int, to be sent as parameters. Whether it is a find must be known before the conditions are
 * read, because the rule on ids depends on it.
 */
using System.Text.Json;

namespace VellGrim.Server;

/// <summary>
/// A find or count as the client asked for it, checked against the key rules: conditions that
/// all hold, up to two descending sort keys, skip and limit. Anything else is refused.
/// </summary>
public sealed class RankingQuery
{
    public const int MAX_CONDITIONS = 8;
    public const int MAX_ORDER_KEYS = 2;
    public const int MAX_LIMIT = 100;
    public const int MAX_SKIP = 1000000;

    /// <summary>
    /// Sent by clients as "eq", "gt" and "lte"; AppendWhere writes them as =, &gt; and &lt;=.
    /// </summary>
    public enum OP { EQUAL, GREATER_THAN, LESS_THAN_OR_EQUAL }

    /// <summary>
    /// Value holds a bool for a BOOL field and an int for an INT field; no other kind gets through
    /// ReadConditions.
    /// </summary>
    public sealed record Condition(PlayDataField Field, OP Op, object Value);

    private readonly List<Condition> mConditions = new();
    private readonly List<PlayDataField> mOrder = new();
    private bool mIsFind;

    public IReadOnlyList<Condition> Conditions => mConditions;
    public IReadOnlyList<PlayDataField> Order => mOrder;
    public int Skip { get; private set; }
    /// <summary>
    /// A find that names no limit still gets at most 100 rows.
    /// </summary>
    public int Limit { get; private set; } = MAX_LIMIT;

    /// <summary>
    /// The query names one owner by both ids, so every record it finds is the asker's own (it
    /// already knows the ids): only then do answers carry the ids and the operator's message.
    /// </summary>
    public bool PinsOwner => PlayDataSchema.OWNER.All(f => mConditions.Any(c => c.Field == f && c.Op == OP.EQUAL));

    public static RankingQuery Parse(JsonElement root, bool isFind)
    {
        if (root.ValueKind != JsonValueKind.Object) throw RequestError.BadRequest("the body must be a JSON object");
        var q = new RankingQuery { mIsFind = isFind };
        // JsonElement lets a name occur twice. A second "where" would add to the first and pass
        // the cap of 8 conditions, which is checked per list.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in root.EnumerateObject())
        {
            if (!seen.Add(p.Name)) throw RequestError.BadRequest("repeated property " + RequestError.Quote(p.Name));
            switch (p.Name)
            {
                case "where": q.ReadConditions(p.Value); break;
                // In a count the guard fails, so "order", "skip" and "limit" drop to the default
                // case and are refused as unknown.
                case "order" when isFind: q.ReadOrder(p.Value); break;
                case "skip" when isFind: q.Skip = ReadInt(p.Value, "skip", 0, MAX_SKIP); break;
                case "limit" when isFind: q.Limit = ReadInt(p.Value, "limit", 1, MAX_LIMIT); break;
                default: throw RequestError.BadRequest("unknown property " + RequestError.Quote(p.Name));
            }
        }
        return q;
    }

    private void ReadConditions(JsonElement where)
    {
        if (where.ValueKind != JsonValueKind.Array) throw RequestError.BadRequest("\"where\" must be a list");
        if (where.GetArrayLength() > MAX_CONDITIONS) throw RequestError.BadRequest($"at most {MAX_CONDITIONS} conditions");
        foreach (var c in where.EnumerateArray())
        {
            if (c.ValueKind != JsonValueKind.Object) throw RequestError.BadRequest("a condition must be an object");
            string? key = null, op = null;
            JsonElement? value = null;
            // Counts repeats too: exactly three properties with all three values set means one of
            // each. Two keys, an "op" and a "value" make 4 and are refused. A JSON null still
            // counts as a given value here and fails on its type later.
            int props = 0;
            foreach (var p in c.EnumerateObject())
            {
                props++;
                switch (p.Name)
                {
                    case "key" when p.Value.ValueKind == JsonValueKind.String: key = p.Value.GetString(); break;
                    case "op" when p.Value.ValueKind == JsonValueKind.String: op = p.Value.GetString(); break;
                    case "value": value = p.Value; break;
                    default: throw RequestError.BadRequest("a condition holds \"key\", \"op\" and \"value\" only");
                }
            }
            if (props != 3 || key == null || op == null || value == null)
                throw RequestError.BadRequest("a condition holds \"key\", \"op\" and \"value\"");
            var field = PlayDataSchema.Find(key);
            // An unknown key and a key closed to queries get the same refusal.
            if (field == null || field.Query == PlayDataField.QUERY.NONE)
                throw RequestError.BadRequest("no query can be made on " + RequestError.Quote(key));
            var kind = op switch
            {
                "eq" => OP.EQUAL,
                "gt" => OP.GREATER_THAN,
                "lte" => OP.LESS_THAN_OR_EQUAL,
                _ => throw RequestError.BadRequest("unknown condition " + RequestError.Quote(op)),
            };
            // "gt" on level passes, but on a flag or an id it is refused.
            if (kind != OP.EQUAL && field.Query != PlayDataField.QUERY.COMPARE)
                throw RequestError.BadRequest(RequestError.Quote(key) + " can only be asked for by equality");
            // A number sent for a BOOL field fails the first arm's guard and ends in the last one.
            // Integers may be anything an int holds, not just the field's own range, so level "gt"
            // -5 is accepted.
            object v = field.Kind switch
            {
                PlayDataField.KIND.BOOL when value.Value.ValueKind is JsonValueKind.True or JsonValueKind.False => value.Value.GetBoolean(),
                PlayDataField.KIND.INT => ReadInt(value.Value, key, int.MinValue, int.MaxValue),
                _ => throw RequestError.BadRequest("the value for " + RequestError.Quote(key) + " has the wrong type"),
            };
            mConditions.Add(new Condition(field, kind, v));
        }
        // The ids are no search key: a query may name them only as the asker's own whole pair,
        // and a count never, so no answer tells whether somebody else's id exists.
        bool namesIds = mConditions.Any(c => PlayDataSchema.OWNER.Contains(c.Field));
        // Checked after the loop, since the pair may come in any order and among other conditions.
        // Both ids by equality plus a level condition pass in a find; uuid1 alone, or uuid1 given
        // twice beside uuid2 (3 id conditions, not 2), is refused.
        if (namesIds && (!mIsFind || !PinsOwner || mConditions.Count(c => PlayDataSchema.OWNER.Contains(c.Field)) != PlayDataSchema.OWNER.Count))
            throw RequestError.BadRequest("the ids can only be asked for together, to find one's own record");
    }

    private void ReadOrder(JsonElement order)
    {
        if (order.ValueKind != JsonValueKind.Array) throw RequestError.BadRequest("\"order\" must be a list");
        if (order.GetArrayLength() > MAX_ORDER_KEYS) throw RequestError.BadRequest($"at most {MAX_ORDER_KEYS} sort keys");
        foreach (var k in order.EnumerateArray())
        {
            string? key = k.ValueKind == JsonValueKind.String ? k.GetString() : null;
            var field = key == null ? null : PlayDataSchema.Find(key);
            // A sort key that is not a string becomes null above and is refused here like an
            // unknown one.
            if (field == null || !field.Sortable) throw RequestError.BadRequest("no sorting by " + RequestError.Quote(key));
            if (mOrder.Contains(field)) throw RequestError.BadRequest("repeated sort key " + RequestError.Quote(key));
            // List order is sort priority: the second key only decides between rows equal in the
            // first, and BuildFind adds the row id as the last tie-break.
            mOrder.Add(field);
        }
    }

    /// <summary>A whole JSON number within the range; anything else (a text, a fraction, a huge number) is refused.</summary>
    internal static int ReadInt(JsonElement e, string what, int min, int max)
    {
        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for 1.5 or 3000000000.
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int v))
            throw RequestError.BadRequest(RequestError.Quote(what) + " must be a whole number");
        if (v < min || v > max) throw RequestError.BadRequest(RequestError.Quote(what) + $" must be from {min} to {max}");
        return v;
    }
}
