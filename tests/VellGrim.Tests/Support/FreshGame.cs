namespace VellGrim.Tests.Support;

/// <summary>
/// A clean game for a test: the platform stand-ins (memory files, the assets folder, no sound...)
/// and every singleton the game keeps: the game root, the random source, the sound manager, the
/// ranking client, what the save store learnt about the files, the book's held texts, the screen
/// root and the interface colours. Each is rebuilt lazily on first use, so a test sets the
/// platform services it needs right after this, before it touches the game.
/// </summary>
public static class FreshGame
{
    public static void Reset()
    {
        PlatformServices.Reset();
        Global.ResetInstance();
        RandomManager.ResetInstance();
        AudioManager.ResetInstance();
        MyCloudManager.ResetInstance();
        SaveFileStore.ResetSession();
        CollectionTextMaster.Reset();
        UiScreen.Reset();
        UiColorSlots.Reset();
    }
}
