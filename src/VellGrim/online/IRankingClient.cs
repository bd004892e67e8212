namespace VellGrim.Online;

/// <summary>
/// What the record board asks of the online ranking. Without a client the ranking simply stays
/// closed: the board keeps its mask over the ranking button and the button refuses.
/// </summary>
public interface IRankingClient
{
    /// <summary>A connection was started (successfully or not) in this run.</summary>
    bool IsInitialized();
    /// <summary>The connection succeeded and the player's record exists.</summary>
    bool IsEnableConnect();
    /// <summary>A connection was started and its answer is still awaited.</summary>
    bool IsConnecting() => false;
    /// <summary>A post or a top ten was asked for and the top ten has not come (nor has the request failed).</summary>
    bool IsFetchingTop10() => false;
    /// <summary>The operator barred this player from the ranking.</summary>
    bool IsNgPlayer();
    /// <summary>Enough time has passed since the last post.</summary>
    bool CheckConnectInterval();
    void InitConnect();
    void PostPlayerData(int topHeroIndex, int topHeroLevel);
    void CheckPlayerRank(int playerLevel);
    /// <summary>Entries of the cached top ten (0-10).</summary>
    int GetRankingTop10Count();
    /// <summary>The player's rank, or a negative number while it is not known.</summary>
    int GetPlayerRank();

    // What the ranking board shows. A client that only drives the record board has no lines to show.

    /// <summary>The cached top ten, best first; the boards read it and never change it.</summary>
    IReadOnlyList<RankingHeroData> GetRankingTop10DataList() => Array.Empty<RankingHeroData>();
    /// <summary>The cached block of ten ranks that holds the player's rank.</summary>
    IReadOnlyList<RankingHeroData> GetRankingNearDataList() => Array.Empty<RankingHeroData>();
    /// <summary>The rank of the near block's first line.</summary>
    int GetNearRankingStartRank() => 1;
}
