/*
 * Checks the hero's home board: the saves it writes when opened, the beginner cover, the hero and
 * collection texts, name editing and the buttons leading away. Each test builds its own bed, so no
 * state passes between cases. The usual path is to seed save data in the start callback, choose
 * the hero, which opens the board, and then read labels, sounds, written files or the current
 * board. Data changed after that shows up once the board is opened again, which is why several
 * tests move to it a second time.
 */
using VellGrim.Tests.Support;
using VellGrim.Tests.UI;
using VellGrim.UI.Boards;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;

namespace VellGrim.Tests.Boards;

public class MenuBoardPlayerTests
{
    /// <summary>
    /// The expected array fixes both the set and the order of the files: the hero slot comes first,
    /// then weapon, armor, accessory, pet, item and record. The flags are raised here in a
    /// different order, so the write order cannot come from the order of setting them.
    /// </summary>
    [Fact]
    public void OpeningTheBoardWritesTheReservedSavesHeroFirstThenClearsEveryFlag()
    {
        var (bed, files) = BoardBed.Start();
        bed.ChooseHero();
        // The value goes on the live hero status, not into the slot, so finding 4321 in the slot
        // later proves that opening the board copied it across.
        bed.Game.GetHeroSt().mNextExp = 4321;
        var share = bed.Game.GetShareData();
        share.mSaveReserveFlgPlayQuestFinish = true;
        share.mSaveReserveFlgRecord = true;
        share.mSaveReserveFlgItemBox = true;
        share.mSaveReserveFlgPetBox = true;
        share.mSaveReserveFlgAccessoryBox = true;
        share.mSaveReserveFlgArmorBox = true;
        share.mSaveReserveFlgWeaponBox = true;
        // Drops the writes recorded while starting and choosing the hero, so the list below holds
        // just those made by the move.
        files.Written.Clear();

        bed.MoveAndSettle(BT.PLAYER);

        Assert.Equal(new[]
        {
            "vellgrim0_play.bytes", "vellgrim_weapon_box.bytes", "vellgrim_armor_box.bytes", "vellgrim_accessory_box.bytes",
            "vellgrim_pet_box.bytes", "vellgrim_item_box.bytes", "vellgrim_record.bytes",
        }, files.Written);
        // The quest-finish flag carries the hero's experience into the slot.
        Assert.Equal(4321, bed.Game.GetPlaySD(0)!.mNextExp);
        Assert.False(share.mSaveReserveFlgPlayQuestFinish || share.mSaveReserveFlgRecord || share.mSaveReserveFlgItemBox
            || share.mSaveReserveFlgPetBox || share.mSaveReserveFlgAccessoryBox || share.mSaveReserveFlgArmorBox || share.mSaveReserveFlgWeaponBox);

        // Opening the board again with no new flag must write nothing. This shows by effect, not
        // just by field value, that a reserved save is spent once.
        files.Written.Clear();
        bed.MoveAndSettle(BT.PLAYER);
        Assert.Empty(files.Written);
    }

    /// <summary>
    /// Each case raises one flag and expects a single slot write. The cases differ in content: the
    /// play and equip flags save the slot with its stored experience, while the finish flag first
    /// copies the live value in.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void AnyOfTheThreeHeroFlagsWritesTheSlotOnce(bool play, bool equip, bool finish)
    {
        var (bed, files) = BoardBed.Start();
        bed.ChooseHero();
        // The live value is set 77 above the stored one, so the two outcomes cannot be confused:
        // the slot ends at stored + 77 for the finish flag and stays at stored for the other two.
        int stored = bed.Game.GetPlaySD(0)!.mNextExp;
        bed.Game.GetHeroSt().mNextExp = stored + 77;
        var share = bed.Game.GetShareData();
        (share.mSaveReserveFlgPlay, share.mSaveReserveFlgPlayEquipChange, share.mSaveReserveFlgPlayQuestFinish) = (play, equip, finish);
        files.Written.Clear();
        bed.MoveAndSettle(BT.PLAYER);
        Assert.Equal(new[] { "vellgrim0_play.bytes" }, files.Written);
        Assert.Equal(finish ? stored + 77 : stored, bed.Game.GetPlaySD(0)!.mNextExp);
    }

