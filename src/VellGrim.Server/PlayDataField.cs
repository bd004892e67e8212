namespace VellGrim.Server;

/// <summary>
/// One key of the ranking record: its column, its kind, and what a client may do with it. The
/// columns are fixed here, so no name a client sends ever becomes part of a statement.
/// </summary>
public sealed record PlayDataField(
    string Key,
    string Column,
    PlayDataField.KIND Kind,
    PlayDataField.QUERY Query,
    bool Sortable,
    PlayDataField.WRITE Write,
    long Min = int.MinValue,
    long Max = int.MaxValue,
    int MaxLength = 0)
{
    public enum KIND { INT, BOOL, TEXT, DATE }

    /// <summary>Which conditions a query may put on the key.</summary>
    public enum QUERY
    {
        NONE,
        /// <summary>Equality only: the ids can be asked about, never searched by range.</summary>
        EQUAL,
        COMPARE,
    }

    public enum WRITE
    {
        /// <summary>Kept by the service.</summary>
        NEVER,
        /// <summary>Set when the record is made; it names the record's owner and never changes.</summary>
        CREATE,
        /// <summary>The operator's: a client may only write its neutral value (false, or an empty text).</summary>
        OPERATOR,
        /// <summary>Written freely within its range.</summary>
        FREE,
        /// <summary>Written, but never lowered.</summary>
        GROW,
    }
}
