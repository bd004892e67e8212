/*
 * Checks the job selection board: which jobs it lists, how a sort key orders and labels them, and
 * what follows when a job is tapped, refused or left alone. OpenSelect stores the sort key and
 * applies learned abilities before the board opens, and Shown reads the visible lines from top to
 * bottom. BACK_BOARD is the board to return to, and it also decides whether the hero's status is
 * recomputed at once after a change of job. Expected works out the sort values from the job table,
 * apart from the board's own calculation.
 */
using VellGrim.Tests.Support;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;
using J = VellGrim.Defs.JobId.ID;

namespace VellGrim.Tests.Jobs;

public class JobSelectBoardTests
{
    /// <summary>
    /// Kept in job order, because the first test compares it with the list as a sequence. The
    /// height checks count on its ten entries.
    /// </summary>
    private static readonly J[] BaseJobs = { J.KNIGHT, J.WIZARD, J.THIEF, J.WARRIOR, J.RAVER, J.HUNTER, J.PRIEST, J.MONK, J.TAMER, J.VAMPIRE };

    /// <summary>
    /// SortedLines holds the hidden lines of locked jobs as well, so these are filtered out while
    /// the display order is kept.
    /// </summary>
    private static List<MenuItemLinkJobSelect> Shown(MenuBoardJobSelect board) =>
        board.SortedLines.Where(l => l.Visible).ToList();

    /// <summary>
    /// Both settings are made before Open, and so before the trip through the player board, unlike
    /// the prepare action that Open itself accepts. The key lives in the system save data, from
    /// where the board picks it up.
    /// </summary>
    private static MenuBoardJobSelect OpenSelect(JobBoardBed bed, JobSortId.ID sort = JobSortId.ID.ZERO, Action<HeroStatusData>? learn = null)
    {
        bed.Game.GetSystemSD().SetJobSortId((int)sort);
        learn?.Invoke(bed.Hero);
        return bed.Open<MenuBoardJobSelect>(BT.JOB_SELECT);
    }

    [Fact]
    public void ANewHeroSeesTheTenBaseJobsInJobOrderOnTheLinePitch()
    {
        var bed = new JobBoardBed();
        var board = OpenSelect(bed);
        var shown = Shown(board);
        Assert.Equal(BaseJobs, shown.Select(l => l.GetJobId()));
        // The first line sits at 0 and the tenth at -369.
        Assert.Equal(Enumerable.Range(0, 10).Select(k => -41f * k), shown.Select(l => l.Y));
        Assert.Equal(10 * 41f + 183f, board.SCROLL_RECT.ContentHeight);
        // A line exists for each job, locked or not; locked ones are hidden rather than left out.
        Assert.Equal(JobId.GetJobNum(), board.LIST_LINK_JOB_SELECT.Count);
        Assert.Equal("-", board.TXT_SORT_NAME.Text);
        // Shown rows are really on screen: the first one sits under the sort row.
        Assert.True(shown[0].IsVisibleInHierarchy);
        // World y grows upwards, so a row below the sort button has the smaller value.
        Assert.True(shown[0].WorldRect.Top < board.BTN_SORT.WorldRect.Bottom);
    }

    [Fact]
    public void LearningTheWarriorsOpeningAbilityAddsItsThreeJobs()
    {
        // The ability is earned here through job points: PointsToLearn looks up the job that
        // teaches it and the threshold of its slot. The next check makes sure that this worked
        // before the list is judged.
        var bed = new JobBoardBed(jobPoints: JobBoardBed.PointsToLearn(AbilityId.ID.UNLOCK_WARRIOR));
        Assert.True(bed.Hero.GetAbilityNum(AbilityId.ID.UNLOCK_WARRIOR) > 0);
        var shown = Shown(OpenSelect(bed)).Select(l => l.GetJobId()).ToHashSet();
        Assert.Contains(J.DRAGOON, shown);
        Assert.Contains(J.MOLE, shown);
        Assert.Contains(J.SWORDSMAN, shown);
    }

