namespace VellGrim.UI.Boards;

/// <summary>
/// The treasure lottery's offer after a long quest: the player picks a weapon or an armor and
/// watches the reward reel for it. One reel per visit; going back gives the chance up.
/// </summary>
[MenuBoard(MenuManager.BOARD_TYPE.GACHA_LOTTERY, HeroX = 60, HeroDir = -1)]
public sealed class MenuBoardGachaLottery : BaseMenuBoard
{
    public const float MARGIN = 8f;
    public const float STAGE_HEIGHT = 150f;
    public const float CHEST_SIZE = 96f;
    public const float CHOICE_WIDTH = (UiScreen.WIDTH - 3f * MARGIN) * 0.5f;
    public const float CHOICE_HEIGHT = 76f;
    public const float CONTENT_HEIGHT = UiScreen.BOARD_AREA_HEIGHT;
    /// <summary>Room for a worn piece: its level, and its name on one line or, when long, two.</summary>
    public const float WORN_HEIGHT = 34f;

    private bool mAdWaiting;

    public MenuBoardGachaLottery(MenuManager menuManager) : base(menuManager, "BOARD_GACHA_LOTTERY")
    {
        bool eng = Context.Game.IsEnglish();
        float width = UiScreen.WIDTH - 2f * MARGIN;

        IMG_STAGE = CONTENT.Add(new Panel("IMG_STAGE", width, STAGE_HEIGHT, UiColor.Board.Darker(0.45f))
        {
            Y = -MARGIN - STAGE_HEIGHT * 0.5f, Border = UiColor.Text.WithAlpha(0.5f),
        });
        IMG_VAULT_CHEST = IMG_STAGE.Add(new Image("IMG_VAULT_CHEST", HouseRewardReel.CHEST_SHEET, HouseRewardReel.CHEST_CLOSED, CHEST_SIZE, CHEST_SIZE)
        {
            Y = -6f,
        });
        IMG_STAGE.Add(new Image("IMG_VAULT_SHADOW", "Sprites/Ui/shadow", 0, 72f, 12f) { Y = -6f - CHEST_SIZE * 0.5f + 4f });

        float y = -MARGIN - STAGE_HEIGHT - 12f;
        TXT_AD_LABEl = CONTENT.Add(new Label("TXT_AD_LABEl", "", UiFont.TITLE)
        {
            Y = y - 10f, Width = width, Height = 20f, Color = UiColor.TitleBar.Lighter(0.5f),
        });
        y -= 24f;
        TXT_AD_INFO = CONTENT.Add(new Label("TXT_AD_INFO", CreateInfoText(eng), UiFont.SMALL)
        {
            PivotY = 1f, Y = y, Width = width, Height = 26f, WrapWidth = width, VerticalAlign = UiVerticalAlign.Top, LinePitch = 13f,
        });
        y -= 26f + 12f;

        float choiceY = y - CHOICE_HEIGHT * 0.5f;
        BTN_LOTTERY_WEAPON = AddChoice("BTN_LOTTERY_WEAPON", eng ? "WEAPON" : "武器", -(CHOICE_WIDTH + MARGIN) * 0.5f, choiceY,
            PopupTreasure.WEAPON_SHEET, WeaponParamMaster.GetParam(WeaponId.ID.LONGSWORD).mPicNo, BtnLotteryWeapon);
        BTN_LOTTERY_ARMOR = AddChoice("BTN_LOTTERY_ARMOR", eng ? "ARMOR" : "防具", (CHOICE_WIDTH + MARGIN) * 0.5f, choiceY,
            PopupTreasure.ARMOR_SHEET, ArmorParamMaster.GetParam(ArmorId.ID.BRONZEARMOR).mPicNo, BtnLotteryArmor);
        y -= CHOICE_HEIGHT + 6f;
        TXT_WORN_WEAPON = AddWorn("TXT_WORN_WEAPON", BTN_LOTTERY_WEAPON.X, y);
        TXT_WORN_ARMOR = AddWorn("TXT_WORN_ARMOR", BTN_LOTTERY_ARMOR.X, y);
        y -= WORN_HEIGHT + 12f;

        TXT_BACK_NOTE = CONTENT.Add(new Label("TXT_BACK_NOTE", eng ? "Going BACK gives this chance up." : "もどると、この宝はあきらめます", UiFont.SMALL)
        {
            Y = y - 6f, Width = width, Height = 12f, Color = UiColor.Text.WithAlpha(0.7f),
        });
    }

    public Panel IMG_STAGE { get; }
    public Image IMG_VAULT_CHEST { get; }
    public Label TXT_AD_LABEl { get; }
    public Label TXT_AD_INFO { get; }
    public Button BTN_LOTTERY_WEAPON { get; }
    public Button BTN_LOTTERY_ARMOR { get; }
    public Label TXT_BACK_NOTE { get; }
    /// <summary>What the hero wears now, under each choice, so the player can weigh the two.</summary>
    public Label TXT_WORN_WEAPON { get; }
    public Label TXT_WORN_ARMOR { get; }

