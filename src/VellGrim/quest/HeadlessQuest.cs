namespace VellGrim.Quest;

/// <summary>
/// Runs a quest without a board: what the top board does before it shows a running quest (the
/// hero rebuilt from the slot), then the frame loop of the battle board until the catch-up is done.
/// </summary>
public static class HeadlessQuest
{
    /// <summary>Rebuilds the game root's hero from the current slot, as hero selection does.</summary>
    public static void RebuildHero(Global root)
    {
        PlaySaveData psd = root.GetCurrentPlaySD() ?? new PlaySaveData();
        HeroStatusData hero = root.GetHeroSt();
        hero.InitHeroStatusData(psd, root.GetItemBoxSD());
        hero.RefleshStatusData();
    }

    /// <summary>Initialises the engine and runs frames until nothing is left to catch up; returns the frames used.</summary>
    public static int CatchUp(QuestBattleEngine engine, float frameTime = 1f / 60f)
    {
        engine.InitQuestBattle();
        int frames = 0;
        while (engine.IsCatchingUp())
        {
            engine.UpdateQuestBattle(frameTime);
            frames++;
        }
        return frames;
    }
}
