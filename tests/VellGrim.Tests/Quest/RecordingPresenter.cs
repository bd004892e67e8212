/*
 * Lets tests see what the engine tells its presenter: each call leaves a text in Calls, in call
 * order, and some arguments are also kept in typed lists. OnQuestInit has to come before any line
 * can be collected, since it hands over the engine from which OnLogPrinted reads the newest line
 * and the quest time. Calls and the typed lists grow until Clear, the printed lines until the next
 * OnQuestInit.
 */
namespace VellGrim.Tests.Quest;

/// <summary>Writes down every call of the engine, one short text per call, and keeps the label flags apart.</summary>
public sealed class RecordingPresenter : IQuestPresenter
{
    /// <summary>
    /// Not every argument gets into the text: ratio, curtain and back scale carry no value, and
    /// recovery, exp and cost leave out the position.
    /// </summary>
    public List<string> Calls { get; } = new();
    public List<QuestLabel> Labels { get; } = new();
    public List<SoundId.ID> Sounds { get; } = new();
    public List<ColorId.ID> Flashes { get; } = new();
    /// <summary>Every line printed, as text, when <see cref="CollectLines"/> is set.</summary>
    public List<string> Printed { get; } = new();
    /// <summary>
    /// Off unless a test sets it. Lines printed while it is off are not added later.
    /// </summary>
    public bool CollectLines { get; set; }
    /// <summary>The quest clock at each printed line of <see cref="Printed"/>.</summary>
    public List<DateTime> PrintedAt { get; } = new();
    /// <summary>
    /// Stays at -1 until the first ratio arrives and keeps the last one after the loading screen
    /// has closed.
    /// </summary>
    public float LoadingRatio { get; private set; } = -1f;
    private QuestBattleEngine? mEngine;
    public bool LoadingOpen { get; private set; }

    /// <summary>
    /// Leaves the printed lines and the loading state alone.
    /// </summary>
    public void Clear()
    {
        Calls.Clear();
        Labels.Clear();
        Sounds.Clear();
        Flashes.Clear();
    }

    /// <summary>
    /// The prefix is compared as it stands: "monster" also counts the "monsters" calls of
    /// OnMonstersInit, "monster " with a blank does not.
    /// </summary>
    public int Count(string prefix) => Calls.Count(c => c.StartsWith(prefix, StringComparison.Ordinal));

    public void OnQuestInit(QuestBattleEngine engine)
    {
        mEngine = engine;
        Printed.Clear();
        PrintedAt.Clear();
        Calls.Add("init");
    }
    public void OnLoadingScreenOpen() { LoadingOpen = true; Calls.Add("loading open"); }
    public void OnLoadingScreenClose(bool instant) { LoadingOpen = false; Calls.Add("loading close " + instant); }
    public void OnLoadingRatio(float ratio) { LoadingRatio = ratio; Calls.Add("ratio"); }
    public void OnRefreshLabels(QuestLabel labels) { Labels.Add(labels); Calls.Add("labels " + labels); }
    public void OnHeroPosition(int position, bool step) => Calls.Add($"hero pos {position} {step}");
    public void OnHeroAction(QuestHeroAction action) => Calls.Add("hero " + action);
    public void OnMonstersInit(bool realTime) => Calls.Add("monsters " + realTime);
    public void OnMonsterAction(int index, QuestMonsterAction action) => Calls.Add($"monster {index} {action}");
    public void OnEffect(bool leftFlg, int position, EffectId.ID effect, ElementalId.ID elemental) => Calls.Add($"effect {position} {effect} {elemental}");
    public void OnDamageNumber(int position, long physicalDamage, long magicDamage, ElementalId.ID magicElemental) => Calls.Add($"damage {position} {physicalDamage} {magicDamage}");
    public void OnRecoveryNumber(int position, long recoveryHp, long recoverySt) => Calls.Add($"recovery {recoveryHp} {recoverySt}");
    public void OnExpNumber(int position, long exp) => Calls.Add($"exp {exp}");
    public void OnStDamageNumber(int position, long damage, bool tired) => Calls.Add($"cost {damage} {tired}");
    public void OnTreasurePopup(int index, QuestFindKind kind, int id) => Calls.Add($"popup {kind} {id}");
    public void OnFlash(ColorId.ID color) { Flashes.Add(color); Calls.Add("flash " + color); }
    public void OnSound(SoundId.ID id) { Sounds.Add(id); Calls.Add("sound " + id); }
    public void OnMusic(SoundId.ID id) => Calls.Add("music " + id);
    public void OnStopMusic() => Calls.Add("stop music");
    public void OnCurtain(float opacity) => Calls.Add("curtain");
    public void OnBackButtonScale(float scale) => Calls.Add("back scale");
    public void OnLogPrinted()
    {
        Calls.Add("log");
        if (CollectLines && mEngine != null)
        {
            // Age 0 is the line just printed; it must be read now, before the next one takes its
            // place.
            Printed.Add(mEngine.INSTANT_LOG.GetLineByAge(0).GetText());
            PrintedAt.Add(mEngine.mNowDateTime);
        }
    }
    public void OnContentSize(float height) => Calls.Add("content " + height);
}
