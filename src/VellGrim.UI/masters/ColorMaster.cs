namespace VellGrim.UI;

/// <summary>The fixed colours of battle texts and effects.</summary>
public static class ColorMaster
{
    private static readonly Dictionary<ColorId.ID, GameColor> COLOR_MAP = new()
    {
        [ColorId.ID.ZERO] = new GameColor(0.2f, 0.2f, 0.2f),
        [ColorId.ID.WHITE] = new GameColor(1f, 1f, 1f),
        [ColorId.ID.RED] = new GameColor(1f, 0f, 0f),
        [ColorId.ID.GRAY] = new GameColor(0.5f, 0.5f, 0.5f),
        [ColorId.ID.BLACK] = new GameColor(0f, 0f, 0f),
        [ColorId.ID.FIRE] = new GameColor(1f, 0.4f, 0.18f),
        [ColorId.ID.WATER] = new GameColor(0.02f, 0.67f, 0.9f),
        [ColorId.ID.LEAF] = new GameColor(0f, 0.54f, 0.31f),
        [ColorId.ID.LIGHT] = new GameColor(1f, 1f, 0f),
        [ColorId.ID.DARK] = new GameColor(0.66f, 0.33f, 1f),
        [ColorId.ID.GET_EXP] = new GameColor(1f, 0.79f, 0.05f),
        [ColorId.ID.RECOVERY_HP] = new GameColor(0f, 0.64f, 0.91f),
        [ColorId.ID.RECOVERY_ST] = new GameColor(0f, 1f, 1f),
        // A pale mint: apart from the blue skies and the dark caves behind it, and from the cyan of ST recovered.
        [ColorId.ID.DAMAGE_ST] = new GameColor(0.62f, 1f, 0.72f),
    };

    /// <summary>The colour of an id; white for an id without one.</summary>
    public static GameColor GetColor(ColorId.ID id) => COLOR_MAP.TryGetValue(id, out var color) ? color : COLOR_MAP[ColorId.ID.WHITE];
}
