namespace VellGrim.Equip;

/// <summary>One weapon: a row of the weapon table with its own level, plus, bonus and variant.</summary>
public sealed class WeaponStatusData : EquipStatusData
{
    public WeaponParamData mParam;
    public int mCriticalAttackRatio;
    public int mPoisonAttackRatio;
    public int mStunAttackRatio;

    public WeaponStatusData()
    {
        mParam = WeaponParamMaster.GetParam(WeaponId.ID.ZERO);
        InitWeaponStatusData(WeaponId.ID.ZERO, 0, 0, 0, 0);
    }

    public override int GetIdValue() => (int)mParam.mWeaponId;

    protected override int IdCount => (int)WeaponId.ID.NUM;

    protected override void SetParam(int id) => mParam = WeaponParamMaster.GetParam(id);

    public void InitWeaponStatusData(WeaponId.ID id, int level, int plus, int bonus, int random) =>
        InitPiece((int)id, level, plus, bonus, random);

    public void InitWeaponStatusData(int id, int level, int plus, int bonus, int random) =>
        InitPiece(id, level, plus, bonus, random);

    /// <summary>Fills the piece from its packed id, plus and variant, its level and its bonus.</summary>
    public void InitWeaponStatusData(int idPlusRandom, int level, int bonus) => InitPiece(idPlusRandom, level, bonus);

    /// <summary>Exchanges the contents of two weapons; both objects stay where they are held.</summary>
    public void SwapWeaponStatusData(WeaponStatusData other) => SwapPiece(other);

    public override void RefleshStatusData()
    {
        int levelAndPlus = mLevel + mPlus;
        for (int s = 0; s < (int)StatusId.ID.NUM; s++)
            mStatusValueArray[s] = mParam.GetGrowthPoint((StatusId.ID)s) * levelAndPlus;
        mCriticalAttackRatio = mParam.GetCriticalAttackRatio();
        mPoisonAttackRatio = mParam.GetPoisonAttackRatio();
        mStunAttackRatio = mParam.GetStunAttackRatio();
        ApplyStarsAndUnits();
    }

    protected override void AddBonusValue(int bonusDigit2)
    {
        int pick = bonusDigit2 % 12;
        switch (pick)
        {
            case < 8: AddStarGrowth((StatusId.ID)pick); break;
            case 8: mCriticalAttackRatio += GameConst.STAR_OPTION_VALUE; break;
            case 9: mPoisonAttackRatio += GameConst.STAR_OPTION_VALUE; break;
            case 10: mStunAttackRatio += GameConst.STAR_OPTION_VALUE; break;
            default: AddStarGrowth(StatusId.ID.ATK); break;
        }
    }
}
