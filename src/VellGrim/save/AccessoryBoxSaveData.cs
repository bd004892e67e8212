namespace VellGrim.Save;

/// <summary>The stored accessory box.</summary>
public sealed class AccessoryBoxSaveData : BoxSaveData
{
    protected override int IdCount => (int)AccessoryId.ID.NUM;

    public void InitAccessoryBoxSaveData() => InitArrays();

    /// <summary>Stores a piece in an entry; an index outside the box is ignored.</summary>
    public void SetAccessoryData(int index, AccessoryStatusData src) => SetEntry(index, src.CreateIdPlusRand(), src.mLevel, src.mBonus);

    /// <summary>Re-initialises a piece from an entry; an index outside the box leaves it as it is.</summary>
    public void GetAccessoryData(int index, AccessoryStatusData dst)
    {
        if (GetEntry(index, out BoxSaveEntry e)) dst.InitAccessoryStatusData(e.Id, e.Level, e.Plus, e.Bonus, e.Random);
    }
}
