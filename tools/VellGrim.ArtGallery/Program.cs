// Rebuilds the art review gallery: dotnet run --project tools/VellGrim.ArtGallery -c Release [-- DIR [SCALE]] [-- --family NAME [--rows N]]
using System.Diagnostics;
using System.Text;

// Arguments not taken as options are kept in order: the first is DIR, the second SCALE.
var positional = new List<string>();
string? onlyFamily = null;
int maxRows = int.MaxValue;
for (int i = 0; i < args.Length; i++)
{
    // The extra ++i steps over the option's value, so it is not read again as DIR.
    if (args[i] == "--family" && i + 1 < args.Length) onlyFamily = args[++i];
    else if (args[i] == "--rows" && i + 1 < args.Length && int.TryParse(args[i + 1], out var r)) { maxRows = r; i++; }
    else positional.Add(args[i]);
}
var dir = positional.Count > 0 ? positional[0] : Path.Combine(FindRepositoryRoot(), "docs", "art");
// A SCALE that is not a whole number falls back to 3.
int scale = positional.Count > 1 && int.TryParse(positional[1], out var s) ? s : 3;

var clock = Stopwatch.StartNew();
var sheets = SpriteLibrary.BuildAll();
// Read before anything is written, so the reported time covers building the sheets only.
var buildMs = clock.Elapsed.TotalMilliseconds;
var familyDir = Path.Combine(dir, "families");
if (onlyFamily != null)
{
    // A quick look at one family while drawing it: only its contact sheet is written.
    var one = SpriteExport.WriteFamilySheets(familyDir, scale, onlyFamily, maxRows);
    foreach (var (family, monsters) in one) Console.WriteLine($"{family}: {string.Join(", ", monsters)}");
}
else
{
    var files = SpriteExport.WriteGallery(dir, scale);
    var families = SpriteExport.WriteFamilySheets(familyDir, scale);
    // File.WriteAllText does not create folders, so this must come after the sheets have been
    // written to familyDir.
    File.WriteAllText(Path.Combine(familyDir, "README.md"), FamilyIndex(families));
    Console.WriteLine($"{sheets.Count} sheets built in {buildMs:F0} ms; {files.Count} gallery pictures and {families.Count} family sheets in {dir}");
}
foreach (var problem in SpriteLibrary.Problems) Console.WriteLine("problem: " + problem);
// Problems do not stop the pictures from being written, but the exit code of 1 lets a script
// notice them.
return SpriteLibrary.Problems.Count == 0 ? 0 : 1;

// Builds the Markdown index in the order given. The image links are bare names relative to the
// README, so GalleryName has to match the names of the sheets beside it.
static string FamilyIndex(IReadOnlyList<(string Family, IReadOnlyList<string> Monsters)> families)
{
    var text = new StringBuilder();
    text.AppendLine("# Monster families");
    text.AppendLine();
    text.AppendLine("One sheet per family drawing. Each row is one monster, top to bottom in the order listed:");
    text.AppendLine("first idle, second idle and action frame as the game draws them, then the same three");
    text.AppendLine("enlarged. Rebuilt with the rest of the gallery.");
    foreach (var (family, monsters) in families)
    {
        text.AppendLine();
        text.AppendLine($"## {family}");
        text.AppendLine();
        text.AppendLine(string.Join(", ", monsters));
        text.AppendLine();
        text.AppendLine($"![{family}]({SpriteExport.GalleryName(family)})");
    }
    return text.ToString();
}

static string FindRepositoryRoot()
{
    // Climbs from the program's own folder, so the default output does not depend on where the
    // command is run. The working folder is used only when no parent holds the solution file.
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "VellGrim.sln"))) return d.FullName;
    return Directory.GetCurrentDirectory();
}
