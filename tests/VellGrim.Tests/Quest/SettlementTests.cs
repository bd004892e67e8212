/*
 * Checks what QuestSettlement makes of a finished quest: job points, totals, records, the king's
 * lines and the boxes, and also the texts of the result and the offer of the lottery. EndedQuest
 * starts a quest and writes its outcome straight into the result data, so that no step has to be
 * played. A test then adds finds, calls SettleQuest and reads slot, boxes and ShareData back
 * through the same Root.
 */
using VellGrim.Tests.Support;

namespace VellGrim.Tests.Quest;

public sealed class SettlementTests
{
    private readonly QuestTestBed mBed = new();

    /// <summary>The book's monster texts in one language, line i for monster id i; the rest of the game's content as it is.</summary>
    private void MonsterBookTexts(bool eng, Func<int, string> line) =>
        mBed.Services.Content = new MemoryContentSource(FolderContentSource.Assets).Add(
            CollectionTextMaster.GetResourcePath(EquipTypeId.ID.PET, eng) + CollectionTextMaster.TEXT_EXTENSION,
            string.Join("\r\n", Enumerable.Range(0, (int)MonsterId.ID.NUM).Select(line)));

    /// <summary>
    /// Start comes first because initialising the engine sets mLastEnterFloor itself; the values
    /// written afterwards are the ones that stand. The object returned is the one SettleQuest
    /// reads, so finds added to it later are settled too.
    /// </summary>
    private QuestResultData EndedQuest(DungeonId.ID dungeon, int start, int last, int kills, JobId.ID job = JobId.ID.THIEF)
    {
        mBed.Start(dungeon, start, job: job);
        QuestResultData r = mBed.Result;
        r.mLastEnterFloor = last;
        r.mKillNum = kills;
        return r;
    }

    private static WeaponStatusData Weapon(int level, int plus = 0)
    {
        var piece = new WeaponStatusData();
        piece.InitWeaponStatusData(WeaponId.ID.LONGSWORD, level, plus, 0, 0);
        return piece;
    }

    /// <summary>
    /// Start and last floor are both 6, so the totals for plays and kills must not move. The three
    /// kills still pay one job point each, and the dagger still goes into the box.
    /// </summary>
    [Fact]
    public void AQuestThatNeverLeftItsStartFloorStillPaysJobPointsAndFindsButIsNotCounted()
    {
        QuestResultData r = EndedQuest(DungeonId.ID.PLAIN, 6, 6, 3);
        r.AddDropWeapon(mBed.Root.Random, WeaponId.ID.DAGGER, 6, 1234);
        SystemSaveData system = mBed.Root.GetSystemSD();
        int plays = system.mTotalPlayNum, killsBefore = system.mTotalKillNum;
        int points = mBed.Hero.GetCurrentJobPoint();

        QuestSettlement.SettleQuest(mBed.Root);

        Assert.Equal(plays, system.mTotalPlayNum);
        Assert.Equal(killsBefore, system.mTotalKillNum);
        Assert.Equal(points + 3, mBed.Hero.GetCurrentJobPoint());
        // Finds are put in at the front of the box, hence index 0.
        Assert.Equal(WeaponId.ID.DAGGER, mBed.Root.GetBoxManagementDt().mListWeapon[0].mParam.mWeaponId);
        Assert.False(mBed.Slot.IsDuringQuest());
        Assert.True(mBed.Root.GetShareData().mSaveReserveFlgPlayQuestFinish);
    }

    /// <summary>
    /// With the last floor beyond the start, the same settlement adds one play and all twelve kills
    /// to the totals.
    /// </summary>
    [Fact]
    public void AQuestThatWentDeeperCountsItsPlayAndKills()
    {
        EndedQuest(DungeonId.ID.PLAIN, 1, 4, 12);
        SystemSaveData system = mBed.Root.GetSystemSD();
        int plays = system.mTotalPlayNum, kills = system.mTotalKillNum;
        QuestSettlement.SettleQuest(mBed.Root);
        Assert.Equal(plays + 1, system.mTotalPlayNum);
        Assert.Equal(kills + 12, system.mTotalKillNum);
    }

