/*
 * Checks the board that offers a free weapon or armor after a quest: when it is offered, what it
 * displays and how one press becomes one prize. Each test builds a LotteryBed, usually brings up
 * the board with OpenLottery, and then presses buttons by simulated taps or by calling their
 * handlers. Tests of the whole path let the house reel run frame by frame until the prize board
 * takes over. Tests of the button rules pass in HeldAds instead, so the reward stays pending until
 * the test calls the stored callback.
 */
using VellGrim.Tests.Support;
using VellGrim.UI.Boards;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;

namespace VellGrim.Tests.Lottery;

public class GachaLotteryBoardTests
{
    [Theory]
    [InlineData(true, "REWARD CHANCE !!")]
    [InlineData(false, "宝物庫にＬｖ１２の宝を発見！")]
    public void OpeningShowsTheOfferWithTheLastKillsLevelAndPlaysTheHomeMusic(bool english, string label)
    {
        var lot = new LotteryBed(english).OpenLottery();
        var board = lot.Lottery;
        Assert.Equal(label, board.TXT_AD_LABEl.Text);
        Assert.False(board.mCheckFlg);
        Assert.Equal(SoundId.ID.BGM_HOME, lot.Game.Audio.CurrentBgm);
        // The hero stands at 60 and faces left here, while the prize board test expects -60 and
        // facing right, so each board has to place the header hero itself.
        Assert.Equal(60f, lot.Manager.HEADER_HERO.Root.X);
        Assert.True(lot.Manager.HEADER_HERO.IsLeft());
        // Measures the text at its font size against the width of its label, so a longer wording
        // or translation that no longer fits fails here.
        foreach (var label2 in new[] { board.TXT_AD_LABEl, board.TXT_BACK_NOTE })
            Assert.True(label2.Context.Screen.Measurer.MeasureWidth(label2.Text, label2.FontSize) <= label2.Width, label2.Text);
    }

    [Theory]
    [InlineData(true, "NOW: Lv60\r\nLONG SWORD")]
    [InlineData(false, "装備中：Ｌｖ６０\r\nロングソード")]
    public void EachChoiceShowsWhatTheHeroWearsAndEveryPieceFitsItsPlace(bool english, string weaponLine)
    {
        var lot = new LotteryBed(english).OpenLottery();
        var hero = lot.Game.GetHeroSt();
        // The weapon is changed after the first opening, so the board is opened a second time
        // before its worn line is read.
        hero.GetWeaponSt().InitWeaponStatusData(WeaponId.ID.LONGSWORD, 60, 0, 0, 0);
        lot.OpenLottery();
        Assert.Equal(weaponLine, lot.Lottery.TXT_WORN_WEAPON.Text);

        var label = lot.Lottery.TXT_WORN_ARMOR;
        var pieces = new List<string>();
        // The widest case of every piece: three stars.
        for (int id = 1; id < (int)WeaponId.ID.NUM; id++)
        {
            var w = new WeaponStatusData();
            w.InitWeaponStatusData(id, 1, 0, 0, 0);
            w.mStarNum = 3;
            pieces.Add(MyStringUtil.CreateWeaponName(w, false, english));
        }
        // Ids run from 1 to NUM - 1, which leaves out the empty piece with id 0.
        for (int id = 1; id < (int)ArmorId.ID.NUM; id++)
        {
            var a = new ArmorStatusData();
            a.InitArmorStatusData(id, 1, 0, 0, 0);
            a.mStarNum = 3;
            pieces.Add(MyStringUtil.CreateArmorName(a, false, english));
        }
        foreach (string name in pieces)
        {
            // Level and plus are at their maximum, so each name is tried together with the largest
            // numbers it can be shown with. The height is checked because a name that is too long
            // wraps and adds lines.
            label.Text = MenuBoardGachaLottery.CreateWornText(true, name, GameConst.MAX_EQUIP_LEVEL, GameConst.MAX_EQUIP_PLUS, english);
            Assert.True(label.MeasureHeight(label.Context.Screen.Measurer) <= MenuBoardGachaLottery.WORN_HEIGHT, label.Text);
        }
    }

