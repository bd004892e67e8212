namespace VellGrim.UI.Widgets;

/// <summary>The three type sizes of the house style, in logical units.</summary>
public static class UiFont
{
    public const float BODY = 12f;
    public const float SMALL = 10f;
    public const float TITLE = 14f;
}
