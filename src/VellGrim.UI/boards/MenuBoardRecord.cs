/*
 * Shows the lifetime records and runs the ranking connection for as long as the board is updated.
 * The constructor lays the rows out from top to bottom with a VerticalStack; SubInitMenuBoard then
 * fills them at each opening, picks the best hero and masks the ranking again. From there
 * SubUpdateMenuBoard moves the client one step per frame through connecting, posting the best hero
 * and lifting the mask, and refreshes the mask's caption. The best hero's slot and level are
 * therefore found at opening and reused by the post and by the rank request in BtnGoRanking.
 */
using System.Globalization;

namespace VellGrim.UI.Boards;

/// <summary>
/// The player's lifetime records: ranking id, play time, quests, kills, medals, the total level of
/// the unlocked heroes and the best of them, the medal rewards with their thresholds, and the way
/// to the ranking and the four collection volumes. It also drives the ranking connection while it
/// is on screen; without a ranking client the ranking stays masked and its button refuses.
/// </summary>
[MenuBoard(MenuManager.BOARD_TYPE.RECORD, HeaderImage = false, HeaderHero = false)]
public sealed class MenuBoardRecord : BaseMenuBoard
{
    public const float LINE_DIFF_Y = 21f;
    private const float SECTION_GAP = 12f;
    /// <summary>Between a section's title and its row, where the row's controls stand taller than the text.</summary>
    private const float UNDER_TITLE_GAP = 4f;
    private const float LEFT = -UiScreen.WIDTH * 0.5f + 8f;
    private const float INNER_WIDTH = UiScreen.WIDTH - 16f;
    private const float TITLE_HEIGHT = 14f;
    private const float RANKING_BUTTON_WIDTH = 132f;
    private const float COLLECTION_BUTTON_WIDTH = 70f;

    private readonly List<MenuItemLineQuestResult> mMedalLines = new();
    /// <summary>
    /// Fixed order, shared by the labels and names arrays in the constructor and by the TXT_
    /// properties that read it by index. A row put in the middle shifts the indexes of those after
    /// it.
    /// </summary>
    private readonly MenuItemLineQuestResult[] mRecordLines;
    /// <summary>
    /// Level and slot of the best hero, set together by FindBestHero at each opening. They must
    /// describe the same hero, as they are posted to the ranking as a pair.
    /// </summary>
    private int mTopPlayerLevel = 1;
    private int mTopLevelIndex;
    /// <summary>
    /// Turns true once per opening, when the client can connect and does not report the player as
    /// NG. It keeps the post from being repeated each frame.
    /// </summary>
    private bool mRankingEnable;

    /// <summary>
    /// Where the stack ended in the constructor. InitMedalLines starts from it again, because the
    /// number of medal lines is known only at opening.
    /// </summary>
    private readonly float mMedalLinesTop;

