/*
 * Holds one immutable row of the accessory table and unpacks its numbers on request. Growth is
 * decoded by GrowthDigits; the six side effects are cut out of two packed integers by division and
 * remainder. AccessoryStatusData copies the results into a piece when it refreshes.
 */
namespace VellGrim.Equip;

/// <summary>One accessory kind: names, picture, growth digits, attack and defensive side effects.</summary>
public sealed class AccessoryParamData
{
    public readonly AccessoryId.ID mAccessoryId;
    public readonly string mNameEng;
    public readonly string mNameJpn;
    public readonly int mPicNo;
    public readonly int mGrowthPoints;
    /// <summary>
    /// Three two-digit fields follow the leading digit, so each effect can range from 0 to 99.
    /// </summary>
    public readonly int mOptions1;
    public readonly int mOptions2;

    public AccessoryParamData(AccessoryId.ID accessoryId, string nameEng, string nameJpn, int picNo, int growthPoints,
        int options1, int options2)
    {
        mAccessoryId = accessoryId;
        mNameEng = nameEng;
        mNameJpn = nameJpn;
        mPicNo = picNo;
        mGrowthPoints = growthPoints;
        mOptions1 = options1;
        mOptions2 = options2;
    }

    public string GetName(bool eng) => eng ? mNameEng : mNameJpn;

    public int GetGrowthPoint(StatusId.ID statusId) => GrowthDigits.Get(mGrowthPoints, statusId);

    /// <summary>
    /// For 1070904000 this computes 107 % 100 = 7; the remainder drops the leading 1. The poison
    /// and stun getters read 9 and 4 from the same number.
    /// </summary>
    public int GetCriticalAttackRatio() => mOptions1 / 10000000 % 100;

    public int GetPoisonAttackRatio() => mOptions1 / 100000 % 100;

    public int GetStunAttackRatio() => mOptions1 / 1000 % 100;

    public int GetEvasionRatio() => mOptions2 / 10000000 % 100;

    public int GetPoisonResistRatio() => mOptions2 / 100000 % 100;

    public int GetStunResistRatio() => mOptions2 / 1000 % 100;
}
