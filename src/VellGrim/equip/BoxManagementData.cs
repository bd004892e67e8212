/*
 * Moves equipment between the save records and four in-memory lists, and keeps those lists sorted
 * and within their size. The Init methods empty a list and refill it from a record; the Save
 * methods write all slots of the record back. In between, AddSettledPieces and AddPrizePiece put
 * new pieces at the front, and the blacksmith removes materials by reference. Changing a list here
 * does not reserve a save of that box, so the caller must set the flag, as BlacksmithWorkData
 * does. The Register methods leave the lists alone and work on the collection record and
 * ShareData.
 */
namespace VellGrim.Equip;

/// <summary>
/// The four equipment boxes in memory, shared by every hero. The lists own their pieces; the
/// blacksmith and the boards only hold references to them.
/// </summary>
public sealed class BoxManagementData
{
    public List<WeaponStatusData> mListWeapon = new();
    public List<ArmorStatusData> mListArmor = new();
    public List<AccessoryStatusData> mListAccessory = new();
    public List<PetStatusData> mListPet = new();
    /// <summary>
    /// The dummies are the fillers that SaveList writes to unused slots; the code here does not put
    /// them into the lists.
    /// </summary>
    public WeaponStatusData mDummyWeaponData = new();
    public ArmorStatusData mDummyArmorData = new();
    public AccessoryStatusData mDummyAccessoryData = new();
    public PetStatusData mDummyPetData = new();

    /// <summary>
    /// Each load creates new objects, so a reference taken earlier, such as a blacksmith target, no
    /// longer points into the box afterwards.
    /// </summary>
    public void InitWeaponList(WeaponBoxSaveData wbsd) =>
        InitList(mListWeapon, wbsd, e => { var p = new WeaponStatusData(); p.InitWeaponStatusData(e.Id, e.Level, e.Plus, e.Bonus, e.Random); return p; });

    public void InitArmorList(ArmorBoxSaveData absd) =>
        InitList(mListArmor, absd, e => { var p = new ArmorStatusData(); p.InitArmorStatusData(e.Id, e.Level, e.Plus, e.Bonus, e.Random); return p; });

    public void InitAccessoryList(AccessoryBoxSaveData cbsd) =>
        InitList(mListAccessory, cbsd, e => { var p = new AccessoryStatusData(); p.InitAccessoryStatusData(e.Id, e.Level, e.Plus, e.Bonus, e.Random); return p; });

    public void InitPetList(PetBoxSaveData pbsd) =>
        InitList(mListPet, pbsd, e => { var p = new PetStatusData(); p.InitPetStatusData(e.Id, e.Level, e.Plus, e.Bonus, e.Random); return p; });

    /// <summary>Writes the weapon box into its record; the slots after the last piece get the empty filler.</summary>
    public void SaveWeaponList(WeaponBoxSaveData wbsd)
    {
        // The dummy is a public field, so it is reset before each save; a changed one would be
        // written to all unused slots and come back as real pieces on the next load.
        mDummyWeaponData.InitWeaponStatusData(WeaponId.ID.ZERO, 0, 0, 0, 0);
        SaveList(mListWeapon, mDummyWeaponData, wbsd);
    }

    public void SaveArmorList(ArmorBoxSaveData absd)
    {
        mDummyArmorData.InitArmorStatusData(ArmorId.ID.ZERO, 0, 0, 0, 0);
        SaveList(mListArmor, mDummyArmorData, absd);
    }

    public void SaveAccessoryList(AccessoryBoxSaveData cbsd)
    {
        mDummyAccessoryData.InitAccessoryStatusData(AccessoryId.ID.ZERO, 0, 0, 0, 0);
        SaveList(mListAccessory, mDummyAccessoryData, cbsd);
    }

    public void SavePetList(PetBoxSaveData pbsd)
    {
        // Pets take their ids from MonsterId, so the empty filler uses its ZERO.
        mDummyPetData.InitPetStatusData(MonsterId.ID.ZERO, 0, 0, 0, 0);
        SaveList(mListPet, mDummyPetData, pbsd);
    }

