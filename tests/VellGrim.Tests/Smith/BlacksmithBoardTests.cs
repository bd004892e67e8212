/*
 * Checks the smith's board as the hub between the player board and the bench. The tests open it
 * through SmithBed, tap its buttons and then read the current board, the move direction, the
 * sounds and the bench's mode and kind. Work data shared with the bench is part of this, because
 * entering the smith has to empty it.
 */
using VellGrim.Tests.Boards;
using VellGrim.Tests.Equip;
using VellGrim.Tests.Support;
using VellGrim.UI.Boards;
using static VellGrim.Tests.Equip.EquipBed;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;

namespace VellGrim.Tests.Smith;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with each other, which matters if
/// they share game state.
/// </summary>
[Collection(GameRootCollection.Name)]
public class BlacksmithBoardTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own
    /// sprites and Dispose releases them afterwards.
    /// </summary>
    private readonly TestSprites mSprites = new();

    public void Dispose() => mSprites.Dispose();

    [Fact]
    public void ThePlayerBoardsButtonOpensTheSmithWithAnEmptyBench()
    {
        var (bed, _) = SmithBed.Start();
        var stale = Weapon(WeaponId.ID.SAW, 3);
        bed.Box().mListWeapon.Add(stale);
        var work = bed.Work();
        // Plants a target and a material as if left from an earlier visit; opening the smith must
        // clear both.
        work.mTargetArmorSt = bed.Game.GetHeroSt().GetArmorSt();
        work.mMaterialWeaponStList.Add(stale);

        var smith = bed.OpenSmith();

        Assert.Equal(BT.BLACKSMITH, bed.Current());
        Assert.Null(work.mTargetArmorSt);
        Assert.Empty(work.mMaterialWeaponStList);
        Assert.Equal(-40f, bed.Manager.HEADER_HERO.Root.X);
        Assert.True(smith.MOB_BLACKSMITH.IsVisibleInHierarchy);
        Assert.True(smith.MOB_BLACKSMITH.IMG_BODY.FlipX);
    }

    [Theory]
    [InlineData("BTN_UPGRADE_WEAPON", false, EquipTypeId.ID.WEAPON)]
    [InlineData("BTN_UPGRADE_ARMOR", false, EquipTypeId.ID.ARMOR)]
    [InlineData("BTN_UPGRADE_ACCESSORY", false, EquipTypeId.ID.ACCESSORY)]
    [InlineData("BTN_UPGRADE_PET", false, EquipTypeId.ID.PET)]
    [InlineData("BTN_COMPOSITION_WEAPON", true, EquipTypeId.ID.WEAPON)]
    [InlineData("BTN_COMPOSITION_ARMOR", true, EquipTypeId.ID.ARMOR)]
    [InlineData("BTN_COMPOSITION_ACCESSORY", true, EquipTypeId.ID.ACCESSORY)]
    [InlineData("BTN_COMPOSITION_PET", true, EquipTypeId.ID.PET)]
    public void EachButtonOpensTheBenchForItsKindAndMode(string button, bool composition, EquipTypeId.ID kind)
    {
        var (bed, _) = SmithBed.Start();
        bed.OpenSmith();
        // Opening the smith makes sounds of its own, so the log is emptied to leave just the tap
        // on the bench button.
        bed.ClearSounds();

        var bench = bed.OpenBench(button);

        Assert.Equal(BT.UPGRADE, bed.Current());
        Assert.Equal(1f, bed.Manager.BoardMoveDir);
        Assert.Equal(composition, bench.COMPOSITION_FLG);
        Assert.Equal(kind, bench.EQUIP_TYPE);
        Assert.Equal(new[] { "se_btn_1" }, bed.SoundsPlayed);
        Assert.Equal(10f, bed.Manager.HEADER_HERO.Root.X);
    }

    [Fact]
    public void BackLeadsHomeAndTheListStartsAtTheTopNextTime()
    {
        var (bed, _) = SmithBed.Start();
        var smith = bed.OpenSmith();
        // Scrolled away from the top first, otherwise the final check for 0 would pass without any
        // reset.
        smith.SCROLL_RECT.ScrollOffset = 50f;
        bed.ClearSounds();
        bed.Ui.Tap(smith.BTN_BACK);
        bed.Ui.Frames(12);
        Assert.Equal(BT.PLAYER, bed.Current());
        Assert.Equal(-1f, bed.Manager.BoardMoveDir);
        Assert.Equal(new[] { "se_btn_1" }, bed.SoundsPlayed);
        Assert.Equal(0f, smith.SCROLL_RECT.ScrollOffset);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryCaptionFitsItsLine(bool english)
    {
        var (bed, _) = SmithBed.Start(english);
        var smith = bed.OpenSmith();
        // Captions of link buttons are labels inside the button, not direct children of the
        // content, so they are added to the plain labels. The query runs when Assert.Empty
        // enumerates it.
        var tooWide = smith.CONTENT.Children.OfType<Label>()
            .Concat(smith.CONTENT.Children.OfType<MenuItemLinkButton>().Select(b => b.TXT_CAPTION))
            .Where(l => l.Context.Screen.Measurer.MeasureWidth(l.Text, l.FontSize) > l.Width)
            .Select(l => l.Text);
        Assert.Empty(tooWide);
        Assert.Equal(english ? "COMPOSE ACCESSORY" : "アクセサリーを合成", smith.BTN_COMPOSITION_ACCESSORY.TXT_CAPTION.Text);
    }
}
