/*
 * Drives the collection book through a test bed: Open prepares a save, chooses a hero and opens
 * one volume, and the tests then tap or call the book's buttons and read its labels, bars, sounds
 * and pictures. The save's found flags decide what an entry reveals, the shared list of new items
 * drives the (New) marks, and the look ids in the play data decide what the header hero wears.
 * FindAll and Forget set the found flags in bulk before the book opens. The last tests go through
 * every picture and every entry's text to see that they fit.
 */
using VellGrim.Tests.Boards;
using VellGrim.Tests.Support;
using VellGrim.Tests.UI;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;

namespace VellGrim.Tests.Collection;

public sealed class CollectionBoardTests
{
    /// <summary>The game's own book texts, as a fresh game reads them.</summary>
    private static GameServices Book() => new();

    /// <summary>A hero on its board with the book open at a volume; <paramref name="prepare"/> runs on the fresh game.</summary>
    private static (MenuTestBed Bed, MenuBoardCollection Book) Open(EquipTypeId.ID kind, Action<Global>? prepare = null, bool english = true)
    {
        var (bed, _) = BoardBed.Start(g =>
        {
            g.GetSystemSD().mTotalPlayNum = 3;
            prepare?.Invoke(g);
        }, english);
        bed.ChooseHero();
        var book = bed.Manager.GetBoard<MenuBoardCollection>()!;
        // The volume must be named before the move, because the board reads it when it opens.
        book.TARGET_TYPE = kind;
        bed.MoveAndSettle(BT.COLLECTION);
        // Sounds made on the way in are dropped, so the tests can compare the whole list with
        // their own taps.
        bed.ClearSounds();
        return (bed, book);
    }

    /// <summary>
    /// Marks entries as found by id, not by their order in the book. NUM is the exclusive end; id 0
    /// is skipped everywhere, and monster id 1 keeps the flag it had.
    /// </summary>
    private static void FindAll(Global g)
    {
        var record = g.GetRecordSD();
        for (int id = 1; id < (int)WeaponId.ID.NUM; id++) record.SetCollectionWeaponFlg(id, true);
        for (int id = 1; id < (int)ArmorId.ID.NUM; id++) record.SetCollectionArmorFlg(id, true);
        for (int id = 1; id < (int)AccessoryId.ID.NUM; id++) record.SetCollectionAccessoryFlg(id, true);
        for (int id = 2; id < (int)MonsterId.ID.NUM; id++) record.SetCollectionMonsterFlg(id, true);
    }

    /// <summary>
    /// Clears a volume by walking its own entries, so only ids that the book lists are touched.
    /// Tests call it first and then mark the few entries they need.
    /// </summary>
    private static void Forget(RecordSaveData record, EquipTypeId.ID kind)
    {
        var volume = CollectionVolume.Of(kind);
        for (int i = 0; i < volume.Count; i++)
        {
            int id = volume.GetId(i);
            switch (kind)
            {
                case EquipTypeId.ID.WEAPON: record.SetCollectionWeaponFlg(id, false); break;
                case EquipTypeId.ID.ARMOR: record.SetCollectionArmorFlg(id, false); break;
                case EquipTypeId.ID.ACCESSORY: record.SetCollectionAccessoryFlg(id, false); break;
                // The remaining kind is the pet volume, whose ids are monster ids.
                default: record.SetCollectionMonsterFlg(id, false); break;
            }
        }
    }

    [Theory]
    [InlineData(EquipTypeId.ID.WEAPON, "WEAPON COLLECTION", "1 / 12")]
    [InlineData(EquipTypeId.ID.ARMOR, "ARMOR COLLECTION", "1 / 11")]
    [InlineData(EquipTypeId.ID.ACCESSORY, "ACCESSORY COLLECTION", "1 / 5")]
    [InlineData(EquipTypeId.ID.PET, "MONSTER COLLECTION", "1 / 31")]
    public void EachVolumeOpensOnItsFirstPage(EquipTypeId.ID kind, string title, string page)
    {
        var (_, book) = Open(kind);
        Assert.Equal(title, book.TXT_TITLE.Text);
        Assert.Equal(page, book.TXT_PAGE.Text);
        Assert.Equal(0, book.mCurrentItemIndex);
        Assert.Equal(10, book.LIST_BTN.Count(b => b.Visible));
        // Each row takes 41 units and the rest of the list a fixed 182, so ten rows make 592.
        Assert.Equal(10 * 41f + 182f, book.SCROLL_RECT.ContentHeight);
    }

