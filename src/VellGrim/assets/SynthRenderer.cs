namespace VellGrim.Assets;

/// <summary>
/// The chip: renders a score to mono 16-bit sound. Pulse edges are band-limited so high notes
/// do not alias; a gentle low-pass and a DC blocker play the part of a console's output stage.
/// Music is rendered as a ring: whatever rings past the end (releases, filter state) runs into
/// the start, so the loop seam sounds exactly like the music continuing.
/// </summary>
public static class SynthRenderer
{
    /// <summary>Loudness every clip of a kind is brought to (RMS, full scale = 1).</summary>
    public const double MusicRms = 0.13;
    public const double EffectRms = 0.16;
    /// <summary>Highest peak a clip may reach, a little under full scale.</summary>
    public const double PeakLimit = 0.89;

    private const double PulseGain = 0.26;
    private const double TriangleGain = 0.28;
    private const double NoiseGain = 0.2;
    private const double LowPassHz = 11000;
    private const double DcBlockHz = 12;
    private const int ModulationStep = 16;
    private const double MinAttack = 0.0015;
    private const double MinRelease = 0.004;
    private const double CutFade = 0.002;

    public static PcmClip Render(MmlScore score, int sampleRate = PcmClip.DefaultSampleRate)
    {
        int length = (int)Math.Round(score.LengthSeconds * sampleRate);
        int needed = length;
        foreach (var voice in score.Voices)
            needed = Math.Max(needed, VoiceEnd(voice, sampleRate));
        if (needed <= 0) return new PcmClip(sampleRate, Array.Empty<short>(), score.IsLooping);

        var mix = new double[needed];
        foreach (var voice in score.Voices) RenderVoice(voice, mix, sampleRate, score.IsLooping ? length : -1);

        double[] output;
        if (score.IsLooping && length > 0)
        {
            output = new double[length];
            for (int i = 0; i < mix.Length; i++) output[i % length] += mix[i];
            FilterRing(output, sampleRate);
        }
        else
        {
            output = mix;
            FilterOnce(output, sampleRate);
            output = TrimTail(output, sampleRate);
        }
        return new PcmClip(sampleRate, ToShorts(output, score.IsLooping ? MusicRms : EffectRms, score.Gain), score.IsLooping);
    }

    private static int VoiceEnd(MmlVoice voice, int sampleRate)
    {
        int end = 0;
        foreach (var note in voice.Notes)
            end = Math.Max(end, (int)Math.Ceiling((note.Start + note.Gate + Math.Max(note.Envelope.Release, MinRelease)) * sampleRate) + 1);
        return end;
    }

    /// <param name="loopLength">For music, the loop length in samples: the last note is cut
    /// where the voice's first note strikes again on the next pass, as it would be in a loop.</param>
    private static void RenderVoice(MmlVoice voice, double[] mix, int sampleRate, int loopLength)
    {
        var notes = voice.Notes;
        double phase = 0;
        uint lfsr = 1;
        double noiseClock = 0;
        double noiseOut = 1;
        double gain = voice.Kind switch
        {
            SynthVoiceKind.Triangle => TriangleGain,
            SynthVoiceKind.Noise => NoiseGain,
            _ => PulseGain,
        };
        for (int n = 0; n < notes.Count; n++)
        {
            var note = notes[n];
            int start = (int)Math.Round(note.Start * sampleRate);
            // One voice sounds one note at a time: a release is cut short by the next note.
            int stop = n + 1 < notes.Count ? (int)Math.Round(notes[n + 1].Start * sampleRate)
                : loopLength > 0 ? loopLength + (int)Math.Round(notes[0].Start * sampleRate)
                : mix.Length;
            stop = Math.Min(stop, mix.Length);
            var envelope = note.Envelope with
            {
                Attack = Math.Max(note.Envelope.Attack, MinAttack),
                Release = Math.Max(note.Envelope.Release, MinRelease),
            };
            int natural = (int)Math.Ceiling((note.Start + note.Gate + envelope.Release) * sampleRate);
            int end = Math.Min(Math.Min(stop, natural), mix.Length);
            // A note still sounding when the next one strikes fades out over a couple of
            // milliseconds instead of being chopped, which would click.
            int fade = (int)(CutFade * sampleRate);
            int fadeFrom = natural > stop ? stop - fade : int.MaxValue;
            bool modulated = note.Sweep != 0 || note.VibratoDepth > 0;
            double freq = Frequency(voice.Kind, note.Pitch);
            double dt = freq / sampleRate;
            for (int i = start; i < end; i++)
            {
                double t = (double)(i - start) / sampleRate;
                if (modulated && (i - start) % ModulationStep == 0)
                {
                    double pitch = note.Pitch + note.Sweep * t;
                    if (note.VibratoDepth > 0 && t > note.VibratoDelay)
                    {
                        // The vibrato eases in over a tenth of a second instead of wobbling at once.
                        double ease = Math.Min(1.0, (t - note.VibratoDelay) / 0.1);
                        pitch += ease * note.VibratoDepth * Math.Sin(2 * Math.PI * note.VibratoRate * (t - note.VibratoDelay));
                    }
                    freq = Frequency(voice.Kind, pitch);
                    dt = freq / sampleRate;
                }
                double level = envelope.LevelAt(t, note.Gate) * note.Volume;
                if (i >= fadeFrom) level *= (double)(stop - i) / fade;
                double value;
                switch (voice.Kind)
                {
                    case SynthVoiceKind.Pulse:
                        value = Pulse(phase, dt, note.Duty);
                        phase += dt;
                        if (phase >= 1) phase -= Math.Floor(phase);
                        break;
                    case SynthVoiceKind.Triangle:
                        value = Triangle(phase);
                        phase += dt;
                        if (phase >= 1) phase -= Math.Floor(phase);
                        break;
                    default:
                        noiseClock += dt;
                        while (noiseClock >= 1)
                        {
                            noiseClock -= 1;
                            uint tap = note.Duty > 0 ? (lfsr >> 6) & 1 : (lfsr >> 1) & 1;
                            uint bit = (lfsr & 1) ^ tap;
                            lfsr = (lfsr >> 1) | (bit << 14);
                            noiseOut = (lfsr & 1) != 0 ? 1 : -1;
                        }
                        value = noiseOut;
                        break;
                }
                mix[i] += value * level * gain;
            }
        }
    }

