namespace VellGrim.UI;

/// <summary>
/// The small figure of the current hero in the header strip, as the menu manager drives it.
/// The manager places <see cref="Root"/> (x only; the figure keeps its y) and sets its facing.
/// </summary>
public interface IHeaderHero
{
    Widget Root { get; }
    /// <summary>The hero it shows; the game root's current hero, shared, not copied.</summary>
    void SetStatusReference(HeroStatusData status);
    /// <summary>Facing: true = left (drawn mirrored). <paramref name="init"/> snaps without a turn animation.</summary>
    void SetLeftFlg(bool flg, bool init);
    bool IsLeft();
    void UpdateObj(float deltaTime);
    /// <summary>Redraw the equipment after the hero or its pieces changed.</summary>
    void ResetEquipVisual();
    /// <summary>The looks chosen in the collection book replace the equipped ones where an id is not 0.</summary>
    void SetTextureVisual(int weaponId, int armorId, int petId);
}