    [Fact]
    public void TheLastWeaponPageHoldsFourEntriesAndGoesNoFurther()
    {
        var (bed, book) = Open(EquipTypeId.ID.WEAPON);
        // Page indexes start at 0, so eleven steps reach index 11, shown as page 12.
        for (int i = 0; i < 11; i++) book.BtnNextPage();
        Assert.Equal(11, book.mCurrentPageIndex);
        Assert.Equal(4, book.LIST_BTN.Count(b => b.Visible));
        // Four rows give 4 * 41 + 182 = 346: the list shrinks with the short page and leaves no
        // empty space to scroll into.
        Assert.Equal(346f, book.SCROLL_RECT.ContentHeight);
        // Eleven full pages of ten come before this one, so its first row is number 111.
        Assert.Equal("No.111 ", book.LIST_BTN[0].TXT_1.Text);
        Assert.Equal("12 / 12", book.TXT_PAGE.Text);
        bed.ClearSounds();
        // At the end the button still answers, but only with the refusal sound; the page does not
        // wrap round to the first.
        bed.Ui.Tap("BTN_NEXT_PAGE");
        Assert.Equal(new[] { "se_ng" }, bed.SoundsPlayed);
        Assert.Equal(11, book.mCurrentPageIndex);

        // Eleven steps back reach page 0, and their sounds are cleared so that only the refused
        // twelfth is compared.
        for (int i = 0; i < 11; i++) book.BtnPrevPage();
        bed.ClearSounds();
        book.BtnPrevPage();
        Assert.Equal(new[] { "se_ng" }, bed.SoundsPlayed);
        Assert.Equal(0, book.mCurrentPageIndex);
    }

    [Fact]
    public void TheMonsterBookStartsWithTheFairy()
    {
        var (_, book) = Open(EquipTypeId.ID.PET);
        Assert.Equal(MonsterId.ID.FAIRY, (MonsterId.ID)book.Volume.GetId(0));
        string fairy = MonsterParamMaster.GetParam(MonsterId.ID.FAIRY).GetName(true);
        Assert.StartsWith("No.001 " + fairy + " [", book.TXT_NO_NAME.Text);
        Assert.Equal("No.001 ", book.LIST_BTN[0].TXT_1.Text);
        // The expected text comes from a separate GameServices, not from the services of the bed
        // under test.
        Assert.Equal(CollectionTextMaster.GetMonsterText(Book(), MonsterId.ID.FAIRY, true), book.TXT_DETAIL_INFO.Text);
        // Monsters and equipment have separate picture objects, and only the one for the open
        // volume may show.
        Assert.True(book.OBJ_MONSTER.Visible);
        Assert.False(book.OBJ_EQUIP.Visible);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnEntryNotFoundShowsOnlyItsNumber(bool english)
    {
        // The longsword is the first entry of the weapon book, so the entry shown on opening is
        // the one not found.
        var (_, book) = Open(EquipTypeId.ID.WEAPON, g => g.GetRecordSD().SetCollectionWeaponFlg((int)WeaponId.ID.LONGSWORD, false), english);
        var row = book.LIST_BTN[0];
        // The Japanese number is full-width except for the small "o", which stays half-width.
        Assert.Equal(english ? "No.001 " : "Ｎo.００１　", row.TXT_1.Text);
        Assert.Equal(english ? "???" : "？？？", row.TXT_2.Text);
        Assert.False(row.IMG_ICON.Visible);
        // The heading differs by language: English stops after the number, while Japanese adds the
        // question marks.
        Assert.Equal(english ? "No.001 " : "Ｎo.００１　？？？", book.TXT_NO_NAME.Text);
        Assert.Equal(english ? "\u3000 ???" : "\u3000？？？？？？", book.TXT_DETAIL_INFO.Text);
        Assert.True(book.TXT_UNKNOWN_MARK.Visible);
        Assert.False(book.OBJ_EQUIP.IMG_BODY.Visible);
        // All sixteen bars, four on each of four lines, must be flat, or their lengths would give
        // the hidden values away.
        Assert.All(new[] { book.MIL_DETAIL_1, book.MIL_DETAIL_2, book.MIL_DETAIL_3, book.MIL_DETAIL_4 },
            line => Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(0f, line.GetBar(i).ScaleX)));
        // The look button is masked too: an entry not found cannot be worn.
        Assert.True(book.TEXTURE_BTN_MASK.Visible);
    }

