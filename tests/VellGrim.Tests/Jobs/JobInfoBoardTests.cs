/*
 * Checks the job information board against the job table: its ability lines, growth and
 * compatibility texts, links, sounds and text widths. A test builds a JobBoardBed, opens the board
 * by way of the player board, and compares the texts with values read from JobParamMaster at run
 * time, so most expectations follow the table when it changes. Taps only start a change of board,
 * so twelve frames are run before the current board is looked at. Opening clears the sounds played
 * so far, which is why the sound checks see just what the test itself caused.
 */
using VellGrim.Tests.Support;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;
using J = VellGrim.Defs.JobId.ID;

namespace VellGrim.Tests.Jobs;

public class JobInfoBoardTests
{
    /// <summary>
    /// Takes the first job in id order, 1 to 37, whose ability count matches. First throws when no
    /// job has that count, so callers pass a count they have just read from the table.
    /// </summary>
    private static J JobWithAbilities(int count) =>
        Enumerable.Range(1, 37).Select(i => (J)i).First(j => JobParamMaster.GetParam(j).CalcAbilityNum() == count);

    [Theory]
    [InlineData(true, "???")]
    [InlineData(false, "？？？")]
    public void LearnedAbilitiesAreNamedAndTheRestHidden(bool english, string hidden)
    {
        // A job whose first slot is empty: the lines skip it, so four of its five reached slots have names.
        var job = Enumerable.Range(1, 37).Select(i => (J)i).First(j => JobParamMaster.GetParam(j).GetLearnAbility(0) == AbilityId.ID.ZERO);
        int count = JobParamMaster.GetParam(job).CalcAbilityNum();
        // Points for the first five slots: the threshold of slot 4 reached, that of slot 5 not.
        int jp = GameCalcUtil.GetAbilityThreshold(4);
        var bed = new JobBoardBed(english, new Dictionary<J, int> { [job] = jp }, job);
        var board = bed.Open<MenuBoardJobInfo>(BT.JOB_INFO);
        var param = JobParamMaster.GetParam(job);

        var shown = board.LIST_TXT_LINE_ABILITY.Where(l => l.Visible).ToList();
        Assert.Equal(count, shown.Count);
        // 21 for each visible line on top of a fixed 518 for the rest of the board: ten abilities
        // would give 728.
        Assert.Equal(count * 21f + 518f, board.SCROLL_RECT.ContentHeight);
        Assert.Equal(4, shown.Count(l => l.TXT_L.Text != hidden));
        int line = 0;
        for (int slot = 0; slot < 16; slot++)
        {
            var ability = param.GetLearnAbility(slot);
            if (ability == AbilityId.ID.ZERO) continue;
            // The slot decides whether a name is shown, not the line, since thresholds belong to
            // slots. The points needed are shown for hidden abilities too, as the next check
            // demands.
            Assert.Equal(slot < 5 ? AbilityId.GetName(ability, english) : hidden, shown[line].TXT_L.Text);
            Assert.Equal(MyStringUtil.CreateJp(GameCalcUtil.GetAbilityThreshold(slot), english), shown[line].TXT_R.Text);
            line++;
        }
        Assert.Equal(MyStringUtil.CreateJp(jp, english), board.TXT_JOB_POINT.Text);
        // All sixteen lines keep their places, hidden ones included, running from 0 down to -315.
        Assert.Equal(Enumerable.Range(0, 16).Select(i => -21f * i), board.LIST_TXT_LINE_ABILITY.Select(l => l.Y));
    }

