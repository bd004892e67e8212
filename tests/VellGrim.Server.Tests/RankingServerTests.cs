/*
 * Checks the ranking service over HTTP: access keys, sorting and counting, ownership of records,
 * and the refusal of bad input. CreatePlayer makes a record and returns its ids and owner key;
 * Own, Update and Ranked build request bodies from them, and OwnRecord reads the stored state
 * back. The tests share running servers and their databases, so a test that lists or counts
 * records takes a new tag, stores it as version_code and filters by it. Tests that open the
 * database file directly or need no second backend use SQLite alone.
 */
using System.Text.Json;

namespace VellGrim.Server.Tests;

/// <summary>
/// xUnit makes a new instance of this class for each test but one fixture for them all, so the
/// servers are started once and shared.
/// </summary>
public class RankingServerTests(ServersFixture servers) : IClassFixture<ServersFixture>
{
    public static IEnumerable<object[]> Backends() => ServersFixture.Backends();

    /// <summary>
    /// Whoever holds Key owns the record. Being a C# record, a Player can be copied with one part
    /// changed, which gives a wrong id pair or another key for the same ids.
    /// </summary>
    internal sealed record Player(int Uuid1, int Uuid2, string Key);

    /// <summary>
    /// Static, and raised with Interlocked, because test classes running in parallel can create
    /// players at the same time.
    /// </summary>
    private static int msNames;

    /// <summary>
    /// Creates a record through the service and returns what its owner would hold. The tag is
    /// stored twice, as uuid2 and as version_code, so one number serves both the id pair and the
    /// ranking filter. An empty name becomes P1, P2 and so on. The name goes into the JSON
    /// unescaped and must not contain quotes or backslashes.
    /// </summary>
    internal static async Task<Player> CreatePlayer(RunningServer s, int tag, int level, string name = "", int penalty = 0)
    {
        if (name == "") name = "P" + Interlocked.Increment(ref msNames);
        var (status, body) = await s.Op("create", $$"""
            {"fields":{"uuid2":{{tag}},"version_code":{{tag}},"ng_flg":false,"eng_flg":true,"message":"",
              "name":"{{name}}","level":{{level}},"wpn_amr_pet":1003007003,"quest_cnt":10,"penalty_cnt":{{penalty}} } }
            """);
        // The body is the failure message, so a refusal shows the service's reason.
        Assert.True(status == 201, body.ToString());
        int uuid1 = body.GetProperty("uuid1").GetInt32();
        // The service chooses uuid1 itself; the request carries only uuid2.
        Assert.InRange(uuid1, 1000000000, 1999999999);
        return new Player(uuid1, tag, body.GetProperty("ownerKey").GetString()!);
    }

    /// <summary>
    /// Both ids, each compared with eq, are the form in which a find may name ids. The owner key
    /// travels beside the body, not in it.
    /// </summary>
    internal static string Own(Player id) =>
        $$"""{"where":[{"key":"uuid1","op":"eq","value":{{id.Uuid1}} },{"key":"uuid2","op":"eq","value":{{id.Uuid2}} }]}""";

    /// <summary>
    /// The triple braces put literal JSON braces around the inserted text: "level":71 becomes
    /// {"level":71}, and an empty string becomes {}, an update that changes no field.
    /// </summary>
    internal static string Update(Player id, string fields) =>
        $$"""{"owner":{"uuid1":{{id.Uuid1}},"uuid2":{{id.Uuid2}} },"fields":{{{fields}}} }""";

    /// <summary>
    /// A wrong key does not give an error status but an empty result list, so it is Assert.Single
    /// that fails then.
    /// </summary>
    internal static async Task<JsonElement> OwnRecord(RunningServer s, Player id)
    {
        var (status, body) = await s.Op("find", Own(id), id.Key);
        Assert.Equal(200, status);
        return Assert.Single(body.GetProperty("results").EnumerateArray().ToList());
    }