    /// <summary>
    /// A kill pays one job point: 90 + 30 = 120 is enough for the knight's first ability, 90 + 5 =
    /// 95 is not. With 200 + 400 = 600 he reaches the third, and the king names only that one.
    /// </summary>
    [Theory]
    [InlineData(90, 30, 1)]
    [InlineData(90, 5, 0)]
    [InlineData(200, 400, 3)]
    public void NewlyLearnedAbilitiesAnnounceOnlyTheHighest(int points, int kills, int learned)
    {
        EndedQuest(DungeonId.ID.PLAIN, 1, 1, kills, JobId.ID.KNIGHT);
        mBed.Hero.SetJobPoint(JobId.ID.KNIGHT, points);
        QuestSettlement.SettleQuest(mBed.Root);

        List<string> lines = mBed.Root.GetShareData().mKingsSerifList;
        if (learned == 0)
        {
            Assert.Empty(lines);
            return;
        }
        // The rows count abilities from one and GetLearnAbility from zero, so the third is asked
        // for as 2.
        AbilityId.ID ability = JobParamMaster.GetParam(JobId.ID.KNIGHT).GetLearnAbility(learned - 1);
        Assert.Equal(new[] { KingsSerifId.CreateGetAbilitySerif(ability, true) }, lines);
        Assert.True(mBed.Hero.GetAbilityNum(ability) >= 1);
    }

    [Fact]
    public void ANewRecordPastTwoBossesAnnouncesTheFirstBossOnceAndOnlyWithABookText()
    {
        // Each monster's book text is its own id here, so the quote in the king's second line
        // shows which monster it came from.
        MonsterBookTexts(true, i => ((MonsterId.ID)i).ToString());
        List<int> floors = EncountBossMaster.GetBossMap(DungeonId.ID.PLAIN).Keys.Take(2).ToList();
        MonsterId.ID first = EncountBossMaster.GetBossMap(DungeonId.ID.PLAIN)[floors[0]];

        // The last floor lies one beyond the second boss, so both have been passed, yet only the
        // first may be announced.
        EndedQuest(DungeonId.ID.PLAIN, 1, floors[1] + 1, 0);
        QuestSettlement.SettleQuest(mBed.Root);
        List<string> lines = mBed.Root.GetShareData().mKingsSerifList;
        Assert.Equal(new[] { KingsSerifId.CreateGetBossClearSerif1(first, true), "'" + first + "'" }, lines);
        // The record is the last floor entered, not the floor of the boss.
        Assert.Equal(floors[1] + 1, mBed.Root.GetRecordSD().GetMaxPosition((int)DungeonId.ID.PLAIN));
        Assert.True(mBed.Root.GetShareData().mSaveReserveFlgRecord);

        // The same depth again is no new record: nothing more to say.
        EndedQuest(DungeonId.ID.PLAIN, 1, floors[1] + 1, 0);
        QuestSettlement.SettleQuest(mBed.Root);
        Assert.Empty(mBed.Root.GetShareData().mKingsSerifList);

        // Without a book text the king says nothing, even about a new record. The cave is used
        // because its record has not been set yet in this test.
        MonsterBookTexts(true, _ => "");
        EndedQuest(DungeonId.ID.CAVE, 1, 200, 0);
        QuestSettlement.SettleQuest(mBed.Root);
        Assert.Empty(mBed.Root.GetShareData().mKingsSerifList);
    }

    /// <summary>
    /// In both languages the king's second line is the book text in quotation marks; the Japanese
    /// one also gets a closing phrase of its own.
    /// </summary>
    [Theory]
    [InlineData(true, "'It was a small green crawler.'")]
    [InlineData(false, "「小さな緑の虫だった。」だそうな。")]
    public void TheKingQuotesTheBookTextOfTheFirstBossPassed(bool eng, string quote)
    {
        MonsterId.ID boss = EncountBossMaster.GetBossMap(DungeonId.ID.PLAIN).First().Value;
        string line = eng ? "It was a small green crawler." : "小さな緑の虫だった。";
        // Only the boss has a text, so a quote taken from any other line of the book could not
        // match.
        MonsterBookTexts(eng, i => i == (int)boss ? line : "");
        mBed.Root.SetEnglishFlg(eng);
        EndedQuest(DungeonId.ID.PLAIN, 1, EncountBossMaster.GetBossMap(DungeonId.ID.PLAIN).First().Key + 1, 0);

        QuestSettlement.SettleQuest(mBed.Root);

        Assert.Equal(new[] { KingsSerifId.CreateGetBossClearSerif1(boss, eng), quote }, mBed.Root.GetShareData().mKingsSerifList);
    }

