/*
 * Checks how HttpObjectStore turns finds, counts and saves into JSON posts and turns the answers
 * back into records, numbers or failures. Before each test the constructor replaces the shared
 * PlatformServices with a recording client, a settings map and a log kept in a list; Configured
 * then writes the address and keys and builds the store from them. PostRecorder sends nothing: a
 * post waits in its list until the test calls Answer, so the test decides when a request ends and
 * how. The store holds each request back until the one before is answered, so posts must be
 * answered in order.
 */
using System.Text.Json;
using VellGrim.Tests.Support;
using VellGrim.Tests.UI;

namespace VellGrim.Tests.Online;

/// <summary>
/// PlatformServices is static, so these tests share one xUnit collection with others that touch it;
/// tests of one collection do not run in parallel with each other.
/// </summary>
[Collection(GameRootCollection.Name)]
public class HttpObjectStoreTests
{
    /// <summary>
    /// Distinctive texts, so that a search of a url or a log line can only match the key itself.
    /// </summary>
    private const string APP_KEY = "app-secret-7f3a";
    private const string CLIENT_KEY = "client-secret-91bc";

    private readonly PostRecorder mHttp = new();
    private readonly List<string> mLog = new();
    private readonly MapSettings mSettings = new();

    /// <summary>
    /// xUnit makes a new instance for each test case, so this runs before each one. Reset goes
    /// first, so that the replacements are put onto a cleared set of services.
    /// </summary>
    public HttpObjectStoreTests()
    {
        PlatformServices.Reset();
        PlatformServices.Http = mHttp;
        PlatformServices.Settings = mSettings;
        PlatformServices.Log = new LinesLog(mLog);
    }

    /// <summary>
    /// The settings must be filled before FromSettings reads them. The address ends in a slash
    /// while the expected post urls have a single one there, so the tests built on this also show
    /// that the slash is not doubled.
    /// </summary>
    private HttpObjectStore Configured()
    {
        mSettings.Values[HttpObjectStore.RANKING_URL_KEY] = "http://127.0.0.1:5080/";
        mSettings.Values[HttpObjectStore.APPLICATION_KEY_KEY] = APP_KEY;
        mSettings.Values[HttpObjectStore.CLIENT_KEY_KEY] = CLIENT_KEY;
        return HttpObjectStore.FromSettings()!;
    }

    /// <summary>
    /// A blank address means no ranking and passes in silence; one that is set but refused must
    /// also leave a log line. The last case begins like a loopback address but is a host name under
    /// another domain, so a check by text prefix would wrongly let it in.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("ftp://ranking.example.org", true)]
    [InlineData("file:///etc/passwd", true)]
    // The record's ids and owner key travel in every post: plain http only to this machine.
    [InlineData("http://ranking.example.org", true)]
    [InlineData("http://10.0.0.5:5080", true)]
    [InlineData("http://127.0.0.1.example.org", true)]
    public void WithoutAnHttpsAddressThereIsNoStore(string url, bool logged)
    {
        mSettings.Values[HttpObjectStore.RANKING_URL_KEY] = url;
        Assert.Null(HttpObjectStore.FromSettings());
        Assert.Equal(logged, mLog.Count > 0);
    }

    /// <summary>
    /// Loopback has several spellings: the whole 127 block, the name localhost and the bracketed
    /// IPv6 form.
    /// </summary>
    [Theory]
    [InlineData("https://ranking.example.org")]
    [InlineData("http://127.0.0.1:5080")]
    [InlineData("http://127.8.0.1:5080")]
    [InlineData("http://localhost:5080")]
    [InlineData("http://[::1]:5080")]
    public void HttpsAndThisMachineAreServed(string url)
    {
        mSettings.Values[HttpObjectStore.RANKING_URL_KEY] = url;
        Assert.NotNull(HttpObjectStore.FromSettings());
        // OnlineAddress must accept the same hosts as the store does, here with a path behind
        // them.
        Assert.True(OnlineAddress.IsAllowed(url + "/cgi-bin/json"));
    }

