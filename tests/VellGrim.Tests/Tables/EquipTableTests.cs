/*
 * Checks the weapon, armour and accessory tables and the names of their types. Rows store their
 * numbers as decimal digits packed into integers with a leading 1: one for growth points and, for
 * weapons and armour, one for ratios, type and element, while accessories use two for attack and
 * defence ratios. Sample rows check that the getters pick the right digits, hand-built rows check
 * the guards on bad digits, and sweeps over whole tables hold the content to its permitted ranges.
 * Growth is compared as text in the order of DisplayOrder.
 */
namespace VellGrim.Tests.Tables;

public class EquipTableTests
{
    /// <summary>
    /// The expected growth strings depend on this order, and so does the ring test, which pairs
    /// ring i with entry i - 1. Reordering it would change the meaning of the growth column in the
    /// data rows.
    /// </summary>
    private static readonly StatusId.ID[] DisplayOrder =
    {
        StatusId.ID.HP, StatusId.ID.ST, StatusId.ID.ATK, StatusId.ID.DEF,
        StatusId.ID.MAT, StatusId.ID.MDF, StatusId.ID.AGI, StatusId.ID.LUK,
    };

    /// <summary>
    /// Takes a row's getter as a delegate, because the three row types are read alike here; the
    /// result is eight numbers parted by spaces, so DAGGER's "0 2 3 0 0 0 5 0" means ST 2, ATK 3
    /// and AGI 5.
    /// </summary>
    private static string Growth(Func<StatusId.ID, int> digit) => string.Join(" ", DisplayOrder.Select(digit));

    [Fact]
    public void TablesHaveOneRowPerIdWithItsPicture()
    {
        // The counts include the ZERO row: 114 weapons, 102 armours and 50 accessories, plus one
        // each.
        Assert.Equal(115, WeaponParamMaster.PARAM_MAP.Count);
        Assert.Equal(103, ArmorParamMaster.PARAM_MAP.Count);
        Assert.Equal(51, AccessoryParamMaster.PARAM_MAP.Count);
        // The picture number must equal the id, so a row inserted or moved without its picture
        // number shows up here.
        Assert.All(WeaponParamMaster.PARAM_MAP, e => Assert.Equal((int)e.Key, e.Value.mPicNo));
        Assert.All(ArmorParamMaster.PARAM_MAP, e => Assert.Equal((int)e.Key, e.Value.mPicNo));
        Assert.All(AccessoryParamMaster.PARAM_MAP, e => Assert.Equal((int)e.Key, e.Value.mPicNo));
    }

    /// <summary>
    /// 115 is the first number past the weapon ids 0 to 114, and it also lies beyond the shorter
    /// armour and accessory tables, so each value is unknown to all three lookups.
    /// </summary>
    [Theory]
    [InlineData(115)]
    [InlineData(-3)]
    [InlineData(999)]
    public void UnknownIdsFallBackToTheEmptyRow(int id)
    {
        Assert.Equal(WeaponId.ID.ZERO, WeaponParamMaster.GetParam(id).mWeaponId);
        Assert.Equal(ArmorId.ID.ZERO, ArmorParamMaster.GetParam(id).mArmorId);
        Assert.Equal(AccessoryId.ID.ZERO, AccessoryParamMaster.GetParam(id).mAccessoryId);
        Assert.Equal("-", WeaponParamMaster.GetParam(id).GetName(true));
        Assert.Equal("ー", ArmorParamMaster.GetParam(id).GetName(false));
    }

