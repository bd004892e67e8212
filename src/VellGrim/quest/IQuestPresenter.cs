namespace VellGrim.Quest;

/// <summary>
/// Everything the quest engine wants shown or heard, and nothing more. The battle board
/// implements it with its widgets and actors; a run without a display passes
/// <see cref="NullQuestPresenter"/>. No call may change the simulation, and the engine never
/// asks anything back, so a replay is the same whoever listens.
/// Positions are the row positions of the scene: the hero stands on 0-6 and the monster of slot
/// i on i + 1. Texts are read from the engine when a label is refreshed.
/// </summary>
public interface IQuestPresenter
{
    /// <summary>A quest (re)starts: the background, the hero's dress and both logs are to be set up afresh.</summary>
    void OnQuestInit(QuestBattleEngine engine);

    void OnLoadingScreenOpen();

    /// <summary>The catch-up is over; the screen fades unless <paramref name="instant"/>.</summary>
    void OnLoadingScreenClose(bool instant);

    void OnLoadingRatio(float ratio);

    /// <summary>The labels to read again from the engine's state.</summary>
    void OnRefreshLabels(QuestLabel labels);

    /// <summary>The hero moved to <paramref name="position"/>; <paramref name="step"/> asks for the step animation.</summary>
    void OnHeroPosition(int position, bool step);

    void OnHeroAction(QuestHeroAction action);

    /// <summary>The five slots were filled for a new floor; dress every monster actor from its slot.</summary>
    void OnMonstersInit(bool realTime);

    void OnMonsterAction(int index, QuestMonsterAction action);

    /// <summary>A hit effect at a row position, already turned into its element's magic where asked.</summary>
    void OnEffect(bool leftFlg, int position, EffectId.ID effect, ElementalId.ID elemental);

    void OnDamageNumber(int position, long physicalDamage, long magicDamage, ElementalId.ID magicElemental);

    void OnRecoveryNumber(int position, long recoveryHp, long recoverySt);

    void OnExpNumber(int position, long exp);

    void OnStDamageNumber(int position, long damage, bool tired);

    /// <summary>The find above an opened box; <paramref name="id"/> is the piece's, pet's or item's id.</summary>
    void OnTreasurePopup(int index, QuestFindKind kind, int id);

    void OnFlash(ColorId.ID color);

    void OnSound(SoundId.ID id);

    /// <summary>Switch the music; asking for the music already playing changes nothing.</summary>
    void OnMusic(SoundId.ID id);

    void OnStopMusic();

    void OnCurtain(float opacity);

    void OnBackButtonScale(float scale);

    /// <summary>A line was printed into the instant log (and perhaps one moved into the history).</summary>
    void OnLogPrinted();

    /// <summary>The history grew: the scrolling log content is now this high.</summary>
    void OnContentSize(float height);
}