    [Theory]
    [InlineData(AbilityId.ID.UNLOCK_KNIGHT, new[] { J.SAMURAI, J.GUARDIAN })]
    [InlineData(AbilityId.ID.UNLOCK_KNIGHT2, new[] { J.HOLYKNIGHT, J.DARKKNIGHT })]
    [InlineData(AbilityId.ID.UNLOCK_WIZARD, new[] { J.SAGE, J.SHAMAN })]
    [InlineData(AbilityId.ID.UNLOCK_THIEF, new[] { J.ASSASSIN, J.MAGICIAN })]
    [InlineData(AbilityId.ID.UNLOCK_WARRIOR, new[] { J.DRAGOON, J.MOLE, J.SWORDSMAN })]
    [InlineData(AbilityId.ID.UNLOCK_RAVER, new[] { J.CLOWN, J.GAMBLER })]
    [InlineData(AbilityId.ID.UNLOCK_RAVER2, new[] { J.SCHOLAR, J.CHEMIST })]
    [InlineData(AbilityId.ID.UNLOCK_HUNTER, new[] { J.EXPLORER, J.PIRATE, J.SNIPER })]
    [InlineData(AbilityId.ID.UNLOCK_PRIEST, new[] { J.AUGUR, J.GEOMANCER, J.MINSTREL })]
    [InlineData(AbilityId.ID.UNLOCK_MONK, new[] { J.RUNNER, J.NINJA })]
    [InlineData(AbilityId.ID.UNLOCK_TAMER, new[] { J.BERSERKER, J.BIRDMAN })]
    [InlineData(AbilityId.ID.UNLOCK_VAMPIRE, new[] { J.GHOST, J.KAPPA })]
    public void EachOpeningAbilityOpensExactlyItsJobs(AbilityId.ID ability, J[] opened)
    {
        var bed = new JobBoardBed();
        // Written straight into the hero's ability map, so the case tests the opening rule alone
        // and does not depend on which job teaches the ability.
        var board = OpenSelect(bed, learn: h => h.mAbilityMap[ability] = 1);
        // Both sides are put in id order, so the check is about which jobs are open and not about
        // their places in the list.
        var shown = Shown(board).Select(l => l.GetJobId()).OrderBy(j => j);
        Assert.Equal(BaseJobs.Concat(opened).OrderBy(j => j), shown);
        // Three extra jobs make thirteen lines: 13 * 41 + 183 = 716.
        Assert.Equal((10 + opened.Length) * 41f + 183f, board.SCROLL_RECT.ContentHeight);
    }

    [Theory]
    [InlineData(J.ZERO, true)]
    [InlineData(J.KNIGHT, false)]
    [InlineData(J.VAMPIRE, false)]
    [InlineData(J.KAPPA, true)]
    [InlineData((J)38, false)]
    [InlineData((J)(-1), false)]
    public void LockRuleForANewHero(J job, bool locked)
    {
        // Only real but unopened jobs and ZERO count as locked. The ids 38 and -1 lie outside the
        // jobs and come back as not locked, so a false result does not prove that a job exists;
        // ChangeJob refuses 38 all the same.
        var bed = new JobBoardBed();
        Assert.Equal(locked, MenuBoardJobSelect.IsLock(job, bed.Bed.Game.GetHeroSt()));
    }

