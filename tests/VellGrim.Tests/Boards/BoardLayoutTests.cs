using VellGrim.Tests.Support;
using VellGrim.Tests.UI;
using VellGrim.UI.Boards;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;

namespace VellGrim.Tests.Boards;

/// <summary>
/// Every board of the quest loop filled with its widest texts (the longest names of each table,
/// stars, huge levels, every dungeon open, finds of every kind), in both languages: no text runs
/// out of its label and no two texts meet.
/// </summary>
[Collection(GameRootCollection.Name)]
public class BoardLayoutTests
{
    private static T Longest<T>(IEnumerable<T> items, Func<T, string> text) =>
        items.MaxBy(i => UiScreen.Measurer.MeasureWidth(text(i), UiFont.BODY))!;

    private static MenuTestBed OpenWidest(bool english, BT board)
    {
        var log = new List<string>();
        var (bed, _) = BoardBed.Start(g =>
        {
            var psd = g.GetPlaySD(0)!;
            psd.mPlayerName = english ? "WWWWWWWWWWWW" : "ＷＷＷＷＷＷＷＷＷＷＷＷ";
            var job = Longest(JobParamMaster.PARAM_MAP.Values, j => j.GetName(english));
            psd.SetJobId((int)job.mJobId);
            for (var id = JobId.ID.KNIGHT; id < JobId.ID.NUM; id++) psd.SetJobLevel((int)id, 99999);
            psd.InitQuestData((int)Longest(DungeonParamMaster.PARAM_MAP.Values, d => d.GetName(english)).mDungeonId, 1, 4,
                new DateTime(2026, 3, 6, 1, 0, 0));
            g.GetSystemSD().mTotalPlayNum = 999;
            for (var id = DungeonId.ID.PLAIN; id <= DungeonId.ID.BOSSREHASH; id++) g.GetRecordSD().UpdateMaxPosition((int)id, 99999);
        }, english, new DateTime(2026, 3, 7, 23, 59, 59), QuestBattleStandIn.Register(log));
        bed.ChooseHero();
        var hero = bed.Game.GetHeroSt();
        var result = bed.Game.GetShareData().mQuestResultData;
        result.mLastEnterFloor = 99999;
        result.mKillNum = 999999999;
        result.mTotalExp = 999999999;
        var weapon = result.AddDropWeapon(Longest(WeaponParamMaster.PARAM_MAP.Values, w => w.GetName(english)).mWeaponId, 999, 1);
        var armor = result.AddDropArmor(Longest(ArmorParamMaster.PARAM_MAP.Values, a => a.GetName(english)).mArmorId, 999, 1);
        var accessory = result.AddDropAccessory(Longest(AccessoryParamMaster.PARAM_MAP.Values, a => a.GetName(english)).mAccessoryId, 999, 1);
        var pet = result.AddDropPet(Longest(MonsterParamMaster.PARAM_MAP.Values, m => m.GetName(english)).mMonsterId, 999, 1);
        result.AddDropItemNum(Longest(ItemParamMaster.PARAM_MAP.Values, i => i.GetName(english)).mItemId);
        foreach (var piece in new EquipStatusData[] { weapon, armor, accessory, pet }) piece.mStarNum = 3;
        hero.GetWeaponSt().InitWeaponStatusData(weapon.mParam.mWeaponId, 999, 99, 0, 0);
        hero.GetArmorSt().InitArmorStatusData(armor.mParam.mArmorId, 999, 99, 0, 0);
        hero.GetWeaponSt().mStarNum = 3;
        hero.GetArmorSt().mStarNum = 3;
        var share = bed.Game.GetShareData();
        share.mNewWeaponList.Add(WeaponId.ID.ZERO + 1);
        share.mNewArmorList.Add(ArmorId.ID.ZERO + 1);
        share.mNewAccessoryList.Add(AccessoryId.ID.ZERO + 1);
        share.mNewPetList.Add(MonsterId.ID.ZERO + 1);
        var target = new MonsterStatusData();
        target.InitMonsterStatusData(pet.mParam.mMonsterId, 99999, true);
        ((QuestBattleStandIn)bed.Manager.GetBoard(BT.QUEST_BATTLE)!).Target = target;
        if (board == BT.QUEST_POSITION) bed.Manager.GetBoard<MenuBoardQuestPosition>()!.DUNGEON_ID = DungeonId.ID.PLAIN;
        bed.MoveAndSettle(board);
        return bed;
    }

    public static TheoryData<bool, BT> Boards()
    {
        var data = new TheoryData<bool, BT>();
        foreach (bool english in new[] { true, false })
            foreach (var b in new[] { BT.PLAYER, BT.SIMPLE_ST, BT.QUEST_DUNGEON, BT.QUEST_POSITION, BT.QUEST_STATUS, BT.QUEST_RESULT })
                data.Add(english, b);
        return data;
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void NoTextIsCutOrRunsIntoAnother(bool english, BT type)
    {
        var bed = OpenWidest(english, type);
        var board = bed.Manager.CurrentBoard!;
        var texts = new List<(Label Label, string Line, UiRect Rect)>();
        foreach (var label in Labels(board))
        {
            foreach (var line in label.LayoutLines(UiScreen.Measurer))
            {
                if (line.Text.Trim().Length == 0) continue;
                if (label.Width > 0f && label.WrapWidth == 0f)
                    Assert.True(line.Width <= label.Width + 0.01f, $"{label.Name} is cut: '{line.Text}' ({line.Width} > {label.Width})");
                var local = new UiRect(line.Left, line.Top - label.FontSize, line.Width, label.FontSize);
                texts.Add((label, line.Text, label.WorldTransform.MapBounds(local)));
            }
        }
        Assert.NotEmpty(texts);
        for (int i = 0; i < texts.Count; i++)
            for (int j = i + 1; j < texts.Count; j++)
            {
                var a = texts[i].Rect;
                var b = texts[j].Rect;
                var shrunk = new UiRect(a.X + 0.5f, a.Y + 0.5f, a.Width - 1f, a.Height - 1f);
                Assert.False(shrunk.Overlaps(b), $"'{texts[i].Line}' ({texts[i].Label.Name}) meets '{texts[j].Line}' ({texts[j].Label.Name})");
            }
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void TheListScrollsFarEnoughToShowItsLastRow(bool english, BT type)
    {
        var bed = OpenWidest(english, type);
        var board = bed.Manager.CurrentBoard!;
        float contentTop = board.CONTENT.WorldRect.Top;
        float lowest = Visible(board.CONTENT).Where(w => w != board.CONTENT && w.Height > 0f).Min(w => w.WorldRect.Bottom);
        Assert.True(contentTop - lowest <= board.SCROLL_RECT.ContentHeight + 0.01f,
            $"the list is {board.SCROLL_RECT.ContentHeight} high but its rows reach {contentTop - lowest}");
    }

    private static IEnumerable<Widget> Visible(Widget root)
    {
        if (!root.Visible) yield break;
        yield return root;
        foreach (var child in root.Children)
            foreach (var w in Visible(child)) yield return w;
    }

    /// <summary>Labels drawn on the board, leaving out the king's window, which speaks over the list on purpose.</summary>
    private static IEnumerable<Label> Labels(Widget root)
    {
        if (!root.Visible || root is TalkWindow) yield break;
        if (root is Label label) yield return label;
        foreach (var child in root.Children)
            foreach (var l in Labels(child)) yield return l;
    }
}
