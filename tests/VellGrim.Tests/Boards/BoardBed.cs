using VellGrim.Tests.UI;
using VellGrim.UI.Boards;

namespace VellGrim.Tests.Boards;

/// <summary>Helpers around the menu test bed for the hero's boards: choose a hero, walk to a board, read what was played and written.</summary>
public static class BoardBed
{
    /// <summary>A started game whose saves are recorded; <paramref name="prepare"/> runs on the fresh game root before the first board.</summary>
    public static (MenuTestBed Bed, RecordingFileStore Files) Start(Action<Global>? prepare = null, bool english = true, DateTime? now = null,
        Action<MenuBoardRegistry>? register = null)
    {
        var files = new RecordingFileStore();
        var bed = new MenuTestBed(english, register: register, now: now, files: files);
        prepare?.Invoke(bed.Game);
        bed.Start();
        return (bed, files);
    }

    /// <summary>Chooses a hero on the top board and waits until its board is in place.</summary>
    public static void ChooseHero(this MenuTestBed bed, int index = 0)
    {
        bed.Manager.GetBoard<MenuBoardTop>()!.SelectHero(index);
        bed.Ui.Frames(12);
    }

    public static MenuBoardPlayer Player(this MenuTestBed bed) => bed.Manager.GetBoard<MenuBoardPlayer>()!;

    public static void ClearSounds(this MenuTestBed bed) => bed.Audio.Calls.Clear();
}
