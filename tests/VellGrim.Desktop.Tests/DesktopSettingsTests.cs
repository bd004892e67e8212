/*
 * Checks how DesktopSettings answers a key from a JSON file and from environment variables
 * prefixed with VELLGRIM_. The helper With supplies an in-memory file store and a lookup delegate,
 * so neither the disk nor the real environment plays a part. The environment wins over the file,
 * and a key found in neither reads as an empty string.
 */
using System.Text;

namespace VellGrim.Desktop.Tests;

public class DesktopSettingsTests
{
    private static DesktopSettings With(string? json, Dictionary<string, string>? env = null, RecordingLog? log = null)
    {
        var files = new MemoryFileStore();
        // Null means there is no file at all, whereas "" writes an empty file, which counts as
        // damaged.
        if (json != null) files.WriteAllBytes(DesktopSettings.FileName, Encoding.UTF8.GetBytes(json));
        return new DesktopSettings(files, log ?? new RecordingLog(), k => env != null && env.TryGetValue(k, out var v) ? v : null);
    }

    [Fact]
    public void FileValuesAreReadAndTheEnvironmentOverridesThem()
    {
        var settings = With("""{ "HELP_URL_ENG": "https://example.org/help", "PORT": 8080, "ON": true, "APP_URL": "https://example.org/app" }""",
            new() { ["VELLGRIM_APP_URL"] = "https://override.example.org/" });
        Assert.Equal("https://example.org/help", settings.Get("HELP_URL_ENG"));
        // Values that are not strings come back as their JSON text, so true gives "true" and not
        // .NET's "True".
        Assert.Equal("8080", settings.Get("PORT"));
        Assert.Equal("true", settings.Get("ON"));
        Assert.Equal("https://override.example.org/", settings.Get("APP_URL"));
        Assert.Equal("", settings.Get("PRIVACY_POLICY_URL"));
        Assert.Equal("", settings.Get(""));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    [InlineData("{ \"HELP_URL_ENG\": { \"nested\": 1 } }")]
    public void ADamagedFileIsLoggedAndReadsAsEmpty(string json)
    {
        var log = new RecordingLog();
        var settings = With(json, log: log);
        Assert.Equal("", settings.Get("HELP_URL_ENG"));
        // Checked after Get, so it holds whether the file is read on construction or on first use.
        Assert.Contains(log.Lines, l => l.Contains(DesktopSettings.FileName));
    }

    [Fact]
    public void WithoutAFileOnlyTheEnvironmentAnswers()
    {
        var settings = With(null, new() { ["VELLGRIM_TWITTER_URL"] = "https://example.org/social" });
        Assert.Equal("https://example.org/social", settings.Get("TWITTER_URL"));
        Assert.Equal("", settings.Get("HELP_URL_JPN"));
    }
}
