using System.Runtime.CompilerServices;

namespace VellGrim.Hero;

/// <summary>
/// The working state of the current hero: jobs, abilities, the four equipped pieces, the status
/// values with their make-up, and during a quest the current HP, ST, agility and poison.
/// </summary>
public sealed class HeroStatusData
{
    private const int STATUS_NUM = (int)StatusId.ID.NUM;
    private const int JOB_NUM = (int)JobId.ID.NUM;

    public int mPoisonCount;
    public long mNowHp;
    public long mNowSt;
    public long mNowAgi;
    /// <summary>
    /// Experience still missing for the next level. AddExp counts it down and leaves it above zero.
    /// </summary>
    public int mNextExp;
    /// <summary>
    /// Sum of the levels of all jobs, rebuilt by RefleshStatusData. The initial 1 agrees with the
    /// single base job level set in the constructor.
    /// </summary>
    public int mLevel = 1;
    public int[] mJobLevelArray = new int[JOB_NUM];
    public int[] mJobPointArray = new int[JOB_NUM];
    /// <summary>
    /// Copies learned per ability, summed over all jobs. An ability nobody learned has no entry,
    /// which GetAbilityNum reads as 0.
    /// </summary>
    public Dictionary<AbilityId.ID, int> mAbilityMap = new();
    public long[] mBaseStatusValueArray = new long[STATUS_NUM];
    public long[] mJobEquipCompatibilityValueArray = new long[STATUS_NUM];
    public long[] mItemBonusValueArray = new long[STATUS_NUM];
    public long[] mAbilityBonusValueArray = new long[STATUS_NUM];
    /// <summary>
    /// Base, equipment, compatibility, item and ability parts added together. It holds zeros until
    /// RefleshStatusData or a setter fills it, so the maximum HP and ST are 0 before that.
    /// </summary>
    public long[] mTotalStatusValueArray = new long[STATUS_NUM];
    public long mCombatPower;
    public int mTotalCriticalAttackRatio;
    public int mTotalPoisonAttackRatio;
    public int mTotalStunAttackRatio;
    public int mTotalEvasionRatio;
    public int mTotalPoisonResistRatio;
    public int mTotalStunResistRatio;
    public long mMoveRecoveryHp;
    public long mMoveRecoverySt;
    public JobParamData mJobParam;
    public WeaponStatusData mWeaponStatus = new();
    public ArmorStatusData mArmorStatus = new();
    public AccessoryStatusData mAccessoryStatus = new();
    public PetStatusData mPetStatus = new();

    public HeroStatusData()
    {
        // The first level sits on job ZERO although the current job is the knight, whose own level
        // starts at 0.
        mJobLevelArray[(int)JobId.ID.ZERO] = 1;
        // Placeholder ones: the next RefleshStatusData overwrites them with the growth of the job
        // levels.
        Array.Fill(mBaseStatusValueArray, 1L);
        mJobParam = JobParamMaster.GetParam(JobId.ID.KNIGHT);
        mWeaponStatus.InitWeaponStatusData(WeaponId.ID.LONGSWORD, 1, 0, 0, 0);
        mArmorStatus.InitArmorStatusData(ArmorId.ID.BRONZEARMOR, 1, 0, 0, 0);
        mAccessoryStatus.InitAccessoryStatusData(AccessoryId.ID.STAMINARING, 1, 0, 0, 0);
        mPetStatus.InitPetStatusData(MonsterId.ID.ZERO, 1, 0, 0, 0);
    }

    /// <summary>
    /// Fills the hero from a slot and the item box. The status values are left as they are:
    /// callers recompute with <see cref="RefleshStatusData"/> next.
    /// </summary>
    public void InitHeroStatusData(PlaySaveData psd, ItemBoxSaveData ibsd)
    {
        mNextExp = psd.mNextExp;
        for (int id = 0; id < JOB_NUM; id++)
        {
            mJobLevelArray[id] = psd.GetJobLevel(id);
            mJobPointArray[id] = psd.GetJobPoint(id);
        }
        // Reads mJobPointArray, so it must follow the loop that loads the points.
        RefleshAbilityMap();
        RebuildItemBonus(ibsd);

        // GetParam answers an unknown job id with the knight, so mJobParam is never left null by a
        // strange save value.
        mJobParam = JobParamMaster.GetParam((JobId.ID)psd.GetJobId());
        mWeaponStatus.InitWeaponStatusData(psd.mWeaponIdPlusRand, psd.mWeaponLevel, psd.mWeaponBonus);
        mArmorStatus.InitArmorStatusData(psd.mArmorIdPlusRand, psd.mArmorLevel, psd.mArmorBonus);
        mAccessoryStatus.InitAccessoryStatusData(psd.mAccessoryIdPlusRand, psd.mAccessoryLevel, psd.mAccessoryBonus);
        mPetStatus.InitPetStatusData(psd.mPetIdPlusRand, psd.mPetLevel, psd.mPetBonus);
    }