    [Fact]
    public void StepsSkipEntriesNotFoundAndRefuseAtTheEnd()
    {
        // Found: entries 0, 2 and 5 of the weapon book.
        var (bed, book) = Open(EquipTypeId.ID.WEAPON, g =>
        {
            var record = g.GetRecordSD();
            Forget(record, EquipTypeId.ID.WEAPON);
            foreach (int i in new[] { 0, 2, 5 }) record.SetCollectionWeaponFlg((int)CollectionOrderMaster.GetCollectionWeapon(i), true);
        });
        bed.Ui.Tap("BTN_NEXT_NO");
        // Entry 1 was not found, so one step goes from 0 to 2, and the next passes 3 and 4 to
        // reach 5.
        Assert.Equal(2, book.mCurrentItemIndex);
        book.BtnNextNo();
        Assert.Equal(5, book.mCurrentItemIndex);
        Assert.Equal(new[] { "se_btn_1", "se_btn_1" }, bed.SoundsPlayed);
        bed.ClearSounds();
        // Nothing found lies beyond 5, so the step is refused and the selection stays where it is.
        book.BtnNextNo();
        Assert.Equal(5, book.mCurrentItemIndex);
        Assert.Equal(new[] { "se_ng" }, bed.SoundsPlayed);
        book.BtnPrevNo();
        Assert.Equal(2, book.mCurrentItemIndex);
        // The highlight moves down 41 units a row, and down is negative: row 2 sits at -82.
        Assert.Equal(-41f * 2, book.IMG_BLINK_BOARD.Y);
    }

    [Fact]
    public void AStepToAFoundEntryOnAnotherPageTurnsThePage()
    {
        var (_, book) = Open(EquipTypeId.ID.WEAPON, g =>
        {
            var record = g.GetRecordSD();
            Forget(record, EquipTypeId.ID.WEAPON);
            record.SetCollectionWeaponFlg((int)CollectionOrderMaster.GetCollectionWeapon(0), true);
            record.SetCollectionWeaponFlg((int)CollectionOrderMaster.GetCollectionWeapon(113), true);
        });
        book.BtnNextNo();
        Assert.Equal(113, book.mCurrentItemIndex);
        // Entry 113 is on page 113 / 10 = 11 and in row 113 % 10 = 3, so the highlight below is
        // placed by the row within the page, not by the entry's index.
        Assert.Equal(11, book.mCurrentPageIndex);
        Assert.Equal(-41f * 3, book.IMG_BLINK_BOARD.Y);
    }

    /// <summary>
    /// Plain values are ninths already and are held between 0 and 9, so 12 gives 9 and -1 gives 0.
    /// Option values earn a ninth per five points: 25 gives 5, a small 3 still shows 1, and 60
    /// would be 12 but stops at 9.
    /// </summary>
    [Theory]
    [InlineData(12, false, 9)]
    [InlineData(-1, false, 0)]
    [InlineData(4, false, 4)]
    [InlineData(0, true, 0)]
    [InlineData(3, true, 1)]
    [InlineData(5, true, 1)]
    [InlineData(25, true, 5)]
    [InlineData(60, true, 9)]
    public void BarsFillInNinths(int value, bool option, int ninths)
    {
        Assert.Equal(ninths / 9f, MenuBoardCollection.CalfEvalutionRatio(value, option), 5);
    }

