namespace VellGrim.Tests.Support;

/// <summary>
/// A clean run's game for a test: the platform stand-ins (memory files, the assets folder, no sound...)
/// and every singleton the run keeps: the game root (with its random source, sound manager and
/// save store), the ranking client, the book's held texts, the screen root and the interface
/// colours. Each is rebuilt lazily on first use, so a test sets the
/// platform services it needs right after this, before it touches the game.
/// </summary>
public static class FreshGame
{
    public static void Reset()
    {
        PlatformServices.Reset();
        Global.ResetInstance();
        MyCloudManager.ResetInstance();
        CollectionTextMaster.Reset();
        UiScreen.Reset();
        UiColorSlots.Reset();
    }
}