    /// <summary>
    /// The ranking query: records of this tag that are not barred, are above level 1 and have no
    /// penalties. Both order keys sort downwards, highest level first and newest first within a
    /// level.
    /// </summary>
    private static string Ranked(int tag, int skip = 0, int limit = 10) =>
        $$"""{"where":[{"key":"version_code","op":"eq","value":{{tag}} },{"key":"ng_flg","op":"eq","value":false},{"key":"level","op":"gt","value":1},{"key":"penalty_cnt","op":"lte","value":0}],"order":["level","updateDate"],"skip":{{skip}},"limit":{{limit}} }""";

    [Theory]
    [MemberData(nameof(Backends))]
    public async Task TheTimeServiceAnswersTheSecondsSince1970(string backend)
    {
        var s = servers[backend];
        string body = await s.Http.GetStringAsync("/cgi-bin/json");
        // NetTimeClient does the parsing, so the answer has to be in the form that client reads,
        // not just valid JSON.
        var parsed = NetTimeClient.ParseResponse(body);
        Assert.NotNull(parsed);
        double now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / 1000.0;
        // The local time is taken after the answer arrived, so the service's value normally lies a
        // little behind. Five seconds allow for a slow reply, one second for a small lead.
        Assert.InRange(parsed!.st, now - 5, now + 1);
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public async Task RecordRequestsNeedBothKeys(string backend)
    {
        var s = servers[backend];
        string count = """{"where":[]}""";
        // The right keys are the defaults of PostAsync. This 200 shows that the 401s below come
        // from the changed key and not from the request.
        Assert.Equal(200, (await s.PostAsync("/v1/classes/PlayDataClass/count", count)).Status);
        Assert.Equal(401, (await s.PostAsync("/v1/classes/PlayDataClass/count", count, appKey: null)).Status);
        Assert.Equal(401, (await s.PostAsync("/v1/classes/PlayDataClass/count", count, clientKey: "test-client-key-a2c5")).Status);
        var (status, body) = await s.PostAsync("/v1/classes/PlayDataClass/count", count, appKey: "x");
        Assert.Equal(401, status);
        // The refusal must not tell the caller which key was expected.
        Assert.DoesNotContain(RunningServer.APP_KEY, body.ToString());
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public async Task FindsSortByLevelThenNewestAndCountsApplyTheSameConditions(string backend)
    {
        var s = servers[backend];
        int tag = ServersFixture.NewTag();
        var ids = new List<Player>();
        // Created one after another, so B is older than D at the same level 70. E, at level 1, is
        // there to be left out by the condition "greater than 1".
        foreach (var (level, name) in new[] { (50, "A"), (70, "B"), (60, "C"), (70, "D"), (1, "E"), (40, "F") }) ids.Add(await CreatePlayer(s, tag, level, name));
        // Level 90 would lead the list; only its penalty count of 2 keeps it out.
        await CreatePlayer(s, tag, 90, penalty: 2);
        // Saving a record again makes it the newest of its level.
        Assert.Equal(200, (await s.Op("update", Update(ids[1], "\"quest_cnt\":11"), ids[1].Key)).Status);

        var (status, body) = await s.Op("find", Ranked(tag));
        Assert.Equal(200, status);
        var rows = body.GetProperty("results").EnumerateArray().ToList();
        // Of the seven records five remain: B and D at 70, C at 60, A at 50 and F at 40.
        Assert.Equal(new[] { 70, 70, 60, 50, 40 }, rows.Select(r => r.GetProperty("level").GetInt32()));
        // Without the second save D would stand first, since it was created later than B.
        Assert.Equal("B", rows[0].GetProperty("name").GetString());
        Assert.Equal("D", rows[1].GetProperty("name").GetString());

        var page = (await s.Op("find", Ranked(tag, skip: 2, limit: 2))).Body.GetProperty("results").EnumerateArray();
        // Skipping two passes both records at 70, and the limit of two then ends the page before F
        // at 40.
        Assert.Equal(new[] { 60, 50 }, page.Select(r => r.GetProperty("level").GetInt32()));

        var count = await s.Op("count", $$"""{"where":[{"key":"version_code","op":"eq","value":{{tag}} },{"key":"level","op":"gt","value":50},{"key":"ng_flg","op":"eq","value":false},{"key":"penalty_cnt","op":"lte","value":0}]}""");
        // B, D and C are counted. A at exactly 50 is not above 50, and the record at 90 falls to
        // the penalty condition.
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
        // The caller's own record is among these rows, and it too comes without ids: a ranking
        // answer makes no exception for it.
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
                // The ids span a thousand million values. If such a comparison were answered,
                // halving the range each time would pin one down in about 30 requests.
                var (status, _) = await s.Op(what, $$"""{"where":[{"key":"uuid1","op":"{{op}}","value":1500000000}]}""");
                Assert.Equal(400, status);
            }
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public async Task AKnownIdPairWithoutItsOwnerKeyNeitherWritesNorReadsTheRecord(string backend)
    {
        var s = servers[backend];
        int tag = ServersFixture.NewTag();
        var me = await CreatePlayer(s, tag, 30);
        var other = await CreatePlayer(s, tag, 80, name: "OTHER");
        // The same uuid1 with a uuid2 one higher: a well-formed pair that belongs to no record,
        // used as the measure for what a refusal may reveal.
        var absent = other with { Uuid2 = tag + 1 };
        // Touches the level, name and penalty count that are read back at the end, so a write that
        // got through would be seen.
        string takeover = "\"level\":999999999,\"name\":\"MINE\",\"message\":\"\",\"penalty_cnt\":2147483647";

        // Knowing both ids is not enough: no key, a wrong key and another player's key all answer
        // exactly as an id pair that has no record, for a write and for an empty write alike.
        var (_, refusal) = await s.Op("update", Update(absent, takeover));
        // Missing, empty, too short, somebody else's, and the right key with one character too
        // many. The last would pass if only the beginning were compared.
        foreach (string? key in new[] { null, "", "x", me.Key, other.Key + "x" })
            foreach (string fields in new[] { takeover, "" })
            {
                var (status, body) = await s.Op("update", Update(other, fields), key);
                Assert.Equal(404, status);
                // Comparing the whole body matters as much as the status: any difference in
                // wording would tell the caller that the pair exists.
                Assert.Equal(refusal.ToString(), body.ToString());
            }
        // For a find the matching rule is an empty list, again the same for a pair that exists and
        // one that does not.
        foreach (string? key in new[] { null, me.Key })
        {
            Assert.Empty((await s.Op("find", Own(other), key)).Body.GetProperty("results").EnumerateArray());
            Assert.Empty((await s.Op("find", Own(absent), key)).Body.GetProperty("results").EnumerateArray());
        }
        // The ids are no search key: a count or a find on one id is refused whether it exists or not.
        foreach (int uuid1 in new[] { other.Uuid1, other.Uuid1 + 1 })
        {
            // The loop runs this for a uuid1 that is taken and for the next number, and both must
            // get the same 400.
            string one = $$"""{"where":[{"key":"uuid1","op":"eq","value":{{uuid1}} }]}""";
            // Both ids together are allowed in a find, but a count refuses even the complete pair.
            string both = $$"""{"where":[{"key":"uuid1","op":"eq","value":{{uuid1}} },{"key":"uuid2","op":"eq","value":{{tag}} }]}""";
            Assert.Equal(400, (await s.Op("count", one)).Status);
            Assert.Equal(400, (await s.Op("count", both)).Status);
            Assert.Equal(400, (await s.Op("find", one)).Status);
        }
        // A create cannot name the ids it wants, so it cannot tell which are taken; nor can a record move onto other ids.
        Assert.Equal(403, (await s.Op("create", $$"""{"fields":{"uuid1":{{other.Uuid1}},"uuid2":{{tag}},"level":2} }""")).Status);
        // Sent with the record's valid key, so the 403 is about the field uuid1 and not about
        // ownership.
        Assert.Equal(403, (await s.Op("update", Update(me, $"\"uuid1\":{other.Uuid1}"), me.Key)).Status);

        // After all the attempts above the record must still hold the values it was created with.
        var o = await OwnRecord(s, other);
        Assert.Equal(80, o.GetProperty("level").GetInt32());
        Assert.Equal("OTHER", o.GetProperty("name").GetString());
        Assert.Equal(0, o.GetProperty("penalty_cnt").GetInt32());

        // The counterpart to the refusals: the same kind of write succeeds with the record's own
        // key.
        var (ok, answer) = await s.Op("update", Update(me, "\"level\":31,\"name\":\"ME\",\"message\":\"\""), me.Key);
        Assert.Equal(200, ok);
        // An ordinary update does not repeat the owner key; it comes with a create, or with the
        // first write to an unclaimed record.
        Assert.False(answer.TryGetProperty("ownerKey", out _));
        Assert.Equal(31, (await OwnRecord(s, me)).GetProperty("level").GetInt32());
    }

    [Fact]
    public async Task ARecordFromBeforeOwnerKeysBelongsToItsFirstWriterAlone()
    {
        // SQLite only, because the test changes the table directly through the database file.
        var s = servers["sqlite"];
        int tag = ServersFixture.NewTag();
        var old = await CreatePlayer(s, tag, 20);
        using (var conn = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + s.SqlitePath))
        {
            conn.Open();
            using var cmd = conn.CreateCommand();
            // An owner_hash of NULL marks a record as unclaimed. The key handed out by
            // CreatePlayer stops counting with this statement.
            cmd.CommandText = "UPDATE play_data SET owner_hash = NULL WHERE uuid1 = " + old.Uuid1;
            Assert.Equal(1, cmd.ExecuteNonQuery());
        }
        // Unclaimed, it is found by its pair as before; the first write claims it and brings the key.
        Assert.Single((await s.Op("find", Own(old))).Body.GetProperty("results").EnumerateArray());
        // Sent without a key. That is accepted just this once, since the same write gives the
        // record an owner.
        var (status, answer) = await s.Op("update", Update(old, "\"level\":21"));
        Assert.Equal(200, status);
        string key = answer.GetProperty("ownerKey").GetString()!;
        // The claim makes a new key and does not bring the old one back.
        Assert.NotEqual(old.Key, key);

        // From here on both a missing key and the key from before the claim are refused. Level 99
        // would show in the last read, which expects 21.
        Assert.Equal(404, (await s.Op("update", Update(old, "\"level\":99"))).Status);
        Assert.Equal(404, (await s.Op("update", Update(old, "\"level\":99"), old.Key)).Status);
        // The same keyless find returned the record before the claim.
        Assert.Empty((await s.Op("find", Own(old))).Body.GetProperty("results").EnumerateArray());
        Assert.Equal(21, (await OwnRecord(s, old with { Key = key })).GetProperty("level").GetInt32());
        // Only the hash of a key is stored.
        using var check = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + s.SqlitePath);
        check.Open();
        using var read = check.CreateCommand();
        read.CommandText = "SELECT owner_hash FROM play_data WHERE uuid1 = " + old.Uuid1;
        // The cast also checks that the claim stored something: for a NULL column ExecuteScalar
        // gives DBNull, and casting that to string throws.
        string hash = (string)read.ExecuteScalar()!;
        Assert.NotEqual(key, hash);
        // Goes further than the inequality above: the key must not be stored inside a longer text
        // either.
        Assert.DoesNotContain(key, hash);
    }