    /// <summary>
    /// The drop is not even: the first finished quest moves the cover by 123 and the second by a
    /// further 82, to -205. At three quests it is hidden, so its Y no longer matters and is not
    /// compared.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0f)]
    [InlineData(1, true, -123f)]
    [InlineData(2, true, -205f)]
    [InlineData(3, false, 0f)]
    public void TheBeginnerCoverDropsWithEachFinishedQuest(int finished, bool shown, float y)
    {
        var (bed, _) = BoardBed.Start(g => g.GetSystemSD().mTotalPlayNum = finished);
        bed.ChooseHero();
        var cover = bed.Player().IMG_BEGINNER_MASK_SCREEN;
        Assert.Equal(shown, cover.Visible);
        if (shown) Assert.Equal(y, cover.Y);
    }

    /// <summary>
    /// With no quest finished the cover is up. The tap must be swallowed in silence: the board
    /// stays and neither the click sound nor the refusal sound is played, unlike a button that
    /// refuses.
    /// </summary>
    [Fact]
    public void TheCoverSwallowsTapsOnTheRowsUnderIt()
    {
        var (bed, _) = BoardBed.Start();
        bed.ChooseHero();
        bed.ClearSounds();
        bed.Ui.Tap("BTN_STATUS");
        Assert.Equal(BT.PLAYER, bed.Manager.CurrentBoard!.BoardType);
        Assert.Empty(bed.SoundsPlayed);
    }

    /// <summary>
    /// Level and power prefix are literals, since Japanese uses full-width characters where English
    /// uses plain ones. The longer values are built with the same helpers as the board, so those
    /// checks cover which figure lands in which label, not how the helpers format it.
    /// </summary>
    [Theory]
    [InlineData(true, "Lv1", "ASSESSMENT ")]
    [InlineData(false, "Ｌｖ１", "戦闘力 ")]
    public void TheHeroBlockShowsNameLevelCombatPowerAndStatus(bool english, string level, string powerPrefix)
    {
        var (bed, _) = BoardBed.Start(g => g.GetPlaySD(0)!.mPlayerName = "ALICE", english);
        bed.ChooseHero();
        var player = bed.Player();
        var hero = bed.Game.GetHeroSt();
        Assert.Equal("ALICE", player.INPUT_NAME.Text);
        Assert.Equal("ALICE", player.TXT_HEADER.Text);
        Assert.Equal(level, player.TXT_LEVEL.Text);
        // The first argument asks for full-width digits and is therefore the opposite of english.
        // The width argument differs as well, 16 for English and 8 for Japanese.
        Assert.Equal(powerPrefix + MyStringUtil.CreateLongValue(!english, hero.mCombatPower, english ? 16 : 8, 0), player.TXT_COMBAT_POWER.Text);
        Assert.Equal(StatusId.CreateStatusLine(StatusId.ID.ATK, hero.GetTotalStatusValue(StatusId.ID.ATK), english), player.MI_STATUS.TXT_L1.Text);
        Assert.Equal(MyStringUtil.CreateEvasionRatioLine(hero.mTotalEvasionRatio, english), player.MI_OPT_STATUS_2.TXT_L.Text);
        Assert.Equal(MenuBoardPlayer.JOB_ICON_PATH + hero.GetJobParam().mNameEng, player.IMG_JOB_ICON.SheetPath);
        Assert.Contains("play Sounds/bgm_home loop", bed.Audio.Playback);
    }

    [Fact]
    public void ClearingTheNameRestoresAndSavesTheDefaultName()
    {
        var (bed, files) = BoardBed.Start(g => g.GetPlaySD(0)!.mPlayerName = "ALICE");
        bed.ChooseHero();
        var player = bed.Player();
        files.Written.Clear();

        bed.Ui.Tap("INPUT_NAME");
        // One backspace for each letter of ALICE, so Enter is pressed on an empty field. The board
        // then falls back to HERO_1, the default for slot 0, and stores it.
        for (int i = 0; i < 5; i++) bed.Ui.Key(backspace: true);
        bed.Ui.Key(enter: true);

        Assert.Equal("HERO_1", bed.Game.GetPlaySD(0)!.mPlayerName);
        Assert.Equal("HERO_1", player.INPUT_NAME.Text);
        Assert.Equal("HERO_1", player.TXT_HEADER.Text);
        Assert.Equal(new[] { "vellgrim0_play.bytes" }, files.Written);
    }

