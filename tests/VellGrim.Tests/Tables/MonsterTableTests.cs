/*
 * Checks the monster table from two sides: chosen rows are decoded and compared value by value,
 * and rules are run over all rows, such as who may hold a top rank or which sheet a picture
 * belongs to. A row packs several values into the decimal digits of a few integers, and its
 * getters take them apart again, so hand-made rows with extreme digits test the guards. The boss
 * sets are worked out once from the dungeon tables and shared by the tests, which means that a
 * change to the dungeons can make a test here fail.
 */
namespace VellGrim.Tests.Tables;

public class MonsterTableTests
{
    /// <summary>
    /// The growth strings in TellingRowsDecode are written in this order. Changing it here means
    /// rewriting every one of them.
    /// </summary>
    private static readonly StatusId.ID[] DisplayOrder =
    {
        StatusId.ID.HP, StatusId.ID.ST, StatusId.ID.ATK, StatusId.ID.DEF,
        StatusId.ID.MAT, StatusId.ID.MDF, StatusId.ID.AGI, StatusId.ID.LUK,
    };

    private static IEnumerable<MonsterParamData> Rows => MonsterParamMaster.PARAM_MAP.Values;

    /// <summary>
    /// A boss met in more than one dungeon is held once, so the size of the set is the number of
    /// different bosses.
    /// </summary>
    private static readonly HashSet<MonsterId.ID> Bosses = Enum.GetValues<DungeonId.ID>()
        .SelectMany(d => EncountBossMaster.GetBossMap(d).Values).ToHashSet();

    // The boss on the last floor of each dungeon.
    private static readonly HashSet<MonsterId.ID> FinalBosses = Enum.GetValues<DungeonId.ID>()
        .Where(d => d != DungeonId.ID.BOSSREHASH)
        .Select(d => EncountBossMaster.GetBoss(d, EncountZakoMaster.GetLastIndex(d)))
        .Where(m => m != MonsterId.ID.ZERO).ToHashSet();

    [Fact]
    public void OneRowPerIdInOrder()
    {
        Assert.Equal((int)MonsterId.ID.NUM, MonsterParamMaster.PARAM_MAP.Count);
        // Ids must run from 0 to NUM - 1 without a gap and the map must enumerate them in that
        // order; a row entered under the wrong key is caught by the check that follows.
        Assert.Equal(Enumerable.Range(0, (int)MonsterId.ID.NUM), MonsterParamMaster.PARAM_MAP.Keys.Select(k => (int)k));
        Assert.All(MonsterParamMaster.PARAM_MAP, e => Assert.Equal(e.Key, e.Value.mMonsterId));
    }

    /// <summary>
    /// NUM is the first id past the last row. It, a negative id and a far too large one all read
    /// the ZERO row, so callers get a usable row and never null.
    /// </summary>
    [Theory]
    [InlineData((int)MonsterId.ID.NUM)]
    [InlineData(-1)]
    [InlineData(1000)]
    public void UnknownIdFallsBackToTheEmptyMonster(int id)
    {
        var row = MonsterParamMaster.GetParam(id);
        Assert.Equal(MonsterId.ID.ZERO, row.mMonsterId);
        Assert.Equal("-", row.GetName(true));
        Assert.Equal("ー", row.GetName(false));
        Assert.Equal(0, row.GetRank());
        Assert.Equal(WeaponId.ID.ZERO, row.GetDropWeapon());
    }

