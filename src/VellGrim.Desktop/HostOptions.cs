using System.Globalization;

namespace VellGrim.Desktop;

/// <summary>The command-line switches of the desktop program.</summary>
public sealed class HostOptions
{
    public bool Help { get; private set; }
    public string? DataDir { get; private set; }
    /// <summary>"en", "ja" or null for the system language.</summary>
    public string? Lang { get; private set; }
    public string? ExportAssetsDir { get; private set; }
    /// <summary>Write the whole saved game into this file and exit.</summary>
    public string? ExportSaveFile { get; private set; }
    /// <summary>Replace the saved game by the export in this file (after a confirmation) and exit.</summary>
    public string? ImportSaveFile { get; private set; }
    public string? ScreenshotFile { get; private set; }
    /// <summary>Frames to run before leaving; 0 runs until the player quits.</summary>
    public int Frames { get; private set; }
    public int WindowWidth { get; private set; }
    public int WindowHeight { get; private set; }
    /// <summary>Frame (1-based) whose picture goes into <see cref="ScreenshotFile"/>; 0 = the last of <see cref="Frames"/>.</summary>
    public int ScreenshotFrame { get; private set; }
    /// <summary>Frames (1-based) on which the back key is pressed as if by the player.</summary>
    public List<int> PressBackFrames { get; } = new();
    /// <summary>Clicks to make: on frame Frame, at window pixel (X, Y), released on the next frame.</summary>
    public List<(int Frame, int X, int Y)> Taps { get; } = new();
    /// <summary>Keys to press: on frame Frame, pressed and released before the frame is read, as a quick tap of the key would be.</summary>
    public List<(int Frame, Raylib_cs.KeyboardKey Key)> Keys { get; } = new();
    /// <summary>Wheel turns: on frame Frame, Notches notches with the pointer at window pixel X,Y (negative = towards the player).</summary>
    public List<(int Frame, int X, int Y, int Notches)> Wheels { get; } = new();
    /// <summary>More screenshots: on frame Frame, into File (a scripted play keeps one per board it passes).</summary>
    public List<(int Frame, string File)> ShotsAt { get; } = new();
    /// <summary>Frame (1-based) on which the window is closed as if by its close button; 0 never.</summary>
    public int CloseAtFrame { get; private set; }
    /// <summary>Frames of the frame-time benchmark; 0 when no benchmark runs.</summary>
    public int BenchFrames { get; private set; }
    /// <summary>Replays of a day away to time without a window; 0 when none are asked for.</summary>
    public int BenchReplays { get; private set; }
    public bool NoAudio { get; private set; }
    /// <summary>A developer's run: F3 shows the frame rate, F12 the panel that edits the saved game.</summary>
    public bool Debug { get; private set; }
    /// <summary>Opens the window full screen.</summary>
    public bool Fullscreen { get; private set; }
    /// <summary>Runs as if the window were in this state whatever it really is; null follows the window.</summary>
    public WindowActivity? Pretend { get; private set; }
    /// <summary>The local date and time a run on the frame clock starts at; null runs on the real clock.</summary>
    public DateTime? VirtualClockStart { get; private set; }