    /// <summary>
    /// Every monster has a book text here, so it is the dungeon itself that keeps the king silent,
    /// while the depth of 50 still becomes the record.
    /// </summary>
    [Fact]
    public void TheBossRushKeepsItsRecordWithoutBossLines()
    {
        MonsterBookTexts(true, _ => "text");
        EndedQuest(DungeonId.ID.BOSSREHASH, 1, 50, 0);
        QuestSettlement.SettleQuest(mBed.Root);
        Assert.Equal(50, mBed.Root.GetRecordSD().GetMaxPosition((int)DungeonId.ID.BOSSREHASH));
        Assert.Empty(mBed.Root.GetShareData().mKingsSerifList);
    }

    /// <summary>
    /// The box holds 97 + 2 = 99 pieces and two more are found, which makes 101, so two must go.
    /// The found level 2 is the weakest; of the two at level 3 the one further back is lost.
    /// </summary>
    [Fact]
    public void NinetyNineInTheBoxAndTwoFoundLosesTheTwoWeakestLaterOnesFirst()
    {
        QuestResultData r = EndedQuest(DungeonId.ID.PLAIN, 1, 2, 0);
        List<WeaponStatusData> box = mBed.Root.GetBoxManagementDt().mListWeapon;
        for (int i = 0; i < 97; i++) box.Add(Weapon(10));
        WeaponStatusData weakEarly = Weapon(3), weakLate = Weapon(3);
        // One level 3 piece goes near the front and one at the end, so that the position alone
        // decides between them.
        box.Insert(10, weakEarly);
        box.Add(weakLate);
        r.mDropWeaponList.Add(Weapon(50));
        r.mDropWeaponList.Add(Weapon(2));

        QuestSettlement.SettleQuest(mBed.Root);

        Assert.Equal(99, box.Count);
        Assert.Contains(weakEarly, box);
        Assert.DoesNotContain(weakLate, box);
        Assert.DoesNotContain(box, p => p.mLevel == 2);
        // The strong find stays and stands at the front.
        Assert.Equal(50, box[0].mLevel);
        Assert.True(mBed.Root.GetShareData().mSaveReserveFlgWeaponBox);
    }

    [Fact]
    public void FindsEnterTheBookOnceAndItemsStopAtTheirMaximum()
    {
        QuestResultData r = EndedQuest(DungeonId.ID.PLAIN, 1, 2, 0);
        r.AddDropPet(mBed.Root.Random, MonsterId.ID.FAIRY, 2, 77);
        r.AddDropArmor(mBed.Root.Random, ArmorId.ID.ROBE, 2, 78);
        r.AddDropArmor(mBed.Root.Random, ArmorId.ID.ROBE, 2, 79);
        ItemBoxSaveData items = mBed.Root.GetItemBoxSD();
        int max = ItemParamMaster.GetParam(ItemId.ID.PEARL).mMaxNum;
        // There is room for one more pearl and two are found, so the second must not push the
        // number over the maximum.
        items.SetHasNum((int)ItemId.ID.PEARL, max - 1);
        r.AddDropItemNum(ItemId.ID.PEARL);
        r.AddDropItemNum(ItemId.ID.PEARL);
        r.AddDropItemNum(ItemId.ID.HERB);

        QuestSettlement.SettleQuest(mBed.Root);

        ShareData share = mBed.Root.GetShareData();
        Assert.Equal(max, items.GetHasNum((int)ItemId.ID.PEARL));
        Assert.Equal(1, items.GetHasNum((int)ItemId.ID.HERB));
        Assert.True(share.mSaveReserveFlgItemBox);
        Assert.Empty(share.mNewPetList);                      // the fairy is in the book from the start
        // Two robes were found, but a piece new to the book is listed once.
        Assert.Equal(new[] { ArmorId.ID.ROBE }, share.mNewArmorList);
        // Only the boxes that received something are marked for saving; no accessory was found, so
        // that flag stays off.
        Assert.True(share.mSaveReserveFlgPetBox && share.mSaveReserveFlgArmorBox);
        Assert.False(share.mSaveReserveFlgAccessoryBox);
    }