    public MenuBoardRecord(MenuManager menuManager) : base(menuManager, "BOARD_RECORD")
    {
        bool eng = Context.Game.IsEnglish();
        BTN_SHARE.Visible = false;

        string[] labels = eng
            ? new[] { "PLAYER ID", "PLAY TIME", "QUESTS", "MONSTERS DEFEATED", "MEDALS", "TOTAL LEVEL" }
            : new[] { "プレイヤーＩＤ", "プレイ時間", "クエスト回数", "たおしたモンスター", "メダル", "合計レベル" };
        string[] names = { "PLAYER_ID", "PLAY_TIME", "PLAY_NUM", "KILL_NUM", "MEDAL_NUM", "TOTAL_LEVEL" };
        mRecordLines = new MenuItemLineQuestResult[names.Length];
        // The rows stand one below the other: a new one goes where it belongs and pushes the rest down.
        var rows = new VerticalStack().Gap(SECTION_GAP);
        for (int i = 0; i < names.Length; i++)
        {
            var line = CONTENT.Add(new MenuItemLineQuestResult("LINE_" + names[i]) { Y = rows.Row(LINE_DIFF_Y) });
            line.TXT_L.Text = labels[i];
            // The right-hand label takes the name of its record, so each value can be told apart
            // by name although the rows share one line type.
            line.TXT_R.Name = "TXT_" + names[i];
            mRecordLines[i] = line;
        }

        AddTitle("TXT_RANKING_TITLE", eng ? "RANKING HERO" : "ランキング代表", rows.Gap(SECTION_GAP));
        // Row moves the stack on, so its result is kept and shared by label and button. A second
        // call would set the button a row lower.
        float rankingY = rows.Gap(UNDER_TITLE_GAP).Row(LinkRow.ROW_HEIGHT);
        TXT_RANKING_LABEL = CONTENT.Add(new Label("TXT_RANKING_LABEL", "", UiFont.BODY)
        {
            PivotX = 0f, X = LEFT, Y = rankingY, Width = INNER_WIDTH - RANKING_BUTTON_WIDTH - 8f, Height = LinkRow.ROW_HEIGHT,
            Align = UiTextAlign.Left, LinePitch = 14f,
        });
        BTN_RANKING = CONTENT.Add(new Button("BTN_RANKING", RANKING_BUTTON_WIDTH, LinkRow.ROW_HEIGHT, eng ? "RANKING" : "ランキング")
        {
            X = -LEFT - RANKING_BUTTON_WIDTH * 0.5f, Y = rankingY,
        });
        BTN_RANKING.Add(new Label("TXT_ARROW", ">") { X = RANKING_BUTTON_WIDTH * 0.5f - 10f, Width = 12f, Height = LinkRow.ROW_HEIGHT });
        BTN_RANKING.SetOnClick(BtnGoRanking);
        // The mask takes no taps of its own, so a tap on it still reaches the button, which refuses.
        IMG_RANKIN_MASK_PANEL = BTN_RANKING.Add(new Panel("IMG_RANKIN_MASK_PANEL", RANKING_BUTTON_WIDTH, LinkRow.ROW_HEIGHT, UiColor.Board.Darker(0.25f))
        {
            Border = UiColor.Text.WithAlpha(0.4f),
        });
        TXT_MASK = IMG_RANKIN_MASK_PANEL.Add(new Label("TXT_MASK", "", UiFont.SMALL)
        {
            Width = RANKING_BUTTON_WIDTH, Height = LinkRow.ROW_HEIGHT, Color = UiColor.Text.WithAlpha(0.6f), LinePitch = 13f,
        });

        AddTitle("TXT_COLLECTION_TITLE", eng ? "COLLECTION" : "ずかん", rows.Gap(SECTION_GAP));
        float collectionY = rows.Gap(UNDER_TITLE_GAP).Row(32f);
        string[] kinds = eng
            ? new[] { "WEAPON", "ARMOR", "ACCESSORY", "MONSTER" }
            : new[] { "ぶき", "ぼうぐ", "アクセサリー", "モンスター" };
        // Must follow the order of kinds and keys: the same index picks a button's caption, its
        // name, its action and its place in the assignment after the loop.
        var actions = new Action[] { BtnGoWeaponCollection, BtnGoArmorCollection, BtnGoAccessoryCollection, BtnGoMonsterCollection };
        var buttons = new Button[4];
        string[] keys = { "WEAPON", "ARMOR", "ACCESSORY", "MONSTER" };
        for (int i = 0; i < 4; i++)
        {
            // Four buttons of 70 with gaps of 8 take 4 * 70 + 3 * 8 = 304 from LEFT; the X given
            // is each button's centre.
            buttons[i] = CONTENT.Add(new Button("BTN_" + keys[i] + "_COLLECTION", COLLECTION_BUTTON_WIDTH, 32f, kinds[i], UiFont.SMALL)
            {
                X = LEFT + COLLECTION_BUTTON_WIDTH * 0.5f + i * (COLLECTION_BUTTON_WIDTH + 8f), Y = collectionY,
            });
            buttons[i].SetOnClick(actions[i]);
        }
        (BTN_WEAPON_COLLECTION, BTN_ARMOR_COLLECTION, BTN_ACCESSORY_COLLECTION, BTN_MONSTER_COLLECTION) = (buttons[0], buttons[1], buttons[2], buttons[3]);

        AddTitle("TXT_MEDAL_TITLE", eng ? "MEDAL REWARDS" : "メダル報酬", rows.Gap(SECTION_GAP));
        // The medal lines are made when the board first opens (their count is the lock table's); they grow down from here.
        mMedalLinesTop = rows.Gap(UNDER_TITLE_GAP).Cursor;
        // A line is placed by its centre, so the group starts half a line below the top edge and
        // line i can sit at -21 * i.
        MEDAL_LINE_GROUP = CONTENT.Add(new Group("MEDAL_LINE_GROUP") { Y = mMedalLinesTop - LINE_DIFF_Y * 0.5f });
    }

    /// <summary>The online ranking; none means the ranking stays closed.</summary>
    public IRankingClient? RANKING_CLIENT { get; set; }

