/*
 * Binds the shared box storage and its load check to armor ids.
 */
namespace VellGrim.Save;

/// <summary>The stored armor box.</summary>
public sealed class ArmorBoxSaveData : BoxSaveData
{
    protected override int IdCount => (int)ArmorId.ID.NUM;

    public void InitArmorBoxSaveData() => InitArrays();
}