    /// <summary>
    /// Operation, the one field sent, and the expected status, for a player who starts with a
    /// penalty count of 2. That start explains the penalty rows: 1 would lower the count and is
    /// refused, while 2 keeps it and 9 raises it. A message may be emptied by its player but not
    /// set.
    /// </summary>
    public static TheoryData<string, string, int> OperatorWrites() => new()
    {
        { "create", "\"ng_flg\":true", 403 },
        { "create", "\"message\":\"QJM_BGVJI\"", 403 },
        { "create", "\"updateDate\":\"2030-01-01T00:00:00Z\"", 403 },
        { "create", "\"uuid1\":1500000000", 403 },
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
        // A create needs uuid2, so the field under test is added to an otherwise sufficient body.
        // An update goes to the player's existing record.
        string body = op == "create" ? "{\"fields\":{\"uuid2\":" + tag + "," + field + "}}" : Update(me, field);
        // The valid owner key is sent, so a 403 can only concern the field.
        var (status, answer) = await s.Op(op, body, me.Key);
        Assert.True(expected == status, answer.ToString());
        // These checks hold for accepted and refused rows alike: the player is not barred, has no
        // message, and the penalty count is 2, or 9 after the row that raises it.
        var own = await OwnRecord(s, me);
        Assert.False(own.GetProperty("ng_flg").GetBoolean());
        Assert.Equal("", own.GetProperty("message").GetString());
        Assert.True(own.GetProperty("penalty_cnt").GetInt32() >= 2);
    }

