namespace VellGrim.UI.Boards;

/// <summary>
/// Hands the online ranking to the boards that show it. The client knows nothing of boards; a
/// new menu manager is given to it here, so the call still reads as the client's own.
/// </summary>
public static class OnlineBoards
{
    extension(MyCloudManager)
    {
        /// <summary>
        /// Lets the boards of a new menu manager use the ranking, when a ranking service is set up at
        /// all; without one the record board keeps the ranking masked and its button refuses.
        /// </summary>
        public static MenuManager Attach(MenuManager menuManager) => Attach(menuManager, null);

        /// <summary>The same with a ranking client of the manager's own game (the run's when none is given).</summary>
        public static MenuManager Attach(MenuManager menuManager, MyCloudManager? client)
        {
            ArgumentNullException.ThrowIfNull(menuManager);
            if (!menuManager.Context.ObjectStore.IsAvailable) return menuManager;
            client ??= MyCloudManager.Instance;
            if (menuManager.GetBoard<MenuBoardRecord>() is { } record) record.RANKING_CLIENT = client;
            if (menuManager.GetBoard<MenuBoardPlayer>() is { } player) player.OPERATOR_MESSAGES = client;
            return menuManager;
        }
    }
}
