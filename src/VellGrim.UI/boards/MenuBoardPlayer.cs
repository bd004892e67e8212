/*
 * Builds the hero's home board once in the constructor, then refills it from the save data and
 * hero status in SubInitMenuBoard. The layout runs from the hero's figures down to the quest
 * button and a button area, whose rows a cover can hide from a beginner. UpdateCollectionItems
 * keeps the collection percentages, comparing fresh counts with cached ones so that unchanged
 * labels are left alone. The king's talk is driven by one timer: InitKing starts it,
 * SubUpdateMenuBoard runs it down and fetches the next line, and SkipKingsSerif shortens it. The
 * button handlers pass through CanMove, which picks the sound and stops a move to a board that
 * does not exist.
 */
namespace VellGrim.UI.Boards;

/// <summary>
/// The hero's home: name, level, combat power, status, the buttons to every hero activity and
/// the collection progress. Opening it writes every save that other boards reserved.
/// </summary>
[MenuBoard(MenuManager.BOARD_TYPE.PLAYER, HeroX = 40, HeroDir = -1)]
public sealed class MenuBoardPlayer : BaseMenuBoard, IKingsSerifSkipper
{
    /// <summary>
    /// The pause after a finished line, in the unit of the update's deltaTime; typing time does not
    /// count against it.
    /// </summary>
    public const float KING_TALK_INTERVAL = 3f;
    public const int COLLECTION_WEAPON_TOTAL = 114;
    public const int COLLECTION_ARMOR_TOTAL = 102;
    public const int COLLECTION_ACCESSORY_TOTAL = 50;
    public const int COLLECTION_MONSTER_TOTAL = 309;
    /// <summary>
    /// 114 + 102 + 50 + 309 = 575. The sum divides the overall percentage and is also the count
    /// that enables the boss rehash, so a wrong part total distorts both.
    /// </summary>
    public const int COLLECTION_TOTAL = COLLECTION_WEAPON_TOTAL + COLLECTION_ARMOR_TOTAL + COLLECTION_ACCESSORY_TOTAL + COLLECTION_MONSTER_TOTAL;
    /// <summary>
    /// The limit is handed to the text field; OnNameEndEdit does not cut a longer string itself.
    /// </summary>
    public const int NAME_MAX_LENGTH = 12;
    /// <summary>What is left of a pause when the player hurries the king.</summary>
    public const float KING_SKIP_WAIT_TIME = 0.1f;
    public const float KING_X = -16f;
    public const float TALK_WINDOW_WIDTH = UiScreen.WIDTH - 16f;

    /// <summary>Cover heights by finished quests: the hero's rows, then the smith and items, then everything.</summary>
    public static readonly float[] BEGINNER_MASK_Y = { 0f, -123f, -205f };

    private const float MARGIN = 8f;
    private const float ROW_WIDTH = UiScreen.WIDTH - 2f * MARGIN;
    private const float QUEST_BUTTON_HEIGHT = 48f;

    /// <summary>
    /// Above zero while a talk is under way, including while a line is being typed; at zero the
    /// king is silent and the update leaves at once.
    /// </summary>
    private float mKingTalkWaitTime;
    /// <summary>
    /// Null until the first opening, so the first comparison with a real job differs and both job
    /// icons get loaded.
    /// </summary>
    private JobId.ID? mCacheJobId;
    /// <summary>
    /// These four counts start at 0 to agree with the 0% texts written by the constructor.
    /// UpdateRatio skips an equal count, so another start value would leave a wrong text standing.
    /// </summary>
    private int mCacheCollectionWeaponHasNum;
    private int mCacheCollectionArmorHasNum;
    private int mCacheCollectionAccessoryHasNum;
    private int mCacheCollectionMonsterHasNum;

