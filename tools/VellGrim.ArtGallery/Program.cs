// Rebuilds the art review gallery: dotnet run --project tools/VellGrim.ArtGallery -c Release [-- DIR [SCALE]]
using System.Diagnostics;

var dir = args.Length > 0 ? args[0] : Path.Combine(FindRepositoryRoot(), "docs", "art");
int scale = args.Length > 1 && int.TryParse(args[1], out var s) ? s : 3;

var clock = Stopwatch.StartNew();
var sheets = SpriteLibrary.BuildAll();
var buildMs = clock.Elapsed.TotalMilliseconds;
var files = SpriteExport.WriteGallery(dir, scale);
foreach (var problem in SpriteLibrary.Problems) Console.WriteLine("problem: " + problem);
Console.WriteLine($"{sheets.Count} sheets built in {buildMs:F0} ms; {files.Count} gallery pictures in {dir}");
return SpriteLibrary.Problems.Count == 0 ? 0 : 1;

static string FindRepositoryRoot()
{
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "VellGrim.sln"))) return d.FullName;
    return Directory.GetCurrentDirectory();
}
