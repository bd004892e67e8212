namespace VellGrim.Online;

/// <summary>
/// Where the player stands with the online ranking, so the record board can say why it is still
/// closed instead of one word for every case.
/// </summary>
public enum RankingAccess
{
    /// <summary>No ranking service is set up for this game.</summary>
    NOT_SET_UP,
    /// <summary>Too few finished quests yet (<see cref="RankingAccessRule.QuestsToGo"/> tells how many more).</summary>
    NOT_YET,
    /// <summary>The clock check or the connection is under way, or the top ten is on its way.</summary>
    CONNECTING,
    /// <summary>The player is barred, the connection or the top ten failed, or the device clock does not match network time.</summary>
    NOT_AVAILABLE,
    /// <summary>Connected, not barred, and a top ten is there to show.</summary>
    OPEN,
}

public static class RankingAccessRule
{
    /// <summary>Finished quests needed before the ranking is started.</summary>
    public const int MIN_PLAY_NUM = 10;

    public static int QuestsToGo(int totalPlayNum) => Math.Max(0, MIN_PLAY_NUM - totalPlayNum);

    /// <param name="client">The ranking client; none when no service is set up.</param>
    /// <param name="totalPlayNum">Finished quests of the player.</param>
    /// <param name="timeMatch">Network time has confirmed the device clock.</param>
    /// <param name="timeCheckPending">The network time check has not answered yet.</param>
    public static RankingAccess Of(IRankingClient? client, int totalPlayNum, bool timeMatch, bool timeCheckPending)
    {
        if (client == null) return RankingAccess.NOT_SET_UP;
        if (client.IsEnableConnect())
        {
            if (client.IsNgPlayer()) return RankingAccess.NOT_AVAILABLE;
            if (client.GetRankingTop10Count() > 0) return RankingAccess.OPEN;
            return client.IsFetchingTop10() ? RankingAccess.CONNECTING : RankingAccess.NOT_AVAILABLE;
        }
        if (client.IsInitialized()) return client.IsConnecting() ? RankingAccess.CONNECTING : RankingAccess.NOT_AVAILABLE;
        if (QuestsToGo(totalPlayNum) > 0) return RankingAccess.NOT_YET;
        // The connection starts on the record board's next frame once the clock is confirmed.
        return timeMatch || timeCheckPending ? RankingAccess.CONNECTING : RankingAccess.NOT_AVAILABLE;
    }
}