    /// <summary>
    /// Creates the widgets and whatever stays fixed between openings. Captions take the language in
    /// force now; values that depend on the hero are filled in by SubInitMenuBoard.
    /// </summary>
    public MenuBoardPlayer(MenuManager menuManager) : base(menuManager, "BOARD_PLAYER")
    {
        bool eng = Context.Game.IsEnglish();
        float left = -ROW_WIDTH * 0.5f;

        // The hero: job icon, name field, then level and combat power on one line.
        IMG_JOB_ICON = CONTENT.Add(new Image("IMG_JOB_ICON", "", 0, LinkRow.ICON_SIZE, LinkRow.ICON_SIZE)
        {
            X = left + LinkRow.ICON_SIZE * 0.5f, Y = -MARGIN - LinkRow.ICON_SIZE * 0.5f,
        });
        float textLeft = left + LinkRow.ICON_SIZE + 6f;
        float textWidth = ROW_WIDTH - LinkRow.ICON_SIZE - 6f;
        INPUT_NAME = CONTENT.Add(new TextField("INPUT_NAME", textWidth, 22f)
        {
            X = textLeft + textWidth * 0.5f, Y = -MARGIN - 11f, MaxLength = NAME_MAX_LENGTH,
        });
        INPUT_NAME.OnEndEdit += OnNameEndEdit;
        INPUT_NAME.OnLimitReached += () => MENU_MANAGER.ShowNote(CreateNameLimitText(Context.Game.IsEnglish()));
        TXT_LEVEL = CONTENT.Add(new Label("TXT_LEVEL", "", UiFont.BODY)
        {
            PivotX = 0f, X = textLeft, Y = -MARGIN - 32f, Width = textWidth, Height = 14f, Align = UiTextAlign.Left,
        });
        TXT_COMBAT_POWER = CONTENT.Add(new Label("TXT_COMBAT_POWER", "", UiFont.BODY)
        {
            PivotX = 1f, X = -left, Y = -MARGIN - 32f, Width = textWidth, Height = 14f, Align = UiTextAlign.Right,
        });

        // From here y is the top edge of the next free space and runs downwards into the negative.
        // A widget is placed by its centre, so it sits half its height below y, and then y drops
        // by the full height plus a gap.
        float y = -MARGIN - LinkRow.ICON_SIZE - 12f;
        MI_STATUS = CONTENT.Add(new MenuItemStatus("MI_STATUS") { Y = y - MenuItemStatus.HEIGHT * 0.5f });
        y -= MenuItemStatus.HEIGHT + 4f;
        MI_OPT_STATUS_1 = CONTENT.Add(new MenuItemOptionStatus("MI_OPT_STATUS_1") { Y = y - MenuItemOptionStatus.HEIGHT * 0.5f });
        y -= MenuItemOptionStatus.HEIGHT;
        MI_OPT_STATUS_2 = CONTENT.Add(new MenuItemOptionStatus("MI_OPT_STATUS_2") { Y = y - MenuItemOptionStatus.HEIGHT * 0.5f });
        y -= MenuItemOptionStatus.HEIGHT + 12f;

        BTN_QUEST = CONTENT.Add(new Button("BTN_QUEST", ROW_WIDTH, QUEST_BUTTON_HEIGHT, eng ? "QUEST" : "クエスト", UiFont.TITLE)
        {
            Y = y - QUEST_BUTTON_HEIGHT * 0.5f,
        });
        BTN_QUEST.Add(new Label("TXT_ARROW", ">") { X = ROW_WIDTH * 0.5f - 10f, Width = 12f, Height = QUEST_BUTTON_HEIGHT });
        BTN_QUEST.SetOnClick(BtnQuest);
        y -= QUEST_BUTTON_HEIGHT + 8f;

        // Everything under the quest button can sit beneath the beginner cover.
        BUTTON_AREA = CONTENT.Add(new Group("BUTTON_AREA", ROW_WIDTH, 0f) { Y = y });
        // The counter advances with each row and ends at 5, which the collection title uses below
        // to find its place. A new button row therefore pushes the collection down by itself, but
        // BEGINNER_MASK_Y holds fixed offsets and must be adjusted by hand.
        int row = 0;
        BTN_STATUS = AddRow("BTN_STATUS", eng ? "STATUS" : "ステータス", row++, BtnStatus);
        BTN_EQUIP = AddRow("BTN_EQUIP", eng ? "EQUIPMENT" : "装備", row++, BtnEquip);
        BTN_JOB = AddRow("BTN_JOB", eng ? "JOB" : "ジョブ", row++, BtnJob);
        BTN_BLACKSMITH = AddRow("BTN_BLACKSMITH", eng ? "BLACKSMITH" : "鍛冶屋", row++, BtnBlacksmith);
        BTN_ITEM = AddRow("BTN_ITEM", eng ? "ITEM" : "アイテム", row++, BtnItem);
        BTN_STATUS.IMG_ICON.SetSprite(HeaderHeroFigure.ARMOR_SHEET, 0);
        BTN_EQUIP.IMG_ICON.SetSprite(HeaderHeroFigure.WEAPON_SHEET, 0);
        BTN_BLACKSMITH.IMG_ICON.SetSprite(MOB_SHEET, MobId.GetBasePicNo(MobId.ID.UPPER_BLACKSMITH));
        BTN_ITEM.IMG_ICON.SetSprite(ITEM_SHEET, 1);

        // Measured from the top of BUTTON_AREA, not from the content: five row pitches down plus a
        // gap of 4.
        float collectionTop = -LinkRow.ROW_PITCH * row - 4f;
        TXT_COLLECTION_TITLE = BUTTON_AREA.Add(new Label("TXT_COLLECTION_TITLE", eng ? "COLLECTION" : "", UiFont.BODY)
        {
            PivotX = 0f, PivotY = 1f, X = left, Y = collectionTop, Width = ROW_WIDTH * 0.5f, Height = 16f, Align = UiTextAlign.Left,
        });
        TXT_COLLECTION_TOTAL_RATIO = BUTTON_AREA.Add(new Label("TXT_COLLECTION_TOTAL_RATIO", "", UiFont.BODY)
        {
            PivotX = 1f, PivotY = 1f, X = -left, Y = collectionTop, Width = ROW_WIDTH, Height = 16f, Align = UiTextAlign.Right,
        });
        float collectionRowsTop = collectionTop - 20f;
        BTN_WEAPON_COLLECTION = AddCollectionRow("BTN_WEAPON_COLLECTION", collectionRowsTop, 0, BtnWeaponCollection, HeaderHeroFigure.WEAPON_SHEET);
        BTN_ARMOR_COLLECTION = AddCollectionRow("BTN_ARMOR_COLLECTION", collectionRowsTop, 1, BtnArmorCollection, HeaderHeroFigure.ARMOR_SHEET);
        BTN_ACCESSORY_COLLECTION = AddCollectionRow("BTN_ACCESSORY_COLLECTION", collectionRowsTop, 2, BtnAccessoryCollection, ACCESSORY_SHEET);
        BTN_MONSTER_COLLECTION = AddCollectionRow("BTN_MONSTER_COLLECTION", collectionRowsTop, 3, BtnMonsterCollection, MONSTER_ICON_SHEET);
        // The monster book's row shows the book's first monster, as the weapon row shows a sword.
        var firstMonster = EquipIcon.GetPetSprite(MonsterParamMaster.GetParam(CollectionOrderMaster.GetCollectionMonster(0)), out float iconSize);
        // Replaces the sprite that AddCollectionRow has just set, so this must come after the row
        // is made.
        firstMonster.ApplyTo(BTN_MONSTER_COLLECTION.IMG_ICON);
        BTN_MONSTER_COLLECTION.IMG_ICON.SetSize(iconSize, iconSize);
        // These are the rows' own caption and value labels under a second name, so writing to them
        // changes the rows directly.
        TXT_COLLECTION_WEAPON_LABEL = BTN_WEAPON_COLLECTION.TXT_CAPTION;
        TXT_COLLECTION_ARMOR_LABEL = BTN_ARMOR_COLLECTION.TXT_CAPTION;
        TXT_COLLECTION_ACCESSORY_LABEL = BTN_ACCESSORY_COLLECTION.TXT_CAPTION;
        TXT_COLLECTION_MONSTER_LABEL = BTN_MONSTER_COLLECTION.TXT_CAPTION;
        TXT_COLLECTION_WEAPON_RATIO = BTN_WEAPON_COLLECTION.TXT_VALUE;
        TXT_COLLECTION_ARMOR_RATIO = BTN_ARMOR_COLLECTION.TXT_VALUE;
        TXT_COLLECTION_ACCESSORY_RATIO = BTN_ACCESSORY_COLLECTION.TXT_VALUE;
        TXT_COLLECTION_MONSTER_RATIO = BTN_MONSTER_COLLECTION.TXT_VALUE;
        // Turns the negative bottom of the fourth collection row into a positive height. With
        // pitch P the rows start at -5P - 24, four of them end at -9P - 24, and the area is 9P +
        // 28 high.
        float areaHeight = -(collectionRowsTop - LinkRow.ROW_PITCH * 4) + 4f;

        // The list starts counting at nothing collected, so a new player reads 0% everywhere.
        foreach (var label in new[] { TXT_COLLECTION_WEAPON_RATIO, TXT_COLLECTION_ARMOR_RATIO, TXT_COLLECTION_ACCESSORY_RATIO, TXT_COLLECTION_MONSTER_RATIO })
            label.Text = MyStringUtil.CreateRatioExStr(0f, eng);
        // Needed here because UpdateCollectionItems returns before the total when no count has
        // changed, as with a player who owns nothing.
        TXT_COLLECTION_TOTAL_RATIO.Text = CreateTotalRatioText(0, eng);

        // The cover's origin is its top edge, where the rows it hides begin.
        IMG_BEGINNER_MASK_SCREEN = BUTTON_AREA.Add(new Panel("IMG_BEGINNER_MASK_SCREEN", UiScreen.WIDTH, areaHeight + 8f, UiColor.Board.Darker(0.5f))
        {
            PivotY = 1f, RaycastTarget = true,
        });
        IMG_BEGINNER_MASK_SCREEN.Add(new Panel("IMG_BEGINNER_EDGE", UiScreen.WIDTH, 1f, UiColor.Text.WithAlpha(0.5f)) { Y = -0.5f });
        // Only quests that go past their start floor are counted, which a player cannot guess.
        TXT_BEGINNER = IMG_BEGINNER_MASK_SCREEN.Add(new Label("TXT_BEGINNER", CreateBeginnerText(eng), UiFont.BODY)
        {
            Y = -LinkRow.ROW_HEIGHT * 0.5f, Width = ROW_WIDTH, Height = 28f,
        });

        // y still holds the top of BUTTON_AREA, so -y is everything above it.
        SetContentHeight(-y + areaHeight + MARGIN);

        // The king stands in the header facing the hero; his words drop just under it, over the list.
        MOB_KING = Add(new ObjMob("MOB_KING") { X = KING_X, Y = UiScreen.HEADER_BOTTOM });
        TALK_WINDOW = Add(new TalkWindow("TALK_WINDOW", TALK_WINDOW_WIDTH, 3f * 14f + 2f * TalkWindow.PADDING));
        // Gives the window its height and its place under the header at once, replacing the
        // three-line height it was created with.
        FitTalkWindow("");
    }

