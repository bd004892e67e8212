namespace VellGrim.Save;

/// <summary>The stored pet box.</summary>
public sealed class PetBoxSaveData : BoxSaveData
{
    protected override int IdCount => (int)MonsterId.ID.NUM;

    public void InitPetBoxSaveData() => InitArrays();

    /// <summary>Stores a piece in an entry; an index outside the box is ignored.</summary>
    public void SetPetData(int index, PetStatusData src) => SetEntry(index, src.CreateIdPlusRand(), src.mLevel, src.mBonus);

    /// <summary>Re-initialises a piece from an entry; an index outside the box leaves it as it is.</summary>
    public void GetPetData(int index, PetStatusData dst)
    {
        if (GetEntry(index, out BoxSaveEntry e)) dst.InitPetStatusData(e.Id, e.Level, e.Plus, e.Bonus, e.Random);
    }
}