    /// <summary>
    /// The growth string holds eight points in DisplayOrder. The ratio string holds critical,
    /// evasion, poison attack, poison resist, stun attack and stun resist. The last three numbers
    /// are raw ids of weapon, armor and accessory, with 0 for no drop, as on both Lucifers.
    /// </summary>
    [Theory]
    [InlineData(MonsterId.ID.RAT, "RAT", "ラット", MonsterSizeId.ID.SIZE_16, 3, 0, EffectId.ID.SMALL_BLOW, "2 2 3 2 1 2 5 2", false, "0 5 0 0 0 0", ElementalId.ID.NORMAL, ElementalId.ID.NORMAL, 1, 1, 28, 13)]
    [InlineData(MonsterId.ID.SLIME, "SLIME", "スライム", MonsterSizeId.ID.SIZE_16, 6, 0, EffectId.ID.SMALL_BLOW, "6 2 2 2 2 3 1 1", false, "0 0 0 5 0 0", ElementalId.ID.WATER, ElementalId.ID.WATER, 1, 35, 30, 1)]
    [InlineData(MonsterId.ID.HEATSLIME, "HEAT SLIME", "ヒートスライム", MonsterSizeId.ID.SIZE_16, 9, 0, EffectId.ID.SMALL_BLOW, "4 2 3 2 3 2 2 1", false, "5 0 0 0 0 0", ElementalId.ID.FIRE, ElementalId.ID.FIRE, 1, 7, 66, 44)]
    [InlineData(MonsterId.ID.MISTWING, "MIST WING", "ミストウィング", MonsterSizeId.ID.SIZE_16, 33, 0, EffectId.ID.SMALL_BLOW, "2 2 2 2 5 3 5 2", true, "0 20 5 0 0 0", ElementalId.ID.DARK, ElementalId.ID.DARK, 2, 56, 12, 41)]
    [InlineData(MonsterId.ID.POISONSLIME, "POISON SLIME", "ポイズンスライム", MonsterSizeId.ID.SIZE_20, 33, 0, EffectId.ID.SMALL_BLOW, "3 2 3 2 4 2 2 1", false, "0 0 25 25 0 0", ElementalId.ID.DARK, ElementalId.ID.DARK, 2, 13, 81, 41)]
    [InlineData(MonsterId.ID.LUCIFER, "LUCIFER", "魔王", MonsterSizeId.ID.SIZE_32, 165, 0, EffectId.ID.SMALL_BLOW, "7 7 7 5 9 7 5 5", false, "20 10 20 30 0 40", ElementalId.ID.DARK, ElementalId.ID.DARK, 7, 0, 0, 0)]
    [InlineData(MonsterId.ID.LUCIFEREX, "LUCIFER EX", "大魔王", MonsterSizeId.ID.SIZE_40, 36, 52, EffectId.ID.BIG_BLOW, "9 9 9 9 9 9 6 6", true, "20 10 10 30 10 30", ElementalId.ID.DARK, ElementalId.ID.DARK, 8, 0, 0, 0)]
    public void TellingRowsDecode(MonsterId.ID id, string eng, string jpn, MonsterSizeId.ID size, int basePic, int icon,
        EffectId.ID effect, string growth, bool fly, string ratios, ElementalId.ID attack, ElementalId.ID defense, int rank,
        int weapon, int armor, int accessory)
    {
        var row = MonsterParamMaster.GetParam(id);
        Assert.Equal(eng, row.GetName(true));
        Assert.Equal(jpn, row.GetName(false));
        Assert.Equal(size, row.mSizeId);
        Assert.Equal(basePic, row.GetBasePicNo());
        Assert.Equal(icon, row.GetIconPicNo());
        Assert.Equal(effect, row.mAttackEffectId);
        Assert.Equal(growth, string.Join(" ", DisplayOrder.Select(row.GetGrowthPoint)));
        Assert.Equal(fly, row.IsFly());
        Assert.Equal(ratios, $"{row.GetCriticalAttackRatio()} {row.GetEvasionRatio()} {row.GetPoisonAttackRatio()} " +
            $"{row.GetPoisonResistRatio()} {row.GetStunAttackRatio()} {row.GetStunResistRatio()}");
        Assert.Equal(attack, row.GetAttackElementalId());
        Assert.Equal(defense, row.GetDefenseElementalId());
        Assert.Equal(rank, row.GetRank());
        // The ids in the cases are plain numbers, so they are cast before they are compared with
        // the enum values that the getters return.
        Assert.Equal((WeaponId.ID)weapon, row.GetDropWeapon());
        Assert.Equal((ArmorId.ID)armor, row.GetDropArmor());
        Assert.Equal((AccessoryId.ID)accessory, row.GetDropAccessory());
    }

