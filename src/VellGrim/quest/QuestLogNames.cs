using System.Runtime.CompilerServices;

namespace VellGrim.Quest;

/// <summary>
/// Names as the quest log writes them: Japanese names in half-width katakana so that a line
/// fits the narrow log. The converted names are kept, so a long replay converts each name once.
/// </summary>
public static class QuestLogNames
{
    private static readonly Dictionary<string, string> msHalfKanaCache = new(StringComparer.Ordinal);

    /// <summary>The text as the log shows it in the given language.</summary>
    [MethodImpl(ReplayCode.Optimized)]
    public static string ForLog(string? name, bool eng)
    {
        if (string.IsNullOrEmpty(name)) return "";
        if (eng) return name;
        if (!msHalfKanaCache.TryGetValue(name, out string? half))
        {
            half = StringConverter.ConvFullKana2HalfKana(name);
            msHalfKanaCache[name] = half;
        }
        return half;
    }

    public static string Monster(MonsterParamData param, bool eng) => ForLog(param.GetName(eng), eng);
}
