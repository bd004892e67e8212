namespace VellGrim.Quest;

// The king's lines after a boss falls name the monster and quote its book text, so they live
// with the monsters; they still read as the king's own lines (KingsSerifId.CreateGetBossClearSerif1).
public static class BossClearSerifs
{
    extension(KingsSerifId)
    {
        /// <summary>The king's first line after a boss falls; the second line quotes the monster's book text.</summary>
        public static string CreateGetBossClearSerif1(MonsterId.ID id, bool eng)
        {
            string name = MonsterParamMaster.GetParam(id).GetName(eng);
            return eng
                ? "Did you succeed in killing the " + name + "? I know that monster. Let me see,"
                : name + "を倒したのか！\r\nそういえば、以前に何かの文献で読んだことがあるぞ。たしか、、、";
        }

        /// <summary>Whether the book has something to quote about this monster in that language.</summary>
        public static bool IsExistBossClearSerif(GameServices services, MonsterId.ID id, bool eng) =>
            !string.IsNullOrEmpty(CollectionTextMaster.GetMonsterText(services, id, eng));

        /// <summary>The king quotes the monster's book text.</summary>
        public static string CreateGetBossClearSerif2(GameServices services, MonsterId.ID id, bool eng)
        {
            string text = CollectionTextMaster.GetMonsterText(services, id, eng);
            return eng ? "'" + text + "'" : "「" + text + "」だそうな。";
        }
    }
}
