using System.Diagnostics;

namespace VellGrim.Bench;

/// <summary>
/// Seeded draws are what a quest replay makes millions of, so they must stay a few
/// nanoseconds each and allocate nothing.
/// </summary>
public static class RandomBench
{
    private const int Draws = 20_000_000;

    public static void Run()
    {
        // Warm up so the timed runs measure compiled code.
        Measure(200_000, seeded: true);
        Measure(200_000, seeded: false);

        Report("seeded draws (GetIntRandBySeed)", Measure(Draws, seeded: true));
        Report("free draws   (GetIntRand)      ", Measure(Draws, seeded: false));
    }

    private static (double Seconds, long Bytes, long Sink) Measure(int count, bool seeded)
    {
        var random = new RandomManager(new SystemClock());
        long sink = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        if (seeded)
        {
            for (int i = 0; i < count; i++)
            {
                sink += random.GetIntRandBySeed(1, 115, 123456789 + i);
            }
        }
        else
        {
            for (int i = 0; i < count; i++)
            {
                sink += random.GetIntRand(1, 115);
            }
        }
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        return (seconds, GC.GetAllocatedBytesForCurrentThread() - before, sink);
    }

    private static void Report(string label, (double Seconds, long Bytes, long Sink) run)
    {
        // Divides by Draws, so the run passed in must have made exactly that many calls: 0.1 s
        // comes out as 200.0 M/s and 5.00 ns/draw.
        double perSecond = Draws / run.Seconds;
        double nanos = run.Seconds * 1e9 / Draws;
        Console.WriteLine($"{label}: {perSecond / 1e6,8:F1} M/s  {nanos,6:F2} ns/draw  {run.Bytes} bytes allocated over {Draws:N0} draws (checksum {run.Sink})");
    }
}
