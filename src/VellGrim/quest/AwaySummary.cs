namespace VellGrim.Quest;

/// <summary>
/// The story of an absence, for the welcome-back summary: the lines a catch-up replay printed
/// after the moment the player last saw the quest, up to the end of the replay. Lines the player
/// had already watched before leaving are not told again. Without a known moment of leaving (the
/// quest was never watched, or an older save) the story runs from the quest's start.
/// Watching changes nothing in the replay.
/// </summary>
public sealed class AwaySummary
{
    /// <summary>An absence of this much game time or less is too short to need a summary.</summary>
    public const int MIN_GAME_SECONDS = 600;

    /// <summary>The starred pieces listed one by one; the rest are counted.</summary>
    public const int MAX_LISTED_PIECES = 5;

    /// <summary>When the player last saw the quest, or the quest's start when that is not known.</summary>
    public DateTime LeftAt { get; init; }
    /// <summary>True when no moment of leaving was known and the story starts with the quest.</summary>
    public bool SinceQuestBegan { get; init; }
    /// <summary>The real clock when the player came back.</summary>
    public DateTime ReturnedAt { get; init; }
    /// <summary>The quest clock where the replay stopped: the return, or a day after the quest's start at most.</summary>
    public DateTime ReplayEnd { get; init; }
    /// <summary>Real seconds of the absence replayed: the quest clock from leaving to the end of the replay.</summary>
    public long ReplayedSeconds { get; init; }
    /// <summary>Game seconds of the absence replayed: the real seconds times the quest's catch-up speed.</summary>
    public long GameSeconds { get; init; }
    /// <summary>The floor the hero stood on when the player left.</summary>
    public int FromFloor { get; init; }
    /// <summary>The last floor reached while the player was away (the leaving floor when none was).</summary>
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

    /// <summary>Real seconds from leaving to coming back.</summary>
    public long AwaySeconds => Math.Max(0L, (long)(ReturnedAt - LeftAt).TotalSeconds);
    /// <summary>Real seconds from leaving to the hero's fall.</summary>
    public long FellAfterSeconds => Fell ? Math.Max(0L, (long)(FellAt - LeftAt).TotalSeconds) : 0L;

    /// <summary>Steps per real second of the replay (the game speed, doubled for a raver).</summary>
    public int CatchUpSpeed { get; init; } = 1;

    /// <summary>
    /// A long enough absence gets its story, also when the hero fell soon after the player left;
    /// an absence in which the replay had nothing left to play (the hero had fallen while watched) has none.
    /// </summary>
    public bool IsWorthShowing => AwaySeconds * CatchUpSpeed > MIN_GAME_SECONDS && ReplayedSeconds > 0;

    /// <summary>Follows the lines a replay prints and keeps those of the absence.</summary>
    public sealed class Watcher
    {
        private DateTime mFrom;
        private bool mSinceQuestBegan;
        private int mFromFloor;
        private int mToFloor;
        private int mKills;
        private int mLevelUps;
        private readonly List<EquipStatusData> mPieces = new();
        private int mItems;
        private int mMedals;
        private bool mFell;
        private DateTime mFellAt;
        private int mFellFloor;

        /// <summary>
        /// A replay of a quest begun at <paramref name="questStart"/> on <paramref name="startFloor"/>
        /// starts; <paramref name="leftAt"/> is when the player last saw it, null when not known.
        /// </summary>
        public void Begin(DateTime questStart, DateTime? leftAt, int startFloor)
        {
            mSinceQuestBegan = leftAt == null || leftAt.Value <= questStart;
            mFrom = mSinceQuestBegan ? questStart : leftAt!.Value;
            mFromFloor = mToFloor = startFloor;
            mKills = mLevelUps = mItems = mMedals = 0;
            mPieces.Clear();
            mFell = false;
        }

        /// <summary>A line was printed at the quest clock <paramref name="clock"/> with the hero on <paramref name="floor"/>.</summary>
        public void NoteLine(EventLogData line, DateTime clock, int floor)
        {
            // A line of the second the player left is one the player saw.
            if (clock <= mFrom)
            {
                mFromFloor = mToFloor = floor;
                // A hero that fell while watched has nothing more to tell.
                return;
            }
            switch (line.GetEventLogId())
            {
                case EventLogId.ID.PROGRESS: mToFloor = floor; break;
                case EventLogId.ID.KILL: mKills++; break;
                case EventLogId.ID.LEVELUP: mLevelUps++; break;
                case EventLogId.ID.EQUIP_TREASURE:
                case EventLogId.ID.PET_TREASURE:
                    if (line.GetFoundPiece() is { } piece) mPieces.Add(piece);
                    break;
                case EventLogId.ID.ITEM_TREASURE:
                    if (line.GetFoundItem() == ItemId.ID.MEDAL) mMedals++;
                    else mItems++;
                    break;
                case EventLogId.ID.DEATH:
                    if (mFell) break;
                    mFell = true;
                    mFellAt = clock;
                    mFellFloor = floor;
                    break;
            }
        }

        /// <param name="end">The quest clock when the replay ended.</param>
        /// <param name="returnedAt">The real clock when the player came back.</param>
        /// <param name="catchUpSpeed">Steps per real second of the replay (the game speed, doubled for a raver).</param>
        public AwaySummary Finish(DateTime end, DateTime returnedAt, int catchUpSpeed)
        {
            long seconds = Math.Max(0L, (long)(end - mFrom).TotalSeconds);
            return new AwaySummary
            {
                LeftAt = mFrom,
                SinceQuestBegan = mSinceQuestBegan,
                ReturnedAt = returnedAt,
                ReplayEnd = end,
                ReplayedSeconds = seconds,
                GameSeconds = seconds * Math.Max(1, catchUpSpeed),
                CatchUpSpeed = Math.Max(1, catchUpSpeed),
                FromFloor = mFromFloor,
                ToFloor = Math.Max(mFromFloor, mToFloor),
                Kills = mKills,
                LevelUps = mLevelUps,
                PieceCount = mPieces.Count,
                StarredPieces = mPieces.Where(p => p.mStarNum > 0).OrderByDescending(p => p.mStarNum).ToList(),
                ItemCount = mItems,
                Medals = mMedals,
                Fell = mFell,
                FellAt = mFellAt,
                FellFloor = mFellFloor,
            };
        }
    }
}