    /// <summary>
    /// The three numbers after the growth string are the critical, poison and stun ratios in that
    /// order. LONGINUS, with 10, 5 and 5, and the single-ratio knives would reveal ratios read from
    /// each other's digits.
    /// </summary>
    [Theory]
    [InlineData(WeaponId.ID.ZERO, "1 1 1 1 1 1 1 1", 0, 0, 0, WeaponTypeId.ID.KNIFE, ElementalId.ID.NORMAL, EffectId.ID.SMALL_BLOW)]
    [InlineData(WeaponId.ID.DAGGER, "0 2 3 0 0 0 5 0", 0, 0, 0, WeaponTypeId.ID.KNIFE, ElementalId.ID.NORMAL, EffectId.ID.SMALL_STING)]
    [InlineData(WeaponId.ID.LONGSWORD, "0 1 6 2 0 0 0 0", 5, 0, 0, WeaponTypeId.ID.SWORD, ElementalId.ID.NORMAL, EffectId.ID.STRAIGHT_SLASH)]
    [InlineData(WeaponId.ID.WOODSTAFF, "0 0 1 0 4 1 0 0", 0, 0, 0, WeaponTypeId.ID.STAFF, ElementalId.ID.NATURE, EffectId.ID.SMALL_BLOW)]
    [InlineData(WeaponId.ID.STUNKNIFE, "0 0 3 0 0 0 3 0", 0, 0, 20, WeaponTypeId.ID.KNIFE, ElementalId.ID.NORMAL, EffectId.ID.SMALL_STING)]
    [InlineData(WeaponId.ID.POISONKNIFE, "0 0 3 0 0 0 3 0", 0, 20, 0, WeaponTypeId.ID.KNIFE, ElementalId.ID.NORMAL, EffectId.ID.SMALL_STING)]
    [InlineData(WeaponId.ID.SNAKEROD, "0 0 2 0 4 0 0 0", 0, 10, 0, WeaponTypeId.ID.STAFF, ElementalId.ID.LEAF, EffectId.ID.BITE)]
    [InlineData(WeaponId.ID.LONGINUS, "0 0 7 0 0 0 0 0", 10, 5, 5, WeaponTypeId.ID.SPEAR, ElementalId.ID.NORMAL, EffectId.ID.BIG_STING)]
    [InlineData(WeaponId.ID.BROOM, "0 0 4 0 3 0 1 0", 0, 0, 0, WeaponTypeId.ID.SPEAR, ElementalId.ID.ALL, EffectId.ID.SMALL_BLOW)]
    [InlineData(WeaponId.ID.SHURIKEN, "0 0 3 0 0 0 7 0", 5, 0, 0, WeaponTypeId.ID.UNIQUE, ElementalId.ID.NORMAL, EffectId.ID.NEEDLE)]
    [InlineData(WeaponId.ID.STUNGUN, "0 0 0 0 2 0 0 0", 0, 0, 25, WeaponTypeId.ID.UNIQUE, ElementalId.ID.LIGHT, EffectId.ID.SMALL_BLOW)]
    public void WeaponTellingRows(WeaponId.ID id, string growth, int crit, int poison, int stun,
        WeaponTypeId.ID type, ElementalId.ID element, EffectId.ID effect)
    {
        var row = WeaponParamMaster.GetParam(id);
        Assert.Equal(growth, Growth(row.GetGrowthPoint));
        Assert.Equal(crit, row.GetCriticalAttackRatio());
        Assert.Equal(poison, row.GetPoisonAttackRatio());
        Assert.Equal(stun, row.GetStunAttackRatio());
        Assert.Equal(type, row.GetWeaponTypeId());
        Assert.Equal(element, row.GetElementalId());
        Assert.Equal(effect, row.mEffectId);
    }

