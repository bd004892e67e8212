namespace VellGrim.Defs;

// The status and element lines of the status lists. They name a status or an element, so they
// live beside those names; the number and padding helpers below them are the text room's.

public static partial class StatusId
{
    public static string CreateStatusLine(StatusId.ID id, long value, bool eng)
    {
        return eng
            ? GetSimpleName(id, true) + MyStringUtil.CreateLongValue(false, value, 20, -1)
            : GetSimpleName(id, false) + MyStringUtil.CreateLongValue(true, value, 10, -1);
    }
}

public static partial class ElementalId
{
    public static string CreateElementalLine(bool attack, ElementalId.ID id, bool eng)
    {
        if (eng)
        {
            string name = GetName(id, true);
            return (attack ? "ATK ELM" : "DEF ELM") + MyStringUtil.CreateSpaceStr(false, 16 - name.Length) + name;
        }
        // The width is measured on the full name while the shorter mark is shown, so NORMAL
        // ("無" measured, "－" shown) lines up with the one-letter elements.
        return (attack ? "攻属性" : "防属性")
            + MyStringUtil.CreateSpaceStr(true, 9 - GetName(id, false).Length)
            + GetSimpleName(id, false);
    }
}