    /// <summary>What a key ranks a job by, read from the table the player sees on the job information board.</summary>
    private static int Expected(J job, JobSortId.ID sort, int jp)
    {
        // ZERO and JP are answered first; the remaining keys fall into consecutive ranges for
        // status, weapon and armor, and the comparisons below rely on that enum order.
        var p = JobParamMaster.GetParam(job);
        // The list runs from the highest value down, so subtracting from 38 gives job order: job 1
        // ranks by 37 and job 37 by 1.
        if (sort == JobSortId.ID.ZERO) return 38 - (int)job;
        if (sort == JobSortId.ID.JP) return jp;
        if (sort <= JobSortId.ID.LUK)
        {
            // The distance from the first key of the range is used as the status id, so the HP key
            // gives 0. Status keys and status ids must therefore run in the same order; the weapon
            // and armor ranges work the same way.
            var status = (StatusId.ID)(sort - JobSortId.ID.HP);
            // A growth of 5 ranks as 250 for HP or ST, but as 5 for the other statuses.
            int unit = status is StatusId.ID.HP or StatusId.ID.ST ? 50 : 1;
            return p.GetGrowthPoint(status) * unit;
        }
        if (sort <= JobSortId.ID.UNIQUE) return p.GetWeaponCompatibility((WeaponTypeId.ID)(sort - JobSortId.ID.KNIFE));
        return p.GetArmorCompatibility((ArmorTypeId.ID)(sort - JobSortId.ID.LIGHT_CLOTH));
    }

