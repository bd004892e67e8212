/*
 * Holds the immutable data of one weapon kind and unpacks its numbers on request. Growth and
 * options are stored as decimal digits in two ints, and the getters cut out their digits by
 * division and remainder. WeaponParamMaster creates the rows, and WeaponCompositionMaster reads
 * id, element and type from them.
 */
namespace VellGrim.Equip;

/// <summary>One weapon kind: names, picture, growth digits, side effects, type, element and hit effect.</summary>
public sealed class WeaponParamData
{
    public readonly WeaponId.ID mWeaponId;
    public readonly string mNameEng;
    public readonly string mNameJpn;
    public readonly int mPicNo;
    public readonly int mGrowthPoints;
    public readonly int mOptions;
    public readonly EffectId.ID mEffectId;

    public WeaponParamData(WeaponId.ID weaponId, string nameEng, string nameJpn, int picNo, int growthPoints,
        int options, EffectId.ID effectId)
    {
        mWeaponId = weaponId;
        mNameEng = nameEng;
        mNameJpn = nameJpn;
        mPicNo = picNo;
        mGrowthPoints = growthPoints;
        mOptions = options;
        mEffectId = effectId;
    }

    public string GetName(bool eng) => eng ? mNameEng : mNameJpn;

    public int GetGrowthPoint(StatusId.ID statusId) => GrowthDigits.Get(mGrowthPoints, statusId);

    /// <summary>
    /// Options read from the left as a leading 1, two digits each for critical, poison and stun,
    /// then the type digit. For 1201000050 the division leaves 120 and the remainder 20; poison
    /// gives 10 and stun 0.
    /// </summary>
    public int GetCriticalAttackRatio() => mOptions / 10000000 % 100;

    public int GetPoisonAttackRatio() => mOptions / 100000 % 100;

    public int GetStunAttackRatio() => mOptions / 1000 % 100;

    /// <summary>A type digit beyond the known types reads as a unique weapon.</summary>
    public WeaponTypeId.ID GetWeaponTypeId()
    {
        // The digit is cast straight to the enum, so the numeric order of WeaponTypeId.ID is part
        // of the table's format.
        int t = mOptions / 100 % 10;
        return t < (int)WeaponTypeId.ID.NUM ? (WeaponTypeId.ID)t : WeaponTypeId.ID.UNIQUE;
    }

    public ElementalId.ID GetElementalId() => EquipOptionDigits.Element(mOptions);
}
