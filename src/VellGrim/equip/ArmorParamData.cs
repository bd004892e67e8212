namespace VellGrim.Equip;

/// <summary>One armor kind: names, picture, growth digits, defensive side effects, type and element.</summary>
public sealed class ArmorParamData
{
    public readonly ArmorId.ID mArmorId;
    public readonly string mNameEng;
    public readonly string mNameJpn;
    public readonly int mPicNo;
    public readonly int mGrowthPoints;
    public readonly int mOptions;

    public ArmorParamData(ArmorId.ID armorId, string nameEng, string nameJpn, int picNo, int growthPoints, int options)
    {
        mArmorId = armorId;
        mNameEng = nameEng;
        mNameJpn = nameJpn;
        mPicNo = picNo;
        mGrowthPoints = growthPoints;
        mOptions = options;
    }

    public string GetName(bool eng) => eng ? mNameEng : mNameJpn;

    public int GetGrowthPoint(StatusId.ID statusId) => GrowthDigits.Get(mGrowthPoints, statusId);

    public int GetEvasionRatio() => mOptions / 10000000 % 100;

    public int GetPoisonResistRatio() => mOptions / 100000 % 100;

    public int GetStunResistRatio() => mOptions / 1000 % 100;

    /// <summary>A type digit beyond the known types reads as light cloth, the plainest armor.</summary>
    public ArmorTypeId.ID GetArmorTypeId()
    {
        int t = mOptions / 100 % 10;
        return t < (int)ArmorTypeId.ID.NUM ? (ArmorTypeId.ID)t : ArmorTypeId.ID.LIGHT_CLOTH;
    }

    public ElementalId.ID GetElementalId() => EquipOptionDigits.Element(mOptions);
}
