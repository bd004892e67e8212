namespace VellGrim.Equip;

/// <summary>
/// Everything that differs between the four kinds of equipment (weapon, armor, accessory, pet),
/// in one place per kind: where the box of the kind is, which piece the hero wears, how the box is
/// sorted and where its order is stored, the blacksmith's target and materials, the collection
/// book's order, flags and new marks, the look a hero can wear and the book texts. Screens ask a
/// kind instead of switching on it; a kind without something (an accessory has no look, only
/// weapons and armor are composed) answers with its empty value.
/// </summary>
public sealed class EquipKind
{
    public EquipTypeId.ID Id { get; }

    private EquipKind(EquipTypeId.ID id) => Id = id;

    // The box and the worn piece.
    private Func<BoxManagementData, IReadOnlyList<EquipStatusData>> mBox = null!;
    private Func<HeroStatusData, EquipStatusData> mWorn = null!;
    private Action<HeroStatusData, BoxManagementData, int> mWear = null!;
    private Action<BoxManagementData, int> mRemove = null!;
    private Action<ShareData> mReserveBoxSave = null!;

    // The box's order.
    private int mSortNum;
    private Func<SystemSaveData, int> mStoredSortId = null!;
    private Action<SystemSaveData, int> mStoreSortId = null!;
    private Func<int, bool, string> mSortName = null!;
    private Action<BoxManagementData, int> mSortBox = null!;

    // The blacksmith.
    private Func<BlacksmithWorkData, EquipStatusData?> mTarget = null!;
    private Action<BlacksmithWorkData, EquipStatusData> mSetTarget = null!;
    private Func<BlacksmithWorkData, IReadOnlyList<EquipStatusData>> mMaterials = null!;
    private Action<BlacksmithWorkData, EquipStatusData> mAddMaterial = null!;
    private Func<BlacksmithWorkData, BoxManagementData, ShareData, bool> mUpgrade = null!;
    private Func<BlacksmithWorkData, BoxManagementData, ShareData, RecordSaveData, bool>? mComposition;

    // The collection book.
    private int mCollectionCount;
    private Func<int, int> mCollectionId = null!;
    private Func<RecordSaveData, int, bool> mCollected = null!;
    private Func<ShareData, int, bool> mIsNew = null!;
    private Action<ShareData, int> mRemoveNew = null!;
    private Func<ShareData, int> mNewCount = null!;
    private Func<GameServices, int, bool, string> mBookText = null!;

    // The look a hero wears instead of the piece's own picture.
    private Func<PlaySaveData, int>? mLook;
    private Action<PlaySaveData, int>? mSetLook;

    public static readonly EquipKind Weapon = new(EquipTypeId.ID.WEAPON)
    {
        mBox = box => box.mListWeapon,
        mWorn = hero => hero.GetWeaponSt(),
        mWear = (hero, box, i) => hero.GetWeaponSt().SwapWeaponStatusData(box.mListWeapon[i]),
        mRemove = (box, i) => box.mListWeapon.RemoveAt(i),
        mReserveBoxSave = share => share.mSaveReserveFlgWeaponBox = true,
        mSortNum = (int)WeaponSortId.ID.NUM,
        mStoredSortId = ssd => ssd.GetWeaponSortId(),
        mStoreSortId = (ssd, id) => ssd.SetWeaponSortId(id),
        mSortName = (id, eng) => WeaponSortId.GetName((WeaponSortId.ID)id, eng),
        mSortBox = (box, id) => box.SortWeaponList((WeaponSortId.ID)id),
        mTarget = work => work.mTargetWeaponSt,
        mSetTarget = (work, p) => { if (p is WeaponStatusData w) work.mTargetWeaponSt = w; },
        mMaterials = work => work.mMaterialWeaponStList,
        mAddMaterial = (work, p) => { if (p is WeaponStatusData w) work.mMaterialWeaponStList.Add(w); },
        mUpgrade = (work, box, share) => work.DoUpgradeWeapon(box, share),
        mComposition = (work, box, share, record) => work.DoCompositionWeapon(box, share, record),
        mCollectionCount = CollectionOrderMaster.WEAPON_COLLECTION_NUM,
        mCollectionId = i => (int)CollectionOrderMaster.GetCollectionWeapon(i),
        mCollected = (record, id) => record.GetCollectionWeaponFlg(id),
        mIsNew = (share, id) => share.mNewWeaponList.Contains((WeaponId.ID)id),
        mRemoveNew = (share, id) => share.mNewWeaponList.RemoveAll(x => x == (WeaponId.ID)id),
        mNewCount = share => share.mNewWeaponList.Count,
        mBookText = (services, id, eng) => CollectionTextMaster.GetWeaponText(services, (WeaponId.ID)id, eng),
        mLook = psd => psd.GetTextureWeaponId(),
        mSetLook = (psd, id) => psd.SetTextureWeaponId(id),
    };

