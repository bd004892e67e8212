using System.Runtime.CompilerServices;

namespace VellGrim.Quest;

/// <summary>
/// The monster table, read from assets/Tables/monsters.txt on first use. Pictures: each monster owns three frames of the sheet of its size, starting at its
/// base number (a multiple of 3); frames 0-2 of every sheet stay empty for the ZERO row.
/// </summary>
public static class MonsterParamMaster
{
    public static readonly IReadOnlyDictionary<MonsterId.ID, MonsterParamData> PARAM_MAP = Build();

    // The rows by id, for the lookups of every floor entry; ids without a row hold the ZERO row.
    private static readonly MonsterParamData[] ROWS = BuildRows();

    [MethodImpl(ReplayCode.Inlined)]
    public static MonsterParamData GetParam(MonsterId.ID id)
    {
        return (uint)id < (uint)ROWS.Length ? ROWS[(int)id] : ROWS[0];
    }

    private static MonsterParamData[] BuildRows()
    {
        var zero = PARAM_MAP[MonsterId.ID.ZERO];
        var rows = new MonsterParamData[PARAM_MAP.Keys.Max(id => (int)id) + 1];
        Array.Fill(rows, zero);
        foreach (var (id, row) in PARAM_MAP)
        {
            if (id >= 0) rows[(int)id] = row;
        }
        return rows;
    }

    public static MonsterParamData GetParam(int id) => GetParam((MonsterId.ID)id);

    // The rows come from the monster table's text (assets/Tables/monsters.txt).
    private static Dictionary<MonsterId.ID, MonsterParamData> Build() => MonsterTableText.Load();
}
