namespace VellGrim.UI.Boards;

/// <summary>
/// One volume of the collection book as rules, without widgets: its entries in book order, which
/// of them the player has found, which are still marked new, and how to step between found ones.
/// </summary>
public sealed class CollectionVolume
{
    public const int ITEM_NUM_PER_PAGE = 10;

    private CollectionVolume(EquipTypeId.ID kind, int count, string titleEng, string titleJpn)
    {
        Kind = kind;
        Count = count;
        TitleEng = titleEng;
        TitleJpn = titleJpn;
    }

    public EquipTypeId.ID Kind { get; }
    public int Count { get; }
    public string TitleEng { get; }
    public string TitleJpn { get; }
    public int LastItemIndex => Count - 1;
    public int LastPageIndex => LastItemIndex / ITEM_NUM_PER_PAGE;

    /// <summary>The volume of a kind; anything that is no volume of the book opens the weapons.</summary>
    public static CollectionVolume Of(EquipTypeId.ID kind) => kind switch
    {
        EquipTypeId.ID.ARMOR => new(kind, CollectionOrderMaster.ARMOR_COLLECTION_NUM, "ARMOR COLLECTION", "防具図鑑"),
        EquipTypeId.ID.ACCESSORY => new(kind, CollectionOrderMaster.ACCESSORY_COLLECTION_NUM, "ACCESSORY COLLECTION", "アクセサリー図鑑"),
        EquipTypeId.ID.PET => new(kind, CollectionOrderMaster.MONSTER_COLLECTION_NUM, "MONSTER COLLECTION", "モンスター図鑑"),
        _ => new(EquipTypeId.ID.WEAPON, CollectionOrderMaster.WEAPON_COLLECTION_NUM, "WEAPON COLLECTION", "武器図鑑"),
    };

    public string GetTitle(bool eng) => eng ? TitleEng : TitleJpn;

    /// <summary>The id of entry <paramref name="index"/> (0-based book order); 0 outside the volume.</summary>
    public int GetId(int index) => Kind switch
    {
        EquipTypeId.ID.ARMOR => (int)CollectionOrderMaster.GetCollectionArmor(index),
        EquipTypeId.ID.ACCESSORY => (int)CollectionOrderMaster.GetCollectionAccessory(index),
        EquipTypeId.ID.PET => (int)CollectionOrderMaster.GetCollectionMonster(index),
        _ => (int)CollectionOrderMaster.GetCollectionWeapon(index),
    };

    public bool IsFound(int index)
    {
        int id = GetId(index);
        if (id == 0) return false;
        var record = Global.Instance.GetRecordSD();
        return Kind switch
        {
            EquipTypeId.ID.ARMOR => record.GetCollectionArmorFlg(id),
            EquipTypeId.ID.ACCESSORY => record.GetCollectionAccessoryFlg(id),
            EquipTypeId.ID.PET => record.GetCollectionMonsterFlg(id),
            _ => record.GetCollectionWeaponFlg(id),
        };
    }

    public bool IsNew(int id)
    {
        var share = Global.Instance.GetShareData();
        return Kind switch
        {
            EquipTypeId.ID.ARMOR => share.mNewArmorList.Contains((ArmorId.ID)id),
            EquipTypeId.ID.ACCESSORY => share.mNewAccessoryList.Contains((AccessoryId.ID)id),
            EquipTypeId.ID.PET => share.mNewPetList.Contains((MonsterId.ID)id),
            _ => share.mNewWeaponList.Contains((WeaponId.ID)id),
        };
    }

    /// <summary>The entry has been seen: it leaves the kind's new list (every copy of it).</summary>
    public void RemoveNew(int id)
    {
        var share = Global.Instance.GetShareData();
        switch (Kind)
        {
            case EquipTypeId.ID.ARMOR: share.mNewArmorList.RemoveAll(x => x == (ArmorId.ID)id); break;
            case EquipTypeId.ID.ACCESSORY: share.mNewAccessoryList.RemoveAll(x => x == (AccessoryId.ID)id); break;
            case EquipTypeId.ID.PET: share.mNewPetList.RemoveAll(x => x == (MonsterId.ID)id); break;
            default: share.mNewWeaponList.RemoveAll(x => x == (WeaponId.ID)id); break;
        }
    }

    public int GetNewCount()
    {
        var share = Global.Instance.GetShareData();
        return Kind switch
        {
            EquipTypeId.ID.ARMOR => share.mNewArmorList.Count,
            EquipTypeId.ID.ACCESSORY => share.mNewAccessoryList.Count,
            EquipTypeId.ID.PET => share.mNewPetList.Count,
            _ => share.mNewWeaponList.Count,
        };
    }

    /// <summary>The nearest found entry before or after <paramref name="currentIndex"/>; -1 when there is none up to the volume's end.</summary>
    public int GetNextItemIndex(int currentIndex, bool reverse)
    {
        int step = reverse ? -1 : 1;
        for (int i = currentIndex + step; i >= 0 && i < Count; i += step)
            if (IsFound(i)) return i;
        return -1;
    }

    /// <summary>The first entry in book order still marked new; -1 when none is.</summary>
    public int GetFirstNewItemIndex()
    {
        if (GetNewCount() == 0) return -1;
        for (int i = 0; i < Count; i++)
            if (IsNew(GetId(i))) return i;
        return -1;
    }

    /// <summary>Entries shown on a page: ten, fewer on the last one, none past it.</summary>
    public int GetPageItemNum(int pageIndex)
    {
        if (pageIndex < 0 || pageIndex > LastPageIndex) return 0;
        return pageIndex < LastPageIndex ? ITEM_NUM_PER_PAGE : LastItemIndex % ITEM_NUM_PER_PAGE + 1;
    }
}