    /// <summary>
    /// Both typed names are 13 characters long, one over the limit, so the last one is dropped and
    /// the first 12 stay. The limit counts characters, not bytes or display width, so kanji and
    /// kana weigh the same as Latin letters.
    /// </summary>
    [Theory]
    [InlineData(true, "Aria the Bold", "Aria the Bol", "A name holds up to 12 characters.")]
    [InlineData(false, "勇者アリア・ザ・ボールド号", "勇者アリア・ザ・ボールド", "名前は１２文字までです")]
    public void TypingShowsTheLimitAndACharacterPastItIsTold(bool english, string typed, string kept, string note)
    {
        var (bed, _) = BoardBed.Start(g => g.GetPlaySD(0)!.mPlayerName = "", english);
        bed.ChooseHero();
        var field = bed.Player().INPUT_NAME;
        bed.Ui.Tap(field);
        // More presses than the six characters of HERO_1 would need. The 0/12 below confirms the
        // field is empty, so the typed text gets the full twelve places.
        for (int i = 0; i < 8; i++) bed.Ui.Key(backspace: true);
        Assert.True(field.CountLabel.IsVisibleInHierarchy);
        Assert.Equal("0/12", field.CountLabel.Text);

        // Composed text arrives from the window as whole characters, kana and kanji alike.
        bed.Ui.Type(typed);

        Assert.Equal(kept, field.Text);
        Assert.Equal("12/12", field.CountLabel.Text);
        Assert.True(bed.Manager.BOARD_NOTE.IsShowing);
        Assert.Equal(note, bed.Manager.BOARD_NOTE.TXT_NOTE.Text);
        bed.Ui.Key(enter: true);
        // The counter belongs to editing and goes away when Enter ends it.
        Assert.False(field.CountLabel.Visible);
        Assert.Equal(kept, bed.Game.GetPlaySD(0)!.mPlayerName);
    }

    [Fact]
    public void ANewNameIsStoredAtOnceAndAnUnchangedOneWritesNothing()
    {
        var (bed, files) = BoardBed.Start(g => g.GetPlaySD(0)!.mPlayerName = "AL");
        bed.ChooseHero();
        files.Written.Clear();
        // Calls the end-of-edit handler directly with the name already stored. The board compares
        // before saving, so no file is written.
        bed.Player().OnNameEndEdit("AL");
        Assert.Empty(files.Written);

        bed.Ui.Tap("INPUT_NAME");
        // Typing continues after the existing AL instead of replacing it, which is how ICE makes
        // ALICE.
        bed.Ui.Type("ICE");
        bed.Ui.Key(enter: true);
        Assert.Equal("ALICE", bed.Game.GetPlaySD(0)!.mPlayerName);
        Assert.Equal(new[] { "vellgrim0_play.bytes" }, files.Written);
        // Skip(1) allows one button sound at the most. Sounds are not cleared in this test, so the
        // limit covers the whole run since the start.
        Assert.Empty(bed.SoundsPlayed.Where(s => s.StartsWith("se_btn")).Skip(1));
    }

    /// <summary>
    /// The ratio is found ids out of 114 weapons: 57 gives 50%, and 1 gives 0.877, shown as 0.8%,
    /// so the decimal is cut off and not rounded up to 0.9.
    /// </summary>
    [Theory]
    [InlineData(true, 57, "50%", "WEAPON")]
    [InlineData(false, 57, "５０％", "武器図鑑")]
    [InlineData(true, 1, "0.8%", "WEAPON")]
    public void CollectionRatiosAndCaptions(bool english, int weapons, string ratio, string caption)
    {
        var (bed, _) = BoardBed.Start(g =>
        {
            ForgetCollection(g.GetRecordSD());
            for (int id = 1; id <= weapons; id++) g.GetRecordSD().SetCollectionWeaponFlg(id, true);
        }, english);
        bed.ChooseHero();
        var player = bed.Player();
        Assert.Equal(ratio, player.TXT_COLLECTION_WEAPON_RATIO.Text);
        Assert.Equal(caption, player.TXT_COLLECTION_WEAPON_LABEL.Text);
        // 575 is the sum of the four collections: 114 weapons, 102 armors, 50 accessories and 309
        // monsters. With 57 weapons the total is about 9.9%.
        string total = MyStringUtil.CreateRatioExStr(weapons * 100f / 575, english);
        Assert.Equal(english ? total : "収集率\u3000" + total, player.TXT_COLLECTION_TOTAL_RATIO.Text);
    }

