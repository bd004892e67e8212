using System.Globalization;

namespace VellGrim.Platform;

/// <summary>
/// One record of a store class: keys with int, bool or text values. A record made by the game is
/// new until it is saved; a record a query found is an update of what the service holds, and
/// only the keys set since then are sent when it is saved. Reading converts as well as it can,
/// so a value of an unexpected type gives the type's default instead of an exception.
/// </summary>
public sealed class StoreRecord
{
    private readonly Dictionary<string, object?> mValues = new(StringComparer.Ordinal);
    private readonly HashSet<string> mChanged = new(StringComparer.Ordinal);

    public StoreRecord(string className) : this(className, true) { }

    private StoreRecord(string className, bool isNew)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ClassName = className;
        IsNew = isNew;
    }

    /// <summary>A record as the service answered it.</summary>
    public static StoreRecord FromService(string className, IEnumerable<KeyValuePair<string, object?>> values)
    {
        var r = new StoreRecord(className, false);
        foreach (var (key, value) in values) r.mValues[key] = value;
        return r;
    }

    public string ClassName { get; }
    /// <summary>Not yet held by the service: saving it creates it.</summary>
    public bool IsNew { get; private set; }
    public IEnumerable<string> Keys => mValues.Keys;
    /// <summary>The keys set since the record was made or found.</summary>
    public IReadOnlyCollection<string> ChangedKeys => mChanged;

    public void Set(string key, int value) => Put(key, value);
    public void Set(string key, bool value) => Put(key, value);
    public void Set(string key, string value) => Put(key, value ?? "");

    public bool Has(string key) => mValues.ContainsKey(key);
    public object? GetRaw(string key) => mValues.TryGetValue(key, out var v) ? v : null;

    public bool GetBool(string key) => GetRaw(key) switch
    {
        bool b => b,
        int i => i != 0,
        long l => l != 0,
        double d => d != 0.0,
        string s => bool.TryParse(s, out var b) && b,
        _ => false,
    };

    /// <summary>Whole numbers outside the int range are held at its ends; fractions are cut toward zero.</summary>
    public int GetInt(string key) => GetRaw(key) switch
    {
        int i => i,
        long l => (int)Math.Clamp(l, int.MinValue, int.MaxValue),
        double d when double.IsFinite(d) => (int)Math.Clamp(Math.Truncate(d), int.MinValue, int.MaxValue),
        bool b => b ? 1 : 0,
        string s => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : 0,
        _ => 0,
    };

    public string GetString(string key) => GetRaw(key) switch
    {
        null => "",
        string s => s,
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        var o => o.ToString() ?? "",
    };

    /// <summary>A value the service itself gave the record (such as the id of a new record); it is not sent back as a change.</summary>
    public void Accept(string key, object? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        mValues[key] = value;
    }

    /// <summary>Called by the store once the service has taken the record: later saves are updates of what is set after this.</summary>
    public void MarkSaved()
    {
        IsNew = false;
        mChanged.Clear();
    }

    private void Put(string key, object value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        mValues[key] = value;
        mChanged.Add(key);
    }
}