    [Fact]
    public void AWeaponsBarsShowItsGrowthAndOnlyItsAttackRatios()
    {
        // The assassin's dagger: critical 20, poison 10.
        var (_, book) = Open(EquipTypeId.ID.WEAPON, g => g.GetRecordSD().SetCollectionWeaponFlg((int)WeaponId.ID.ASSASSINDAGGER, true));
        // The book has its own order, so the dagger's index is searched for among the 114 entries;
        // First throws if it is not there.
        int index = Enumerable.Range(0, 114).First(i => CollectionOrderMaster.GetCollectionWeapon(i) == WeaponId.ID.ASSASSINDAGGER);
        book.ChangeItem(index);
        var param = WeaponParamMaster.GetParam(WeaponId.ID.ASSASSINDAGGER);
        Assert.Equal(param.GetGrowthPoint(StatusId.ID.ATK) / 9f, book.MIL_DETAIL_2.GetBar(0).ScaleX, 5);
        // Critical 20 is an option value, so 20 / 5 = 4 ninths; poison 10 gives 2 on the line
        // below.
        Assert.Equal(4 / 9f, book.MIL_DETAIL_1.GetBar(2).ScaleX, 5);
        Assert.Equal(2 / 9f, book.MIL_DETAIL_3.GetBar(2).ScaleX, 5);
        // A ratio the weapon lacks keeps its label but has an empty bar and, as checked below,
        // fades to 0.2 opacity.
        Assert.Equal(0f, book.MIL_DETAIL_2.GetBar(2).ScaleX);
        Assert.Equal("CRIT", book.MIL_DETAIL_1.TXT_3.Text);
        Assert.Equal(0.2f, book.MIL_DETAIL_2.TXT_3.Opacity);
        Assert.Equal(1f, book.MIL_DETAIL_1.TXT_3.Opacity);
        Assert.Equal("", book.MIL_DETAIL_1.TXT_4.Text);
    }

    [Fact]
    public void ViewingNewEntriesEmptiesTheListAndTheJumpButtonGoes()
    {
        // Entries 3 and 14 are on different pages, so the second jump also has to turn the page.
        var ids = new[] { CollectionOrderMaster.GetCollectionArmor(3), CollectionOrderMaster.GetCollectionArmor(14) };
        var (bed, book) = Open(EquipTypeId.ID.ARMOR, g =>
        {
            foreach (var id in ids)
            {
                // A new item needs both: the flag lets the book show the entry, and the list marks
                // it as not yet looked at.
                g.GetRecordSD().SetCollectionArmorFlg((int)id, true);
                g.GetShareData().mNewArmorList.Add(id);
            }
        });
        var share = bed.Game.GetShareData();
        Assert.True(book.BTN_NEXT_NEW_EQUIP.Visible);
        Assert.Equal("No.004  (New)", book.LIST_BTN[3].TXT_1.Text);

        bed.Ui.Tap("BTN_NEXT_NEW_EQUIP");
        Assert.Equal(3, book.mCurrentItemIndex);
        // Looking at an entry takes it off the shared list, leaving only the second armor.
        Assert.Equal(new[] { ids[1] }, share.mNewArmorList);
        // The row keeps its mark although the entry has left the list, since the rows are not
        // rewritten while the page stays open.
        Assert.Equal("No.004  (New)", book.LIST_BTN[3].TXT_1.Text);
        Assert.True(book.BTN_NEXT_NEW_EQUIP.Visible);

        book.BtnNextNewEquip();
        Assert.Equal(14, book.mCurrentItemIndex);
        Assert.Empty(share.mNewArmorList);
        Assert.False(book.BTN_NEXT_NEW_EQUIP.Visible);

        // Going back from page 1 fills page 0's rows again, now from the empty list, and the mark
        // is gone.
        book.BtnPrevPage();
        Assert.Equal("No.004 ", book.LIST_BTN[3].TXT_1.Text);
    }

    [Fact]
    public void TappingARowShowsItsEntry()
    {
        var (bed, book) = Open(EquipTypeId.ID.WEAPON, FindAll);
        // The tap is on the second row of page 0, so the index, the picture and the name must all
        // come from entry 1.
        bed.Ui.Tap(book.LIST_BTN[1]);
        Assert.Equal(1, book.mCurrentItemIndex);
        var id = CollectionOrderMaster.GetCollectionWeapon(1);
        Assert.Equal(id, book.OBJ_EQUIP.mWeaponId);
        Assert.Contains(WeaponParamMaster.GetParam(id).GetName(true), book.TXT_NO_NAME.Text);
        Assert.Equal(new[] { "se_btn_1" }, bed.SoundsPlayed);
    }