    [Fact]
    public void AJobWithFewerAbilitiesHidesTheLinesItDoesNotNeed()
    {
        // Starts from the job with the most abilities, so that lines already on show have to be
        // hidden again for the job with the fewest.
        var many = JobWithAbilities(Enumerable.Range(1, 37).Max(i => JobParamMaster.GetParam(i).CalcAbilityNum()));
        int fewCount = Enumerable.Range(1, 37).Min(i => JobParamMaster.GetParam(i).CalcAbilityNum());
        var few = JobWithAbilities(fewCount);
        var bed = new JobBoardBed(job: many);
        var board = bed.Open<MenuBoardJobInfo>(BT.JOB_INFO);
        bed.Hero.ChangeJob(few);
        // The board is left and opened again to be filled for the new job. The same board object
        // is read afterwards, so lines left over from the first job would be counted.
        bed.Bed.MoveAndSettle(BT.PLAYER, true);
        bed.Bed.MoveAndSettle(BT.JOB_INFO);
        Assert.Equal(fewCount, board.LIST_TXT_LINE_ABILITY.Count(l => l.Visible));
        Assert.Equal(fewCount * 21f + 518f, board.SCROLL_RECT.ContentHeight);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SkillGrowthAndCompatibilitiesOfTheJob(bool english)
    {
        var bed = new JobBoardBed(english, job: J.WARRIOR);
        var board = bed.Open<MenuBoardJobInfo>(BT.JOB_INFO);
        var p = JobParamMaster.GetParam(J.WARRIOR);

        Assert.Equal(p.GetName(english), board.MI_LINK_SELECT_JOB.TXT_LABEL.Text);
        Assert.Equal("Sprites/JobIcon/WARRIOR", board.MI_LINK_SELECT_JOB.IMG_ICON.SheetPath);
        Assert.EndsWith(p.GetSkillName(english), board.TXT_JOB_SKILL_NAME.Text);
        Assert.Equal(p.GetSkillInfo(english), board.TXT_JOB_SKILL_INFO.Text);

        // HP and ST grow in units of 50 per job level, the others one by one.
        Assert.Equal(StatusId.CreateStatusLine(StatusId.ID.HP, 50L * p.GetGrowthPoint(StatusId.ID.HP), english), board.MI_STATUS_GROWTH.TXT_L0.Text);
        Assert.Equal(StatusId.CreateStatusLine(StatusId.ID.ST, 50L * p.GetGrowthPoint(StatusId.ID.ST), english), board.MI_STATUS_GROWTH.TXT_R0.Text);
        Assert.Equal(StatusId.CreateStatusLine(StatusId.ID.ATK, p.GetGrowthPoint(StatusId.ID.ATK), english), board.MI_STATUS_GROWTH.TXT_L1.Text);
        Assert.Equal(StatusId.CreateStatusLine(StatusId.ID.LUK, p.GetGrowthPoint(StatusId.ID.LUK), english), board.MI_STATUS_GROWTH.TXT_R3.Text);

        // Types 0-2 on the first line of each kind, 3-5 on the second.
        Assert.Contains(WeaponTypeId.GetMonospacedName(WeaponTypeId.ID.KNIFE, english), board.MI_OPT_ST_WEAPON1.TXT_L.Text);
        Assert.Contains(WeaponTypeId.GetMonospacedName(WeaponTypeId.ID.HAMMER, english), board.MI_OPT_ST_WEAPON2.TXT_C.Text);
        // Padded to three places, so 80 reads as " 80". The Japanese text widens the padding along
        // with the digits.
        string hammer = p.GetWeaponCompatibility(WeaponTypeId.ID.HAMMER).ToString().PadLeft(3);
        Assert.EndsWith(english ? hammer + "%" : StringConverter.ConvHalf2Full(hammer) + "％", board.MI_OPT_ST_WEAPON2.TXT_C.Text);
        Assert.Contains(ArmorTypeId.GetShortName(ArmorTypeId.ID.MAGIC_ARMOR, english), board.MI_OPT_ST_ARMOR2.TXT_R.Text);
        Assert.Contains(ArmorTypeId.GetShortName(ArmorTypeId.ID.LIGHT_CLOTH, english), board.MI_OPT_ST_ARMOR1.TXT_L.Text);

        Assert.Equal(bed.Hero.GetAccessorySt().mParam.mAccessoryId, board.EQUIP_ACCESSORY.mAccessoryId);
    }

    [Fact]
    public void ChangingJobFromHereComesBackToTheNewJobWithoutRecomputing()
    {
        var bed = new JobBoardBed();
        var board = bed.Open<MenuBoardJobInfo>(BT.JOB_INFO);
        // Taken while the hero is still a knight. Knight and wizard get different bonuses from the
        // starting sword, so an unchanged value at the end shows that nothing was recomputed on
        // the way back.
        long compatibility = bed.Hero.GetJobEquipCompatibilityValue(StatusId.ID.ATK);
        bed.Bed.Ui.Tap(board.BTN_JOB_SELECT);
        bed.Bed.Ui.Frames(12);
        var select = bed.Board<MenuBoardJobSelect>();
        Assert.Same(select, bed.Manager.CurrentBoard);
        Assert.Equal(BT.JOB_INFO, select.BACK_BOARD);

        bed.Bed.Ui.Tap(select.SortedLines.Single(l => l.GetJobId() == J.WIZARD));
        bed.Bed.Ui.Frames(12);
        Assert.Same(board, bed.Manager.CurrentBoard);
        Assert.Equal(JobParamMaster.GetParam(J.WIZARD).GetName(true), board.MI_LINK_SELECT_JOB.TXT_LABEL.Text);
        Assert.Equal(compatibility, bed.Hero.GetJobEquipCompatibilityValue(StatusId.ID.ATK));
        // One sound for the button that opens the selection and one for the job chosen there.
        Assert.Equal(new[] { "se_btn_1", "se_btn_1" }, bed.Sounds);
    }

    [Fact]
    public void TheJobRowAlsoLeadsToTheSelection()
    {
        var bed = new JobBoardBed();
        var board = bed.Open<MenuBoardJobInfo>(BT.JOB_INFO);
        // Set to another board first, so the last check can only pass if the row itself writes the
        // way back.
        bed.Board<MenuBoardJobSelect>().BACK_BOARD = BT.STATUS;
        bed.Bed.Ui.Tap(board.MI_LINK_SELECT_JOB);
        bed.Bed.Ui.Frames(12);
        Assert.Equal(BT.JOB_SELECT, bed.Manager.CurrentBoard!.BoardType);
        Assert.Equal(BT.JOB_INFO, bed.Board<MenuBoardJobSelect>().BACK_BOARD);
    }

    [Fact]
    public void AbilityListButtonAndBackWithTheirSounds()
    {
        var bed = new JobBoardBed();
        var board = bed.Open<MenuBoardJobInfo>(BT.JOB_INFO);
        bed.Bed.Ui.Tap(board.BTN_ABILITY_LIST);
        bed.Bed.Ui.Frames(12);
        Assert.Equal(BT.ABILITY_LIST, bed.Manager.CurrentBoard!.BoardType);
        Assert.Equal(1f, bed.Manager.BoardMoveDir);

        bed.Bed.MoveAndSettle(BT.JOB_INFO, true);
        var select = bed.Board<MenuBoardJobSelect>();
        // Both lists are scrolled away from the top, where the position is 1, so that the reset
        // made on leaving can be seen. The selection list is not opened in this test and is given
        // a tall content to scroll in.
        board.SCROLL_RECT.NormalizedPosition = 0f;
        select.SCROLL_RECT.ContentHeight = 2000f;
        select.SCROLL_RECT.NormalizedPosition = 0f;
        // The earlier tap and moves may have left sounds behind; without this the first entry
        // might not belong to the back button.
        bed.Bed.Audio.Playback.Clear();
        bed.Bed.Ui.Tap(board.BTN_BACK);
        bed.Bed.Ui.Frames(12);
        Assert.Equal(BT.PLAYER, bed.Manager.CurrentBoard!.BoardType);
        Assert.Equal(-1f, bed.Manager.BoardMoveDir);
        Assert.Equal(1f, board.SCROLL_RECT.NormalizedPosition);
        Assert.Equal(1f, select.SCROLL_RECT.NormalizedPosition);
        Assert.Equal("se_btn_1", bed.Sounds[0]);
    }

    [Fact]
    public void ThePlayerBoardsJobButtonOpensThisBoard()
    {
        // Past the first quests, so the beginner cover no longer hides the button.
        var bed = new JobBoardBed();
        bed.Game.GetSystemSD().mTotalPlayNum = 3;
        bed.Bed.MoveAndSettle(BT.PLAYER);
        bed.Bed.Ui.Tap(bed.Board<MenuBoardPlayer>().BTN_JOB);
        bed.Bed.Ui.Frames(12);
        Assert.Same(bed.Board<MenuBoardJobInfo>(), bed.Manager.CurrentBoard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryJobsTextsFitTheBoard(bool english)
    {
        var bed = new JobBoardBed(english);
        var board = bed.Open<MenuBoardJobInfo>(BT.JOB_INFO);
        float Width(string s) => board.Context.Screen.Measurer.MeasureWidth(s, UiFont.BODY);
        for (var job = J.KNIGHT; job < J.NUM; job++)
        {
            // Every ability of the job learned, so the longest names are on show.
            bed.Hero.ChangeJob(job);
            bed.Hero.SetJobPoint(job, GameConst.MAX_INT_VALUE);
            // Passing through the player board recomputes the hero, which turns the points just
            // set into learned abilities. Job and points therefore have to be set before this
            // move.
            bed.Bed.MoveAndSettle(BT.PLAYER, true);
            bed.Bed.MoveAndSettle(BT.JOB_INFO);
            Assert.True(Width(board.TXT_JOB_SKILL_NAME.Text) <= board.TXT_JOB_SKILL_NAME.Width, job.ToString());
            // The skill text is checked by its measured height, where the other texts are checked
            // by width.
            Assert.True(board.TXT_JOB_SKILL_INFO.MeasureHeight(board.TXT_JOB_SKILL_INFO.Context.Screen.Measurer) <= board.TXT_JOB_SKILL_INFO.Height, job.ToString());
            Assert.True(Width(board.MI_LINK_SELECT_JOB.TXT_LABEL.Text) <= board.MI_LINK_SELECT_JOB.TXT_LABEL.Width);
            // Name and points share one line, with at least 6 between them: a name 200 wide and
            // points 60 wide need 266.
            foreach (var line in board.LIST_TXT_LINE_ABILITY.Where(l => l.Visible))
                Assert.True(Width(line.TXT_L.Text) + 6f + Width(line.TXT_R.Text) <= line.Width, $"{job} {line.TXT_L.Text}");
        }
    }
}