    public Label TXT_PLAYER_ID => mRecordLines[0].TXT_R;
    public Label TXT_PLAY_TIME => mRecordLines[1].TXT_R;
    public Label TXT_PLAY_NUM => mRecordLines[2].TXT_R;
    public Label TXT_KILL_NUM => mRecordLines[3].TXT_R;
    public Label TXT_MEDAL_NUM => mRecordLines[4].TXT_R;
    public Label TXT_TOTAL_LEVEL => mRecordLines[5].TXT_R;
    public Label TXT_RANKING_LABEL { get; }
    public Button BTN_RANKING { get; }
    public Panel IMG_RANKIN_MASK_PANEL { get; }
    /// <summary>The cover's caption: why the ranking is still closed.</summary>
    public Label TXT_MASK { get; }
    public Button BTN_WEAPON_COLLECTION { get; }
    public Button BTN_ARMOR_COLLECTION { get; }
    public Button BTN_ACCESSORY_COLLECTION { get; }
    public Button BTN_MONSTER_COLLECTION { get; }
    public Group MEDAL_LINE_GROUP { get; }
    public IReadOnlyList<MenuItemLineQuestResult> LIST_MEDAL_LINE => mMedalLines;
    public int TopPlayerLevel => mTopPlayerLevel;
    public int TopLevelIndex => mTopLevelIndex;
    public bool RankingEnable => mRankingEnable;

    public static string NoPlayerIdText(bool eng) => eng ? "none yet" : "まだありません";

    protected override void SubInitMenuBoard()
    {
        var global = Context.Game;
        bool eng = global.IsEnglish();
        var sd = global.GetSystemSD();
        // This one count serves three ends: the medal row, how many hero slots FindBestHero looks
        // at, and which rewards are shown as reached.
        int medals = global.GetItemBoxSD().GetHasNum((int)ItemId.ID.MEDAL);
        SetHeaderText(eng ? "RECORD" : "きろく");

        // Id 0 is no id: the ranking gives one with the player's first record.
        TXT_PLAYER_ID.Text = sd.mCloudUuid1 != 0 ? Digits(sd.mCloudUuid1, eng) : NoPlayerIdText(eng);
        TXT_PLAY_TIME.Text = MyStringUtil.CreateTimeStr(sd.mTotalPlayTime, eng);
        TXT_PLAY_NUM.Text = CreateCountStr(sd.mTotalPlayNum, "回", eng);
        TXT_KILL_NUM.Text = CreateCountStr(sd.mTotalKillNum, "体", eng);
        TXT_MEDAL_NUM.Text = CreateCountStr(medals, "個", eng);

        var best = FindBestHero(medals);
        mTopPlayerLevel = best.Level;
        mTopLevelIndex = best.Index;
        TXT_TOTAL_LEVEL.Text = eng
            ? "Lv" + best.TotalLevel.ToString(CultureInfo.InvariantCulture)
            : "Ｌｖ" + StringConverter.ConvHalf2Full(best.TotalLevel.ToString(CultureInfo.InvariantCulture));
        var topSd = global.GetPlaySD(mTopLevelIndex);
        // A missing save and an empty name both lead to the default name for the slot. Past that
        // test topSd and its name cannot be null.
        string name = string.IsNullOrEmpty(topSd?.mPlayerName) ? MyStringUtil.CreateDefaultHeroName(mTopLevelIndex, eng) : topSd!.mPlayerName!;
        TXT_RANKING_LABEL.Text = MyStringUtil.CreateLevelPlusStr(mTopPlayerLevel, 0, eng) + "\r\n" + name;

        InitMedalLines(medals, eng);

        // Each opening starts closed, even if the ranking was open before, so the driver checks
        // the client anew and may post a level gained since. The caption is set here too, so that
        // it is right before the first update.
        mRankingEnable = false;
        IMG_RANKIN_MASK_PANEL.Visible = true;
        UpdateMaskText();
    }

    /// <summary>The ranking's driver: it connects, posts and opens only while this board is on screen.</summary>
    protected override void SubUpdateMenuBoard(float deltaTime)
    {
        var client = RANKING_CLIENT;
        // The driver goes first, so the caption describes the state after this frame's step.
        DriveRanking(client);
        UpdateMaskText();
    }