    public void SortWeaponList(WeaponSortId.ID id)
    {
        // The HP to LUK pattern covers a range of enum numbers, so the status ids must stay
        // together between those two. An id without a case gives null, which leaves the box in its
        // present order.
        Comparison<WeaponStatusData>? comparison = id switch
        {
            WeaponSortId.ID.LEVEL => MyCompareUtil.CompWeaponLevel,
            WeaponSortId.ID.TYPE => (a, b) => OrLevel(MyCompareUtil.CompWeaponType((int)a.mParam.GetWeaponTypeId(), (int)b.mParam.GetWeaponTypeId()), a, b),
            WeaponSortId.ID.ELEMENTAL => (a, b) => OrLevel(MyCompareUtil.CompElemental((int)a.mParam.GetElementalId(), (int)b.mParam.GetElementalId()), a, b),
            >= WeaponSortId.ID.HP and <= WeaponSortId.ID.LUK => StatusOrder<WeaponStatusData>(WeaponSortId.GetSortStatusId(id)),
            WeaponSortId.ID.CRITICAL => (a, b) => OrLevel(MyCompareUtil.CompIntDesc(a.mCriticalAttackRatio, b.mCriticalAttackRatio), a, b),
            WeaponSortId.ID.POISON_ATTACK => (a, b) => OrLevel(MyCompareUtil.CompIntDesc(a.mPoisonAttackRatio, b.mPoisonAttackRatio), a, b),
            WeaponSortId.ID.STUN_ATTACK => (a, b) => OrLevel(MyCompareUtil.CompIntDesc(a.mStunAttackRatio, b.mStunAttackRatio), a, b),
            _ => null,
        };
        // List.Sort is not stable: pieces that compare as equal may change places. Sorting also
        // decides which of several equally weak pieces TrimList drops later, since that goes by
        // position.
        if (comparison != null) mListWeapon.Sort(comparison);
    }

    public void SortArmorList(ArmorSortId.ID id)
    {
        Comparison<ArmorStatusData>? comparison = id switch
        {
            ArmorSortId.ID.LEVEL => MyCompareUtil.CompArmorLevel,
            ArmorSortId.ID.TYPE => (a, b) => OrLevel(MyCompareUtil.CompArmorType((int)a.mParam.GetArmorTypeId(), (int)b.mParam.GetArmorTypeId()), a, b),
            ArmorSortId.ID.ELEMENTAL => (a, b) => OrLevel(MyCompareUtil.CompElemental((int)a.mParam.GetElementalId(), (int)b.mParam.GetElementalId()), a, b),
            >= ArmorSortId.ID.HP and <= ArmorSortId.ID.LUK => StatusOrder<ArmorStatusData>(ArmorSortId.GetSortStatusId(id)),
            ArmorSortId.ID.EVASION => (a, b) => OrLevel(MyCompareUtil.CompIntDesc(a.mEvasionRatio, b.mEvasionRatio), a, b),
            ArmorSortId.ID.POISON_RESIST => (a, b) => OrLevel(MyCompareUtil.CompIntDesc(a.mPoisonResistRatio, b.mPoisonResistRatio), a, b),
            ArmorSortId.ID.STUN_RESIST => (a, b) => OrLevel(MyCompareUtil.CompIntDesc(a.mStunResistRatio, b.mStunResistRatio), a, b),
            _ => null,
        };
        if (comparison != null) mListArmor.Sort(comparison);
    }

