namespace VellGrim.Quest;

/// <summary>
/// What a catch-up replay brought while the player was away, for the welcome-back summary. It is
/// read off what the replay produced anyway: the quest result and the log lines it printed (the
/// hero's fall is the time and floor of the death line). Watching changes nothing in the replay.
/// </summary>
public sealed class AwaySummary
{
    /// <summary>A replay of this much game time or less is too short to need a summary.</summary>
    public const int MIN_GAME_SECONDS = 600;

    /// <summary>The starred pieces listed one by one; the rest are counted.</summary>
    public const int MAX_LISTED_PIECES = 5;

    /// <summary>Real seconds the replayed quest clock covered.</summary>
    public long ReplayedSeconds { get; init; }
    /// <summary>Game seconds replayed: the real seconds times the quest's catch-up speed.</summary>
    public long GameSeconds { get; init; }
    public int FromFloor { get; init; }
    public int ToFloor { get; init; }
    public int Kills { get; init; }
    public int LevelUps { get; init; }
    /// <summary>Weapons, armors, accessories and pets found.</summary>
    public int PieceCount { get; init; }
    /// <summary>The found pieces that have stars, most stars first (finding order among equals).</summary>
    public IReadOnlyList<EquipStatusData> StarredPieces { get; init; } = Array.Empty<EquipStatusData>();
    /// <summary>Items found, medals left out.</summary>
    public int ItemCount { get; init; }
    public int Medals { get; init; }
    public bool Fell { get; init; }
    /// <summary>The quest clock on the death line.</summary>
    public DateTime FellAt { get; init; }
    public int FellFloor { get; init; }

    public bool IsWorthShowing => GameSeconds > MIN_GAME_SECONDS;

    /// <summary>Follows the lines a replay prints and keeps what the summary needs of them.</summary>
    public sealed class Watcher
    {
        private DateTime mReplayStart;
        private bool mFell;
        private DateTime mFellAt;
        private int mFellFloor;

        /// <summary>A replay starts at the quest clock <paramref name="start"/>.</summary>
        public void Begin(DateTime start)
        {
            mReplayStart = start;
            mFell = false;
        }

        /// <summary>A line was printed at the quest clock <paramref name="clock"/> with the hero on <paramref name="floor"/>.</summary>
        public void NoteLine(EventLogId.ID id, DateTime clock, int floor)
        {
            if (id != EventLogId.ID.DEATH || mFell) return;
            mFell = true;
            mFellAt = clock;
            mFellFloor = floor;
        }

        /// <param name="end">The quest clock when the replay ended.</param>
        /// <param name="catchUpSpeed">Steps per real second of the replay (the game speed, doubled for a raver).</param>
        public AwaySummary Finish(DateTime end, int catchUpSpeed, int startFloor, QuestResultData result)
        {
            long seconds = Math.Max(0L, (long)(end - mReplayStart).TotalSeconds);
            var pieces = new List<EquipStatusData>();
            pieces.AddRange(result.mDropWeaponList);
            pieces.AddRange(result.mDropArmorList);
            pieces.AddRange(result.mDropAccessoryList);
            pieces.AddRange(result.mDropPetList);
            int items = 0, medals = 0;
            foreach (var (item, count) in result.mDropItemMap)
            {
                if (item == ItemId.ID.MEDAL) medals += count;
                else items += count;
            }
            return new AwaySummary
            {
                ReplayedSeconds = seconds,
                GameSeconds = seconds * Math.Max(1, catchUpSpeed),
                FromFloor = startFloor,
                ToFloor = result.mLastEnterFloor,
                Kills = result.mKillNum,
                LevelUps = result.mLevelupNum,
                PieceCount = pieces.Count,
                StarredPieces = pieces.Where(p => p.mStarNum > 0).OrderByDescending(p => p.mStarNum).ToList(),
                ItemCount = items,
                Medals = medals,
                Fell = mFell,
                FellAt = mFellAt,
                FellFloor = mFellFloor,
            };
        }
    }
}
