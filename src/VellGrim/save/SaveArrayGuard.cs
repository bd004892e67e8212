namespace VellGrim.Save;

/// <summary>
/// Files written when the tables were smaller must keep loading, so a stored array is grown to
/// the size the game uses now on first touch, never at load time.
/// </summary>
internal static class SaveArrayGuard
{
    public static int[] Check(ref int[]? array, int size)
    {
        if (array == null)
        {
            array = new int[size];
        }
        else if (array.Length < size)
        {
            var grown = new int[size];
            Array.Copy(array, grown, array.Length);
            array = grown;
        }
        return array;
    }
}