    /// <summary>
    /// Oscillator rate for a pitch. The noise voice reads pitch as how fast its shift register
    /// steps: middle C steps 8000 times a second, each octave doubles it.
    /// </summary>
    private static double Frequency(SynthVoiceKind kind, double pitch)
    {
        if (kind == SynthVoiceKind.Noise)
            return Math.Clamp(8000.0 * Math.Pow(2, (pitch - 60) / 12), 60, 400_000);
        return Math.Clamp(440.0 * Math.Pow(2, (pitch - 69) / 12), 16, 18_000);
    }

    private static double Pulse(double phase, double dt, double duty)
    {
        double v = phase < duty ? 1 : -1;
        v += PolyBlep(phase, dt);
        double fall = phase - duty;
        if (fall < 0) fall += 1;
        v -= PolyBlep(fall, dt);
        // Centred on zero, so a narrow pulse does not thump when it starts and stops.
        return v - (2 * duty - 1);
    }

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    private static double Triangle(double phase) => phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase;

    private static void FilterOnce(double[] x, int sampleRate)
    {
        var state = new SynthFilter(LowPassHz, DcBlockHz, sampleRate);
        for (int i = 0; i < x.Length; i++) x[i] = state.Step(x[i]);
    }

    /// <summary>
    /// Filters a loop as if it had already been playing: a first pass settles the filters on the
    /// end of the loop, the second writes the samples starting from that state.
    /// </summary>
    private static void FilterRing(double[] x, int sampleRate)
    {
        var state = new SynthFilter(LowPassHz, DcBlockHz, sampleRate);
        for (int i = 0; i < x.Length; i++) state.Step(x[i]);
        for (int i = 0; i < x.Length; i++) x[i] = state.Step(x[i]);
    }

    private static double[] TrimTail(double[] x, int sampleRate)
    {
        int last = x.Length - 1;
        while (last >= 0 && Math.Abs(x[last]) < 1e-4) last--;
        if (last < 0) return Array.Empty<double>();
        int fade = Math.Min(last + 1, sampleRate / 200);
        int length = last + 1;
        var result = new double[length];
        Array.Copy(x, result, length);
        for (int i = 0; i < fade; i++) result[length - 1 - i] *= (double)i / fade;
        return result;
    }

    private static short[] ToShorts(double[] x, double targetRms, double gain)
    {
        double sum = 0, peak = 0;
        foreach (var v in x)
        {
            sum += v * v;
            peak = Math.Max(peak, Math.Abs(v));
        }
        var samples = new short[x.Length];
        if (peak <= 0) return samples;
        double rms = Math.Sqrt(sum / x.Length);
        double scale = Math.Min(gain * targetRms / rms, PeakLimit / peak);
        for (int i = 0; i < x.Length; i++)
            samples[i] = (short)Math.Clamp(Math.Round(x[i] * scale * 32767), -32767, 32767);
        return samples;
    }
}