    public static string CreateNameLimitText(bool eng)
    {
        string max = NAME_MAX_LENGTH.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return eng ? $"A name holds up to {max} characters." : $"名前は{StringConverter.ConvHalf2Full(max)}文字までです";
    }

    public static string CreateBeginnerText(bool eng) => eng
        ? "FINISH A QUEST TO OPEN MORE\n(a quest counts once it goes past its start)"
        : "クエストをクリアすると解放\n（開始位置より先へ進むとクリアです）";

    /// <summary>The operator's messages, once the ranking service is connected; none means the king only speaks his queue.</summary>
    public IOperatorMessageSource? OPERATOR_MESSAGES { get; set; }
    public ObjMob MOB_KING { get; }
    public TalkWindow TALK_WINDOW { get; }

    public const string MOB_SHEET = "Sprites/Unit/mob20x20";
    public const string ITEM_SHEET = "Sprites/Unit/item20x20";
    public const string ACCESSORY_SHEET = "Sprites/Unit/accessory20x20";
    public const string MONSTER_ICON_SHEET = "Sprites/Unit/monster_icon20x20";
    /// <summary>
    /// Completed with the job's English name in both languages, so the sprite files must carry the
    /// mNameEng of their job.
    /// </summary>
    public const string JOB_ICON_PATH = "Sprites/JobIcon/";