    public void SortAccessoryList(AccessorySortId.ID id)
    {
        // Subtracting CRITICAL turns the sort id into the index that Ratio expects, 0 for CRITICAL
        // itself. The ids from CRITICAL to STUN_RESIST must therefore keep the order of the cases
        // in Ratio.
        Comparison<AccessoryStatusData>? comparison = id switch
        {
            AccessorySortId.ID.LEVEL => MyCompareUtil.CompAccessoryLevel,
            >= AccessorySortId.ID.HP and <= AccessorySortId.ID.LUK => StatusOrder<AccessoryStatusData>(AccessorySortId.GetSortStatusId(id)),
            >= AccessorySortId.ID.CRITICAL and <= AccessorySortId.ID.STUN_RESIST => RatioOrder<AccessoryStatusData>((int)id - (int)AccessorySortId.ID.CRITICAL),
            _ => null,
        };
        if (comparison != null) mListAccessory.Sort(comparison);
    }

    public void SortPetList(PetSortId.ID id)
    {
        Comparison<PetStatusData>? comparison = id switch
        {
            PetSortId.ID.LEVEL => MyCompareUtil.CompPetLevel,
            >= PetSortId.ID.HP and <= PetSortId.ID.LUK => StatusOrder<PetStatusData>(PetSortId.GetSortStatusId(id)),
            >= PetSortId.ID.CRITICAL and <= PetSortId.ID.STUN_RESIST => RatioOrder<PetStatusData>((int)id - (int)PetSortId.ID.CRITICAL),
            _ => null,
        };
        if (comparison != null) mListPet.Sort(comparison);
    }

    /// <summary>
    /// Removes the weakest pieces until the box holds at most 99. Among equally weak pieces the one
    /// nearest the end goes first: in an unsorted box that is the oldest.
    /// </summary>
    public static void TrimList<T>(List<T> list) where T : EquipStatusData
    {
        int excess = list.Count - GameConst.MAX_BOX_SIZE;
        if (excess <= 0) return;
        // Taking the weakest one at a time leaves exactly the strongest 99, earlier ones winning
        // ties; picking those in one sort keeps a long quest's settlement from going quadratic.
        int[] order = Enumerable.Range(0, list.Count).ToArray();
        // Positions are sorted, not pieces, so the box keeps its own order. Strengths 5, 9, 5 at
        // positions 0, 1, 2 give the order 1, 0, 2. The tie on position is needed because
        // Array.Sort is not stable.
        Array.Sort(order, (x, y) =>
        {
            // Comparing y with x puts the strongest first.
            int byStrength = list[y].CalcLevelAndPlus().CompareTo(list[x].CalcLevelAndPlus());
            return byStrength != 0 ? byStrength : x.CompareTo(y);
        });
        var keep = new bool[list.Count];
        for (int i = 0; i < GameConst.MAX_BOX_SIZE; i++) keep[order[i]] = true;
        // Closes the gaps in place. kept never runs ahead of i, so a write cannot hit a piece that
        // is still to be read. With 101 pieces kept ends at 99 and the last 2 slots are removed.
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
            if (keep[i]) list[kept++] = list[i];
        list.RemoveRange(kept, list.Count - kept);
    }

    /// <summary>Settles quest finds: each goes to the front in the order found, then the box is trimmed.</summary>
    public static void AddSettledPieces<T>(List<T> box, IEnumerable<T> finds) where T : EquipStatusData
    {
        // Finds A, B, C enter as C, B, A, just as if each had been inserted at index 0 in turn.
        // Trimming waits until all are in, so a weak find can be dropped again, while on equal
        // strength it outlasts the older pieces behind it.
        box.InsertRange(0, finds.Reverse());
        TrimList(box);
    }

    /// <summary>A lottery prize enters only a box that has room; false when it was refused.</summary>
    public static bool AddPrizePiece<T>(List<T> box, T piece) where T : EquipStatusData
    {
        // Unlike quest finds, a prize never pushes out another piece; on false the caller still
        // holds it.
        if (box.Count >= GameConst.MAX_BOX_SIZE) return false;
        box.Insert(0, piece);
        return true;
    }

