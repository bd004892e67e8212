namespace VellGrim.Assets;

/// <summary>
/// One sounding note of a voice. Times are in seconds from the start of the clip, pitch in
/// semitones on the MIDI scale (60 = middle C); for the noise voice the pitch picks how fast
/// the noise runs. Duty is the pulse width, or the noise mode (0 hiss, 1 metallic).
/// </summary>
public readonly record struct MmlNote(
    double Start,
    double Gate,
    double Pitch,
    double Volume,
    double Duty,
    MmlEnvelope Envelope,
    double VibratoDepth,
    double VibratoRate,
    double VibratoDelay,
    double Sweep);