    public Image IMG_JOB_ICON { get; }
    public Label TXT_LEVEL { get; }
    public Label TXT_COMBAT_POWER { get; }
    public TextField INPUT_NAME { get; }
    public MenuItemStatus MI_STATUS { get; }
    public MenuItemOptionStatus MI_OPT_STATUS_1 { get; }
    public MenuItemOptionStatus MI_OPT_STATUS_2 { get; }
    public Button BTN_QUEST { get; }
    public Group BUTTON_AREA { get; }
    public MenuItemLinkButton BTN_STATUS { get; }
    public MenuItemLinkButton BTN_EQUIP { get; }
    public MenuItemLinkButton BTN_JOB { get; }
    public MenuItemLinkButton BTN_BLACKSMITH { get; }
    public MenuItemLinkButton BTN_ITEM { get; }
    public MenuItemLinkButton BTN_WEAPON_COLLECTION { get; }
    public MenuItemLinkButton BTN_ARMOR_COLLECTION { get; }
    public MenuItemLinkButton BTN_ACCESSORY_COLLECTION { get; }
    public MenuItemLinkButton BTN_MONSTER_COLLECTION { get; }
    public Label TXT_COLLECTION_TITLE { get; }
    public Label TXT_COLLECTION_TOTAL_RATIO { get; }
    public Label TXT_COLLECTION_WEAPON_LABEL { get; }
    public Label TXT_COLLECTION_ARMOR_LABEL { get; }
    public Label TXT_COLLECTION_ACCESSORY_LABEL { get; }
    public Label TXT_COLLECTION_MONSTER_LABEL { get; }
    public Label TXT_COLLECTION_WEAPON_RATIO { get; }
    public Label TXT_COLLECTION_ARMOR_RATIO { get; }
    public Label TXT_COLLECTION_ACCESSORY_RATIO { get; }
    public Label TXT_COLLECTION_MONSTER_RATIO { get; }
    public Panel IMG_BEGINNER_MASK_SCREEN { get; }
    public Label TXT_BEGINNER { get; }

