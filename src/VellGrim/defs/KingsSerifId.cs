namespace VellGrim.Defs;

public static partial class KingsSerifId
{
    public enum ID
    {
        ZERO = 0,
        GET_ABILITY = 1,
        NUM = 2,
    }

    public static string CreateGetAbilitySerif(AbilityId.ID id, bool eng)
    {
        string name = AbilityId.GetName(id, eng);
        return eng
            ? "You got a new ability [ " + name + " ]. You can check on the job screen."
            : "アビリティ「" + name + "」を習得したようじゃのう。ジョブ画面からチェックするのじゃ！";
    }

    /// <summary>The king's first line after a boss falls; the second line quotes the monster's book text.</summary>
    public static string CreateGetBossClearSerif1(MonsterId.ID id, bool eng)
    {
        string name = MonsterParamMaster.GetParam(id).GetName(eng);
        return eng
            ? "Did you succeed in killing the " + name + "? I know that monster. Let me see,"
            : name + "を倒したのか！\r\nそういえば、以前に何かの文献で読んだことがあるぞ。たしか、、、";
    }

    /// <summary>Whether the book has something to quote about this monster in that language.</summary>
    public static bool IsExistBossClearSerif(MonsterId.ID id, bool eng) =>
        !string.IsNullOrEmpty(CollectionTextMaster.GetMonsterText(id, eng));

    /// <summary>The king quotes the monster's book text.</summary>
    public static string CreateGetBossClearSerif2(MonsterId.ID id, bool eng)
    {
        string text = CollectionTextMaster.GetMonsterText(id, eng);
        return eng ? "'" + text + "'" : "「" + text + "」だそうな。";
    }
}
