namespace VellGrim.Save;

/// <summary>One call per stored member, by the member's stored name.</summary>
internal interface ISaveMemberVisitor
{
    void Int(string name, ref int value);
    void Bool(string name, ref bool value);
    void Text(string name, ref string? value);
    void IntArray(string name, ref int[]? value);
}
