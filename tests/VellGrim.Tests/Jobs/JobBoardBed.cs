using VellGrim.Tests.UI;

namespace VellGrim.Tests.Jobs;

/// <summary>
/// A game on the first hero slot with chosen job points, the hero built from the slot as the
/// top board builds it, and the manager started; boards are opened with <see cref="Open"/>.
/// </summary>
public sealed class JobBoardBed
{
    public JobBoardBed(bool english = true, IReadOnlyDictionary<JobId.ID, int>? jobPoints = null, JobId.ID job = JobId.ID.KNIGHT,
        Action<PlaySaveData>? prepare = null)
    {
        Bed = new MenuTestBed(english);
        var psd = Game.GetPlaySD(0)!;
        foreach (var (id, jp) in jobPoints ?? new Dictionary<JobId.ID, int>()) psd.SetJobPoint((int)id, jp);
        psd.SetJobId((int)job);
        prepare?.Invoke(psd);
        Game.SetCurrentPlaySDIndex(0);
        Hero.InitHeroStatusData(psd, Game.GetItemBoxSD());
        Hero.RefleshStatusData();
        Bed.Start();
    }

    public MenuTestBed Bed { get; }
    public Global Game => Bed.Game;
    public HeroStatusData Hero => Game.GetHeroSt();
    public PlaySaveData Slot => Game.GetPlaySD(0)!;
    public MenuManager Manager => Bed.Manager;

    public T Board<T>() where T : BaseMenuBoard => Manager.GetBoard<T>()!;

    /// <summary>Opens a board from the player board, as the player would reach it, and waits out the slide.</summary>
    /// <param name="prepare">runs once the player board has recomputed the hero, just before the board opens</param>
    public T Open<T>(MenuManager.BOARD_TYPE type, Action<HeroStatusData>? prepare = null) where T : BaseMenuBoard
    {
        Bed.MoveAndSettle(MenuManager.BOARD_TYPE.PLAYER);
        prepare?.Invoke(Hero);
        Bed.MoveAndSettle(type);
        Bed.Audio.Playback.Clear();
        return Board<T>();
    }

    public List<string> Sounds => Bed.SoundsPlayed;

    /// <summary>The job and slot that teach an ability, found in the job table.</summary>
    public static (JobId.ID Job, int Slot) TeacherOf(AbilityId.ID ability)
    {
        for (var job = JobId.ID.KNIGHT; job < JobId.ID.NUM; job++)
        {
            var param = JobParamMaster.GetParam(job);
            for (int s = 0; s < GameConst.MAX_ABILITY_NUM_AT_JOB; s++)
                if (param.GetLearnAbility(s) == ability) return (job, s);
        }
        throw new InvalidOperationException($"no job teaches {ability}");
    }

    /// <summary>Job points that make the hero learn an ability once.</summary>
    public static Dictionary<JobId.ID, int> PointsToLearn(AbilityId.ID ability)
    {
        var (job, slot) = TeacherOf(ability);
        return new Dictionary<JobId.ID, int> { [job] = GameCalcUtil.GetAbilityThreshold(slot) };
    }
}
