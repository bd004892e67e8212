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

    protected override int IdCount => (int)AccessoryId.ID.NUM;

    protected override void SetParam(int id) => mParam = AccessoryParamMaster.GetParam(id);

    public void InitAccessoryStatusData(AccessoryId.ID id, int level, int plus, int bonus, int random) =>
        InitPiece((int)id, level, plus, bonus, random);

    public void InitAccessoryStatusData(int id, int level, int plus, int bonus, int random) =>
        InitPiece(id, level, plus, bonus, random);

    /// <summary>Fills the piece from its packed id, plus and variant, its level and its bonus.</summary>
    public void InitAccessoryStatusData(int idPlusRandom, int level, int bonus) => InitPiece(idPlusRandom, level, bonus);

    /// <summary>Exchanges the contents of two accessorys; both objects stay where they are held.</summary>
    public void SwapAccessoryStatusData(AccessoryStatusData other) => SwapPiece(other);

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
}