    [Fact]
    public void BothLanguagesShowTheFullNameOverTheFlavourText()
    {
        var (_, ja) = Open(EquipTypeId.ID.WEAPON, english: false);
        // A separately built longsword supplies the expected name, so the heading is checked
        // against the full-name form in both languages.
        var sword = new WeaponStatusData();
        sword.InitWeaponStatusData(WeaponId.ID.LONGSWORD, 1, 0, 0, 0);
        Assert.Equal("Ｎo.００１　" + MyStringUtil.CreateWeaponName(sword, true, false), ja.TXT_NO_NAME.Text);
        // The Japanese text on the board may carry line breaks of its own, so they are removed
        // before it is compared with the stored story.
        Assert.Equal(CollectionTextMaster.GetWeaponText(Book(), WeaponId.ID.LONGSWORD, false), ja.TXT_DETAIL_INFO.Text.Replace("\n", ""));
        Assert.NotEqual("", ja.TXT_DETAIL_INFO.Text);
        Assert.Equal("１／１２", ja.TXT_PAGE.Text);

        var (_, en) = Open(EquipTypeId.ID.WEAPON);
        Assert.Equal("No.001 " + MyStringUtil.CreateWeaponName(sword, true, true), en.TXT_NO_NAME.Text);
        string story = CollectionTextMaster.GetWeaponText(Book(), WeaponId.ID.LONGSWORD, true);
        Assert.NotEqual("", story);
        // The English story must reach the label unchanged, because its lines are broken only at
        // layout.
        Assert.Equal(story, en.TXT_DETAIL_INFO.Text);
        // The English story wraps at its spaces and stays inside its box.
        var lines = en.TXT_DETAIL_INFO.LayoutLines(en.TXT_DETAIL_INFO.Context.Screen.Measurer);
        // The height needed is the line count times the pitch, with half a unit allowed for
        // rounding.
        Assert.True(lines.Count * en.TXT_DETAIL_INFO.EffectiveLinePitch <= en.TXT_DETAIL_INFO.Height + 0.5f,
            $"{lines.Count} lines do not fit {en.TXT_DETAIL_INFO.Height}");
    }

    /// <summary>
    /// Looks open at 300 medals; a later test shows that 299 are not enough.
    /// </summary>
    private static void UnlockLooks(Global g) => g.GetItemBoxSD().SetHasNum((int)ItemId.ID.MEDAL, 300);

    [Fact]
    public void ChoosingALookTwiceGivesTheHeroItsOwnWeaponBack()
    {
        var (bed, book) = Open(EquipTypeId.ID.WEAPON, g =>
        {
            UnlockLooks(g);
            FindAll(g);
        });
        var psd = bed.Game.GetCurrentPlaySD()!;
        var header = (HeaderHeroFigure)bed.Manager.HEADER_HERO;
        // The weapon's own picture is noted before a look is chosen, to compare with after the
        // look is taken off.
        int own = header.IMG_WEAPON.Frame;
        Assert.False(book.TEXTURE_BTN_MASK.Visible);
        book.ChangeItem(5);
        var id = CollectionOrderMaster.GetCollectionWeapon(5);

        // The first tap stores the entry's id in the play data and changes the header figure at
        // once. The button dims to half to show that this look is worn.
        bed.Ui.Tap("BTN_TEXTURE");
        Assert.Equal((int)id, psd.GetTextureWeaponId());
        Assert.Equal(WeaponParamMaster.GetParam(id).mPicNo, header.IMG_WEAPON.Frame);
        Assert.Equal(0.5f, book.IMG_TEXTURE_BTN.Opacity);

        // A second tap on the same entry stores 0, which means no look, and the hero's own weapon
        // returns.
        bed.Ui.Tap("BTN_TEXTURE");
        Assert.Equal(0, psd.GetTextureWeaponId());
        Assert.Equal(own, header.IMG_WEAPON.Frame);
        Assert.Equal(1f, book.IMG_TEXTURE_BTN.Opacity);
        Assert.Equal(new[] { "se_btn_1", "se_btn_1" }, bed.SoundsPlayed);
    }