    /// <summary>
    /// Enters a piece into the collection book. A newly collected id goes on the kind's new list
    /// so the collection and player boards can point it out.
    /// </summary>
    public static void RegisterCollectionWeapon(WeaponId.ID id, RecordSaveData record, ShareData share)
    {
        // A false result means there is nothing new to announce, so neither the new list nor the
        // save flag is touched.
        if (!record.SetCollectionWeaponFlg((int)id, true)) return;
        share.mNewWeaponList.Add(id);
        share.mSaveReserveFlgRecord = true;
    }

    public static void RegisterCollectionArmor(ArmorId.ID id, RecordSaveData record, ShareData share)
    {
        if (!record.SetCollectionArmorFlg((int)id, true)) return;
        share.mNewArmorList.Add(id);
        share.mSaveReserveFlgRecord = true;
    }

    public static void RegisterCollectionAccessory(AccessoryId.ID id, RecordSaveData record, ShareData share)
    {
        if (!record.SetCollectionAccessoryFlg((int)id, true)) return;
        share.mNewAccessoryList.Add(id);
        share.mSaveReserveFlgRecord = true;
    }

    public static void RegisterCollectionPet(MonsterId.ID id, RecordSaveData record, ShareData share)
    {
        // Pets are entered under the monster flags of the record, by MonsterId.
        if (!record.SetCollectionMonsterFlg((int)id, true)) return;
        share.mNewPetList.Add(id);
        share.mSaveReserveFlgRecord = true;
    }

    /// <summary>
    /// Unreadable or empty slots are skipped, so gaps close: pieces in slots 0 and 2 land at
    /// indexes 0 and 1.
    /// </summary>
    private static void InitList<T>(List<T> list, BoxSaveData record, Func<BoxSaveEntry, T> create) where T : EquipStatusData
    {
        list.Clear();
        for (int i = 0; i < GameConst.MAX_BOX_SIZE; i++)
        {
            if (!record.GetEntry(i, out BoxSaveEntry entry) || entry.Id == 0) continue;
            T piece = create(entry);
            // Tests the finished piece too, because an id that has no row in its table can turn
            // into the empty one.
            if (piece.GetIdValue() != 0) list.Add(piece);
        }
    }

    /// <summary>
    /// Writes all 99 slots: with 3 pieces, slots 3 to 98 get the filler. Without it, pieces removed
    /// since the last save would return on loading. Pieces beyond the limit are not written, so a
    /// box must be trimmed first.
    /// </summary>
    private static void SaveList<T>(List<T> list, T filler, BoxSaveData record) where T : EquipStatusData
    {
        for (int i = 0; i < GameConst.MAX_BOX_SIZE; i++)
        {
            T piece = i < list.Count ? list[i] : filler;
            record.SetEntry(i, piece.CreateIdPlusRand(), piece.mLevel, piece.mBonus);
        }
    }

    /// <summary>
    /// The level decides only when the primary comparison gives 0.
    /// </summary>
    private static int OrLevel(int primary, EquipStatusData a, EquipStatusData b) =>
        primary != 0 ? primary : MyCompareUtil.CompEquipLevel(a, b);

    private static Comparison<T> StatusOrder<T>(StatusId.ID statusId) where T : EquipStatusData =>
        (a, b) => MyCompareUtil.CompareEquipStatusValue(statusId, a, b);

    /// <summary>The six ratios in the order of the accessory and pet sort ids, largest first.</summary>
    private static Comparison<T> RatioOrder<T>(int ratioIndex) where T : FullOptionStatusData =>
        (a, b) => OrLevel(MyCompareUtil.CompIntDesc(Ratio(a, ratioIndex), Ratio(b, ratioIndex)), a, b);

    /// <summary>
    /// The last case stands for index 5 but would also take any other number, so a new ratio needs
    /// its own case.
    /// </summary>
    private static int Ratio(FullOptionStatusData piece, int ratioIndex) => ratioIndex switch
    {
        0 => piece.mCriticalAttackRatio,
        1 => piece.mPoisonAttackRatio,
        2 => piece.mStunAttackRatio,
        3 => piece.mEvasionRatio,
        4 => piece.mPoisonResistRatio,
        _ => piece.mStunResistRatio,
    };
}
