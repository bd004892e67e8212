/*
 * Pins down the command line that HostOptions.Parse accepts. A good line gives an options object
 * and an empty error; a bad one gives null and a message. The last test goes through the Switches
 * table, which ties the help text and the examples to the parser.
 */
namespace VellGrim.Desktop.Tests;

public class HostOptionsTests
{
    [Fact]
    public void ReadsEverySwitchWithItsValue()
    {
        // Switches that may be repeated, such as --tap, keep their values in the order given. The
        // wheel's -3 shows that a value may start with a minus sign, and JA comes back in lower
        // case.
        var o = HostOptions.Parse(
            ["--data-dir", "/tmp/x", "--lang", "JA", "--window", "480x852", "--frames", "90",
             "--screenshot", "a.png", "--screenshot-frame", "60", "--press-back", "61", "--press-back", "75", "--close-at", "70", "--tap", "30", "240", "560", "--tap", "40", "0", "0", "--shot-at", "50", "b.png", "--shot-at", "80", "c.png", "--wheel", "45", "240", "400", "-3", "--no-audio", "--bench", "300", "--export-assets", "out"],
            out var error);
        Assert.NotNull(o);
        Assert.Equal("", error);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal("ja", o.Lang);
        Assert.Equal((480, 852), (o.WindowWidth, o.WindowHeight));
        Assert.Equal(90, o.Frames);
        Assert.Equal("a.png", o.ScreenshotFile);
        Assert.Equal(60, o.ScreenshotFrame);
        Assert.Equal([61, 75], o.PressBackFrames);
        Assert.Equal(70, o.CloseAtFrame);
        // A tap at 0, 0 is valid, while the table below refuses coordinate -1 and frame 0:
        // coordinates start at 0, frames at 1.
        Assert.Equal([(30, 240, 560), (40, 0, 0)], o.Taps);
        Assert.Equal([(50, "b.png"), (80, "c.png")], o.ShotsAt);
        Assert.Equal([(45, 240, 400, -3)], o.Wheels);
        Assert.True(o.NoAudio);
        Assert.Equal(300, o.BenchFrames);
        Assert.Equal("out", o.ExportAssetsDir);
    }

    /// <summary>
    /// Besides missing and malformed values, the rows cover rules between switches: --screenshot
    /// and --screenshot-frame need each other, --virtual-clock does not go with --bench, and a
    /// switch name is not taken as the value of --data-dir. A wheel movement of 0 and the
    /// impossible date of 30 February are refused as well.
    /// </summary>
    [Theory]
    [InlineData("--lang", "fr")]
    [InlineData("--lang")]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "--lang", "en")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--window", "480")]
    [InlineData("--window", "0x852")]
    [InlineData("--window", "99999x852")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--screenshot-frame", "5")]
    [InlineData("--tap", "30", "240")]
    [InlineData("--tap", "0", "240", "560")]
    [InlineData("--tap", "30", "-1", "560")]
    [InlineData("--shot-at", "5")]
    [InlineData("--wheel", "5", "240", "400")]
    [InlineData("--wheel", "5", "240", "400", "0")]
    [InlineData("--wheel", "5", "240", "400", "down")]
    [InlineData("--shot-at", "0", "a.png")]
    [InlineData("--full-screen")]
    [InlineData("--key", "5")]
    [InlineData("--key", "5", "42")]
    [InlineData("--key", "5", "Banana")]
    [InlineData("--key", "0", "End")]
    [InlineData("--pretend", "asleep")]
    [InlineData("--virtual-clock")]
    [InlineData("--virtual-clock", "tomorrow")]
    [InlineData("--virtual-clock", "2027-02-30T10:00:00")]
    [InlineData("--virtual-clock", "2027-01-04T10:00:00", "--bench", "60")]
    [InlineData("data")]
    public void RefusesMistakesWithAMessage(params string[] args)
    {
        Assert.Null(HostOptions.Parse(args, out var error));
        Assert.NotEqual("", error);
    }

    [Fact]
    public void HelpShowsEverySwitchAndEachParsesWithItsExample()
    {
        foreach (var sw in HostOptions.Switches)
        {
            Assert.Contains($"  {sw.Name}", HostOptions.HelpText);
            // Each switch is parsed with nothing but its own example, so an example must bring
            // along any partner the switch needs, as --screenshot does.
            Assert.True(HostOptions.Parse([sw.Name, .. sw.Example], out var error) != null, $"{sw.Name}: {error}");
        }
    }
}