    public float KingTalkWaitTime => mKingTalkWaitTime;

    /// <summary>
    /// Refills the board on opening. The hero's status is recomputed before anything reads it, and
    /// reserved saves are written before the collection and the king are brought up to date.
    /// </summary>
    protected override void SubInitMenuBoard()
    {
        var global = Context.Game;
        bool eng = global.IsEnglish();
        var hero = global.GetHeroSt();
        var psd = global.GetCurrentPlaySD();

        int finished = global.GetSystemSD().mTotalPlayNum;
        IMG_BEGINNER_MASK_SCREEN.Visible = finished <= 2;
        // With 0 finished the cover starts at 0 and hides every row, with 1 it starts at -123,
        // with 2 at -205, and from 3 on it is hidden. Math.Max keeps a negative count from
        // indexing before the array; the test for 2 guards its end.
        if (finished <= 2) IMG_BEGINNER_MASK_SCREEN.Y = BEGINNER_MASK_Y[Math.Max(0, finished)];

        // Without a current play save the name is empty, and the header and the field both show
        // that.
        string name = psd?.mPlayerName ?? "";
        SetHeaderText(name);
        INPUT_NAME.Text = name;

        // Level, combat power and the ratios below are read from the results of this call; moved
        // further down, it would leave the labels showing the state before the last change.
        hero.RefleshStatusData();
        TXT_LEVEL.Text = eng
            ? "Lv" + MyLongUtil.Long2DigitStr(hero.mLevel, 0, true)
            : "Ｌｖ" + StringConverter.ConvHalf2Full(hero.mLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
        TXT_COMBAT_POWER.Text = eng
            ? "ASSESSMENT " + MyStringUtil.CreateLongValue(false, hero.mCombatPower, 16, 0)
            : "戦闘力 " + MyStringUtil.CreateLongValue(true, hero.mCombatPower, 8, 0);

        MI_STATUS.SetValues(hero.GetTotalStatusValue);
        MI_OPT_STATUS_1.SetCriticalAttackRatio(hero.mTotalCriticalAttackRatio);
        MI_OPT_STATUS_1.SetPoisonAttackRatio(hero.mTotalPoisonAttackRatio);
        MI_OPT_STATUS_1.SetStunAttackRatio(hero.mTotalStunAttackRatio);
        MI_OPT_STATUS_2.SetEvasionRatio(hero.mTotalEvasionRatio);
        MI_OPT_STATUS_2.SetPoisonResistRatio(hero.mTotalPoisonResistRatio);
        MI_OPT_STATUS_2.SetStunResistRatio(hero.mTotalStunResistRatio);

        // The rows to the hero's things show what the hero wears.
        BTN_STATUS.IMG_ICON.Frame = hero.GetArmorSt().mParam.mPicNo;
        BTN_EQUIP.IMG_ICON.Frame = hero.GetWeaponSt().mParam.mPicNo;

        var jobParam = hero.GetJobParam();
        // Sprites are set again only when the job differs from the one last shown, for example
        // after a change on the job list.
        if (mCacheJobId != jobParam.mJobId)
        {
            mCacheJobId = jobParam.mJobId;
            IMG_JOB_ICON.SetSprite(JOB_ICON_PATH + jobParam.mNameEng, 0);
            BTN_JOB.IMG_ICON.SetSprite(JOB_ICON_PATH + jobParam.mNameEng, 0);
        }

        // A job change on the job list only raises mSaveReserveFlgPlay and leaves the writing to a
        // call such as this one.
        global.SaveReservedSD();
        UpdateCollectionItems();
        Context.Audio.PlayBgm(SoundId.ID.BGM_HOME, true);
        InitKing();
    }

    /// <summary>
    /// Refreshes percentages and captions without touching the rest of the board. The captions are
    /// rebuilt on each call because their "(New)" mark follows the lists of new finds, which can
    /// empty while the counts stay the same.
    /// </summary>
    public void UpdateCollectionItems()
    {
        var global = Context.Game;
        bool eng = global.IsEnglish();
        var record = global.GetRecordSD();
        var share = global.GetShareData();

        // The |= operator evaluates its right side even when changed is already true. A
        // short-circuiting || would skip the remaining updates after the first change and leave
        // their caches and labels stale.
        bool changed = false;
        changed |= UpdateRatio(ref mCacheCollectionWeaponHasNum, record.GetCollectionWeaponHasNum(), COLLECTION_WEAPON_TOTAL, TXT_COLLECTION_WEAPON_RATIO, eng);
        changed |= UpdateRatio(ref mCacheCollectionArmorHasNum, record.GetCollectionArmorHasNum(), COLLECTION_ARMOR_TOTAL, TXT_COLLECTION_ARMOR_RATIO, eng);
        changed |= UpdateRatio(ref mCacheCollectionAccessoryHasNum, record.GetCollectionAccessoryHasNum(), COLLECTION_ACCESSORY_TOTAL, TXT_COLLECTION_ACCESSORY_RATIO, eng);
        changed |= UpdateRatio(ref mCacheCollectionMonsterHasNum, record.GetCollectionMonsterHasNum(), COLLECTION_MONSTER_TOTAL, TXT_COLLECTION_MONSTER_RATIO, eng);

        TXT_COLLECTION_WEAPON_LABEL.Text = CreateCollectionCaption(EquipTypeId.ID.WEAPON, share.mNewWeaponList.Count > 0, eng);
        TXT_COLLECTION_ARMOR_LABEL.Text = CreateCollectionCaption(EquipTypeId.ID.ARMOR, share.mNewArmorList.Count > 0, eng);
        TXT_COLLECTION_ACCESSORY_LABEL.Text = CreateCollectionCaption(EquipTypeId.ID.ACCESSORY, share.mNewAccessoryList.Count > 0, eng);
        TXT_COLLECTION_MONSTER_LABEL.Text = CreateCollectionCaption(EquipTypeId.ID.PET, share.mNewPetList.Count > 0, eng);

        // The total and the boss flag depend on the four counts alone, so nothing below can differ
        // when none of them moved.
        if (!changed) return;
        int sum = mCacheCollectionWeaponHasNum + mCacheCollectionArmorHasNum + mCacheCollectionAccessoryHasNum + mCacheCollectionMonsterHasNum;
        TXT_COLLECTION_TOTAL_RATIO.Text = CreateTotalRatioText(sum, eng);
        // True at exactly 575 collected; at 574 the flag is set to false.
        if (MENU_MANAGER.GetBoard<MenuBoardQuestDungeon>() is { } dungeonBoard) dungeonBoard.ENABLE_BOSS_REHASH = sum == COLLECTION_TOTAL;
    }

    /// <summary>
    /// Pets are called monsters here instead of by their equipment type name. A new find gives
    /// "MONSTER (New)" in English and "モンスター図鑑 (New)" in Japanese.
    /// </summary>
    public static string CreateCollectionCaption(EquipTypeId.ID type, bool hasNew, bool eng)
    {
        string label = type == EquipTypeId.ID.PET ? (eng ? "MONSTER" : "モンスター") : EquipTypeId.GetName(type, eng);
        if (!eng) label += "図鑑";
        return hasNew ? label + " (New)" : label;
    }

    /// <summary>
    /// Multiplying by 100f first makes the division a float one: 115 of 575 gives 20, where
    /// whole-number division would lose the fraction.
    /// </summary>
    private static string CreateTotalRatioText(int sum, bool eng) =>
        (eng ? "" : "収集率\u3000") + MyStringUtil.CreateRatioExStr(sum * 100f / COLLECTION_TOTAL, eng);

    /// <summary>
    /// Stores the new count through the reference and rewrites the label, returning true only then.
    /// For example, 57 weapons of 114 pass 50 to the formatter; a second call with 57 does nothing
    /// and returns false.
    /// </summary>
    private static bool UpdateRatio(ref int cache, int count, int total, Label label, bool eng)
    {
        if (count == cache) return false;
        cache = count;
        label.Text = MyStringUtil.CreateRatioExStr(count * 100f / total, eng);
        return true;
    }

    /// <summary>
    /// Takes the edited name into the play save and writes it at once instead of reserving it. An
    /// unchanged name causes no write, and without a play save only the header follows the text.
    /// </summary>
    public void OnNameEndEdit(string str)
    {
        var global = Context.Game;
        var psd = global.GetCurrentPlaySD();
        // Null counts as empty on both sides of the comparison, so a null stored name and an empty
        // field are the same name and nothing is saved.
        str ??= "";
        if (psd != null && str != (psd.mPlayerName ?? ""))
        {
            if (str.Length == 0)
            {
                // A cleared name is replaced by the default for this save slot, and the field is
                // set too so that it shows what is stored.
                str = MyStringUtil.CreateDefaultHeroName(global.GetCurrentPlaySDIndex(), global.IsEnglish());
                INPUT_NAME.Text = str;
            }
            psd.mPlayerName = str;
            global.SaveCurrentPlaySD(false, false);
        }
        SetHeaderText(str);
    }

    // The king.

    private void InitKing()
    {
        // Chooses the king's first line: an operator message goes before his own queue, and with
        // neither the window is closed, its text emptied and the king stilled.
        var share = Context.Game.GetShareData();
        MOB_KING.InitMob(MobId.ID.KING);
        string line = "";
        // The board can be reopened in the middle of a pause; without this reset the silent branch
        // would leave the old pause running.
        mKingTalkWaitTime = 0f;
        // A null message becomes an empty line, so the window still opens and the normal pause
        // leads on to the queue.
        if (OPERATOR_MESSAGES is { } messages && messages.HasMessage()) line = messages.GetMessage(true) ?? "";
        else if (share.HasKingsSerif()) line = share.GetKingsSerif();
        else
        {
            TALK_WINDOW.CloseTalkWindow(true);
            TALK_WINDOW.InitSerif("");
            MOB_KING.SetActionFlg(false);
            return;
        }
        TALK_WINDOW.OpenTalkWindow();
        // The timer must be above zero for SubUpdateMenuBoard to go on to the next line. It stands
        // still while the line is typed, so the reader gets the full pause afterwards.
        mKingTalkWaitTime = KING_TALK_INTERVAL;
        ShowSerif(line);
    }

    /// <summary>Hurries the king: completes the line being written, or cuts the pause after it short.</summary>
    public void SkipKingsSerif()
    {
        if (TALK_WINDOW.IsTalking())
        {
            Context.Audio.PlayButtonSound();
            TALK_WINDOW.SkipSerif();
        }
        else if (mKingTalkWaitTime > 0f)
        {
            Context.Audio.PlayButtonSound();
            // Math.Min lets a tap only shorten the pause: 2.4 becomes 0.1, while 0.05 stays as it
            // is.
            mKingTalkWaitTime = Math.Min(mKingTalkWaitTime, KING_SKIP_WAIT_TIME);
        }
    }

    /// <summary>
    /// Runs the pause between lines. With updates of 0.5, a pause of 3 reaches zero on the sixth
    /// update after typing ends, and that update shows the next queued line or closes the window.
    /// Operator messages are not asked for here, only in InitKing.
    /// </summary>
    protected override void SubUpdateMenuBoard(float deltaTime)
    {
        if (mKingTalkWaitTime <= 0f || TALK_WINDOW.IsTalking()) return;
        mKingTalkWaitTime -= deltaTime;
        if (mKingTalkWaitTime > 0f)
        {
            MOB_KING.SetActionFlg(false);
            return;
        }
        var share = Context.Game.GetShareData();
        if (share.HasKingsSerif())
        {
            mKingTalkWaitTime = KING_TALK_INTERVAL;
            ShowSerif(share.GetKingsSerif());
        }
        else
        {
            // The subtraction may have gone below zero; KingTalkWaitTime then reads a plain 0 for
            // a finished talk.
            mKingTalkWaitTime = 0f;
            MOB_KING.SetActionFlg(false);
            TALK_WINDOW.CloseTalkWindow(false);
        }
    }

    /// <summary>
    /// Sizes the window before the typing starts, then moves the king only if there is something to
    /// type, so an already finished line leaves him still.
    /// </summary>
    private void ShowSerif(string line)
    {
        FitTalkWindow(line);
        TALK_WINDOW.InitSerif(line);
        MOB_KING.SetActionFlg(TALK_WINDOW.IsTalking());
    }

    /// <summary>The window grows to hold the whole line before the first letter is typed, so a long line never runs out of it.</summary>
    private void FitTalkWindow(string line)
    {
        var text = TALK_WINDOW.TXT_SERIF;
        // Measuring works on the label's own text, so the line is put in for a moment and the
        // previous text restored afterwards.
        string typed = text.Text;
        text.Text = line;
        // At least one font size high, so an empty line does not shrink the window to its padding
        // alone.
        float textHeight = Math.Max(text.FontSize, text.MeasureHeight(Context.Screen.Measurer));
        text.Text = typed;
        float height = textHeight + 2f * TalkWindow.PADDING;
        TALK_WINDOW.Height = height;
        TALK_WINDOW.IMG_WINDOW.Height = height;
        text.Height = textHeight;
        // The centre moves down as the window grows, which holds the top edge 2 below the header.
        // A height of 40 puts the centre 22 below it, a height of 60 puts it 32 below.
        TALK_WINDOW.Y = UiScreen.HEADER_BOTTOM - 2f - height * 0.5f;
    }

    // Buttons.

    public void BtnQuest()
    {
        if (!CanMove(MenuManager.BOARD_TYPE.QUEST_DUNGEON)) return;
        ScrollToTop();
        // Both boards are scrolled up, this one for the return and the quest list for its opening.
        MENU_MANAGER.GetBoard(MenuManager.BOARD_TYPE.QUEST_DUNGEON)?.ScrollToTop();
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.QUEST_DUNGEON, false);
    }