    private void DriveRanking(IRankingClient? client)
    {
        if (client == null) return;
        // A typical run takes several frames: InitConnect is called until the client reports
        // itself initialized, then the ranking is enabled and the hero posted, and the mask goes
        // once a top ten has arrived.
        if (client.IsInitialized())
        {
            if (!mRankingEnable && client.IsEnableConnect())
            {
                // For an NG player the flag stays false, so this check repeats each frame and the
                // mask stays.
                mRankingEnable = !client.IsNgPlayer();
                // The interval is asked only in the frame that enables the ranking. If it refuses
                // then, nothing is posted until the board is opened again, but the mask can still
                // lift.
                if (mRankingEnable && client.CheckConnectInterval()) client.PostPlayerData(mTopLevelIndex, mTopPlayerLevel);
            }
        }
        else if (RankingAccessRule.QuestsToGo(Context.Game.GetSystemSD().mTotalPlayNum) == 0 && MENU_MANAGER.IsTimeMatch())
        {
            // Reached only when no quests are left to go and the time check has matched. Until
            // then the client is not started.
            client.InitConnect();
        }
        // Does not depend on the post: a fetched top ten is enough once the ranking is enabled.
        if (mRankingEnable && IMG_RANKIN_MASK_PANEL.Visible && client.GetRankingTop10Count() > 0) IMG_RANKIN_MASK_PANEL.Visible = false;
    }

    private void UpdateMaskText()
    {
        int plays = Context.Game.GetSystemSD().mTotalPlayNum;
        var access = RankingAccessRule.Of(RANKING_CLIENT, plays, MENU_MANAGER.IsTimeMatch(), MENU_MANAGER.IsTimeCheckPending());
        string text = CreateMaskText(access, RankingAccessRule.QuestsToGo(plays), Context.Game.IsEnglish());
        // The text is built each frame but assigned only when it differs, so an unchanged caption
        // leaves the label alone.
        if (TXT_MASK.Text != text) TXT_MASK.Text = text;
    }

    /// <summary>The ranking cover's two lines for each reason the ranking is closed.</summary>
    public static string CreateMaskText(RankingAccess access, int questsToGo, bool eng) => access switch
    {
        RankingAccess.NOT_SET_UP => eng ? "RANKING\r\nNOT SET UP" : "ランキング\r\n未設定",
        RankingAccess.NOT_YET => eng
            ? "RANKING OPENS AFTER\r\n" + questsToGo.ToString(CultureInfo.InvariantCulture) + (questsToGo == 1 ? " MORE QUEST" : " MORE QUESTS")
            : "ランキングまで\r\nあと" + StringConverter.ConvHalf2Full(questsToGo.ToString(CultureInfo.InvariantCulture)) + "回のクエスト",
        RankingAccess.CONNECTING => eng ? "RANKING\r\nCONNECTING..." : "ランキング\r\n接続中…",
        RankingAccess.NOT_AVAILABLE => eng ? "RANKING\r\nNOT AVAILABLE" : "ランキング\r\n利用できません",
        _ => "",
    };

