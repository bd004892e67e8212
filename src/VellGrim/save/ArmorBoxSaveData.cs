namespace VellGrim.Save;

/// <summary>The stored armor box.</summary>
public sealed class ArmorBoxSaveData : BoxSaveData
{
    protected override int IdCount => (int)ArmorId.ID.NUM;

    public void InitArmorBoxSaveData() => InitArrays();

    /// <summary>Stores a piece in an entry; an index outside the box is ignored.</summary>
    public void SetArmorData(int index, ArmorStatusData src) => SetEntry(index, src.CreateIdPlusRand(), src.mLevel, src.mBonus);

    /// <summary>Re-initialises a piece from an entry; an index outside the box leaves it as it is.</summary>
    public void GetArmorData(int index, ArmorStatusData dst)
    {
        if (GetEntry(index, out BoxSaveEntry e)) dst.InitArmorStatusData(e.Id, e.Level, e.Plus, e.Bonus, e.Random);
    }
}
