/*
 * Runs the operator's commands in this process against the SQLite file of a running service, and
 * checks their effect through that service's own answers. Admin points the command at the
 * service's file and captures exit code, output and error text. The start-up tests instead launch
 * the server's program as a child process through Start, and RunProgram adds the waiting and
 * reading for runs that should end by themselves.
 */
namespace VellGrim.Server.Tests;

/// <summary>The operator's command against the database a running service uses.</summary>
public sealed class AdminCommandTests
{
    /// <summary>
    /// The database path goes last, after the command's own arguments, so that command and service
    /// work on one file.
    /// </summary>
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
        // The checks below go by line position and by absence, so players of other tests in the
        // same database would upset them.
        await using var s = await RunningServer.StartAsync("sqlite");
        int tag = ServersFixture.NewTag();
        var cheat = await RankingServerTests.CreatePlayer(s, tag, 900, "CHEAT");
        var alice = await RankingServerTests.CreatePlayer(s, tag, 50, "ＡＬＩＣＥ");

        var (code, top, _) = Admin(s, "top", "2");
        Assert.Equal(0, code);
        var lines = top.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The first player stands at index 1, after one leading line. Level 900 against 50 puts
        // CHEAT there.
        Assert.Contains("CHEAT", lines[1]);
        Assert.Contains(cheat.Uuid1.ToString(System.Globalization.CultureInfo.InvariantCulture), lines[1]);

        Assert.Equal(0, Admin(s, "bar", cheat.Uuid1.ToString(System.Globalization.CultureInfo.InvariantCulture)).Code);
        // Read back over the service with the player's own key, which shows that a running service
        // sees the command's write without a restart.
        Assert.True((await RankingServerTests.OwnRecord(s, cheat)).GetProperty("ng_flg").GetBoolean());
        Assert.DoesNotContain("CHEAT", Admin(s, "top").Output);
        // Here the second id is given too; bar above did with the first alone.
        Assert.Equal(0, Admin(s, "unbar", cheat.Uuid1.ToString(System.Globalization.CultureInfo.InvariantCulture), tag.ToString(System.Globalization.CultureInfo.InvariantCulture)).Code);
        Assert.False((await RankingServerTests.OwnRecord(s, cheat)).GetProperty("ng_flg").GetBoolean());

        // Part of the name is enough, and the full-width letters must reach the database unchanged
        // to match.
        var found = Admin(s, "find", "ＡＬＩ");
        Assert.Contains(alice.Uuid1.ToString(System.Globalization.CultureInfo.InvariantCulture), found.Output);
        Assert.DoesNotContain("CHEAT", found.Output);

