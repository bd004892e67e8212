namespace VellGrim.Equip;

/// <summary>One accessory: a row of the accessory table with its own level, plus, bonus and variant.</summary>
public sealed class AccessoryStatusData : FullOptionStatusData
{
    public AccessoryParamData mParam;

    public AccessoryStatusData()
    {
        mParam = AccessoryParamMaster.GetParam(AccessoryId.ID.ZERO);
        InitAccessoryStatusData(AccessoryId.ID.ZERO, 0, 0, 0, 0);
    }

    public override int GetIdValue() => (int)mParam.mAccessoryId;

    public void InitAccessoryStatusData(AccessoryId.ID id, int level, int plus, int bonus, int random)
    {
        mParam = AccessoryParamMaster.GetParam(id);
        SetDefiningValues(level, plus, bonus, random);
        RefleshStatusData();
    }

    public void InitAccessoryStatusData(int id, int level, int plus, int bonus, int random) =>
        InitAccessoryStatusData((AccessoryId.ID)id, level, plus, bonus, random);

    /// <summary>Fills the piece from its packed id, plus and variant, its level and its bonus.</summary>
    public void InitAccessoryStatusData(int idPlusRandom, int level, int bonus)
    {
        UnpackIdPlusRand(idPlusRandom, (int)AccessoryId.ID.NUM, out int id, out int plus, out int random);
        InitAccessoryStatusData((AccessoryId.ID)id, level, plus, bonus, random);
    }

    public override void RefleshStatusData()
    {
        int levelAndPlus = mLevel + mPlus;
        for (int s = 0; s < (int)StatusId.ID.NUM; s++)
            mStatusValueArray[s] = mParam.GetGrowthPoint((StatusId.ID)s) * levelAndPlus;
        mCriticalAttackRatio = mParam.GetCriticalAttackRatio();
        mPoisonAttackRatio = mParam.GetPoisonAttackRatio();
        mStunAttackRatio = mParam.GetStunAttackRatio();
        mEvasionRatio = mParam.GetEvasionRatio();
        mPoisonResistRatio = mParam.GetPoisonResistRatio();
        mStunResistRatio = mParam.GetStunResistRatio();
        ApplyStarsAndUnits();
    }

    /// <summary>Exchanges the contents of two accessories; both objects stay where they are held.</summary>
    public void SwapAccessoryStatusData(AccessoryStatusData other)
    {
        AccessoryId.ID id = mParam.mAccessoryId;
        int level = mLevel, plus = mPlus, bonus = mBonus, random = mRandom;
        InitAccessoryStatusData(other.mParam.mAccessoryId, other.mLevel, other.mPlus, other.mBonus, other.mRandom);
        other.InitAccessoryStatusData(id, level, plus, bonus, random);
    }
}
