/*
 * Drives SaveTransferCommand in-process against real folders beneath one temporary root. Game
 * writes a save folder through the static PlatformServices.Files and Global, Run passes a command
 * line and typed answers to the command, and Files takes a snapshot of a folder to compare before
 * and after. Because those statics are shared by the process, the class belongs to the
 * shared-state collection, and Global is reset whenever another folder must be read.
 */
namespace VellGrim.Desktop.Tests;

/// <summary>
/// --export-save and --import-save on real folders: the import prints what it replaces and what
/// it brings, does nothing without a yes, and a damaged file leaves the data folder as it was,
/// byte for byte.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class SaveTransferCommandTests : IDisposable
{
    private readonly string mDir = Path.Combine(Path.GetTempPath(), "vg-transfer-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The statics are reset before the folder goes, so the next test does not start with a store
    /// or a loaded game that points into it.
    /// </summary>
    public void Dispose()
    {
        Global.ResetInstance();
        PlatformServices.Reset();
        if (Directory.Exists(mDir)) Directory.Delete(mDir, true);
    }

    /// <summary>
    /// The input stands for what the player types at the prompt. The transfer folder is placed
    /// under mDir, so copies of replaced games land where the tests can look for them.
    /// </summary>
    private (int Code, string Output, string Errors) Run(string input, params string[] args)
    {
        var options = HostOptions.Parse(args, out string error);
        Assert.True(options != null, error);
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = SaveTransferCommand.Run(options!, new StringReader(input), output, errors, new DesktopTransferFolder(Path.Combine(mDir, "documents")));
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>A data folder with a named hero of some levels.</summary>
    private string Game(string name, string heroName, int levels)
    {
        string data = Path.Combine(mDir, name);
        // The store goes in before the reset: the next use of Global.Instance then loads from this
        // folder, not from the one an earlier call made.
        PlatformServices.Files = new DesktopFileStore(data, new RecordingLog());
        Global.ResetInstance();
        var psd = Global.Instance.GetPlaySD(0)!;
        psd.mPlayerName = heroName;
        // Levels count from zero here but from one in the printed text: 11 is shown as Lv12 and 4
        // as Lv5.
        psd.SetJobLevel((int)JobId.ID.KNIGHT, levels);
        Assert.True(Global.Instance.SavePlaySD(0));
        Global.ResetInstance();
        return data;
    }

    /// <summary>
    /// Logs are left out, so a line logged during a run does not count as a changed save.
    /// </summary>
    private static Dictionary<string, byte[]> Files(string folder) =>
        Directory.GetFiles(folder).Where(f => !f.EndsWith(".log", StringComparison.Ordinal)).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    [Fact]
    public void AnExportImportsIntoAnotherFolderAfterAYesAndTheReplacedGameIsKept()
    {
        string from = Game("from", "ARIN", 11), to = Game("to", "BO", 4);
        string file = Path.Combine(mDir, "carried.zip");
        var export = Run("", "--data-dir", from, "--export-save", file);
        Assert.True(export.Code == 0, export.Errors);
        Assert.Contains("1 ARIN Lv12", export.Output);

        var before = Files(to);
        var no = Run("no\n", "--data-dir", to, "--import-save", file);
        Assert.Equal(1, no.Code);
        Assert.Contains("has 1 hero: 1 BO Lv5", no.Output);
        Assert.Contains("has 1 hero: 1 ARIN Lv12", no.Output);
        Assert.Equal(before, Files(to));

        var yes = Run("yes\n", "--data-dir", to, "--import-save", file);
        Assert.True(yes.Code == 0, yes.Errors);
        // Exactly one copy after both runs also proves that the refused import made none.
        var kept = Assert.Single(Directory.GetFiles(Path.Combine(mDir, "documents"), "*-before-import.zip"));
        Assert.Contains(kept, yes.Output);
        // A new store and a reset make the name come from the disk, not from memory.
        PlatformServices.Files = new DesktopFileStore(to, new RecordingLog());
        Global.ResetInstance();
        Assert.Equal("ARIN", Global.Instance.GetPlaySD(0)!.mPlayerName);
    }

    [Theory]
    [InlineData("a flipped bit")]
    [InlineData("cut short")]
    [InlineData("a zip from elsewhere")]
    public void ADamagedExportIsRefusedAndTheFolderStaysByteForByte(string damage)
    {
        string from = Game("from", "ARIN", 11), to = Game("to", "BO", 4);
        string file = Path.Combine(mDir, "carried.zip");
        Assert.Equal(0, Run("", "--data-dir", from, "--export-save", file).Code);
        byte[] bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "a flipped bit": bytes[bytes.Length / 3] ^= 0x04; break;
            // A zip keeps its directory at the end, so the cut removes what a reader needs first.
            case "cut short": bytes = bytes[..(bytes.Length - 100)]; break;
            case "a zip from elsewhere":
                string other = Path.Combine(mDir, "other");
                Directory.CreateDirectory(other);
                File.WriteAllText(Path.Combine(other, "readme.txt"), "hello");
                // CreateFromDirectory throws if the target file already exists.
                File.Delete(file);
                System.IO.Compression.ZipFile.CreateFromDirectory(other, file);
                bytes = File.ReadAllBytes(file);
                break;
        }
        File.WriteAllBytes(file, bytes);
        var before = Files(to);

        var run = Run("yes\n", "--data-dir", to, "--import-save", file);

        Assert.Equal(1, run.Code);
        Assert.Contains("cannot be imported", run.Errors);
        Assert.Contains("nothing was changed", run.Errors);
        Assert.Equal(before, Files(to));
        // No documents folder means the refusal came before any copy of the old game was made,
        // even with a yes waiting in the input.
        Assert.False(Directory.Exists(Path.Combine(mDir, "documents")));
    }
}
