using VellGrim.Tests.UI;
using VellGrim.UI.Boards;

namespace VellGrim.Tests.Battle;

/// <summary>
/// A menu test bed with the first hero on a quest that started some seconds before "now":
/// the hero rebuilt from its slot as hero selection does, the quest board prepared and shown.
/// The catch-up budget is 0 so that every frame runs exactly one block.
/// </summary>
public sealed class QuestBattleBed
{
    public static readonly DateTime Now = new(2026, 3, 7, 10, 7, 0, DateTimeKind.Local);

    public QuestBattleBed(DungeonId.ID dungeon, int floor, int speed, int secondsAgo, int seed = 123456789, bool english = true)
    {
        Bed = new MenuTestBed(english, now: Now);
        Bed.Start();
        var g = Bed.Game;
        var psd = g.GetPlaySD(0)!;
        psd.mPlayerName = "ALICE";
        psd.InitQuestData(g.Random, (int)dungeon, floor, speed, Now.AddSeconds(-secondsAgo));
        psd.mRandomSeed = seed;
        g.SetCurrentPlaySDIndex(0);
        g.GetHeroSt().InitHeroStatusData(psd, g.GetItemBoxSD());
        Board = Bed.Manager.GetBoard<MenuBoardQuestBattle>()!;
        Board.GetEngine().CatchUpBudgetMs = 0f;
        Board.InitQuestBattle();
        Bed.Manager.MoveBoard(MenuManager.BOARD_TYPE.QUEST_BATTLE, false);
    }

    public MenuTestBed Bed { get; }
    public MenuBoardQuestBattle Board { get; }
    public QuestBattleEngine Engine => Board.GetEngine();
    public HeroStatusData Hero => Engine.GetHeroSt();

    public void Frame(float dt = 1f / 60f) => Bed.Ui.Frame(dt);

    /// <summary>Frames until the condition holds; fails after the limit.</summary>
    public int FramesUntil(Func<bool> done, int limit = 20000, float dt = 1f / 60f)
    {
        for (int i = 0; i < limit; i++)
        {
            if (done()) return i;
            Frame(dt);
        }
        throw new Xunit.Sdk.XunitException("condition not reached in " + limit + " frames");
    }
}
