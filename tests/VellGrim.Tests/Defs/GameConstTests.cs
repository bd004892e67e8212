/*
 * Tests that the addresses in GameConst are looked up in PlatformServices.Settings under keys
 * equal to their own names, and that an absent or null setting reads as "". Each test starts from
 * reset services and, if it needs values, installs a MapSettings before reading the constants.
 */
using VellGrim.Tests.Support;

namespace VellGrim.Tests.Defs;

[Collection(GameRootCollection.Name)]
public sealed class GameConstTests : IDisposable
{
    /// <summary>
    /// A missing key gives "", but a key stored with null passes that null on despite the non-null
    /// return type, which is what the last check below needs.
    /// </summary>
    private sealed class MapSettings(Dictionary<string, string?> values) : ISettingsSource
    {
        public string Get(string key) => values.TryGetValue(key, out string? v) ? v! : "";
    }

    public GameConstTests()
    {
        PlatformServices.Reset();
    }

    public void Dispose()
    {
        PlatformServices.Reset();
    }

    [Fact]
    public void AddressesAreEmptyWithoutSettings()
    {
        Assert.Equal("", GameConst.HELP_URL_JPN);
        Assert.Equal("", GameConst.APP_URL_REDIRECT_SHORT);
        Assert.Equal("", GameConst.REWARD_AD_PLACEMENT_ID);
    }

    [Fact]
    public void AddressesComeFromTheSettingsUnderTheirOwnNames()
    {
        PlatformServices.Settings = new MapSettings(new()
        {
            ["HELP_URL_JPN"] = "https://example.test/help/ja",
            ["HELP_URL_ENG"] = "https://example.test/help/en",
            ["PRIVACY_POLICY_URL"] = "p",
            ["TWITTER_URL"] = "t",
            ["DEVELOPER_URL"] = "d",
            ["APP_URL"] = "a",
            ["APP_URL_REDIRECT"] = "r",
            ["APP_URL_REDIRECT_SHORT"] = "s",
            ["REWARD_AD_PLACEMENT_ID"] = null,
        });
        Assert.Equal("https://example.test/help/ja", GameConst.HELP_URL_JPN);
        Assert.Equal("https://example.test/help/en", GameConst.HELP_URL_ENG);
        // Each setting is a different letter, so joining them in a fixed order exposes two swapped
        // keys at once.
        Assert.Equal("ptdars", GameConst.PRIVACY_POLICY_URL + GameConst.TWITTER_URL + GameConst.DEVELOPER_URL
            + GameConst.APP_URL + GameConst.APP_URL_REDIRECT + GameConst.APP_URL_REDIRECT_SHORT);
        // A source that answers null must not hand a null address to the game.
        Assert.Equal("", GameConst.REWARD_AD_PLACEMENT_ID);
    }
}