    [Fact]
    public void SpecialRows()
    {
        var zero = MonsterParamMaster.GetParam(MonsterId.ID.ZERO);
        Assert.Equal(MonsterSizeId.ID.SIZE_16, zero.mSizeId);
        Assert.Equal(EffectId.ID.ZERO, zero.mAttackEffectId);
        // The two special rows differ here: ZERO has no growth at all, while TERMINAL has one
        // point in each status.
        Assert.All(DisplayOrder, s => Assert.Equal(0, zero.GetGrowthPoint(s)));

        var terminal = MonsterParamMaster.GetParam(MonsterId.ID.TERMINAL);
        Assert.Equal(("TERMINAL", "終端"), (terminal.GetName(true), terminal.GetName(false)));
        Assert.Equal(MonsterSizeId.ID.SIZE_40, terminal.mSizeId);
        Assert.Equal(EffectId.ID.BIG_BLOW, terminal.mAttackEffectId);
        Assert.All(DisplayOrder, s => Assert.Equal(1, terminal.GetGrowthPoint(s)));
        Assert.Equal(1, terminal.GetRank());
        // A leading 1 followed by nine zeros is the packed form of no drops: the three groups for
        // weapon, armor and accessory are all 000.
        Assert.Equal(1000000000, terminal.mDrops);
    }

    [Fact]
    public void ContentSummaryHolds()
    {
        // Monsters stand on the four monster sheets only (the trap and comet sheets are no monster's),
        // and every sheet has its monsters; how many each holds is the content's to say.
        var sizes = Rows.GroupBy(r => r.mSizeId).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(new[] { MonsterSizeId.ID.SIZE_16, MonsterSizeId.ID.SIZE_20, MonsterSizeId.ID.SIZE_32, MonsterSizeId.ID.SIZE_40 }, sizes.Keys.Order());
        // The range from 1 to one less than the count asks for at least one flyer and at least one
        // monster that does not fly, without fixing how many.
        Assert.InRange(Rows.Count(r => r.IsFly()), 1, Rows.Count() - 1);
        Assert.All(Rows, r => Assert.InRange(r.GetRank(), 0, 8));
        Assert.All(Rows, r => Assert.InRange((int)r.GetDefenseElementalId(), 0, 5));
        Assert.All(Rows, r => Assert.Equal(0, r.mGrowthPoints2 % 10));
        // Dividing by 1000000 and taking the remainder by 1000 leaves the three digits above the
        // lowest six, which must be zero in each row.
        Assert.All(Rows, r => Assert.Equal(0, r.mPicNos / 1000000 % 1000));
    }

    [Fact]
    public void MostRanksAreTwoThreeOrFive()
    {
        int common = Rows.Count(r => r.GetRank() is 2 or 3 or 5);
        // Doubling the count asks for a strict majority without a division that would round down:
        // exactly half is not enough.
        Assert.True(common * 2 > Rows.Count(), $"only {common} of the monsters have rank 2, 3 or 5");
    }

    [Fact]
    public void TopRanksBelongToFinalBosses()
    {
        var top = Rows.Where(r => r.GetRank() >= 7).Select(r => r.mMonsterId).ToList();
        Assert.Contains(MonsterId.ID.LUCIFER, top);
        Assert.Contains(MonsterId.ID.LUCIFEREX, top);
        // The rule runs one way: a monster of rank 7 or more must be the last boss of some
        // dungeon, but a last boss may have a lower rank.
        Assert.All(top, id => Assert.Contains(id, FinalBosses));
        Assert.Equal(new[] { MonsterId.ID.LUCIFEREX }, Rows.Where(r => r.GetRank() == 8).Select(r => r.mMonsterId));
    }

