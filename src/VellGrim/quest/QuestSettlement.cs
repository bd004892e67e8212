using System.Globalization;

namespace VellGrim.Quest;

/// <summary>
/// Ending a quest: everything the result board writes when the player ends it (job points, finds
/// into the boxes, items, the dungeon record, the king's lines, statistics), the choice of the
/// board that follows, and the texts the result board shows. The hero's experience and levels were
/// applied during the quest already; settling only marks them for saving.
/// </summary>
public static class QuestSettlement
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// The second line the king says after a new boss record: the boss's book text in the king's
    /// words, or null when the book has no text for it (then he says nothing about the boss).
    /// </summary>
    private static string? BossClearSerif2(GameServices services, MonsterId.ID id, bool eng) =>
        KingsSerifId.IsExistBossClearSerif(services, id, eng) ? KingsSerifId.CreateGetBossClearSerif2(services, id, eng) : null;

    /// <summary>Settles the current slot's quest. The caller plays the button sound.</summary>
    public static void SettleQuest(Global root)
    {
        ShareData share = root.GetShareData();
        QuestResultData result = share.mQuestResultData;
        HeroStatusData hero = root.GetHeroSt();
        PlaySaveData psd = root.GetCurrentPlaySD() ?? new PlaySaveData();
        bool eng = root.IsEnglish();

        share.mKingsSerifList.Clear();
        AddJobPoints(hero, result.mKillNum, share, eng);
        StoreFinds(root, result, share);
        StoreItems(root.GetItemBoxSD(), result, share);
        // A find beyond an item's maximum is lost, but the quest had already added its bonus;
        // the next quest must start from what the box holds, as its replay will.
        hero.RebuildItemBonus(root.GetItemBoxSD());
        hero.RefleshStatusData();
        UpdateRecord(root, psd.GetDungeonId(), result.mLastEnterFloor, share, eng);

        // A quest that never left its start floor is not counted as played.
        if (result.mLastEnterFloor - psd.mStartFloor > 0) root.AddQuestStatistics(result.mKillNum);

        psd.InitQuestData();
        share.mSaveReserveFlgPlayQuestFinish = true;
    }

    /// <summary>
    /// Whether the lottery board follows the settlement instead of the player board. Read the
    /// quest's floors before anything else changes the result; the unseeded draw is taken only
    /// once the quest went past floor 10.
    /// </summary>
    public static bool IsLotteryOffered(Global root, int startFloor, int lastEnterFloor)
    {
        if (lastEnterFloor <= 10) return false;
        if (root.Random.GetRand() >= 0.4f) return false;
        if (!root.Services.Ads.IsRewardedVideoReady()) return false;
        if (lastEnterFloor - startFloor <= 4) return false;
        BoxManagementData box = root.GetBoxManagementDt();
        return box.mListWeapon.Count <= GameConst.MAX_BOX_SIZE - 1 && box.mListArmor.Count <= GameConst.MAX_BOX_SIZE - 1;
    }

    /// <summary>Settles and tells which board comes next: true for the lottery, false for the player board.</summary>
    public static bool SettleQuestAndChooseLottery(Global root)
    {
        PlaySaveData? psd = root.GetCurrentPlaySD();
        int start = psd?.mStartFloor ?? 0;
        int last = root.GetShareData().mQuestResultData.mLastEnterFloor;
        SettleQuest(root);
        return IsLotteryOffered(root, start, last);
    }

    private static void AddJobPoints(HeroStatusData hero, int kills, ShareData share, bool eng)
    {
        int before = GameCalcUtil.CalcLearnedAbilityNum(hero.GetCurrentJobPoint());
        hero.AddCurrentJobPoint(kills);
        hero.RefleshAbilityMap();
        int after = GameCalcUtil.CalcLearnedAbilityNum(hero.GetCurrentJobPoint());
        if (before == after) return;
        // Only the highest ability learned at once is announced.
        AbilityId.ID ability = hero.GetJobParam().GetLearnAbility(after - 1);
        if (ability != AbilityId.ID.ZERO) share.mKingsSerifList.Add(KingsSerifId.CreateGetAbilitySerif(ability, eng));
    }

    private static void StoreFinds(Global root, QuestResultData result, ShareData share)
    {
        BoxManagementData box = root.GetBoxManagementDt();
        RecordSaveData record = root.GetRecordSD();
        if (result.mDropWeaponList.Count > 0)
        {
            BoxManagementData.AddSettledPieces(box.mListWeapon, result.mDropWeaponList);
            foreach (WeaponStatusData piece in result.mDropWeaponList)
                BoxManagementData.RegisterCollectionWeapon(piece.mParam.mWeaponId, record, share);
            share.mSaveReserveFlgWeaponBox = true;
        }
        if (result.mDropArmorList.Count > 0)
        {
            BoxManagementData.AddSettledPieces(box.mListArmor, result.mDropArmorList);
            foreach (ArmorStatusData piece in result.mDropArmorList)
                BoxManagementData.RegisterCollectionArmor(piece.mParam.mArmorId, record, share);
            share.mSaveReserveFlgArmorBox = true;
        }
        if (result.mDropAccessoryList.Count > 0)
        {
            BoxManagementData.AddSettledPieces(box.mListAccessory, result.mDropAccessoryList);
            foreach (AccessoryStatusData piece in result.mDropAccessoryList)
                BoxManagementData.RegisterCollectionAccessory(piece.mParam.mAccessoryId, record, share);
            share.mSaveReserveFlgAccessoryBox = true;
        }
        if (result.mDropPetList.Count > 0)
        {
            BoxManagementData.AddSettledPieces(box.mListPet, result.mDropPetList);
            foreach (PetStatusData piece in result.mDropPetList)
                BoxManagementData.RegisterCollectionPet(piece.mParam.mMonsterId, record, share);
            share.mSaveReserveFlgPetBox = true;
        }
    }

    private static void StoreItems(ItemBoxSaveData items, QuestResultData result, ShareData share)
    {
        if (result.mDropItemMap.Count == 0) return;
        foreach (KeyValuePair<ItemId.ID, int> find in result.mDropItemMap)
        {
            int id = (int)find.Key;
            long count = (long)items.GetHasNum(id) + find.Value;
            items.SetHasNum(id, (int)Math.Min(ItemParamMaster.GetParam(find.Key).mMaxNum, count));
        }
        share.mSaveReserveFlgItemBox = true;
    }

    private static void UpdateRecord(Global root, int dungeonId, int position, ShareData share, bool eng)
    {
        RecordSaveData record = root.GetRecordSD();
        int prev = record.GetMaxPosition(dungeonId);
        if (!record.UpdateMaxPosition(dungeonId, position)) return;
        share.mSaveReserveFlgRecord = true;
        var dungeon = (DungeonId.ID)dungeonId;
        if (dungeon == DungeonId.ID.BOSSREHASH) return;
        MonsterId.ID boss = EncountBossMaster.GetNewKillBoss(dungeon, prev, position);
        if (boss == MonsterId.ID.ZERO) return;
        string? second = BossClearSerif2(root.Services, boss, eng);
        if (string.IsNullOrEmpty(second)) return;
        share.mKingsSerifList.Insert(0, second);
        share.mKingsSerifList.Insert(0, KingsSerifId.CreateGetBossClearSerif1(boss, eng));
    }

    /// <summary>Real time since the quest began (not capped at a day, unlike the catch-up).</summary>
    public static string CreateQuestTime(Global root, bool eng)
    {
        PlaySaveData psd = root.GetCurrentPlaySD() ?? new PlaySaveData();
        double seconds = (root.Services.Clock.Now - psd.GetStartDateTime()).TotalSeconds;
        long t = (long)Math.Min(GameConst.MAX_INT_VALUE, seconds);
        return MyStringUtil.CreateTimeStr(t, eng);
    }

    /// <summary>The quest's speed as chosen; the raver's doubled catch-up is not shown.</summary>
    public static string CreateGameSpeed(Global root, bool eng)
    {
        int speed = root.GetCurrentPlaySD()?.mGameSpeed ?? 0;
        return speed switch
        {
            1 => eng ? "x1" : "通常",
            2 => eng ? "x2" : "２倍",
            3 => eng ? "x3" : "３倍",
            4 => eng ? "x4" : "４倍",
            _ => "",
        };
    }

    public static string CreateNumberStr(long value, bool eng)
    {
        string s = value.ToString(Inv);
        return eng ? s : StringConverter.ConvHalf2Full(s);
    }

    /// <summary>The result board's lines: eight fixed lines, then each non-empty list of finds with its header.</summary>
    public static List<QuestResultLine> CreateResultLines(Global root, bool eng)
    {
        QuestResultData r = root.GetShareData().mQuestResultData;
        PlaySaveData psd = root.GetCurrentPlaySD() ?? new PlaySaveData();
        string Num(long v) => CreateNumberStr(v, eng);
        string Jp(string suffix) => eng ? "" : suffix;

        int itemSum = r.mDropItemMap.Values.Sum();
        int finds = r.mDropWeaponList.Count + r.mDropArmorList.Count + r.mDropAccessoryList.Count + r.mDropPetList.Count + itemSum;
        var lines = new List<QuestResultLine>
        {
            new(eng ? "QUEST TIME" : "経過時間", CreateQuestTime(root, eng)),
            new(eng ? "GAME SPEED" : "ゲームスピード", CreateGameSpeed(root, eng)),
            new(eng ? "QUEST SECTION" : "攻略区間", eng
                ? Num(psd.mStartFloor) + "-" + Num(r.mLastEnterFloor) + "km"
                : Num(psd.mStartFloor) + "～" + Num(r.mLastEnterFloor) + "ｋｍ"),
            new(eng ? "TOTAL JP (KILL NUM)" : "取得ＪＰ（倒した敵）", Num(r.mKillNum) + (eng ? "JP" : "ＪＰ")),
            new(eng ? "TOTAL EXP" : "取得経験値", Num(r.mTotalExp) + Jp("ＥＸＰ")),
            new(eng ? "LEVEL UP NUM" : "レベルアップ", Num(r.mLevelupNum) + Jp("回")),
            new(eng ? "TREASURE BOX APPEARANCE" : "宝箱出現", Num(r.mTreasureBoxAppearance) + Jp("回")),
            new(eng ? "TREASURE GET NUM" : "宝箱獲得", Num(finds) + Jp("個")),
        };

        AddPieces(lines, eng ? "GET WEAPON LIST" : "獲得武器", "個", r.mDropWeaponList,
            p => MyStringUtil.CreateWeaponName(p, false, eng), eng);
        AddPieces(lines, eng ? "GET ARMOR LIST" : "獲得防具", "個", r.mDropArmorList,
            p => MyStringUtil.CreateArmorName(p, false, eng), eng);
        AddPieces(lines, eng ? "GET ACCESSORY LIST" : "獲得アクセサリー", "個", r.mDropAccessoryList,
            p => MyStringUtil.CreateAccessoryName(p, eng), eng);
        AddPieces(lines, eng ? "GET PET LIST" : "獲得ペット", "体", r.mDropPetList,
            p => MyStringUtil.CreatePetName(p, eng), eng);

        if (r.mDropItemMap.Count > 0)
        {
            lines.Add(new(eng ? "GET ITEM LIST" : "獲得アイテム", Num(itemSum) + Jp("個")));
            foreach (KeyValuePair<ItemId.ID, int> item in r.mDropItemMap)
            {
                string name = ItemParamMaster.GetParam(item.Key).GetName(eng);
                lines.Add(eng ? new(" " + name, Num(item.Value)) : new("　" + name, Num(item.Value) + "個"));
            }
        }
        return lines;
    }

    private static void AddPieces<T>(List<QuestResultLine> lines, string header, string counter, List<T> pieces,
        Func<T, string> name, bool eng) where T : EquipStatusData
    {
        if (pieces.Count == 0) return;
        lines.Add(new(header, CreateNumberStr(pieces.Count, eng) + (eng ? "" : counter)));
        foreach (T piece in pieces) lines.Add(CreateDropLine(name(piece), piece.mLevel, eng));
    }

    /// <summary>A found piece: its name indented, its level on the right.</summary>
    public static QuestResultLine CreateDropLine(string name, long level, bool eng) => eng
        ? new(" " + name, "Lv" + level.ToString(Inv))
        : new("　" + name, "Ｌｖ" + StringConverter.ConvHalf2Full(level.ToString(Inv)));
}