        string id = alice.Uuid1.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(0, Admin(s, "message", id, "QJM_BGVJI").Code);
        Assert.Equal("QJM_BGVJI", (await RankingServerTests.OwnRecord(s, alice)).GetProperty("message").GetString());
        Assert.Equal(0, Admin(s, "clear-message", id).Code);
        // A cleared message is an empty string; a JSON null would come back as null here and fail.
        Assert.Equal("", (await RankingServerTests.OwnRecord(s, alice)).GetProperty("message").GetString());
    }

    [Fact]
    public async Task TheOperatorListsTheBarredExportsBacksUpDeletesAndGivesANewKeyWhileTheServiceRuns()
    {
        await using var s = await RunningServer.StartAsync("sqlite");
        int tag = ServersFixture.NewTag();
        var lost = await RankingServerTests.CreatePlayer(s, tag, 70, "LOST");
        var gone = await RankingServerTests.CreatePlayer(s, tag, 60, "GONE");
        string Id(RankingServerTests.Player p) => p.Uuid1.ToString(System.Globalization.CultureInfo.InvariantCulture);

        Assert.Equal(0, Admin(s, "bar", Id(gone)).Code);
        var barred = Admin(s, "barred").Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One leading line and one player: LOST is not barred and must not be listed.
        Assert.Equal(2, barred.Length);
        Assert.Contains("GONE", barred[1]);

        // The new key works at once and the old one no more; it is printed as the key file's three lines.
        var (code, output, _) = Admin(s, "reset-key", Id(lost));
        Assert.Equal(0, code);
        // Taking the last three lines ignores whatever is printed before them. They hold uuid1,
        // uuid2 and the new key, in that order.
        var file = output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^3..];
        Assert.Equal(Id(lost), file[0]);
        Assert.Equal(tag.ToString(System.Globalization.CultureInfo.InvariantCulture), file[1]);
        // The same request is sent twice and only the key differs: the old one gets 404, the new
        // one writes level 71, which the export below must then show.
        Assert.Equal(404, (await s.Op("update", RankingServerTests.Update(lost, "\"level\":71"), lost.Key)).Status);
        Assert.Equal(200, (await s.Op("update", RankingServerTests.Update(lost, "\"level\":71"), file[2])).Status);

        // Each exported line is a JSON document of its own, so one bad line makes Parse throw and
        // the test fail.
        var exported = Admin(s, "export").Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement).ToList();
        var mine = exported.Single(r => r.GetProperty("uuid1").GetInt32() == lost.Uuid1);
        Assert.Equal(71, mine.GetProperty("level").GetInt32());
        // Barred players are exported too, with their flag, although the ranking leaves them out.
        Assert.Contains(exported, r => r.GetProperty("name").GetString() == "GONE" && r.GetProperty("ng_flg").GetBoolean());
        Assert.DoesNotContain(file[2], Admin(s, "export").Output);

        string backup = Path.Combine(Path.GetDirectoryName(s.SqlitePath!)!, "backup.db");
        Assert.Equal(0, Admin(s, "backup", backup).Code);
        // The same path a second time must fail, so an existing backup is not overwritten.
        Assert.NotEqual(0, Admin(s, "backup", backup).Code);
        var fromBackup = new StringWriter();
        // Calls Run directly because Admin would add the running service's path; the backup has to
        // open as a database by itself.
        Assert.Equal(0, AdminCommand.Run(new[] { "show", Id(lost), "--Ranking:SqlitePath=" + backup }, fromBackup, new StringWriter()));
        Assert.Contains("LOST", fromBackup.ToString());

        Assert.Equal(0, Admin(s, "delete", Id(gone)).Code);
        Assert.Empty((await s.Op("find", RankingServerTests.Own(gone), gone.Key)).Body.GetProperty("results").EnumerateArray());
        // Deleting an id that is already gone is an error, not a silent success.
        Assert.NotEqual(0, Admin(s, "delete", Id(gone)).Code);
        // The other player's record survives the deletion and still answers to its new key.
        Assert.Single((await s.Op("find", RankingServerTests.Own(lost), file[2])).Body.GetProperty("results").EnumerateArray());
    }

    /// <summary>
    /// Each row holds the arguments, the expected exit code and a text the output must contain.
    /// Help ends with 0, a refused service start with 2 and a failed admin command with 1.
    /// </summary>
    public static TheoryData<string[], int, string> StartLines() => new()
    {
        { new[] { "--help" }, 0, "usage" },
        { new[] { "-h", "--urls", "http://127.0.0.1:0" }, 0, "usage" },
        // A mistyped path is refused, not made into a new, empty ranking.
        { new[] { "--urls", "http://127.0.0.1:0" }, 2, "--create" },
        { new[] { "admin", "top" }, 1, "no ranking database" },
        { new[] { "admin", "backup", "x.db" }, 1, "no ranking database" },
    };

    [Theory]
    [MemberData(nameof(StartLines))]
    public void TheServiceHelpsRefusesAMissingDatabaseAndMakesNoneUnasked(string[] args, int code, string said)
    {
        string dir = Path.Combine(Path.GetTempPath(), "vellgrim-start-" + Guid.NewGuid().ToString("N"));
        // Neither folder of this path exists, so the test can tell whether the program made the
        // file or even just its folder.
        string db = Path.Combine(dir, "typo", "ranking.db");
        try
        {
            var (exit, output) = RunProgram(args.Append("--Ranking:SqlitePath=" + db).ToArray());
            Assert.Equal(code, exit);
            Assert.Contains(said, output);
            Assert.False(File.Exists(db));
            Assert.False(Directory.Exists(Path.GetDirectoryName(db)));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void CreateMakesTheDatabaseAndTheServiceStarts()
    {
        string dir = Path.Combine(Path.GetTempPath(), "vellgrim-start-" + Guid.NewGuid().ToString("N"));
        string db = Path.Combine(dir, "ranking.db");
        // RunProgram would not do here: it waits for the end, and a service that starts properly
        // keeps running.
        using var process = Start(new[] { "--create", "--urls", "http://127.0.0.1:0", "--Ranking:SqlitePath=" + db });
        try
        {
            // Waits at most 30 seconds, and stops at once when the file appears or the process
            // dies, so a failed start is reported early.
            var until = DateTime.UtcNow.AddSeconds(30);
            while (!File.Exists(db) && !process.HasExited && DateTime.UtcNow < until) Thread.Sleep(50);
            Assert.True(File.Exists(db));
            Assert.False(process.HasExited);
        }
        finally
        {
            // The process must be gone before the folder is deleted, since an open database file
            // can block the deletion.
            process.Kill(true);
            process.WaitForExit();
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    /// <summary>The service's program as an operator starts it, its output and error in one text.</summary>
    private static (int Code, string Output) RunProgram(string[] args)
    {
        using var process = Start(args);
        // Both streams are read while the program runs. If one pipe filled up unread, the program
        // would block on writing and never reach its exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60000))
        {
            process.Kill(true);
            throw new TimeoutException("the program did not end: it started the service");
        }
        return (process.ExitCode, output.Result + error.Result);
    }

    private static System.Diagnostics.Process Start(string[] args)
    {
        // Redirecting the streams requires UseShellExecute to be false.
        var psi = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "VellGrim.Server.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        return System.Diagnostics.Process.Start(psi)!;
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
        // The neighbouring number stays inside the range of valid ids: 1500000000 gives
        // 1500000001, and the top value 1999999999 gives 1999999998. The command thus meets a
        // well-formed id that has no player.
        string other = (player.Uuid1 == 1999999999 ? player.Uuid1 - 1 : player.Uuid1 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Raw JSON text is compared later, so a change to any field the answer carries shows up.
        string before = (await RankingServerTests.OwnRecord(s, player)).GetRawText();
        string listBefore = Admin(s, "top").Output;

        // Arguments without a placeholder, such as 12, pass through as they are.
        var (code, _, error) = Admin(s, args.Select(a => a.Replace("{id}", id).Replace("{other}", other)).ToArray());
        Assert.NotEqual(0, code);
        Assert.False(string.IsNullOrWhiteSpace(error));
        Assert.Equal(before, (await RankingServerTests.OwnRecord(s, player)).GetRawText());
        Assert.Equal(listBefore, Admin(s, "top").Output);
    }
}
