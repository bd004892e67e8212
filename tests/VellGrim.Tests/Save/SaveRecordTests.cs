/*
 * Pins down how the save records behave in memory and across a write and a read: starting values,
 * packed decimal numbers, ranges, and arrays that are missing or too short. Most tests build a
 * record directly, call its setters, and then look at both the getters and the raw stored fields,
 * because the two may differ on purpose. Read does the stream round trip for the tests that need
 * one. The shared mGame only supplies a random source and a clock.
 */
using VellGrim.Tests.Support;

namespace VellGrim.Tests.Save;

public class SaveRecordTests
{
    /// <summary>
    /// xUnit builds a new instance of the class per test case, so a clock replaced in one test does
    /// not reach another.
    /// </summary>
    private readonly OwnGame mGame = new();

    public SaveRecordTests()
    {
    }

    [Theory]
    [MemberData(nameof(SaveSamples.Cases), MemberType = typeof(SaveSamples))]
    internal void EveryRecordSurvivesAWriteAndARead(SaveSamples.Kind kind)
    {
        object record = kind.Create();
        byte[] data = NrbfRecordWriter.Write((ISaveRecord)record);

        // The record's type is known only at run time, so the generic Read is closed over it by
        // reflection. Read is private and static, and without both binding flags GetMethod would
        // return null.
        object loaded = typeof(SaveRecordTests).GetMethod(nameof(Read), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
            .MakeGenericMethod(record.GetType()).Invoke(null, [data])!;

        SaveSamples.AssertSameValues(SaveSamples.FieldValues(record, kind.Fields), SaveSamples.FieldValues(loaded, kind.Fields));
    }

    /// <summary>
    /// Fails the test with the reader's own error text, so callers can take the result as loaded.
    /// </summary>
    private static T Read<T>(byte[] data) where T : class, ISaveRecord, new()
    {
        Assert.True(NrbfRecordReader.TryRead<T>(data, new SystemClock(), out var record, out string error), error);
        return record!;
    }

    [Fact]
    public void AbsentValuesAreStoredAsAbsent()
    {
        var slot = new PlaySaveData();
        slot.InitPlaySaveData();
        // A new slot has an empty name, so null is set here to show that the stream keeps null and
        // "" apart.
        slot.mPlayerName = null;

        var loaded = Read<PlaySaveData>(NrbfRecordWriter.Write(slot));

        Assert.Null(loaded.mPlayerName);
        Assert.Null(loaded.mJobPointArray);
        // Reading from the missing array gives 0 and leaves a full array of 38 behind, which is
        // why the null check has to come first.
        Assert.Equal(0, loaded.GetJobPoint(3));
        Assert.Equal(38, loaded.mJobPointArray!.Length);
    }

    [Fact]
    public void NewHeroSlotWearsTheStartingPiecesAtLevelTwo()
    {
        var slot = new PlaySaveData();
        slot.InitPlaySaveData();

        Assert.Equal((2, 2, 50, 189), (slot.GetWeaponId(), slot.GetArmorId(), slot.GetAccessoryId(), slot.GetPetId()));
        Assert.Equal((2, 2, 2, 2), (slot.mWeaponLevel, slot.mArmorLevel, slot.mAccessoryLevel, slot.mPetLevel));
        Assert.Equal((1, 1, 5), (slot.mJobId, slot.mGameSpeed, slot.mNextExp));
        Assert.Equal("", slot.mPlayerName);
    }

    /// <summary>
    /// The speed is clamped, not rejected: 0 and -3 become 1, and 9 becomes 4.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(9, 4)]
    public void QuestSpeedIsKeptWithinOneToFour(int asked, int stored)
    {
        var slot = new PlaySaveData();
        slot.InitPlaySaveData();
        slot.InitQuestData(mGame.Root.Random, 3, 1, asked, new DateTime(2026, 3, 5));
        Assert.Equal(stored, slot.mGameSpeed);
    }

    [Fact]
    public void QuestStartIsPackedAndReadBack()
    {
        var slot = new PlaySaveData();
        slot.InitPlaySaveData();
        var start = new DateTime(2026, 3, 5, 7, 8, 9);

        slot.InitQuestData(mGame.Root.Random, 4, 11, 2, start);

        // Date and time are packed as decimal digits behind a leading 1: 1000000000 + 2026 * 10000
        // + 3 * 100 + 5 = 1020260305, and 07:08:09 gives 1000070809. The leading 1 keeps the
        // number of digits fixed when the hour is below ten.
        Assert.Equal((1020260305, 1000070809), (slot.mStartDate, slot.mStartTime));
        Assert.Equal((2026, 3, 5, 7, 8, 9), (slot.GetStartYear(), slot.GetStartMonth(), slot.GetStartDay(),
            slot.GetStartHour(), slot.GetStartMinute(), slot.GetStartSec()));
        Assert.Equal(start, slot.GetStartDateTime());
        Assert.Equal((4, 11, true), (slot.GetDungeonId(), slot.mStartFloor, slot.IsDuringQuest()));
        // The seed has exactly nine digits.
        Assert.InRange(slot.mRandomSeed, 100000000, 999999999);

        // The overload without arguments ends the quest.
        slot.InitQuestData();
        Assert.False(slot.IsDuringQuest());
    }

    /// <summary>
    /// The cases are a start that was never set, month 13 with day 45, 30 February, and the time
    /// 25:61:61. The getter must give DateTime.MinValue for them, where building the date directly
    /// would throw.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1020261345, 1000070809)]
    [InlineData(1020260230, 1000070809)]
    [InlineData(1020260305, 1000256161)]
    public void ImpossibleStoredStartReadsAsTheEarliestDate(int date, int time)
    {
        var slot = new PlaySaveData { mStartDate = date, mStartTime = time };
        Assert.Equal(DateTime.MinValue, slot.GetStartDateTime());
    }

    /// <summary>
    /// Valid ids run from 0 to 37. A negative level leaves the earlier 3 in place instead of
    /// resetting it, and ids outside the range are ignored on writing and read as 0. The total is 4
    /// although only 3 levels are set here, because a fresh slot already counts one.
    /// </summary>
    [Fact]
    public void JobLevelsAndPointsIgnoreOutsideIdsAndNegativeValues()
    {
        var slot = new PlaySaveData();
        slot.InitPlaySaveData();
        slot.SetJobLevel(5, 3);
        slot.SetJobLevel(5, -1);
        slot.SetJobLevel(38, 9);
        slot.SetJobPoint(-1, 9);
        slot.SetJobPoint(37, 100);

        Assert.Equal(3, slot.GetJobLevel(5));
        Assert.Equal(0, slot.GetJobLevel(38));
        Assert.Equal(0, slot.GetJobLevel(-1));
        Assert.Equal(100, slot.GetJobPoint(37));
        Assert.Equal(4L, slot.CalcTotalJobLevel());
    }

    /// <summary>
    /// The check sits in the getter, not in the setter: 115 stays in the field as stored but is
    /// shown as 0. Code that reads the field directly therefore has to expect unknown ids.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(114, 114)]
    [InlineData(115, 0)]
    [InlineData(-4, 0)]
    public void ShownWeaponLookMustBeAKnownWeapon(int stored, int shown)
    {
        var slot = new PlaySaveData();
        slot.SetTextureWeaponId(stored);
        Assert.Equal(shown, slot.GetTextureWeaponId());
        Assert.Equal(stored, slot.mTextureWeaponId);
    }

    [Fact]
    public void ShownArmorAndPetLooksHaveTheirOwnRanges()
    {
        var slot = new PlaySaveData();
        slot.SetTextureArmorId(102);
        // The limit is taken from the enum, so adding monsters moves this test along; the armor
        // limit of 102 is a literal and has to be changed by hand.
        const int lastMonster = (int)MonsterId.ID.NUM - 1;
        slot.SetTexturePetId(lastMonster);
        Assert.Equal((102, lastMonster), (slot.GetTextureArmorId(), slot.GetTexturePetId()));
        slot.SetTextureArmorId(103);
        slot.SetTexturePetId(lastMonster + 1);
        Assert.Equal((0, 0), (slot.GetTextureArmorId(), slot.GetTexturePetId()));
    }

    /// <summary>
    /// The number is a leading 1 followed by two digits each for year, month, day and hour in UTC:
    /// 2026-12-17 09:41 becomes 1 26 12 17 09. The minutes are dropped, so settings made within the
    /// same hour get the same value.
    /// </summary>
    [Fact]
    public void RankingIdentityIsTheUtcHourTheSettingsWereMade()
    {
        mGame.Services.Clock = new FixedClock(new DateTime(2026, 12, 17, 9, 41, 0, DateTimeKind.Utc));
        var system = new SystemSaveData();
        system.InitSystemSaveData(mGame.Services.Clock);
        Assert.Equal(1026121709, system.mCloudUuid2);
        Assert.Equal(0, system.mCloudUuid1);
    }

    /// <summary>
    /// Choices outside 0 to 3 fall back to the first sound.
    /// </summary>
    [Theory]
    [InlineData(0, SoundId.ID.SE_BTN_1)]
    [InlineData(1, SoundId.ID.SE_BTN_2)]
    [InlineData(2, SoundId.ID.SE_BTN_3)]
    [InlineData(3, SoundId.ID.SE_BTN_4)]
    [InlineData(4, SoundId.ID.SE_BTN_1)]
    [InlineData(-1, SoundId.ID.SE_BTN_1)]
    public void TapSoundChoiceNamesAButtonSound(int choice, SoundId.ID sound)
    {
        Assert.Equal(sound, new SystemSaveData { mTapSound = choice }.GetTapSoundId());
    }

    /// <summary>
    /// The getter repairs the field as well as its answer: after job order 22 is read as 0,
    /// mJobSortId itself is 0. The limits differ by kind, as 15 is accepted for accessories but not
    /// for armor.
    /// </summary>
    [Theory]
    [InlineData("job", 21, 21)]
    [InlineData("job", 22, 0)]
    [InlineData("weapon", 14, 14)]
    [InlineData("weapon", 20, 0)]
    [InlineData("armor", 15, 0)]
    [InlineData("accessory", 15, 15)]
    [InlineData("pet", 16, 0)]
    [InlineData("pet", -1, 0)]
    public void UnknownSortOrderFallsBackToTheFirstForGood(string kind, int stored, int read)
    {
        var system = new SystemSaveData();
        Func<int> get = kind switch
        {
            "job" => () => { system.SetJobSortId(stored); return system.GetJobSortId(); },
            "weapon" => () => { system.SetWeaponSortId(stored); return system.GetWeaponSortId(); },
            "armor" => () => { system.SetArmorSortId(stored); return system.GetArmorSortId(); },
            "accessory" => () => { system.SetAccesorySortId(stored); return system.GetAccessorySortId(); },
            _ => () => { system.SetPetSortId(stored); return system.GetPetSortId(); },
        };
        Assert.Equal(read, get());
        // This has to follow the call to get, since it is the getter that writes the fallback into
        // the field.
        int field = kind switch
        {
            "job" => system.mJobSortId, "weapon" => system.mWeaponSortId, "armor" => system.mArmorSortId,
            "accessory" => system.mAccessorySortId, _ => system.mPetSortId,
        };
        Assert.Equal(read, field);
    }

    /// <summary>
    /// Three decimal digits per channel: 255000128 is red 255, green 0, blue 128. A leading 1 is
    /// skipped, so both stored forms give the same colour.
    /// </summary>
    [Theory]
    [InlineData(255000128)]
    [InlineData(1255000128)]
    public void PackedColourDecodesWithOrWithoutTheLeadingOne(int packed)
    {
        var system = new SystemSaveData { mUiColorFont = packed };
        Assert.Equal(new GameColor(1f, 0f, 128 / 255f), system.CreateUiColorFont());
    }

    /// <summary>
    /// Both forms occur in one record: a colour set through the setter has no leading 1, while an
    /// untouched default such as 1050050050 still has it. Anything that compares packed colours has
    /// to allow for that.
    /// </summary>
    [Fact]
    public void ColoursAreStoredWithoutTheLeadingOne()
    {
        var system = new SystemSaveData();
        system.InitSystemSaveData(mGame.Services.Clock);
        system.SetUiColorTitleFont(255, 0, 128);
        Assert.Equal(255000128, system.mUiColorTitleFont);
        Assert.Equal(1050050050, system.mUiColorBoard);
    }

    [Fact]
    public void NewRecordBookHasTheFourStartingPiecesAndCountsThemOnDemand()
    {
        var book = new RecordSaveData();
        book.InitRecordSaveData();

        // The value -1 marks a count that has not been worked out yet. It is read by reflection,
        // before a getter is called, because the getter replaces it with the real count.
        Assert.Equal(-1, (int)SaveSamples.Field(book, "mCollectionMonsterHasNum").GetValue(book)!);
        Assert.True(book.GetCollectionWeaponFlg(2));
        Assert.True(book.GetCollectionArmorFlg(2));
        Assert.True(book.GetCollectionAccessoryFlg(50));
        Assert.Equal((1, 1, 1, 1), (book.GetCollectionWeaponHasNum(), book.GetCollectionArmorHasNum(),
            book.GetCollectionAccessoryHasNum(), book.GetCollectionMonsterHasNum()));
        Assert.Equal(1, (int)SaveSamples.Field(book, "mCollectionMonsterHasNum").GetValue(book)!);
    }

    /// <summary>
    /// The setter returns true only when the flag really changes. The kept count has to follow: a
    /// new book has pet 189, so setting it again leaves 1, adding 310 gives 2, and clearing 189
    /// gives 1 again.
    /// </summary>
    [Fact]
    public void SettingAFlagThatIsAlreadySetChangesNothing()
    {
        var book = new RecordSaveData();
        book.InitRecordSaveData();
        Assert.Equal(1, book.GetCollectionMonsterHasNum());

        Assert.False(book.SetCollectionMonsterFlg(189, true));
        Assert.Equal(1, (int)SaveSamples.Field(book, "mCollectionMonsterHasNum").GetValue(book)!);

        Assert.True(book.SetCollectionMonsterFlg(310, true));
        Assert.Equal(2, book.GetCollectionMonsterHasNum());
        Assert.True(book.SetCollectionMonsterFlg(189, false));
        Assert.Equal(1, book.GetCollectionMonsterHasNum());
    }

    /// <summary>
    /// Flag n is bit n % 30 of entry n / 30: 29 is the top used bit of the first entry and 30 is
    /// the lowest bit of the second. Two entries hold ids 0 to 59, so 60 and -1 are refused without
    /// growing the array.
    /// </summary>
    [Fact]
    public void FlagsUseThirtyBitsPerEntryAndStopAtTheArrayEnd()
    {
        var book = new RecordSaveData();
        book.SetCollectionAccessoryFlg(29, true);
        book.SetCollectionAccessoryFlg(30, true);

        Assert.Equal([1 << 29, 1], book.mCollectionAccessoryFlgsArray!);
        Assert.False(book.SetCollectionAccessoryFlg(60, true));
        Assert.False(book.GetCollectionAccessoryFlg(60));
        Assert.False(book.SetCollectionWeaponFlg(-1, true));
    }

    /// <summary>
    /// Only a deeper floor is stored and reported as true; an equal or lower one returns false.
    /// Dungeon ids run from 0 to 12, and 13 neither throws nor lengthens the array.
    /// </summary>
    [Fact]
    public void DeepestFloorOnlyGrows()
    {
        var book = new RecordSaveData();
        Assert.True(book.UpdateMaxPosition(3, 10));
        Assert.False(book.UpdateMaxPosition(3, 10));
        Assert.False(book.UpdateMaxPosition(3, 4));
        Assert.False(book.UpdateMaxPosition(13, 4));
        Assert.Equal((10, 0), (book.GetMaxPosition(3), book.GetMaxPosition(13)));
        Assert.Equal(13, book.mMaxPositionArray!.Length);
    }

    /// <summary>
    /// Behind the leading 1 come three digits each for id, plus and random: 1114012345 is id 114,
    /// plus 12, random 345. Ids above 114 read as 0, yet GetEntry still returns true and keeps
    /// level and bonus, so callers must look at the id to spot an empty entry.
    /// </summary>
    [Theory]
    [InlineData(1999000000, 0, 0, 0)]
    [InlineData(1000000000, 0, 0, 0)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(1114012345, 114, 12, 345)]
    [InlineData(1115000000, 0, 0, 0)]
    public void WeaponBoxEntryUnpacksAndUnknownIdsAreEmpty(int packed, int id, int plus, int random)
    {
        var box = new WeaponBoxSaveData();
        box.SetEntry(7, packed, 3, 1000500000);

        Assert.True(box.GetEntry(7, out var entry));
        Assert.Equal(new BoxSaveEntry(id, 3, plus, 1000500000, random), entry);
    }

    /// <summary>
    /// Three outcomes are told apart. Entry 4 comes back whole, with id 2, plus 3 and random 77
    /// packed as 1002003077. Entry 5 has an unknown id and becomes 1000000000, though its level 9
    /// stays. Index 99 is outside the box, so the target piece is left as it was.
    /// </summary>
    [Fact]
    public void PiecesGoIntoABoxEntryAndComeBackOut()
    {
        var box = new WeaponBoxSaveData();
        var piece = new WeaponStatusData();
        piece.InitWeaponStatusData(WeaponId.ID.LONGSWORD, 12, 3, 1990000000, 77);

        box.SetWeaponData(4, piece);
        box.SetEntry(5, 1999000000, 9, 0);
        var back = new WeaponStatusData();
        box.GetWeaponData(4, back);
        var unknown = new WeaponStatusData();
        box.GetWeaponData(5, unknown);
        var untouched = new WeaponStatusData();
        untouched.InitWeaponStatusData(WeaponId.ID.LONGSWORD, 2, 0, 0, 0);
        box.GetWeaponData(99, untouched);

        Assert.Equal((1002003077, 12, 1990000000), (back.CreateIdPlusRand(), back.mLevel, back.mBonus));
        Assert.Equal((1000000000, 9), (unknown.CreateIdPlusRand(), unknown.mLevel));
        Assert.Equal(1002000000, untouched.CreateIdPlusRand());
    }

    /// <summary>
    /// The known ids depend on the kind of box: 310 is valid for a pet, while a weapon id ends at
    /// 114.
    /// </summary>
    [Fact]
    public void PetBoxKnowsMoreIdsThanTheWeaponBox()
    {
        var pets = new PetBoxSaveData();
        pets.SetEntry(0, 1310000000, 1, 0);
        Assert.True(pets.GetEntry(0, out var entry));
        Assert.Equal(310, entry.Id);
    }

    /// <summary>
    /// The last valid index is 98. The arrays are checked as well, so a write at 99 or -1 can
    /// neither lengthen them nor land in another entry.
    /// </summary>
    [Fact]
    public void BoxIndexesOutsideTheNinetyNineEntriesAreIgnored()
    {
        var box = new ArmorBoxSaveData();
        box.SetEntry(99, 1002000000, 5, 0);
        box.SetEntry(-1, 1002000000, 5, 0);

        Assert.False(box.GetEntry(99, out _));
        Assert.Equal(99, box.mLevelArray!.Length);
        Assert.All(box.mLevelArray, v => Assert.Equal(0, v));
    }

    /// <summary>
    /// The three parallel arrays start with lengths 1, 99 and null. Writing entry 98 must extend
    /// the ones that are too short without losing the id already in entry 0, or the entries would
    /// no longer line up.
    /// </summary>
    [Fact]
    public void BoxArraysOfUnequalLengthAreEachGrown()
    {
        var box = new AccessoryBoxSaveData { mIdPlusRandArray = [1001000000], mLevelArray = new int[99], mBonusArray = null };

        box.SetEntry(98, 1002003004, 4, 5);

        Assert.True(box.GetEntry(0, out var first));
        Assert.Equal(1, first.Id);
        Assert.True(box.GetEntry(98, out var last));
        Assert.Equal(new BoxSaveEntry(2, 4, 3, 5, 4), last);
    }

    /// <summary>
    /// Growing to 23 entries keeps the old count 5 for item 1. Item 23 is the first unknown id, so
    /// it is ignored and does not extend the array.
    /// </summary>
    [Fact]
    public void ItemCountsGrowFromAShortArrayAndIgnoreUnknownItems()
    {
        var items = new ItemBoxSaveData { mHasNumArray = [4, 5] };
        items.SetHasNum(22, 7);
        items.SetHasNum(23, 9);

        Assert.Equal((5, 7, 0), (items.GetHasNum(1), items.GetHasNum(22), items.GetHasNum(23)));
        Assert.Equal(23, items.mHasNumArray!.Length);
    }

    /// <summary>
    /// A file may hold more entries than the game knows; a write must not cut them off, or saving
    /// again would lose them.
    /// </summary>
    [Fact]
    public void LongerStoredArraysStayWhole()
    {
        var items = new ItemBoxSaveData { mHasNumArray = new int[30] };
        items.mHasNumArray[29] = 8;
        items.SetHasNum(1, 1);
        Assert.Equal(30, items.mHasNumArray.Length);
        Assert.Equal(8, items.mHasNumArray[29]);
    }

    /// <summary>
    /// Expects a UTC time. Now depends on the time zone of the machine, so exact expectations
    /// belong on UtcNow.
    /// </summary>
    private sealed class FixedClock(DateTime utc) : IClock
    {
        public DateTime Now => utc.ToLocalTime();
        public DateTime UtcNow => utc;
    }
}