    [Fact]
    public void AChosenLookIsWornOnTheWayInAndTakenOffOnTheWayOut()
    {
        // The look is written to the save before the book opens, so no tap in this test puts it
        // on.
        var armor = CollectionOrderMaster.GetCollectionArmor(10);
        var (bed, book) = Open(EquipTypeId.ID.ARMOR, g =>
        {
            UnlockLooks(g);
            FindAll(g);
            g.GetPlaySD(0)!.SetTextureArmorId((int)armor);
        });
        var header = (HeaderHeroFigure)bed.Manager.HEADER_HERO;
        Assert.Equal(ArmorParamMaster.GetParam(armor).mPicNo, header.IMG_ARMOR.Frame);
        bed.Ui.Tap(book.BTN_BACK);
        Assert.Equal(BT.PLAYER, bed.Manager.CurrentBoard!.BoardType);
        // Leaving the book shows the equipped armor again.
        Assert.Equal(bed.Game.GetHeroSt().GetArmorSt().mParam.mPicNo, header.IMG_ARMOR.Frame);
    }

    /// <summary>The header hero walks with its pet; a pet look chosen in the book takes the pet's place there.</summary>
    [Fact]
    public void AChosenPetLookStandsBehindTheHeaderHero()
    {
        var (bed, book) = Open(EquipTypeId.ID.PET, g =>
        {
            UnlockLooks(g);
            FindAll(g);
        });
        var header = (HeaderHeroFigure)bed.Manager.HEADER_HERO;
        var equipped = bed.Game.GetHeroSt().GetPetSt().mParam;
        // The hero must have a pet to begin with, or there would be nothing for the look to
        // replace.
        Assert.NotEqual(MonsterId.ID.ZERO, equipped.mMonsterId);
        Assert.True(header.PET.Visible);
        Assert.Equal(equipped.GetBasePicNo(), header.PET.mSpriteArray[0]);
        book.ChangeItem(7);
        var chosen = CollectionOrderMaster.GetCollectionMonster(7);
        // If the chosen monster were the equipped one, the checks below would pass without any
        // change.
        Assert.NotEqual(equipped.mMonsterId, chosen);

        bed.Ui.Tap("BTN_TEXTURE");
        Assert.Equal((int)chosen, bed.Game.GetCurrentPlaySD()!.GetTexturePetId());
        var look = MonsterParamMaster.GetParam(chosen);
        Assert.True(header.PET.Visible);
        Assert.Equal(MonsterSizeId.GetFilePath(look.mSizeId), header.PET.IMG_BODY.SheetPath);
        // The walking pet alternates between two neighbouring frames, and the test may catch it on
        // either.
        Assert.InRange(header.PET.IMG_BODY.Frame, look.GetBasePicNo(), look.GetBasePicNo() + 1);
        // Behind the hero, which faces the way the boards slid, and inside the strip.
        var pet = header.PET.IMG_BODY.WorldRect;
        var hero = header.IMG_ARMOR.WorldRect;
        // A hero facing left has its pet on the right and the other way round; centres are
        // compared because the pictures differ in size.
        Assert.True(header.IsLeft() ? pet.CenterX > hero.CenterX : pet.CenterX < hero.CenterX);
        Assert.InRange(pet.Height, 1f, HeaderHeroFigure.PET_MAX_SIZE + 0.01f);

        bed.Ui.Tap(book.BTN_BACK);
        Assert.True(header.PET.Visible);
        // The chosen look is still in the save, yet outside the book the equipped pet walks again.
        Assert.Equal(equipped.GetBasePicNo(), header.PET.mSpriteArray[0]);
    }

