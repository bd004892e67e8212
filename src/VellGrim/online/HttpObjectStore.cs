using System.Text;
using System.Text.Json;

namespace VellGrim.Online;

/// <summary>
/// The record store spoken over HTTP to the game's ranking service: each operation is one JSON
/// POST under {RANKING_URL}/v1/classes/{class}/. The address and the two keys that identify the
/// game are deployment settings; the keys travel in headers, never in the address, and never
/// reach the log. A found record is updated by naming its owner (its id pair) and sending only
/// the keys set since it was found.
/// </summary>
public sealed class HttpObjectStore : IObjectStore
{
    public const string RANKING_URL_KEY = "RANKING_URL";
    public const string APPLICATION_KEY_KEY = "RANKING_APPLICATION_KEY";
    public const string CLIENT_KEY_KEY = "RANKING_CLIENT_KEY";
    public const string APPLICATION_KEY_HEADER = "X-VellGrim-Application-Key";
    public const string CLIENT_KEY_HEADER = "X-VellGrim-Client-Key";
    /// <summary>The header that carries the secret proving this installation owns its record.</summary>
    public const string OWNER_KEY_HEADER = "X-VellGrim-Owner-Key";

    /// <summary>The keys by which the service knows whose record it is.</summary>
    public static readonly IReadOnlyList<string> OWNER_KEYS = new[] { MyCloudManager.COLMN_UUID_1, MyCloudManager.COLMN_UUID_2 };

    private static readonly JsonWriterOptions WRITER_OPTIONS = new() { Indented = false };

    private readonly string mBaseUrl;
    private readonly Dictionary<string, string> mHeaders = new(StringComparer.Ordinal);
    private readonly Queue<(string Url, string Operation, string Body, Action<string?> OnDone, bool AsOwner)> mQueue = new();
    private bool mInFlight;

    public HttpObjectStore(string baseUrl, string? applicationKey, string? clientKey)
    {
        ArgumentException.ThrowIfNullOrEmpty(baseUrl);
        mBaseUrl = baseUrl.TrimEnd('/');
        if (!string.IsNullOrEmpty(applicationKey)) mHeaders[APPLICATION_KEY_HEADER] = applicationKey;
        if (!string.IsNullOrEmpty(clientKey)) mHeaders[CLIENT_KEY_HEADER] = clientKey;
    }

    /// <summary>The store the settings describe; none when no ranking address is set (the ranking then stays off quietly).</summary>
    public static HttpObjectStore? FromSettings()
    {
        var settings = PlatformServices.Settings;
        string url = settings.Get(RANKING_URL_KEY) ?? "";
        if (string.IsNullOrWhiteSpace(url)) return null;
        if (!OnlineAddress.IsAllowed(url))
        {
            PlatformServices.Log.Log("ranking: the ranking address must be https (plain http only to this machine); the ranking is off");
            return null;
        }
        return new HttpObjectStore(url.Trim(), settings.Get(APPLICATION_KEY_KEY), settings.Get(CLIENT_KEY_KEY));
    }

    public bool IsAvailable => true;

    public string OwnerKey { get; set; } = "";

    public void Find(StoreQuery query, Action<IReadOnlyList<StoreRecord>?> onDone)
    {
        ArgumentNullException.ThrowIfNull(query);
        ArgumentNullException.ThrowIfNull(onDone);
        Post(query.ClassName, "find", WriteQuery(query, true), answer => onDone(answer == null ? null : ReadResults(query.ClassName, answer)),
            NamesOwner(query));
    }

    public void Count(StoreQuery query, Action<int?> onDone)
    {
        ArgumentNullException.ThrowIfNull(query);
        ArgumentNullException.ThrowIfNull(onDone);
        Post(query.ClassName, "count", WriteQuery(query, false), answer => onDone(answer == null ? null : ReadCount(answer)));
    }

