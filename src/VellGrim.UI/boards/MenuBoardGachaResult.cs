/*
 * Turns a reserved lottery reward into a weapon or armor, then presents it. ReservePrize records
 * the kind and raises a flag; the next SubInitMenuBoard uses that flag up, lets CreatePrize make
 * and store the piece, and has ShowPrize draw whatever Prize holds. ShowPrize ends in Layout,
 * because the description's height decides where the lines below it stand. TREASURE_EQUIP_TYPE,
 * Prize, IsPrizeKept and mEquipped outlive a visit, so opening without a reservation shows the
 * last result again. BtnEquipBack relies on them to swap the kept piece onto the hero.
 */
namespace VellGrim.UI.Boards;

/// <summary>
/// The lottery's prize: made and put into its box when the board opens after a reward, shown
/// with its values, and worn at once if the player likes. A prize comes only with a reward the
/// lottery board reserved, so opening the board again never gives a second one.
/// </summary>
[MenuBoard(MenuManager.BOARD_TYPE.GACHA_RESULT, HeroX = -60, HeroDir = 1)]
public sealed class MenuBoardGachaResult : BaseMenuBoard
{
    public const float MARGIN = 8f;
    /// <summary>
    /// The full row width, with one MARGIN left free on both sides; the two buttons and the GAP
    /// between them add up to exactly this.
    /// </summary>
    public const float WIDTH = UiScreen.WIDTH - 2f * MARGIN;
    public const float STAGE_HEIGHT = 120f;
    public const float DISPLAY_SCALE = 2f;
    public const float BUTTON_HEIGHT = 36f;
    public const float GAP = 8f;

    /// <summary>
    /// The collection book's description of a piece (kind, id), shown under a Japanese prize; null
    /// when the book has none, and then the piece's type and element stand there instead.
    /// </summary>
    private string? BookText(EquipTypeId.ID kind, int id) => kind switch
    {
        EquipTypeId.ID.WEAPON => CollectionTextMaster.GetWeaponText(Context.Game.Services, (WeaponId.ID)id, false),
        EquipTypeId.ID.ARMOR => CollectionTextMaster.GetArmorText(Context.Game.Services, (ArmorId.ID)id, false),
        _ => null,
    };

    /// <summary>
    /// Raised by ReservePrize and lowered on the next opening, so one reservation pays for one
    /// prize.
    /// </summary>
    private bool mPrizeReserved;
    /// <summary>
    /// Set once the prize is on the hero and cleared only when a new prize is made; it stops a
    /// second swap when the board is opened again with the same prize.
    /// </summary>
    private bool mEquipped;