    [Fact]
    public void CompoundAttackElementsOnExactlyTheNamedMonsters()
    {
        // This is the full list. A monster that gains or loses a compound attack element in the
        // table has to be changed here too.
        var expected = new Dictionary<MonsterId.ID, ElementalId.ID>
        {
            [MonsterId.ID.GOBLINMAGE] = ElementalId.ID.NATURE,
            [MonsterId.ID.BEASTMAM] = ElementalId.ID.NATURE,
            [MonsterId.ID.CHAMELEON] = ElementalId.ID.NATURE,
            [MonsterId.ID.TOTEM] = ElementalId.ID.NATURE,
            [MonsterId.ID.GUARDIAN] = ElementalId.ID.NATURE,
            [MonsterId.ID.KILLERMACHINENO2] = ElementalId.ID.NATURE,
            [MonsterId.ID.DEVILEYE] = ElementalId.ID.ENEMY,
            [MonsterId.ID.WITCH] = ElementalId.ID.ENEMY,
            [MonsterId.ID.NECROMANCER] = ElementalId.ID.ENEMY,
            [MonsterId.ID.PLAGUE] = ElementalId.ID.ENEMY,
            [MonsterId.ID.SATAN] = ElementalId.ID.ENEMY,
            [MonsterId.ID.DEVILOFMINUTE] = ElementalId.ID.ENEMY,
            [MonsterId.ID.SORCERER] = ElementalId.ID.ALL,
            [MonsterId.ID.ANUBIS] = ElementalId.ID.ALL,
        };
        // Relies on the order of the enum: the compound elements stand at NATURE and above, the
        // single ones below it.
        var compound = Rows.Where(r => r.GetAttackElementalId() >= ElementalId.ID.NATURE)
            .ToDictionary(r => r.mMonsterId, r => r.GetAttackElementalId());
        // Both sides are sorted by monster because a dictionary promises no order. Comparing them
        // whole catches a missing monster, an extra one and a wrong element alike.
        Assert.Equal(expected.OrderBy(e => e.Key), compound.OrderBy(e => e.Key));
    }

    [Theory]
    [InlineData(MonsterSizeId.ID.SIZE_16)]
    [InlineData(MonsterSizeId.ID.SIZE_20)]
    [InlineData(MonsterSizeId.ID.SIZE_32)]
    [InlineData(MonsterSizeId.ID.SIZE_40)]
    public void EachMonsterOwnsThreeFramesOfItsSheet(MonsterSizeId.ID size)
    {
        var pics = Rows.Where(r => r.mSizeId == size && r.mMonsterId != MonsterId.ID.ZERO)
            .Select(r => r.GetBasePicNo()).ToList();
        // Base numbers that are multiples of three and all different cannot overlap: the rat on 3
        // has pictures 3 to 5 and the slime on 6 has 6 to 8. Starting at 3 leaves the first three
        // pictures of each sheet to no real monster.
        Assert.All(pics, p => Assert.True(p >= 3 && p % 3 == 0, $"base picture {p}"));
        Assert.Equal(pics.Count, pics.Distinct().Count());
    }

    [Fact]
    public void IconsAreOnlyWhereTheBodyIsTooBigForAList()
    {
        var withIcon = Rows.Where(r => r.GetIconPicNo() > 0).ToList();
        Assert.NotEmpty(withIcon);
        // Only monsters of SIZE_40 may have an icon, and no two share one. A SIZE_40 monster
        // without an icon is not ruled out.
        Assert.All(withIcon, r => Assert.Equal(MonsterSizeId.ID.SIZE_40, r.mSizeId));
        Assert.Equal(withIcon.Count, withIcon.Select(r => r.GetIconPicNo()).Distinct().Count());
    }

    [Fact]
    public void DropsAreRealPiecesAndBossesMostlyDropNothing()
    {
        bool HasDrop(MonsterParamData r) => r.mDrops != 1000000000;
        foreach (var row in Rows)
        {
            // The raw digits are compared with the getters. A getter turns an id it does not know
            // into ZERO, so a number in the table that names no real piece shows up here as a
            // difference.
            Assert.Equal(row.mDrops % 1000000000 / 1000000, (int)row.GetDropWeapon());
            Assert.Equal(row.mDrops / 1000 % 1000, (int)row.GetDropArmor());
            Assert.Equal(row.mDrops % 1000, (int)row.GetDropAccessory());
        }
        var bosses = Rows.Where(r => Bosses.Contains(r.mMonsterId)).ToList();
        Assert.Equal(88, bosses.Count);
        // Fewer than one boss in ten may drop something: with 88 bosses, 8 pass (80 < 88) and 9
        // fail.
        Assert.True(bosses.Count(HasDrop) * 10 < bosses.Count);
        Assert.All(Rows.Where(r => r.mMonsterId > MonsterId.ID.TERMINAL && !Bosses.Contains(r.mMonsterId)),
            r => Assert.True(HasDrop(r), $"{r.mNameEng} drops nothing"));
    }

