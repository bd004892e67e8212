namespace VellGrim.Online;

/// <summary>
/// The game's side of the online ranking. Each installation owns one record in the store, known
/// by its id pair in the settings record; this finds or creates it, posts the best hero into it,
/// and keeps the top ten, the player's rank and the ten ranks around it in memory for the record
/// and ranking boards. Every failure is silent: the ranking stays closed or its lists stay empty,
/// and the game goes on without them. All answers arrive on the game thread.
/// </summary>
public sealed class MyCloudManager : IRankingClient, IOperatorMessageSource
{
    public const string PLAYER_DATA_CLASS = "PlayDataClass";
    public const string COLMN_UUID_1 = "uuid1";
    public const string COLMN_UUID_2 = "uuid2";
    public const string COLMN_VERSION_CODE = "version_code";
    public const string COLMN_NG_FLG = "ng_flg";
    public const string COLMN_ENG_FLG = "eng_flg";
    public const string COLMN_MESSAGE = "message";
    public const string COLMN_NAME = "name";
    public const string COLMN_LEVEL = "level";
    public const string COLMN_WPN_AMR_PET = "wpn_amr_pet";
    public const string COLMN_QUEST_CNT = "quest_cnt";
    public const string COLMN_PENALTY_CNT = "penalty_cnt";
    public const string COLMN_UPDATE_DATE = "updateDate";
    public const int NEAR_RANK_GET_NUM = 10;

    /// <summary>The operator's word for "this player's clock penalty is forgiven". Only the operator can write a message.</summary>
    public const string PENALTY_RESET_COMMAND = "QJM_BGVJI";
    public const string PENALTY_RESET_LINE_ENG = "Thank you for playing. Are you having fun?";
    public const string PENALTY_RESET_LINE_JPN = "あーあーあー、暇じゃなー。";

    /// <summary>
    /// The largest rank the game shows: the service's count is believed only up to where the
    /// block of ten around it still ends within the game's counters.
    /// </summary>
    public const int MAX_RANK = GameConst.MAX_INT_VALUE / NEAR_RANK_GET_NUM * NEAR_RANK_GET_NUM;

    private const int TOP_GET_NUM = 10;
    private const int MIN_POST_LEVEL = 2;

    // The run's ranking client: it keeps the post throttle and the cached answers between boards.
    private static MyCloudManager? msInstance;

    private readonly Global mGame;

    private bool mInitFlg;
    private bool mEnableFlg;
    private bool mConnectPending;
    private bool mTop10Pending;
    private long mPrevConnectionTime;
    private bool mCacheNgFlg;
    private int mCachePenaltyCnt;
    private string mCacheMessage = "";
    private int mCachePlayerRank = -1;
    private readonly List<RankingHeroData> mCacheRankingTop10DataList = new();
    private readonly List<RankingHeroData> mCacheRankingNearDataList = new();

    public static MyCloudManager Instance => msInstance ??= new MyCloudManager(Global.Instance);

    /// <summary>A ranking client for <paramref name="game"/>: its settings record, heroes and services.</summary>
    public MyCloudManager(Global game)
    {
        mGame = game;
    }

    /// <summary>Forgets the connection and the caches, as a new run of the app would; tests call it between cases.</summary>
    public static void ResetInstance() => msInstance = null;

    private IObjectStore Store => mGame.Services.ObjectStore;

    public bool IsInitialized() => mInitFlg;
    public bool IsEnableConnect() => mEnableFlg;
    public bool IsConnecting() => mConnectPending;
    public bool IsFetchingTop10() => mTop10Pending;
    public bool IsNgPlayer() => mCacheNgFlg;
    public int GetCachePenaltyCnt() => mCachePenaltyCnt;

    public bool HasMessage() => !string.IsNullOrEmpty(mCacheMessage);

    public string GetMessage(bool reset)
    {
        string msg = mCacheMessage;
        if (reset) mCacheMessage = "";
        return msg;
    }

    public IReadOnlyList<RankingHeroData> GetRankingTop10DataList() => mCacheRankingTop10DataList;
    public IReadOnlyList<RankingHeroData> GetRankingNearDataList() => mCacheRankingNearDataList;
    public int GetRankingTop10Count() => mCacheRankingTop10DataList.Count;
    public int GetPlayerRank() => mCachePlayerRank;

