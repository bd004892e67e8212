namespace VellGrim.Desktop;

/// <summary>The player's documents folder, where exports are written and the newest one is offered for import.</summary>
public sealed class DesktopTransferFolder(string folder) : ISaveTransferFolder
{
    public const string ExportPattern = "vellgrim-save-*.zip";

    public string FolderPath { get; } = Path.GetFullPath(folder);

    /// <summary>The user's documents folder, else the home folder.</summary>
    public static DesktopTransferFolder ForUser()
    {
        string docs = Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments);
        if (string.IsNullOrEmpty(docs) || !Directory.Exists(docs)) docs = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return new DesktopTransferFolder(docs);
    }

    public string? NewestExport()
    {
        try
        {
            return new DirectoryInfo(FolderPath).EnumerateFiles(ExportPattern)
                .OrderByDescending(f => f.LastWriteTimeUtc).ThenByDescending(f => f.Name, StringComparer.Ordinal)
                .FirstOrDefault()?.FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public byte[] Read(string path)
    {
        var info = new FileInfo(path);
        // Sized before it is read: a huge file under an export's name is refused without reading it.
        if (info.Exists && info.Length > Global.MAX_EXPORT_BYTES)
            throw new IOException($"{path} is {info.Length} bytes, far larger than a save export");
        return File.ReadAllBytes(path);
    }

    public string Write(string fileName, byte[] data) => WriteWhole(Path.Combine(FolderPath, fileName), data);

    /// <summary>A new file first, then the name: a full disk leaves no half export under the name.</summary>
    public static string WriteWhole(string path, byte[] data)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        string temp = full + ".tmp";
        // An export carries the ranking owner key: readable by the player's account alone.
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            if (File.Exists(temp)) File.Delete(temp);
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }
        using (var stream = new FileStream(temp, options))
        {
            stream.Write(data);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, full, overwrite: true);
        return full;
    }
}

/// <summary>
/// --export-save and --import-save: the whole game into one file and back, without a window.
/// An import shows the heroes it replaces and the ones it brings, and asks before it does
/// anything; the game it replaces is kept as an export of its own.
/// </summary>
public static class SaveTransferCommand
{
    /// <param name="keepIn">Where the game an import replaces is kept; the user's documents folder unless a test names another.</param>
    public static int Run(HostOptions options, TextReader input, TextWriter output, TextWriter errors, ISaveTransferFolder? keepIn = null)
    {
        string dataDir = DataFolder.Resolve(options.DataDir);
        var log = new ConsoleDebugLog();
        PlatformServices.Log = log;
        PlatformServices.Files = new DesktopFileStore(dataDir, log);
        PlatformServices.Transfer = keepIn ?? DesktopTransferFolder.ForUser();
        Global.ResetInstance();
        var game = Global.Instance;
        try
        {
            return options.ExportSaveFile != null
                ? Export(game, options.ExportSaveFile, output, errors)
                : Import(game, options.ImportSaveFile!, dataDir, input, output, errors);
        }
        finally
        {
            Global.ResetInstance();
        }
    }

    private static int Export(Global game, string file, TextWriter output, TextWriter errors)
    {
        try
        {
            string path = DesktopTransferFolder.WriteWhole(file, game.ExportSaveData());
            output.WriteLine($"VellGrim: wrote the saved game ({Describe(game.GetTransferHeroes())}) into {path}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"VellGrim: the export {file} could not be written ({e.Message})");
            return 1;
        }
    }

    private static int Import(Global game, string file, string dataDir, TextReader input, TextWriter output, TextWriter errors)
    {
        byte[] data;
        try
        {
            data = new DesktopTransferFolder(Path.GetDirectoryName(Path.GetFullPath(file))!).Read(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"VellGrim: {file} cannot be read ({e.Message}); nothing was changed");
            return 1;
        }
        var plan = game.CheckImport(data, out string problem);
        if (plan == null)
        {
            errors.WriteLine($"VellGrim: {file} cannot be imported: {problem}; nothing was changed");
            return 1;
        }
        output.WriteLine($"The saved game in {dataDir} has {Describe(plan.Replaced)}.");
        output.WriteLine($"The export ({plan.Version}, {plan.Date:yyyy-MM-dd HH:mm} UTC) has {Describe(plan.Incoming)}.");
        output.Write("Replace the saved game by the export? Type yes to go on: ");
        output.Flush();
        if (input.ReadLine()?.Trim().ToLowerInvariant() is not ("yes" or "y"))
        {
            output.WriteLine();
            output.WriteLine("VellGrim: nothing was changed");
            return 1;
        }
        if (!game.ImportKeepingTheCurrentGame(plan, out string? kept, out problem))
        {
            errors.WriteLine($"VellGrim: the import failed: {problem}");
            return 1;
        }
        output.WriteLine($"VellGrim: imported. The game it replaced is kept in {kept}: --import-save with that file brings it back.");
        return 0;
    }

    /// <summary>"2 heroes: 1 ARIN Lv12, 2 BO Lv3", or "no heroes".</summary>
    public static string Describe(IReadOnlyList<Global.TransferHero> heroes) => heroes.Count == 0
        ? "no heroes"
        : $"{heroes.Count} hero{(heroes.Count == 1 ? "" : "es")}: " + string.Join(", ", heroes.Select(h => $"{h.Slot + 1} {(h.Name.Length > 0 ? h.Name : "(no name)")} Lv{h.Level}"));
}