    [Theory]
    [InlineData(true, "MONSTER (New)")]
    [InlineData(false, "モンスター図鑑 (New)")]
    public void NewlyFoundEntriesMarkTheirCaption(bool english, string caption)
    {
        var (bed, _) = BoardBed.Start(english: english);
        // Added before the hero is chosen because the captions are built as the board opens. The
        // pet list marks the monster caption and must leave the armor one alone.
        bed.Game.GetShareData().mNewPetList.Add(MonsterId.ID.ZERO + 1);
        bed.ChooseHero();
        Assert.Equal(caption, bed.Player().TXT_COLLECTION_MONSTER_LABEL.Text);
        Assert.DoesNotContain("(New)", bed.Player().TXT_COLLECTION_ARMOR_LABEL.Text);
    }

    /// <summary>
    /// The boss rush switch sits on the dungeon board but follows the collection seen when this
    /// board opens, so the test reopens this board after each change to the record.
    /// </summary>
    [Fact]
    public void ANewPlayerReadsNothingCollectedAndEverythingCollectedOpensTheBossRush()
    {
        var (bed, _) = BoardBed.Start(g => ForgetCollection(g.GetRecordSD()));
        bed.ChooseHero();
        var player = bed.Player();
        var dungeon = bed.Manager.GetBoard<MenuBoardQuestDungeon>()!;
        Assert.Equal("0%", player.TXT_COLLECTION_MONSTER_RATIO.Text);
        Assert.Equal("0%", player.TXT_COLLECTION_TOTAL_RATIO.Text);
        Assert.False(dungeon.ENABLE_BOSS_REHASH);

        var record = bed.Game.GetRecordSD();
        for (int id = 1; id <= 114; id++) record.SetCollectionWeaponFlg(id, true);
        for (int id = 1; id <= 102; id++) record.SetCollectionArmorFlg(id, true);
        for (int id = 1; id <= 50; id++) record.SetCollectionAccessoryFlg(id, true);
        // Stops one short of the 309 monsters. At 574 of 575 the total is above 99.8%, and the
        // boss rush must still stay closed.
        for (int id = 1; id <= 308; id++) record.SetCollectionMonsterFlg(id, true);
        bed.MoveAndSettle(BT.PLAYER);
        Assert.False(dungeon.ENABLE_BOSS_REHASH);

        record.SetCollectionMonsterFlg(309, true);
        bed.MoveAndSettle(BT.PLAYER);
        Assert.Equal("100%", player.TXT_COLLECTION_TOTAL_RATIO.Text);
        Assert.True(dungeon.ENABLE_BOSS_REHASH);
    }

    /// <summary>
    /// Three finished quests take the beginner cover away. A move direction of 1 stands for going
    /// forward, and exactly one click sound is expected.
    /// </summary>
    [Theory]
    [InlineData("BTN_QUEST", BT.QUEST_DUNGEON)]
    [InlineData("BTN_STATUS", BT.SIMPLE_ST)]
    [InlineData("BTN_EQUIP", BT.EQUIP_INFO)]
    [InlineData("BTN_JOB", BT.JOB_INFO)]
    [InlineData("BTN_BLACKSMITH", BT.BLACKSMITH)]
    [InlineData("BTN_ITEM", BT.ITEM)]
    [InlineData("BTN_WEAPON_COLLECTION", BT.COLLECTION)]
    [InlineData("BTN_MONSTER_COLLECTION", BT.COLLECTION)]
    public void EveryButtonLeadsForward(string button, BT target)
    {
        var (bed, _) = BoardBed.Start(g => g.GetSystemSD().mTotalPlayNum = 3);
        bed.ChooseHero();
        // The scroll position is set to a known value, and the button is then clicked through its
        // own method instead of by a tap on the screen, so reaching it does not depend on what is
        // scrolled into view.
        bed.Player().SCROLL_RECT.ScrollOffset = 0f;
        bed.ClearSounds();
        ((Button)bed.Ui.Get(button)).Click();
        Assert.Equal(target, bed.Manager.CurrentBoard!.BoardType);
        Assert.Equal(1f, bed.Manager.BoardMoveDir);
        Assert.Equal(new[] { "se_btn_1" }, bed.SoundsPlayed);
    }