    public int GetNearRankingStartRank()
    {
        int r = mCachePlayerRank;
        return Math.Max(1, r - CalcNearRankFrontNum(r));
    }

    /// <summary>Where a rank stands inside its block of ten (0-9).</summary>
    public static int CalcNearRankFrontNum(int targetRank) => (targetRank - 1) % NEAR_RANK_GET_NUM;

    /// <summary>Finds the player's record, or makes one under a fresh id. Runs once per run of the app.</summary>
    public void InitConnect()
    {
        if (mInitFlg) return;
        mInitFlg = true;
        mEnableFlg = false;
        mConnectPending = true;

        var sd = mGame.GetSystemSD();
        if (sd.mCloudUuid1 != 0)
        {
            Store.OwnerKey = RankingOwnerKeyFile.Load(mGame.Services, sd.mCloudUuid1, sd.mCloudUuid2);
            Store.Find(OwnRecordQuery(sd.mCloudUuid1, sd.mCloudUuid2), OnFoundOwnRecord);
            return;
        }
        // The service draws the new record's id and answers it with the owner key: asking first
        // whether an id is free would tell anyone which ids belong to somebody.
        Store.OwnerKey = "";
        CreateOwnRecord(sd.mCloudUuid2);
    }

    /// <summary>Whether a post is allowed now: one per interval of device time; a clock turned back waits the interval out from the last post.</summary>
    public bool CheckConnectInterval()
    {
        long now = mGame.Services.Clock.Now.Ticks;
        long diff = now - mPrevConnectionTime;
        if (diff >= GameConst.RANKING_CONNECT_INTERVAL * TimeSpan.TicksPerSecond)
        {
            mPrevConnectionTime = now;
            return true;
        }
        return false;
    }

    /// <summary>Writes the best hero into the player's record and then refreshes the top ten. A hero of level 1 is never posted.</summary>
    public void PostPlayerData(int topHeroIndex, int topHeroLevel)
    {
        if (topHeroLevel < MIN_POST_LEVEL) return;
        mCachePlayerRank = -1;
        mCacheRankingTop10DataList.Clear();
        mCacheRankingNearDataList.Clear();
        // From here until the top ten is in (or a step fails) the ranking is on its way.
        mTop10Pending = true;

        var sd = mGame.GetSystemSD();
        Store.Find(OwnRecordQuery(sd.mCloudUuid1, sd.mCloudUuid2), list =>
        {
            if (list == null || list.Count != 1)
            {
                mTop10Pending = false;
                return;
            }
            var record = list[0];
            string msg = record.GetString(COLMN_MESSAGE);
            if (!string.IsNullOrEmpty(msg)) SetCacheMessageAndAction(msg);

            var global = mGame;
            var hero = global.GetPlaySD(topHeroIndex);
            record.Set(COLMN_MESSAGE, "");
            record.Set(COLMN_NAME, hero == null ? "" : RankingName.ForPost(hero.mPlayerName, topHeroIndex, global.IsEnglish()));
            record.Set(COLMN_LEVEL, topHeroLevel);
            record.Set(COLMN_WPN_AMR_PET, PackEquipment(hero));
            record.Set(COLMN_QUEST_CNT, global.GetSystemSD().mTotalPlayNum);
            RaisePenalty(record);
            Store.Save(record, ok =>
            {
                KeepOwnerKey();
                if (ok) CheckRankingTop10Data();
                else mTop10Pending = false;
            });
        });
    }

    /// <summary>Counts the better players to find the player's rank, then fetches the block of ten around it.</summary>
    public void CheckPlayerRank(int playerLevel)
    {
        if (mCachePlayerRank >= 0) return;
        var query = new StoreQuery(PLAYER_DATA_CLASS)
            .WhereGreaterThan(COLMN_LEVEL, playerLevel)
            .WhereEqualTo(COLMN_NG_FLG, false)
            .WhereLessThanOrEqualTo(COLMN_PENALTY_CNT, mCachePenaltyCnt);
        Store.Count(query, count =>
        {
            if (count is not { } n || n < 0) return;
            // Players of the same level do not push the player down; a count past anything the game could show stops at its end.
            mCachePlayerRank = Math.Min(n, MAX_RANK - 1) + 1;
            CheckRankingNearData();
        });
    }