    /// <summary>
    /// The numbers here are evasion, poison resistance and stun resistance. NINJACLOTH with 20, 5,
    /// 0 and VENOMSUIT with 0, 25, 5 differ in each place, so swapped digits cannot pass.
    /// </summary>
    [Theory]
    [InlineData(ArmorId.ID.ZERO, "1 1 1 1 1 1 1 1", 0, 0, 0, ArmorTypeId.ID.LIGHT_CLOTH, ElementalId.ID.NORMAL)]
    [InlineData(ArmorId.ID.PLAINCLOTH, "1 1 0 2 0 2 2 1", 5, 0, 0, ArmorTypeId.ID.LIGHT_CLOTH, ElementalId.ID.NORMAL)]
    [InlineData(ArmorId.ID.BRONZEARMOR, "0 0 0 6 0 2 0 0", 0, 5, 5, ArmorTypeId.ID.HEAVY_ARMOR, ElementalId.ID.NORMAL)]
    [InlineData(ArmorId.ID.DRAGONSUIT, "1 0 0 4 0 3 1 0", 0, 0, 0, ArmorTypeId.ID.MAGIC_ARMOR, ElementalId.ID.FIRE)]
    [InlineData(ArmorId.ID.NINJACLOTH, "0 0 0 1 0 1 5 0", 20, 5, 0, ArmorTypeId.ID.LIGHT_ARMOR, ElementalId.ID.NORMAL)]
    [InlineData(ArmorId.ID.VENOMSUIT, "0 0 0 3 0 3 0 0", 0, 25, 5, ArmorTypeId.ID.MAGIC_ARMOR, ElementalId.ID.NORMAL)]
    public void ArmorTellingRows(ArmorId.ID id, string growth, int evasion, int poisonResist, int stunResist,
        ArmorTypeId.ID type, ElementalId.ID element)
    {
        var row = ArmorParamMaster.GetParam(id);
        Assert.Equal(growth, Growth(row.GetGrowthPoint));
        Assert.Equal(evasion, row.GetEvasionRatio());
        Assert.Equal(poisonResist, row.GetPoisonResistRatio());
        Assert.Equal(stunResist, row.GetStunResistRatio());
        Assert.Equal(type, row.GetArmorTypeId());
        Assert.Equal(element, row.GetElementalId());
    }

    /// <summary>
    /// The attack string lists critical, poison and stun, and the defence string lists evasion,
    /// poison resistance and stun resistance. BLOODRING and ANGELWING each fill just one side,
    /// which shows that the two option integers are not mixed up.
    /// </summary>
    [Theory]
    [InlineData(AccessoryId.ID.ZERO, "1 1 1 1 1 1 1 1", "0 0 0", "0 0 0")]
    [InlineData(AccessoryId.ID.LIFERING, "8 0 0 0 0 0 0 0", "0 0 0", "0 0 0")]
    [InlineData(AccessoryId.ID.GUARDRING, "0 0 0 8 0 0 0 0", "0 0 0", "0 0 0")]
    [InlineData(AccessoryId.ID.MAGICALRING, "0 0 0 0 8 0 0 0", "0 0 0", "0 0 0")]
    [InlineData(AccessoryId.ID.BLOODRING, "0 0 4 0 2 0 0 0", "7 9 4", "0 0 0")]
    [InlineData(AccessoryId.ID.ANGELWING, "0 0 0 0 0 2 2 2", "0 0 0", "8 6 6")]
    [InlineData(AccessoryId.ID.MASK, "1 0 0 1 0 1 0 0", "0 0 0", "0 25 10")]
    [InlineData(AccessoryId.ID.LIZARDTAIL, "2 0 0 0 0 0 1 0", "0 0 0", "25 0 0")]
    public void AccessoryTellingRows(AccessoryId.ID id, string growth, string attack, string defense)
    {
        var row = AccessoryParamMaster.GetParam(id);
        Assert.Equal(growth, Growth(row.GetGrowthPoint));
        Assert.Equal(attack, $"{row.GetCriticalAttackRatio()} {row.GetPoisonAttackRatio()} {row.GetStunAttackRatio()}");
        Assert.Equal(defense, $"{row.GetEvasionRatio()} {row.GetPoisonResistRatio()} {row.GetStunResistRatio()}");
    }

    /// <summary>
    /// Accessory ids 1 to 8 must follow DisplayOrder: ring 1 raises HP, ring 4 DEF and ring 5 MAT,
    /// each by 8 with zero elsewhere.
    /// </summary>
    [Fact]
    public void TheEightRingsEachGrowOneStatus()
    {
        for (int i = 1; i <= 8; i++)
        {
            var row = AccessoryParamMaster.GetParam(i);
            var expected = DisplayOrder.Select(s => s == DisplayOrder[i - 1] ? 8 : 0);
            Assert.Equal(expected, DisplayOrder.Select(row.GetGrowthPoint));
            // A bare leading 1 followed by zeros means that the ring carries no attack or defence
            // ratios.
            Assert.Equal(1000000000, row.mOptions1);
            Assert.Equal(1000000000, row.mOptions2);
        }
    }

