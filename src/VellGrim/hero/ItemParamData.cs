namespace VellGrim.Hero;

/// <summary>One item kind: names, icon, the bonus its held count gives, and how many can be held.</summary>
public sealed class ItemParamData
{
    public readonly ItemId.ID mItemId;
    public readonly string mNameEng;
    public readonly string mNameJpn;
    public readonly int mPicNo;
    public readonly int mBonusInfos;
    public readonly int mMaxNum;
    public readonly string mInfoEng;
    public readonly string mInfoJpn;

    public ItemParamData(ItemId.ID itemId, string nameEng, string nameJpn, int picNo, int bonusInfos, int maxNum,
        string infoEng, string infoJpn)
    {
        mItemId = itemId;
        mNameEng = nameEng;
        mNameJpn = nameJpn;
        mPicNo = picNo;
        mBonusInfos = bonusInfos;
        mMaxNum = maxNum;
        mInfoEng = infoEng;
        mInfoJpn = infoJpn;
    }

    public string GetName(bool eng) => eng ? mNameEng : mNameJpn;

    public string GetInfo(bool eng) => eng ? mInfoEng : mInfoJpn;

    /// <summary>The status the bonus goes to; digits 8 and 9 have no status and count as HP.</summary>
    public StatusId.ID GetBonusTarget()
    {
        int t = mBonusInfos / 100000000 % 10;
        return t < (int)StatusId.ID.NUM ? (StatusId.ID)t : StatusId.ID.HP;
    }

    public ItemBonusTypeId.ID GetBonusType()
    {
        int y = mBonusInfos / 10000000 % 10;
        return y < (int)ItemBonusTypeId.ID.NUM ? (ItemBonusTypeId.ID)y : ItemBonusTypeId.ID.ZERO;
    }

    public int GetBonusValue() => mBonusInfos / 10000 % 1000;

    /// <summary>The bonus of a held count; HP and ST bonuses count in units of 50.</summary>
    public long CalcBonusValue(int hasNum)
    {
        long value = (long)hasNum * GetBonusValue();
        var target = GetBonusTarget();
        if (target == StatusId.ID.HP || target == StatusId.ID.ST)
        {
            value *= target == StatusId.ID.HP ? GameConst.HP_INCREASE_VALUE : GameConst.ST_INCREASE_VALUE;
        }
        return value;
    }
}
