namespace VellGrim.Equip;

/// <summary>
/// The blacksmith's work in progress: for each kind a target piece and the material pieces chosen
/// for it. The pieces belong to the hero or to the boxes; only the lists are this object's own.
/// </summary>
public sealed class BlacksmithWorkData
{
    private const int COMPOSITION_LEVEL_SUM_LIMIT = 200000000;

    public WeaponStatusData? mTargetWeaponSt;
    public List<WeaponStatusData> mMaterialWeaponStList = new();
    public ArmorStatusData? mTargetArmorSt;
    public List<ArmorStatusData> mMaterialArmorStList = new();
    public AccessoryStatusData? mTargetAccessorySt;
    public List<AccessoryStatusData> mMaterialAccessoryStList = new();
    public PetStatusData? mTargetPetSt;
    public List<PetStatusData> mMaterialPetStList = new();

    public void InitBlacksmithWorkData()
    {
        mTargetWeaponSt = null;
        mMaterialWeaponStList.Clear();
        mTargetArmorSt = null;
        mMaterialArmorStList.Clear();
        mTargetAccessorySt = null;
        mMaterialAccessoryStList.Clear();
        mTargetPetSt = null;
        mMaterialPetStList.Clear();
    }

    public bool IsAbleUpgradeWeapon() => IsAbleUpgrade(mTargetWeaponSt, mMaterialWeaponStList.Count);

    public bool IsAbleUpgradeArmor() => IsAbleUpgrade(mTargetArmorSt, mMaterialArmorStList.Count);

    public bool IsAbleUpgradeAccessory() => IsAbleUpgrade(mTargetAccessorySt, mMaterialAccessoryStList.Count);

    public bool IsAbleUpgradePet() => IsAbleUpgrade(mTargetPetSt, mMaterialPetStList.Count);

    public WeaponId.ID CalcCompositionWeaponId()
    {
        if (mTargetWeaponSt == null || mMaterialWeaponStList.Count != 1) return WeaponId.ID.ZERO;
        return WeaponCompositionMaster.GetCompositionResult(mTargetWeaponSt.mParam, mMaterialWeaponStList[0].mParam);
    }

    public ArmorId.ID CalcCompositionArmorId()
    {
        if (mTargetArmorSt == null || mMaterialArmorStList.Count != 1) return ArmorId.ID.ZERO;
        return ArmorCompositionMaster.GetCompositionResult(mTargetArmorSt.mParam, mMaterialArmorStList[0].mParam);
    }

    public int CalcCompositionWeaponLevel() => CalcCompositionLevel(mTargetWeaponSt, mMaterialWeaponStList);

    public int CalcCompositionArmorLevel() => CalcCompositionLevel(mTargetArmorSt, mMaterialArmorStList);

    /// <summary>The composed piece has the average strength of the two, counting plus as level.</summary>
    public static int CalcCompositionResultLevel(int aLevel, int aPlus, int bLevel, int bPlus)
    {
        int sum = aLevel + aPlus + bLevel + bPlus;
        int level = sum < COMPOSITION_LEVEL_SUM_LIMIT ? sum / 2 : GameConst.MAX_EQUIP_LEVEL;
        return level < 1 ? 1 : level;
    }

    /// <summary>
    /// Raises the target's plus by one per material and takes the materials out of the box.
    /// False, with nothing changed, when there is no target or the plus would pass 99.
    /// </summary>
    public bool DoUpgradeWeapon(BoxManagementData box, ShareData share) =>
        DoUpgrade(mTargetWeaponSt, mMaterialWeaponStList, box.mListWeapon, share, () => share.mSaveReserveFlgWeaponBox = true);

    public bool DoUpgradeArmor(BoxManagementData box, ShareData share) =>
        DoUpgrade(mTargetArmorSt, mMaterialArmorStList, box.mListArmor, share, () => share.mSaveReserveFlgArmorBox = true);

    public bool DoUpgradeAccessory(BoxManagementData box, ShareData share) =>
        DoUpgrade(mTargetAccessorySt, mMaterialAccessoryStList, box.mListAccessory, share, () => share.mSaveReserveFlgAccessoryBox = true);

    public bool DoUpgradePet(BoxManagementData box, ShareData share) =>
        DoUpgrade(mTargetPetSt, mMaterialPetStList, box.mListPet, share, () => share.mSaveReserveFlgPetBox = true);

    /// <summary>
    /// Turns the target into the recipe's result at the averaged level; plus, stars and bonus picks
    /// of both pieces are lost and the material leaves its box. False, with nothing changed, unless
    /// there is a target and exactly one material.
    /// </summary>
    public bool DoCompositionWeapon(BoxManagementData box, ShareData share, RecordSaveData record)
    {
        WeaponId.ID resultId = CalcCompositionWeaponId();
        if (resultId == WeaponId.ID.ZERO || mTargetWeaponSt == null) return false;
        int level = CalcCompositionWeaponLevel();
        mTargetWeaponSt.InitWeaponStatusData(resultId, level, 0, 0, 0);
        ConsumeMaterials(mMaterialWeaponStList, box.mListWeapon);
        share.mSaveReserveFlgWeaponBox = true;
        BoxManagementData.RegisterCollectionWeapon(resultId, record, share);
        share.mSaveReserveFlgPlayEquipChange = true;
        return true;
    }

    public bool DoCompositionArmor(BoxManagementData box, ShareData share, RecordSaveData record)
    {
        ArmorId.ID resultId = CalcCompositionArmorId();
        if (resultId == ArmorId.ID.ZERO || mTargetArmorSt == null) return false;
        int level = CalcCompositionArmorLevel();
        mTargetArmorSt.InitArmorStatusData(resultId, level, 0, 0, 0);
        ConsumeMaterials(mMaterialArmorStList, box.mListArmor);
        share.mSaveReserveFlgArmorBox = true;
        BoxManagementData.RegisterCollectionArmor(resultId, record, share);
        share.mSaveReserveFlgPlayEquipChange = true;
        return true;
    }

    private static bool IsAbleUpgrade(EquipStatusData? target, int materialNum) =>
        target != null && target.mPlus + materialNum <= GameConst.MAX_EQUIP_PLUS;

    private static int CalcCompositionLevel<T>(T? target, List<T> materials) where T : EquipStatusData
    {
        if (target == null || materials.Count != 1) return 1;
        T material = materials[0];
        return CalcCompositionResultLevel(target.mLevel, target.mPlus, material.mLevel, material.mPlus);
    }

    private static bool DoUpgrade<T>(T? target, List<T> materials, List<T> box, ShareData share, Action reserveBox)
        where T : EquipStatusData
    {
        if (target == null || !IsAbleUpgrade(target, materials.Count)) return false;
        // With nothing chosen the upgrade is a plain way back: it succeeds but changes nothing.
        if (materials.Count == 0) return true;
        target.mPlus += materials.Count;
        target.RefleshStatusData();
        ConsumeMaterials(materials, box);
        reserveBox();
        share.mSaveReserveFlgPlayEquipChange = true;
        return true;
    }

    /// <summary>A material that has already left its box is passed over.</summary>
    private static void ConsumeMaterials<T>(List<T> materials, List<T> box) where T : EquipStatusData
    {
        foreach (T material in materials)
        {
            int index = box.FindIndex(p => ReferenceEquals(p, material));
            if (index >= 0) box.RemoveAt(index);
        }
        materials.Clear();
    }
}
