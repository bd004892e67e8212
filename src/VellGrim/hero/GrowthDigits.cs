namespace VellGrim.Hero;

/// <summary>
/// Reads the packed growth number shared by jobs and equipment: 1 H S A M D F G L 0.
/// MAT sits left of DEF in the number although the status order puts DEF first.
/// </summary>
public static class GrowthDigits
{
    public static int Get(int packed, StatusId.ID statusId)
    {
        int divisor = statusId switch
        {
            StatusId.ID.HP => 100000000,
            StatusId.ID.ST => 10000000,
            StatusId.ID.ATK => 1000000,
            StatusId.ID.MAT => 100000,
            StatusId.ID.DEF => 10000,
            StatusId.ID.MDF => 1000,
            StatusId.ID.AGI => 100,
            StatusId.ID.LUK => 10,
            _ => 0,
        };
        return divisor == 0 ? 0 : packed / divisor % 10;
    }
}
