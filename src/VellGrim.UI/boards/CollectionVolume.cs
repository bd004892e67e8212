namespace VellGrim.UI.Boards;

/// <summary>
/// One volume of the collection book as rules, without widgets: its entries in book order, which
/// of them the player has found, which are still marked new, and how to step between found ones.
/// </summary>
public sealed class CollectionVolume
{
    public const int ITEM_NUM_PER_PAGE = 10;

    private CollectionVolume(EquipKind kind, string titleEng, string titleJpn)
    {
        Equip = kind;
        TitleEng = titleEng;
        TitleJpn = titleJpn;
    }

    /// <summary>The kind of equipment the volume shows.</summary>
    public EquipKind Equip { get; }

    public EquipTypeId.ID Kind => Equip.Id;
    public int Count => Equip.CollectionCount;
    public string TitleEng { get; }
    public string TitleJpn { get; }
    public int LastItemIndex => Count - 1;
    public int LastPageIndex => LastItemIndex / ITEM_NUM_PER_PAGE;

    /// <summary>The volume of a kind; anything that is no volume of the book opens the weapons.</summary>
    public static CollectionVolume Of(EquipTypeId.ID kind) => kind switch
    {
        EquipTypeId.ID.ARMOR => new(EquipKind.Armor, "ARMOR COLLECTION", "防具図鑑"),
        EquipTypeId.ID.ACCESSORY => new(EquipKind.Accessory, "ACCESSORY COLLECTION", "アクセサリー図鑑"),
        EquipTypeId.ID.PET => new(EquipKind.Pet, "MONSTER COLLECTION", "モンスター図鑑"),
        _ => new(EquipKind.Weapon, "WEAPON COLLECTION", "武器図鑑"),
    };

    public string GetTitle(bool eng) => eng ? TitleEng : TitleJpn;

    /// <summary>The id of entry <paramref name="index"/> (0-based book order); 0 outside the volume.</summary>
    public int GetId(int index) => Equip.GetCollectionId(index);

    public bool IsFound(Global game, int index)
    {
        int id = GetId(index);
        return id != 0 && Equip.IsCollected(game.GetRecordSD(), id);
    }

    public bool IsNew(Global game, int id) => Equip.IsNew(game.GetShareData(), id);

    /// <summary>The entry has been seen: it leaves the kind's new list (every copy of it).</summary>
    public void RemoveNew(Global game, int id) => Equip.RemoveNew(game.GetShareData(), id);

    public int GetNewCount(Global game) => Equip.GetNewCount(game.GetShareData());

    /// <summary>The nearest found entry before or after <paramref name="currentIndex"/>; -1 when there is none up to the volume's end.</summary>
    public int GetNextItemIndex(Global game, int currentIndex, bool reverse)
    {
        int step = reverse ? -1 : 1;
        for (int i = currentIndex + step; i >= 0 && i < Count; i += step)
            if (IsFound(game, i)) return i;
        return -1;
    }

    /// <summary>The first entry in book order still marked new; -1 when none is.</summary>
    public int GetFirstNewItemIndex(Global game)
    {
        if (GetNewCount(game) == 0) return -1;
        for (int i = 0; i < Count; i++)
            if (IsNew(game, GetId(i))) return i;
        return -1;
    }

    /// <summary>Entries shown on a page: ten, fewer on the last one, none past it.</summary>
    public int GetPageItemNum(int pageIndex)
    {
        if (pageIndex < 0 || pageIndex > LastPageIndex) return 0;
        return pageIndex < LastPageIndex ? ITEM_NUM_PER_PAGE : LastItemIndex % ITEM_NUM_PER_PAGE + 1;
    }
}
