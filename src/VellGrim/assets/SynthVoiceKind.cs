namespace VellGrim.Assets;

/// <summary>The four voices of the chip: two pulse waves, a triangle for bass and a noise source for drums.</summary>
public enum SynthVoiceKind
{
    Pulse,
    Triangle,
    Noise,
}
