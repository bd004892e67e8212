namespace VellGrim.Assets;

/// <summary>The notes of one voice of a score, in time order.</summary>
public sealed class MmlVoice
{
    public char Name { get; }
    public SynthVoiceKind Kind { get; }
    public List<MmlNote> Notes { get; } = new();

    /// <summary>Where the voice's last note or rest ends, in seconds.</summary>
    public double EndSeconds { get; internal set; }

    public MmlVoice(char name, SynthVoiceKind kind)
    {
        Name = name;
        Kind = kind;
    }
}