    /// <summary>
    /// Builds the fixed parts once. The keep line, both status rows and the buttons get no Y here,
    /// because Layout places them after each change of text.
    /// </summary>
    public MenuBoardGachaResult(MenuManager menuManager) : base(menuManager, "BOARD_GACHA_RESULT")
    {
        bool eng = Context.Game.IsEnglish();
        IMG_STAGE = CONTENT.Add(new Panel("IMG_STAGE", WIDTH, STAGE_HEIGHT, UiColor.Board.Darker(0.45f))
        {
            Y = -MARGIN - STAGE_HEIGHT * 0.5f, Border = UiColor.Text.WithAlpha(0.5f),
        });
        // This shadow belongs to the stage, and its Y counts from the stage's centre: -60 + 22 =
        // -38, just above the prize's own Y of -40.
        IMG_STAGE.Add(new Image("IMG_PRIZE_SHADOW", "Sprites/Ui/shadow", 0, 60f, 10f) { Y = -STAGE_HEIGHT * 0.5f + 22f });
        DISPLAY_EQUIP = IMG_STAGE.Add(new ObjEquip("DISPLAY_EQUIP")
        {
            Y = -STAGE_HEIGHT * 0.5f + 20f, ScaleX = DISPLAY_SCALE, ScaleY = DISPLAY_SCALE,
        });
        DISPLAY_EQUIP.IMG_SHADOW.Visible = false;

        TXT_NAME = CONTENT.Add(new Label("TXT_NAME", "", UiFont.TITLE)
        {
            Y = -MARGIN - STAGE_HEIGHT - 12f - 10f, Width = WIDTH, Height = 20f, Color = UiColor.TitleBar.Lighter(0.5f),
        });
        // PivotY 1 hangs the text from its top edge, so a longer description grows downward, away
        // from the name. With the name at -150, the text starts at -164.
        TXT_INFO = CONTENT.Add(new Label("TXT_INFO", "", UiFont.BODY)
        {
            PivotY = 1f, Y = TXT_NAME.Y - 14f, Width = WIDTH, Height = 14f, WrapWidth = WIDTH, VerticalAlign = UiVerticalAlign.Top,
        });
        TXT_KEEP = CONTENT.Add(new Label("TXT_KEEP", "", UiFont.SMALL) { Width = WIDTH, Height = 12f });
        MI_STATUS = CONTENT.Add(new MenuItemStatus("MI_STATUS"));
        MI_OPTION = CONTENT.Add(new MenuItemOptionStatus("MI_OPTION"));

        float buttonWidth = (WIDTH - GAP) * 0.5f;
        // Each button centre lies half a button and half a GAP from the middle, which leaves
        // exactly GAP between the two.
        BTN_EQUIP_BACK = CONTENT.Add(new Button("BTN_EQUIP_BACK", buttonWidth, BUTTON_HEIGHT, eng ? "EQUIP" : "装備する")
        {
            X = -(buttonWidth + GAP) * 0.5f,
        });
        BTN_EQUIP_BACK.SetOnClick(BtnEquipBack);
        BTN_KEEP_BACK = CONTENT.Add(new Button("BTN_KEEP_BACK", buttonWidth, BUTTON_HEIGHT, eng ? "KEEP IN BOX" : "ボックスへ")
        {
            X = (buttonWidth + GAP) * 0.5f,
        });
        BTN_KEEP_BACK.SetOnClick(BtnBack);
    }

    public Panel IMG_STAGE { get; }
    public ObjEquip DISPLAY_EQUIP { get; }
    public Label TXT_NAME { get; }
    public Label TXT_INFO { get; }
    public Label TXT_KEEP { get; }
    public MenuItemStatus MI_STATUS { get; }
    public MenuItemOptionStatus MI_OPTION { get; }
    public Button BTN_EQUIP_BACK { get; }
    public Button BTN_KEEP_BACK { get; }

    /// <summary>The kind of prize the reward pays for: weapon or armor.</summary>
    public EquipTypeId.ID TREASURE_EQUIP_TYPE = EquipTypeId.ID.WEAPON;

    /// <summary>The prize shown now (null before the first one, and for the stone).</summary>
    public EquipStatusData? Prize { get; private set; }

    /// <summary>Whether the prize went into its box (a full box refuses it).</summary>
    public bool IsPrizeKept { get; private set; }

    /// <summary>The lottery board started a reward for this kind: the next opening makes its prize.</summary>
    public void ReservePrize(EquipTypeId.ID equipType)
    {
        // The kind must be stored before the board opens, since CreatePrize picks its branch by
        // it. A second call before the opening replaces the kind and does not add a second prize.
        TREASURE_EQUIP_TYPE = equipType;
        mPrizeReserved = true;
    }

    protected override void SubInitMenuBoard()
    {
        ScrollToTop();
        SetHeaderText(Context.Game.IsEnglish() ? "TREASURE" : "宝");
        if (mPrizeReserved)
        {
            // Lowered before the prize is made, so a later opening without a new reservation skips
            // creation and the treasure sound.
            mPrizeReserved = false;
            CreatePrize();
            Context.Audio.PlayOneShotSe(SoundId.ID.SE_GET_TREASURE);
        }
        // Runs on each opening. Without a reservation it redraws the earlier prize, or the stone
        // when Prize is still null.
        ShowPrize();
    }

