/*
 * Checks that the ranking's paged query is read off an index instead of being sorted, and that a
 * write meeting another program's lock is refused while reads go on. The first test asks a
 * database of its own, in a temporary folder, for the query plan. The second runs a whole server
 * and opens its file a second time to hold the lock.
 */
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace VellGrim.Server.Tests;

/// <summary>The SQLite file under the ranking's queries and writes.</summary>
public sealed class SqliteStoreTests
{
    private static RankingQuery Query(string json)
    {
        // The document is disposed on return, so the parsed query must not read its JSON elements
        // later: they throw once their document is gone.
        using var doc = JsonDocument.Parse(json);
        return RankingQuery.Parse(doc.RootElement, true);
    }

    [Theory]
    // The top ten, a page of the near block far down, and the near block of the penalised.
    [InlineData(0, 0)]
    [InlineData(4370, 0)]
    [InlineData(20, 3)]
    public void RankingPagesAreReadOffTheIndexWithoutSorting(int skip, int penalty)
    {
        // A new GUID for each case keeps runs side by side out of each other's files.
        string dir = Path.Combine(Path.GetTempPath(), "vellgrim-plan-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var db = RankingDatabase.OpenSqlite(Path.Combine(dir, "ranking.db"));
            var plan = db.ExplainFind(Query($$"""
                {"where":[{"key":"ng_flg","op":"eq","value":false},{"key":"level","op":"gt","value":1},{"key":"penalty_cnt","op":"lte","value":{{penalty}} }],
                 "order":["level","updateDate"],"skip":{{skip}},"limit":10}
                """));
            // SQLite's plan says TEMP B-TREE where it has to sort rows itself.
            Assert.DoesNotContain(plan, step => step.Contains("TEMP B-TREE", StringComparison.Ordinal));
            Assert.Contains(plan, step => step.Contains("play_data_ranking", StringComparison.Ordinal));
        }
        finally
        {
            // Pooled connections keep the file open after they are disposed, and Windows will not
            // delete an open file, so the pools are emptied first.
            SqliteConnection.ClearAllPools();
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public async Task AWriteBlockedByAnotherProgramIsAnsweredBusyAtOnceAndTheServiceGoesOn()
    {
        await using var s = await RunningServer.StartAsync("sqlite");
        var me = await RankingServerTests.CreatePlayer(s, ServersFixture.NewTag(), 10);
        string update = RankingServerTests.Update(me, "\"level\":11");
        // Without pooling, disposing closes the file for real, so the lock goes even if an
        // assertion fails before the ROLLBACK.
        using (var other = new SqliteConnection("Data Source=" + s.SqlitePath + ";Pooling=False"))
        {
            other.Open();
            using var hold = other.CreateCommand();
            // An operator's own transaction on the file holds its write lock.
            hold.CommandText = "BEGIN IMMEDIATE";
            hold.ExecuteNonQuery();

            using var answer = await s.SendAsync("/v1/classes/PlayDataClass/update", update, ownerKey: me.Key);
            Assert.Equal(System.Net.HttpStatusCode.ServiceUnavailable, answer.StatusCode);
            Assert.Equal("1", answer.Headers.GetValues("Retry-After").Single());
            // Reading goes on beside the held lock.
            Assert.Equal(10, (await RankingServerTests.OwnRecord(s, me)).GetProperty("level").GetInt32());

            hold.CommandText = "ROLLBACK";
            hold.ExecuteNonQuery();
        }
        // The same request now succeeds, so it was the lock and not the update itself that was
        // refused.
        Assert.Equal(200, (await s.Op("update", update, me.Key)).Status);
        Assert.Equal(11, (await RankingServerTests.OwnRecord(s, me)).GetProperty("level").GetInt32());
    }
}