    /// <summary>
    /// Operation, body and expected status, which is 400 in each row. Several rows sit just past a
    /// limit: a find limit of 0 or 101, a level of -1 or 1000000000, a uuid1 of 2000000000, a name
    /// of 13 characters. Others cover broken structure, such as a repeated or unknown key, a wrong
    /// value type or deep nesting. When a rule of the service changes, its row here has to change
    /// too.
    /// </summary>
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
        { "create", """{"fields":{"level":5}}""", 400 },
        { "create", """{"fields":{"uuid1":999,"uuid2":5}}""", 400 },
        { "create", """{"fields":{"uuid2":5,"level":-1}}""", 400 },
        { "create", """{"fields":{"uuid2":5,"level":1000000000}}""", 400 },
        { "create", """{"fields":{"uuid2":5,"name":"ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456"}}""", 400 },
        { "create", """{"fields":{"uuid2":5,"name":"A\u0000B"}}""", 400 },
        { "create", """{"fields":{"uuid2":5,"name":"A\ud800B"}}""", 400 },
        { "create", """{"fields":{"uuid2":5,"colour":"red"}}""", 400 },
        { "create", """{"fields":{"uuid2":5},"extra":1}""", 400 },
        // Names the game itself cannot make: too long, line breaks, direction and format controls, noncharacters.
        { "create", """{"fields":{"uuid2":5,"name":"ABCDEFGHIJKLM"}}""", 400 },
        { "create", """{"fields":{"uuid2":5,"name":"ＡＢＣＤＥＦＧＨＩＪＫＬＭ"}}""", 400 },
        { "create", """{"fields":{"uuid2":5,"name":"A\nB"}}""", 400 },
        { "create", """{"fields":{"uuid2":5,"name":"A\u202eB"}}""", 400 },
        { "create", """{"fields":{"uuid2":5,"name":"A\u2066B"}}""", 400 },
        { "create", """{"fields":{"uuid2":5,"name":"A\u200bB"}}""", 400 },
        { "create", """{"fields":{"uuid2":5,"name":"A\ufeffB"}}""", 400 },
        { "create", """{"fields":{"uuid2":5,"name":"A\uffffB"}}""", 400 },
        { "create", """{"fields":{"uuid2":5,"name":"A\ufdd0B"}}""", 400 },
        { "create", """{"fields":{"uuid2":5,"name":"A\ud83f\udffeB"}}""", 400 },
        // Names that show nothing, hide a line break or stack marks into a tower.
        { "create", """{"fields":{"uuid2":5,"name":"A\u2028B"}}""", 400 },
        { "create", """{"fields":{"uuid2":5,"name":"A\u2029B"}}""", 400 },
        { "create", """{"fields":{"uuid2":5,"name":"A\u3164B"}}""", 400 },
        { "create", """{"fields":{"uuid2":5,"name":"\u115f\u1160"}}""", 400 },
        { "create", """{"fields":{"uuid2":5,"name":"A\uffa0"}}""", 400 },
        { "create", """{"fields":{"uuid2":5,"name":"            "}}""", 400 },
        { "create", """{"fields":{"uuid2":5,"name":"\u3000\u2800 "}}""", 400 },
        { "create", """{"fields":{"uuid2":5,"name":"A\ue000B"}}""", 400 },
        { "create", """{"fields":{"uuid2":5,"name":"A\udb80\udc00"}}""", 400 },
        { "create", """{"fields":{"uuid2":5,"name":"Z\u0301\u0302\u0303"}}""", 400 },
        { "create", """{"fields":{"uuid2":5,"name":"Z\u0301\u0302\u0303\u0304\u0305\u0306\u0307\u0308\u0309\u030a\u030b"}}""", 400 },
        { "update", """{"owner":{"uuid1":2000000000,"uuid2":5},"fields":{}}""", 400 },
        { "update", """{"owner":{"uuid1":2147483647,"uuid2":5},"fields":{}}""", 400 },
        { "update", """{"fields":{"level":5}}""", 400 },
        { "update", """{"owner":{"uuid1":1500000000},"fields":{}}""", 400 },
        { "update", """{"owner":{"uuid1":1500000000,"uuid2":5,"level":1},"fields":{}}""", 400 },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public async Task MalformedRequestsAreRefusedWithAReasonAndTheServiceGoesOn(string op, string body, int expected)
    {
        var s = servers["sqlite"];
        // No owner key is sent. The update rows still expect 400 and not 404, so the body is
        // judged before any record is looked up.
        var (status, answer) = await s.Op(op, body);
        Assert.True(expected == status, $"{status} {answer}");
        // GetProperty throws when the answer has no error text at all, so a refusal without a
        // reason fails as well.
        Assert.False(string.IsNullOrEmpty(answer.GetProperty("error").GetString()));
        // A plain count straight afterwards shows that the bad request did not bring the service
        // down.
        Assert.Equal(200, (await s.Op("count", """{"where":[]}""")).Status);
    }