    public static readonly EquipKind Armor = new(EquipTypeId.ID.ARMOR)
    {
        mBox = box => box.mListArmor,
        mWorn = hero => hero.GetArmorSt(),
        mWear = (hero, box, i) => hero.GetArmorSt().SwapArmorStatusData(box.mListArmor[i]),
        mRemove = (box, i) => box.mListArmor.RemoveAt(i),
        mReserveBoxSave = share => share.mSaveReserveFlgArmorBox = true,
        mSortNum = (int)ArmorSortId.ID.NUM,
        mStoredSortId = ssd => ssd.GetArmorSortId(),
        mStoreSortId = (ssd, id) => ssd.SetArmorSortId(id),
        mSortName = (id, eng) => ArmorSortId.GetName((ArmorSortId.ID)id, eng),
        mSortBox = (box, id) => box.SortArmorList((ArmorSortId.ID)id),
        mTarget = work => work.mTargetArmorSt,
        mSetTarget = (work, p) => { if (p is ArmorStatusData a) work.mTargetArmorSt = a; },
        mMaterials = work => work.mMaterialArmorStList,
        mAddMaterial = (work, p) => { if (p is ArmorStatusData a) work.mMaterialArmorStList.Add(a); },
        mUpgrade = (work, box, share) => work.DoUpgradeArmor(box, share),
        mComposition = (work, box, share, record) => work.DoCompositionArmor(box, share, record),
        mCollectionCount = CollectionOrderMaster.ARMOR_COLLECTION_NUM,
        mCollectionId = i => (int)CollectionOrderMaster.GetCollectionArmor(i),
        mCollected = (record, id) => record.GetCollectionArmorFlg(id),
        mIsNew = (share, id) => share.mNewArmorList.Contains((ArmorId.ID)id),
        mRemoveNew = (share, id) => share.mNewArmorList.RemoveAll(x => x == (ArmorId.ID)id),
        mNewCount = share => share.mNewArmorList.Count,
        mBookText = (services, id, eng) => CollectionTextMaster.GetArmorText(services, (ArmorId.ID)id, eng),
        mLook = psd => psd.GetTextureArmorId(),
        mSetLook = (psd, id) => psd.SetTextureArmorId(id),
    };

    public static readonly EquipKind Accessory = new(EquipTypeId.ID.ACCESSORY)
    {
        mBox = box => box.mListAccessory,
        mWorn = hero => hero.GetAccessorySt(),
        mWear = (hero, box, i) => hero.GetAccessorySt().SwapAccessoryStatusData(box.mListAccessory[i]),
        mRemove = (box, i) => box.mListAccessory.RemoveAt(i),
        mReserveBoxSave = share => share.mSaveReserveFlgAccessoryBox = true,
        mSortNum = (int)AccessorySortId.ID.NUM,
        mStoredSortId = ssd => ssd.GetAccessorySortId(),
        mStoreSortId = (ssd, id) => ssd.SetAccesorySortId(id),
        mSortName = (id, eng) => AccessorySortId.GetName((AccessorySortId.ID)id, eng),
        mSortBox = (box, id) => box.SortAccessoryList((AccessorySortId.ID)id),
        mTarget = work => work.mTargetAccessorySt,
        mSetTarget = (work, p) => { if (p is AccessoryStatusData c) work.mTargetAccessorySt = c; },
        mMaterials = work => work.mMaterialAccessoryStList,
        mAddMaterial = (work, p) => { if (p is AccessoryStatusData c) work.mMaterialAccessoryStList.Add(c); },
        mUpgrade = (work, box, share) => work.DoUpgradeAccessory(box, share),
        mCollectionCount = CollectionOrderMaster.ACCESSORY_COLLECTION_NUM,
        mCollectionId = i => (int)CollectionOrderMaster.GetCollectionAccessory(i),
        mCollected = (record, id) => record.GetCollectionAccessoryFlg(id),
        mIsNew = (share, id) => share.mNewAccessoryList.Contains((AccessoryId.ID)id),
        mRemoveNew = (share, id) => share.mNewAccessoryList.RemoveAll(x => x == (AccessoryId.ID)id),
        mNewCount = share => share.mNewAccessoryList.Count,
        mBookText = (services, id, eng) => CollectionTextMaster.GetAccessoryText(services, (AccessoryId.ID)id, eng),
    };

