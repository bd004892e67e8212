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
public class BoardLayoutTests
{
    // The measurer every test bed's screen lays its text out with.
    private static readonly ITextMeasurer Measurer = new SimpleTextMeasurer();

    private static T Longest<T>(IEnumerable<T> items, Func<T, string> text) =>
        items.MaxBy(i => Measurer.MeasureWidth(text(i), UiFont.BODY))!;

    private static MenuTestBed OpenWidest(bool english, BT board, bool composition = false, EquipTypeId.ID box = EquipTypeId.ID.WEAPON)
    {
        var log = new List<string>();
        var (bed, _) = BoardBed.Start(g =>
        {
            var psd = g.GetPlaySD(0)!;
            psd.mPlayerName = english ? "WWWWWWWWWWWW" : "ＷＷＷＷＷＷＷＷＷＷＷＷ";
            var job = Longest(JobParamMaster.PARAM_MAP.Values, j => j.GetName(english));
            psd.SetJobId((int)job.mJobId);
            for (var id = JobId.ID.KNIGHT; id < JobId.ID.NUM; id++) psd.SetJobLevel((int)id, 99999);
            psd.InitQuestData(g.Random, (int)Longest(DungeonParamMaster.PARAM_MAP.Values, d => d.GetName(english)).mDungeonId, 1, 4,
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
        var weapon = result.AddDropWeapon(bed.Game.Random, Longest(WeaponParamMaster.PARAM_MAP.Values, w => w.GetName(english)).mWeaponId, 999, 1);
        var armor = result.AddDropArmor(bed.Game.Random, Longest(ArmorParamMaster.PARAM_MAP.Values, a => a.GetName(english)).mArmorId, 999, 1);
        var accessory = result.AddDropAccessory(bed.Game.Random, Longest(AccessoryParamMaster.PARAM_MAP.Values, a => a.GetName(english)).mAccessoryId, 999, 1);
        var pet = result.AddDropPet(bed.Game.Random, Longest(MonsterParamMaster.PARAM_MAP.Values, m => m.GetName(english)).mMonsterId, 999, 1);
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
        // The job list has the most orders to choose from.
        if (board == BT.SORT_SELECT) bed.Manager.GetBoard<MenuBoardSortSelect>()!.TARGET = MenuBoardSortSelect.SORT_TARGET.JOB;
        if (board == BT.UPGRADE) bed.Manager.GetBoard<MenuBoardUpgrade>()!.COMPOSITION_FLG = composition;
        if (board == BT.EQUIP_SELECT) bed.Manager.GetBoard<MenuBoardEquipSelect>()!.EQUIP_TYPE = box;
        bed.MoveAndSettle(board);
        return bed;
    }

    public static TheoryData<bool, BT> Boards()
    {
        var data = new TheoryData<bool, BT>();
        foreach (bool english in new[] { true, false })
            foreach (var b in new[]
            {
                BT.TOP, BT.CREDIT, BT.RECORD, BT.SYSTEM_SETTING, BT.COLOR_EDIT, BT.PLAYER, BT.STATUS, BT.SIMPLE_ST, BT.EQUIP_INFO,
                BT.EQUIP_SELECT, BT.SORT_SELECT, BT.JOB_INFO, BT.JOB_SELECT, BT.ABILITY_LIST, BT.ITEM,
                BT.QUEST_DUNGEON, BT.QUEST_POSITION, BT.QUEST_STATUS, BT.QUEST_RESULT,
                BT.BLACKSMITH, BT.UPGRADE, BT.COLLECTION, BT.RANKING, BT.GACHA_LOTTERY, BT.GACHA_RESULT,
            })
                data.Add(english, b);
        return data;
    }

    private const string NO_LINE_START = "ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶー、。，．・：；！？」』）】";
    private const string NO_LINE_END = "「『（【";

    /// <summary>
    /// Every wrapped Japanese text of every board, filled to its widest and as a new player finds it
    /// (empty boxes and lists): no line starts with a small kana, the long vowel mark or a closing
    /// mark, none ends with an opening bracket, and no word's last kana stands alone on a line.
    /// </summary>
    [Fact]
    public void JapaneseTextsWrapByTheRules()
    {
        var wrapped = new List<string>();
        foreach (var type in Boards().Select(r => (BT)r[1]).Distinct())
            foreach (bool widest in new[] { true, false })
                wrapped.AddRange(AssertJapaneseWrapping(widest ? OpenWidest(false, type) : OpenFresh(type)));
        // The check saw the texts it is for: notes, empty lists, the collection's flavour texts.
        Assert.True(wrapped.Count >= 5, string.Join("\n", wrapped));
    }

    private static List<string> AssertJapaneseWrapping(MenuTestBed bed)
    {
        var wrapped = new List<string>();
        foreach (var label in Labels(bed.Manager.CANVAS))
        {
            var lines = label.LayoutLines(label.Context.Screen.Measurer).Select(l => l.Text.Trim(' ', '\u3000')).Where(l => l.Length > 0).ToList();
            if (lines.Count < 2 || label.WrapWidth <= 0f && !label.Text.Contains('\n')) continue;
            if (!lines.Any(l => l.Any(c => c >= '\u3040' && c <= '\u30FF'))) continue;
            wrapped.Add(label.Name + ": " + string.Join(" / ", lines));
            for (int i = 1; i < lines.Count; i++)
            {
                Assert.False(NO_LINE_START.Contains(lines[i][0]), $"{label.Name}: a line starts with '{lines[i][0]}': {string.Join(" / ", lines)}");
                Assert.False(NO_LINE_END.Contains(lines[i - 1][^1]), $"{label.Name}: a line ends with '{lines[i - 1][^1]}': {string.Join(" / ", lines)}");
                string word = lines[i].TrimEnd('。', '、', '！', '？', '…');
                Assert.False(word.Length == 1 && word[0] >= '\u3041' && word[0] <= '\u3096',
                    $"{label.Name}: a lone kana on a line: {string.Join(" / ", lines)}");
            }
        }
        return wrapped;
    }

    private static MenuTestBed OpenFresh(BT board)
    {
        var log = new List<string>();
        var (bed, _) = BoardBed.Start(_ => { }, false, new DateTime(2026, 3, 7, 12, 0, 0), QuestBattleStandIn.Register(log));
        bed.ChooseHero();
        if (board == BT.QUEST_POSITION) bed.Manager.GetBoard<MenuBoardQuestPosition>()!.DUNGEON_ID = DungeonId.ID.PLAIN;
        bed.MoveAndSettle(board);
        return bed;
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void NoTextIsCutOrRunsIntoAnother(bool english, BT type) => AssertNoTextIsCutOrRunsIntoAnother(OpenWidest(english, type).Manager.CurrentBoard!);

    private static void AssertNoTextIsCutOrRunsIntoAnother(BaseMenuBoard board)
    {
        var texts = new List<(Label Label, string Line, UiRect Rect)>();
        foreach (var label in Labels(board))
        {
            foreach (var line in label.LayoutLines(label.Context.Screen.Measurer))
            {
                if (line.Text.Trim().Length == 0) continue;
                // A line narrowed to its place (the quest log) is as wide as drawn.
                float drawn = line.Width * Math.Abs(label.ScaleX);
                if (label.Width > 0f && label.WrapWidth == 0f)
                    Assert.True(drawn <= label.Width + 0.01f, $"{label.Name} is cut: '{line.Text}' ({drawn} > {label.Width})");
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

    /// <summary>
    /// Two texts side by side on one line read as one word unless a space's width parts them
    /// ("0%毒攻撃"): the ink of neighbours on a line stays at least half a character apart.
    /// </summary>
    [Theory]
    [MemberData(nameof(Boards))]
    public void TextsSideBySideKeepASpaceApart(bool english, BT type) => AssertTextsSideBySideKeepASpaceApart(OpenWidest(english, type).Manager.CurrentBoard!);

    private static void AssertTextsSideBySideKeepASpaceApart(BaseMenuBoard board)
    {
        var inks = new List<(string Text, string Name, UiRect Rect, float Size)>();
        foreach (var label in Labels(board))
            foreach (var line in label.LayoutLines(label.Context.Screen.Measurer))
                if (Ink(label, line) is { } ink) inks.Add((line.Text.Trim(), label.Name, ink, label.FontSize));
        for (int i = 0; i < inks.Count; i++)
            for (int j = 0; j < inks.Count; j++)
            {
                var (a, b) = (inks[i].Rect, inks[j].Rect);
                bool sameLine = Math.Min(a.Top, b.Top) - Math.Max(a.Bottom, b.Bottom) > 0.5f * Math.Min(a.Height, b.Height);
                if (i == j || !sameLine || b.Left < a.Right - 0.5f) continue;
                float space = 0.5f * Math.Min(inks[i].Size, inks[j].Size);
                Assert.True(b.Left - a.Right >= space - 0.01f,
                    $"'{inks[i].Text}' ({inks[i].Name}) and '{inks[j].Text}' ({inks[j].Name}) are {b.Left - a.Right} apart on one line");
            }
    }

    /// <summary>
    /// Lines of two texts stacked one over the other stay apart by at least the 2 units that a 12-unit
    /// text on the 14-unit pitch leaves; closer, the rows of pixels of the two lines run together.
    /// </summary>
    [Theory]
    [MemberData(nameof(Boards))]
    public void TextsOneAboveTheOtherLeaveALineGap(bool english, BT type) => AssertTextsOneAboveTheOtherLeaveALineGap(OpenWidest(english, type).Manager.CurrentBoard!);

    private static void AssertTextsOneAboveTheOtherLeaveALineGap(BaseMenuBoard board)
    {
        var inks = new List<(string Text, Label Label, UiRect Rect)>();
        foreach (var label in Labels(board))
            foreach (var line in label.LayoutLines(label.Context.Screen.Measurer))
                if (Ink(label, line) is { } ink) inks.Add((line.Text.Trim(), label, ink));
        foreach (var upper in inks)
            foreach (var lower in inks)
            {
                var (a, b) = (upper.Rect, lower.Rect);
                bool sameColumn = a.Left < b.Right - 0.5f && b.Left < a.Right - 0.5f;
                if (ReferenceEquals(upper.Label, lower.Label) || !sameColumn || b.Top > a.Bottom + 0.5f) continue;
                Assert.True(a.Bottom - b.Top >= 2f - 0.01f,
                    $"'{upper.Text}' ({upper.Label.Name}) sits {a.Bottom - b.Top} above '{lower.Text}' ({lower.Label.Name})");
            }
    }

    /// <summary>
    /// The header names the board: its title shows between the back and share buttons and no figure
    /// standing in the strip (the header hero, the king) hides any of it. A hero's name of twelve
    /// full-width characters is fitted beside the figures, never left out.
    /// </summary>
    [Theory]
    [MemberData(nameof(Boards))]
    public void TheHeaderTitleShowsBesideTheFigures(bool english, BT type) => AssertHeaderTitleClear(OpenWidest(english, type), type);

    /// <summary>The composition board has the longest title beside the smith and the hero with its pet.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCompositionTitleShowsBesideTheSmith(bool english) =>
        AssertHeaderTitleClear(OpenWidest(english, BT.UPGRADE, composition: true), BT.UPGRADE);

    /// <summary>Each box has its own title beside the header hero standing in the middle; the accessory one is the longest.</summary>
    [Theory]
    [InlineData(true, EquipTypeId.ID.ACCESSORY)]
    [InlineData(false, EquipTypeId.ID.ACCESSORY)]
    [InlineData(false, EquipTypeId.ID.ARMOR)]
    [InlineData(false, EquipTypeId.ID.PET)]
    public void EveryBoxTitleShowsBesideTheHero(bool english, EquipTypeId.ID box) =>
        AssertHeaderTitleClear(OpenWidest(english, BT.EQUIP_SELECT, box: box), BT.EQUIP_SELECT);

    private static void AssertHeaderTitleClear(MenuTestBed bed, BT type)
    {
        var board = bed.Manager.CurrentBoard!;
        if (board.TXT_HEADER.Text.Length == 0) return;
        var title = board.IMG_HEADER_MASK_SCREEN.Visible ? board.TXT_HEADER : board.TXT_HEADER_TITLE;
        Assert.True(title.Visible && title.Parent!.Visible, $"the header of {type} does not show its title '{board.TXT_HEADER.Text}'");
        Assert.Equal(board.TXT_HEADER.Text, title.Text);
        var line = Assert.Single(title.LayoutLines(title.Context.Screen.Measurer));
        Assert.Equal(title.Text, line.Text);
        // Narrowed no further than a line still reads, and at the small size at least.
        Assert.True(title.FontSize >= UiFont.SMALL && Math.Abs(title.ScaleX) >= 0.5f, $"the title '{line.Text}' is squeezed to {title.FontSize} x {title.ScaleX}");
        var ink = Ink(title, line)!.Value;
        Assert.True(ink.Left >= board.BTN_BACK.WorldRect.Right && ink.Right <= board.BTN_SHARE.WorldRect.Left,
            $"the title '{line.Text}' runs under a header button ({ink.Left}..{ink.Right})");
        var header = board.IMG_HEADER_BACKGROUND.WorldRect;
        var figures = Pictures(bed.Manager.HEADER_HERO.Root).Concat(board.Children.Where(c => c is not Button).SelectMany(Pictures))
            .Select(i => i.WorldRect).Where(r => r.Overlaps(header));
        if (board.IMG_HEADER_MASK_SCREEN.Visible) return;
        foreach (var figure in figures)
            Assert.False(figure.Overlaps(ink), $"a figure at {figure.Left}..{figure.Right} hides the title '{line.Text}' ({ink.Left}..{ink.Right})");
    }

    /// <summary>
    /// Every picture a board shows (its rows' icons, the figures in the header) is drawn: an icon
    /// frame left empty shows as a bare frame where the player expects a picture. Frame 0 of the
    /// weapon sheet is the game's picture of no piece at all (an add row, a bare hand) and may be empty.
    /// </summary>
    [Theory]
    [MemberData(nameof(Boards))]
    public void EveryPictureShownIsDrawn(bool english, BT type) => AssertEveryPictureShownIsDrawn(OpenWidest(english, type));

    private static void AssertEveryPictureShownIsDrawn(MenuTestBed bed)
    {
        var shown = Pictures(bed.Manager.CurrentBoard!).Concat(Pictures(bed.Manager.HEADER_HERO.Root))
            .Where(i => !string.IsNullOrEmpty(i.SheetPath) && i.EffectiveOpacity > 0f)
            .Where(i => !(i.SheetPath == HeroSpriteMaster.WEAPON_SHEET && i.Frame == 0));
        foreach (var image in shown)
            Assert.True(SpriteLibrary.GetSheet(image.SheetPath!).IsFrameDrawn(image.Frame),
                $"{image.Name} under {image.Parent?.Name} shows frame {image.Frame} of {image.SheetPath}, which is empty");
    }

    /// <summary>
    /// The battle board with its log filled by a replay and the quest running on: the same checks,
    /// long log lines counted as wide as they are drawn.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBattleBoardPassesTheSameChecks(bool english)
    {
        var q = new Battle.QuestBattleBed(DungeonId.ID.PLAIN, 1, 1, 5 * 60, english: english);
        q.FramesUntil(() => !q.Engine.IsCatchingUp());
        q.Bed.Ui.Frames(240);
        var board = q.Board;
        Assert.Contains(board.QUEST_LOG_LINES, l => l.Visible && l.ScaleX < 1f);
        AssertNoTextIsCutOrRunsIntoAnother(board);
        AssertTextsSideBySideKeepASpaceApart(board);
        AssertTextsOneAboveTheOtherLeaveALineGap(board);
        AssertEveryPictureShownIsDrawn(q.Bed);
        AssertTheListShowsItsLastRow(board);
    }

    private static IEnumerable<Image> Pictures(Widget root)
    {
        if (!root.Visible) yield break;
        if (root is Image image) yield return image;
        foreach (var child in root.Children)
            foreach (var i in Pictures(child)) yield return i;
    }

    /// <summary>The screen rectangle of a line's ink: its padding spaces at either end left out.</summary>
    private static UiRect? Ink(Label label, UiTextLine line)
    {
        string trimmed = line.Text.Trim();
        if (trimmed.Length == 0) return null;
        string lead = line.Text[..line.Text.IndexOf(trimmed, StringComparison.Ordinal)];
        float left = line.Left + label.Context.Screen.Measurer.MeasureWidth(lead, label.FontSize);
        var local = new UiRect(left, line.Top - label.FontSize, label.Context.Screen.Measurer.MeasureWidth(trimmed, label.FontSize), label.FontSize);
        return label.WorldTransform.MapBounds(local);
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void TheListScrollsFarEnoughToShowItsLastRow(bool english, BT type) => AssertTheListShowsItsLastRow(OpenWidest(english, type).Manager.CurrentBoard!);

    private static void AssertTheListShowsItsLastRow(BaseMenuBoard board)
    {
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

    /// <summary>
    /// Labels drawn on the board, leaving out the king's window, which speaks over the list on purpose,
    /// and what an opaque cover over its holder's whole face hides (a locked button's caption).
    /// </summary>
    private static IEnumerable<Label> Labels(Widget root)
    {
        if (!root.Visible || root is TalkWindow) yield break;
        if (root is Label label) yield return label;
        int firstSeen = 0;
        for (int i = 0; i < root.Children.Count; i++)
            if (root.Children[i] is Panel { Visible: true, Fill.Alpha: >= 1f } cover && cover.Width >= root.Width && cover.Height >= root.Height)
                firstSeen = i;
        foreach (var child in root.Children.Skip(firstSeen))
            foreach (var l in Labels(child)) yield return l;
    }
}
