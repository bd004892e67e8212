namespace VellGrim.Equip;

/// <summary>
/// Accessories and pets carry all six side-effect ratios and have fourteen bonus picks:
/// the eight statuses and a +5 on each ratio.
/// </summary>
public abstract class FullOptionStatusData : EquipStatusData
{
    public int mCriticalAttackRatio;
    public int mPoisonAttackRatio;
    public int mStunAttackRatio;
    public int mEvasionRatio;
    public int mPoisonResistRatio;
    public int mStunResistRatio;

    protected override void AddBonusValue(int bonusDigit2)
    {
        int pick = bonusDigit2 % 14;
        int add = GameConst.STAR_OPTION_VALUE;
        switch (pick)
        {
            case < 8: AddStarGrowth((StatusId.ID)pick); break;
            case 8: mCriticalAttackRatio += add; break;
            case 9: mPoisonAttackRatio += add; break;
            case 10: mStunAttackRatio += add; break;
            case 11: mEvasionRatio += add; break;
            case 12: mPoisonResistRatio += add; break;
            default: mStunResistRatio += add; break;
        }
    }
}
