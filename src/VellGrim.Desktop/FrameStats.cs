using System.Globalization;

namespace VellGrim.Desktop;

/// <summary>Frame times of a benchmark run, summarised the way a frame budget is judged: typical and worst.</summary>
public sealed class FrameStats
{
    private readonly List<double> mFrameMs = new();
    private readonly List<double> mWorkMs = new();

    public int Count => mFrameMs.Count;

    /// <param name="frameMs">The whole frame, presenting included.</param>
    /// <param name="workMs">The game's own part: input, scene step, building and submitting the draw list.</param>
    public void Add(double frameMs, double workMs)
    {
        mFrameMs.Add(frameMs);
        mWorkMs.Add(workMs);
    }

    public static double Percentile(IReadOnlyList<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.OrderBy(v => v).ToArray();
        int index = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    public string Summary(double startupMs) => string.Create(CultureInfo.InvariantCulture,
        $"bench: startup_ms={startupMs:F1} frames={Count} " +
        $"frame_ms_median={Percentile(mFrameMs, 50):F3} frame_ms_p95={Percentile(mFrameMs, 95):F3} frame_ms_max={Percentile(mFrameMs, 100):F3} " +
        $"work_ms_median={Percentile(mWorkMs, 50):F3} work_ms_p95={Percentile(mWorkMs, 95):F3}");
}
