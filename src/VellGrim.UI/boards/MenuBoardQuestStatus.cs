/*
 * Compares the hero with the monster now being fought in a fixed table of 18 two-sided lines.
 * SubInitMenuBoard does nearly all the work: it asks the battle board for the current target,
 * falls back to an empty monster when there is none, creates the lines on the first opening and
 * then writes each one by its index. The figures are a snapshot taken at opening; the per-frame
 * update only moves the monster's picture. Line texts are padded to a common width per language,
 * so the values line up in columns.
 */
using System.Globalization;

namespace VellGrim.UI.Boards;

/// <summary>
/// Opened from a running quest: the hero against the monster it faces, line by line (level,
/// combat power, the eight values, elements and ratios). Between fights the monster side is empty.
/// </summary>
[MenuBoard(MenuManager.BOARD_TYPE.QUEST_STATUS, HeroX = -50)]
public sealed class MenuBoardQuestStatus : BaseMenuBoard
{
    public const int LINE_NUM = 18;
    public const float LINE_DIFF_Y = 21f;
    public const float SCENE_HEIGHT = 120f;
    private const float MARGIN = 8f;
    private const float ROW_WIDTH = UiScreen.WIDTH - 2f * MARGIN;
    private const float NAME_LINE_HEIGHT = 21f;

    /// <summary>
    /// The order here, in the Japanese labels and in the heroRatios and monsterRatios arrays must
    /// agree, since one index picks from all four.
    /// </summary>
    private static readonly string[] RATIO_LABELS_ENG =
        { "CRITICAL", "EVASION", "POISON ATTACK", "POISON RESIST", "STUN ATTACK", "STUN RESIST" };
    private static readonly string[] RATIO_LABELS_JPN = { "会心率", "回避率", "毒攻撃", "毒耐性", "麻攻撃", "麻耐性" };

    private readonly List<MenuItemLineQuestStatus> mLines = new();
    /// <summary>
    /// Used when no monster is being faced, so the code that fills the lines needs no null checks
    /// for the monster side.
    /// </summary>
    private readonly MonsterStatusData mDummyMnsParam = new();

    public MenuBoardQuestStatus(MenuManager menuManager) : base(menuManager, "BOARD_QUEST_STATUS")
    {
        DUNGEON_BACKGROUND = CONTENT.Add(new DungeonBackground("DUNGEON_BACKGROUND", UiScreen.WIDTH, SCENE_HEIGHT) { Y = -SCENE_HEIGHT * 0.5f });
        CONTENT.Add(new Panel("IMG_GROUND_SHADOW", UiScreen.WIDTH, 2f, UiColor.Black.WithAlpha(0.5f)) { Y = -SCENE_HEIGHT - 1f });
        ENEMY = CONTENT.Add(new ObjMonster("ENEMY") { X = 60f, Y = -SCENE_HEIGHT + 8f });

        // The names are centred at -120 - 2 - 10.5 = -132.5 and the first status line one line
        // lower, at -153.5.
        float y = -SCENE_HEIGHT - 2f - NAME_LINE_HEIGHT * 0.5f;
        var nameLine = CONTENT.Add(new MenuItemLineQuestStatus("LINE_NAMES") { Y = y });
        TXT_HERO_NAME = nameLine.TXT_1;
        TXT_MONSTER_NAME = nameLine.TXT_2;
        TXT_HERO_NAME.Color = UiColor.TitleBar.Lighter(0.5f);
        TXT_MONSTER_NAME.Color = UiColor.TitleBar.Lighter(0.5f);
        LINE_GROUP = CONTENT.Add(new Group("LINE_GROUP") { Y = y - NAME_LINE_HEIGHT });
    }

    public DungeonBackground DUNGEON_BACKGROUND { get; }
    public ObjMonster ENEMY { get; }
    public Label TXT_HERO_NAME { get; }
    public Label TXT_MONSTER_NAME { get; }
    public Group LINE_GROUP { get; }
    public IReadOnlyList<MenuItemLineQuestStatus> LIST_MILQS_STATUS => mLines;