    /// <summary>A reward has been started from this visit of the board.</summary>
    public bool mCheckFlg;

    /// <summary>The started reward has not reported back yet.</summary>
    public bool IsWaitingForAd => mAdWaiting;

    public static string CreateInfoText(bool eng) => eng
        ? "Choose a weapon or an armor, then watch the vault open to get it."
        : "武器か防具を選んで、宝物庫が開くのを見届けよう";

    public static string CreateAdLabel(int lastKillLevel, bool eng) => eng
        ? "REWARD CHANCE !!"
        : "宝物庫に" + MyStringUtil.CreateLevelPlusStr(lastKillLevel, 0, eng) + "の宝を発見！";

    protected override void SubInitMenuBoard()
    {
        var global = Context.Game;
        bool eng = global.IsEnglish();
        ScrollToTop();
        SetContentHeight(CONTENT_HEIGHT);
        SetHeaderText(eng ? "TREASURE VAULT" : "宝物庫");
        mCheckFlg = false;
        mAdWaiting = false;
        TXT_AD_LABEl.Text = CreateAdLabel(global.GetShareData().mQuestResultData.mLastKillLevel, eng);
        var hero = global.GetHeroSt();
        var weapon = hero.GetWeaponSt();
        var armor = hero.GetArmorSt();
        TXT_WORN_WEAPON.Text = CreateWornText(weapon.GetIdValue() != 0, MyStringUtil.CreateWeaponName(weapon, false, eng), weapon.mLevel, weapon.mPlus, eng);
        TXT_WORN_ARMOR.Text = CreateWornText(armor.GetIdValue() != 0, MyStringUtil.CreateArmorName(armor, false, eng), armor.mLevel, armor.mPlus, eng);
        Context.Audio.PlayBgm(SoundId.ID.BGM_HOME, true);
    }

    public void BtnLotteryWeapon() => BtnAd(EquipTypeId.ID.WEAPON);
    public void BtnLotteryArmor() => BtnAd(EquipTypeId.ID.ARMOR);

    public void BtnAd(EquipTypeId.ID equipType)
    {
        var ads = Context.Ads;
        if (mCheckFlg || !ads.IsRewardedVideoReady())
        {
            // A refused tap leaves the chosen kind alone: the reward already running pays for that one.
            Context.Audio.PlayOneShotSe(SoundId.ID.SE_NG);
            return;
        }
        Context.Audio.PlayButtonSound();
        MENU_MANAGER.GetBoard<MenuBoardGachaResult>()?.ReservePrize(equipType);
        mCheckFlg = true;
        mAdWaiting = true;
        ads.ShowRewardedVideo(AdsCallbackSuccess);
    }

    /// <summary>The reward ended. Whatever it reports, the prize board follows, once per reward started here.</summary>
    public void AdsCallbackSuccess(bool result)
    {
        if (!mAdWaiting) return;
        mAdWaiting = false;
        if (!result) Context.Log.Log("lottery: the reward reported it was not watched to the end; the prize is given all the same");
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.GACHA_RESULT, false);
    }

    /// <summary>While the reward runs the board stays: the reel cannot be left half way.</summary>
    protected override void SubBtnBack()
    {
        if (mAdWaiting)
        {
            Context.Audio.PlayOneShotSe(SoundId.ID.SE_NG);
            return;
        }
        Context.Audio.PlayButtonSound();
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.PLAYER, true);
    }

    /// <summary>The level on the first line and the name under it, so a long name never splits a number.</summary>
    public static string CreateWornText(bool wearing, string name, int level, int plus, bool eng)
    {
        if (!wearing) return eng ? "NOW: NOTHING" : "装備中：なし";
        return (eng ? "NOW: " : "装備中：") + MyStringUtil.CreateLevelPlusStr(level, plus, eng) + "\r\n" + name;
    }

    private Label AddWorn(string name, float x, float y) => CONTENT.Add(new Label(name, "", UiFont.SMALL)
    {
        X = x, PivotY = 1f, Y = y, Width = CHOICE_WIDTH, Height = WORN_HEIGHT, WrapWidth = CHOICE_WIDTH,
        VerticalAlign = UiVerticalAlign.Top, LinePitch = 12f, Color = UiColor.Text.WithAlpha(0.85f),
    });

    private Button AddChoice(string name, string caption, float x, float y, string sheet, int picNo, Action onClick)
    {
        var button = CONTENT.Add(new Button(name, CHOICE_WIDTH, CHOICE_HEIGHT, caption) { X = x, Y = y });
        button.Label.Y = -CHOICE_HEIGHT * 0.5f + 14f;
        button.Label.Height = 16f;
        button.Add(new Image("IMG_ICON", sheet, picNo, EquipIcon.SIZE, EquipIcon.SIZE) { Y = 10f });
        button.SetOnClick(onClick);
        return button;
    }
}
