/*
 * Gives the base box record the monster table's id count.
 */
namespace VellGrim.Save;

/// <summary>The stored pet box.</summary>
public sealed class PetBoxSaveData : BoxSaveData
{
    protected override int IdCount => (int)MonsterId.ID.NUM;

    public void InitPetBoxSaveData() => InitArrays();
}
