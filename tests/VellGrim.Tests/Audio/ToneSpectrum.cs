namespace VellGrim.Tests.Audio;

/// <summary>Power spectra of rendered sound, for tests that listen with numbers.</summary>
internal static class Spectrum
{
    /// <summary>
    /// Power per bin (0 to half the sample rate) of <paramref name="count"/> samples from
    /// <paramref name="from"/> (a power of two), under a Blackman-Harris window, whose side lobes
    /// sit far below anything the tests look for.
    /// </summary>
    public static double[] Power(short[] samples, int from, int count)
    {
        var re = new double[count];
        var im = new double[count];
        for (int i = 0; i < count; i++)
        {
            double t = 2 * Math.PI * i / (count - 1);
            double w = 0.35875 - 0.48829 * Math.Cos(t) + 0.14128 * Math.Cos(2 * t) - 0.01168 * Math.Cos(3 * t);
            re[i] = from + i < samples.Length ? samples[from + i] / 32768.0 * w : 0;
        }
        Fft(re, im);
        var power = new double[count / 2 + 1];
        for (int k = 0; k < power.Length; k++) power[k] = re[k] * re[k] + im[k] * im[k];
        return power;
    }

    /// <summary>The power spectrum averaged over the whole clip, in half-overlapping windows of <paramref name="size"/>.</summary>
    public static double[] AveragePower(short[] samples, int size)
    {
        var sum = new double[size / 2 + 1];
        int windows = 0;
        for (int at = 0; windows == 0 || at + size <= samples.Length; at += size / 2, windows++)
        {
            var p = Power(samples, at, size);
            for (int k = 0; k < sum.Length; k++) sum[k] += p[k];
        }
        for (int k = 0; k < sum.Length; k++) sum[k] /= windows;
        return sum;
    }

    private static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double angle = -2 * Math.PI / len;
            double wr = Math.Cos(angle), wi = Math.Sin(angle);
            for (int i = 0; i < n; i += len)
            {
                double cr = 1, ci = 0;
                for (int k = 0; k < len / 2; k++)
                {
                    int a = i + k, b = i + k + len / 2;
                    double xr = re[b] * cr - im[b] * ci, xi = re[b] * ci + im[b] * cr;
                    re[b] = re[a] - xr;
                    im[b] = im[a] - xi;
                    re[a] += xr;
                    im[a] += xi;
                    double nr = cr * wr - ci * wi;
                    ci = cr * wi + ci * wr;
                    cr = nr;
                }
            }
        }
    }
}