    /// <summary>
    /// The low nine digits are three groups of three. 1114102050 reads as weapon 114, armor 102 and
    /// accessory 050, all real pieces. The next case raises each group by one and gets ZERO three
    /// times, so these are the last ids accepted; new gear moves that border.
    /// </summary>
    [Theory]
    [InlineData(1000999999, WeaponId.ID.ZERO, ArmorId.ID.ZERO, AccessoryId.ID.ZERO)]
    [InlineData(1114102050, WeaponId.ID.BUGNET, ArmorId.ID.TARAKO, AccessoryId.ID.BEGINNERICON)]
    [InlineData(1115103051, WeaponId.ID.ZERO, ArmorId.ID.ZERO, AccessoryId.ID.ZERO)]
    public void DropDecoderGuards(int drops, WeaponId.ID weapon, ArmorId.ID armor, AccessoryId.ID accessory)
    {
        var row = new MonsterParamData(MonsterId.ID.ZERO, "", "", MonsterSizeId.ID.SIZE_16, 0, EffectId.ID.ZERO, 0, 0, 0, drops);
        Assert.Equal(weapon, row.GetDropWeapon());
        Assert.Equal(armor, row.GetDropArmor());
        Assert.Equal(accessory, row.GetDropAccessory());
    }

    [Fact]
    public void ElementDigitNineReadsAsNormal()
    {
        // Every digit below the leading one is 9. No element has that number, so both elements
        // fall back to NORMAL, while values without such a guard come through: the rank reads 9
        // and the critical ratio 45, five for each step of its digit.
        var row = new MonsterParamData(MonsterId.ID.ZERO, "", "", MonsterSizeId.ID.SIZE_16, 0, EffectId.ID.ZERO, 0, 0, 1999999999, 0);
        Assert.Equal(ElementalId.ID.NORMAL, row.GetAttackElementalId());
        Assert.Equal(ElementalId.ID.NORMAL, row.GetDefenseElementalId());
        Assert.Equal(45, row.GetCriticalAttackRatio());
        Assert.Equal(9, row.GetRank());
        Assert.Equal(0, row.GetGrowthPoint(StatusId.ID.NUM));
    }

    [Fact]
    public void JapaneseNamesAreWritten()
    {
        Assert.All(Rows.Where(r => r.mMonsterId > MonsterId.ID.TERMINAL), r =>
        {
            Assert.NotEqual(r.mNameEng, r.mNameJpn);
            // Looks only for the plain capitals A to Z, which the English names are written in, so
            // a name copied across in part is caught as well.
            Assert.DoesNotContain(r.mNameJpn, c => c is >= 'A' and <= 'Z');
        });
    }

    [Fact]
    public void ElementalMonstersDropGearOfTheirElementOrNone()
    {
        // The mist wing's drops are fixed from of old; the rabbit keeps its carrot and the mermaid her harp.
        var keepsake = new HashSet<MonsterId.ID> { MonsterId.ID.MISTWING, MonsterId.ID.RABBY, MonsterId.ID.MERMAID };
        // Gear without an element and gear of a compound element suit any monster. Gear of a
        // single element must match the monster's defense or its attack, so a monster with two
        // different elements may drop either kind.
        bool Fits(ElementalId.ID gear, MonsterParamData m) =>
            gear == ElementalId.ID.NORMAL || gear >= ElementalId.ID.NATURE
            || gear == m.GetDefenseElementalId() || gear == m.GetAttackElementalId();
        // Monsters whose defense is NORMAL are left out, whatever their attack element. One that
        // drops nothing stays in: its lookup reads the ZERO piece, whose element has to pass Fits
        // as well.
        foreach (var m in Rows.Where(r => r.GetDefenseElementalId() != ElementalId.ID.NORMAL && !keepsake.Contains(r.mMonsterId)))
        {
            Assert.True(Fits(WeaponParamMaster.GetParam(m.GetDropWeapon()).GetElementalId(), m), $"{m.mNameEng} weapon");
            Assert.True(Fits(ArmorParamMaster.GetParam(m.GetDropArmor()).GetElementalId(), m), $"{m.mNameEng} armor");
        }
    }
}
