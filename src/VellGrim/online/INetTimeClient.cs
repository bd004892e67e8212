namespace VellGrim.Online;

/// <summary>Asks a network time service for the current time; the answer (or null on failure) comes later on the game thread.</summary>
public interface INetTimeClient
{
    void GetTimestamp(Action<DateTime?> callback);
}