    [Fact]
    public void AQueryGoesOutAsOneJsonPostWithTheKeysInHeaders()
    {
        var store = Configured();
        var query = new StoreQuery("PlayDataClass").WhereEqualTo("ng_flg", false).WhereGreaterThan("level", 1)
            .WhereLessThanOrEqualTo("penalty_cnt", 3).AddDescendingOrder("level").AddDescendingOrder("updateDate").SetSkip(30).SetLimit(10);
        IReadOnlyList<StoreRecord>? found = null;
        store.Find(query, r => found = r);

        var post = Assert.Single(mHttp.Posts);
        Assert.Equal("http://127.0.0.1:5080/v1/classes/PlayDataClass/find", post.Url);
        Assert.Equal(APP_KEY, post.Headers[HttpObjectStore.APPLICATION_KEY_HEADER]);
        Assert.Equal(CLIENT_KEY, post.Headers[HttpObjectStore.CLIENT_KEY_HEADER]);
        Assert.DoesNotContain(APP_KEY, post.Url);
        // The compare is on the exact text: conditions and order keys stand as they were added,
        // and a change in property order or spacing fails here even if the JSON means the same.
        Assert.Equal("""{"where":[{"key":"ng_flg","op":"eq","value":false},{"key":"level","op":"gt","value":1},{"key":"penalty_cnt","op":"lte","value":3}],"order":["level","updateDate"],"skip":30,"limit":10}""", post.Json);

        // The callback runs inside Answer, so found can be read right after it without waiting.
        post.Answer(new HttpAnswer(200, """{"results":[{"level":55,"name":"ALICE","wpn_amr_pet":1003007003,"ng_flg":false,"updateDate":"2026-03-07T10:00:00Z"}]}"""));
        var rec = Assert.Single(found!);
        Assert.Equal(55, rec.GetInt("level"));
        Assert.Equal("ALICE", rec.GetString("name"));
        // A record read from an answer counts as stored, so a later save of it is an update and
        // not a create.
        Assert.False(rec.IsNew);
    }

    [Fact]
    public void ANewRecordIsCreatedWholeAndAFoundOneUpdatesOnlyWhatChangedUnderItsOwner()
    {
        var store = Configured();
        var rec = new StoreRecord("PlayDataClass");
        rec.Set("uuid2", 1026030710);
        rec.Set("ng_flg", false);
        rec.Set("name", "ALICE");
        // Unset at first, so the later assert also fails if the callback did not run at all.
        bool? saved = null;
        store.Save(rec, ok => saved = ok);
        Assert.Equal("http://127.0.0.1:5080/v1/classes/PlayDataClass/create", mHttp.Posts[0].Url);
        Assert.Equal("""{"fields":{"uuid2":1026030710,"ng_flg":false,"name":"ALICE"}}""", mHttp.Posts[0].Json);
        Assert.False(mHttp.Posts[0].Headers.ContainsKey(HttpObjectStore.OWNER_KEY_HEADER));
        // The answer to the create brings what the client did not send: the uuid1 half of the id
        // pair, and the owner key that the store keeps for later requests.
        mHttp.Posts[0].Answer(new HttpAnswer(201, """{"uuid1":1234567890,"ownerKey":"k-1_A","updateDate":"2026-03-07T10:00:00.000Z"}"""));
        Assert.True(saved);
        Assert.False(rec.IsNew);
        Assert.Equal(1234567890, rec.GetInt("uuid1"));
        Assert.Equal("k-1_A", store.OwnerKey);

        // The create left its three fields marked as saved, and taking uuid1 from the answer is no
        // change either, so level stands alone in the update's fields.
        rec.Set("level", 56);
        store.Save(rec, null);
        Assert.Equal("http://127.0.0.1:5080/v1/classes/PlayDataClass/update", mHttp.Posts[1].Url);
        Assert.Equal("""{"owner":{"uuid1":1234567890,"uuid2":1026030710},"fields":{"level":56}}""", mHttp.Posts[1].Json);
        Assert.Equal("k-1_A", mHttp.Posts[1].Headers[HttpObjectStore.OWNER_KEY_HEADER]);
        // The key only goes with the lookup of one's own record, never with a ranking query.
        store.Find(new StoreQuery("PlayDataClass").WhereEqualTo("uuid1", 1234567890).WhereEqualTo("uuid2", 1026030710), _ => { });
        // The find made above is not posted until the update is answered; without this line
        // Posts[2] would not exist.
        mHttp.Posts[1].Answer(new HttpAnswer(200, "{}"));
        Assert.Equal("k-1_A", mHttp.Posts[2].Headers[HttpObjectStore.OWNER_KEY_HEADER]);
        store.Find(new StoreQuery("PlayDataClass").WhereGreaterThan("level", 1), _ => { });
        mHttp.Posts[2].Answer(new HttpAnswer(200, """{"results":[]}"""));
        Assert.False(mHttp.Posts[3].Headers.ContainsKey(HttpObjectStore.OWNER_KEY_HEADER));
    }

