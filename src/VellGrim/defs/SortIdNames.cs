namespace VellGrim.Defs;

/// <summary>
/// Names shared by the equipment sort orders: a member is either one of the eight statuses,
/// named like the status columns, or one of a few fixed orders named here.
/// </summary>
internal static class SortIdNames
{
    private static readonly Dictionary<string, (string Eng, string Jpn)> OTHER_NAMES = new()
    {
        ["ZERO"] = ("-", "－"),
        ["LEVEL"] = ("LEVEL", "レベル"),
        ["TYPE"] = ("TYPE", "タイプ"),
        ["ELEMENTAL"] = ("ELEMENTAL", "属性"),
        ["CRITICAL"] = ("CRITICAL RATIO", "会心率"),
        ["POISON_ATTACK"] = ("POISON ATTACK", "毒攻撃"),
        ["STUN_ATTACK"] = ("STUN ATTACK", "麻痺攻撃"),
        ["EVASION"] = ("EVASION RATIO", "回避率"),
        ["POISON_RESIST"] = ("POISON RESIST", "毒耐性"),
        ["STUN_RESIST"] = ("STUN RESIST", "麻痺耐性"),
    };

    /// <summary>Names of every member but NUM, indexed by value; the status members start at firstStatus.</summary>
    public static string[] Build<TId>(bool eng, int firstStatus) where TId : struct, Enum
    {
        TId[] members = Enum.GetValues<TId>();
        var names = new string[members.Length - 1];
        foreach (TId member in members)
        {
            int value = Convert.ToInt32(member);
            if (value >= names.Length)
            {
                continue;
            }
            int status = value - firstStatus;
            names[value] = status >= 0 && status < (int)StatusId.ID.NUM
                ? StatusId.GetSimpleName((StatusId.ID)status, eng)
                : Other(member.ToString(), eng);
        }
        return names;
    }

    public static string Pick(string[] names, int id) => id >= 0 && id < names.Length ? names[id] : "?";

    /// <summary>The status of a status member; every other member maps to HP (0).</summary>
    public static StatusId.ID StatusOf(int id, int firstStatus)
    {
        int status = id - firstStatus;
        return status >= 0 && status < (int)StatusId.ID.NUM ? (StatusId.ID)status : StatusId.ID.HP;
    }

    private static string Other(string member, bool eng)
    {
        return OTHER_NAMES.TryGetValue(member, out var name) ? (eng ? name.Eng : name.Jpn) : "?";
    }
}