    /// <summary>
    /// The type is the hundreds digit, so 1000000700 holds type 7. Types end at 5, and anything
    /// above falls back differently: weapons become UNIQUE, armour becomes LIGHT_CLOTH. The rows
    /// with 5 and 4 show that valid digits pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData(1000000700, WeaponTypeId.ID.UNIQUE, ArmorTypeId.ID.LIGHT_CLOTH)]
    [InlineData(1000000600, WeaponTypeId.ID.UNIQUE, ArmorTypeId.ID.LIGHT_CLOTH)]
    [InlineData(1000000900, WeaponTypeId.ID.UNIQUE, ArmorTypeId.ID.LIGHT_CLOTH)]
    [InlineData(1000000500, WeaponTypeId.ID.UNIQUE, ArmorTypeId.ID.MAGIC_ARMOR)]
    [InlineData(1000000400, WeaponTypeId.ID.HAMMER, ArmorTypeId.ID.HEAVY_ARMOR)]
    public void TypeDigitBeyondTheTypesIsGuarded(int options, WeaponTypeId.ID weaponType, ArmorTypeId.ID armorType)
    {
        Assert.Equal(weaponType, new WeaponParamData(WeaponId.ID.ZERO, "", "", 0, 1000000000, options, EffectId.ID.ZERO).GetWeaponTypeId());
        Assert.Equal(armorType, new ArmorParamData(ArmorId.ID.ZERO, "", "", 0, 1000000000, options).GetArmorTypeId());
    }

    /// <summary>
    /// The element is the tens digit: 1000000050 gives 5, DARK, and 1000000080 gives 8, ALL, the
    /// highest valid one. Only 9 is left without an element, and it reads as NORMAL.
    /// </summary>
    [Theory]
    [InlineData(1000000090, ElementalId.ID.NORMAL)]
    [InlineData(1000000080, ElementalId.ID.ALL)]
    [InlineData(1000000050, ElementalId.ID.DARK)]
    public void ElementDigitNineReadsAsNormal(int options, ElementalId.ID element)
    {
        Assert.Equal(element, new WeaponParamData(WeaponId.ID.ZERO, "", "", 0, 1000000000, options, EffectId.ID.ZERO).GetElementalId());
        Assert.Equal(element, new ArmorParamData(ArmorId.ID.ZERO, "", "", 0, 1000000000, options).GetElementalId());
    }

    /// <summary>
    /// The ZERO rows have growth 1 in every status, so a 0 here can only come from the range guard
    /// and not from a stored digit.
    /// </summary>
    [Fact]
    public void GrowthOutsideTheStatusesIsZero()
    {
        Assert.Equal(0, WeaponParamMaster.GetParam(WeaponId.ID.ZERO).GetGrowthPoint(StatusId.ID.NUM));
        Assert.Equal(0, ArmorParamMaster.GetParam(ArmorId.ID.ZERO).GetGrowthPoint((StatusId.ID)(-1)));
    }

