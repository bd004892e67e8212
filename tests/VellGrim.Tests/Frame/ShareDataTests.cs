/*
 * Checks two behaviours of the shared data object on instances of its own, without touching the
 * global game: the queue of king's lines and the reset of the save reservation flags.
 */
namespace VellGrim.Tests.Frame;

public class ShareDataTests
{
    /// <summary>
    /// Reading a line also removes it, so the list ends up empty and a further read gives an empty
    /// string instead of throwing.
    /// </summary>
    [Fact]
    public void KingsLinesComeOutFirstInFirstOutAndAnEmptyListGivesAnEmptyLine()
    {
        var share = new ShareData();
        Assert.Equal("", share.GetKingsSerif());
        Assert.False(share.HasKingsSerif());

        share.mKingsSerifList.AddRange(["first", "second"]);

        Assert.True(share.HasKingsSerif());
        Assert.Equal("first", share.GetKingsSerif());
        Assert.Equal("second", share.GetKingsSerif());
        Assert.Equal("", share.GetKingsSerif());
        Assert.Empty(share.mKingsSerifList);
    }

    [Fact]
    public void ResetSaveReserveFlgsClearsAllNineAndNothingElse()
    {
        var share = new ShareData { mHeaderMaskFlg = true };
        var flags = typeof(ShareData).GetFields().Where(f => f.Name.StartsWith("mSaveReserveFlg")).ToList();
        // Reflection finds the flags by name prefix; the count makes the test fail when a flag is
        // added or renamed, instead of quietly checking fewer.
        Assert.Equal(9, flags.Count);
        foreach (var f in flags) f.SetValue(share, true);

        share.ResetSaveReserveFlgs();

        Assert.All(flags, f => Assert.False((bool)f.GetValue(share)!));
        Assert.True(share.mHeaderMaskFlg);
    }
}
