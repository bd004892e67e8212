/*
 * Opens treasure boxes through the quest engine's `GetTreasure` and checks what kind of find lands
 * in the `QuestResultData`, what is logged, and how full stocks change the outcome. Each test
 * starts the arena with a chosen monster, clears the result, opens a box and reads the drop
 * collections. The engine's `mSeedAddedValue` is the shared state behind the draws: tests force a
 * draw, count draws or rewind through it. The result has to be cleared between boxes, because
 * finds already in it stay there and count towards a full box.
 */
using VellGrim.Tests.Support;

namespace VellGrim.Tests.Quest;

public sealed class TreasureTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each theory row gets its own
    /// arena and no finds or stocks carry over.
    /// </summary>
    private readonly QuestArena mArena = new();

    /// <summary>
    /// Needs all three gear drops, so that kind draws 0, 1 and 2 can each yield their own kind
    /// instead of falling back to an item.
    /// </summary>
    private static readonly MonsterId.ID FullDrops = QuestArena.MonsterWhere(m =>
        m.GetDropWeapon() != WeaponId.ID.ZERO && m.GetDropArmor() != ArmorId.ID.ZERO && m.GetDropAccessory() != AccessoryId.ID.ZERO);

    private static readonly MonsterId.ID NoDrops = QuestArena.MonsterWhere(m =>
        m.GetDropWeapon() == WeaponId.ID.ZERO && m.GetDropArmor() == ArmorId.ID.ZERO && m.GetDropAccessory() == AccessoryId.ID.ZERO);

    /// <summary>
    /// Opens one box with the kind draw, out of 0 to 6, fixed to `kindDraw` and names the find by
    /// the first collection that is not empty. That works only because the result is cleared first;
    /// an earlier weapon would otherwise hide a later armor.
    /// </summary>
    private string OpenBox(int kindDraw)
    {
        QuestTestBed.ForceNextIntDraw(mArena.Engine, 0, 7, kindDraw);
        QuestResultData r = mArena.Engine.GetQuestResultData();
        r.InitQuestResultData();
        mArena.Engine.GetTreasure(mArena.Slot, false);
        if (r.mDropWeaponList.Count > 0) return "weapon";
        if (r.mDropArmorList.Count > 0) return "armor";
        if (r.mDropAccessoryList.Count > 0) return "accessory";
        if (r.mDropPetList.Count > 0) return "pet";
        return r.mDropItemMap.Count > 0 ? "item" : "nothing";
    }

    /// <summary>
    /// Draws 0 to 2 pick gear and turn into an item when the monster has none to drop. Draws 3 and
    /// 4 give a pet and 5 and 6 an item whatever gear the monster drops.
    /// </summary>
    [Theory]
    [InlineData(0, "weapon", "item")]
    [InlineData(1, "armor", "item")]
    [InlineData(2, "accessory", "item")]
    [InlineData(3, "pet", "pet")]
    [InlineData(4, "pet", "pet")]
    [InlineData(5, "item", "item")]
    [InlineData(6, "item", "item")]
    public void TheKindDrawPicksTheFindAndAMonsterWithoutDropsGivesItems(int kindDraw, string withDrops, string withoutDrops)
    {
        mArena.Start(monster: FullDrops);
        Assert.Equal(withDrops, OpenBox(kindDraw));
        // Swaps only the monster in the same slot, so the second box differs from the first by its
        // drops alone.
        mArena.Slot.InitMonster(NoDrops, 10, false);
        Assert.Equal(withoutDrops, OpenBox(kindDraw));
    }

    [Theory]
    [InlineData(false, "nothing", 1)]
    [InlineData(true, "weapon", 2)]
    public void NinetyEightInTheBoxAndOneFoundFillsTheBoxUnlessSwapIsOn(bool autoSwap, string find, int draws)
    {
        mArena.Start(monster: FullDrops);
        Global root = mArena.Bed.Root;
        root.GetSystemSD().mAutoBoxSwap = autoSwap;
        List<WeaponStatusData> box = root.GetBoxManagementDt().mListWeapon;
        // 98 stored pieces plus the one already found this quest make 99, which leaves no room for
        // another.
        for (int i = 0; i < 98; i++)
        {
            var piece = new WeaponStatusData();
            piece.InitWeaponStatusData(WeaponId.ID.LONGSWORD, 1, 0, 0, 0);
            box.Add(piece);
        }
        QuestResultData r = mArena.Engine.GetQuestResultData();
        QuestTestBed.ForceNextIntDraw(mArena.Engine, 0, 7, 0);
        r.InitQuestResultData();
        // Added after the clear, which would remove it. `OpenBox` can't be used here for the same
        // reason.
        r.AddDropWeapon(mArena.Bed.Root.Random, WeaponId.ID.LONGSWORD, 1, 5);
        int seeds = mArena.Engine.mSeedAddedValue;
        mArena.Engine.GetTreasure(mArena.Slot, false);

        // With swap off only the kind draw is spent before the box is refused; with swap on,
        // making the weapon spends a second one.
        Assert.Equal(draws, mArena.Engine.mSeedAddedValue - seeds);
        Assert.Equal(find == "weapon" ? 2 : 1, r.mDropWeaponList.Count);
        EventLogData log = mArena.Engine.mLogManager.GetEnableLog()!;
        if (find == "nothing") Assert.Equal("WEAPON box is full... ", log.CreateLogStr(true));
        else Assert.Equal(EventLogId.ID.EQUIP_TREASURE, log.GetEventLogId());
    }

    [Fact]
    public void ATamerGetsAPetFromAboutHalfOfTheBoxes()
    {
        mArena.Start(JobId.ID.TAMER, monster: FullDrops);
        QuestResultData r = mArena.Engine.GetQuestResultData();
        int pets = 0;
        const int Boxes = 2000;
        for (int i = 0; i < Boxes; i++)
        {
            // Without this clear, `Count` would add the pets of earlier boxes again on each pass.
            r.InitQuestResultData();
            mArena.Engine.GetTreasure(mArena.Slot, false);
            pets += r.mDropPetList.Count;
        }
        // 0.3 + 0.7 x 2/7 = 0.5
        Assert.InRange(pets, Boxes * 0.45, Boxes * 0.55);
    }

    [Theory]
    [InlineData(false, ItemId.ID.MEDAL)]
    [InlineData(true, ItemId.ID.STONE)]
    public void AFullStockTurnsTheFindIntoAMedalOrAStoneWhenMedalsAreFullToo(bool medalsFull, ItemId.ID expected)
    {
        mArena.Start(monster: NoDrops);
        ItemBoxSaveData items = mArena.Bed.Root.GetItemBoxSD();
        // Fills the stock of all four items looked up for the dungeon, so whichever is drawn has
        // no room left.
        for (int i = 0; i < 4; i++)
        {
            ItemId.ID id = mArena.Engine.mCurrentDungeonParam.GetDropItem(i);
            items.SetHasNum((int)id, ItemParamMaster.GetParam(id).mMaxNum);
        }
        int medalMax = ItemParamMaster.GetParam(ItemId.ID.MEDAL).mMaxNum;
        // One free place is enough for all 20 boxes, since `OpenBox` clears the previous medal
        // from the result each time.
        items.SetHasNum((int)ItemId.ID.MEDAL, medalsFull ? medalMax : medalMax - 1);
        QuestResultData r = mArena.Engine.GetQuestResultData();
        for (int i = 0; i < 20; i++)
        {
            Assert.Equal("item", OpenBox(5));
            Assert.Equal(new[] { expected }, r.mDropItemMap.Keys);
        }
        Assert.Equal(expected == ItemId.ID.STONE ? "You got STONE (Item). " : "You got MEDAL (Item). ",
            mArena.Engine.mLogManager.GetEnableLog()!.CreateLogStr(true));
    }

    [Fact]
    public void AnItemFindStrengthensTheHeroAtOnce()
    {
        mArena.Start(monster: NoDrops);
        QuestResultData r = mArena.Engine.GetQuestResultData();
        HeroStatusData hero = mArena.Hero;
        // The kind is not forced here; each offset gives other draws, and the search stops at the
        // first plain item. Offsets that yield a pet leave the item map empty and are skipped, as
        // are medals and stones.
        for (int offset = 0; offset < 500; offset++)
        {
            mArena.Engine.mSeedAddedValue = offset;
            r.InitQuestResultData();
            // Cloned because a bonus added in place would also change a plain reference, and the
            // comparison would then see no difference.
            long[] before = (long[])hero.mItemBonusValueArray.Clone();
            long recovery = hero.mMoveRecoveryHp + hero.mMoveRecoverySt;
            mArena.Engine.GetTreasure(mArena.Slot, false);
            ItemId.ID found = r.mDropItemMap.Keys.FirstOrDefault();
            if (found is ItemId.ID.ZERO or ItemId.ID.MEDAL or ItemId.ID.STONE) continue;
            bool changed = !before.SequenceEqual(hero.mItemBonusValueArray) || recovery != hero.mMoveRecoveryHp + hero.mMoveRecoverySt;
            Assert.True(changed, "no bonus from " + found);
            Assert.Equal(1, r.GetDropItemNum(found));
            return;
        }
        // Keeps the test from passing without having checked a single item.
        Assert.Fail("no plain item found");
    }

    [Fact]
    public void FindsAreMadeFromTheQuestSeedSoAReplayFindsTheSamePieces()
    {
        mArena.Start(monster: FullDrops);
        QuestTestBed.ForceNextIntDraw(mArena.Engine, 0, 7, 0);
        // Read after the draw is forced, so that going back to this offset repeats the forced
        // weapon draw as well.
        int offset = mArena.Engine.mSeedAddedValue;
        QuestResultData r = mArena.Engine.GetQuestResultData();
        r.InitQuestResultData();
        mArena.Engine.GetTreasure(mArena.Slot, true);
        WeaponStatusData first = r.mDropWeaponList.Single();
        Assert.Contains($"popup WEAPON {(int)first.mParam.mWeaponId}", mArena.Bed.Presenter.Calls);

        mArena.Engine.mSeedAddedValue = offset;
        r.InitQuestResultData();
        // Opened without the popup this time: the flag must not affect which piece is made.
        mArena.Engine.GetTreasure(mArena.Slot, false);
        WeaponStatusData again = r.mDropWeaponList.Single();
        Assert.Equal((first.mBonus, first.mRandom, first.mLevel), (again.mBonus, again.mRandom, again.mLevel));
        Assert.Equal(mArena.Monster.mLevel, first.mLevel);
    }
}
