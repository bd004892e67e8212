namespace VellGrim.Save;

/// <summary>The stored weapon box.</summary>
public sealed class WeaponBoxSaveData : BoxSaveData
{
    protected override int IdCount => (int)WeaponId.ID.NUM;

    public void InitWeaponBoxSaveData() => InitArrays();

    /// <summary>Stores the piece in an entry; an index outside the box is ignored.</summary>
    public void SetWeaponData(int index, WeaponStatusData src) => SetEntry(index, src.CreateIdPlusRand(), src.mLevel, src.mBonus);

    /// <summary>Fills the piece from an entry (an unknown id makes it empty); an index outside the box leaves it alone.</summary>
    public void GetWeaponData(int index, WeaponStatusData dst)
    {
        if (GetEntry(index, out var e)) dst.InitWeaponStatusData(e.Id, e.Level, e.Plus, e.Bonus, e.Random);
    }
}