    /// <summary>
    /// Without uuid1 no later update could name the record, so even status 201 is reported as
    /// failed, and the record stays new.
    /// </summary>
    [Fact]
    public void ACreateAnswerWithoutTheNewIdIsAFailure()
    {
        var store = Configured();
        var rec = new StoreRecord("PlayDataClass");
        rec.Set("uuid2", 1026030710);
        bool? saved = null;
        store.Save(rec, ok => saved = ok);
        mHttp.Posts[0].Answer(new HttpAnswer(201, "{}"));
        Assert.False(saved);
        Assert.True(rec.IsNew);
    }

    [Fact]
    public void RequestsGoOutOneAtATimeInTheOrderTheyWereMade()
    {
        var store = Configured();
        var made = new List<string>();
        store.Save(new StoreRecord("PlayDataClass"), _ => made.Add("create"));
        store.Find(new StoreQuery("PlayDataClass"), _ => made.Add("find"));
        store.Count(new StoreQuery("PlayDataClass"), _ => made.Add("count"));
        // The find of a post must not overtake the create it looks for.
        Assert.EndsWith("/create", Assert.Single(mHttp.Posts).Url);
        // An empty object lacks the new id, so this create fails, and the find still goes out
        // after it.
        mHttp.Posts[0].Answer(new HttpAnswer(201, "{}"));
        Assert.Equal(2, mHttp.Posts.Count);
        Assert.EndsWith("/find", mHttp.Posts[1].Url);
        // A failure does not stop the line either.
        mHttp.Posts[1].Answer(null);
        Assert.EndsWith("/count", mHttp.Posts[2].Url);
        mHttp.Posts[2].Answer(new HttpAnswer(200, """{"count":0}"""));
        Assert.Equal(new[] { "create", "find", "count" }, made);
    }

    /// <summary>
    /// The record has neither uuid1 nor uuid2, so no owner pair can be built for an update. The
    /// save answers false at once, with no post to wait for.
    /// </summary>
    [Fact]
    public void AFoundRecordWithoutItsOwnersIdsIsNeverSent()
    {
        var store = Configured();
        var rec = StoreRecord.FromService("PlayDataClass", new[] { new KeyValuePair<string, object?>("level", 5) });
        rec.Set("level", 6);
        bool? saved = null;
        store.Save(rec, ok => saved = ok);
        Assert.False(saved);
        Assert.Empty(mHttp.Posts);
    }

    /// <summary>
    /// Each body answers both a find and a count. The service's error text is logged when the body
    /// holds one; otherwise the status stands alone.
    /// </summary>
    [Theory]
    [InlineData(403, """{"error":"that record is not yours"}""", "refused (403: that record is not yours)")]
    [InlineData(500, "<html>oops</html>", "refused (500)")]
    [InlineData(200, "<html>proxy</html>", "could not be read")]
    [InlineData(200, """{"results":{}}""", "no list of results")]
    [InlineData(200, """{"count":-1}""", "could not be read")]
    [InlineData(200, """{"count":"3"}""", "could not be read")]
    public void ARefusedOrStrangeAnswerIsAFailureThatSaysWhyWithoutTheKeys(int status, string body, string logged)
    {
        var store = Configured();
        // Starting from an empty list and zero, a null afterwards must have come from the
        // callback.
        IReadOnlyList<StoreRecord>? found = new List<StoreRecord>();
        int? count = 0;
        var q = new StoreQuery("PlayDataClass");
        store.Find(q, r => found = r);
        store.Count(q, c => count = c);
        // The list grows during the walk, since answering the find posts the count. The bound is
        // read anew each turn; a foreach would throw.
        for (int i = 0; i < mHttp.Posts.Count; i++) mHttp.Posts[i].Answer(new HttpAnswer(status, body));
        Assert.True(found == null || count == null);
        // A body that names a count was written to break the count, the others to break the find.
        if (body.Contains("count")) Assert.Null(count);
        else Assert.Null(found);
        Assert.Contains(mLog, l => l.Contains(logged));
        Assert.DoesNotContain(mLog, l => l.Contains(APP_KEY) || l.Contains(CLIENT_KEY));
    }

