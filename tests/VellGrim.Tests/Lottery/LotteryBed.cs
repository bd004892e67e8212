/*
 * Prepares the shared starting point of the lottery tests and holds their small helpers. The
 * constructor starts the game with a prepared hero, attaches the house adverts, picks the hero and
 * then fills in the quest result that the lottery reads. The properties look up the current game,
 * boards and boxes on each access, so tests see changes at once. HeldAds can replace the house
 * service when a test wants to decide itself when a reward ends.
 */
using VellGrim.Tests.Boards;
using VellGrim.Tests.UI;
using VellGrim.UI.Boards;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;

namespace VellGrim.Tests.Lottery;

/// <summary>
/// A started game whose first hero has just finished a quest on the plain from floor 6 to
/// floor 12, killing a level-12 monster last, with the house adverts attached to the screen.
/// </summary>
public sealed class LotteryBed
{
    public const int SEED = 424242;
    public const int LAST_KILL_LEVEL = 12;
    /// <summary>
    /// A fixed start, with the clock set 600 seconds later, keeps the quest's length independent of
    /// the real time.
    /// </summary>
    private static readonly DateTime QuestStart = new(2026, 3, 7, 9, 0, 0, DateTimeKind.Local);

    public LotteryBed(bool english = true, IAdService? ads = null)
    {
        Log = new List<string>();
        (Bed, Files) = BoardBed.Start(g =>
        {
            var psd = g.GetPlaySD(0)!;
            psd.mPlayerName = "ALICE";
            psd.InitQuestData(g.Random, (int)DungeonId.ID.PLAIN, 6, 1, QuestStart);
            // Set after InitQuestData, so this constant is the seed that remains and the prize can
            // be predicted.
            psd.mRandomSeed = SEED;
        }, english, QuestStart.AddSeconds(600), QuestBattleStandIn.Register(Log));
        House = new HouseAdService();
        House.Attach(Bed.Manager);
        House.LoadBanner(true);
        // House is attached even when another service is passed in, but the game then talks only
        // to that one and the house reel stays idle.
        Bed.Services.Ads = ads ?? House;
        Bed.Services.Log = new ListLog(Log);
        Bed.ChooseHero();
        // The result is filled in after the hero is chosen and is shared data, so a test may
        // overwrite it before moving to a board.
        var result = Game.GetShareData().mQuestResultData;
        result.mLastEnterFloor = 12;
        result.mLastKillLevel = LAST_KILL_LEVEL;
        Bed.ClearSounds();
    }

    public MenuTestBed Bed { get; }
    public RecordingFileStore Files { get; }
    public HouseAdService House { get; }
    public List<string> Log { get; }
    public Global Game => Bed.Game;
    public MenuManager Manager => Bed.Manager;
    public BT Current => Manager.CurrentBoard!.BoardType;

    public MenuBoardGachaLottery Lottery => Manager.GetBoard<MenuBoardGachaLottery>()!;
    public MenuBoardGachaResult Result => Manager.GetBoard<MenuBoardGachaResult>()!;

    /// <summary>
    /// These are the game's own lists, not copies, so adding to them fills the real box.
    /// </summary>
    public List<WeaponStatusData> Weapons => Game.GetBoxManagementDt().mListWeapon;
    public List<ArmorStatusData> Armors => Game.GetBoxManagementDt().mListArmor;

    public LotteryBed OpenLottery()
    {
        Bed.MoveAndSettle(BT.GACHA_LOTTERY, true);
        // Drops the sounds made by the move, so that a test sees only those of its own presses.
        Bed.ClearSounds();
        return this;
    }

    /// <summary>Fills a box up to <paramref name="count"/> level-1 pieces.</summary>
    public void FillWeapons(int count)
    {
        while (Weapons.Count < count) Weapons.Add(Weapon(WeaponId.ID.DAGGER, 1));
    }

    /// <summary>
    /// Only adds, never removes: a count at or below the present one leaves the box as it is.
    /// </summary>
    public void FillArmors(int count)
    {
        while (Armors.Count < count)
        {
            // A new object for each place, so that changing one piece cannot change the others.
            var a = new ArmorStatusData();
            a.InitArmorStatusData(ArmorId.ID.BRONZEARMOR, 1, 0, 0, 0);
            Armors.Add(a);
        }
    }

    public static WeaponStatusData Weapon(WeaponId.ID id, int level)
    {
        var w = new WeaponStatusData();
        w.InitWeaponStatusData(id, level, 0, 0, 0);
        return w;
    }
}

public sealed class ListLog(List<string> lines) : IDebugLog
{
    public void Log(string message) => lines.Add(message);
}

/// <summary>An advert service that is ready when told and keeps the callbacks for the test to call.</summary>
public sealed class HeldAds : IAdService
{
    public bool Ready { get; set; } = true;
    public List<Action<bool>> Shown { get; } = new();
    public void LoadBanner(bool smartSize) { }
    public void ShowBanner(bool visible) { }
    public bool IsRewardedVideoReady() => Ready;
    /// <summary>
    /// Only stores the callback, so the reward stays open until the test calls it with true or
    /// false. The length of Shown is the number of rewards requested.
    /// </summary>
    public void ShowRewardedVideo(Action<bool> onFinished) => Shown.Add(onFinished);
}
