/*
 * Pins the lookup tables behind the id enums: display names in both languages, sort keys, music,
 * effects and picture positions. Nearly all are pure functions from an id to a value, so the tests
 * need no set-up and share no state. Many rows use NUM or a number outside the enum, because these
 * lookups answer unknown ids with a default instead of throwing, and the default differs from
 * table to table. Changing a text or a fallback therefore means changing the matching row here.
 */
namespace VellGrim.Tests.Defs;

public sealed class IdNameTests
{
    /// <summary>
    /// The short English "HP " has a trailing space that makes it three characters, like ATK and
    /// LUK; trimming it would change the width. Ids outside the table give empty strings.
    /// </summary>
    [Theory]
    [InlineData(StatusId.ID.HP, "HP", "ＨＰ", "HP ", "ＨＰ")]
    [InlineData(StatusId.ID.ATK, "PHYSICAL ATTACK", "物理攻撃力", "ATK", "物攻")]
    [InlineData(StatusId.ID.LUK, "LUCKY", "運気", "LUK", "運気")]
    [InlineData(StatusId.ID.NUM, "", "", "", "")]
    [InlineData((StatusId.ID)(-1), "", "", "", "")]
    public void StatusNames(StatusId.ID id, string eng, string jpn, string simpleEng, string simpleJpn)
    {
        Assert.Equal(eng, StatusId.GetName(id, true));
        Assert.Equal(jpn, StatusId.GetName(id, false));
        Assert.Equal(simpleEng, StatusId.GetSimpleName(id, true));
        Assert.Equal(simpleJpn, StatusId.GetSimpleName(id, false));
    }

    [Theory]
    [InlineData(ElementalId.ID.NORMAL, "NORMAL", "無", "－")]
    [InlineData(ElementalId.ID.ENEMY, "EXCEPT LIGHT", "火水木闇", "火水木闇")]
    [InlineData(ElementalId.ID.ALL, "ALL", "全", "全")]
    [InlineData(ElementalId.ID.NUM, "?", "?", "?")] // unlike a status, an unknown element shows "?"
    public void ElementNames(ElementalId.ID id, string eng, string jpn, string simpleJpn)
    {
        Assert.Equal(eng, ElementalId.GetName(id, true));
        // English has no shorter form for these elements, so both calls share one expected text.
        // In Japanese the short name differs for NORMAL, which shows a dash.
        Assert.Equal(eng, ElementalId.GetSimpleName(id, true));
        Assert.Equal(jpn, ElementalId.GetName(id, false));
        Assert.Equal(simpleJpn, ElementalId.GetSimpleName(id, false));
    }

    [Fact]
    public void ResistanceHoldsInExactlyFiveDirectedPairs()
    {
        var pairs = new List<(ElementalId.ID, ElementalId.ID)>();
        // Both loops run up to and including NUM, so the value after the real elements is also
        // shown to take part in no pair.
        for (var attacker = ElementalId.ID.NORMAL; attacker <= ElementalId.ID.NUM; attacker++)
        {
            for (var damager = ElementalId.ID.NORMAL; damager <= ElementalId.ID.NUM; damager++)
            {
                if (ElementalId.HasResistance(attacker, damager))
                {
                    pairs.Add((attacker, damager));
                }
            }
        }
        // The order matters: pairs are gathered by attacker and then damager in enum order. Fire,
        // water and leaf form a one-way ring, while light and dark hold in both directions.
        Assert.Equal(new[]
        {
            (ElementalId.ID.FIRE, ElementalId.ID.WATER),
            (ElementalId.ID.WATER, ElementalId.ID.LEAF),
            (ElementalId.ID.LEAF, ElementalId.ID.FIRE),
            (ElementalId.ID.LIGHT, ElementalId.ID.DARK),
            (ElementalId.ID.DARK, ElementalId.ID.LIGHT),
        }, pairs);
    }

    /// <summary>
    /// NATURE and ALL have no colour of their own and share WHITE with NORMAL.
    /// </summary>
    [Theory]
    [InlineData(ElementalId.ID.NORMAL, ColorId.ID.WHITE)]
    [InlineData(ElementalId.ID.LEAF, ColorId.ID.LEAF)]
    [InlineData(ElementalId.ID.DARK, ColorId.ID.DARK)]
    [InlineData(ElementalId.ID.NATURE, ColorId.ID.WHITE)]
    [InlineData(ElementalId.ID.ALL, ColorId.ID.WHITE)]
    public void ElementColour(ElementalId.ID id, ColorId.ID expected)
    {
        Assert.Equal(expected, ElementalId.GetColor(id));
    }

