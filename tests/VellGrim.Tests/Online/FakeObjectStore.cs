namespace VellGrim.Tests.Online;

/// <summary>
/// An object store in memory with the service's rules: AND conditions, descending sort keys with
/// the save time as "updateDate", skip and limit, counts over the same conditions, updates of a
/// found record by its owner's id pair. Answers wait until <see cref="Deliver"/>, as they would
/// for a later frame; each kind of request can be made to fail.
/// </summary>
internal sealed class FakeObjectStore : IObjectStore
{
    private readonly Queue<Action> mPending = new();
    private long mSaveClock = 1000;

    public List<Dictionary<string, object>> Rows { get; } = new();
    public List<string> Calls { get; } = new();
    public List<StoreQuery> Queries { get; } = new();
    /// <summary>What each save sent: the record's class of save and the keys it carried.</summary>
    public List<(bool Created, Dictionary<string, object?> Values)> Saves { get; } = new();
    public bool FailFind, FailCount, FailSave;
    /// <summary>Finds this picks out fail, the others answer.</summary>
    public Func<StoreQuery, bool>? FailFindWhen;
    /// <summary>A service that ignores the asked limit and sends every match.</summary>
    public bool IgnoreLimit;
    /// <summary>What every ranking find (one not naming an id) answers instead of the true rows: a hostile service.</summary>
    public List<Dictionary<string, object>>? RankingAnswer;
    /// <summary>What every count answers instead of the true number.</summary>
    public int? CountAnswer;
    public bool IsAvailable => true;
    public int PendingCount => mPending.Count;
    /// <summary>The key this client sends; the service side keeps each row's own under "ownerKey" (absent: not claimed yet).</summary>
    public string OwnerKey { get; set; } = "";
    /// <summary>The id the next created record gets.</summary>
    public int NextUuid1 = 1500000001;
    private int mKeys;

    public Dictionary<string, object> AddPlayer(int uuid1, int uuid2, int level, int penalty = 0, bool ng = false, string message = "",
        string name = "", int wpnAmrPet = 1003007003)
    {
        var row = new Dictionary<string, object>
        {
            ["uuid1"] = uuid1, ["uuid2"] = uuid2, ["version_code"] = 19, ["ng_flg"] = ng, ["eng_flg"] = true,
            ["message"] = message, ["name"] = name == "" ? "P" + uuid1 : name, ["level"] = level,
            ["wpn_amr_pet"] = wpnAmrPet, ["quest_cnt"] = 10, ["penalty_cnt"] = penalty, ["updateDate"] = mSaveClock++,
        };
        Rows.Add(row);
        return row;
    }

    public Dictionary<string, object>? Row(int uuid1, int uuid2) =>
        Rows.FirstOrDefault(r => (int)r["uuid1"] == uuid1 && (int)r["uuid2"] == uuid2);

    /// <summary>Hands every waiting answer over, also the ones that answers start on their way.</summary>
    public int Deliver()
    {
        int n = 0;
        while (mPending.TryDequeue(out var a))
        {
            a();
            n++;
        }
        return n;
    }

    public void Find(StoreQuery query, Action<IReadOnlyList<StoreRecord>?> onDone)
    {
        Calls.Add("find " + Describe(query));
        Queries.Add(query);
        var rows = RankingAnswer != null && !query.Conditions.Any(c => c.Key == "uuid1") ? RankingAnswer
            : Match(query).Where(CanSee).Skip(query.Skip).Take(query.Limit > 0 && !IgnoreLimit ? query.Limit : int.MaxValue);
        var found = rows
            .Select(r => StoreRecord.FromService(query.ClassName, r.Where(p => p.Key != "ownerKey").Select(p => new KeyValuePair<string, object?>(p.Key, p.Value))))
            .ToList();
        bool fail = FailFind || FailFindWhen?.Invoke(query) == true;
        mPending.Enqueue(() => onDone(fail ? null : found));

        // A lookup by the id pair finds a claimed record only with its key.
        bool CanSee(Dictionary<string, object> row) =>
            !query.Conditions.Any(c => c.Key == "uuid1") || !row.TryGetValue("ownerKey", out var k) || (string)k == OwnerKey;
    }

    public void Count(StoreQuery query, Action<int?> onDone)
    {
        Calls.Add("count " + Describe(query));
        Queries.Add(query);
        int n = CountAnswer ?? Match(query).Count();
        bool fail = FailCount;
        mPending.Enqueue(() => onDone(fail ? null : n));
    }

    public void Save(StoreRecord record, Action<bool>? onDone)
    {
        Calls.Add(record.IsNew ? "create" : "update");
        var sent = (record.IsNew ? record.Keys : record.ChangedKeys).ToDictionary(k => k, k => record.GetRaw(k));
        Saves.Add((record.IsNew, sent));
        bool fail = FailSave;
        bool isNew = record.IsNew;
        int uuid1 = record.GetInt("uuid1"), uuid2 = record.GetInt("uuid2");
        mPending.Enqueue(() =>
        {
            if (fail)
            {
                onDone?.Invoke(false);
                return;
            }
            var row = isNew ? new Dictionary<string, object>() : Row(uuid1, uuid2);
            if (row == null || (!isNew && row.TryGetValue("ownerKey", out var key) && (string)key != OwnerKey))
            {
                onDone?.Invoke(false);
                return;
            }
            foreach (var (k, v) in sent) row[k] = v!;
            if (isNew)
            {
                row["uuid1"] = NextUuid1++;
                record.Accept("uuid1", row["uuid1"]);
            }
            if (isNew || !row.ContainsKey("ownerKey")) OwnerKey = (string)(row["ownerKey"] = "key" + ++mKeys);
            row["updateDate"] = mSaveClock++;
            if (isNew) Rows.Add(row);
            record.MarkSaved();
            onDone?.Invoke(true);
        });
    }

    private IEnumerable<Dictionary<string, object>> Match(StoreQuery query)
    {
        IEnumerable<Dictionary<string, object>> rows = Rows.Where(r => query.Conditions.All(c => Holds(r, c)));
        IOrderedEnumerable<Dictionary<string, object>>? sorted = null;
        foreach (var key in query.DescendingKeys)
            sorted = sorted == null ? rows.OrderByDescending(r => Convert.ToInt64(r[key])) : sorted.ThenByDescending(r => Convert.ToInt64(r[key]));
        return sorted ?? rows;
    }

    private static bool Holds(Dictionary<string, object> row, StoreCondition c)
    {
        if (!row.TryGetValue(c.Key, out var v)) return false;
        return c.Op switch
        {
            StoreCondition.OP.EQUAL => Equals(v, c.Value),
            StoreCondition.OP.GREATER_THAN => Convert.ToInt64(v) > Convert.ToInt64(c.Value),
            _ => Convert.ToInt64(v) <= Convert.ToInt64(c.Value),
        };
    }

    private static string Describe(StoreQuery q) =>
        string.Join(",", q.Conditions.Select(c => c.Key + (c.Op switch
        {
            StoreCondition.OP.EQUAL => "=",
            StoreCondition.OP.GREATER_THAN => ">",
            _ => "<=",
        }) + (c.Value is bool b ? (b ? "true" : "false") : c.Value)))
        + (q.DescendingKeys.Count > 0 ? " order " + string.Join(",", q.DescendingKeys) : "")
        + (q.Skip > 0 ? " skip " + q.Skip : "")
        + (q.Limit > 0 ? " limit " + q.Limit : "");
}
