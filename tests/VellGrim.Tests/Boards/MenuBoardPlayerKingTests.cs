/*
 * Runs the king's talk on the player board frame by frame. OpenWithQueue puts lines into
 * mKingsSerifList and opens the board, which moves them one at a time into TALK_WINDOW and counts
 * down KingTalkWaitTime after each. RunUntil steps frames until a state is reached and returns the
 * seconds taken, which the tests compare with the expected pause.
 */
using VellGrim.Tests.Support;
using VellGrim.Tests.UI;
using VellGrim.UI.Boards;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;

namespace VellGrim.Tests.Boards;

public class MenuBoardPlayerKingTests
{
    /// <summary>
    /// Repeats its message until a call with reset true empties it; from then on HasMessage is
    /// false, so a reopened board gets nothing more from it.
    /// </summary>
    private sealed class OneMessage(string message) : IOperatorMessageSource
    {
        private string mMessage = message;
        public bool HasMessage() => mMessage.Length > 0;
        public string GetMessage(bool reset)
        {
            string m = mMessage;
            if (reset) mMessage = "";
            return m;
        }
    }

    /// <summary>A hero chosen, then the king's queue filled and the home board opened again (choosing a hero empties the queue).</summary>
    private static (MenuTestBed Bed, MenuBoardPlayer Player) OpenWithQueue(IOperatorMessageSource? messages = null, params string[] lines)
    {
        var (bed, _) = BoardBed.Start();
        bed.ChooseHero();
        var player = bed.Player();
        // The source and the queue are set before the board opens again, because opening starts
        // the first line. Without a message source, the first queued line has already left the
        // list when this returns.
        player.OPERATOR_MESSAGES = messages;
        bed.Game.GetShareData().mKingsSerifList.AddRange(lines);
        bed.MoveAndSettle(BT.PLAYER);
        return (bed, player);
    }

    /// <summary>Frames until the condition holds; the seconds it took.</summary>
    private static float RunUntil(MenuTestBed bed, Func<bool> done, float maxSeconds = 30f)
    {
        float t = 0f;
        // The condition is tested before any frame runs, so a state already reached costs 0
        // seconds. The limit counts game time, and a condition that never holds fails the test
        // instead of looping forever.
        while (!done())
        {
            Assert.True(t < maxSeconds, "the king never got there");
            bed.Ui.Frame();
            t += UiDriver.FRAME;
        }
        return t;
    }

    [Fact]
    public void TheKingSpeaksTheWholeQueueWithAThreeSecondPauseAfterEachLine()
    {
        var (bed, player) = OpenWithQueue(null, "AB", "CD", "EF");
        var window = player.TALK_WINDOW;
        Assert.True(window.Visible);
        Assert.True(player.MOB_KING.mActionFlg);
        Assert.Equal(new[] { "CD", "EF" }, bed.Game.GetShareData().mKingsSerifList);

        foreach (var line in new[] { "AB", "CD", "EF" })
        {
            RunUntil(bed, () => !window.IsTalking());
            Assert.Equal(line, window.TXT_SERIF.Text);
            // A pause ends when the next line starts, but nothing follows "EF", so there only the
            // wait time running out can end it. The range allows for time moving in whole frames.
            float pause = RunUntil(bed, () => window.IsTalking() || player.KingTalkWaitTime <= 0f);
            Assert.InRange(pause, 2.95f, 3.05f);
        }
        Assert.Empty(bed.Game.GetShareData().mKingsSerifList);
        Assert.False(player.MOB_KING.mActionFlg);
        bed.Ui.Frames(10);
        Assert.False(window.Visible);
    }

    [Fact]
    public void DuringTheLineTheKingActsAndDuringThePauseHeStandsStill()
    {
        var (bed, player) = OpenWithQueue(null, "HELLO", "AGAIN");
        RunUntil(bed, () => player.TALK_WINDOW.TXT_SERIF.Text.Length > 0);
        Assert.True(player.MOB_KING.mActionFlg);
        RunUntil(bed, () => !player.TALK_WINDOW.IsTalking());
        // The king gets one frame after the line's end to stop acting.
        bed.Ui.Frame();
        Assert.False(player.MOB_KING.mActionFlg);
        RunUntil(bed, () => player.TALK_WINDOW.IsTalking());
        Assert.True(player.MOB_KING.mActionFlg);
    }

