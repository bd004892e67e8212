namespace VellGrim.Assets;

/// <summary>A parsed score: its voices, whether it loops, and whatever was wrong with its text.</summary>
public sealed class MmlScore
{
    public const double DefaultTempo = 120;

    /// <summary>Music loops over its whole length; effects and jingles play once.</summary>
    public bool IsLooping { get; internal set; }
    public double Tempo { get; internal set; } = DefaultTempo;
    /// <summary>Loudness relative to the house level (1 = as loud as every other clip of its kind).</summary>
    public double Gain { get; internal set; } = 1.0;
    public List<MmlVoice> Voices { get; } = new();
    public List<MmlError> Errors { get; } = new();

    public double LengthSeconds
    {
        get
        {
            double end = 0;
            foreach (var voice in Voices) end = Math.Max(end, voice.EndSeconds);
            return end;
        }
    }

    public bool HasNotes => Voices.Exists(v => v.Notes.Count > 0);
}
