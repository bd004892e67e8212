namespace VellGrim.UI;

/// <summary>
/// A ring of at most three hit effects used in turn, so a fourth hit in quick succession takes
/// over the oldest. The ring starts with one effect and grows the first time it needs more.
/// </summary>
public class EffectManager : Group
{
    public const int MAX_EFFECT_NUM = 3;

    private readonly List<Effect> mEffects = new();

    public EffectManager(string name = "EFFECT_MANAGER") : base(name, UiScreen.WIDTH, 120f)
    {
        mEffects.Add(Add(new Effect("EFFECT_0")));
    }

    public IReadOnlyList<Effect> LIST_EFFECT => mEffects;
    public int mCurrentIndex;

    public void PlayEffect(bool leftFlg, int pos, EffectId.ID id, ColorId.ID color) =>
        PlayEffect(leftFlg, pos, id, ColorMaster.GetColor(color), false);

    public void PlayEffect(bool leftFlg, int pos, EffectId.ID id, ColorId.ID color, bool sound) =>
        PlayEffect(leftFlg, pos, id, ColorMaster.GetColor(color), sound);

    public void PlayEffect(bool leftFlg, int pos, EffectId.ID id, GameColor color, bool sound)
    {
        if (mCurrentIndex >= mEffects.Count) mEffects.Add(Add(new Effect("EFFECT_" + mEffects.Count)));
        mEffects[mCurrentIndex].PlayEffect(leftFlg, pos, id, color);
        mCurrentIndex = (mCurrentIndex + 1) % MAX_EFFECT_NUM;
        if (sound) Context.Audio.PlayOneShotSe(EffectId.GetEffectSound(id));
    }

    public void StopAll()
    {
        foreach (var e in mEffects) e.Visible = false;
    }

    public void UpdateEffectManager(float deltaTime)
    {
        foreach (var e in mEffects) e.UpdateEffect(deltaTime);
    }
}
