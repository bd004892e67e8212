/*
 * Checks the status board, which breaks the hero's status down by source and names the job and the
 * pieces worn. Tests that need particular numbers write them through the prepare action of Open;
 * the others use the hero as the bed builds it. The rows lead to the job, item and equipment
 * boards, which must note STATUS as the way back, and these moves are silent. The last test
 * measures names from the whole id tables against the width of their rows.
 */
using VellGrim.Tests.Support;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;
using S = VellGrim.Defs.StatusId.ID;

namespace VellGrim.Tests.Jobs;

public class StatusBoardTests
{
    /// <summary>
    /// Values set in prepare are written after the player board has recomputed the hero and just
    /// before this board reads them. Written any earlier, they could be replaced by the recompute.
    /// </summary>
    private static MenuBoardStatus Open(JobBoardBed bed, Action<HeroStatusData>? prepare = null) => bed.Open<MenuBoardStatus>(BT.STATUS, prepare);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryBlockShowsItsOwnSourceInTheStatusPlaces(bool english)
    {
        var bed = new JobBoardBed(english);
        // A different ATK and LUK for every source, so a block wired to the wrong source shows it.
        var board = Open(bed, hero =>
        {
            hero.SetBaseStatusValue(S.ATK, 1234);
            hero.GetWeaponSt().SetStatusValue(S.ATK, 1001);
            hero.GetArmorSt().SetStatusValue(S.ATK, 1002);
            hero.GetAccessorySt().SetStatusValue(S.ATK, 1003);
            hero.GetPetSt().SetStatusValue(S.ATK, 1004);
            hero.SetItemBonusValue(S.ATK, 1005);
            hero.SetJobEquipCompatibilityValue(S.ATK, 1006);
            hero.SetAbilityBonusValue(S.ATK, 1007);
            // A second status in this block ties down another place: LUK belongs in TXT_R3, as ATK
            // does in TXT_L1.
            hero.SetAbilityBonusValue(S.LUK, 77);
        });

        string Atk(long v) => StatusId.CreateStatusLine(S.ATK, v, english);
        Assert.Equal(Atk(1234), board.MI_STATUS_BASE.TXT_L1.Text);
        Assert.Equal(Atk(1001), board.MI_STATUS_WEAPON.TXT_L1.Text);
        Assert.Equal(Atk(1002), board.MI_STATUS_ARMOR.TXT_L1.Text);
        Assert.Equal(Atk(1003), board.MI_STATUS_ACCESSORY.TXT_L1.Text);
        Assert.Equal(Atk(1004), board.MI_STATUS_PET.TXT_L1.Text);
        Assert.Equal(Atk(1005), board.MI_STATUS_ITEM.TXT_L1.Text);
        Assert.Equal(Atk(1006), board.MI_STATUS_JOB.TXT_L1.Text);
        Assert.Equal(Atk(1007), board.MI_STATUS_ABILITY.TXT_L1.Text);
        Assert.Equal(StatusId.CreateStatusLine(S.LUK, 77, english), board.MI_STATUS_ABILITY.TXT_R3.Text);
        // HP is left as computed and read back from the hero, which ties the first place, TXT_L0,
        // to the base values.
        Assert.Equal(StatusId.CreateStatusLine(S.HP, bed.Hero.GetBaseStatusValue(S.HP), english), board.MI_STATUS_BASE.TXT_L0.Text);
    }