    [Fact]
    public void ContentKeepsTheStatedShape()
    {
        foreach (var row in WeaponParamMaster.PARAM_MAP.Values.Where(r => r.mWeaponId != WeaponId.ID.ZERO))
        {
            // Weapon criticals go in steps of five up to 20, whereas poison and stun are only
            // bounded by 25.
            Assert.Contains(row.GetCriticalAttackRatio(), new[] { 0, 5, 10, 15, 20 });
            Assert.InRange(row.GetPoisonAttackRatio(), 0, 25);
            Assert.InRange(row.GetStunAttackRatio(), 0, 25);
            // The raw digit is tested instead of GetWeaponTypeId, because the getter would turn an
            // invalid 7 into UNIQUE and hide the mistake in the table.
            Assert.InRange(row.mOptions / 100 % 10, 0, 5);
            Assert.InRange(row.mOptions / 10 % 10, 0, 8);
            // The units digit of a weapon's options is not used and has to stay zero.
            Assert.Equal(0, row.mOptions % 10);
            Assert.NotEqual(EffectId.ID.ZERO, row.mEffectId);
        }
        foreach (var row in ArmorParamMaster.PARAM_MAP.Values.Where(r => r.mArmorId != ArmorId.ID.ZERO))
        {
            // Every real armour gives at least one point of both DEF and MDF, so no piece leaves a
            // side wholly unprotected in growth.
            Assert.InRange(row.GetGrowthPoint(StatusId.ID.DEF), 1, 7);
            Assert.InRange(row.GetGrowthPoint(StatusId.ID.MDF), 1, 6);
            foreach (int ratio in new[] { row.GetEvasionRatio(), row.GetPoisonResistRatio(), row.GetStunResistRatio() })
            {
                Assert.True(ratio % 5 == 0 && ratio <= 25, $"{row.mNameEng} ratio {ratio}");
            }
            Assert.InRange(row.mOptions / 100 % 10, 0, 5);
            // Armour elements stop at 5, while weapons may go up to 8: a weapon such as BROOM can
            // be ALL, but no armour in the table can.
            Assert.InRange(row.mOptions / 10 % 10, 0, 5);
        }
        foreach (var row in AccessoryParamMaster.PARAM_MAP.Values)
        {
            // Accessories have neither type nor element, so the last three digits, where weapons
            // and armour keep those, remain zero in both integers.
            Assert.Equal(0, row.mOptions1 % 1000);
            Assert.Equal(0, row.mOptions2 % 1000);
            foreach (int ratio in new[] { row.GetCriticalAttackRatio(), row.GetPoisonAttackRatio(), row.GetStunAttackRatio(),
                row.GetEvasionRatio(), row.GetPoisonResistRatio(), row.GetStunResistRatio() })
            {
                Assert.InRange(ratio, 0, 25);
            }
        }
    }

    // The blacksmith's recipe search reads these, and its fallbacks only give the intended results with them.
    [Theory]
    [InlineData(WeaponId.ID.DAGGER, WeaponTypeId.ID.KNIFE, ElementalId.ID.NORMAL)]
    [InlineData(WeaponId.ID.LONGSWORD, WeaponTypeId.ID.SWORD, ElementalId.ID.NORMAL)]
    [InlineData(WeaponId.ID.FLAMETAN, WeaponTypeId.ID.SWORD, ElementalId.ID.FIRE)]
    [InlineData(WeaponId.ID.KATANA, WeaponTypeId.ID.SWORD, ElementalId.ID.NORMAL)]
    [InlineData(WeaponId.ID.IRONHAMMER, WeaponTypeId.ID.HAMMER, ElementalId.ID.NORMAL)]
    [InlineData(WeaponId.ID.HARP, WeaponTypeId.ID.UNIQUE, ElementalId.ID.LIGHT)]
    [InlineData(WeaponId.ID.CLUB, WeaponTypeId.ID.HAMMER, ElementalId.ID.NORMAL)]
    [InlineData(WeaponId.ID.SAW, WeaponTypeId.ID.SWORD, ElementalId.ID.NORMAL)]
    public void WeaponsTheRecipesRelyOn(WeaponId.ID id, WeaponTypeId.ID type, ElementalId.ID element)
    {
        var row = WeaponParamMaster.GetParam(id);
        Assert.Equal(type, row.GetWeaponTypeId());
        Assert.Equal(element, row.GetElementalId());
    }

    /// <summary>
    /// For armour the recipes need only the type to hold; the element is left free.
    /// </summary>
    [Theory]
    [InlineData(ArmorId.ID.PLAINCLOTH, ArmorTypeId.ID.LIGHT_CLOTH)]
    [InlineData(ArmorId.ID.ROBE, ArmorTypeId.ID.MAGIC_CLOTH)]
    [InlineData(ArmorId.ID.BRONZEARMOR, ArmorTypeId.ID.HEAVY_ARMOR)]
    public void ArmorsTheRecipesRelyOn(ArmorId.ID id, ArmorTypeId.ID type)
    {
        Assert.Equal(type, ArmorParamMaster.GetParam(id).GetArmorTypeId());
    }

