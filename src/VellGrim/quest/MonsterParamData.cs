using System.Runtime.CompilerServices;

namespace VellGrim.Quest;

/// <summary>One monster kind (also what a pet reads): names, pictures, growth digits, options and drops.</summary>
public sealed class MonsterParamData
{
    public readonly MonsterId.ID mMonsterId;
    public readonly string mNameEng;
    public readonly string mNameJpn;
    public readonly MonsterSizeId.ID mSizeId;
    public readonly int mPicNos;
    public readonly EffectId.ID mAttackEffectId;
    public readonly int mGrowthPoints1;
    public readonly int mGrowthPoints2;
    public readonly int mOptions;
    public readonly int mDrops;

    // Decoded once: every floor entry builds its five monsters from their rows, and a day away
    // replays tens of thousands of floors.
    private readonly int[] mGrowth = new int[(int)StatusId.ID.NUM];
    private readonly int mCriticalAttackRatio;
    private readonly int mEvasionRatio;
    private readonly int mPoisonAttackRatio;
    private readonly int mPoisonResistRatio;
    private readonly int mStunAttackRatio;
    private readonly int mStunResistRatio;

    public MonsterParamData(MonsterId.ID monsterId, string nameEng, string nameJpn, MonsterSizeId.ID sizeId, int picNos,
        EffectId.ID attackEffectId, int growthPoints1, int growthPoints2, int options, int drops)
    {
        mMonsterId = monsterId;
        mNameEng = nameEng;
        mNameJpn = nameJpn;
        mSizeId = sizeId;
        mPicNos = picNos;
        mAttackEffectId = attackEffectId;
        mGrowthPoints1 = growthPoints1;
        mGrowthPoints2 = growthPoints2;
        mOptions = options;
        mDrops = drops;

        for (int s = 0; s < mGrowth.Length; s++) mGrowth[s] = DecodeGrowthPoint((StatusId.ID)s);
        mCriticalAttackRatio = options / 100000000 % 10 * 5;
        mEvasionRatio = options / 10000000 % 10 * 5;
        mPoisonAttackRatio = options / 1000000 % 10 * 5;
        mPoisonResistRatio = options / 100000 % 10 * 5;
        mStunAttackRatio = options / 10000 % 10 * 5;
        mStunResistRatio = options / 1000 % 10 * 5;
    }

    [MethodImpl(ReplayCode.Inlined)]
    public string GetName(bool eng) => eng ? mNameEng : mNameJpn;

    /// <summary>First of the monster's three frames in the sheet of its size.</summary>
    public int GetBasePicNo() => mPicNos % 1000;

    /// <summary>Frame in the small icon sheet, 0 when the monster is shown by its body picture.</summary>
    public int GetIconPicNo() => mPicNos / 1000 % 1000;

    public int GetGrowthPoint(StatusId.ID statusId) =>
        statusId >= StatusId.ID.HP && statusId < StatusId.ID.NUM ? mGrowth[(int)statusId] : 0;

    private int DecodeGrowthPoint(StatusId.ID statusId) => statusId switch
    {
        StatusId.ID.HP => mGrowthPoints1 / 10000000 % 100,
        StatusId.ID.ST => mGrowthPoints1 / 100000 % 100,
        StatusId.ID.ATK => mGrowthPoints1 / 1000 % 100,
        StatusId.ID.MAT => mGrowthPoints1 / 10 % 100,
        StatusId.ID.DEF => mGrowthPoints2 / 10000000 % 100,
        StatusId.ID.MDF => mGrowthPoints2 / 100000 % 100,
        StatusId.ID.AGI => mGrowthPoints2 / 1000 % 100,
        StatusId.ID.LUK => mGrowthPoints2 / 10 % 100,
        _ => 0,
    };

    public bool IsFly() => mGrowthPoints1 % 10 == 1;

    public int GetCriticalAttackRatio() => mCriticalAttackRatio;

    public int GetEvasionRatio() => mEvasionRatio;

    public int GetPoisonAttackRatio() => mPoisonAttackRatio;

    public int GetPoisonResistRatio() => mPoisonResistRatio;

    public int GetStunAttackRatio() => mStunAttackRatio;

    public int GetStunResistRatio() => mStunResistRatio;

    /// <summary>Element of the monster's attacks; may be a compound element resolved at each attack.</summary>
    public ElementalId.ID GetAttackElementalId()
    {
        int d = mOptions / 100 % 10;
        return d < 9 ? (ElementalId.ID)d : ElementalId.ID.NORMAL;
    }

    public ElementalId.ID GetDefenseElementalId()
    {
        int d = mOptions / 10 % 10;
        return d < 9 ? (ElementalId.ID)d : ElementalId.ID.NORMAL;
    }

    /// <summary>Experience class of a kill.</summary>
    public int GetRank() => mOptions % 10;

    public WeaponId.ID GetDropWeapon()
    {
        int w = mDrops / 1000000 % 1000;
        return w <= 114 ? (WeaponId.ID)w : WeaponId.ID.ZERO;
    }

    public ArmorId.ID GetDropArmor()
    {
        int a = mDrops / 1000 % 1000;
        return a < 103 ? (ArmorId.ID)a : ArmorId.ID.ZERO;
    }

    public AccessoryId.ID GetDropAccessory()
    {
        int c = mDrops % 1000;
        return c <= 50 ? (AccessoryId.ID)c : AccessoryId.ID.ZERO;
    }
}
