namespace VellGrim.Assets;

/// <summary>
/// Rendered sound: mono 16-bit samples. Music clips loop over their whole length, so the
/// renderer makes the last sample lead smoothly into the first.
/// </summary>
public sealed class PcmClip
{
    public const int DefaultSampleRate = 44100;

    public int SampleRate { get; }
    public short[] Samples { get; }
    public bool IsMusic { get; }

    public PcmClip(int sampleRate, short[] samples, bool isMusic)
    {
        SampleRate = sampleRate;
        Samples = samples;
        IsMusic = isMusic;
    }

    public double Seconds => SampleRate == 0 ? 0 : (double)Samples.Length / SampleRate;
}
