using System.Text.Json;

namespace VellGrim.Server.Tests;

public class RankingServerTests(ServersFixture servers) : IClassFixture<ServersFixture>
{
    public static IEnumerable<object[]> Backends() => ServersFixture.Backends();

    private static int NewUuid1() => Random.Shared.Next(1000000000, 2000000000);

    private static async Task<(int Uuid1, int Uuid2)> CreatePlayer(RunningServer s, int tag, int level, string name = "", int penalty = 0)
    {
        int uuid1 = NewUuid1();
        var (status, body) = await s.Op("create", $$"""
            {"fields":{"uuid1":{{uuid1}},"uuid2":{{tag}},"version_code":{{tag}},"ng_flg":false,"eng_flg":true,"message":"",
              "name":"{{(name == "" ? "P" + uuid1 : name)}}","level":{{level}},"wpn_amr_pet":1003007003,"quest_cnt":10,"penalty_cnt":{{penalty}} } }
            """);
        Assert.True(status == 201, body.ToString());
        return (uuid1, tag);
    }

    private static string Own((int Uuid1, int Uuid2) id) =>
        $$"""{"where":[{"key":"uuid1","op":"eq","value":{{id.Uuid1}} },{"key":"uuid2","op":"eq","value":{{id.Uuid2}} }]}""";

    private static async Task<JsonElement> OwnRecord(RunningServer s, (int, int) id)
    {
        var (status, body) = await s.Op("find", Own(id));
        Assert.Equal(200, status);
        return Assert.Single(body.GetProperty("results").EnumerateArray().ToList());
    }

    private static string Ranked(int tag, int skip = 0, int limit = 10) =>
        $$"""{"where":[{"key":"version_code","op":"eq","value":{{tag}} },{"key":"ng_flg","op":"eq","value":false},{"key":"level","op":"gt","value":1},{"key":"penalty_cnt","op":"lte","value":0}],"order":["level","updateDate"],"skip":{{skip}},"limit":{{limit}} }""";