    /// <summary>
    /// Two separate reasons to refuse: weapons one medal short of 300, and accessories, which offer
    /// no looks even with enough medals.
    /// </summary>
    [Theory]
    [InlineData(EquipTypeId.ID.WEAPON, 299)]
    [InlineData(EquipTypeId.ID.ACCESSORY, 300)]
    public void LooksStayLockedWithoutTheMedalsAndForAccessories(EquipTypeId.ID kind, int medals)
    {
        var (bed, book) = Open(kind, g => g.GetItemBoxSD().SetHasNum((int)ItemId.ID.MEDAL, medals));
        var psd = bed.Game.GetCurrentPlaySD()!;
        Assert.True(book.TEXTURE_BTN_MASK.Visible);
        bed.Ui.Tap("BTN_TEXTURE");
        Assert.Equal(new[] { "se_ng" }, bed.SoundsPlayed);
        Assert.Equal(0, psd.GetTextureWeaponId());
    }

    /// <summary>
    /// The same book serves both buttons, so each must set its own volume before the move.
    /// </summary>
    [Theory]
    [InlineData("BTN_WEAPON_COLLECTION", EquipTypeId.ID.WEAPON)]
    [InlineData("BTN_MONSTER_COLLECTION", EquipTypeId.ID.PET)]
    public void TheRecordBoardOpensTheBookAndGetsItBack(string button, EquipTypeId.ID kind)
    {
        var (bed, _) = BoardBed.Start();
        bed.MoveAndSettle(BT.RECORD);
        bed.Ui.Tap(button);
        // Twelve frames let the slide finish before the current board is read.
        bed.Ui.Frames(12);
        var book = bed.Manager.GetBoard<MenuBoardCollection>()!;
        Assert.Same(book, bed.Manager.CurrentBoard);
        Assert.Equal(kind, book.Volume.Kind);
        bed.Ui.Tap(book.BTN_BACK);
        // Back returns to the board that opened the book, here the records and not the player
        // board.
        Assert.Equal(BT.RECORD, bed.Manager.CurrentBoard!.BoardType);
    }

    [Fact]
    public void ThePlayerBoardsRowOpensTheVolumeAndBackLeadsHome()
    {
        var (bed, _) = BoardBed.Start(g => g.GetSystemSD().mTotalPlayNum = 3);
        bed.ChooseHero();
        bed.Player().BtnAccessoryCollection();
        bed.Ui.Frames(12);
        var book = bed.Manager.GetBoard<MenuBoardCollection>()!;
        Assert.Equal(EquipTypeId.ID.ACCESSORY, book.Volume.Kind);
        Assert.Equal("ACCESSORY COLLECTION", book.TXT_TITLE.Text);
        // The same book opened from the player board leads back there, this time through the back
        // key and not the button.
        bed.Manager.BackKeyAction();
        Assert.Equal(BT.PLAYER, bed.Manager.CurrentBoard!.BoardType);
    }

    [Fact]
    public void TheBookReopensOnItsFirstPage()
    {
        var (bed, book) = Open(EquipTypeId.ID.PET);
        book.BtnNextPage();
        book.BtnNextPage();
        bed.Ui.Tap(book.BTN_BACK);
        bed.Ui.Frames(12);
        // The volume is not named again here, so the book reopens on the monsters it showed last,
        // while the page starts over at 0.
        bed.MoveAndSettle(BT.COLLECTION);
        Assert.Equal(0, book.mCurrentPageIndex);
        Assert.Equal("1 / 31", book.TXT_PAGE.Text);
    }

