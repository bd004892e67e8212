namespace VellGrim.Save;

/// <summary>The stored pet box.</summary>
public sealed class PetBoxSaveData : BoxSaveData
{
    protected override int IdCount => (int)MonsterId.ID.NUM;

    public void InitPetBoxSaveData() => InitArrays();

    /// <summary>Stores the piece in an entry; an index outside the box is ignored.</summary>
    public void SetPetData(int index, PetStatusData src) => SetEntry(index, src.CreateIdPlusRand(), src.mLevel, src.mBonus);

    /// <summary>Fills the piece from an entry (an unknown id makes it empty); an index outside the box leaves it alone.</summary>
    public void GetPetData(int index, PetStatusData dst)
    {
        if (GetEntry(index, out var e)) dst.InitPetStatusData(e.Id, e.Level, e.Plus, e.Bonus, e.Random);
    }
}