    /// <summary>
    /// The item bonuses and floor recoveries as the held counts give them. Finds during a quest
    /// add to them one by one; this puts them back to what the item box really holds.
    /// </summary>
    public void RebuildItemBonus(ItemBoxSaveData ibsd)
    {
        // AddItemBonusValueByType only adds, so without clearing the array and both recoveries a
        // second rebuild would count every item twice.
        Array.Clear(mItemBonusValueArray);
        mMoveRecoveryHp = 0;
        mMoveRecoverySt = 0;
        // Starts at 1 because item ZERO is the empty entry and carries no bonus.
        for (int id = 1; id < (int)ItemId.ID.NUM; id++)
            AddItemBonusValueByType(ItemParamMaster.GetParam((ItemId.ID)id), ibsd.GetHasNum(id));
    }

    /// <summary>Learning is never recorded: it is counted afresh from the job points of every job.</summary>
    public void RefleshAbilityMap()
    {
        // Counts are incremented below, so old entries must go first or each call would add the
        // same abilities again.
        mAbilityMap.Clear();
        for (int job = 0; job < JOB_NUM; job++)
        {
            // Every job is visited, not just the current one, so abilities stay with the hero
            // after a job change.
            JobParamData param = JobParamMaster.GetParam((JobId.ID)job);
            int learned = GameCalcUtil.CalcLearnedAbilityNum(mJobPointArray[job]);
            for (int index = 0; index < learned; index++)
            {
                AbilityId.ID ability = param.GetLearnAbility(index);
                // An empty slot still uses up one of the learned steps, but must not be counted as
                // an ability.
                if (ability == AbilityId.ID.ZERO) continue;
                // The same ability can fill several slots or appear in several jobs; each
                // occurrence raises the count by one, and the bonus ratios grow with it.
                mAbilityMap[ability] = GetAbilityNum(ability) + 1;
            }
        }
    }

    public int GetAbilityNum(AbilityId.ID id) => mAbilityMap.TryGetValue(id, out int num) ? num : 0;

