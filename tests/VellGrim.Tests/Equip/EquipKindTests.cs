/*
 * Runs each theory once for every index into EquipKind.All, with new data objects each time. The
 * same index picks the piece from OnePieceOfEach, so both must keep the order weapon, armor,
 * accessory, pet, which the first test fixes for the table. After acting through row k, a test
 * reads the state back through all four rows.
 */
namespace VellGrim.Tests.Equip;

/// <summary>
/// The four kinds are four rows of one table; a row that reaches into another kind's box, list or
/// setting would show only on that kind's screens. Each test acts through one kind and checks that
/// the kind's own state changed and every other kind's did not.
/// </summary>
public sealed class EquipKindTests
{
    public static TheoryData<int> Kinds => new() { 0, 1, 2, 3 };

    /// <summary>
    /// Keep this in the order of EquipKind.All: the tests use one index for both, and the casts
    /// below fail if two pieces trade places.
    /// </summary>
    private static EquipStatusData[] OnePieceOfEach() =>
        [new WeaponStatusData(), new ArmorStatusData(), new AccessoryStatusData(), new PetStatusData()];

    [Fact]
    public void EveryKindIsFoundByItsIdAndNothingElseIsAKind()
    {
        Assert.Equal(
            [EquipTypeId.ID.WEAPON, EquipTypeId.ID.ARMOR, EquipTypeId.ID.ACCESSORY, EquipTypeId.ID.PET],
            EquipKind.All.Select(k => k.Id));
        // Of must hand back the very object in the table, not an equal one; an unknown id gives
        // null instead of throwing.
        foreach (var kind in EquipKind.All) Assert.Same(kind, EquipKind.Of(kind.Id));
        Assert.Null(EquipKind.Of(EquipTypeId.ID.ZERO));
        Assert.Null(EquipKind.Of((EquipTypeId.ID)99));
    }

    [Theory, MemberData(nameof(Kinds))]
    public void AKindRemovesFromItsOwnBoxOnly(int k)
    {
        var box = new BoxManagementData();
        var pieces = OnePieceOfEach();
        // Filled through the named lists and not through the rows, so a row that points at the
        // wrong list is caught by the check before the removal.
        box.mListWeapon.Add((WeaponStatusData)pieces[0]);
        box.mListArmor.Add((ArmorStatusData)pieces[1]);
        box.mListAccessory.Add((AccessoryStatusData)pieces[2]);
        box.mListPet.Add((PetStatusData)pieces[3]);
        Assert.Same(pieces[k], EquipKind.All[k].GetBox(box)[0]);

        EquipKind.All[k].RemoveFromBox(box, 0);

        for (int other = 0; other < 4; other++)
            Assert.Equal(other == k ? 0 : 1, EquipKind.All[other].GetBox(box).Count);
    }

    [Theory, MemberData(nameof(Kinds))]
    public void TheBlacksmithTakesOnlyPiecesOfTheKind(int k)
    {
        var work = new BlacksmithWorkData();
        var pieces = OnePieceOfEach();
        var kind = EquipKind.All[k];

        // The kind is offered all four pieces. For weapons the three wrong ones come after the
        // right one, so they must be ignored and not overwrite the target with null.
        foreach (var piece in pieces)
        {
            kind.SetTarget(work, piece);
            kind.AddMaterial(work, piece);
        }

        Assert.Same(pieces[k], kind.GetTarget(work));
        Assert.Same(pieces[k], Assert.Single(kind.GetMaterials(work)));
        for (int other = 0; other < 4; other++)
        {
            if (other == k) continue;
            Assert.Null(EquipKind.All[other].GetTarget(work));
            Assert.Empty(EquipKind.All[other].GetMaterials(work));
        }
    }

    [Theory, MemberData(nameof(Kinds))]
    public void AStoredOrderBelongsToItsKind(int k)
    {
        var ssd = new SystemSaveData();
        ssd.InitSystemSaveData(new SystemClock());

        EquipKind.All[k].StoreSortId(ssd, 2);

        // The untouched kinds must still read 0, the stored order in fresh system data, so 2 can
        // only come from the call above.
        for (int other = 0; other < 4; other++)
            Assert.Equal(other == k ? 2 : 0, EquipKind.All[other].GetStoredSortId(ssd));
    }

    [Theory, MemberData(nameof(Kinds))]
    public void SeeingAnEntryClearsTheNewMarkOfItsKindOnly(int k)
    {
        var share = new ShareData();
        // All four lists hold the same number, 1, so only the choice of list can tell the kinds
        // apart.
        share.mNewWeaponList.Add((WeaponId.ID)1);
        share.mNewArmorList.Add((ArmorId.ID)1);
        share.mNewAccessoryList.Add((AccessoryId.ID)1);
        share.mNewPetList.Add((MonsterId.ID)1);

        EquipKind.All[k].RemoveNew(share, 1);

        for (int other = 0; other < 4; other++)
        {
            Assert.Equal(other != k, EquipKind.All[other].IsNew(share, 1));
            Assert.Equal(other == k ? 0 : 1, EquipKind.All[other].GetNewCount(share));
        }
    }

    [Theory, MemberData(nameof(Kinds))]
    public void AChosenLookBelongsToItsKind(int k)
    {
        var psd = new PlaySaveData();
        var kind = EquipKind.All[k];

        kind.SetLookId(psd, 1);

        // Accessories have no look: setting one changes nothing anywhere.
        Assert.Equal(kind.HasLook ? 1 : 0, kind.GetLookId(psd));
        // No look has been chosen for the other kinds, so they must still answer 0.
        for (int other = 0; other < 4; other++)
            if (other != k) Assert.Equal(0, EquipKind.All[other].GetLookId(psd));
    }
}
