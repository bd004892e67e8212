using System.Runtime.CompilerServices;

namespace VellGrim.Quest;

/// <summary>The live state of one monster: its row, level, status values scaled by level and current HP.</summary>
public sealed class MonsterStatusData
{
    private const int STATUS_NUM = (int)StatusId.ID.NUM;
    private const int BOSS_ST_FACTOR = 5;
    private const int LUK_FACTOR = 2;

    public int mPoisonCount;
    public bool mBossFlg;
    public int mLevel;
    public long mNowHp;
    public long mNowAgi;
    public MonsterParamData mParam = MonsterParamMaster.GetParam(MonsterId.ID.ZERO);
    public long[] mStatusValueArray = new long[STATUS_NUM];
    public int mCriticalAttaclRatio;
    public int mEvasionRatio;
    public int mPoisonAttackRatio;
    public int mPoisonResistRatio;
    public int mStunAttackRatio;
    public int mStunResistRatio;
    public long mCombatPower;

    private static readonly int[] BOSS_GROWTH_OFFSETS = BuildBossOffsets();

    private static int[] BuildBossOffsets()
    {
        var offsets = new int[STATUS_NUM];
        for (int s = 0; s < STATUS_NUM; s++) offsets[s] = BossOffset((StatusId.ID)s);
        return offsets;
    }

    [MethodImpl(ReplayCode.Optimized)]
    public void InitMonsterStatusData(MonsterId.ID id, int level, bool isBoss)
    {
        mPoisonCount = 0;
        mParam = MonsterParamMaster.GetParam(id);
        mLevel = level;
        mBossFlg = isBoss;
        mCombatPower = 0;

        for (int s = 0; s < STATUS_NUM; s++)
        {
            var statusId = (StatusId.ID)s;
            int value = level * (mParam.GetGrowthPoint(statusId) + (isBoss ? BOSS_GROWTH_OFFSETS[s] : 0));
            mStatusValueArray[s] = value;
            mCombatPower += value;
        }

        // HP comes in units of 50 like the hero's, but a monster gets a fifth of that per point.
        ref long hp = ref mStatusValueArray[(int)StatusId.ID.HP];
        hp = hp * GameConst.HP_INCREASE_VALUE / 5;
        ref long st = ref mStatusValueArray[(int)StatusId.ID.ST];
        st = (st + 1) / 2 * (isBoss ? BOSS_ST_FACTOR : 1);
        mStatusValueArray[(int)StatusId.ID.LUK] *= LUK_FACTOR;

        mCriticalAttaclRatio = mParam.GetCriticalAttackRatio();
        mEvasionRatio = mParam.GetEvasionRatio();
        mPoisonAttackRatio = mParam.GetPoisonAttackRatio();
        mPoisonResistRatio = mParam.GetPoisonResistRatio();
        mStunAttackRatio = mParam.GetStunAttackRatio();
        mStunResistRatio = mParam.GetStunResistRatio();

        mNowHp = GetMaxHp();
        mNowAgi = GetAgilityPower();
    }

    public MonsterParamData GetParam() => mParam;

    [MethodImpl(ReplayCode.Inlined)]
    public long GetStatusValue(StatusId.ID id) => IsStatus(id) ? mStatusValueArray[(int)id] : 0;

    public void SetStatusValue(StatusId.ID id, long value)
    {
        if (IsStatus(id)) mStatusValueArray[(int)id] = value;
    }

    public long GetMaxHp() => GetStatusValue(StatusId.ID.HP);

    public long GetAgilityPower() => GetStatusValue(StatusId.ID.AGI);

    public bool IsNoDamage() => mNowHp == GetMaxHp();

    /// <summary>The HP lost per poison tick. Poison never kills.</summary>
    [MethodImpl(ReplayCode.Optimized)]
    public int CalcPoisonDamage()
    {
        float damage = GetMaxHp() * GameConst.POISON_MONSTER_DAMAGE_RATIO;
        damage += 0.5f;
        long d = (long)damage;
        if (d >= mNowHp) d = mNowHp - 1;
        // An empty slot (0 HP) must not gain HP from a negative tick.
        if (d < 0) d = 0;
        return (int)Math.Min(d, GameConst.MAX_INT_VALUE);
    }

    /// <summary>Experience for defeating this monster: higher ranks give more per level.</summary>
    [MethodImpl(ReplayCode.Optimized)]
    public int CalcExp()
    {
        int product = mLevel * (mParam.GetRank() + 9);
        float exp = product;
        exp = exp * 0.1f;
        exp += 0.5f;
        long e = (long)exp;
        return (int)Math.Min(e, GameConst.MAX_INT_VALUE);
    }

    /// <summary>The boss bonus on a growth digit: a boss is much tougher and a little stronger.</summary>
    public int GetGrowsPointOffset(StatusId.ID statusId, bool isBoss) =>
        isBoss && IsStatus(statusId) ? BOSS_GROWTH_OFFSETS[(int)statusId] : 0;

    private static int BossOffset(StatusId.ID statusId)
    {
        return statusId switch
        {
            StatusId.ID.HP => 10,
            StatusId.ID.ATK or StatusId.ID.DEF or StatusId.ID.MAT or StatusId.ID.MDF => 1,
            _ => 0,
        };
    }

    private static bool IsStatus(StatusId.ID id) => id >= StatusId.ID.HP && id < StatusId.ID.NUM;
}