    /// <summary>
    /// Rebuilds every derived value from the inputs. Current HP, ST and agility are not touched, so
    /// a raised maximum does not heal the hero.
    /// </summary>
    public void RefleshStatusData()
    {
        int weaponCompatibility = mJobParam.GetWeaponCompatibility(mWeaponStatus.mParam.GetWeaponTypeId());
        int armorCompatibility = mJobParam.GetArmorCompatibility(mArmorStatus.mParam.GetArmorTypeId());
        // Depends on the equipped types and not on the status, so it is worked out once for the
        // whole loop.
        float masterAndModelRatio = CalcAbilityMasterAndModelRatio();
        mLevel = 0;
        mCombatPower = 0;

        for (int s = 0; s < STATUS_NUM; s++)
        {
            var statusId = (StatusId.ID)s;
            long baseValue = 0;
            for (int job = 0; job < JOB_NUM; job++)
            {
                // Levels of all jobs contribute, each with its own growth. JobParamMaster falls
                // back to the knight for a missing row, so a new job id without a row would grow
                // as a knight.
                baseValue += JobParamMaster.GetParam((JobId.ID)job).CalcJobStatusValue(statusId, mJobLevelArray[job]);
                // Counted in the HP pass only; adding in each pass would multiply the hero level
                // by the number of statuses.
                if (statusId == StatusId.ID.HP) mLevel += mJobLevelArray[job];
            }
            mBaseStatusValueArray[s] = baseValue;

            long weaponValue = mWeaponStatus.GetStatusValue(statusId);
            long armorValue = mArmorStatus.GetStatusValue(statusId);
            long total = baseValue + weaponValue + armorValue
                + mAccessoryStatus.GetStatusValue(statusId) + mPetStatus.GetStatusValue(statusId);

            // Every ratio is worked in single precision and truncated, as the stored heroes were.
            float weaponPart = weaponCompatibility * 0.01f;
            weaponPart = weaponPart * weaponValue;
            // One half is added once for the weapon and armor parts together, so their sum is
            // rounded rather than each part. Compatibility 40 on a weapon value of 101 gives 40.4,
            // and 20 on an armor value of 52 gives 10.4; with the half that is 51.3, stored as 51.
            weaponPart += 0.5f;
            float armorPart = armorCompatibility * 0.01f;
            armorPart = armorPart * armorValue;
            float compatSum = weaponPart + armorPart;
            long compat = (long)compatSum;
            mJobEquipCompatibilityValueArray[s] = compat;
            total += compat;

            // Added after the compatibility step, which looks at weapon and armor only, but before
            // the ability step, so abilities enlarge item bonuses too.
            total += mItemBonusValueArray[s];

            // The two ratios are summed, not multiplied. With a combined ratio of 0.1 and a
            // running total of 207, the bonus is 20.7 + 0.5, truncated to 21.
            float abilityRatio = masterAndModelRatio + CalcAbilitySingleStatusRatio(statusId);
            float abilityValue = total * abilityRatio;
            abilityValue += 0.5f;
            long ability = (long)abilityValue;
            mAbilityBonusValueArray[s] = ability;
            total += ability;

            mTotalStatusValueArray[s] = total;
            // HP and ST are scaled back to plain units, so they weigh like the other statuses. The
            // division drops the remainder: with units of 50, 1270 HP adds 25.
            mCombatPower += statusId switch
            {
                StatusId.ID.HP => total / GameConst.HP_INCREASE_VALUE,
                StatusId.ID.ST => total / GameConst.ST_INCREASE_VALUE,
                _ => total,
            };
        }

        // Attack ratios come from weapon, accessory and pet; evasion and resistances below take
        // armor in place of the weapon. Abilities and items have no part in them.
        mTotalCriticalAttackRatio = mWeaponStatus.mCriticalAttackRatio + mAccessoryStatus.mCriticalAttackRatio + mPetStatus.mCriticalAttackRatio;
        mTotalPoisonAttackRatio = mWeaponStatus.mPoisonAttackRatio + mAccessoryStatus.mPoisonAttackRatio + mPetStatus.mPoisonAttackRatio;
        mTotalStunAttackRatio = mWeaponStatus.mStunAttackRatio + mAccessoryStatus.mStunAttackRatio + mPetStatus.mStunAttackRatio;
        mTotalEvasionRatio = mArmorStatus.mEvasionRatio + mAccessoryStatus.mEvasionRatio + mPetStatus.mEvasionRatio;
        mTotalPoisonResistRatio = mArmorStatus.mPoisonResistRatio + mAccessoryStatus.mPoisonResistRatio + mPetStatus.mPoisonResistRatio;
        mTotalStunResistRatio = mArmorStatus.mStunResistRatio + mAccessoryStatus.mStunResistRatio + mPetStatus.mStunResistRatio;
    }

    /// <summary>
    /// Takes the maxima as they stand, so RefleshStatusData must have run after the last change of
    /// job or equipment.
    /// </summary>
    public void PreparationForQuest()
    {
        mPoisonCount = 0;
        mNowHp = GetMaxHp();
        mNowSt = GetMaxSt();
        mNowAgi = GetAgilityPower();
    }

    private float CalcAbilitySingleStatusRatio(StatusId.ID statusId)
    {
        if (statusId < StatusId.ID.HP || statusId >= StatusId.ID.NUM) return 0f;
        // Relies on the single-status abilities following HPUP in the same order as StatusId;
        // reordering either enum would give bonuses to the wrong status.
        var ability = (AbilityId.ID)((int)AbilityId.ID.HPUP + (int)statusId);
        return GetAbilityNum(ability) * GameConst.SINGLE_ABILITY_BONUS_RATIO;
    }

    private float CalcAbilityMasterAndModelRatio()
    {
        // Copies of the ability matching the equipped weapon type and of the one matching the
        // armor type go into one count. Both lookups need the ability ids to run in the order of
        // the type enums; a type outside its range adds nothing.
        int count = 0;
        int weaponType = (int)mWeaponStatus.mParam.GetWeaponTypeId();
        if (weaponType >= 0 && weaponType < (int)WeaponTypeId.ID.NUM)
            count += GetAbilityNum((AbilityId.ID)((int)AbilityId.ID.KNIFEMASTER + weaponType));
        int armorType = (int)mArmorStatus.mParam.GetArmorTypeId();
        if (armorType >= 0 && armorType < (int)ArmorTypeId.ID.NUM)
            count += GetAbilityNum((AbilityId.ID)((int)AbilityId.ID.LIGHTCLOTHMODEL + armorType));
        return count * GameConst.EQUIP_ABILITY_BONUS_RATIO;
    }