    /// <summary>
    /// During a quest each find adds to the hero's bonuses at once, even one the item box has no
    /// room for. After settling, the bonuses must agree with what the box really holds.
    /// </summary>
    [Fact]
    public void AfterSettlingTheItemBonusesAreTheOnesTheItemBoxGives()
    {
        ItemBoxSaveData items = mBed.Root.GetItemBoxSD();
        int pearlMax = ItemParamMaster.GetParam(ItemId.ID.PEARL).mMaxNum;
        int potionMax = ItemParamMaster.GetParam(ItemId.ID.POTION).mMaxNum;
        items.SetHasNum((int)ItemId.ID.PEARL, pearlMax);
        items.SetHasNum((int)ItemId.ID.POTION, potionMax - 1);
        QuestResultData r = EndedQuest(DungeonId.ID.PLAIN, 1, 3, 2);
        // Finds count at once during the quest, as the treasure rules add them.
        foreach (ItemId.ID id in new[] { ItemId.ID.PEARL, ItemId.ID.POTION, ItemId.ID.POTION, ItemId.ID.RUBY })
        {
            r.AddDropItemNum(id);
            mBed.Hero.AddItemBonusValueByType(ItemParamMaster.GetParam(id), 1);
        }
        mBed.Hero.RefleshStatusData();

        QuestSettlement.SettleQuest(mBed.Root);

        // A hero built only from the slot and the settled item box is the measure for the one who
        // went through the quest.
        var rebuilt = new HeroStatusData();
        rebuilt.InitHeroStatusData(mBed.Slot, items);
        rebuilt.RefleshStatusData();
        for (var s = StatusId.ID.HP; s < StatusId.ID.NUM; s++)
            Assert.Equal(rebuilt.GetItemBonusValue(s), mBed.Hero.GetItemBonusValue(s));
        Assert.Equal(rebuilt.mMoveRecoveryHp, mBed.Hero.mMoveRecoveryHp);
        Assert.Equal(rebuilt.GetTotalStatusValue(StatusId.ID.HP), mBed.Hero.GetTotalStatusValue(StatusId.ID.HP));
        // The pearl found at its maximum gives nothing more; the last potion and the ruby do.
        Assert.Equal(pearlMax * 50L, mBed.Hero.GetItemBonusValue(StatusId.ID.HP));
        // A potion is worth 5 * 50 = 250 here and counts up to its maximum, so the second one
        // found adds nothing.
        Assert.Equal(potionMax * 5L * 50L, mBed.Hero.mMoveRecoveryHp);
        Assert.Equal(1L, mBed.Hero.GetItemBonusValue(StatusId.ID.ATK));
    }

    /// <summary>
    /// Leading units that are zero are left out, later ones are kept: 60 seconds are "1m0s". Hours
    /// are the largest unit, so 100000 seconds give 27 hours, 46 minutes and 40 seconds and no day.
    /// </summary>
    [Theory]
    [InlineData(59, "59s", "５９秒")]
    [InlineData(60, "1m0s", "１分０秒")]
    [InlineData(3600, "1h0m0s", "１時間０分０秒")]
    [InlineData(100000, "27h46m40s", "２７時間４６分４０秒")]
    public void QuestTimeIsWrittenInTheLargestUnitsFromTheRealClock(int seconds, string english, string japanese)
    {
        mBed.Start();
        // Only the clock is moved and no frame is run, so the time comes from the clock and not
        // from the steps played.
        mBed.Clock.Now = QuestTestBed.START.AddSeconds(seconds);
        Assert.Equal(english, QuestSettlement.CreateQuestTime(mBed.Root, true));
        Assert.Equal(japanese, QuestSettlement.CreateQuestTime(mBed.Root, false));
    }

    /// <summary>
    /// The raver takes twice as many steps, but the text shows the speed chosen, 4 and not 8. A
    /// speed outside the known ones gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(1, "x1", "通常")]
    [InlineData(4, "x4", "４倍")]
    [InlineData(7, "", "")]
    public void GameSpeedShowsTheChosenSpeed(int speed, string english, string japanese)
    {
        mBed.Start(speed: Math.Clamp(speed, 1, 4), job: JobId.ID.RAVER);
        // The quest is started with a speed held within 1 to 4, and the row's own value is written
        // afterwards, so 7 reaches only the text.
        mBed.Slot.mGameSpeed = speed;
        Assert.Equal(english, QuestSettlement.CreateGameSpeed(mBed.Root, true));
        Assert.Equal(japanese, QuestSettlement.CreateGameSpeed(mBed.Root, false));
    }