    [Fact]
    public void TheMonsterStrikesAPoseEveryTwoSeconds()
    {
        var (bed, book) = Open(EquipTypeId.ID.PET);
        // The first pose comes a second after the book opened; the slide took 0.2 s of it.
        bed.Ui.Frames(40);
        // At sixty frames a second, 0.2 s of slide and 40 frames make about 0.87 s, just short of
        // the first pose; ten more frames make about 1.03 s and pass it.
        Assert.Equal(ObjMonster.ACTION_TYPE.ZERO, book.OBJ_MONSTER.mActType);
        bed.Ui.Frames(10);
        Assert.Equal(ObjMonster.ACTION_TYPE.ATTACK, book.OBJ_MONSTER.mActType);
        // The counter has just been refilled for the next pose and may already have lost a frame
        // or two, hence the comparison to one decimal.
        Assert.Equal(MenuBoardCollection.MONSTER_ACTION_WAIT_TIME, book.mMonsterActionWaitCount, 1);
    }
    [Fact]
    public void EveryMonsterPictureKeepsWholePixelsAndStaysInItsFrame()
    {
        for (int i = 0; i < CollectionOrderMaster.MONSTER_COLLECTION_NUM; i++)
        {
            var param = MonsterParamMaster.GetParam(CollectionOrderMaster.GetCollectionMonster(i));
            float size = MonsterSizeId.GetImageSize(param.mSizeId);
            float scale = MenuBoardCollection.GetMonsterScale(size, param.IsFly());
            // Sheets are drawn at twice their pixels, so half steps of scale keep every pixel whole.
            Assert.Equal(0f, scale * 2f % 1f);
            if (scale > 1f)
            {
                // A flying monster is drawn above the ground, and that lift is scaled with the
                // picture, so it counts towards the height. Only enlarged pictures are measured.
                float height = (size + (param.IsFly() ? ObjMonster.FLY_HEIGHT : 0f)) * scale;
                Assert.True(height <= MenuBoardCollection.PICTURE_SIZE, $"{param.mNameEng} reaches {height}");
            }
        }
        // A small 32-pixel monster has room to double, while a flying one of 80 stays at its own
        // size.
        Assert.Equal(2f, MenuBoardCollection.GetMonsterScale(32f, false));
        Assert.Equal(1f, MenuBoardCollection.GetMonsterScale(80f, true));
    }

    public static TheoryData<EquipTypeId.ID, bool> VolumesAndLanguages()
    {
        var data = new TheoryData<EquipTypeId.ID, bool>();
        // Four volumes in two languages give eight cases.
        foreach (var kind in new[] { EquipTypeId.ID.WEAPON, EquipTypeId.ID.ARMOR, EquipTypeId.ID.ACCESSORY, EquipTypeId.ID.PET })
            foreach (bool eng in new[] { true, false })
                data.Add(kind, eng);
        return data;
    }

    [Theory]
    [MemberData(nameof(VolumesAndLanguages))]
    public void EveryEntrysTextsStayInsideTheirBoxes(EquipTypeId.ID kind, bool english)
    {
        // Everything is marked as found, since an unknown entry would show question marks in place
        // of the texts to be measured.
        var (_, book) = Open(kind, FindAll, english);
        // The last index is itself a valid entry, so the loop includes it.
        for (int i = 0; i <= book.mLastItemIndex; i++)
        {
            book.ChangeItem(i);
            foreach (var label in Labels(book))
            {
                var lines = label.LayoutLines(label.Context.Screen.Measurer);
                // Japanese has no spaces to wrap at, so the breaks must keep closing marks and
                // small kana off the start of a line. The first line is skipped because no break
                // comes before it.
                if (!english && label == book.TXT_DETAIL_INFO)
                    Assert.All(lines.Skip(1), line => Assert.DoesNotContain(line.Text[0], "、。」）ーっゃゅょッャュョ"));
                // A wrapping label can only overflow downwards, so its height is measured; one
                // that does not wrap is checked line by line for width. A label with neither width
                // set has no box to leave.
                if (label.WrapWidth > 0f)
                {
                    Assert.True(label.MeasureHeight(label.Context.Screen.Measurer) <= label.Height + 0.01f,
                        $"entry {i + 1}: {label.Name} needs {lines.Count} lines: '{label.Text}'");
                }
                else if (label.Width > 0f)
                {
                    foreach (var line in lines)
                        Assert.True(line.Width <= label.Width + 0.01f, $"entry {i + 1}: {label.Name} is cut: '{line.Text}'");
                }
            }
        }
    }

    private static IEnumerable<Label> Labels(Widget root)
    {
        // A hidden widget hides its children too, so the whole branch is left out and only text
        // that the player can see is measured.
        if (!root.Visible) yield break;
        if (root is Label label && label.Text.Length > 0) yield return label;
        foreach (var child in root.Children)
            foreach (var l in Labels(child)) yield return l;
    }
}