    public static readonly EquipKind Pet = new(EquipTypeId.ID.PET)
    {
        mBox = box => box.mListPet,
        mWorn = hero => hero.GetPetSt(),
        mWear = (hero, box, i) => hero.GetPetSt().SwapPetStatusData(box.mListPet[i]),
        mRemove = (box, i) => box.mListPet.RemoveAt(i),
        mReserveBoxSave = share => share.mSaveReserveFlgPetBox = true,
        mSortNum = (int)PetSortId.ID.NUM,
        mStoredSortId = ssd => ssd.GetPetSortId(),
        mStoreSortId = (ssd, id) => ssd.SetPetSortId(id),
        mSortName = (id, eng) => PetSortId.GetName((PetSortId.ID)id, eng),
        mSortBox = (box, id) => box.SortPetList((PetSortId.ID)id),
        mTarget = work => work.mTargetPetSt,
        mSetTarget = (work, p) => { if (p is PetStatusData m) work.mTargetPetSt = m; },
        mMaterials = work => work.mMaterialPetStList,
        mAddMaterial = (work, p) => { if (p is PetStatusData m) work.mMaterialPetStList.Add(m); },
        mUpgrade = (work, box, share) => work.DoUpgradePet(box, share),
        mCollectionCount = CollectionOrderMaster.MONSTER_COLLECTION_NUM,
        mCollectionId = i => (int)CollectionOrderMaster.GetCollectionMonster(i),
        mCollected = (record, id) => record.GetCollectionMonsterFlg(id),
        mIsNew = (share, id) => share.mNewPetList.Contains((MonsterId.ID)id),
        mRemoveNew = (share, id) => share.mNewPetList.RemoveAll(x => x == (MonsterId.ID)id),
        mNewCount = share => share.mNewPetList.Count,
        mBookText = (services, id, eng) => CollectionTextMaster.GetMonsterText(services, (MonsterId.ID)id, eng),
        mLook = psd => psd.GetTexturePetId(),
        mSetLook = (psd, id) => psd.SetTexturePetId(id),
    };

    /// <summary>The four kinds in the order the game lists them.</summary>
    public static readonly IReadOnlyList<EquipKind> All = [Weapon, Armor, Accessory, Pet];

    /// <summary>The kind of an id; null for ZERO or any value that is no kind.</summary>
    public static EquipKind? Of(EquipTypeId.ID id)
    {
        foreach (var kind in All)
            if (kind.Id == id) return kind;
        return null;
    }

    public IReadOnlyList<EquipStatusData> GetBox(BoxManagementData box) => mBox(box);

    public EquipStatusData GetWorn(HeroStatusData hero) => mWorn(hero);

    /// <summary>The hero puts on box piece <paramref name="index"/>; the piece taken off takes its place in the box.</summary>
    public void Wear(HeroStatusData hero, BoxManagementData box, int index) => mWear(hero, box, index);

    public void RemoveFromBox(BoxManagementData box, int index) => mRemove(box, index);

    /// <summary>Marks the kind's box to be written with the next save.</summary>
    public void ReserveBoxSave(ShareData share) => mReserveBoxSave(share);

    public int SortNum => mSortNum;
    public int GetStoredSortId(SystemSaveData ssd) => mStoredSortId(ssd);
    public void StoreSortId(SystemSaveData ssd, int sortId) => mStoreSortId(ssd, sortId);
    public string GetSortName(int sortId, bool eng) => mSortName(sortId, eng);
    public void SortBox(BoxManagementData box, int sortId) => mSortBox(box, sortId);

    public EquipStatusData? GetTarget(BlacksmithWorkData work) => mTarget(work);

    /// <summary>Makes a piece the blacksmith's target; a piece of another kind is ignored.</summary>
    public void SetTarget(BlacksmithWorkData work, EquipStatusData? piece)
    {
        if (piece != null) mSetTarget(work, piece);
    }

    public IReadOnlyList<EquipStatusData> GetMaterials(BlacksmithWorkData work) => mMaterials(work);

    /// <summary>Adds a piece to the blacksmith's materials; a piece of another kind is ignored.</summary>
    public void AddMaterial(BlacksmithWorkData work, EquipStatusData piece) => mAddMaterial(work, piece);

    public bool DoUpgrade(BlacksmithWorkData work, BoxManagementData box, ShareData share) => mUpgrade(work, box, share);

    /// <summary>Whether pieces of the kind can be composed at all (weapons and armor).</summary>
    public bool CanCompose => mComposition != null;

    public bool DoComposition(BlacksmithWorkData work, BoxManagementData box, ShareData share, RecordSaveData record) =>
        mComposition != null && mComposition(work, box, share, record);

    public int CollectionCount => mCollectionCount;

    /// <summary>The id of book entry <paramref name="index"/> (0-based book order); 0 outside the book.</summary>
    public int GetCollectionId(int index) => mCollectionId(index);

    public bool IsCollected(RecordSaveData record, int id) => mCollected(record, id);
    public bool IsNew(ShareData share, int id) => mIsNew(share, id);

    /// <summary>The entry has been seen: it leaves the kind's new list (every copy of it).</summary>
    public void RemoveNew(ShareData share, int id) => mRemoveNew(share, id);

    public int GetNewCount(ShareData share) => mNewCount(share);

    public string GetBookText(GameServices services, int id, bool eng) => mBookText(services, id, eng);

    /// <summary>Whether a hero can wear another look for the kind (accessories show none).</summary>
    public bool HasLook => mLook != null;

    /// <summary>The look the hero wears for the kind; 0 for the piece's own picture or a kind without looks.</summary>
    public int GetLookId(PlaySaveData psd) => mLook?.Invoke(psd) ?? 0;

    public void SetLookId(PlaySaveData psd, int id) => mSetLook?.Invoke(psd, id);
}
