namespace VellGrim.Server.Tests;

/// <summary>The operator's command against the database a running service uses.</summary>
public sealed class AdminCommandTests
{
    private static (int Code, string Output, string Error) Admin(RunningServer s, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = AdminCommand.Run(args.Append("--Ranking:SqlitePath=" + s.SqlitePath).ToArray(), output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public async Task TheOperatorBarsListsFindsAndMessagesPlayersWhileTheServiceRuns()
    {
        await using var s = await RunningServer.StartAsync("sqlite");
        int tag = ServersFixture.NewTag();
        var cheat = await RankingServerTests.CreatePlayer(s, tag, 900, "CHEAT");
        var alice = await RankingServerTests.CreatePlayer(s, tag, 50, "ＡＬＩＣＥ");

        var (code, top, _) = Admin(s, "top", "2");
        Assert.Equal(0, code);
        var lines = top.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("CHEAT", lines[1]);
        Assert.Contains(cheat.Uuid1.ToString(System.Globalization.CultureInfo.InvariantCulture), lines[1]);

        Assert.Equal(0, Admin(s, "bar", cheat.Uuid1.ToString(System.Globalization.CultureInfo.InvariantCulture)).Code);
        Assert.True((await RankingServerTests.OwnRecord(s, cheat)).GetProperty("ng_flg").GetBoolean());
        Assert.DoesNotContain("CHEAT", Admin(s, "top").Output);
        Assert.Equal(0, Admin(s, "unbar", cheat.Uuid1.ToString(System.Globalization.CultureInfo.InvariantCulture), tag.ToString(System.Globalization.CultureInfo.InvariantCulture)).Code);
        Assert.False((await RankingServerTests.OwnRecord(s, cheat)).GetProperty("ng_flg").GetBoolean());

        var found = Admin(s, "find", "ＡＬＩ");
        Assert.Contains(alice.Uuid1.ToString(System.Globalization.CultureInfo.InvariantCulture), found.Output);
        Assert.DoesNotContain("CHEAT", found.Output);

        string id = alice.Uuid1.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(0, Admin(s, "message", id, "QJM_BGVJI").Code);
        Assert.Equal("QJM_BGVJI", (await RankingServerTests.OwnRecord(s, alice)).GetProperty("message").GetString());
        Assert.Equal(0, Admin(s, "clear-message", id).Code);
        Assert.Equal("", (await RankingServerTests.OwnRecord(s, alice)).GetProperty("message").GetString());
    }

    // {id} is a player in the database, {other} an id no player has.
    [Theory]
    [InlineData("bar", "{other}")]
    [InlineData("bar", "12")]
    [InlineData("message", "{id}", "line\nbreak")]
    [InlineData("message", "{other}", "HELLO")]
    [InlineData("teleport", "{id}")]
    public async Task UnknownIdsBadValuesAndUnknownCommandsChangeNothing(params string[] args)
    {
        await using var s = await RunningServer.StartAsync("sqlite");
        int tag = ServersFixture.NewTag();
        var player = await RankingServerTests.CreatePlayer(s, tag, 40, "BYSTANDER");
        string id = player.Uuid1.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string other = (player.Uuid1 == 1999999999 ? player.Uuid1 - 1 : player.Uuid1 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        string before = (await RankingServerTests.OwnRecord(s, player)).GetRawText();
        string listBefore = Admin(s, "top").Output;

        var (code, _, error) = Admin(s, args.Select(a => a.Replace("{id}", id).Replace("{other}", other)).ToArray());
        Assert.NotEqual(0, code);
        Assert.False(string.IsNullOrWhiteSpace(error));
        Assert.Equal(before, (await RankingServerTests.OwnRecord(s, player)).GetRawText());
        Assert.Equal(listBefore, Admin(s, "top").Output);
    }
}