    [Fact]
    public void EndingADeepQuestLeadsToTheLotteryWhenTheDrawAllowsIt()
    {
        var lot = new LotteryBed();
        var psd = lot.Game.GetPlaySD(0)!;
        var resultBoard = lot.Manager.GetBoard<MenuBoardQuestResult>()!;
        var seen = new HashSet<BT>();
        // The offer is an unseeded 40 % draw: sixty quests miss it every time with odds of 1 in 10^13.
        for (int i = 0; i < 60 && !seen.Contains(BT.GACHA_LOTTERY); i++)
        {
            // Each round starts a new quest from floor 6, and the next line has it end on floor
            // 12, so every settlement sees the same depth and only the draw differs.
            psd.InitQuestData(lot.Game.Random, (int)DungeonId.ID.PLAIN, 6, 1, lot.Bed.Clock.Now);
            lot.Game.GetShareData().mQuestResultData.mLastEnterFloor = 12;
            lot.Bed.MoveAndSettle(BT.QUEST_RESULT);
            resultBoard.BtnQuestEnd();
            seen.Add(lot.Current);
            // Twelve frames let the change of board finish before the next round moves to the
            // result board again.
            lot.Bed.Ui.Frames(12);
        }
        Assert.Equal(new[] { BT.GACHA_LOTTERY, BT.PLAYER }.ToHashSet(), seen);
    }

    /// <summary>
    /// A count of 0 adds nothing and leaves the starting pieces in place. A count of 98 leaves one
    /// free place, which is the tightest case that still allows an offer.
    /// </summary>
    [Theory]
    [InlineData(0, 99, false)]      // the armor box is full, the weapon box has room
    [InlineData(99, 0, false)]
    [InlineData(98, 98, true)]
    public void TheOfferNeedsRoomInBothBoxes(int weapons, int armors, bool possible)
    {
        var lot = new LotteryBed();
        lot.FillWeapons(weapons);
        lot.FillArmors(armors);
        int offers = Enumerable.Range(0, 400).Count(_ => QuestSettlement.IsLotteryOffered(lot.Game, 6, 11));
        // At 40 % the expected number is 160 of 400 with a standard deviation of about 10, so 120
        // to 200 allows roughly four deviations either way and chance failures stay rare.
        if (possible) Assert.InRange(offers, 120, 200);
        else Assert.Equal(0, offers);
    }

    [Fact]
    public void NoRewardIsReadyBeforeTheScreenIsThereOrWhileOneRuns()
    {
        var lot = new LotteryBed().OpenLottery();
        // This service was never attached to a screen, so it has nowhere to run a reel. It must
        // say that it is not ready and still answer a request.
        var loose = new HouseAdService();
        Assert.False(loose.IsRewardedVideoReady());
        bool? reported = null;
        loose.ShowRewardedVideo(r => reported = r);
        // A null would fail this assertion too, so it also proves that the callback ran before
        // ShowRewardedVideo returned.
        Assert.False(reported);

        Assert.True(lot.House.IsRewardedVideoReady());
        lot.Lottery.BtnLotteryWeapon();
        Assert.False(lot.House.IsRewardedVideoReady());
        // A second request while the reel runs is answered "no reward" at once and leaves the running one alone.
        bool? second = null;
        lot.House.ShowRewardedVideo(r => second = r);
        Assert.False(second);
        Assert.True(lot.House.REWARD_REEL!.IsRunning);
    }

