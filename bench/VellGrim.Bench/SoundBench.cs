using System.Diagnostics;

namespace VellGrim.Bench;

/// <summary>
/// Every clip is synthesized from its score when the game starts, so rendering must stay far
/// faster than real time: the title music is wanted within the first second.
/// </summary>
public static class SoundBench
{
    public static void Run()
    {
        // Warm up the parser and the synthesizer on a clip that is not measured.
        new SoundLibrary(PlatformServices.Installed).Render(SoundId.GetResourcePath(SoundId.ID.SE_BTN_1));

        var library = new SoundLibrary(PlatformServices.Installed);
        double audioSeconds = 0;
        long start = Stopwatch.GetTimestamp();
        double titleSeconds = 0;
        foreach (var path in SoundLibrary.AllClipPaths)
        {
            long clipStart = Stopwatch.GetTimestamp();
            var clip = library.Render(path);
            if (path == SoundId.GetResourcePath(SoundId.ID.BGM_TOP)) titleSeconds = Stopwatch.GetElapsedTime(clipStart).TotalSeconds;
            audioSeconds += clip?.Seconds ?? 0;
        }
        double serial = Stopwatch.GetElapsedTime(start).TotalSeconds;

        start = Stopwatch.GetTimestamp();
        new SoundLibrary(PlatformServices.Installed).RenderAll();
        double parallel = Stopwatch.GetElapsedTime(start).TotalSeconds;

        Console.WriteLine($"sound: {SoundLibrary.AllClipPaths.Count} clips, {audioSeconds:F1} s of audio");
        Console.WriteLine($"sound: one after another {serial * 1000,7:F0} ms ({audioSeconds / serial,6:F0}x real time)");
        Console.WriteLine($"sound: all at once       {parallel * 1000,7:F0} ms on {Environment.ProcessorCount} cores ({serial / parallel:F1}x faster)");
        Console.WriteLine($"sound: title music alone {titleSeconds * 1000,7:F0} ms");
    }
}
