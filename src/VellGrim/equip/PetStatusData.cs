namespace VellGrim.Equip;

/// <summary>One pet: a monster of the monster table worn as equipment.</summary>
public sealed class PetStatusData : FullOptionStatusData
{
    private const float PET_GROWTH_RATIO = 0.2f;
    private const int PET_OPTION_DIVISOR = 5;

    public MonsterParamData mParam;

    public PetStatusData()
    {
        mParam = MonsterParamMaster.GetParam(MonsterId.ID.ZERO);
        InitPetStatusData(MonsterId.ID.ZERO, 0, 0, 0, 0);
    }

    public override int GetIdValue() => (int)mParam.mMonsterId;

    protected override int IdCount => (int)MonsterId.ID.NUM;

    protected override void SetParam(int id) => mParam = MonsterParamMaster.GetParam(id);

    public void InitPetStatusData(MonsterId.ID id, int level, int plus, int bonus, int random) =>
        InitPiece((int)id, level, plus, bonus, random);

    public void InitPetStatusData(int id, int level, int plus, int bonus, int random) =>
        InitPiece(id, level, plus, bonus, random);

    /// <summary>Fills the pet from its packed monster id, plus and variant, its level and its bonus.</summary>
    public void InitPetStatusData(int idPlusRandom, int level, int bonus) => InitPiece(idPlusRandom, level, bonus);

    /// <summary>Exchanges the contents of two pets; both objects stay where they are held.</summary>
    public void SwapPetStatusData(PetStatusData other) => SwapPiece(other);

    /// <summary>
    /// A pet gives a fifth of its monster's growth per level, rounded to nearest, and a fifth of
    /// its monster's ratios: a monster's growth digits run to 99 where equipment stops at 9.
    /// </summary>
    public override void RefleshStatusData()
    {
        int levelAndPlus = mLevel + mPlus;
        for (int s = 0; s < (int)StatusId.ID.NUM; s++)
        {
            int raw = mParam.GetGrowthPoint((StatusId.ID)s) * levelAndPlus;
            float scaled = raw * PET_GROWTH_RATIO;
            scaled += 0.5f;
            mStatusValueArray[s] = (long)scaled;
        }
        mCriticalAttackRatio = mParam.GetCriticalAttackRatio() / PET_OPTION_DIVISOR;
        mPoisonAttackRatio = mParam.GetPoisonAttackRatio() / PET_OPTION_DIVISOR;
        mStunAttackRatio = mParam.GetStunAttackRatio() / PET_OPTION_DIVISOR;
        mEvasionRatio = mParam.GetEvasionRatio() / PET_OPTION_DIVISOR;
        mPoisonResistRatio = mParam.GetPoisonResistRatio() / PET_OPTION_DIVISOR;
        mStunResistRatio = mParam.GetStunResistRatio() / PET_OPTION_DIVISOR;
        ApplyStarsAndUnits();
    }
}
