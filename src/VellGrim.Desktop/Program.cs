/*
 * Turns the command line into one run and its exit code. The first branch that matches returns, in
 * the order help, asset export, replay benchmark, save transfer, so of two asked for together only
 * the earlier runs. With none of them the game starts.
 */
namespace VellGrim.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupReport.ShowCrashes();
        var options = HostOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"VellGrim: {error}");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(HostOptions.HelpText);
            return 0;
        }
        if (options.ExportAssetsDir != null)
        {
            if (StartupChecks.FolderProblem(options.ExportAssetsDir, "the export folder") is { } exportProblem)
                return StartupReport.Refuse(exportProblem);
            // The sound library logs what it cannot read; on the command line that belongs on the screen.
            PlatformServices.Log = new ConsoleDebugLog();
            int count = AssetExporter.Export(options.ExportAssetsDir, Console.Error).Count;
            Console.WriteLine($"VellGrim: wrote {count} files into {Path.GetFullPath(options.ExportAssetsDir)}");
            // An export that wrote nothing counts as failed: 0 files give exit code 1, 12 files
            // give 0.
            return count > 0 ? 0 : 1;
        }
        if (options.BenchReplays > 0) return ReplayBenchCommand.Run(options.BenchReplays, Console.Out);
        if (options.ExportSaveFile != null || options.ImportSaveFile != null)
            return SaveTransferCommand.Run(options, Console.In, Console.Out, Console.Error);
        var dataDir = DataFolder.Resolve(options.DataDir);
        // A problem found here ends the run before any GameHost is made.
        if (StartupChecks.FindProblem(options, dataDir) is { } problem) return StartupReport.Refuse(problem, dataDir);
        // Run's exit code is taken first, then the host is disposed.
        using var host = new GameHost(options);
        return host.Run();
    }
}