    /// <summary>
    /// ZERO is a known kind shown as a dash, whereas NUM is unknown and shows "?"; the two must not
    /// be merged.
    /// </summary>
    [Theory]
    [InlineData(EquipTypeId.ID.ZERO, "-", "－")]
    [InlineData(EquipTypeId.ID.ACCESSORY, "ACCESSORY", "アクセサリー")]
    [InlineData(EquipTypeId.ID.PET, "PET", "ペット")]
    [InlineData(EquipTypeId.ID.NUM, "?", "?")]
    public void EquipTypeNames(EquipTypeId.ID id, string eng, string jpn)
    {
        Assert.Equal(eng, EquipTypeId.GetName(id, true));
        Assert.Equal(jpn, EquipTypeId.GetName(id, false));
    }

    // Each row names the kind and the ids it asks for (English, Japanese), so that rows whose
    // texts coincide ("?") still count as separate cases.
    public static TheoryData<string, string, string, string> SortNames => new()
    {
        { "Weapon", "ZERO", "ZERO", "-|－" },
        { "Weapon", "ELEMENTAL", "ELEMENTAL", "ELEMENTAL|属性" },
        { "Weapon", "HP", "HP", "HP |ＨＰ" },
        { "Weapon", "MDF", "MDF", "MDF|魔防" },
        { "Weapon", "STUN_ATTACK", "STUN_ATTACK", "STUN ATTACK|麻痺攻撃" },
        { "Weapon", "NUM", "NUM", "?|?" },
        { "Armor", "TYPE", "TYPE", "TYPE|タイプ" },
        { "Armor", "EVASION", "EVASION", "EVASION RATIO|回避率" },
        { "Armor", "LUK", "LUK", "LUK|運気" },
        { "Armor", "15", "15", "?|?" },
        { "Accessory", "LEVEL", "LEVEL", "LEVEL|レベル" },
        { "Accessory", "ST", "ST", "ST |ＳＴ" },
        { "Accessory", "CRITICAL", "CRITICAL", "CRITICAL RATIO|会心率" },
        { "Pet", "STUN_RESIST", "STUN_RESIST", "STUN RESIST|麻痺耐性" },
        { "Pet", "POISON_RESIST", "POISON_RESIST", "POISON RESIST|毒耐性" },
        { "Pet", "NUM", "-1", "?|?" },
    };

    /// <summary>
    /// Turns the row's text into the enum of the given kind and asks for one language, so that a
    /// single test can cover four unrelated enums.
    /// </summary>
    private static string SortName(string kind, string id, bool eng)
    {
        // Numbers are tried first, so "15" and "-1" can stand for values that have no member. A
        // misspelt name makes Enum.Parse throw, which fails the row instead of testing the
        // fallback.
        int Parse<T>() where T : struct, Enum => int.TryParse(id, out var n) ? n : Convert.ToInt32(Enum.Parse<T>(id));
        return kind switch
        {
            "Weapon" => WeaponSortId.GetName((WeaponSortId.ID)Parse<WeaponSortId.ID>(), eng),
            "Armor" => ArmorSortId.GetName((ArmorSortId.ID)Parse<ArmorSortId.ID>(), eng),
            "Accessory" => AccessorySortId.GetName((AccessorySortId.ID)Parse<AccessorySortId.ID>(), eng),
            "Pet" => PetSortId.GetName((PetSortId.ID)Parse<PetSortId.ID>(), eng),
            _ => throw new ArgumentException(kind),
        };
    }

    [Theory]
    [MemberData(nameof(SortNames))]
    public void SortOrderNames(string kind, string engId, string jpnId, string expected)
    {
        // Both languages are joined with "|" into one text. The ids may differ, as in the last Pet
        // row, which asks for NUM in English and -1 in Japanese.
        Assert.Equal(expected, SortName(kind, engId, true) + "|" + SortName(kind, jpnId, false));
    }