    [Fact]
    public void TappingTheHeaderCompletesTheLineThenCutsThePauseShort()
    {
        var (bed, player) = OpenWithQueue(null, "A LONG LINE OF THE KING", "NEXT");
        bed.ClearSounds();
        bed.Ui.Tap("BTN_HEADER_MASK_SWITCH");
        // The first tap fills in the whole text at once and ends the talking, which leaves the
        // pause for the second tap to shorten.
        Assert.Equal("A LONG LINE OF THE KING", player.TALK_WINDOW.TXT_SERIF.Text);
        Assert.False(player.TALK_WINDOW.IsTalking());
        Assert.Equal(new[] { "se_btn_1" }, bed.SoundsPlayed);

        bed.Ui.Frames(3);
        bed.ClearSounds();
        bed.Ui.Tap("BTN_HEADER_MASK_SWITCH");
        Assert.Equal(new[] { "se_btn_1" }, bed.SoundsPlayed);
        Assert.True(player.KingTalkWaitTime <= MenuBoardPlayer.KING_SKIP_WAIT_TIME);
        float rest = RunUntil(bed, () => player.TALK_WINDOW.IsTalking());
        // The next line comes about 0.1 seconds after the second tap instead of the usual three.
        Assert.InRange(rest, 0.05f, 0.15f);

        // With nothing to hurry, a tap does nothing, not even a sound.
        RunUntil(bed, () => !player.TALK_WINDOW.IsTalking());
        RunUntil(bed, () => player.KingTalkWaitTime <= 0f);
        bed.ClearSounds();
        player.SkipKingsSerif();
        Assert.Empty(bed.SoundsPlayed);
    }

    [Fact]
    public void WithNothingToSayTheWindowStaysClosed()
    {
        var (bed, player) = OpenWithQueue();
        Assert.False(player.TALK_WINDOW.Visible);
        Assert.Equal(0f, player.KingTalkWaitTime);
        bed.ClearSounds();
        player.SkipKingsSerif();
        Assert.Empty(bed.SoundsPlayed);
    }

    [Fact]
    public void AnOperatorMessageComesBeforeTheQueueAndOnlyOnce()
    {
        var messages = new OneMessage("MAINTENANCE TONIGHT");
        var (bed, player) = OpenWithQueue(messages, "KING");
        RunUntil(bed, () => !player.TALK_WINDOW.IsTalking());
        Assert.Equal("MAINTENANCE TONIGHT", player.TALK_WINDOW.TXT_SERIF.Text);
        // Waiting for talk to start steps over the pause. Without it the next wait would return at
        // once, with the operator's message still in the window.
        RunUntil(bed, () => player.TALK_WINDOW.IsTalking());
        RunUntil(bed, () => !player.TALK_WINDOW.IsTalking());
        Assert.Equal("KING", player.TALK_WINDOW.TXT_SERIF.Text);

        // Opening the board once more shows that both the message and the queue are used up.
        bed.MoveAndSettle(BT.PLAYER);
        Assert.False(player.TALK_WINDOW.Visible);
    }

    [Fact]
    public void ALongLineFitsInsideItsWindow()
    {
        string line = string.Concat(Enumerable.Repeat("The king has a great deal to say today. ", 6));
        var (bed, player) = OpenWithQueue(null, line);
        // The tap completes the 240-character line, so the height below is measured on the whole
        // text and not on the part spoken so far.
        bed.Ui.Tap("BTN_HEADER_MASK_SWITCH");
        var window = player.TALK_WINDOW;
        bed.Ui.Frames(60);
        var text = window.TXT_SERIF;
        // The padding counts twice, once above and once below the text.
        Assert.True(text.MeasureHeight(text.Context.Screen.Measurer) <= window.IMG_WINDOW.Height - 2f * TalkWindow.PADDING + 0.01f);
        // World y grows upwards, so a top no higher than HEADER_BOTTOM keeps the window clear of
        // the header.
        Assert.True(window.WorldRect.Top <= UiScreen.HEADER_BOTTOM);
    }
}