    /// <summary>Every switch with its arguments, what it does, and example arguments that parse.</summary>
    public static readonly IReadOnlyList<(string Name, string Args, string Help, string[] Example)> Switches =
    [
        ("--help", "", "show this list and exit", []),
        ("--data-dir", "DIR", "keep saves, settings and the log in DIR instead of the user's data folder", ["saves"]),
        ("--lang", "en|ja", "show the game in English or Japanese, whatever the system language", ["ja"]),
        ("--window", "WxH", "open the window at W x H pixels instead of fitting it to the monitor", ["480x852"]),
        ("--no-audio", "", "run without opening the sound device", []),
        ("--debug", "", "developer's tools: F3 shows the frame rate, F12 a panel that edits the saved game", []),
        ("--fullscreen", "", "open full screen (F11 or Alt+Enter switches at any time)", []),
        ("--export-assets", "DIR", "write every sprite sheet and the icon as PNG and every sound as WAV into DIR and exit", ["out"]),
        ("--export-save", "FILE", "write the whole saved game into FILE (a zip), to carry it to another computer, and exit", ["game.zip"]),
        ("--import-save", "FILE", "replace the saved game by an export made with --export-save, after showing what it replaces, and exit", ["game.zip"]),
        ("--frames", "N", "run N frames, then exit", ["60"]),
        ("--screenshot", "FILE", "with --frames: save the last frame as a PNG file, then exit", ["s.png", "--frames", "5"]),
        ("--screenshot-frame", "K", "save frame K instead of the last one (and keep running)", ["5", "--screenshot", "s.png"]),
        ("--shot-at", "N FILE", "also save frame N as a PNG file and keep running (may be given again)", ["5", "s.png"]),
        ("--press-back", "N", "press the back key on frame N, as Escape would (may be given again)", ["5"]),
        ("--tap", "N X Y", "click the window at pixel X,Y on frame N (may be given again)", ["5", "10", "10"]),
        ("--key", "N KEY", "press and release a key on frame N, such as End, PageDown, F11 (may be given again)", ["5", "End"]),
        ("--wheel", "N X Y NOTCHES", "turn the mouse wheel at pixel X,Y on frame N, negative to scroll down (may be given again)", ["5", "240", "400", "-3"]),
        ("--close-at", "N", "close the window on frame N, as its close button would", ["5"]),
        ("--bench", "N", "time the start-up and N unthrottled frames, print the result and exit", ["300"]),
        ("--virtual-clock", "START", "run on a clock that moves one frame per frame from START (a local date and time such as 2027-01-01T10:00:00), as fast as the machine draws and as if the window kept the focus", ["2027-01-01T10:00:00"]),
        ("--bench-replay", "N", "replay a day away at speed 4 N times without a window, print each replay's time and what it came to, and exit", ["6"]),
        ("--pretend", "unfocused|minimized", "run as if the window had lost the focus or were minimised (to measure those states)", ["unfocused"]),
    ];

    public static readonly string HelpText = string.Join(Environment.NewLine,
        new[] { "VellGrim, an idle dungeon-crawling RPG.", "", "Usage: VellGrim.Desktop [switches]", "" }
            .Concat(Switches.Select(s => $"  {(s.Name + " " + s.Args).TrimEnd(),-22} {s.Help}")));

