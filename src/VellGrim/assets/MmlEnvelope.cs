namespace VellGrim.Assets;

/// <summary>Volume shape of one note: times in seconds, sustain as a fraction of the note's volume.</summary>
public readonly record struct MmlEnvelope(double Attack, double Decay, double Sustain, double Release)
{
    public static MmlEnvelope Default => new(0.001, 0.0, 1.0, 0.012);

    /// <summary>Level at time t after the note starts, for a note whose key is held for gate seconds.</summary>
    public double LevelAt(double t, double gate)
    {
        if (t < gate) return HeldLevel(t);
        if (Release <= 0) return 0;
        var r = 1.0 - (t - gate) / Release;
        return r <= 0 ? 0 : HeldLevel(gate) * r;
    }

    private double HeldLevel(double t)
    {
        if (t < Attack) return Attack <= 0 ? 1 : t / Attack;
        t -= Attack;
        if (t < Decay) return 1.0 - (1.0 - Sustain) * (t / Decay);
        return Sustain;
    }
}