    internal void CheckRankingTop10Data()
    {
        if (mCacheRankingTop10DataList.Count > 0)
        {
            mTop10Pending = false;
            return;
        }
        mTop10Pending = true;
        var query = RankedQuery().AddDescendingOrder(COLMN_LEVEL).AddDescendingOrder(COLMN_UPDATE_DATE).SetLimit(TOP_GET_NUM);
        Store.Find(query, list =>
        {
            mTop10Pending = false;
            if (list == null) return;
            Fill(mCacheRankingTop10DataList, list, TOP_GET_NUM);
        });
    }

    internal void CheckRankingNearData()
    {
        if (mCachePlayerRank < 0 || mCacheRankingNearDataList.Count > 0) return;
        int skip = Math.Max(0, (mCachePlayerRank - 1) / NEAR_RANK_GET_NUM * NEAR_RANK_GET_NUM);
        var query = RankedQuery().AddDescendingOrder(COLMN_LEVEL).AddDescendingOrder(COLMN_UPDATE_DATE)
            .SetSkip(skip).SetLimit(NEAR_RANK_GET_NUM);
        Store.Find(query, list =>
        {
            if (list == null) return;
            Fill(mCacheRankingNearDataList, list, NEAR_RANK_GET_NUM);
        });
    }

    /// <summary>Keeps the operator's message for the king; the reset word forgives the clock penalty and is answered with a friendly line.</summary>
    internal void SetCacheMessageAndAction(string? msg)
    {
        if (msg == PENALTY_RESET_COMMAND)
        {
            var global = mGame;
            mCachePenaltyCnt = 0;
            global.GetSystemSD().mTimeReverseCount = 0;
            global.SaveSystemSD();
            msg = global.IsEnglish() ? PENALTY_RESET_LINE_ENG : PENALTY_RESET_LINE_JPN;
        }
        mCacheMessage = msg ?? "";
    }

    /// <summary>A packed weapon, armor and pet of a hero; a missing hero shows the starting pieces.</summary>
    public static int PackEquipment(PlaySaveData? hero) => hero == null
        ? RankingHeroData.CreateValueWpnAmrPet((int)WeaponId.ID.WOODSTAFF, (int)ArmorId.ID.ROBE, (int)MonsterId.ID.SLIME)
        : RankingHeroData.CreateValueWpnAmrPet(hero.GetWeaponId(), hero.GetArmorId(), hero.GetPetId());

    /// <summary>A hero's total job level as the record holds it: a whole number that fits the record's int.</summary>
    public static int RecordLevel(PlaySaveData? hero) =>
        hero == null ? 1 : (int)Math.Clamp(hero.CalcTotalJobLevel(), 0L, GameConst.MAX_INT_VALUE);

    private void CreateOwnRecord(int uuid2)
    {
        var global = mGame;
        var sd = global.GetSystemSD();
        var hero = global.GetCurrentPlaySD();
        var record = new StoreRecord(PLAYER_DATA_CLASS);
        record.Set(COLMN_UUID_2, uuid2);
        record.Set(COLMN_VERSION_CODE, GameConst.VERSION_CODE);
        record.Set(COLMN_NG_FLG, false);
        record.Set(COLMN_ENG_FLG, global.IsEnglish());
        record.Set(COLMN_MESSAGE, "");
        record.Set(COLMN_NAME, hero == null ? "" : RankingName.ForPost(hero.mPlayerName, global.GetCurrentPlaySDIndex(), global.IsEnglish()));
        record.Set(COLMN_LEVEL, RecordLevel(hero));
        record.Set(COLMN_WPN_AMR_PET, PackEquipment(hero));
        record.Set(COLMN_QUEST_CNT, sd.mTotalPlayNum);
        record.Set(COLMN_PENALTY_CNT, 0);
        Store.Save(record, ok =>
        {
            mConnectPending = false;
            int uuid1 = record.GetInt(COLMN_UUID_1);
            if (!ok || uuid1 == 0)
            {
                mGame.Services.Log.Log("ranking: the record could not be made; the ranking is off for this run");
                return;
            }
            sd.mCloudUuid1 = uuid1;
            global.SaveSystemSD();
            KeepOwnerKey();
            mEnableFlg = true;
        });
    }