    [Fact]
    public void PieceTitlesAndOptionRatios()
    {
        var bed = new JobBoardBed();
        var hero = bed.Hero;
        // The pieces are fetched before the board opens, and both the prepare action and the
        // checks use these same objects. That works as long as the recompute on the player board
        // updates the pieces and does not replace them.
        var weapon = hero.GetWeaponSt();
        var accessory = hero.GetAccessorySt();
        var pet = hero.GetPetSt();
        var board = Open(bed, _ =>
        {
            // The numbers all differ, so a ratio shown in the wrong row or column is noticed.
            weapon.mPlus = 3;
            weapon.mCriticalAttackRatio = 7;
            weapon.mStunAttackRatio = 11;
            hero.GetArmorSt().mPoisonResistRatio = 9;
            accessory.mPoisonAttackRatio = 4;
            accessory.mStunResistRatio = 6;
            pet.mCriticalAttackRatio = 2;
            pet.mEvasionRatio = 8;
        });

        Assert.Equal(MyStringUtil.CreateLevelPlusStr(weapon.mLevel, 3, true), board.MI_LINK_LINE2_WEAPON.TXT_1.Text);
        Assert.Equal(MyStringUtil.CreateWeaponName(weapon, true, true), board.MI_LINK_LINE2_WEAPON.TXT_2.Text);
        Assert.Equal(MyStringUtil.CreateArmorName(hero.GetArmorSt(), true, true), board.MI_LINK_LINE2_ARMOR.TXT_2.Text);
        Assert.Equal(MyStringUtil.CreateAccessoryName(accessory, true), board.MI_LINK_LINE2_ACCESSORY.TXT_2.Text);
        Assert.Equal(MyStringUtil.CreatePetName(pet, true), board.MI_LINK_LINE2_PET.TXT_2.Text);

        // The columns keep a fixed meaning: critical or evasion on the left, poison in the middle,
        // stun on the right. Accessory and pet have two rows, the first for attack ratios and the
        // second for resistances or evasion.
        Assert.Equal(MyStringUtil.CreateCriticalAttackRatioLine(7, true), board.MI_OPT_ST_WEAPON.TXT_L.Text);
        Assert.Equal(MyStringUtil.CreateStunAttackRatioLine(11, true), board.MI_OPT_ST_WEAPON.TXT_R.Text);
        Assert.Equal(MyStringUtil.CreatePoisonResistRatioLine(9, true), board.MI_OPT_ST_ARMOR.TXT_C.Text);
        Assert.Equal(MyStringUtil.CreatePoisonAttackRatioLine(4, true), board.MI_OPT_ST_ACCESSORY1.TXT_C.Text);
        Assert.Equal(MyStringUtil.CreateStunResistRatioLine(6, true), board.MI_OPT_ST_ACCESSORY2.TXT_R.Text);
        Assert.Equal(MyStringUtil.CreateCriticalAttackRatioLine(2, true), board.MI_OPT_ST_PET1.TXT_L.Text);
        Assert.Equal(MyStringUtil.CreateEvasionRatioLine(8, true), board.MI_OPT_ST_PET2.TXT_L.Text);
        Assert.Equal(accessory.mParam.mAccessoryId, board.EQUIP_ACCESSORY.mAccessoryId);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheJobLineNamesTheJobAndItsCompatibilityWithWhatItWears(bool english)
    {
        var bed = new JobBoardBed(english);
        var board = Open(bed);
        var hero = bed.Hero;
        var job = hero.GetJobParam();
        var weaponType = hero.GetWeaponSt().mParam.GetWeaponTypeId();
        var armorType = hero.GetArmorSt().mParam.GetArmorTypeId();
        // Padded to two places: 5 becomes " 5", while 80 and 100 stay as they are. The job
        // information board pads to three.
        string w = job.GetWeaponCompatibility(weaponType).ToString().PadLeft(2);
        string a = job.GetArmorCompatibility(armorType).ToString().PadLeft(2);
        Assert.Equal(job.GetName(english), board.MI_LINK_JP_TXT_R_JOB.TXT_LABEL.Text);
        var lines = board.MI_LINK_JP_TXT_R_JOB.TXT_JP.Text.Split("\r\n");
        // Weapon and armor each take a line of the right-hand text, in that order.
        Assert.Equal(2, lines.Length);
        if (english)
        {
            Assert.Equal($"{WeaponTypeId.GetName(weaponType, true)} {w}%", lines[0]);
            Assert.Equal($"{ArmorTypeId.GetName(armorType, true)} {a}%", lines[1]);
        }
        else
        {
            // Japanese reads in full width throughout, the padding of the numbers included.
            Assert.Equal(StringConverter.ConvHalf2Full(WeaponTypeId.GetMonospacedName(weaponType, false) + " " + w) + "％", lines[0]);
            Assert.Equal(StringConverter.ConvHalf2Full(ArmorTypeId.GetName(armorType, false) + " " + a) + "％", lines[1]);
        }
    }

    [Fact]
    public void AJobChosenFromHereIsShownRecomputedOnReturn()
    {
        var bed = new JobBoardBed();
        var board = Open(bed);
        // Click goes straight to the button, where Tap is used further down for the job line.
        board.BTN_JOB.Click();
        bed.Bed.Ui.Frames(12);
        var select = bed.Board<MenuBoardJobSelect>();
        Assert.Same(select, bed.Manager.CurrentBoard);
        Assert.Equal(BT.STATUS, select.BACK_BOARD);
        // Opening the selection from here makes no sound, unlike the same step on the job
        // information board.
        Assert.Empty(bed.Sounds);

        bed.Bed.Ui.Tap(select.SortedLines.Single(l => l.GetJobId() == JobId.ID.WIZARD));
        bed.Bed.Ui.Frames(12);
        Assert.Same(board, bed.Manager.CurrentBoard);
        var hero = bed.Hero;
        Assert.Equal(JobParamMaster.GetParam(JobId.ID.WIZARD).GetName(true), board.MI_LINK_JP_TXT_R_JOB.TXT_LABEL.Text);
        // What the board shows is the wizard's bonus, worked out before the board came back.
        var fresh = new HeroStatusData();
        fresh.InitHeroStatusData(bed.Slot, bed.Game.GetItemBoxSD());
        fresh.RefleshStatusData();
        Assert.Equal(fresh.GetJobEquipCompatibilityValue(S.ATK), hero.GetJobEquipCompatibilityValue(S.ATK));
        Assert.Equal(StatusId.CreateStatusLine(S.ATK, fresh.GetJobEquipCompatibilityValue(S.ATK), true), board.MI_STATUS_JOB.TXT_L1.Text);
        // The ability bonus is compared as well, so the whole recompute must have run and not just
        // the job's share.
        Assert.Equal(StatusId.CreateStatusLine(S.ATK, fresh.GetAbilityBonusValue(S.ATK), true), board.MI_STATUS_ABILITY.TXT_L1.Text);
    }

    [Fact]
    public void TheItemRowOpensTheItemsWithAWayBackHereSilently()
    {
        var bed = new JobBoardBed();
        var board = Open(bed);
        board.BTN_ITEM.Click();
        bed.Bed.Ui.Frames(12);
        var items = bed.Board<MenuBoardItem>();
        Assert.Same(items, bed.Manager.CurrentBoard);
        // The item board has its own BACK_BOARD, which the row must set before the board is shown.
        Assert.Equal(BT.STATUS, items.BACK_BOARD);
        Assert.Empty(bed.Sounds);
    }

    [Theory]
    [InlineData("BTN_WEAPON", EquipTypeId.ID.WEAPON)]
    [InlineData("BTN_ARMOR", EquipTypeId.ID.ARMOR)]
    [InlineData("BTN_ACCESSORY", EquipTypeId.ID.ACCESSORY)]
    [InlineData("BTN_PET", EquipTypeId.ID.PET)]
    public void EachPieceRowOpensItsBoxWithAWayBackHereSilently(string row, EquipTypeId.ID kind)
    {
        var bed = new JobBoardBed();
        var board = Open(bed);
        var select = bed.Board<MenuBoardEquipSelect>();
        // Starts from a different way back, so the check below fails if the row leaves it
        // untouched. The row is then looked up by its name on the board.
        select.BACK_BOARD = BT.EQUIP_INFO;
        ((Button)board.Find(row)!).Click();
        bed.Bed.Ui.Frames(12);
        Assert.Same(select, bed.Manager.CurrentBoard);
        Assert.Equal(BT.STATUS, select.BACK_BOARD);
        Assert.Equal(kind, select.EQUIP_TYPE);
        Assert.Empty(bed.Sounds);
    }

    [Fact]
    public void BackGoesHomeWithoutASound()
    {
        var bed = new JobBoardBed();
        Open(bed);
        // Uses the back key and not a button on the board.
        bed.Manager.BackKeyAction();
        bed.Bed.Ui.Frames(12);
        Assert.Equal(BT.PLAYER, bed.Manager.CurrentBoard!.BoardType);
        Assert.Equal(-1f, bed.Manager.BoardMoveDir);
        // Rules out the button sound only; the test says nothing about other sounds.
        Assert.DoesNotContain("se_btn_1", bed.Sounds);
    }

    [Fact]
    public void TheAbilityListLeadsHere()
    {
        var bed = new JobBoardBed();
        var list = bed.Open<MenuBoardAbilityList>(BT.ABILITY_LIST);
        // A tap on this button is silent too, although it starts from another board.
        bed.Bed.Ui.Tap(list.BTN_STATUS);
        bed.Bed.Ui.Frames(12);
        Assert.Same(bed.Board<MenuBoardStatus>(), bed.Manager.CurrentBoard);
        Assert.Empty(bed.Sounds);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLongestPieceNamesWithThreeStarsFitTheirRows(bool english)
    {
        var bed = new JobBoardBed(english);
        var board = Open(bed);
        float Width(string s) => board.Context.Screen.Measurer.MeasureWidth(s, UiFont.BODY);

        // One object serves for all ids and is filled anew each round. Names are only measured
        // against the row, so the hero need not wear the piece.
        var weapon = new WeaponStatusData();
        // NUM closes the id list and stands for no piece, so it is skipped; the loops below do the
        // same.
        foreach (var id in Enum.GetValues<WeaponId.ID>().Where(i => i != WeaponId.ID.NUM))
        {
            // Level 1 is enough here, because the level stands in the other text of the row and is
            // measured separately at the end.
            weapon.InitWeaponStatusData(id, 1, 0, 0, 0);
            weapon.mStarNum = 3;
            Assert.True(Width(MyStringUtil.CreateWeaponName(weapon, true, english)) <= board.MI_LINK_LINE2_WEAPON.TXT_2.Width, id.ToString());
        }
        var armor = new ArmorStatusData();
        foreach (var id in Enum.GetValues<ArmorId.ID>().Where(i => i != ArmorId.ID.NUM))
        {
            armor.InitArmorStatusData(id, 1, 0, 0, 0);
            armor.mStarNum = 3;
            Assert.True(Width(MyStringUtil.CreateArmorName(armor, true, english)) <= board.MI_LINK_LINE2_ARMOR.TXT_2.Width, id.ToString());
        }
        var accessory = new AccessoryStatusData();
        foreach (var id in Enum.GetValues<AccessoryId.ID>().Where(i => i != AccessoryId.ID.NUM))
        {
            accessory.InitAccessoryStatusData(id, 1, 0, 0, 0);
            accessory.mStarNum = 3;
            Assert.True(Width(MyStringUtil.CreateAccessoryName(accessory, english)) <= board.MI_LINK_LINE2_ACCESSORY.TXT_2.Width, id.ToString());
        }
        // The accessory's name stays clear of its picture.
        Assert.True(board.MI_LINK_LINE2_ACCESSORY.TXT_2.WorldRect.Right <= board.EQUIP_ACCESSORY.WorldRect.Left);
        var pet = new PetStatusData();
        foreach (var id in Enum.GetValues<MonsterId.ID>().Where(i => i != MonsterId.ID.NUM))
        {
            // Pets take their ids from the monster table, so the names of all monsters have to
            // fit.
            pet.InitPetStatusData(id, 1, 0, 0, 0);
            pet.mStarNum = 3;
            Assert.True(Width(MyStringUtil.CreatePetName(pet, english)) <= board.MI_LINK_LINE2_PET.TXT_2.Width, id.ToString());
        }
        // A nine-digit level with a plus of 99 is the widest text tried for the upper line, and it
        // is measured against the weapon row.
        Assert.True(Width(MyStringUtil.CreateLevelPlusStr(999999999, 99, english)) <= board.MI_LINK_LINE2_WEAPON.TXT_1.Width);
    }
}
