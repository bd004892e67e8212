/*
 * Accepts the engine's presentation calls with empty bodies, so a quest can run on its rules alone
 * with nothing drawn or played. The engine calls its presenter without asking whether anyone is
 * watching, and this class lets it do so. The methods are virtual, so a derived class overrides
 * the calls it needs and inherits silence for the others.
 */
namespace VellGrim.Quest;

/// <summary>
/// The presenter of a quest that nobody watches: the headless tools and the benchmarks. Presenters
/// that care about a few calls only derive from it.
/// </summary>
public class NullQuestPresenter : IQuestPresenter
{
    /// <summary>
    /// One object can serve many quests, because the class has no instance fields. A derived
    /// presenter that keeps state needs an object of its own.
    /// </summary>
    public static readonly NullQuestPresenter Instance = new();

    /// <summary>
    /// The engine is not stored here, so a derived presenter that wants to read it later must keep
    /// the reference itself.
    /// </summary>
    public virtual void OnQuestInit(QuestBattleEngine engine) { }
    public virtual void OnLoadingScreenOpen() { }
    public virtual void OnLoadingScreenClose(bool instant) { }
    public virtual void OnLoadingRatio(float ratio) { }
    public virtual void OnRefreshLabels(QuestLabel labels) { }
    public virtual void OnHeroPosition(int position, bool step) { }
    public virtual void OnHeroAction(QuestHeroAction action) { }
    public virtual void OnMonstersInit(bool realTime) { }
    public virtual void OnMonsterAction(int index, QuestMonsterAction action) { }
    public virtual void OnEffect(bool leftFlg, int position, EffectId.ID effect, ElementalId.ID elemental) { }
    public virtual void OnDamageNumber(int position, long physicalDamage, long magicDamage, ElementalId.ID magicElemental) { }
    public virtual void OnRecoveryNumber(int position, long recoveryHp, long recoverySt) { }
    public virtual void OnExpNumber(int position, long exp) { }
    public virtual void OnStDamageNumber(int position, long damage, bool tired) { }
    public virtual void OnTreasurePopup(int index, QuestFindKind kind, int id) { }
    public virtual void OnFlash(ColorId.ID color) { }
    public virtual void OnSound(SoundId.ID id) { }
    public virtual void OnMusic(SoundId.ID id) { }
    public virtual void OnStopMusic() { }
    public virtual void OnCurtain(float opacity) { }
    public virtual void OnBackButtonScale(float scale) { }
    public virtual void OnLogPrinted() { }
    public virtual void OnContentSize(float height) { }
}
