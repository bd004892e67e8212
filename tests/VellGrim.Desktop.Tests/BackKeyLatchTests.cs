/*
 * Plays short stories of frames through BackKeyLatch and checks the back key state after each
 * frame. One latch lives through a whole story because its answer depends on earlier frames.
 * Escape held with nothing else set reads as down in the first story, but as up in the third,
 * where the UI took the press a frame earlier; only a release and a new press bring it back.
 */
namespace VellGrim.Desktop.Tests;

public class BackKeyLatchTests
{
    // Each step: Escape held, mouse back held, the UI took this frame's Escape, a field is being edited → back key down.
    public static TheoryData<string, (bool Esc, bool Mouse, bool Consumed, bool Editing, bool Back)[]> Cases => new()
    {
        { "a plain press and hold", [(true, false, false, false, true), (true, false, false, false, true), (false, false, false, false, false)] },
        { "the mouse back button", [(false, true, false, false, true), (false, false, false, false, false)] },
        {
            "Escape that cancels an edit stays the field's while held",
            [(false, false, false, true, false), (true, false, true, false, false), (true, false, false, false, false),
             (false, false, false, false, false), (true, false, false, false, true)]
        },
        { "Escape held while a field is edited", [(true, false, false, true, false), (true, false, false, true, false)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void BackKeyFollowsTheKeysButNotAnEditsEscape(string story, (bool Esc, bool Mouse, bool Consumed, bool Editing, bool Back)[] steps)
    {
        var latch = new BackKeyLatch();
        for (int i = 0; i < steps.Length; i++)
        {
            var s = steps[i];
            Assert.True(s.Back == latch.Update(s.Esc, s.Mouse, s.Consumed, s.Editing), $"{story}: step {i}");
        }
    }
}