    protected override void SubInitMenuBoard()
    {
        var global = Context.Game;
        bool eng = global.IsEnglish();
        var hero = global.GetHeroSt();
        var psd = global.GetCurrentPlaySD();
        ScrollToTop();

        // The cast gives null when the battle board is absent or does not implement the interface;
        // that case and a board without a target both end in the empty monster.
        var questBoard = MENU_MANAGER.GetBoard(MenuManager.BOARD_TYPE.QUEST_BATTLE) as IQuestBattleBoard;
        var mns = questBoard?.GetCurrentTargetMonstersStatus() ?? mDummyMnsParam;
        ENEMY.InitMonster(mns.mParam.mMonsterId, 1, false);
        ENEMY.SetLeftFlg(true, true);

        // Runs to the full count on the first opening and does nothing later. It has to come
        // before the SetLine calls, which index mLines without a range check.
        while (mLines.Count < LINE_NUM)
        {
            var line = LINE_GROUP.Add(new MenuItemLineQuestStatus("LINE_" + mLines.Count));
            line.Y = -LINE_DIFF_Y * mLines.Count;
            mLines.Add(line);
        }
        // 120 + 2 + 21 + 18 * 21 + 8 = 529, which leaves a margin of 8 under the last line.
        SetContentHeight(SCENE_HEIGHT + 2f + NAME_LINE_HEIGHT + LINE_NUM * LINE_DIFF_Y + MARGIN);

        TXT_HERO_NAME.Text = psd?.mPlayerName ?? "";
        TXT_MONSTER_NAME.Text = mns.mParam.GetName(eng);
        SetHeaderText(TXT_HERO_NAME.Text);

        bool full = !eng;
        SetLine(0, LevelText(hero.mLevel, eng), LevelText(mns.mLevel, eng));
        string power = eng ? "ASSESSMENT" : "戦闘力";
        // The label and this width add up to the length of a ratio line: 10 + 13 = 23 characters
        // in English, 3 + 9 = 12 full-width ones in Japanese.
        int powerWidth = eng ? 13 : 9;
        SetLine(1, power + MyStringUtil.CreateLongValue(full, hero.mCombatPower, powerWidth, -1),
            power + MyStringUtil.CreateLongValue(full, mns.mCombatPower, powerWidth, -1));
        int statusWidth = eng ? 20 : 10;
        for (var id = StatusId.ID.HP; id < StatusId.ID.NUM; id++)
        {
            string name = StatusId.GetSimpleName(id, eng);
            SetLine(2 + (int)id, name + MyStringUtil.CreateLongValue(full, hero.GetTotalStatusValue(id), statusWidth, -1),
                name + MyStringUtil.CreateLongValue(full, mns.GetStatusValue(id), statusWidth, -1));
        }
        // Level 0 is read as no monster. The element lines are then left blank on that side, while
        // levels, values and ratios are still written.
        bool hasMonster = mns.mLevel != 0;
        SetLine(10, ElementalId.CreateElementalLine(true, hero.GetWeaponSt().mParam.GetElementalId(), eng),
            hasMonster ? ElementalId.CreateElementalLine(true, mns.mParam.GetAttackElementalId(), eng) : "");
        SetLine(11, ElementalId.CreateElementalLine(false, hero.GetArmorSt().mParam.GetElementalId(), eng),
            hasMonster ? ElementalId.CreateElementalLine(false, mns.mParam.GetDefenseElementalId(), eng) : "");

        int[] heroRatios =
        {
            hero.mTotalCriticalAttackRatio, hero.mTotalEvasionRatio, hero.mTotalPoisonAttackRatio,
            hero.mTotalPoisonResistRatio, hero.mTotalStunAttackRatio, hero.mTotalStunResistRatio,
        };
        int[] monsterRatios =
        {
            mns.mCriticalAttaclRatio, mns.mEvasionRatio, mns.mPoisonAttackRatio,
            mns.mPoisonResistRatio, mns.mStunAttackRatio, mns.mStunResistRatio,
        };
        for (int i = 0; i < 6; i++)
            SetLine(12 + i, CreateRatioLine(i, heroRatios[i], eng), CreateRatioLine(i, monsterRatios[i], eng));

        // Without play data the scene keeps the dungeon it showed before.
        if (psd != null) DUNGEON_BACKGROUND.ChangeDungeon((DungeonId.ID)psd.GetDungeonId());
    }

    protected override void SubUpdateMenuBoard(float deltaTime) => ENEMY.UpdateObj(deltaTime);

    protected override void SubBtnBack()
    {
        Context.Audio.PlayButtonSound();
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.QUEST_BATTLE, true);
    }

    /// <summary>One ratio line: the label padded to a fixed width, then the ratio right-aligned in three places.</summary>
    public static string CreateRatioLine(int index, int ratio, bool eng)
    {
        // With index 0 and ratio 5 the English line is CRITICAL padded to 19, then two spaces, 5
        // and %, 23 characters in all. A ratio of four digits is not cut and makes the line one
        // longer.
        string value = string.Format(CultureInfo.InvariantCulture, "{0,3}", ratio);
        return eng
            ? RATIO_LABELS_ENG[index].PadRight(19) + value + "%"
            : RATIO_LABELS_JPN[index] + MyStringUtil.CreateSpaceStr(true, 5) + StringConverter.ConvHalf2Full(value) + "％";
    }

    private static string LevelText(int level, bool eng)
    {
        string digits = level.ToString(CultureInfo.InvariantCulture);
        return eng ? "Lv" + digits : "Ｌｖ" + StringConverter.ConvHalf2Full(digits);
    }

    private void SetLine(int index, string hero, string monster) => mLines[index].InitLineQuestStatus(hero, monster);
}
