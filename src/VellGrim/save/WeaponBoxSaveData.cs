/*
 * Sizes the inherited box by the weapon id count and exposes its initialisation.
 */
namespace VellGrim.Save;

/// <summary>The stored weapon box.</summary>
public sealed class WeaponBoxSaveData : BoxSaveData
{
    protected override int IdCount => (int)WeaponId.ID.NUM;

    public void InitWeaponBoxSaveData() => InitArrays();
}
