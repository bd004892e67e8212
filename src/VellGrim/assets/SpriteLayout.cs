namespace VellGrim.Assets;

/// <summary>Where things sit inside the pictures, for the code that puts pictures together.</summary>
public static class SpriteLayout
{
    /// <summary>The hero's front hand in an armor picture (the armor picture is the whole hero).</summary>
    public const int HeroHandX = 14, HeroHandY = 14;

    /// <summary>The grip of a weapon picture (the weapon sheet is drawn one pixel left of its sources' grip at 7).</summary>
    public const int WeaponGripX = 6, WeaponGripY = 14;

    /// <summary>How far right of the hero's body (in picture pixels) a weapon is drawn to sit in the hand.</summary>
    public const int WeaponOffsetX = HeroHandX - WeaponGripX, WeaponOffsetY = HeroHandY - WeaponGripY;

    public const string DamageFontSheet = "Sprites/Ui/font8x9";

    /// <summary>The frame of a character in the damage-number font (space and unknown characters: 0, which is blank).</summary>
    public static int FontFrame(char c) => c >= SpriteListBuilder.FontFirstChar && c < 128 ? c - SpriteListBuilder.FontFirstChar : 0;
}
