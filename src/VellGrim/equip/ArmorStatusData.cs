namespace VellGrim.Equip;

/// <summary>One armor: a row of the armor table with its own level, plus, bonus and variant.</summary>
public sealed class ArmorStatusData : EquipStatusData
{
    public ArmorParamData mParam;
    public int mEvasionRatio;
    public int mPoisonResistRatio;
    public int mStunResistRatio;

    public ArmorStatusData()
    {
        mParam = ArmorParamMaster.GetParam(ArmorId.ID.ZERO);
        InitArmorStatusData(ArmorId.ID.ZERO, 0, 0, 0, 0);
    }

    public override int GetIdValue() => (int)mParam.mArmorId;

    protected override int IdCount => (int)ArmorId.ID.NUM;

    protected override void SetParam(int id) => mParam = ArmorParamMaster.GetParam(id);

    public void InitArmorStatusData(ArmorId.ID id, int level, int plus, int bonus, int random) =>
        InitPiece((int)id, level, plus, bonus, random);

    public void InitArmorStatusData(int id, int level, int plus, int bonus, int random) =>
        InitPiece(id, level, plus, bonus, random);

    /// <summary>Fills the piece from its packed id, plus and variant, its level and its bonus.</summary>
    public void InitArmorStatusData(int idPlusRandom, int level, int bonus) => InitPiece(idPlusRandom, level, bonus);

    /// <summary>Exchanges the contents of two armors; both objects stay where they are held.</summary>
    public void SwapArmorStatusData(ArmorStatusData other) => SwapPiece(other);

    public override void RefleshStatusData()
    {
        int levelAndPlus = mLevel + mPlus;
        for (int s = 0; s < (int)StatusId.ID.NUM; s++)
            mStatusValueArray[s] = mParam.GetGrowthPoint((StatusId.ID)s) * levelAndPlus;
        mEvasionRatio = mParam.GetEvasionRatio();
        mPoisonResistRatio = mParam.GetPoisonResistRatio();
        mStunResistRatio = mParam.GetStunResistRatio();
        ApplyStarsAndUnits();
    }

    protected override void AddBonusValue(int bonusDigit2)
    {
        int pick = bonusDigit2 % 12;
        switch (pick)
        {
            case < 8: AddStarGrowth((StatusId.ID)pick); break;
            case 8: mEvasionRatio += GameConst.STAR_OPTION_VALUE; break;
            case 9: mPoisonResistRatio += GameConst.STAR_OPTION_VALUE; break;
            case 10: mStunResistRatio += GameConst.STAR_OPTION_VALUE; break;
            default: AddStarGrowth(StatusId.ID.DEF); break;
        }
    }
}
