namespace VellGrim.Save;

/// <summary>The stored armor box.</summary>
public sealed class ArmorBoxSaveData : BoxSaveData
{
    protected override int IdCount => (int)ArmorId.ID.NUM;

    public void InitArmorBoxSaveData() => InitArrays();

    /// <summary>Stores the piece in an entry; an index outside the box is ignored.</summary>
    public void SetArmorData(int index, ArmorStatusData src) => SetEntry(index, src.CreateIdPlusRand(), src.mLevel, src.mBonus);

    /// <summary>Fills the piece from an entry (an unknown id makes it empty); an index outside the box leaves it alone.</summary>
    public void GetArmorData(int index, ArmorStatusData dst)
    {
        if (GetEntry(index, out var e)) dst.InitArmorStatusData(e.Id, e.Level, e.Plus, e.Bonus, e.Random);
    }
}
