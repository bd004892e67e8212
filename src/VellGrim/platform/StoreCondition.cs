namespace VellGrim.Platform;

/// <summary>One condition of a store query; the conditions of a query all have to hold.</summary>
public readonly record struct StoreCondition(string Key, StoreCondition.OP Op, object Value)
{
    public enum OP
    {
        EQUAL = 0,
        GREATER_THAN = 1,
        LESS_THAN_OR_EQUAL = 2,
    }
}
