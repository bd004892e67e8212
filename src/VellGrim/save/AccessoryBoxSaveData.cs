/*
 * Binds the shared box storage and its load check to the accessory id range.
 */
namespace VellGrim.Save;

/// <summary>The stored accessory box.</summary>
public sealed class AccessoryBoxSaveData : BoxSaveData
{
    protected override int IdCount => (int)AccessoryId.ID.NUM;

    public void InitAccessoryBoxSaveData() => InitArrays();
}