    protected override void SubBtnBack()
    {
        Context.Audio.PlayButtonSound();
        ScrollToTop();
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.TOP, true);
    }

    public void BtnGoRanking()
    {
        // Asks the client itself rather than the mask or mRankingEnable, so a tap is judged by the
        // state at that moment.
        var client = RANKING_CLIENT;
        // The board opens only onto a fetched top ten: without one there is nothing to show yet.
        if (client == null || !client.IsEnableConnect() || client.IsNgPlayer() || client.GetRankingTop10Count() == 0
            || !MENU_MANAGER.HasBoard(MenuManager.BOARD_TYPE.RANKING))
        {
            Refuse();
            return;
        }
        Context.Audio.PlayButtonSound();
        // A negative rank means it is not known yet. It is requested before the move, and the
        // ranking board fills it in from its own update when the answer arrives.
        if (client.GetPlayerRank() < 0) client.CheckPlayerRank(mTopPlayerLevel);
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.RANKING, false);
    }

    public void BtnGoWeaponCollection() => BtnGoCollection(EquipTypeId.ID.WEAPON);
    public void BtnGoArmorCollection() => BtnGoCollection(EquipTypeId.ID.ARMOR);
    public void BtnGoAccessoryCollection() => BtnGoCollection(EquipTypeId.ID.ACCESSORY);
    /// <summary>
    /// The monster volume is selected through the PET equip type.
    /// </summary>
    public void BtnGoMonsterCollection() => BtnGoCollection(EquipTypeId.ID.PET);

    private void BtnGoCollection(EquipTypeId.ID type)
    {
        // Without a collection board there is nowhere to go, so the tap gets the refusal sound and
        // no move.
        if (MENU_MANAGER.GetBoard(MenuManager.BOARD_TYPE.COLLECTION) is not { } book)
        {
            Refuse();
            return;
        }
        Context.Audio.PlayButtonSound();
        // The type is set before the move so that the board already has it when it opens. A board
        // that does not implement the interface is opened without one.
        if (book is ICollectionTargetHolder holder) holder.TARGET_TYPE = type;
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.COLLECTION, false);
    }

    /// <summary>
    /// The unlocked heroes' total job levels: their sum and the best one, the first slot winning a
    /// tie. A level beyond what the ranking record holds counts as the record's largest value.
    /// </summary>
    public (long TotalLevel, int Level, int Index) FindBestHero(int medals)
    {
        var global = Context.Game;
        // Slots are looked at from 0 up to the number unlocked by medals, and not beyond
        // MAX_PLAYER_NUM even if the medal table grants more.
        int n = Math.Min(MedalLockMaster.GetUnlockHeroNum(medals), GameConst.MAX_PLAYER_NUM);
        long total = 0;
        int bestLevel = 0, bestIndex = 0;
        for (int i = 0; i < n; i++)
        {
            // An unlocked slot without save data is passed over: it adds nothing to the total and
            // cannot be the best.
            if (global.GetPlaySD(i) is not { } psd) continue;
            long level = psd.CalcTotalJobLevel();
            total += level;
            // Only the comparison and the returned level are capped; the total keeps the full
            // value. Two heroes above the cap thus count as equal, and the first wins.
            int capped = (int)Math.Clamp(level, 0L, GameConst.MAX_INT_VALUE);
            // Strictly greater, so levels 40, 75 and 75 give a total of 190, level 75 and index 1.
            // With no saves, or nothing above 0, the result is level 0 at index 0.
            if (capped > bestLevel)
            {
                bestLevel = capped;
                bestIndex = i;
            }
        }
        return (total, bestLevel, bestIndex);
    }

    /// <summary>Japanese shows the count with its counter word, both in full-width forms.</summary>
    public static string CreateCountStr(int value, string counterJpn, bool eng)
    {
        // The counter word is joined before the conversion, so digits and word go through it
        // together: 12 with 回 becomes １２回.
        string s = value.ToString(CultureInfo.InvariantCulture);
        return eng ? s : StringConverter.ConvHalf2Full(s + counterJpn);
    }

    /// <summary>
    /// Lines are made for the lock table's entries and kept, so later openings only rewrite their
    /// texts and opacity.
    /// </summary>
    private void InitMedalLines(int medals, bool eng)
    {
        var map = MedalLockMaster.GetLockMap();
        int before = mMedalLines.Count;
        while (mMedalLines.Count < map.Count)
        {
            var line = MEDAL_LINE_GROUP.Add(new MenuItemLineQuestResult("LINE_MEDAL_" + mMedalLines.Count));
            line.SetPosition(0f, -LINE_DIFF_Y * mMedalLines.Count);
            mMedalLines.Add(line);
        }
        // Needed only when lines were added. The height is measured from the stored stack
        // position, past 21 for each line, with SECTION_GAP passed for the end.
        if (mMedalLines.Count != before) SetContentHeight(new VerticalStack(mMedalLinesTop).Gap(mMedalLines.Count * LINE_DIFF_Y).ContentHeight(SECTION_GAP));

        for (int i = 0; i < mMedalLines.Count; i++)
        {
            var line = mMedalLines[i];
            // Hides lines beyond the table's count, which also keeps map[i] in range.
            if (i >= map.Count)
            {
                line.Visible = false;
                continue;
            }
            var (id, threshold) = (map[i].Key, map[i].Value);
            line.Visible = true;
            line.InitLineQuestResult(MedalLockId.GetName(id, eng), CreateCountStr(threshold, "個", eng));
            // A reward is dimmed while the medals fall short. With a threshold of 10, 9 medals
            // give 0.5 and 10 give full opacity.
            float opacity = medals < threshold ? 0.5f : 1f;
            line.TXT_L.Opacity = opacity;
            line.TXT_R.Opacity = opacity;
        }
    }

    private static string Digits(int value, bool eng)
    {
        string s = value.ToString(CultureInfo.InvariantCulture);
        return eng ? s : StringConverter.ConvHalf2Full(s);
    }

    private void Refuse() => Context.Audio.PlayOneShotSe(SoundId.ID.SE_NG);

    /// <summary>
    /// Takes the stack after the caller has added the gap above the title. The label sets no Y of
    /// its own, since Place positions it, and the row below depends on this call having come first.
    /// </summary>
    private void AddTitle(string name, string text, VerticalStack rows)
    {
        rows.Place(CONTENT.Add(new Label(name, text, UiFont.BODY)
        {
            PivotX = 0f, PivotY = 1f, X = LEFT, Width = 200f, Height = TITLE_HEIGHT, Align = UiTextAlign.Left,
        }));
    }
}