    /// <summary>
    /// Several words may share an element, and a word matches a name in either table, so a new
    /// piece called FIRE or HEAT has to be given the FIRE element to pass.
    /// </summary>
    [Theory]
    [InlineData("FIRE", ElementalId.ID.FIRE)]
    [InlineData("HEAT", ElementalId.ID.FIRE)]
    [InlineData("SUN", ElementalId.ID.FIRE)]
    [InlineData("WATER", ElementalId.ID.WATER)]
    [InlineData("AQUA", ElementalId.ID.WATER)]
    [InlineData("ICE", ElementalId.ID.WATER)]
    [InlineData("LEAF", ElementalId.ID.LEAF)]
    [InlineData("EARTH", ElementalId.ID.LEAF)]
    [InlineData("HOLY", ElementalId.ID.LIGHT)]
    [InlineData("GOLD", ElementalId.ID.LIGHT)]
    [InlineData("DARK", ElementalId.ID.DARK)]
    [InlineData("BLACK", ElementalId.ID.DARK)]
    [InlineData("DEVIL", ElementalId.ID.DARK)]
    public void ElementalNamesCarryTheirElement(string word, ElementalId.ID element)
    {
        // Splitting on spaces matches whole words only; a plain substring search would also find
        // ICE inside a longer word.
        bool Named(string name) => name.Split(' ').Contains(word);
        var weapons = WeaponParamMaster.PARAM_MAP.Values.Where(r => Named(r.mNameEng)).ToList();
        var armors = ArmorParamMaster.PARAM_MAP.Values.Where(r => Named(r.mNameEng)).ToList();
        // Assert.All passes on an empty list, so without this check a misspelt word would succeed
        // unnoticed. One match across both tables is enough, and the cast to object lets the two
        // row types be joined.
        Assert.NotEmpty(weapons.Cast<object>().Concat(armors));
        Assert.All(weapons, r => Assert.Equal(element, r.GetElementalId()));
        Assert.All(armors, r => Assert.Equal(element, r.GetElementalId()));
    }

    /// <summary>
    /// Monospaced names are padded to equal width: "KNIFE " gets a space to match the six letters
    /// of HAMMER, and a single Japanese character gets a space on each side to fill the room of
    /// two. Numbers outside 0 to 5 give an unpadded "?" in both forms.
    /// </summary>
    [Theory]
    [InlineData(WeaponTypeId.ID.KNIFE, true, "KNIFE", "KNIFE ")]
    [InlineData(WeaponTypeId.ID.SWORD, false, "剣", " 剣 ")]
    [InlineData(WeaponTypeId.ID.HAMMER, true, "HAMMER", "HAMMER")]
    [InlineData(WeaponTypeId.ID.UNIQUE, false, "特殊", "特殊")]
    [InlineData((WeaponTypeId.ID)6, true, "?", "?")]
    [InlineData((WeaponTypeId.ID)(-1), false, "?", "?")]
    public void WeaponTypeNames(WeaponTypeId.ID id, bool eng, string name, string monospaced)
    {
        Assert.Equal(name, WeaponTypeId.GetName(id, eng));
        Assert.Equal(monospaced, WeaponTypeId.GetMonospacedName(id, eng));
    }

    /// <summary>
    /// Short names abbreviate the first English word, so LIGHT CLOTH shrinks from 11 characters to
    /// 9 as LGT CLOTH; the Japanese name is already short and serves for both.
    /// </summary>
    [Theory]
    [InlineData(ArmorTypeId.ID.LIGHT_CLOTH, true, "LIGHT CLOTH", "LGT CLOTH")]
    [InlineData(ArmorTypeId.ID.MAGIC_ARMOR, true, "MAGIC ARMOR", "MGC ARMOR")]
    [InlineData(ArmorTypeId.ID.HEAVY_CLOTH, false, "重布", "重布")]
    [InlineData((ArmorTypeId.ID)6, true, "?", "?")]
    [InlineData((ArmorTypeId.ID)(-1), false, "?", "?")]
    public void ArmorTypeNames(ArmorTypeId.ID id, bool eng, string name, string shortName)
    {
        Assert.Equal(name, ArmorTypeId.GetName(id, eng));
        Assert.Equal(shortName, ArmorTypeId.GetShortName(id, eng));
    }
}
