namespace VellGrim.Platform;

/// <summary>
/// A query on the records of one class: conditions combined with AND, descending sort keys in
/// order of precedence, then skip and limit applied to the sorted result.
/// </summary>
public sealed class StoreQuery
{
    private readonly List<StoreCondition> mConditions = new();
    private readonly List<string> mDescendingKeys = new();

    public StoreQuery(string className)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ClassName = className;
    }

    public string ClassName { get; }
    public IReadOnlyList<StoreCondition> Conditions => mConditions;
    public IReadOnlyList<string> DescendingKeys => mDescendingKeys;
    public int Skip { get; private set; }
    /// <summary>0 = the service's own limit.</summary>
    public int Limit { get; private set; }

    public StoreQuery WhereEqualTo(string key, int value) => Add(key, StoreCondition.OP.EQUAL, value);
    public StoreQuery WhereEqualTo(string key, bool value) => Add(key, StoreCondition.OP.EQUAL, value);
    public StoreQuery WhereGreaterThan(string key, int value) => Add(key, StoreCondition.OP.GREATER_THAN, value);
    public StoreQuery WhereLessThanOrEqualTo(string key, int value) => Add(key, StoreCondition.OP.LESS_THAN_OR_EQUAL, value);

    public StoreQuery AddDescendingOrder(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        mDescendingKeys.Add(key);
        return this;
    }

    public StoreQuery SetSkip(int skip)
    {
        Skip = Math.Max(0, skip);
        return this;
    }

    public StoreQuery SetLimit(int limit)
    {
        Limit = Math.Max(0, limit);
        return this;
    }

    private StoreQuery Add(string key, StoreCondition.OP op, object value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        mConditions.Add(new StoreCondition(key, op, value));
        return this;
    }
}
