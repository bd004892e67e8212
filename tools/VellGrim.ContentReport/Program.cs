using System.Text;
using VellGrim.ContentReport;

// Writes the designer's view of every content table to docs/content.md (or to the path given).
string path = args.Length > 0 ? args[0] : Path.Combine(FindRepositoryRoot(), "docs", "content.md");
Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
File.WriteAllText(path, ContentReportWriter.Build(), new UTF8Encoding(false));
Console.WriteLine($"wrote {path}");
return 0;

static string FindRepositoryRoot()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "VellGrim.sln")))
        {
            return dir.FullName;
        }
    }
    return Directory.GetCurrentDirectory();
}
