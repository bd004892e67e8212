using VellGrim.Tests.Support;
using VellGrim.Tests.Audio;

namespace VellGrim.Tests.UI;

/// <summary>
/// A game of the test's own around a menu manager on a screen of its own: memory files, recording
/// audio, a settable clock, and a board registry holding the real boards plus a probe board for
/// every type not built yet. Nothing of it is shared, so tests built on it run side by side.
/// </summary>
public sealed class MenuTestBed
{
    private readonly OwnGame mGame = new();

    public MenuTestBed(bool english = true, Action<MenuBoardRegistry>? register = null, bool probes = true, DateTime? now = null,
        IEnumerable<MenuManager.BOARD_TYPE>? probeTypes = null, IFileStore? files = null)
    {
        Services.Audio = Audio;
        Services.App = App;
        Services.Browser = Browser;
        Services.Settings = Settings;
        Services.Clock = Clock;
        Services.Locale = new FixedLocale(!english);
        if (files != null) Services.Files = files;
        Clock.Now = now ?? new DateTime(2026, 3, 7, 10, 7, 0, DateTimeKind.Local);

        Registry = MenuBoardRegistry.CreateDefault();
        foreach (var type in probes ? MenuManager.AllBoardTypes : Array.Empty<MenuManager.BOARD_TYPE>())
        {
            if (!Registry.Contains(type)) Registry.Register(type, m => new ProbeBoard(m, type, Log));
        }
        // Tests of the manager itself watch these types through probes, whether or not the game has their boards.
        foreach (var type in probeTypes ?? Array.Empty<MenuManager.BOARD_TYPE>())
            Registry.Register(type, m => new ProbeBoard(m, type, Log));
        register?.Invoke(Registry);
        Manager = new MenuManager(Registry, new GameContext(() => mGame.Root, screen: Screen, dropGame: mGame.Restart));
        Ui = new UiDriver(Manager.UpdateMenuManager, Screen);
    }

    public RecordingAudioOutput Audio { get; } = new();
    public RecordingApp App { get; } = new();
    public RecordingBrowser Browser { get; } = new();
    public MapSettings Settings { get; } = new();
    public MovableClock Clock { get; } = new();
    public List<string> Log { get; } = new();
    public MenuBoardRegistry Registry { get; }
    public MenuManager Manager { get; }
    public UiDriver Ui { get; }

    public GameServices Services => mGame.Services;
    public UiScreenState Screen { get; } = new();
    public Global Game => mGame.Root;

    /// <summary>Forgets the game root, as a new start would: the next use loads it from the files again.</summary>
    public void RestartGame() => mGame.Restart();

    /// <summary>Starts the manager and lets the first board settle.</summary>
    public MenuTestBed Start()
    {
        Manager.InitMenuManager();
        Ui.Frame();
        return this;
    }

    /// <summary>Moves to a board and waits out the slide.</summary>
    public void MoveAndSettle(MenuManager.BOARD_TYPE type, bool reverse = false)
    {
        Manager.MoveBoard(type, reverse);
        Ui.Frames(12);
    }

    public ProbeBoard Probe(MenuManager.BOARD_TYPE type) => (ProbeBoard)Manager.GetBoard(type)!;

    /// <summary>Effects played once, by clip name ("se_ng").</summary>
    public List<string> SoundsPlayed => Audio.Playback.Where(c => c.StartsWith("once ")).Select(c => c[("once Sounds/".Length)..]).ToList();
}

/// <summary>A board that only writes down what the manager did to it.</summary>
public sealed class ProbeBoard : BaseMenuBoard
{
    private readonly List<string> mLog;

    public ProbeBoard(MenuManager m, MenuManager.BOARD_TYPE type, List<string> log) : base(m, "BOARD_" + type)
    {
        mLog = log;
        SetHeaderText(type.ToString());
    }

    public int Updates { get; private set; }
    public int BackPresses { get; private set; }

    protected override void SubInitMenuBoard() => mLog.Add(BoardType + ".init");
    protected override void SubFinishMenuBoard() => mLog.Add(BoardType + ".finish");
    protected override void SubUpdateMenuBoard(float deltaTime) => Updates++;
    protected override void SubOnPauseAction() => mLog.Add(BoardType + ".pause");
    protected override void SubOnResumeAction() => mLog.Add(BoardType + ".resume");
    protected override void SubBtnBack() => BackPresses++;
}

public sealed class RecordingApp : IAppControl
{
    public int QuitCount { get; private set; }
    public void Quit() => QuitCount++;
    public void SetStatusBarVisible(bool visible) { }
    public void SetMultiTouch(bool enabled) { }
    public void SetTargetFrameRate(int framesPerSecond) { }
    public List<string> Scenes { get; } = new();
    public void LoadScene(string sceneName) => Scenes.Add(sceneName);
    public void SetClipboardText(string text) { }
}

public sealed class RecordingBrowser : IBrowser
{
    public List<string> Opened { get; } = new();
    /// <summary>False plays a machine without a browser opener: nothing is opened.</summary>
    public bool Works { get; set; } = true;

    public bool Open(string url)
    {
        if (!Works) return false;
        Opened.Add(url);
        return true;
    }
}

public sealed class MapSettings : ISettingsSource
{
    public Dictionary<string, string> Values { get; } = new();
    public string Get(string key) => Values.TryGetValue(key, out var v) ? v : "";
}

public sealed class MovableClock : IClock
{
    public DateTime Now { get; set; }
    public DateTime UtcNow => Now.ToUniversalTime();
}