    public static TheoryData<JobSortId.ID> AllSortKeys()
    {
        // Built from the enum, so a new key below NUM is tested without being listed here.
        // Expected needs a matching branch for it, since whatever lies beyond UNIQUE is read as an
        // armor type.
        var data = new TheoryData<JobSortId.ID>();
        for (var s = JobSortId.ID.ZERO; s < JobSortId.ID.NUM; s++) data.Add(s);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllSortKeys))]
    public void EveryKeyRanksTheOpenJobsByItsValueThenByPoints(JobSortId.ID sort)
    {
        // Every job open, with points spread so that ties on the key are broken by them.
        var points = new Dictionary<J, int>();
        // Gives multiples of ten from 0 to 100: job 1 gets 40, job 2 gets 80 and job 3 gets 10.
        // Eleven values shared by 37 jobs also produce equal points.
        for (var j = J.KNIGHT; j < J.NUM; j++) points[j] = ((int)j * 37) % 11 * 10;
        var bed = new JobBoardBed(jobPoints: points);
        var board = OpenSelect(bed, sort, h =>
        {
            // Relies on the opening abilities having consecutive ids from UNLOCK_KNIGHT to
            // UNLOCK_VAMPIRE.
            for (var a = AbilityId.ID.UNLOCK_KNIGHT; a <= AbilityId.ID.UNLOCK_VAMPIRE; a++) h.mAbilityMap[a] = 1;
        });
        var shown = Shown(board);
        Assert.Equal(37, shown.Count);
        // The values are checked against the table first, so the order check below may trust what
        // the lines report.
        foreach (var line in shown) Assert.Equal(Expected(line.GetJobId(), sort, points[line.GetJobId()]), line.GetSortValue());
        for (int i = 1; i < shown.Count; i++)
        {
            var (a, b) = (shown[i - 1], shown[i]);
            // Each line is compared with the one above it: a lower value may follow freely, an
            // equal one only with no more points. Lines equal in both may stand in either order.
            Assert.True(a.GetSortValue() > b.GetSortValue() || a.GetSortValue() == b.GetSortValue() && a.GetJp() >= b.GetJp(),
                $"{a.GetJobId()} ({a.GetSortValue()}, {a.GetJp()}) before {b.GetJobId()} ({b.GetSortValue()}, {b.GetJp()})");
        }
        Assert.Equal(JobSortId.GetName(sort, true), board.TXT_SORT_NAME.Text);
    }

    [Fact]
    public void GrowthKeyShowsFiftyTimesTheHpPointOnASecondLine()
    {
        // Needs a base job that grows HP by exactly 5, which makes the expected value 5 * 50 =
        // 250. First throws if the table no longer has one.
        var job = BaseJobs.First(j => JobParamMaster.GetParam(j).GetGrowthPoint(StatusId.ID.HP) == 5);
        var bed = new JobBoardBed(jobPoints: new Dictionary<J, int> { [job] = 1234 });
        var line = Shown(OpenSelect(bed, JobSortId.ID.HP)).Single(l => l.GetJobId() == job);
        Assert.Equal(250, line.GetSortValue());
        Assert.Equal(JobParamMaster.GetParam(job).mNameEng + "\r\nGROWTH (HP) : 250", line.TXT_LABEL.Text);
        // The points keep their line break so both columns have two lines.
        Assert.Equal("1234JP\r\n", line.TXT_JP.Text);
    }

    [Theory]
    [InlineData(true, JobSortId.ID.ZERO, "KNIGHT", "JP")]
    [InlineData(true, JobSortId.ID.JP, "KNIGHT", "JP")]
    [InlineData(false, JobSortId.ID.JP, "勇者", "ＪＰ")]
    public void PointKeysShowOneLineOnEachSide(bool english, JobSortId.ID sort, string label, string jpSuffix)
    {
        // With these two keys there is no second line, so neither column carries a line break.
        var bed = new JobBoardBed(english, new Dictionary<J, int> { [J.KNIGHT] = 40 });
        var line = Shown(OpenSelect(bed, sort)).Single(l => l.GetJobId() == J.KNIGHT);
        Assert.Equal(label, line.TXT_LABEL.Text);
        Assert.Equal(english ? "40" + jpSuffix : "４０" + jpSuffix, line.TXT_JP.Text);
    }

    [Theory]
    [InlineData(true, JobSortId.ID.SWORD, "JOB × WEAPON (SWORD) : {0}%")]
    [InlineData(false, JobSortId.ID.SWORD, "武器相性（{1}）：{0}％")]
    [InlineData(true, JobSortId.ID.HEAVY_ARMOR, "JOB × ARMOR ({2}) : {0}%")]
    [InlineData(false, JobSortId.ID.ATK, "成長率（{3}）：{0}")]
    public void CompatibilityAndGrowthLinesInBothLanguages(bool english, JobSortId.ID sort, string format)
    {
        var bed = new JobBoardBed(english);
        var line = Shown(OpenSelect(bed, sort)).Single(l => l.GetJobId() == J.WARRIOR);
        // The points passed as 0 have no influence, because none of the cases uses the JP key.
        string value = Expected(J.WARRIOR, sort, 0).ToString();
        if (!english) value = StringConverter.ConvHalf2Full(value);
        // Each format picks only the arguments it needs, and string.Format ignores the rest. The
        // names are fetched in the language of the case that uses them.
        string expected = string.Format(format, value, WeaponTypeId.GetName(WeaponTypeId.ID.SWORD, false),
            ArmorTypeId.GetName(ArmorTypeId.ID.HEAVY_ARMOR, true), StatusId.GetSimpleName(StatusId.ID.ATK, false));
        Assert.Equal(JobParamMaster.GetParam(J.WARRIOR).GetName(english) + "\r\n" + expected, line.TXT_LABEL.Text);
        Assert.EndsWith("\r\n", line.TXT_JP.Text);
    }

    [Theory]
    [InlineData(BT.PLAYER)]
    [InlineData(BT.JOB_INFO)]
    [InlineData(BT.STATUS)]
    public void TappingAnOpenJobTakesItStoresItAndGoesBack(BT backBoard)
    {
        var bed = new JobBoardBed();
        var board = OpenSelect(bed);
        // Set by hand in place of the board that would have opened the selection.
        board.BACK_BOARD = backBoard;
        var line = Shown(board).Single(l => l.GetJobId() == J.WIZARD);
        bed.Bed.Ui.Tap(line);
        bed.Bed.Ui.Frames(12);

        Assert.True(bed.Hero.CheckJob(J.WIZARD));
        // The change has to reach both the live hero and the save slot.
        Assert.Equal((int)J.WIZARD, bed.Slot.GetJobId());
        Assert.Equal(backBoard, bed.Manager.CurrentBoard!.BoardType);
        Assert.Equal("Job changed to WIZARD.", bed.Manager.BOARD_NOTE.TXT_NOTE.Text);
        if (backBoard == BT.PLAYER)
        {
            // The player board writes what was flagged as soon as it opens.
            Assert.False(bed.Game.GetShareData().mSaveReserveFlgPlay);
            Assert.Equal((int)J.WIZARD, bed.Game.Store.Load<PlaySaveData>("vellgrim0_play.bytes")!.GetJobId());
        }
        else
        {
            // On the way to the other boards the change is only flagged, and the save is still
            // waiting to be written.
            Assert.True(bed.Game.GetShareData().mSaveReserveFlgPlay);
        }
        Assert.Equal(-1f, bed.Manager.BoardMoveDir);
        Assert.Equal(new[] { "se_btn_1" }, bed.Sounds);
    }

    [Fact]
    public void OnlyTheStatusBoardGetsTheStatusRecomputedAtOnce()
    {
        // A knight and a wizard take differently to the starting sword, so the compatibility bonus tells.
        long Bonus(BT back)
        {
            var bed = new JobBoardBed();
            var board = OpenSelect(bed);
            board.BACK_BOARD = back;
            // ChangeJob is called directly and no frames are run before the bonus is read, so only
            // a recompute made inside the call can show.
            board.ChangeJob(J.WIZARD);
            return bed.Hero.GetJobEquipCompatibilityValue(StatusId.ID.ATK);
        }
        // Works out the two reference values on a separate bed: the knight's as built, the
        // wizard's after an explicit recompute.
        var knightBed = new JobBoardBed();
        long knight = knightBed.Hero.GetJobEquipCompatibilityValue(StatusId.ID.ATK);
        knightBed.Hero.ChangeJob(J.WIZARD);
        knightBed.Hero.RefleshStatusData();
        long wizard = knightBed.Hero.GetJobEquipCompatibilityValue(StatusId.ID.ATK);
        // If both jobs had the same bonus, the two checks below could not tell a recomputed hero
        // from an untouched one.
        Assert.NotEqual(knight, wizard);

        Assert.Equal(wizard, Bonus(BT.STATUS));
        Assert.Equal(knight, Bonus(BT.JOB_INFO));
    }

    [Fact]
    public void TheCurrentJobIsNotStoredAgainButTheBoardStillReturns()
    {
        var bed = new JobBoardBed();
        var board = OpenSelect(bed);
        board.BACK_BOARD = BT.JOB_INFO;
        // Knight is the job the bed starts with. No frames are run afterwards, so the manager must
        // already name the new current board when the call returns.
        board.ChangeJob(J.KNIGHT);
        Assert.False(bed.Game.GetShareData().mSaveReserveFlgPlay);
        Assert.Equal(BT.JOB_INFO, bed.Manager.CurrentBoard!.BoardType);
        Assert.Equal(new[] { "se_btn_1" }, bed.Sounds);
    }

    [Theory]
    [InlineData(J.KAPPA)]
    [InlineData(J.ZERO)]
    [InlineData((J)38)]
    public void ALockedOrUnknownJobIsRefusedAndNothingChanges(J job)
    {
        var bed = new JobBoardBed();
        var board = OpenSelect(bed);
        // The cases are refused for different reasons: KAPPA is not open to a new hero, ZERO
        // counts as locked, and 38 passes the lock rule but is no job.
        board.ChangeJob(job);
        Assert.True(bed.Hero.CheckJob(J.KNIGHT));
        Assert.Equal((int)J.KNIGHT, bed.Slot.GetJobId());
        Assert.False(bed.Game.GetShareData().mSaveReserveFlgPlay);
        Assert.Same(board, bed.Manager.CurrentBoard);
        Assert.Equal(new[] { "se_ng" }, bed.Sounds);
    }

    [Fact]
    public void BackReturnsToTheOpenerWithTheButtonSound()
    {
        var bed = new JobBoardBed();
        var board = OpenSelect(bed);
        board.BACK_BOARD = BT.JOB_INFO;
        bed.Bed.Ui.Tap(board.BTN_BACK);
        bed.Bed.Ui.Frames(12);
        Assert.Equal(BT.JOB_INFO, bed.Manager.CurrentBoard!.BoardType);
        Assert.Equal(new[] { "se_btn_1" }, bed.Sounds);
        Assert.True(bed.Hero.CheckJob(J.KNIGHT));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSortRowReadsLikeTheSortRowOfTheBoxes(bool english)
    {
        var bed = new JobBoardBed(english);
        var jobs = OpenSelect(bed).BTN_SORT.Label;
        // Read from the equipment selection without opening it.
        var boxes = bed.Board<MenuBoardEquipSelect>().BTN_SORT.Label;
        Assert.Equal(boxes.Text, jobs.Text);
        Assert.Equal(boxes.FontSize, jobs.FontSize);
    }

    [Fact]
    public void TheSortRowOpensTheJobKeysAndTheChosenKeyReordersTheList()
    {
        var bed = new JobBoardBed();
        var board = OpenSelect(bed);
        bed.Bed.Ui.Tap(board.BTN_SORT);
        bed.Bed.Ui.Frames(12);
        var sortBoard = bed.Board<MenuBoardSortSelect>();
        Assert.Same(sortBoard, bed.Manager.CurrentBoard);
        Assert.Equal(MenuBoardSortSelect.SORT_TARGET.JOB, sortBoard.TARGET);

        // Calls the sort board's handler directly with the key as a number. It has to store the
        // key and lead back to the job list.
        sortBoard.DoSort((int)JobSortId.ID.HP);
        bed.Bed.Ui.Frames(12);
        Assert.Same(board, bed.Manager.CurrentBoard);
        Assert.Equal(JobSortId.GetName(JobSortId.ID.HP, true), board.TXT_SORT_NAME.Text);
        var shown = Shown(board);
        // Looks at the top line only; the complete order is covered by the test that runs through
        // the keys.
        Assert.Equal(shown.Max(l => l.GetSortValue()), shown[0].GetSortValue());
        // The separator comes from the growth line, so the labels were rebuilt for the new key and
        // not just moved.
        Assert.Contains(" : ", shown[0].TXT_LABEL.Text);
        Assert.Equal("se_btn_1", bed.Sounds[0]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryJobLineFitsItsRowUnderEveryKeyWithTheMostPoints(bool english)
    {
        var points = new Dictionary<J, int>();
        for (var j = J.KNIGHT; j < J.NUM; j++) points[j] = GameConst.MAX_INT_VALUE;
        var bed = new JobBoardBed(english, points);
        var board = OpenSelect(bed);
        float Width(string s) => board.Context.Screen.Measurer.MeasureWidth(s, UiFont.BODY);
        // Goes through all lines, hidden ones included, so locked jobs are measured as well.
        foreach (var line in board.LIST_LINK_JOB_SELECT)
        {
            for (var sort = JobSortId.ID.ZERO; sort < JobSortId.ID.NUM; sort++)
            {
                // Refills the line in place for each key, without opening the board again.
                line.InitLinkJobSelect(line.GetJobId(), GameConst.MAX_INT_VALUE, sort);
                var labelLines = line.TXT_LABEL.Text.Split("\r\n");
                // Under most keys the points end in a line break; only the part before it is
                // measured.
                string jp = line.TXT_JP.Text.Split("\r\n")[0];
                // The name shares its line with the points, which are right-aligned to the same edge.
                Assert.True(Width(labelLines[0]) + 6f + Width(jp) <= line.TXT_LABEL.Width, $"{line.GetJobId()} {sort}");
                Assert.True(Width(jp) <= line.TXT_JP.Width);
                // The second line has the whole width to itself, since the points column is empty
                // at that height.
                if (labelLines.Length > 1) Assert.True(Width(labelLines[1]) <= line.TXT_LABEL.Width, $"{line.GetJobId()} {sort}");
                Assert.True(line.TXT_LABEL.MeasureHeight(line.TXT_LABEL.Context.Screen.Measurer) <= LinkRow.ROW_HEIGHT);
            }
        }
    }
}
