namespace VellGrim.Platform;

/// <summary>No ranking service: nothing is ever answered, exactly as without a network.</summary>
public sealed class OfflineObjectStore : IObjectStore
{
    public bool IsAvailable => false;
    public void Find(StoreQuery query, Action<IReadOnlyList<StoreRecord>?> onDone) { }
    public void Count(StoreQuery query, Action<int?> onDone) { }
    public void Save(StoreRecord record, Action<bool>? onDone) { }
    public string OwnerKey { get; set; } = "";
}
