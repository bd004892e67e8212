namespace VellGrim.UI.Boards;

/// <summary>The collection book as the boards that open it see it: they choose which kind it shows first.</summary>
public interface ICollectionTargetHolder
{
    EquipTypeId.ID TARGET_TYPE { get; set; }
}