    [Theory]
    [InlineData("BTN_EQUIP", BT.EQUIP_INFO)]
    [InlineData("BTN_JOB", BT.JOB_INFO)]
    [InlineData("BTN_BLACKSMITH", BT.BLACKSMITH)]
    [InlineData("BTN_ITEM", BT.ITEM)]
    [InlineData("BTN_ARMOR_COLLECTION", BT.COLLECTION)]
    [InlineData("BTN_ACCESSORY_COLLECTION", BT.COLLECTION)]
    public void AButtonToABoardStillMissingRefuses(string button, BT target)
    {
        // Built without probe boards, so a target may have no board behind it. That is the
        // situation in which a button has to refuse.
        var bed = new MenuTestBed(probes: false);
        bed.Game.GetSystemSD().mTotalPlayNum = 3;
        bed.Start();
        bed.ChooseHero();
        bed.ClearSounds();
        ((Button)bed.Ui.Get(button)).Click();
        // The expectation follows what is registered: a board that exists is opened with the click
        // sound, otherwise the hero stays here and hears the refusal. The cases thus hold
        // whichever of the targets exist.
        bool built = bed.Manager.HasBoard(target);
        Assert.Equal(built ? target : BT.PLAYER, bed.Manager.CurrentBoard!.BoardType);
        Assert.Equal(new[] { built ? "se_btn_1" : "se_ng" }, bed.SoundsPlayed);
    }

    [Fact]
    public void TheItemBoardIsToldToComeBackHere()
    {
        var (bed, _) = BoardBed.Start(g => g.GetSystemSD().mTotalPlayNum = 3);
        bed.ChooseHero();
        // A different return target is planted first, so finding PLAYER afterwards proves BtnItem
        // set it. This applies when the item board implements IBackBoardHolder; the move itself is
        // checked either way.
        if (bed.Manager.GetBoard(BT.ITEM) is IBackBoardHolder item) item.BACK_BOARD = BT.STATUS;
        bed.Player().BtnItem();
        if (bed.Manager.GetBoard(BT.ITEM) is IBackBoardHolder opened) Assert.Equal(BT.PLAYER, opened.BACK_BOARD);
        Assert.Equal(BT.ITEM, bed.Manager.CurrentBoard!.BoardType);
    }

    [Fact]
    public void BackGoesToTheTopInReverse()
    {
        var (bed, _) = BoardBed.Start();
        bed.ChooseHero();
        bed.ClearSounds();
        // The back key takes the same path as leaving by hand: the click sound comes first, and
        // direction -1 marks a move backwards.
        bed.Manager.BackKeyAction();
        Assert.Equal(BT.TOP, bed.Manager.CurrentBoard!.BoardType);
        Assert.Equal(-1f, bed.Manager.BoardMoveDir);
        Assert.Equal("se_btn_1", bed.SoundsPlayed[0]);
    }

    /// <summary>A new game already knows its starting pieces; these cases count from nothing.</summary>
    private static void ForgetCollection(RecordSaveData record)
    {
        // The loops run from id 0 up to but not including NUM, so they also clear id 0, which the
        // tests that collect from 1 never set.
        for (int id = 0; id < (int)WeaponId.ID.NUM; id++) record.SetCollectionWeaponFlg(id, false);
        for (int id = 0; id < (int)ArmorId.ID.NUM; id++) record.SetCollectionArmorFlg(id, false);
        for (int id = 0; id < (int)AccessoryId.ID.NUM; id++) record.SetCollectionAccessoryFlg(id, false);
        for (int id = 0; id < (int)MonsterId.ID.NUM; id++) record.SetCollectionMonsterFlg(id, false);
    }
}
