namespace VellGrim.Platform;

/// <summary>
/// The hosted record store behind the ranking: keyed records of a named class, filtered and
/// ordered queries, counts and saves. Every answer comes later, on the game thread; a failure
/// (no network, a refused request, an unreadable answer) is the answer null or false.
/// </summary>
public interface IObjectStore
{
    /// <summary>False for the stand-in that has no service behind it: the ranking stays switched off.</summary>
    bool IsAvailable { get; }

    /// <summary>The records the query matches, in its order; null on a failure.</summary>
    void Find(StoreQuery query, Action<IReadOnlyList<StoreRecord>?> onDone);

    /// <summary>How many records the query's conditions match (its skip and limit do not apply); null on a failure.</summary>
    void Count(StoreQuery query, Action<int?> onDone);

    /// <summary>
    /// Creates a new record or updates a found one; the answer (true = saved) is optional. A
    /// created record learns the id the service gave it (read it from the record once saved).
    /// </summary>
    void Save(StoreRecord record, Action<bool>? onDone);

    /// <summary>
    /// The secret that proves this installation owns its record: sent with the lookups and saves
    /// of that record, and replaced when the service hands out a new one (at the record's
    /// creation, or when a record from before owner keys is first written). Empty while there is none.
    /// </summary>
    string OwnerKey { get; set; }
}
