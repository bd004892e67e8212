/*
 * Presses the debug panel's buttons on a started game and checks what they change in memory and
 * what reaches the save files. Run types a value into the first input field and calls the button's
 * handler, just as a user would. Reloaded then restarts the game from its files, so a value found
 * there was really saved. Some buttons must leave the files alone, and for those the tests compare
 * whether the file exists before and after.
 */
using VellGrim.Tests.Support;
using VellGrim.Tests.UI;

namespace VellGrim.Tests.Debug;

public sealed class DebugPanelTests
{
    private readonly MenuTestBed mBed = new MenuTestBed().Start();
    private readonly DebugPanel mPanel;

    public DebugPanelTests()
    {
        mPanel = new DebugPanel(mBed.Manager.Context);
    }

    /// <summary>
    /// Built from the game's own path format, so the checks look at the file the game itself would
    /// write.
    /// </summary>
    private static readonly string SystemFile = string.Format(Global.SAVE_PATH_FMT, "", "system", "");
    private static readonly string RecordFile = string.Format(Global.SAVE_PATH_FMT, "", "record", "");

    private void Run(Action action, string value)
    {
        // The handlers take no argument and read this field, so it has to be filled first.
        mPanel.INPUT_VALUE_1.Text = value;
        action();
    }

    /// <summary>The game root as the next start would load it from the files.</summary>
    private Global Reloaded()
    {
        // Save data fetched before the restart belongs to the old run; read it again from the
        // returned root.
        mBed.RestartGame();
        return mBed.Game;
    }

    [Theory]
    // 0 (and text that is no number) changes nothing and writes nothing; a negative count is 0.
    [InlineData("0", 7, false)]
    [InlineData("ten", 7, false)]
    [InlineData("-5", 0, true)]
    [InlineData("12", 12, true)]
    public void TheClockTurnedBackCountTakesOnlyANumberAndNeverGoesBelowZero(string value, int expected, bool written)
    {
        var g = mBed.Game;
        // A start value other than 0 tells "left alone" (7) apart from "set to 0", which is what
        // -5 gives.
        g.GetSystemSD().mTimeReverseCount = 7;
        bool existed = mBed.Services.Files.Exists(SystemFile);
        Run(mPanel.BtnChangeTimeReverseCount, value);
        Assert.Equal(expected, g.GetSystemSD().mTimeReverseCount);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), mPanel.INPUT_VALUE_2.Text);
        // The file may already exist from starting the game. When nothing is to be written, its
        // existence must simply stay as it was.
        Assert.Equal(written || existed, mBed.Services.Files.Exists(SystemFile));
        // Checked only for written values, since the 7 was set in memory and never saved.
        if (written) Assert.Equal(expected, Reloaded().GetSystemSD().mTimeReverseCount);
    }

    [Theory]
    // The total job level comes out at n: the current job gets n - 1 and job 0 the remaining 1.
    [InlineData(JobId.ID.KNIGHT, 10, 9, 1)]
    [InlineData(JobId.ID.ZERO, 10, 0, 10)]
    public void SettingTheLevelGivesTheCurrentJobAllButOne(JobId.ID job, int n, int jobLevel, int zeroLevel)
    {
        var psd = mBed.Game.GetCurrentPlaySD()!;
        psd.SetJobId((int)job);
        // A level in a third job must be wiped. If it stayed, the total for n = 10 would come out
        // at 50.
        psd.SetJobLevel((int)JobId.ID.MONK, 40);
        Run(mPanel.BtnSetLevel, n.ToString(System.Globalization.CultureInfo.InvariantCulture));

        var saved = Reloaded().GetCurrentPlaySD()!;
        // For job 0 both shares fall on the same job, which then holds all 10, so the separate job
        // level is not checked.
        if (job != JobId.ID.ZERO) Assert.Equal(jobLevel, saved.GetJobLevel((int)job));
        Assert.Equal(zeroLevel, saved.GetJobLevel((int)JobId.ID.ZERO));
        Assert.Equal(0, saved.GetJobLevel((int)JobId.ID.MONK));
        Assert.Equal(n, saved.CalcTotalJobLevel());
    }

    [Theory]
    [InlineData(50)]
    [InlineData(0)]
    [InlineData(100)]
    [InlineData(250)]
    public void TheCollectionRatioMarksTheFirstEntriesOfEachBookAndLeavesTheFileAlone(int percent)
    {
        var record = mBed.Game.GetRecordSD();
        // Something found late in the book and something early, before the change.
        record.SetCollectionWeaponFlg((int)CollectionOrderMaster.GetCollectionWeapon(CollectionOrderMaster.WEAPON_COLLECTION_NUM - 1), true);
        // With the flag set on the last weapon, this makes the change work both ways: at 50% the
        // late entry has to be cleared and the early one set.
        record.SetCollectionMonsterFlg((int)CollectionOrderMaster.GetCollectionMonster(0), false);
        bool fileBefore = mBed.Services.Files.Exists(RecordFile);

        Run(mPanel.BtnChangeCollectionRatio, percent.ToString(System.Globalization.CultureInfo.InvariantCulture));

        void Check(int size, Func<int, int> idAt, Func<int, bool> found)
        {
            // The share is cut down to a whole number and capped at the size of the book: 50% of
            // 114 weapons is 57, while 250% would be 285 and stays at 114.
            int expected = Math.Min(size, (int)(percent * 0.01f * size));
            for (int i = 0; i < size; i++)
            {
                int id = idAt(i);
                // Positions without a positive id have no flag to look at and are skipped.
                if (id > 0) Assert.True(found(id) == i < expected, $"entry {i} of {size} (id {id}) at {percent}%");
            }
        }
        Check(CollectionOrderMaster.WEAPON_COLLECTION_NUM, i => (int)CollectionOrderMaster.GetCollectionWeapon(i), record.GetCollectionWeaponFlg);
        Check(CollectionOrderMaster.ARMOR_COLLECTION_NUM, i => (int)CollectionOrderMaster.GetCollectionArmor(i), record.GetCollectionArmorFlg);
        Check(CollectionOrderMaster.ACCESSORY_COLLECTION_NUM, i => (int)CollectionOrderMaster.GetCollectionAccessory(i), record.GetCollectionAccessoryFlg);
        Check(CollectionOrderMaster.MONSTER_COLLECTION_NUM, i => (int)CollectionOrderMaster.GetCollectionMonster(i), record.GetCollectionMonsterFlg);
        // A count worked out by hand, so the test does not rest only on the formula in Check.
        if (percent == 50) Assert.Equal(57, Enumerable.Range(0, 114).Count(i => record.GetCollectionWeaponFlg((int)CollectionOrderMaster.GetCollectionWeapon(i))));
        Assert.Equal(fileBefore, mBed.Services.Files.Exists(RecordFile));
    }

    [Fact]
    public void ClosingAfterTheLanguageChangedRestartsTheMainScene()
    {
        mPanel.OpenDebugPanel();
        Assert.True(mPanel.Visible);
        mPanel.BtnClose();
        Assert.False(mPanel.Visible);
        // Closing without a language change must not restart anything; this is the contrast to the
        // second half.
        Assert.Empty(mBed.App.Scenes);

        mPanel.OpenDebugPanel();
        bool eng = mBed.Game.IsEnglish();
        mPanel.BtnSwitchLanguage();
        Assert.Equal(!eng, mBed.Game.IsEnglish());
        mPanel.BtnClose();
        Assert.Equal(new[] { DebugPanel.RELOAD_SCENE }, mBed.App.Scenes);
        Assert.False(mBed.Game.IsDebug());
    }
}