    public void Save(StoreRecord record, Action<bool>? onDone)
    {
        ArgumentNullException.ThrowIfNull(record);
        string? body = record.IsNew ? WriteCreate(record) : WriteUpdate(record);
        if (body == null)
        {
            PlatformServices.Log.Log("ranking: a record without its owner's ids cannot be saved");
            onDone?.Invoke(false);
            return;
        }
        bool isNew = record.IsNew;
        Post(record.ClassName, isNew ? "create" : "update", body, answer =>
        {
            bool ok = answer != null && TakeSaveAnswer(record, answer, isNew);
            if (ok) record.MarkSaved();
            onDone?.Invoke(ok);
        }, !isNew);
    }

    /// <summary>
    /// What the service hands back with a save: a new record's id, and a new owner key (at the
    /// creation, or when an older record is first written). A create answer without its id is a failure.
    /// </summary>
    private bool TakeSaveAnswer(StoreRecord record, string answer, bool isNew)
    {
        try
        {
            using var doc = JsonDocument.Parse(answer);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return !isNew;
            if (root.TryGetProperty("ownerKey", out var key) && key.ValueKind == JsonValueKind.String && key.GetString() is { Length: > 0 } k)
                OwnerKey = k;
            if (!isNew) return true;
            if (root.TryGetProperty(MyCloudManager.COLMN_UUID_1, out var id) && id.TryGetInt32(out int uuid1))
            {
                record.Accept(MyCloudManager.COLMN_UUID_1, uuid1);
                return true;
            }
        }
        catch (JsonException)
        {
        }
        catch (InvalidOperationException)
        {
        }
        PlatformServices.Log.Log("ranking: a save answer could not be read");
        return !isNew;
    }

    /// <summary>A query that names the owner's own id pair: the owner key goes with it.</summary>
    private static bool NamesOwner(StoreQuery query) =>
        OWNER_KEYS.All(k => query.Conditions.Any(c => c.Key == k && c.Op == StoreCondition.OP.EQUAL));

