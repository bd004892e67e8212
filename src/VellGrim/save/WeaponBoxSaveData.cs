namespace VellGrim.Save;

/// <summary>The stored weapon box.</summary>
public sealed class WeaponBoxSaveData : BoxSaveData
{
    protected override int IdCount => (int)WeaponId.ID.NUM;

    public void InitWeaponBoxSaveData() => InitArrays();

    /// <summary>Stores a piece in an entry; an index outside the box is ignored.</summary>
    public void SetWeaponData(int index, WeaponStatusData src) => SetEntry(index, src.CreateIdPlusRand(), src.mLevel, src.mBonus);

    /// <summary>Re-initialises a piece from an entry; an index outside the box leaves it as it is.</summary>
    public void GetWeaponData(int index, WeaponStatusData dst)
    {
        if (GetEntry(index, out BoxSaveEntry e)) dst.InitWeaponStatusData(e.Id, e.Level, e.Plus, e.Bonus, e.Random);
    }
}