    /// <summary>
    /// A null answer means that nothing came back, unlike an error status. Each request reports it
    /// by its own failure value: false for a save, null for a count.
    /// </summary>
    [Fact]
    public void NoAnswerIsAFailure()
    {
        var store = Configured();
        bool? saved = null;
        int? count = 5;
        store.Save(new StoreRecord("PlayDataClass"), ok => saved = ok);
        store.Count(new StoreQuery("PlayDataClass"), c => count = c);
        for (int i = 0; i < mHttp.Posts.Count; i++) mHttp.Posts[i].Answer(null);
        Assert.False(saved);
        Assert.Null(count);
    }

    /// <summary>
    /// The count must still call back, or its caller would wait forever; the starting 5 shows that
    /// null was really delivered.
    /// </summary>
    [Fact]
    public void AHttpClientWithoutPostAnswersThatNothingCame()
    {
        PlatformServices.Http = new OfflineHttpClient();
        var store = Configured();
        int? count = 5;
        store.Count(new StoreQuery("PlayDataClass"), c => count = c);
        Assert.Null(count);
    }

    /// <summary>
    /// An odd value must not throw: 99999999999 is held at the int maximum, the text "12" is
    /// parsed, null leaves the key absent, a list reads as 0, and 1.9 loses its fraction. The
    /// unknown property beside results is passed over.
    /// </summary>
    [Fact]
    public void ValuesOfEveryJsonKindReadBackSafely()
    {
        var list = HttpObjectStore.ReadResults("C", """{"results":[{"a":1e3,"b":99999999999,"c":"12","d":true,"e":null,"f":[1],"g":1.9}], "extra":1}""")!;
        var r = Assert.Single(list);
        Assert.Equal(1000, r.GetInt("a"));
        Assert.Equal(int.MaxValue, r.GetInt("b"));
        Assert.Equal(12, r.GetInt("c"));
        Assert.True(r.GetBool("d"));
        Assert.False(r.Has("e"));
        Assert.Equal(0, r.GetInt("f"));
        Assert.Equal(1, r.GetInt("g"));
        Assert.Equal("", r.GetString("missing"));
    }

    private sealed class PostRecorder : IHttpClient
    {
        public List<Post> Posts { get; } = new();
        /// <summary>
        /// Swallows the request without calling onDone, as the tests here look at posts.
        /// </summary>
        public void GetText(string url, Action<string?> onDone) { }

        public void PostJson(string url, string json, IReadOnlyDictionary<string, string>? headers, Action<HttpAnswer?> onDone)
        {
            // The body must be well-formed JSON whatever it holds.
            JsonDocument.Parse(json).Dispose();
            // The headers are copied, so later changes by the caller do not reach the recorded
            // post, and null becomes an empty map that can be searched directly.
            Posts.Add(new Post(url, json, new Dictionary<string, string>(headers ?? new Dictionary<string, string>()), onDone));
        }
    }

    /// <summary>
    /// Answer is the store's own callback. Calling it may add the next post to the list before it
    /// returns.
    /// </summary>
    private sealed record Post(string Url, string Json, Dictionary<string, string> Headers, Action<HttpAnswer?> Answer);

    private sealed class LinesLog(List<string> lines) : IDebugLog
    {
        public void Log(string message) => lines.Add(message);
    }
}
