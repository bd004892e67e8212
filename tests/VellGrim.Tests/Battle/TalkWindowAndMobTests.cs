/*
 * Drives the talk window and the mob actor by hand, without a menu or a battle, passing time in
 * small steps to their update methods. Each test gives its object a context with its own game,
 * whose audio goes to a recorder, so typing sounds can be counted. The window must be opened and
 * given a text before time is run; the mob needs InitMob first.
 */
using VellGrim.Tests.Audio;
using VellGrim.Tests.Support;

namespace VellGrim.Tests.Battle;

public class TalkWindowAndMobTests
{
    private readonly RecordingAudioOutput mAudio = new();
    private readonly OwnGame mGame = new();
    private readonly GameContext mContext;

    public TalkWindowAndMobTests()
    {
        mGame.Services.Audio = mAudio;
        mContext = new GameContext(() => mGame.Root, screen: new UiScreenState());
    }

    /// <summary>
    /// Counts only one-shot plays of the typing sound, so other recorded calls do not matter.
    /// </summary>
    private int Blips => mAudio.Playback.Count(c => c.StartsWith("once ") && c.Contains("se_btn_4", StringComparison.OrdinalIgnoreCase));

    private static void Run(TalkWindow w, float seconds, float step = 0.01f)
    {
        // The small margin absorbs float error in the summed steps; without it 0.4 s could take 41
        // steps of 0.01 instead of 40.
        for (float t = 0f; t < seconds - 1e-4f; t += step) w.UpdateTalkWindow(step);
    }

    [Fact]
    public void TheWindowWaitsUnfoldsThenTypesOneCharacterPerInterval()
    {
        var w = new TalkWindow("TALK", 200f, 60f) { Context = mContext };
        w.OpenTalkWindow();
        w.InitSerif("ABCD");
        Run(w, 0.4f);
        Assert.Equal(0f, w.ScaleY);
        Assert.Equal("", w.TXT_SERIF.Text);
        Run(w, 0.25f);   // 0.65 s: half unfolded
        Assert.InRange(w.ScaleY, 0.3f, 0.7f);
        Assert.Equal("", w.TXT_SERIF.Text);
        Run(w, 0.2f);    // 0.85 s: open, first character out
        Assert.Equal(1f, w.ScaleY);
        Assert.Equal("A", w.TXT_SERIF.Text);
        Assert.True(w.IsTalking());
        // An interval is 0.15 s: A is out by 0.85 s, B and C by 1.15 s, each with its own blip.
        Run(w, 0.3f);    // two more intervals
        Assert.Equal("ABC", w.TXT_SERIF.Text);
        Assert.Equal(3, Blips);
        w.SkipSerif();
        Assert.Equal("ABCD", w.TXT_SERIF.Text);
        Assert.False(w.IsTalking());
    }

    [Fact]
    public void ALineBreakIsTypedAsOneCharacterAndALongFrameBlipsOnce()
    {
        var w = new TalkWindow("TALK", 200f, 60f) { Context = mContext };
        w.OpenTalkWindow();
        w.InitSerif("A\r\nB");
        Run(w, 0.85f);
        Assert.Equal("A", w.TXT_SERIF.Text);
        int before = Blips;
        // The two intervals type the line break and then B. Both characters appear, but one update
        // plays one sound at most.
        w.UpdateTalkWindow(0.31f);   // two intervals in one frame
        Assert.Equal("A\r\nB", w.TXT_SERIF.Text);
        Assert.Equal(before + 1, Blips);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 0.05f)]
    public void ClosingHidesAtOnceOrFoldsOverATenthOfASecond(bool instant, float visibleFor)
    {
        var w = new TalkWindow("TALK", 200f, 60f) { Context = mContext };
        w.OpenTalkWindow();
        Run(w, 1f);
        w.CloseTalkWindow(instant);
        // The instant case has no folding phase to look at and goes straight to the check that the
        // window is hidden.
        if (visibleFor > 0f)
        {
            Run(w, visibleFor);
            Assert.True(w.Visible);
            Assert.InRange(w.ScaleY, 0.01f, 0.99f);
        }
        Run(w, 0.1f);
        Assert.False(w.Visible);
        // A closed window types nothing even if it still holds text.
        w.InitSerif("X");
        Run(w, 1f);
        Assert.Equal("", w.TXT_SERIF.Text);
    }

    [Fact]
    public void AMobOnlyMovesWhileItsActionFlagIsSet()
    {
        var mob = new ObjMob() { Context = mContext };
        mob.InitMob(MobId.ID.KING);
        Assert.Equal(2, mob.IMG_BODY.Frame);
        mob.UpdateObj(0.5f);
        Assert.Equal(2, mob.IMG_BODY.Frame);
        Assert.Equal(1f, mob.BODY_GROUP.ScaleY);

        mob.SetActionFlg(true);
        var frames = new List<int>();
        for (int i = 0; i < 8; i++)
        {
            mob.UpdateObj(0.1f);
            frames.Add(mob.IMG_BODY.Frame);
        }
        // The frame changes every 0.2 s: 2 at 0.1, 3 at 0.2 and 0.3, 2 at 0.4 and 0.5, and so on.
        Assert.Equal(new[] { 2, 3, 3, 2, 2, 3, 3, 2 }, frames);
        mob.UpdateObj(0.05f);   // a quarter way into the squash cycle: taller than wide or the reverse
        Assert.NotEqual(mob.BODY_GROUP.ScaleX, mob.BODY_GROUP.ScaleY);
        Assert.InRange(mob.BODY_GROUP.ScaleY, 0.8f, 1.2f);

        // Clearing the flag restores the resting frame and scale at once, with no update in
        // between.
        mob.SetActionFlg(false);
        Assert.Equal(2, mob.IMG_BODY.Frame);
        Assert.Equal((1f, 1f), (mob.BODY_GROUP.ScaleX, mob.BODY_GROUP.ScaleY));
    }
}