    /// <summary>
    /// The accepted side of the name rules. Twelve full-width letters pass where thirteen are
    /// refused, so characters count and not bytes. A letter may carry two combining marks, as the e
    /// does here, while three are refused. An empty name is allowed, but one made of spaces alone
    /// is not.
    /// </summary>
    [Theory]
    // What players of both languages write: marks on a letter (up to two), spaces between words, full-width text.
    [InlineData("ệ Ｌｖ")]
    [InlineData("Ze\u0323\u0302Z\u0301")]
    [InlineData(" ゆうしゃ１ ")]
    [InlineData("ＡＢＣＤＥＦＧＨＩＪＫＬ")]
    [InlineData("")]
    public async Task NamesTheGameCanMakeAreKept(string name)
    {
        var s = servers["sqlite"];
        // The C# compiler has already turned the escapes into characters, so the body carries the
        // marks themselves and the name needs no further escaping.
        var (status, body) = await s.Op("create", "{\"fields\":{\"uuid2\":5,\"name\":\"" + name + "\"}}");
        Assert.True(status == 201, body.ToString());
    }

    [Fact]
    public async Task AHostileKeyNameComesBackShortAndWithoutLineBreaks()
    {
        var s = servers["sqlite"];
        // The doubled backslash sends the two characters \n, which the JSON parser on the other
        // side turns into a real line break inside the key.
        string name = "level\\n2026-12-23 info: forged line" + new string('x', 200);
        var (status, answer) = await s.Op("find", "{\"where\":[{\"key\":\"" + name + "\",\"op\":\"eq\",\"value\":1}]}");
        Assert.Equal(400, status);
        string reason = answer.GetProperty("error").GetString()!;
        Assert.DoesNotContain('\n', reason);
        // The key alone is over 200 characters long, so the reason can stay under 100 only if it
        // is cut before being quoted.
        Assert.True(reason.Length < 100, reason);
    }