    [Fact]
    public void SortStatusIdsMapOnlyTheStatusMembers()
    {
        // HP is both a real answer and the fallback, so this line alone doesn't prove that HP is
        // mapped; the LUK, DEF, AGI and MAT lines show real mappings.
        Assert.Equal(StatusId.ID.HP, WeaponSortId.GetSortStatusId(WeaponSortId.ID.HP));
        Assert.Equal(StatusId.ID.LUK, WeaponSortId.GetSortStatusId(WeaponSortId.ID.LUK));
        // LEVEL maps to HP as well: callers ask only for status members.
        Assert.Equal(StatusId.ID.HP, WeaponSortId.GetSortStatusId(WeaponSortId.ID.LEVEL));
        Assert.Equal(StatusId.ID.HP, WeaponSortId.GetSortStatusId(WeaponSortId.ID.CRITICAL));
        Assert.Equal(StatusId.ID.DEF, ArmorSortId.GetSortStatusId(ArmorSortId.ID.DEF));
        Assert.Equal(StatusId.ID.AGI, AccessorySortId.GetSortStatusId(AccessorySortId.ID.AGI));
        Assert.Equal(StatusId.ID.HP, AccessorySortId.GetSortStatusId(AccessorySortId.ID.EVASION));
        Assert.Equal(StatusId.ID.MAT, PetSortId.GetSortStatusId(PetSortId.ID.MAT));

        Assert.Equal(StatusId.ID.ATK, JobSortId.GetSortStatusId(JobSortId.ID.ATK));
        // JP is not a status, so it falls back to HP too.
        Assert.Equal(StatusId.ID.HP, JobSortId.GetSortStatusId(JobSortId.ID.JP));
        Assert.Equal(WeaponTypeId.ID.UNIQUE, JobSortId.GetSortWeaponTypeId(JobSortId.ID.UNIQUE));
        // JobSortId mixes statuses, weapon types and armor types in one enum, and each lookup has
        // its own fallback: a status asked for as a weapon type gives KNIFE.
        Assert.Equal(WeaponTypeId.ID.KNIFE, JobSortId.GetSortWeaponTypeId(JobSortId.ID.LUK));
        Assert.Equal(ArmorTypeId.ID.MAGIC_ARMOR, JobSortId.GetSortArmorTypeId(JobSortId.ID.MAGIC_ARMOR));
        // A weapon member asked for as an armor type likewise falls back to LIGHT_CLOTH, so
        // callers have to know which group a member belongs to before they ask.
        Assert.Equal(ArmorTypeId.ID.LIGHT_CLOTH, JobSortId.GetSortArmorTypeId(JobSortId.ID.SWORD));
    }

    /// <summary>
    /// English uses plain digits and "km"; in Japanese each digit and the unit become full-width,
    /// so 305 turns into "３０５ｋｍ". Zero is written out, not left blank.
    /// </summary>
    [Theory]
    [InlineData(12, true, "12km")]
    [InlineData(305, false, "３０５ｋｍ")]
    [InlineData(0, true, "0km")]
    public void PositionStr(int floor, bool eng, string expected)
    {
        Assert.Equal(expected, DungeonId.CreatePositionStr(floor, eng));
    }

    /// <summary>
    /// ZERO and NUM get the plain's music and threshold 0, the same as PLAIN itself, so the result
    /// can't tell an invalid id from the first dungeon.
    /// </summary>
    [Theory]
    [InlineData(DungeonId.ID.PLAIN, SoundId.ID.BGM_PLAIN, 0)]
    [InlineData(DungeonId.ID.CAVE, SoundId.ID.BGM_CAVE, 0)]
    [InlineData(DungeonId.ID.VOLCANO, SoundId.ID.BGM_VOLCANO, 2)]
    [InlineData(DungeonId.ID.FACTORY, SoundId.ID.BGM_FACTORY, 8)]
    [InlineData(DungeonId.ID.CASTLE, SoundId.ID.BGM_CASTLE, 16)]
    [InlineData(DungeonId.ID.BOSSREHASH, SoundId.ID.BGM_BOSS, 16)]
    [InlineData(DungeonId.ID.ZERO, SoundId.ID.BGM_PLAIN, 0)]
    [InlineData(DungeonId.ID.NUM, SoundId.ID.BGM_PLAIN, 0)]
    public void DungeonMusicAndThreshold(DungeonId.ID id, SoundId.ID bgm, int threshold)
    {
        Assert.Equal(bgm, DungeonId.GetDungeonBgm(id));
        Assert.Equal(threshold, DungeonId.GetUnlockThreshold(id));
    }