    [Fact]
    public void ResultLinesListTheCountersThenEachKindOfFind()
    {
        QuestResultData r = EndedQuest(DungeonId.ID.PLAIN, 6, 11, 25);
        r.mTotalExp = 321;
        r.mTreasureBoxAppearance = 4;
        r.mDropWeaponList.Add(Weapon(9));
        r.AddDropItemNum(ItemId.ID.HERB);
        r.AddDropItemNum(ItemId.ID.HERB);
        r.AddDropItemNum(ItemId.ID.PEARL);

        List<QuestResultLine> en = QuestSettlement.CreateResultLines(mBed.Root, true);
        // Eight lines of counters, then a heading and one weapon, then a heading and two kinds of
        // item. Kinds without a find get no heading.
        Assert.Equal(8 + 2 + 3, en.Count);
        Assert.Equal(new QuestResultLine("QUEST SECTION", "6-11km"), en[2]);
        Assert.Equal(new QuestResultLine("TOTAL JP (KILL NUM)", "25JP"), en[3]);
        Assert.Equal(new QuestResultLine("TREASURE GET NUM", "4"), en[7]);
        Assert.Equal(new QuestResultLine("GET WEAPON LIST", "1"), en[8]);
        Assert.Equal(new QuestResultLine(" LONG SWORD", "Lv9"), en[9]);
        // The heading counts pieces and not kinds: two herbs and one pearl make 3, though only two
        // lines follow.
        Assert.Equal(new QuestResultLine("GET ITEM LIST", "3"), en[10]);
        Assert.Equal(new QuestResultLine(" HERB", "2"), en[11]);

        List<QuestResultLine> ja = QuestSettlement.CreateResultLines(mBed.Root, false);
        Assert.Equal(new QuestResultLine("攻略区間", "６～１１ｋｍ"), ja[2]);
        Assert.Equal(new QuestResultLine("取得経験値", "３２１ＥＸＰ"), ja[4]);
        Assert.Equal(new QuestResultLine("　ロングソード", "Ｌｖ９"), ja[9]);
        Assert.Equal(new QuestResultLine("　薬草", "２個"), ja[11]);
    }

    /// <summary>
    /// Only the readiness matters to the offer; a video, if shown, reports success at once.
    /// </summary>
    private sealed class ReadyAds(bool ready) : IAdService
    {
        public void LoadBanner(bool smartSize) { }
        public void ShowBanner(bool visible) { }
        public bool IsRewardedVideoReady() => ready;
        public void ShowRewardedVideo(Action<bool> onFinished) => onFinished(true);
    }

    /// <summary>
    /// The quest must span five floors: 6 to 11 is enough, 6 to 10 and 7 to 11 are one short. 99
    /// weapons fill their box and rule the lottery out, 98 leave room for a prize.
    /// </summary>
    [Theory]
    [InlineData(6, 10, true, 0, false)]
    [InlineData(7, 11, true, 0, false)]
    [InlineData(6, 11, false, 0, false)]
    [InlineData(6, 11, true, 99, false)]
    [InlineData(6, 11, true, 98, true)]
    public void TheLotteryIsOfferedAfterADeepEnoughQuestWithAReadyAdvertAndRoomInTheBoxes(int start, int last, bool ready, int weapons, bool possible)
    {
        mBed.Start();
        mBed.Services.Ads = new ReadyAds(ready);
        List<WeaponStatusData> box = mBed.Root.GetBoxManagementDt().mListWeapon;
        for (int i = 0; i < weapons; i++) box.Add(Weapon(1));

        int offers = 0;
        for (int i = 0; i < 1000; i++)
        {
            if (QuestSettlement.IsLotteryOffered(mBed.Root, start, last)) offers++;
        }
        // The offer is a matter of chance, about four in ten. For a chance of 0.4, a thousand
        // draws have a standard deviation of about 15, so the band of 60 either side of 400 rarely
        // fails by accident.
        if (possible) Assert.InRange(offers, 340, 460);
        else Assert.Equal(0, offers);
    }
}
