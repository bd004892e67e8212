using System.Runtime.CompilerServices;

namespace VellGrim.Assets;

/// <summary>
/// Band-limited corrections for the chip's sharp corners. A wave drawn sample by sample jumps
/// between two samples wherever its edge really falls, and everything above half the sample
/// rate in that jump folds back down as inharmonic whistles. Adding the difference between a
/// band-limited step (a windowed-sinc integral) and the plain step around each edge, placed at
/// the edge's true time, leaves only what fits under the sample rate. The same is done for the
/// corners of the triangle with the integral of that difference.
/// </summary>
internal static class SynthEdges
{
    /// <summary>Samples on each side of an edge that get a correction.</summary>
    public const int HalfWidth = 16;
    private const int Resolution = 64;
    /// <summary>Where the kernel's pass band rolls off, as a fraction of the sample rate: low
    /// enough that its stop band starts at half the sample rate.</summary>
    private const double Cutoff = 0.41;
    private const double KaiserBeta = 9.0;

    private static readonly double[] msStep = new double[2 * HalfWidth * Resolution + 2];
    private static readonly double[] msRamp = new double[2 * HalfWidth * Resolution + 2];

    static SynthEdges()
    {
        int n = 2 * HalfWidth * Resolution;
        var kernel = new double[n + 1];
        double sum = 0;
        for (int i = 0; i <= n; i++)
        {
            double x = (double)i / Resolution - HalfWidth;
            double w = Bessel0(KaiserBeta * Math.Sqrt(Math.Max(0, 1 - x * x / (HalfWidth * HalfWidth)))) / Bessel0(KaiserBeta);
            double s = x == 0 ? 2 * Cutoff : Math.Sin(2 * Math.PI * Cutoff * x) / (Math.PI * x);
            kernel[i] = s * w;
            sum += kernel[i];
        }
        // Integrate the kernel (trapezoids) into a step rising from 0 to 1, keep only its
        // difference from the plain step, then integrate that for the corners.
        double step = 0, ramp = 0;
        double prevResidual = 0;
        for (int i = 0; i <= n; i++)
        {
            if (i > 0) step += 0.5 * (kernel[i - 1] + kernel[i]) / sum;
            double x = (double)i / Resolution - HalfWidth;
            double residual = (i == 0 ? 0 : step) - (x >= 0 ? 1 : 0);
            if (i == n) residual = 0;
            if (i > 0) ramp += 0.5 * (prevResidual + residual) / Resolution;
            // The step itself is kept (smooth, so it interpolates well); the plain step is taken
            // off where it is read, exactly at the edge.
            msStep[i] = i == n ? 1 : (i == 0 ? 0 : step);
            msRamp[i] = ramp;
            prevResidual = residual;
        }
        // The ramp's difference must end at zero too: take out what the trapezoids left over.
        for (int i = 0; i <= n; i++) msRamp[i] -= msRamp[n] * i / n;
        msStep[n + 1] = 1;
        msRamp[n + 1] = msRamp[n];
    }

    /// <summary>Adds a step of <paramref name="height"/> at sample time <paramref name="at"/> to
    /// <paramref name="mix"/> whose plain samples already jump there.</summary>
    public static void AddStep(double[] mix, double at, double height) => Add(mix, at, height, msStep, true);

    /// <summary>Adds the correction for a bend where the slope changes by <paramref name="slopeChange"/> per sample.</summary>
    public static void AddCorner(double[] mix, double at, double slopeChange) => Add(mix, at, slopeChange, msRamp, false);

    // Called for every edge of every note, from the first clip at start-up on: compiled optimised at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Add(double[] mix, double at, double amount, double[] table, bool step)
    {
        if (amount == 0) return;
        int first = Math.Max(0, (int)Math.Ceiling(at - HalfWidth));
        int last = Math.Min(mix.Length - 1, (int)Math.Floor(at + HalfWidth));
        for (int j = first; j <= last; j++)
        {
            double pos = (j - at + HalfWidth) * Resolution;
            int k = (int)pos;
            if (k < 0 || k >= table.Length - 1) continue;
            double f = pos - k;
            double v = table[k] + f * (table[k + 1] - table[k]);
            if (step && j >= at) v -= 1;
            mix[j] += amount * v;
        }
    }

    private static double Bessel0(double x)
    {
        double sum = 1, term = 1;
        for (int k = 1; k < 40; k++)
        {
            term *= x / (2 * k);
            double t2 = term * term;
            sum += t2;
            if (t2 < 1e-12 * sum) break;
        }
        return sum;
    }
}