    /// <summary>Puts the prize on the hero; the piece worn before goes to the front of the box.</summary>
    public void BtnEquipBack()
    {
        var global = Context.Game;
        // A piece the box refused cannot be worn from here, and a prize already worn cannot be
        // swapped again; both cases give the refusal sound and stay on the board.
        if (!IsPrizeKept || mEquipped)
        {
            Context.Audio.PlayOneShotSe(SoundId.ID.SE_NG);
            return;
        }
        Context.Audio.PlayButtonSound();
        var hero = global.GetHeroSt();
        var box = global.GetBoxManagementDt();
        var share = global.GetShareData();
        // IsPrizeKept becomes true only in the weapon and armor branches of CreatePrize, so past
        // the check above a kind other than weapon means armor. The prize itself is not passed:
        // the swap works from the hero, the box and the share data.
        bool done = TREASURE_EQUIP_TYPE == EquipTypeId.ID.WEAPON
            ? GachaLottery.EquipWeaponPrize(hero, box, share)
            : GachaLottery.EquipArmorPrize(hero, box, share);
        // Takes the swap's own result, so a failed swap does not count as worn. The board moves on
        // to the player board either way.
        mEquipped = done;
        MENU_MANAGER.ResetHeaderHerosVisible();
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.PLAYER, true);
    }

    /// <summary>
    /// Leaving needs no storing step, because CreatePrize has already offered the prize to the box.
    /// </summary>
    protected override void SubBtnBack()
    {
        Context.Audio.PlayButtonSound();
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.PLAYER, true);
    }

    /// <summary>
    /// Makes the piece, then offers it to its box; the award call's result becomes IsPrizeKept.
    /// Prize is set even when the box refuses, so the player still sees what was drawn.
    /// </summary>
    private void CreatePrize()
    {
        var global = Context.Game;
        var share = global.GetShareData();
        // The prize's level comes from the last kill of the quest result, the same value the
        // lottery board puts in its Japanese label.
        int level = share.mQuestResultData.mLastKillLevel;
        // With no current play data the seed falls back to 0, and the prize is still made.
        int seed = global.GetCurrentPlaySD()?.mRandomSeed ?? 0;
        var box = global.GetBoxManagementDt();
        var record = global.GetRecordSD();
        // A new prize starts as not worn; without this reset, wearing an earlier prize would block
        // the equip button for this one.
        mEquipped = false;
        switch (TREASURE_EQUIP_TYPE)
        {
            case EquipTypeId.ID.WEAPON:
                var weapon = GachaLottery.CreateWeaponPrize(global.Random, seed, level);
                Prize = weapon;
                IsPrizeKept = GachaLottery.AwardWeapon(weapon, box, record, share);
                break;
            case EquipTypeId.ID.ARMOR:
                var armor = GachaLottery.CreateArmorPrize(global.Random, seed, level);
                Prize = armor;
                IsPrizeKept = GachaLottery.AwardArmor(armor, box, record, share);
                break;
            // A kind that is neither weapon nor armor leaves Prize null, which ShowPrize turns
            // into the stone.
            default:
                Context.Log.Log($"lottery: no prize of kind {TREASURE_EQUIP_TYPE}; a stone is shown");
                Prize = null;
                IsPrizeKept = false;
                break;
        }
        if (Prize != null && !IsPrizeKept) Context.Log.Log("lottery: the box is full; the prize is shown but not kept");
    }

    private void ShowPrize()
    {
        bool eng = Context.Game.IsEnglish();
        // The runtime type of Prize picks the picture, texts and option values. The same display
        // objects serve all cases, so each case sets FlipX itself and does not inherit it from the
        // prize before.
        switch (Prize)
        {
            case WeaponStatusData weapon:
                DISPLAY_EQUIP.InitWeapon(weapon.mParam.mWeaponId);
                DISPLAY_EQUIP.IMG_BODY.FlipX = false;
                ShowTexts(eng ? "You got new weapon !!" : null, MyStringUtil.CreateWeaponName(weapon, false, eng),
                    weapon.mLevel, EquipTypeId.ID.WEAPON, weapon.GetIdValue(),
                    WeaponTypeId.GetName(weapon.mParam.GetWeaponTypeId(), eng), ElementalId.GetName(weapon.mParam.GetElementalId(), eng), eng);
                MI_STATUS.SetValues(weapon.GetStatusValue);
                MI_OPTION.SetCriticalAttackRatio(weapon.mCriticalAttackRatio);
                MI_OPTION.SetPoisonAttackRatio(weapon.mPoisonAttackRatio);
                MI_OPTION.SetStunAttackRatio(weapon.mStunAttackRatio);
                break;
            case ArmorStatusData armor:
                DISPLAY_EQUIP.InitArmor(armor.mParam.mArmorId);
                DISPLAY_EQUIP.IMG_BODY.FlipX = true;
                ShowTexts(eng ? "You got new armor !!" : null, MyStringUtil.CreateArmorName(armor, false, eng),
                    armor.mLevel, EquipTypeId.ID.ARMOR, armor.GetIdValue(),
                    ArmorTypeId.GetName(armor.mParam.GetArmorTypeId(), eng), ElementalId.GetName(armor.mParam.GetElementalId(), eng), eng);
                MI_STATUS.SetValues(armor.GetStatusValue);
                MI_OPTION.SetEvasionRatio(armor.mEvasionRatio);
                MI_OPTION.SetPoisonResistRatio(armor.mPoisonResistRatio);
                MI_OPTION.SetStunResistRatio(armor.mStunResistRatio);
                break;
            default:
                DISPLAY_EQUIP.InitItem(ItemId.ID.STONE);
                DISPLAY_EQUIP.IMG_BODY.FlipX = false;
                TXT_NAME.Text = eng ? "Only a stone..." : "ただの石ころだった…";
                TXT_INFO.Text = "";
                break;
        }
        // Set again after the Init calls above, so only the stage's shadow is seen under the
        // prize.
        DISPLAY_EQUIP.IMG_SHADOW.Visible = false;
        bool piece = Prize != null;
        MI_STATUS.Visible = piece;
        MI_OPTION.Visible = piece;
        TXT_KEEP.Visible = piece;
        TXT_KEEP.Text = IsPrizeKept
            ? (eng ? "Added to the front of the box." : "ボックスの先頭に入れました")
            : (eng ? "The box is full, so the prize could not be kept." : "ボックスが満杯のため持ち帰れませんでした");
        TXT_KEEP.Color = IsPrizeKept ? UiColor.Text : UiColor.Fixed(0.95f, 0.45f, 0.4f);
        BTN_EQUIP_BACK.Visible = piece;
        // The caption promises the box only for a piece that is really in it; a stone or a refused
        // piece gets a plain BACK.
        BTN_KEEP_BACK.Text = piece && IsPrizeKept ? (eng ? "KEEP IN BOX" : "ボックスへ") : (eng ? "BACK" : "もどる");
        Layout();
    }

    /// <summary>
    /// English puts the headline in the title and the name with its level below. Japanese has no
    /// headline: name and level form the title, and the line below holds the book text or, when
    /// that is blank, type and element.
    /// </summary>
    private void ShowTexts(string? engHeadline, string name, int level, EquipTypeId.ID kind, int id, string typeName, string element, bool eng)
    {
        string levelText = MyStringUtil.CreateLevelPlusStr(level, 0, eng);
        if (eng)
        {
            // The headline is null only when eng is false, as both callers choose it by the same
            // flag, so the null override holds here.
            TXT_NAME.Text = engHeadline!;
            TXT_INFO.Text = name + " " + levelText;
            return;
        }
        TXT_NAME.Text = name + "\u3000" + levelText;
        string? text = BookText(kind, id);
        TXT_INFO.Text = string.IsNullOrWhiteSpace(text) ? typeName + "／" + element : text;
    }

    /// <summary>The lines below the description move with its height (a book text may take several lines).</summary>
    private void Layout()
    {
        // At least one 14-unit line is reserved, even for the stone's empty text. One line gives
        // -164 - 14 - 8 = -186; a 42-unit text gives -214, and everything below moves down by the
        // same 28.
        float y = TXT_INFO.Y - Math.Max(14f, TXT_INFO.MeasureHeight(Context.Screen.Measurer)) - GAP;
        TXT_KEEP.Y = y - 6f;
        y -= 12f + GAP;
        MI_STATUS.Y = y - MenuItemStatus.HEIGHT * 0.5f;
        y -= MenuItemStatus.HEIGHT + 2f;
        MI_OPTION.Y = y - MenuItemOptionStatus.HEIGHT * 0.5f;
        y -= MenuItemOptionStatus.HEIGHT + 12f;
        BTN_EQUIP_BACK.Y = y - BUTTON_HEIGHT * 0.5f;
        BTN_KEEP_BACK.Y = BTN_EQUIP_BACK.Y;
        y -= BUTTON_HEIGHT + 12f;
        // y has run downward as a negative number, so -y is the used height; a short page still
        // fills the board area.
        SetContentHeight(Math.Max(UiScreen.BOARD_AREA_HEIGHT, -y));
    }
}
