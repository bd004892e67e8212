/*
 * Holds the art against the game's own tables: paths and picture numbers come from the ids and
 * parameter masters, and each must lead to something drawn. The theory checks whole sheets by
 * path, while the facts check single frames. SpriteLibrary is static state shared between tests,
 * so it is reloaded around each case, and classes in the same collection do not run in parallel.
 */
using VellGrim.Tests.Support;

namespace VellGrim.Tests.Art;

/// <summary>Every sheet the game loads by name exists, and every picture number it can ask for is drawn.</summary>
[Collection(GameRootCollection.Name)]
public class PictureCoverageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so this runs before each theory row as well as
    /// each fact.
    /// </summary>
    public PictureCoverageTests()
    {
        PlatformServices.Reset();
        SpriteLibrary.Reload();
    }

    public void Dispose() => SpriteLibrary.Reload();

    /// <summary>
    /// Gives one row per sheet, so a missing sheet fails under its own path. xUnit reads the rows
    /// without an instance, so they cannot count on the constructor having run.
    /// </summary>
    public static IEnumerable<object[]> NamedSheets()
    {
        foreach (var path in new[]
        {
            "Sprites/Unit/monster_icon20x20", "Sprites/Unit/effect20x20", "Sprites/Unit/mob20x20",
            "Sprites/Unit/weapon20x20", "Sprites/Unit/armor20x20", "Sprites/Unit/accessory20x20",
            "Sprites/Unit/item20x20", "Sprites/Ui/font8x9", "Sprites/DungeonIcon/LOCK",
        })
            yield return new object[] { path };
        // NUM is the end mark and is left out; an id added before it is covered without a change
        // here.
        for (var size = MonsterSizeId.ID.SIZE_16; size < MonsterSizeId.ID.NUM; size++)
            yield return new object[] { MonsterSizeId.GetFilePath(size) };
        for (var d = DungeonId.ID.ZERO; d < DungeonId.ID.NUM; d++)
        {
            // The name becomes part of two paths, so each dungeon needs both a background and an
            // icon under it.
            var name = DungeonParamMaster.GetParam(d).GetName(true);
            yield return new object[] { "Sprites/Background/bg_" + name };
            yield return new object[] { "Sprites/DungeonIcon/" + name };
        }
        for (var j = JobId.ID.ZERO; j < JobId.ID.NUM; j++)
            yield return new object[] { "Sprites/JobIcon/" + JobParamMaster.GetParam(j).GetName(true) };
    }

    [Theory]
    [MemberData(nameof(NamedSheets))]
    public void NamedSheetExistsAndIsDrawn(string path)
    {
        Assert.True(SpriteLibrary.HasSheet(path), path);
        var sheet = SpriteLibrary.GetSheet(path);
        // A sheet object alone proves nothing, since the library can hand out a fallback.
        Assert.False(sheet.IsFallback);
        // One drawn frame is enough here; blank frames elsewhere in the sheet are allowed.
        Assert.Contains(Enumerable.Range(0, sheet.FrameCount), sheet.IsFrameDrawn);
    }

    [Fact]
    public void EveryEquipmentAndItemPictureIsDrawn()
    {
        // Gaps are gathered and asserted at the end, so one run names them all.
        var missing = new List<string>();
        void Check(string sheet, int frame, string what)
        {
            if (!SpriteLibrary.GetSheet(sheet).IsFrameDrawn(frame)) missing.Add(what);
        }
        for (int id = 1; id < (int)WeaponId.ID.NUM; id++)
            Check("Sprites/Unit/weapon20x20", WeaponParamMaster.GetParam((WeaponId.ID)id).mPicNo, ((WeaponId.ID)id).ToString());
        // Armour is checked from id 0, while the other three tables start at 1.
        for (int id = 0; id < (int)ArmorId.ID.NUM; id++)
            Check("Sprites/Unit/armor20x20", ArmorParamMaster.GetParam((ArmorId.ID)id).mPicNo, ((ArmorId.ID)id).ToString());
        for (int id = 1; id < (int)AccessoryId.ID.NUM; id++)
            Check("Sprites/Unit/accessory20x20", AccessoryParamMaster.GetParam((AccessoryId.ID)id).mPicNo, ((AccessoryId.ID)id).ToString());
        for (int id = 1; id < (int)ItemId.ID.NUM; id++)
            Check("Sprites/Unit/item20x20", ItemParamMaster.GetParam((ItemId.ID)id).mPicNo, ((ItemId.ID)id).ToString());
        Assert.Empty(missing);
    }

    [Fact]
    public void EveryEffectMobAndTrapFrameIsDrawn()
    {
        var effects = SpriteLibrary.GetSheet("Sprites/Unit/effect20x20");
        // An effect takes three frames in a row from its base: a base of 12 needs 12, 13 and 14
        // drawn. Mobs take two.
        for (var e = EffectId.ID.STRAIGHT_SLASH; e < EffectId.ID.NUM; e++)
            for (int f = 0; f < 3; f++)
                Assert.True(effects.IsFrameDrawn(EffectId.GetBasePicNo(e) + f), $"{e} frame {f}");
        var mobs = SpriteLibrary.GetSheet("Sprites/Unit/mob20x20");
        for (var m = MobId.ID.KING; m < MobId.ID.NUM; m++)
            for (int f = 0; f < 2; f++)
                Assert.True(mobs.IsFrameDrawn(MobId.GetBasePicNo(m) + f), $"{m} frame {f}");
        var traps = SpriteLibrary.GetSheet("Sprites/Unit/trap16x16");
        // Traps are listed by hand, so another trap id is checked only once it is added here.
        foreach (var t in new[] { TrapId.ID.TREASURE_BOX, TrapId.ID.NEEDLE })
            for (int f = 0; f < 3; f++)
                Assert.True(traps.IsFrameDrawn(TrapId.GetBasePicIndex(t) + f), $"{t} frame {f}");
    }

    [Fact]
    public void TheDamageFontHasEveryCharacterTheFloatingNumbersWrite()
    {
        var font = SpriteLibrary.GetSheet("Sprites/Ui/font8x9");
        // Repeated characters do no harm; the string only has to hold each one that is needed.
        foreach (char c in "0123456789HP+ST+ExpKMG,")
            Assert.True(font.IsFrameDrawn(SpriteLayout.FontFrame(c)), $"'{c}'");
        // The space must stay blank, which also shows that IsFrameDrawn can answer no.
        Assert.False(font.IsFrameDrawn(SpriteLayout.FontFrame(' ')));
    }
}
