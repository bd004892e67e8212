/*
 * Covers the host's dealings with the operating system: choosing the language, opening a web
 * address and keeping the debug log. Environment lookup, system flags and the call that starts a
 * program are passed in, so results do not depend on the machine and no browser opens. Only the
 * log test touches the disk, in a temporary folder of its own.
 */
using System.Diagnostics;

namespace VellGrim.Desktop.Tests;

public class PlatformServiceTests
{
    /// <summary>
    /// The first value that is set decides, in the order LC_ALL, LC_MESSAGES, LANG, culture. So "C"
    /// in LC_ALL gives false although LANG is Japanese, and "jav_ID" shows that the whole language
    /// code must match, not just its first two letters.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "ja-JP", true)]
    [InlineData(null, null, null, "en-US", false)]
    [InlineData(null, null, "ja_JP.UTF-8", "en-US", true)]
    [InlineData(null, null, "en_GB.UTF-8", "ja-JP", false)]
    [InlineData(null, "ja_JP.UTF-8", "en_US.UTF-8", "", true)]
    [InlineData("C", null, "ja_JP.UTF-8", "", false)]
    [InlineData("ja", null, null, "", true)]
    [InlineData("jav_ID", null, null, "", false)]
    public void JapaneseFollowsTheSystemLanguage(string? lcAll, string? lcMessages, string? lang, string culture, bool japanese)
    {
        string? Env(string name) => name switch { "LC_ALL" => lcAll, "LC_MESSAGES" => lcMessages, "LANG" => lang, _ => null };
        Assert.Equal(japanese, DesktopLocale.IsJapaneseSystem(null, Env, culture));
    }

    [Theory]
    [InlineData("ja", "en_US.UTF-8", true)]
    [InlineData("en", "ja_JP.UTF-8", false)]
    public void LangSwitchOverridesTheSystem(string lang, string system, bool japanese)
    {
        // Every variable and the culture return the same opposing language, so only the switch can
        // produce the expected result.
        Assert.Equal(japanese, DesktopLocale.IsJapaneseSystem(lang, _ => system, system));
    }

    [Theory]
    [InlineData("https://example.org/help?a=1&b=2", false, false, "xdg-open")]
    [InlineData("http://example.org/", false, true, "open")]
    [InlineData("https://example.org/privacy", true, false, "explorer.exe")]
    public void BrowserGetsTheAddressAsOneArgument(string url, bool windows, bool mac, string program)
    {
        var info = ProcessBrowser.BuildStartInfo(url, windows, mac);
        Assert.NotNull(info);
        Assert.Equal(program, info.FileName);
        // Without a shell, the & in the first address is not read as a command separator.
        // Arguments must stay empty because Process.Start refuses a start info that fills both it
        // and ArgumentList.
        Assert.False(info.UseShellExecute);
        Assert.Equal("", info.Arguments);
        Assert.Equal(new Uri(url).AbsoluteUri, Assert.Single(info.ArgumentList));
    }

    /// <summary>
    /// Refused are text without a scheme, schemes other than http and https, and text that a
    /// program could read as an option.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("example.org")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("-s http://x")]
    [InlineData("ftp://example.org/")]
    public void BrowserRefusesAnythingButWebAddresses(string url)
    {
        var log = new RecordingLog();
        var started = new List<ProcessStartInfo>();
        // The delegate stands where the process would be started, so an empty list proves that the
        // refusal comes before any start.
        new ProcessBrowser(log, i => { started.Add(i); return true; }).Open(url);
        Assert.Empty(started);
        Assert.Contains(log.Lines, l => l.Contains("refused"));
    }

    [Fact]
    public void ABrowserThatCannotStartIsLoggedNotThrown()
    {
        var log = new RecordingLog();
        // Win32Exception is what Process.Start throws when the program is missing; Open must catch
        // it and log its message.
        new ProcessBrowser(log, _ => throw new System.ComponentModel.Win32Exception("no such program")).Open("https://example.org/");
        Assert.Contains(log.Lines, l => l.Contains("no such program"));
    }

    [Fact]
    public void DebugLogWritesLinesAndKeepsThePreviousRun()
    {
        var dir = Path.Combine(Path.GetTempPath(), "vg-log-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Each log is disposed before the next opens the same folder. Opening the second moves
            // the first run's text to the previous file, so the current file holds only the second
            // run.
            using (var first = new FileDebugLog(dir, new SystemClock())) first.Log("first run");
            using (var second = new FileDebugLog(dir, new SystemClock())) second.Log("second run");
            Assert.Contains("second run", File.ReadAllText(Path.Combine(dir, FileDebugLog.FileName)));
            Assert.DoesNotContain("first run", File.ReadAllText(Path.Combine(dir, FileDebugLog.FileName)));
            Assert.Contains("first run", File.ReadAllText(Path.Combine(dir, FileDebugLog.PreviousFileName)));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
