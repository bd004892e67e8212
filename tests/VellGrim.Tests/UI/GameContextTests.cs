using VellGrim.Tests.Audio;
using VellGrim.Tests.Support;

namespace VellGrim.Tests.UI;

[Collection(GameRootCollection.Name)]
public class GameContextTests
{
    [Fact]
    public void BoardsAndTheirWidgetsUseTheContextTheirManagerWasGiven()
    {
        var bed = new MenuTestBed().Start();
        var own = new RecordingAudioOutput();
        var context = new GameContext(bed.Game, new AudioManager(own));
        var manager = new MenuManager(bed.Registry, context);
        manager.InitMenuManager();
        manager.UpdateMenuManager(UiDriver.FRAME);

        var top = manager.GetBoard<MenuBoardTop>()!;
        Assert.Same(context, top.Context);
        Assert.Same(context, top.BTN_RECORD.Context);
        int before = bed.Audio.Calls.Count;
        top.BtnRecord();

        // The button sound went to this screen's own sound manager, not to the run's.
        Assert.Contains(own.Calls, c => c.StartsWith("once ", StringComparison.Ordinal));
        Assert.Equal(before, bed.Audio.Calls.Count);
        Assert.Equal(MenuManager.BOARD_TYPE.RECORD, manager.CurrentBoard!.BoardType);
    }

    [Fact]
    public void AWidgetOutsideAnyScreenFollowsTheRunningGame()
    {
        FreshGame.Reset();
        var first = GameContext.Default.Game;
        Assert.Same(GameContext.Default, new Label("TXT", "").Context);
        FreshGame.Reset();
        // A fresh game after a reset is the one the default context answers with.
        Assert.NotSame(first, new Label("TXT", "").Context.Game);
    }
}