    /// <summary>Adds experience and returns the levels gained; the levels go to the current job.</summary>
    [MethodImpl(ReplayCode.Optimized)]
    public int AddExp(int nowLevel, int addExp)
    {
        // What is left goes to zero or below when a level is reached. With 30 missing and 50
        // gained it is -20; if the next step costs 100, 80 remain and one level is gained.
        int next = mNextExp - addExp;
        int gained = 0;
        while (true)
        {
            mNextExp = next;
            // Landing exactly on zero counts as reaching the level, so the loop goes on until
            // something is missing again.
            if (next > 0) break;
            // The argument moves up with each level gained: from level 5 the first step asks for 6
            // and the second for 7.
            next += GameCalcUtil.CalcNextLevelExp(nowLevel + gained + 1);
            gained++;
        }
        // Only the job level changes here; mLevel and the status totals follow at the next
        // RefleshStatusData.
        AddJobLevel(mJobParam.mJobId, gained);
        return gained;
    }

    /// <summary>A job at the level cap passes its new levels to the base job, so the hero level keeps rising.</summary>
    [MethodImpl(ReplayCode.Inlined)]
    public void AddJobLevel(JobId.ID id, int addLevel)
    {
        if (!IsJob(id)) return;
        if (mJobLevelArray[(int)id] < GameConst.MAX_JOB_LEVEL)
            mJobLevelArray[(int)id] += addLevel;
        else
            mJobLevelArray[(int)JobId.ID.ZERO] += addLevel;
    }

    public void SetJobLevel(JobId.ID id, int level)
    {
        if (IsJob(id)) mJobLevelArray[(int)id] = level;
    }

    public int GetJobLevel(JobId.ID id) => IsJob(id) ? mJobLevelArray[(int)id] : 0;

    public void AddCurrentJobPoint(int addPoint) => AddJobPoint(mJobParam.mJobId, addPoint);

    public void AddJobPoint(JobId.ID id, int addPoint)
    {
        if (!IsJob(id)) return;
        // Added as long so that the sum cannot wrap before it is capped. The ability map is not
        // updated, so new points teach nothing until RefleshAbilityMap runs.
        long point = (long)mJobPointArray[(int)id] + addPoint;
        mJobPointArray[(int)id] = (int)Math.Min(point, GameConst.MAX_INT_VALUE);
    }

    public void SetJobPoint(JobId.ID id, int point)
    {
        if (IsJob(id)) mJobPointArray[(int)id] = point;
    }

    public int GetJobPoint(JobId.ID id) => IsJob(id) ? mJobPointArray[(int)id] : 0;

    public int GetCurrentJobPoint() => GetJobPoint(mJobParam.mJobId);

    /// <summary>Changes the current job; false when it already is the current one. The caller recomputes and saves.</summary>
    public bool ChangeJob(JobId.ID id)
    {
        if (CheckJob(id)) return false;
        mJobParam = JobParamMaster.GetParam(id);
        return true;
    }

    public JobParamData GetJobParam() => mJobParam;

    public bool CheckJob(JobId.ID id) => mJobParam.mJobId == id;

    public WeaponStatusData GetWeaponSt() => mWeaponStatus;

    public ArmorStatusData GetArmorSt() => mArmorStatus;

    public AccessoryStatusData GetAccessorySt() => mAccessoryStatus;

    public PetStatusData GetPetSt() => mPetStatus;

    public long GetMaxHp() => GetTotalStatusValue(StatusId.ID.HP);

    public long GetMaxSt() => GetTotalStatusValue(StatusId.ID.ST);

    public long GetAgilityPower() => GetTotalStatusValue(StatusId.ID.AGI);

    [MethodImpl(ReplayCode.Inlined)]
    public float GetHpRatio() => (float)mNowHp / GetMaxHp();

    [MethodImpl(ReplayCode.Inlined)]
    public float GetStRatio() => (float)mNowSt / GetMaxSt();

    [MethodImpl(ReplayCode.Optimized)]
    public void RecoveryHp(long recoveryValue)
    {
        long max = GetMaxHp();
        // Compares with the missing amount instead of adding first, so a huge recovery cannot
        // overflow and simply fills up to the maximum.
        if (recoveryValue < max - mNowHp) mNowHp += recoveryValue;
        else mNowHp = max;
    }