    /// <summary>Reads the switches; on a mistake returns null and says what was wrong.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var o = new HostOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // The table above is the one list of switches: one the parser reads but the help
            // does not show cannot exist.
            if (a is not ("-h" or "-?") && !Switches.Any(s => s.Name == a)) return Fail(out error, $"unknown switch {a} (--help lists them)");
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--help":
                case "-h":
                case "-?":
                    o.Help = true;
                    break;
                case "--no-audio":
                    o.NoAudio = true;
                    break;
                case "--debug":
                    o.Debug = true;
                    break;
                case "--fullscreen":
                    o.Fullscreen = true;
                    break;
                case "--data-dir":
                    o.DataDir = Value();
                    if (string.IsNullOrWhiteSpace(o.DataDir)) return Fail(out error, "--data-dir needs a folder");
                    break;
                case "--lang":
                    o.Lang = Value()?.ToLowerInvariant();
                    if (o.Lang is not ("en" or "ja")) return Fail(out error, "--lang takes en or ja");
                    break;
                case "--export-assets":
                    o.ExportAssetsDir = Value();
                    if (string.IsNullOrWhiteSpace(o.ExportAssetsDir)) return Fail(out error, "--export-assets needs a folder");
                    break;
                case "--export-save":
                    o.ExportSaveFile = Value();
                    if (string.IsNullOrWhiteSpace(o.ExportSaveFile)) return Fail(out error, "--export-save needs a file");
                    break;
                case "--import-save":
                    o.ImportSaveFile = Value();
                    if (string.IsNullOrWhiteSpace(o.ImportSaveFile)) return Fail(out error, "--import-save needs a file");
                    break;
                case "--screenshot":
                    o.ScreenshotFile = Value();
                    if (string.IsNullOrWhiteSpace(o.ScreenshotFile)) return Fail(out error, "--screenshot needs a file name");
                    break;
                case "--frames":
                    if (!TryCount(Value(), out int frames)) return Fail(out error, "--frames takes a whole number above 0");
                    o.Frames = frames;
                    break;
                case "--screenshot-frame":
                    if (!TryCount(Value(), out int shotFrame)) return Fail(out error, "--screenshot-frame takes a frame number above 0");
                    o.ScreenshotFrame = shotFrame;
                    break;
                case "--press-back":
                    if (!TryCount(Value(), out int back)) return Fail(out error, "--press-back takes a frame number above 0");
                    o.PressBackFrames.Add(back);
                    break;
                case "--tap":
                    if (!TryCount(Value(), out int tapFrame) || !TryCoordinate(Value(), out int tx) || !TryCoordinate(Value(), out int ty))
                        return Fail(out error, "--tap takes a frame number and the window pixel: --tap 30 240 560");
                    o.Taps.Add((tapFrame, tx, ty));
                    break;
                case "--wheel":
                    if (!TryCount(Value(), out int wheelFrame) || !TryCoordinate(Value(), out int wx) || !TryCoordinate(Value(), out int wy)
                        || !int.TryParse(Value(), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int notches)
                        || notches == 0 || Math.Abs(notches) > 100)
                        return Fail(out error, "--wheel takes a frame number, the window pixel and the notches: --wheel 30 240 400 -3");
                    o.Wheels.Add((wheelFrame, wx, wy, notches));
                    break;
                case "--shot-at":
                    if (!TryCount(Value(), out int shotAt)) return Fail(out error, "--shot-at takes a frame number and a file: --shot-at 300 board.png");
                    string? shotFile = Value();
                    if (string.IsNullOrWhiteSpace(shotFile)) return Fail(out error, "--shot-at takes a frame number and a file: --shot-at 300 board.png");
                    o.ShotsAt.Add((shotAt, shotFile));
                    break;
                case "--key":
                    if (!TryCount(Value(), out int keyFrame) || !TryKey(Value(), out var key))
                        return Fail(out error, "--key takes a frame number and a key name: --key 30 End");
                    o.Keys.Add((keyFrame, key));
                    break;
                case "--close-at":
                    if (!TryCount(Value(), out int close)) return Fail(out error, "--close-at takes a frame number above 0");
                    o.CloseAtFrame = close;
                    break;
                case "--bench":
                    if (!TryCount(Value(), out int bench)) return Fail(out error, "--bench takes a frame count above 0");
                    o.BenchFrames = bench;
                    break;
                case "--bench-replay":
                    if (!TryCount(Value(), out int replays) || replays > 1000) return Fail(out error, "--bench-replay takes a count of replays from 1 to 1000");
                    o.BenchReplays = replays;
                    break;
                case "--pretend":
                    switch (Value()?.ToLowerInvariant())
                    {
                        case "unfocused": o.Pretend = WindowActivity.Unfocused; break;
                        case "minimized": o.Pretend = WindowActivity.Minimized; break;
                        default: return Fail(out error, "--pretend takes unfocused or minimized");
                    }
                    break;
                case "--virtual-clock":
                    if (!DateTime.TryParseExact(Value(), VirtualClockFormats, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var start))
                        return Fail(out error, "--virtual-clock takes a local date and time such as 2027-01-01T10:00:00");
                    o.VirtualClockStart = start;
                    break;
                case "--window":
                    if (!TryWindowSize(Value(), out int w, out int h)) return Fail(out error, "--window takes a size such as 480x852");
                    o.WindowWidth = w;
                    o.WindowHeight = h;
                    break;
                default:
                    return Fail(out error, $"unknown switch {a} (--help lists them)");
            }
        }
        if (o.ScreenshotFile != null && o.Frames == 0 && o.ScreenshotFrame == 0)
            return Fail(out error, "--screenshot needs --frames N or --screenshot-frame K to say when to take it");
        if (o.VirtualClockStart != null && o.BenchFrames > 0)
            return Fail(out error, "--virtual-clock and --bench do not go together: the benchmark times the real clock");
        if (o.ScreenshotFrame > 0 && o.ScreenshotFile == null)
            return Fail(out error, "--screenshot-frame needs --screenshot FILE");
        return o;
    }

    private static readonly string[] VirtualClockFormats = ["yyyy-MM-dd'T'HH:mm:ss", "yyyy-MM-dd'T'HH:mm:ss.fff"];

    private static HostOptions? Fail(out string error, string message)
    {
        error = message;
        return null;
    }

    private static bool TryCount(string? text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    private static bool TryCoordinate(string? text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value <= 16384;

    private static bool TryKey(string? text, out Raylib_cs.KeyboardKey key)
    {
        key = default;
        // Names only: a number would name any key code at all.
        if (string.IsNullOrEmpty(text) || !char.IsLetter(text[0])) return false;
        return Enum.TryParse(text, ignoreCase: true, out key) && Enum.IsDefined(key) && key != Raylib_cs.KeyboardKey.Null;
    }

    private static bool TryWindowSize(string? text, out int w, out int h)
    {
        w = h = 0;
        var parts = text?.Split('x', 'X');
        return parts is { Length: 2 }
            && TryCount(parts[0], out w) && TryCount(parts[1], out h)
            && w <= 16384 && h <= 16384;
    }
}
