using System.Diagnostics;

namespace VellGrim.Bench;

/// <summary>
/// Every picture sheet is built from its text sources at start-up; the whole set must stay
/// well under a second so the top board is not kept waiting.
/// </summary>
public static class SpriteBench
{
    public static void Run()
    {
        SpriteLibrary.Reload();
        long start = Stopwatch.GetTimestamp();
        var sheets = SpriteLibrary.BuildAll();
        double first = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        const int rounds = 5;
        start = Stopwatch.GetTimestamp();
        for (int i = 0; i < rounds; i++)
        {
            SpriteLibrary.Reload();
            SpriteLibrary.BuildAll();
        }
        double warm = Stopwatch.GetElapsedTime(start).TotalMilliseconds / rounds;

        long pixels = sheets.Sum(s => (long)s.Image.Width * s.Image.Height);
        Console.WriteLine($"sprites: {sheets.Count} sheets, {pixels / 1000} k pixels, {SpriteLibrary.Problems.Count} problems");
        Console.WriteLine($"sprites: first build (cold) {first,6:F0} ms");
        Console.WriteLine($"sprites: rebuild (warm)     {warm,6:F0} ms");
    }
}