    [Fact]
    public void TheReelCannotBeSkippedAndEndsInExactlyOnePrize()
    {
        var lot = new LotteryBed().OpenLottery();
        int before = lot.Weapons.Count;
        lot.Bed.Ui.Tap(lot.Lottery.BTN_LOTTERY_WEAPON);
        var reel = lot.House.REWARD_REEL!;
        Assert.True(reel.IsVisibleInHierarchy);
        // OpenLottery clears the recorded sounds, so this single entry belongs to the tap.
        Assert.Equal("se_btn_1", lot.Bed.SoundsPlayed.Single());
        // The reel covers the header and the board but leaves the banner strip free.
        Assert.Equal(UiScreen.BANNER_TOP, reel.WorldRect.Bottom, 3);
        Assert.Equal(UiScreen.TOP, reel.WorldRect.Top, 3);

        // Taps on the board, the back key and a long stall do not end it.
        lot.Bed.Ui.Tap(lot.Lottery.BTN_LOTTERY_ARMOR);
        lot.Bed.Ui.Tap(lot.Lottery.BTN_BACK);
        lot.Manager.BackKeyAction();
        // One frame of 30 seconds stands for a stalled app. The reel must not count all of it, or
        // the wait would be over at once.
        lot.Bed.Ui.Frame(30f);
        Assert.Equal(BT.GACHA_LOTTERY, lot.Current);
        // The two taps and the back key together add just one refusal sound, and none of them
        // starts a second reward or leaves the board.
        Assert.Equal(new[] { "se_btn_1", "se_ng" }, lot.Bed.SoundsPlayed);

        // Stops 20 frames short of the full length at 60 frames a second. The reel must still be
        // running then, so the stall and the taps above may have moved it on by no more than about
        // a third of a second.
        lot.Bed.Ui.Frames((int)((HouseRewardReel.COUNTDOWN_TIME + HouseRewardReel.OPEN_TIME) * 60f) - 20);
        Assert.Equal(BT.GACHA_LOTTERY, lot.Current);
        Assert.Equal(before, lot.Weapons.Count);
        lot.Bed.Ui.Frames(20);
        Assert.Equal(BT.GACHA_RESULT, lot.Current);
        Assert.False(reel.IsVisibleInHierarchy);
        // The weapon count was unchanged while the reel ran, so the piece is added only with the
        // change to the prize board.
        Assert.Equal(before + 1, lot.Weapons.Count);
        Assert.Equal(EquipTypeId.ID.WEAPON, lot.Result.TREASURE_EQUIP_TYPE);
        Assert.Contains("se_get_treasure", lot.Bed.SoundsPlayed);

        // Coming back to the prize board later gives nothing more.
        lot.Bed.MoveAndSettle(BT.PLAYER, true);
        lot.Bed.MoveAndSettle(BT.GACHA_RESULT);
        Assert.Equal(before + 1, lot.Weapons.Count);
    }

    [Fact]
    public void TappingTwiceStartsOneRewardAndTheSecondTapChangesNothing()
    {
        var ads = new HeldAds();
        var lot = new LotteryBed(ads: ads).OpenLottery();
        int weapons = lot.Weapons.Count, armors = lot.Armors.Count;
        // The first press sets mCheckFlg and hands over the callback. The next two find the flag
        // set, play the refusal sound and request nothing.
        lot.Lottery.BtnLotteryWeapon();
        lot.Lottery.BtnLotteryWeapon();
        lot.Lottery.BtnLotteryArmor();
        Assert.Single(ads.Shown);
        Assert.True(lot.Lottery.mCheckFlg);
        Assert.Equal(new[] { "se_btn_1", "se_ng", "se_ng" }, lot.Bed.SoundsPlayed);

        // A service that reports twice still pays once, and for the kind the reward was started for.
        ads.Shown[0](false);
        // The reports disagree on purpose. Together they must add one weapon and no armor,
        // although the armor button was the last one pressed.
        ads.Shown[0](true);
        lot.Bed.Ui.Frames(12);
        Assert.Equal(BT.GACHA_RESULT, lot.Current);
        Assert.Equal(weapons + 1, lot.Weapons.Count);
        Assert.Equal(armors, lot.Armors.Count);
    }

    [Fact]
    public void WithoutARewardReadyTheButtonsRefuseAndTheBoardStays()
    {
        var ads = new HeldAds { Ready = false };
        var lot = new LotteryBed(ads: ads).OpenLottery();
        lot.Bed.Ui.Tap(lot.Lottery.BTN_LOTTERY_ARMOR);
        Assert.Empty(ads.Shown);
        // A refused press must leave the flag unset, because a set flag makes the board refuse
        // every later press.
        Assert.False(lot.Lottery.mCheckFlg);
        Assert.Equal(new[] { "se_ng" }, lot.Bed.SoundsPlayed);
        Assert.Equal(BT.GACHA_LOTTERY, lot.Current);
    }

    [Fact]
    public void BackGivesTheChanceUpAndAReturnVisitMayStartANewReward()
    {
        var ads = new HeldAds();
        var lot = new LotteryBed(ads: ads).OpenLottery();
        int weapons = lot.Weapons.Count;
        lot.Bed.Ui.Tap(lot.Lottery.BTN_BACK);
        lot.Bed.Ui.Frames(12);
        Assert.Equal(BT.PLAYER, lot.Current);
        Assert.Equal(weapons, lot.Weapons.Count);
        Assert.Empty(ads.Shown);

        lot.OpenLottery();
        lot.Lottery.BtnLotteryArmor();
        // Shown was empty after the first visit, so the one entry comes from this press and shows
        // that reopening leaves the board ready to start a reward.
        Assert.Single(ads.Shown);
    }
}