    [Theory]
    [MemberData(nameof(Backends))]
    public async Task TheTimeServiceAnswersTheSecondsSince1970(string backend)
    {
        var s = servers[backend];
        string body = await s.Http.GetStringAsync("/cgi-bin/json");
        var parsed = NetTimeClient.ParseResponse(body);
        Assert.NotNull(parsed);
        double now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / 1000.0;
        Assert.InRange(parsed!.st, now - 5, now + 1);
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public async Task RecordRequestsNeedBothKeys(string backend)
    {
        var s = servers[backend];
        string count = """{"where":[]}""";
        Assert.Equal(200, (await s.PostAsync("/v1/classes/PlayDataClass/count", count)).Status);
        Assert.Equal(401, (await s.PostAsync("/v1/classes/PlayDataClass/count", count, appKey: null)).Status);
        Assert.Equal(401, (await s.PostAsync("/v1/classes/PlayDataClass/count", count, clientKey: "test-client-key-a2c5")).Status);
        var (status, body) = await s.PostAsync("/v1/classes/PlayDataClass/count", count, appKey: "x");
        Assert.Equal(401, status);
        Assert.DoesNotContain(RunningServer.APP_KEY, body.ToString());
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public async Task FindsSortByLevelThenNewestAndCountsApplyTheSameConditions(string backend)
    {
        var s = servers[backend];
        int tag = ServersFixture.NewTag();
        var ids = new List<(int, int)>();
        foreach (int level in new[] { 50, 70, 60, 70, 1, 40 }) ids.Add(await CreatePlayer(s, tag, level));
        await CreatePlayer(s, tag, 90, penalty: 2);
        // Saving a record again makes it the newest of its level.
        Assert.Equal(200, (await s.Op("update", $$"""{"owner":{"uuid1":{{ids[1].Item1}},"uuid2":{{tag}} },"fields":{"quest_cnt":11} }""")).Status);

        var (status, body) = await s.Op("find", Ranked(tag));
        Assert.Equal(200, status);
        var rows = body.GetProperty("results").EnumerateArray().ToList();
        Assert.Equal(new[] { 70, 70, 60, 50, 40 }, rows.Select(r => r.GetProperty("level").GetInt32()));
        Assert.Equal("P" + ids[1].Item1, rows[0].GetProperty("name").GetString());
        Assert.Equal("P" + ids[3].Item1, rows[1].GetProperty("name").GetString());

        var page = (await s.Op("find", Ranked(tag, skip: 2, limit: 2))).Body.GetProperty("results").EnumerateArray();
        Assert.Equal(new[] { 60, 50 }, page.Select(r => r.GetProperty("level").GetInt32()));

        var count = await s.Op("count", $$"""{"where":[{"key":"version_code","op":"eq","value":{{tag}} },{"key":"level","op":"gt","value":50},{"key":"ng_flg","op":"eq","value":false},{"key":"penalty_cnt","op":"lte","value":0}]}""");
        Assert.Equal(3, count.Body.GetProperty("count").GetInt32());
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public async Task RankingAnswersNeverCarryAnotherPlayersIdsOrMessage(string backend)
    {
        var s = servers[backend];
        int tag = ServersFixture.NewTag();
        var me = await CreatePlayer(s, tag, 30);
        await CreatePlayer(s, tag, 40);
        var rows = (await s.Op("find", Ranked(tag))).Body.GetProperty("results").EnumerateArray().ToList();
        Assert.Equal(2, rows.Count);
        foreach (var r in rows)
        {
            Assert.False(r.TryGetProperty("uuid1", out _));
            Assert.False(r.TryGetProperty("uuid2", out _));
            Assert.False(r.TryGetProperty("message", out _));
        }
        // Naming one's own pair is the only way to see the ids and the message, and they are one's own.
        var own = await OwnRecord(s, me);
        Assert.Equal(me.Uuid1, own.GetProperty("uuid1").GetInt32());
        Assert.Equal("", own.GetProperty("message").GetString());
        // A count or find that searches the ids by range could dig them out one bit at a time.
        foreach (string op in new[] { "gt", "lte" })
            foreach (string what in new[] { "find", "count" })
            {
                var (status, _) = await s.Op(what, $$"""{"where":[{"key":"uuid1","op":"{{op}}","value":1500000000}]}""");
                Assert.Equal(400, status);
            }
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public async Task NoClientChangesAnotherPlayersRecord(string backend)
    {
        var s = servers[backend];
        int tag = ServersFixture.NewTag();
        var me = await CreatePlayer(s, tag, 30);
        var other = await CreatePlayer(s, tag, 80, name: "OTHER");

        // Without the whole pair there is no record to change.
        var (status, _) = await s.Op("update", $$"""{"owner":{"uuid1":{{other.Uuid1}},"uuid2":{{tag + 1}} },"fields":{"level":2} }""");
        Assert.Equal(404, status);
        // A create cannot take over a pair that has a record.
        (status, _) = await s.Op("create", $$"""{"fields":{"uuid1":{{other.Uuid1}},"uuid2":{{tag}},"level":2} }""");
        Assert.Equal(409, status);
        // Nor can one's own record be moved onto other ids.
        (status, _) = await s.Op("update", $$"""{"owner":{"uuid1":{{me.Uuid1}},"uuid2":{{tag}} },"fields":{"uuid1":{{other.Uuid1}} } }""");
        Assert.Equal(403, status);

        var o = await OwnRecord(s, other);
        Assert.Equal(80, o.GetProperty("level").GetInt32());
        Assert.Equal("OTHER", o.GetProperty("name").GetString());

        (status, _) = await s.Op("update", $$"""{"owner":{"uuid1":{{me.Uuid1}},"uuid2":{{tag}} },"fields":{"level":31,"name":"ME","message":""} }""");
        Assert.Equal(200, status);
        Assert.Equal(31, (await OwnRecord(s, me)).GetProperty("level").GetInt32());
    }

    public static TheoryData<string, string, int> OperatorWrites() => new()
    {
        { "create", "\"ng_flg\":true", 403 },
        { "create", "\"message\":\"QJM_BGVJI\"", 403 },
        { "create", "\"updateDate\":\"2030-01-01T00:00:00Z\"", 403 },
        { "update", "\"ng_flg\":false", 403 },
        { "update", "\"ng_flg\":true", 403 },
        { "update", "\"message\":\"QJM_BGVJI\"", 403 },
        { "update", "\"penalty_cnt\":1", 403 },
        { "update", "\"uuid2\":1", 403 },
        { "update", "\"updateDate\":\"2030-01-01T00:00:00Z\"", 403 },
        { "update", "\"penalty_cnt\":2", 200 },
        { "update", "\"penalty_cnt\":9", 200 },
        { "update", "\"message\":\"\"", 200 },
    };

    [Theory]
    [MemberData(nameof(OperatorWrites))]
    public async Task TheOperatorsKeysAndTheServicesOwnStayTheirs(string op, string field, int expected)
    {
        var s = servers["sqlite"];
        int tag = ServersFixture.NewTag();
        var me = await CreatePlayer(s, tag, 30, penalty: 2);
        string body = op == "create"
            ? "{\"fields\":{\"uuid1\":" + NewUuid1() + ",\"uuid2\":" + tag + "," + field + "}}"
            : "{\"owner\":{\"uuid1\":" + me.Uuid1 + ",\"uuid2\":" + tag + "},\"fields\":{" + field + "}}";
        var (status, answer) = await s.Op(op, body);
        Assert.True(expected == status, answer.ToString());
        var own = await OwnRecord(s, me);
        Assert.False(own.GetProperty("ng_flg").GetBoolean());
        Assert.Equal("", own.GetProperty("message").GetString());
        Assert.True(own.GetProperty("penalty_cnt").GetInt32() >= 2);
    }

    public static TheoryData<string, string, int> Malformed() => new()
    {
        { "find", "not json", 400 },
        { "find", "", 400 },
        { "find", "[1,2]", 400 },
        { "find", """{"where":{}}""", 400 },
        { "find", """{"where":[],"where":[]}""", 400 },
        { "find", """{"select":"*"}""", 400 },
        { "find", """{"where":[{"key":"level; DROP TABLE play_data","op":"eq","value":1}]}""", 400 },
        { "find", """{"where":[{"key":"name","op":"eq","value":"x"}]}""", 400 },
        { "find", """{"where":[{"key":"level","op":"like","value":1}]}""", 400 },
        { "find", """{"where":[{"key":"level","op":"gt","value":"1 OR 1=1"}]}""", 400 },
        { "find", """{"where":[{"key":"level","op":"gt","value":1.5}]}""", 400 },
        { "find", """{"where":[{"key":"level","op":"gt","value":99999999999}]}""", 400 },
        { "find", """{"where":[{"key":"ng_flg","op":"eq","value":0}]}""", 400 },
        { "find", """{"where":[{"key":"level","op":"gt"}]}""", 400 },
        { "find", """{"where":[{"key":"level","op":"gt","value":1,"x":2}]}""", 400 },
        { "find", """{"order":["name"]}""", 400 },
        { "find", """{"order":["level","level"]}""", 400 },
        { "find", """{"order":["level","updateDate","quest_cnt"]}""", 400 },
        { "find", """{"limit":0}""", 400 },
        { "find", """{"limit":101}""", 400 },
        { "find", """{"skip":-1}""", 400 },
        { "find", """{"where":[[[[[[[[[[[]]]]]]]]]]]}""", 400 },
        { "count", """{"where":[],"limit":5}""", 400 },
        { "create", """{"fields":{"uuid1":1500000000}}""", 400 },
        { "create", """{"fields":{"uuid1":999,"uuid2":5}}""", 400 },
        { "create", """{"fields":{"uuid1":1500000000,"uuid2":5,"level":-1}}""", 400 },
        { "create", """{"fields":{"uuid1":1500000000,"uuid2":5,"level":1000000000}}""", 400 },
        { "create", """{"fields":{"uuid1":1500000000,"uuid2":5,"name":"ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456"}}""", 400 },
        { "create", """{"fields":{"uuid1":1500000000,"uuid2":5,"name":"A\u0000B"}}""", 400 },
        { "create", """{"fields":{"uuid1":1500000000,"uuid2":5,"name":"A\ud800B"}}""", 400 },
        { "create", """{"fields":{"uuid1":1500000000,"uuid2":5,"colour":"red"}}""", 400 },
        { "create", """{"fields":{"uuid1":1500000000,"uuid2":5},"extra":1}""", 400 },
        { "update", """{"fields":{"level":5}}""", 400 },
        { "update", """{"owner":{"uuid1":1500000000},"fields":{}}""", 400 },
        { "update", """{"owner":{"uuid1":1500000000,"uuid2":5,"level":1},"fields":{}}""", 400 },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public async Task MalformedRequestsAreRefusedWithAReasonAndTheServiceGoesOn(string op, string body, int expected)
    {
        var s = servers["sqlite"];
        var (status, answer) = await s.Op(op, body);
        Assert.True(expected == status, $"{status} {answer}");
        Assert.False(string.IsNullOrEmpty(answer.GetProperty("error").GetString()));
        Assert.Equal(200, (await s.Op("count", """{"where":[]}""")).Status);
    }

    [Fact]
    public async Task AHostileKeyNameComesBackShortAndWithoutLineBreaks()
    {
        var s = servers["sqlite"];
        string name = "level\\n2026-12-23 info: forged line" + new string('x', 200);
        var (status, answer) = await s.Op("find", "{\"where\":[{\"key\":\"" + name + "\",\"op\":\"eq\",\"value\":1}]}");
        Assert.Equal(400, status);
        string reason = answer.GetProperty("error").GetString()!;
        Assert.DoesNotContain('\n', reason);
        Assert.True(reason.Length < 100, reason);
    }

    [Fact]
    public async Task WrongPathsMethodsAndHugeBodiesAreRefused()
    {
        var s = servers["sqlite"];
        Assert.Equal(404, (await s.PostAsync("/v1/classes/OtherClass/find", "{}")).Status);
        Assert.Equal(405, (int)(await s.Http.GetAsync("/v1/classes/PlayDataClass/find")).StatusCode);
        string huge = "{\"where\":[],\"pad\":\"" + new string('x', 40000) + "\"}";
        var (status, _) = await s.Op("find", huge);
        Assert.Equal(413, status);
    }

    [PostgresFact]
    public async Task PostgreSqlServesTheSameRankingWhenVELLGRIM_TEST_POSTGRESNamesOne()
    {
        var s = servers["postgres"];
        int tag = ServersFixture.NewTag();
        foreach (int level in new[] { 5, 9, 7 }) await CreatePlayer(s, tag, level);
        var rows = (await s.Op("find", Ranked(tag))).Body.GetProperty("results").EnumerateArray();
        Assert.Equal(new[] { 9, 7, 5 }, rows.Select(r => r.GetProperty("level").GetInt32()));
    }
}