    /// <summary>
    /// Every base picture number in these rows is a multiple of three. ZERO and NUM both have base
    /// 0, yet their flows differ (F0 and F012), so ZERO has a case of its own while NUM takes the
    /// default.
    /// </summary>
    [Theory]
    [InlineData(EffectId.ID.ZERO, 0, EffectId.PLAY_FLOR.F0, 0.3f, SoundId.ID.SE_ATTACK_BLOW)]
    [InlineData(EffectId.ID.STRAIGHT_SLASH, 3, EffectId.PLAY_FLOR.F012, 0.3f, SoundId.ID.SE_ATTACK_SLASH)]
    [InlineData(EffectId.ID.BIG_STING, 15, EffectId.PLAY_FLOR.F012, 0.3f, SoundId.ID.SE_ATTACK_SLASH)]
    [InlineData(EffectId.ID.SMALL_BLOW, 18, EffectId.PLAY_FLOR.F012, 0.3f, SoundId.ID.SE_ATTACK_BLOW)]
    [InlineData(EffectId.ID.MAGIC_FIRE, 27, EffectId.PLAY_FLOR.F012, 0.8f, SoundId.ID.SE_ATTACK_FIRE)]
    [InlineData(EffectId.ID.MAGIC_DARK, 39, EffectId.PLAY_FLOR.F0121, 0.8f, SoundId.ID.SE_ATTACK_DARK)]
    [InlineData(EffectId.ID.MAGIC_ALL, 42, EffectId.PLAY_FLOR.F012, 0.3f, SoundId.ID.SE_ATTACK_BLOW)]
    [InlineData(EffectId.ID.POISON, 45, EffectId.PLAY_FLOR.F0121, 0.5f, SoundId.ID.SE_ATTACK_POISON)]
    [InlineData(EffectId.ID.STUN, 48, EffectId.PLAY_FLOR.F0121, 0.5f, SoundId.ID.SE_ATTACK_STUN)]
    [InlineData(EffectId.ID.NEEDLE, 51, EffectId.PLAY_FLOR.F012, 0.3f, SoundId.ID.SE_ATTACK_SLASH)]
    [InlineData(EffectId.ID.BITE, 54, EffectId.PLAY_FLOR.F012, 0.3f, SoundId.ID.SE_ATTACK_SLASH)]
    [InlineData(EffectId.ID.NUM, 0, EffectId.PLAY_FLOR.F012, 0.3f, SoundId.ID.SE_ATTACK_BLOW)]
    public void Effects(EffectId.ID id, int basePic, EffectId.PLAY_FLOR flow, float time, SoundId.ID sound)
    {
        Assert.Equal(basePic, EffectId.GetBasePicNo(id));
        Assert.Equal(flow, EffectId.GetPlayFlow(id));
        // Floats are compared exactly, so the lookup must return the same constant, not a computed
        // value close to it. MAGIC_ALL has the default 0.3 and the blow sound, unlike the fire and
        // dark spells.
        Assert.Equal(time, EffectId.GetPlayTime(id));
        Assert.Equal(sound, EffectId.GetEffectSound(id));
    }

    [Fact]
    public void PictureLookups()
    {
        Assert.Equal(6, MobId.GetBasePicNo(MobId.ID.FULL_BLACKSMITH));
        Assert.Equal(0, TrapId.GetBasePicIndex(TrapId.ID.MONSTER));
        Assert.Equal(1, TrapId.GetBasePicIndex(TrapId.ID.TREASURE_BOX));
        // The index doesn't simply rise by one with each trap tested here: the treasure box is at
        // 1 and the needle at 4.
        Assert.Equal(4, TrapId.GetBasePicIndex(TrapId.ID.NEEDLE));
    }

    /// <summary>
    /// The shown size is twice the number in the name, so 20 becomes 40. The two 16 sizes differ
    /// only in their sheet, and an unknown size gives 32 with an empty path.
    /// </summary>
    [Theory]
    [InlineData(MonsterSizeId.ID.SIZE_16, 32, "Sprites/Unit/monster16x16")]
    [InlineData(MonsterSizeId.ID.YUSEI_16, 32, "Sprites/Unit/yusei16x16")]
    [InlineData(MonsterSizeId.ID.SIZE_20, 40, "Sprites/Unit/monster20x20")]
    [InlineData(MonsterSizeId.ID.SIZE_32, 64, "Sprites/Unit/monster32x32")]
    [InlineData(MonsterSizeId.ID.SIZE_40, 80, "Sprites/Unit/monster40x40")]
    [InlineData(MonsterSizeId.ID.NUM, 32, "")]
    [InlineData((MonsterSizeId.ID)(-1), 32, "")]
    public void MonsterSizes(MonsterSizeId.ID size, int shown, string path)
    {
        Assert.Equal(shown, MonsterSizeId.GetImageSize(size));
        Assert.Equal(path, MonsterSizeId.GetFilePath(size));
    }
}