    [MethodImpl(ReplayCode.Optimized)]
    public void RecoverySt(long recoveryValue)
    {
        long max = GetMaxSt();
        if (recoveryValue < max - mNowSt) mNowSt += recoveryValue;
        else mNowSt = max;
    }

    /// <summary>The HP lost to poison in one step. Poison never takes the last HP point.</summary>
    [MethodImpl(ReplayCode.Optimized)]
    public int CalcPoisonDamage()
    {
        float damage = GetMaxHp() * GameConst.POISON_HERO_DAMAGE_RATIO;
        damage += 0.5f;
        long d = (long)damage;
        // With 5 HP left and a tick of 8, the damage becomes 4 and one point remains; at 1 HP it
        // becomes 0.
        if (d >= mNowHp) d = mNowHp - 1;
        // A hero already at 0 HP must not be healed by a negative tick.
        if (d < 0) d = 0;
        return (int)Math.Min(d, GameConst.MAX_INT_VALUE);
    }

    /// <summary>Adds the lasting bonus of holding <paramref name="num"/> of an item.</summary>
    public void AddItemBonusValueByType(ItemParamData param, int num)
    {
        StatusId.ID target = param.GetBonusTarget();
        switch (param.GetBonusType())
        {
            case ItemBonusTypeId.ID.ADD_STATUS:
                // The bonus is proportional to the count, so three finds of one piece add the same
                // as a rebuild with three held.
                AddItemBonusValue(target, param.CalcBonusValue(num));
                break;
            case ItemBonusTypeId.ID.MOVE_RECOVERY:
                // Only HP and ST can recover on a move; another target is ignored.
                if (target == StatusId.ID.HP) mMoveRecoveryHp += param.CalcBonusValue(num);
                else if (target == StatusId.ID.ST) mMoveRecoverySt += param.CalcBonusValue(num);
                break;
        }
    }

    public long GetBaseStatusValue(StatusId.ID id) => Get(mBaseStatusValueArray, id);
    public void SetBaseStatusValue(StatusId.ID id, long value) => Set(mBaseStatusValueArray, id, value);
    public void AddBaseStatusValue(StatusId.ID id, long value) => Add(mBaseStatusValueArray, id, value);

    public long GetJobEquipCompatibilityValue(StatusId.ID id) => Get(mJobEquipCompatibilityValueArray, id);
    public void SetJobEquipCompatibilityValue(StatusId.ID id, long value) => Set(mJobEquipCompatibilityValueArray, id, value);
    public void AddJobEquipCompatibilityValue(StatusId.ID id, long value) => Add(mJobEquipCompatibilityValueArray, id, value);

    public long GetItemBonusValue(StatusId.ID id) => Get(mItemBonusValueArray, id);
    public void SetItemBonusValue(StatusId.ID id, long value) => Set(mItemBonusValueArray, id, value);
    public void AddItemBonusValue(StatusId.ID id, long value) => Add(mItemBonusValueArray, id, value);

    public long GetAbilityBonusValue(StatusId.ID id) => Get(mAbilityBonusValueArray, id);
    public void SetAbilityBonusValue(StatusId.ID id, long value) => Set(mAbilityBonusValueArray, id, value);

    public long GetTotalStatusValue(StatusId.ID id) => Get(mTotalStatusValueArray, id);
    public void SetTotalStatusValue(StatusId.ID id, long value) => Set(mTotalStatusValueArray, id, value);
    public void AddTotalStatusValue(StatusId.ID id, long value) => Add(mTotalStatusValueArray, id, value);

    private static bool IsJob(JobId.ID id) => id >= JobId.ID.ZERO && id < JobId.ID.NUM;

    private static bool IsStatus(StatusId.ID id) => id >= StatusId.ID.HP && id < StatusId.ID.NUM;

    /// <summary>
    /// An id outside the status range reads as 0, and Set and Add ignore it, so callers need no
    /// check of their own. None of the three recomputes anything.
    /// </summary>
    private static long Get(long[] array, StatusId.ID id) => IsStatus(id) ? array[(int)id] : 0;

    private static void Set(long[] array, StatusId.ID id, long value)
    {
        if (IsStatus(id)) array[(int)id] = value;
    }

    private static void Add(long[] array, StatusId.ID id, long value)
    {
        if (IsStatus(id)) array[(int)id] += value;
    }
}