    /// <summary>Writes the owner key the service handed out into its file, when it is not the one kept there already.</summary>
    private void KeepOwnerKey()
    {
        var sd = mGame.GetSystemSD();
        string key = Store.OwnerKey;
        if (sd.mCloudUuid1 == 0 || key.Length == 0 || key == RankingOwnerKeyFile.Load(mGame.Services, sd.mCloudUuid1, sd.mCloudUuid2)) return;
        RankingOwnerKeyFile.Save(mGame.Services, sd.mCloudUuid1, sd.mCloudUuid2, key);
    }

    private void OnFoundOwnRecord(IReadOnlyList<StoreRecord>? list)
    {
        mConnectPending = false;
        if (list == null)
        {
            mGame.Services.Log.Log("ranking: the service did not answer; the ranking is off for this run");
            return;
        }
        var global = mGame;
        var sd = global.GetSystemSD();
        if (list.Count != 1)
        {
            // The record is gone (or doubled): forget it, and the next run makes a new one.
            mGame.Services.Log.Log($"ranking: {list.Count} records under the stored id; a new record is made next time");
            sd.mCloudUuid1 = 0;
            global.SaveSystemSD();
            return;
        }

        var record = list[0];
        mCacheNgFlg = record.GetBool(COLMN_NG_FLG);
        mCachePenaltyCnt = Math.Clamp(record.GetInt(COLMN_PENALTY_CNT), 0, GameConst.MAX_INT_VALUE);
        SetCacheMessageAndAction(record.GetString(COLMN_MESSAGE));
        mEnableFlg = true;
        if (mCacheNgFlg) return;

        record.Set(COLMN_MESSAGE, "");
        record.Set(COLMN_VERSION_CODE, GameConst.VERSION_CODE);
        record.Set(COLMN_ENG_FLG, global.IsEnglish());
        record.Set(COLMN_QUEST_CNT, sd.mTotalPlayNum);
        RaisePenalty(record);

        // The first slot is the player's face in the ranking until a better hero is posted.
        var first = global.GetPlaySD(0);
        if (first != null)
        {
            int level = RecordLevel(first);
            if (level >= record.GetInt(COLMN_LEVEL))
            {
                record.Set(COLMN_LEVEL, level);
                record.Set(COLMN_NAME, RankingName.ForPost(first.mPlayerName, 0, global.IsEnglish()));
                record.Set(COLMN_WPN_AMR_PET, PackEquipment(first));
            }
        }
        // A record from before owner keys is claimed by this write: the key it brings back is kept.
        Store.Save(record, _ => KeepOwnerKey());
    }

    /// <summary>The record's penalty only ever grows from the device: a larger count of turned-back clocks is carried into it.</summary>
    private void RaisePenalty(StoreRecord record)
    {
        int local = mGame.GetSystemSD().mTimeReverseCount;
        if (mCachePenaltyCnt < local)
        {
            mCachePenaltyCnt = local;
            record.Set(COLMN_PENALTY_CNT, local);
        }
    }

    private static StoreQuery OwnRecordQuery(int uuid1, int uuid2) =>
        new StoreQuery(PLAYER_DATA_CLASS).WhereEqualTo(COLMN_UUID_1, uuid1).WhereEqualTo(COLMN_UUID_2, uuid2);

    /// <summary>The players the ranking lists: not barred, above level 1, and no more penalised than this player.</summary>
    private StoreQuery RankedQuery() => new StoreQuery(PLAYER_DATA_CLASS)
        .WhereEqualTo(COLMN_NG_FLG, false)
        .WhereGreaterThan(COLMN_LEVEL, 1)
        .WhereLessThanOrEqualTo(COLMN_PENALTY_CNT, mCachePenaltyCnt);

    /// <summary>The lines of an answer, never more than were asked for, whatever the service sent.</summary>
    private static void Fill(List<RankingHeroData> cache, IReadOnlyList<StoreRecord> records, int limit)
    {
        cache.Clear();
        foreach (var r in records.Take(limit))
        {
            var line = new RankingHeroData();
            line.InitRankingHeroData(r.GetInt(COLMN_LEVEL), r.GetString(COLMN_NAME), r.GetInt(COLMN_WPN_AMR_PET));
            cache.Add(line);
        }
    }
}