    /// <summary>
    /// The false that MoveForward passes to MoveBoard marks a step forward; SubBtnBack passes true
    /// for the way back.
    /// </summary>
    public void BtnStatus() => MoveForward(MenuManager.BOARD_TYPE.SIMPLE_ST);
    public void BtnJob() => MoveForward(MenuManager.BOARD_TYPE.JOB_INFO);
    public void BtnEquip() => MoveForward(MenuManager.BOARD_TYPE.EQUIP_INFO);
    public void BtnBlacksmith() => MoveForward(MenuManager.BOARD_TYPE.BLACKSMITH);

    /// <summary>
    /// The item board returns to whatever BACK_BOARD holds, so it is set before the move; otherwise
    /// its back button would follow the value left by an earlier opener.
    /// </summary>
    public void BtnItem()
    {
        if (!CanMove(MenuManager.BOARD_TYPE.ITEM)) return;
        if (MENU_MANAGER.GetBoard(MenuManager.BOARD_TYPE.ITEM) is IBackBoardHolder item) item.BACK_BOARD = MenuManager.BOARD_TYPE.PLAYER;
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.ITEM, false);
    }

    public void BtnWeaponCollection() => BtnCollection(EquipTypeId.ID.WEAPON);
    public void BtnArmorCollection() => BtnCollection(EquipTypeId.ID.ARMOR);
    public void BtnAccessoryCollection() => BtnCollection(EquipTypeId.ID.ACCESSORY);
    public void BtnMonsterCollection() => BtnCollection(EquipTypeId.ID.PET);

    /// <summary>
    /// One board serves all four books, so the type is handed over before the move, in time for the
    /// board to fill itself with the right one.
    /// </summary>
    private void BtnCollection(EquipTypeId.ID type)
    {
        if (!CanMove(MenuManager.BOARD_TYPE.COLLECTION)) return;
        if (MENU_MANAGER.GetBoard(MenuManager.BOARD_TYPE.COLLECTION) is ICollectionTargetHolder book) book.TARGET_TYPE = type;
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.COLLECTION, false);
    }

    /// <summary>
    /// Scrolls up before leaving, so the next visit starts at the hero's name.
    /// </summary>
    protected override void SubBtnBack()
    {
        Context.Audio.PlayButtonSound();
        ScrollToTop();
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.TOP, true);
    }

    private void MoveForward(MenuManager.BOARD_TYPE type)
    {
        if (CanMove(type)) MENU_MANAGER.MoveBoard(type, false);
    }

    /// <summary>Plays the button sound when the board exists, the refusal sound when it does not.</summary>
    private bool CanMove(MenuManager.BOARD_TYPE type)
    {
        if (!MENU_MANAGER.HasBoard(type))
        {
            Context.Audio.PlayOneShotSe(SoundId.ID.SE_NG);
            return false;
        }
        Context.Audio.PlayButtonSound();
        return true;
    }

    /// <summary>
    /// Adds a row to BUTTON_AREA, counted from 0. Row 0 has its centre half a row height below the
    /// top, and row 2 lies two pitches lower.
    /// </summary>
    private MenuItemLinkButton AddRow(string name, string caption, int row, Action onClick)
    {
        var link = BUTTON_AREA.Add(new MenuItemLinkButton(name, ROW_WIDTH, caption, onClick));
        link.Y = -LinkRow.ROW_PITCH * row - LinkRow.ROW_HEIGHT * 0.5f;
        return link;
    }

    /// <summary>
    /// Like AddRow, but counted from the given top edge. The caption stays empty until
    /// UpdateCollectionItems writes it with or without the new mark.
    /// </summary>
    private MenuItemLinkButton AddCollectionRow(string name, float top, int row, Action onClick, string sheet)
    {
        var link = BUTTON_AREA.Add(new MenuItemLinkButton(name, ROW_WIDTH, "", onClick));
        link.Y = top - LinkRow.ROW_PITCH * row - LinkRow.ROW_HEIGHT * 0.5f;
        link.IMG_ICON.SetSprite(sheet, 1);
        return link;
    }
}