    /// <summary>The body of a find or count: conditions, and for a find the order, skip and limit.</summary>
    public static string WriteQuery(StoreQuery query, bool withOrder)
    {
        return Write(w =>
        {
            w.WriteStartArray("where");
            foreach (var c in query.Conditions)
            {
                w.WriteStartObject();
                w.WriteString("key", c.Key);
                w.WriteString("op", c.Op switch
                {
                    StoreCondition.OP.GREATER_THAN => "gt",
                    StoreCondition.OP.LESS_THAN_OR_EQUAL => "lte",
                    _ => "eq",
                });
                w.WritePropertyName("value");
                WriteValue(w, c.Value);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            if (!withOrder) return;
            w.WriteStartArray("order");
            foreach (var key in query.DescendingKeys) w.WriteStringValue(key);
            w.WriteEndArray();
            w.WriteNumber("skip", query.Skip);
            if (query.Limit > 0) w.WriteNumber("limit", query.Limit);
        });
    }

    private static string WriteCreate(StoreRecord record) => Write(w =>
    {
        w.WriteStartObject("fields");
        foreach (var key in record.Keys)
        {
            w.WritePropertyName(key);
            WriteValue(w, record.GetRaw(key));
        }
        w.WriteEndObject();
    });

    private static string? WriteUpdate(StoreRecord record)
    {
        foreach (var key in OWNER_KEYS)
            if (!record.Has(key)) return null;
        return Write(w =>
        {
            w.WriteStartObject("owner");
            foreach (var key in OWNER_KEYS) w.WriteNumber(key, record.GetInt(key));
            w.WriteEndObject();
            w.WriteStartObject("fields");
            foreach (var key in record.ChangedKeys)
            {
                w.WritePropertyName(key);
                WriteValue(w, record.GetRaw(key));
            }
            w.WriteEndObject();
        });
    }

    private static string Write(Action<Utf8JsonWriter> body)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, WRITER_OPTIONS))
        {
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case bool b: w.WriteBooleanValue(b); break;
            case string s: w.WriteStringValue(s); break;
            case null: w.WriteNullValue(); break;
            default: w.WriteStringValue(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }

    /// <summary>
    /// Requests go out one after another, in the order the game made them: a record created
    /// "without waiting" must be on the service before the find of the next post looks for it.
    /// </summary>
    private void Post(string className, string operation, string body, Action<string?> onDone, bool asOwner = false)
    {
        string url = mBaseUrl + "/v1/classes/" + Uri.EscapeDataString(className) + "/" + operation;
        mQueue.Enqueue((url, operation, body, onDone, asOwner));
        SendNext();
    }

    private void SendNext()
    {
        if (mInFlight || !mQueue.TryDequeue(out var next)) return;
        mInFlight = true;
        var (url, operation, body, onDone, asOwner) = next;
        // The owner key is read when the request leaves, so a key handed out by the answer before it is already used.
        IReadOnlyDictionary<string, string> headers = mHeaders;
        if (asOwner && OwnerKey.Length > 0) headers = new Dictionary<string, string>(mHeaders, StringComparer.Ordinal) { [OWNER_KEY_HEADER] = OwnerKey };
        PlatformServices.Http.PostJson(url, body, headers, answer =>
        {
            mInFlight = false;
            try
            {
                if (answer == null)
                {
                    PlatformServices.Log.Log($"ranking: no answer to {operation}");
                    onDone(null);
                }
                else if (!answer.IsSuccess)
                {
                    PlatformServices.Log.Log($"ranking: {operation} was refused ({answer.Status}{ErrorText(answer.Body)})");
                    onDone(null);
                }
                else
                {
                    onDone(answer.Body);
                }
            }
            finally
            {
                SendNext();
            }
        });
    }

    /// <summary>The service's own short reason, when it gave one; kept short so a strange answer cannot flood the log.</summary>
    private static string ErrorText(string body)
    {
        try
        {
            using var doc = JsonDocument.Parse(body);
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("error", out var e) && e.ValueKind == JsonValueKind.String)
            {
                string s = e.GetString() ?? "";
                return ": " + (s.Length > 120 ? s[..120] : s);
            }
        }
        catch (JsonException)
        {
        }
        return "";
    }

    /// <summary>The records of a find answer; null (a failure) when the answer is not the expected shape.</summary>
    public static IReadOnlyList<StoreRecord>? ReadResults(string className, string body)
    {
        try
        {
            using var doc = JsonDocument.Parse(body);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("results", out var results)
                || results.ValueKind != JsonValueKind.Array)
            {
                PlatformServices.Log.Log("ranking: a find answer had no list of results");
                return null;
            }
            var list = new List<StoreRecord>();
            foreach (var item in results.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object) continue;
                var values = new List<KeyValuePair<string, object?>>();
                foreach (var p in item.EnumerateObject())
                {
                    object? v = p.Value.ValueKind switch
                    {
                        JsonValueKind.String => p.Value.GetString(),
                        JsonValueKind.True => true,
                        JsonValueKind.False => false,
                        JsonValueKind.Number => p.Value.TryGetInt32(out int i) ? i
                            : p.Value.TryGetInt64(out long l) ? l
                            : p.Value.GetDouble(),
                        _ => null,
                    };
                    if (v != null) values.Add(new(p.Name, v));
                }
                list.Add(StoreRecord.FromService(className, values));
            }
            return list;
        }
        catch (JsonException)
        {
            PlatformServices.Log.Log("ranking: a find answer could not be read");
            return null;
        }
    }

    /// <summary>The number of a count answer; null when there is none or it is not a count.</summary>
    public static int? ReadCount(string body)
    {
        try
        {
            using var doc = JsonDocument.Parse(body);
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("count", out var c)
                && c.ValueKind == JsonValueKind.Number
                && c.TryGetInt32(out int n) && n >= 0)
                return n;
        }
        catch (JsonException)
        {
        }
        PlatformServices.Log.Log("ranking: a count answer could not be read");
        return null;
    }
}
