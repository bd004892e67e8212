/*
 * Checks the strip at the bottom of the screen that shows tips and links in turn, and how the
 * advert service moves between screens. Start builds a test bed, applies the link settings,
 * attaches the service and only then starts the game. The tests move the lines on by letting
 * frames pass, by calling NextTip or by tapping, and then compare TipIndex, the label and the
 * pages handed to the browser.
 */
using VellGrim.Tests.Support;
using VellGrim.Tests.UI;

namespace VellGrim.Tests.Lottery;

public class HouseBannerTests
{
    private static (MenuTestBed Bed, HouseAdService Ads) Start(bool english = true, Action<MapSettings>? settings = null)
    {
        var bed = new MenuTestBed(english);
        // The addresses must be in the settings before the banner is attached and the game starts,
        // so that its first line is already chosen by them.
        settings?.Invoke(bed.Settings);
        var ads = new HouseAdService();
        bed.Services.Ads = ads;
        // Here the banner is requested before there is a screen. The first test uses the opposite
        // order, and both have to end with a working banner.
        ads.LoadBanner(true);
        ads.Attach(bed.Manager);
        bed.Start();
        return (bed, ads);
    }

    private static void AllLinks(MapSettings s)
    {
        s.Values["HELP_URL_ENG"] = "https://example.org/help";
        s.Values["HELP_URL_JPN"] = "https://example.org/help-ja";
        s.Values["TWITTER_URL"] = "https://example.org/news";
        s.Values["DEVELOPER_URL"] = "https://example.org/games";
    }

    [Fact]
    public void TheBannerShowsOnlyOnceRequestedAndSitsInTheBottomStrip()
    {
        var bed = new MenuTestBed();
        var ads = new HouseAdService();
        ads.Attach(bed.Manager);
        // Attaching creates the banner but leaves it hidden until LoadBanner asks for it.
        Assert.False(ads.BANNER!.Visible);
        ads.LoadBanner(true);
        Assert.True(ads.BANNER.IsVisibleInHierarchy);
        ads.ShowBanner(false);
        Assert.False(ads.BANNER.Visible);
        ads.ShowBanner(true);
        var r = ads.BANNER.WorldRect;
        Assert.Equal((UiScreen.BOTTOM, UiScreen.BANNER_TOP), (r.Bottom, r.Top));
        Assert.True(ads.BANNER.IMG_BANNER.WorldRect.Width > 0f);
    }

    [Fact]
    public void LinesTurnEveryFewSecondsAndLeaveOutLinksWithoutAnAddress()
    {
        var (bed, ads) = Start();
        var banner = ads.BANNER!;
        var seen = new List<int> { banner.TipIndex };
        for (int i = 0; i < HouseBanner.TIPS.Count; i++)
        {
            // One frame more than the rotation time at 60 frames a second, so rounding cannot
            // leave a line standing for one step too long.
            bed.Ui.Frames((int)(HouseBanner.ROTATE_TIME * 60f) + 1);
            seen.Add(banner.TipIndex);
        }
        var plain = Enumerable.Range(0, HouseBanner.TIPS.Count).Where(i => !HouseBanner.TIPS[i].IsLink).ToList();
        // Each plain line once in order, then round again.
        Assert.Equal(plain.Concat(plain).Concat(plain).Take(seen.Count), seen);
        // The plain lines are repeated and cut to the number of observations, TIPS.Count + 1. With
        // five lines, three of them plain at 0, 2 and 3, that would expect 0, 2, 3, 0, 2, 3.
        Assert.Equal(HouseBanner.TIPS[seen[^1]].Eng, banner.TXT_BANNER.Text);
        Assert.False(banner.TXT_ARROW.Visible);
    }