    [Fact]
    public async Task WrongPathsMethodsAndHugeBodiesAreRefused()
    {
        var s = servers["sqlite"];
        // An unknown class is 404, while a known path called with GET is 405.
        Assert.Equal(404, (await s.PostAsync("/v1/classes/OtherClass/find", "{}")).Status);
        Assert.Equal(405, (int)(await s.Http.GetAsync("/v1/classes/PlayDataClass/find")).StatusCode);
        string huge = "{\"where\":[],\"pad\":\"" + new string('x', 40000) + "\"}";
        var (status, _) = await s.Op("find", huge);
        // The body also has an unknown key, which by itself would give 400. The 413 shows that the
        // size is checked first.
        Assert.Equal(413, status);
    }

    [PostgresFact]
    public async Task TwoServicesOnOnePostgreSqlAnswerAlike()
    {
        var a = servers["postgres"];
        // A second service next to the fixture's, both on the same PostgreSQL, so that whatever
        // one of them kept only in its own memory would show as a difference.
        await using var b = await RunningServer.StartAsync("postgres");
        int tag = ServersFixture.NewTag();
        var players = new List<Player>();
        // Even players are created on one service and odd ones on the other. The updates below
        // swap the two, so each owner key is used on the service that did not issue it.
        for (int i = 0; i < 12; i++) players.Add(await CreatePlayer(i % 2 == 0 ? a : b, tag, 10 + i % 5));

        // Posts land on either service, interleaved and at once; the key from one service works on the other.
        await Task.WhenAll(players.Select((p, i) => (i % 2 == 0 ? b : a).Op("update", Update(p, $"\"level\":{20 + i % 4}"), p.Key)));
        // Runs after the parallel updates have finished, which makes 99 the final level of this
        // player and a sure first place.
        Assert.Equal(200, (await b.Op("update", Update(players[0], "\"level\":99"), players[0].Key)).Status);
        // Another player's valid key is refused on the other service too. Level 1 would drop the
        // record out of the ranking and break the check for 99.
        Assert.Equal(404, (await a.Op("update", Update(players[0], "\"level\":1"), players[1].Key)).Status);

        // After the updates the levels run from 20 to 23, three players each, with the first
        // player raised to 99. Above 21 are the six at 22 and 23 and that one, seven in all.
        string count = $$"""{"where":[{"key":"version_code","op":"eq","value":{{tag}} },{"key":"level","op":"gt","value":21},{"key":"ng_flg","op":"eq","value":false},{"key":"penalty_cnt","op":"lte","value":0}]}""";
        // The second query starts in the middle of the list. With several players on each level,
        // the order among equals has to agree as well for the texts to match.
        foreach (var query in new[] { Ranked(tag), Ranked(tag, skip: 5, limit: 5) })
        {
            var fromA = await a.Op("find", query);
            var fromB = await b.Op("find", query);
            Assert.Equal(fromA.Body.ToString(), fromB.Body.ToString());
        }
        Assert.Equal((await a.Op("count", count)).Body.ToString(), (await b.Op("count", count)).Body.ToString());
        var top = (await b.Op("find", Ranked(tag))).Body.GetProperty("results").EnumerateArray().ToList();
        // Twelve records qualify, and the limit of ten in Ranked cuts the page.
        Assert.Equal(10, top.Count);
        Assert.Equal(99, top[0].GetProperty("level").GetInt32());
        // The levels are compared with a sorted copy of themselves, which checks the order without
        // fixing how many stand on each level.
        Assert.Equal(top.Select(r => r.GetProperty("level").GetInt32()).OrderByDescending(l => l), top.Select(r => r.GetProperty("level").GetInt32()));
    }
}