    [Fact]
    public void WithAddressesSetEveryLineTakesItsTurn()
    {
        var (bed, ads) = Start(settings: AllLinks);
        var seen = new List<int>();
        for (int i = 0; i < HouseBanner.TIPS.Count; i++)
        {
            seen.Add(ads.BANNER!.TipIndex);
            ads.BANNER.NextTip();
        }
        Assert.Equal(Enumerable.Range(0, HouseBanner.TIPS.Count), seen);
        // After the last line the next call wraps round to the first.
        Assert.Equal(0, ads.BANNER!.TipIndex);
    }

    [Theory]
    [InlineData(true, "https://example.org/help")]
    [InlineData(false, "https://example.org/help-ja")]
    public void TappingALinkOpensItsPageAndTappingATipShowsTheNext(bool english, string helpPage)
    {
        var (bed, ads) = Start(english, AllLinks);
        var banner = ads.BANNER!;
        Assert.Equal(0, banner.TipIndex);
        bed.Ui.Tap(banner.BTN_BANNER);
        Assert.Equal(1, banner.TipIndex);
        Assert.True(banner.TXT_ARROW.Visible);
        Assert.Empty(bed.Browser.Opened);
        bed.Ui.Tap(banner.BTN_BANNER);
        Assert.Equal(new[] { helpPage }, bed.Browser.Opened);
        // Opening a page leaves the same line in place, so the player finds it again on return.
        Assert.Equal(1, banner.TipIndex);
        Assert.Equal(new[] { "se_btn_1", "se_btn_1" }, bed.SoundsPlayed);
    }

    [Fact]
    public void AnAddressThatIsNoWebPageIsNeverShownOrOpened()
    {
        // The setting is filled but is not a web address, so its line has to be left out just like
        // one with no address at all.
        var (bed, ads) = Start(settings: s => s.Values["TWITTER_URL"] = "file:///etc/passwd");
        // Three times the number of lines is enough to come round several times, so a link that
        // slipped in would be met.
        for (int i = 0; i < 3 * HouseBanner.TIPS.Count; i++)
        {
            Assert.False(ads.BANNER!.CurrentTip.IsLink);
            ads.BANNER.NextTip();
        }
        Assert.Empty(bed.Browser.Opened);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryLineFitsBesideThePicture(bool english)
    {
        var (_, ads) = Start(english);
        foreach (var tip in HouseBanner.TIPS)
        {
            // Sets each text directly instead of rotating, because no addresses are set here and
            // the link lines would otherwise never be measured.
            ads.BANNER!.TXT_BANNER.Text = tip.GetText(english);
            var lines = ads.BANNER.TXT_BANNER.LayoutLines(ads.BANNER.TXT_BANNER.Context.Screen.Measurer);
            Assert.InRange(lines.Count, 1, 2);
            foreach (var line in lines)
                Assert.True(line.Width <= HouseBanner.TEXT_WIDTH, $"{line.Text}: {line.Width} > {HouseBanner.TEXT_WIDTH}");
            // Two lines stay inside the strip.
            Assert.True(ads.BANNER.TXT_BANNER.MeasureHeight(ads.BANNER.TXT_BANNER.Context.Screen.Measurer) <= UiScreen.BANNER_HEIGHT - 8f);
        }
        // The text must start to the right of the picture, since the width check alone would not
        // notice an overlap.
        Assert.True(ads.BANNER!.TXT_BANNER.WorldRect.Left >= ads.BANNER.IMG_BANNER.WorldRect.Right);
    }

    [Fact]
    public void ANewScreenGetsTheBannerAndDropsAReelOfTheOldOne()
    {
        var (bed, ads) = Start();
        bool? reported = null;
        ads.ShowRewardedVideo(r => reported = r);
        // A second screen on the same registry and context, attached while the reel of the first
        // one is still running.
        var next = new MenuManager(bed.Registry, bed.Manager.Context);
        ads.Attach(next);
        Assert.True(ads.BANNER!.IsDescendantOf(next.BANNER_STRIP));
        Assert.True(ads.IsRewardedVideoReady());
        // The dropped reel reports neither success nor failure, so code waiting for its callback
        // hears nothing after a change of screen.
        Assert.Null(reported);
    }
}
