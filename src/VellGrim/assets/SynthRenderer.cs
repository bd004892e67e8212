namespace VellGrim.Assets;

/// <summary>
/// The chip: renders a score to mono 16-bit sound. Every edge of the pulse and the noise and
/// every corner of the triangle is band-limited (see <see cref="SynthEdges"/>), so high notes do
/// not alias; a gentle low-pass and a DC blocker play the part of a console's output stage, a
/// soft echo gives music a room, and a limiter keeps each clip's peaks under its share of
/// full scale.
/// Music is rendered as a ring: whatever rings past the end (releases, filter state) runs into
/// the start, so the loop seam sounds exactly like the music continuing.
/// </summary>
public static class SynthRenderer
{
    /// <summary>Loudness every clip of a kind is brought to (RMS, full scale = 1).</summary>
    public const double MusicRms = 0.11;
    public const double EffectRms = 0.15;
    /// <summary>
    /// Highest peak of a music clip and of an effect. Together they stay under full scale, so the
    /// loudest moment of a track and the loudest effect played over it at full volume still
    /// add up without clipping.
    /// </summary>
    public const double MusicPeak = 0.45;
    public const double EffectPeak = 0.52;
    /// <summary>The most a clip's level may be pushed past its peak for loudness; the limiter takes the rest.</summary>
    private const double MaxLimiting = 2.0;
    private const double LimiterAttack = 0.004;
    private const double LimiterRelease = 0.12;

    private const double PulseGain = 0.26;
    private const double TriangleGain = 0.28;
    private const double NoiseGain = 0.2;
    private const double LowPassHz = 11000;
    private const double DcBlockHz = 12;
    private const int ModulationStep = 16;
    private const double MinAttack = 0.0015;
    private const double MinRelease = 0.004;
    private const double CutFade = 0.002;
    /// <summary>Noise clocked slower than this (steps per sample) gets band-limited steps; faster is averaged.</summary>
    private const double NoiseEdgeLimit = 0.25;
    /// <summary>The room the music plays in: a soft echo a sixteenth note behind, so a moment
    /// where every voice rests still rings with what was just played instead of going dead.</summary>
    private const double EchoBeats = 0.25;
    private const double EchoLevel = 0.2;
    private const double EchoFeedback = 0.3;
    private const double EchoDampHz = 3500;
    /// <summary>Repeats after which an echo is too faint to hear (0.3 to the tenth is under -50 dB).</summary>
    private const int EchoSettleRepeats = 10;
    /// <summary>How much of a loop's end the output filters hear before its start, to settle.</summary>
    private const double FilterSettleSeconds = 0.5;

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
        double[] scratch;
        if (score.IsLooping && length > 0)
        {
            output = new double[length];
            Array.Copy(mix, output, length);
            for (int i = length; i < mix.Length; i++) output[i % length] += mix[i];
            // The voices are folded into the ring; their buffer is free for the echo and the gain.
            scratch = mix;
            EchoRing(output, scratch, (int)Math.Round(60.0 / score.Tempo * EchoBeats * sampleRate), sampleRate);
            FilterRing(output, sampleRate);
        }
        else
        {
            output = mix;
            FilterOnce(output, sampleRate);
            output = TrimTail(output, sampleRate);
            RemoveOffset(output);
            scratch = new double[output.Length];
        }
        bool music = score.IsLooping;
        double ceiling = music ? MusicPeak : EffectPeak;
        double scale = Level(output, scratch, music ? MusicRms : EffectRms, score.Gain, ceiling, sampleRate, music);
        return new PcmClip(sampleRate, ToShorts(output, scratch, scale, ceiling), score.IsLooping);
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
        double secondsPerSample = 1.0 / sampleRate;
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
                double t = (i - start) * secondsPerSample;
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
                double amp = level * gain;
                switch (voice.Kind)
                {
                    case SynthVoiceKind.Pulse:
                        mix[i] += PulseLevel(phase, note.Duty) * amp;
                        PulseEdges(mix, i, phase, dt, note.Duty, amp);
                        phase += dt;
                        if (phase >= 1) phase -= Math.Floor(phase);
                        break;
                    case SynthVoiceKind.Triangle:
                        mix[i] += Triangle(phase) * amp;
                        TriangleCorners(mix, i, phase, dt, amp);
                        phase += dt;
                        if (phase >= 1) phase -= Math.Floor(phase);
                        break;
                    default:
                        if (dt <= NoiseEdgeLimit)
                        {
                            mix[i] += noiseOut * amp;
                            double before = noiseClock;
                            noiseClock += dt;
                            while (noiseClock >= 1)
                            {
                                double at = i + (1 - before) / dt;
                                before -= 1;
                                noiseClock -= 1;
                                double next = StepNoise(ref lfsr, note.Duty);
                                // A slow register's flips are band-limited steps, so a low
                                // rumble keeps its shape instead of folding into a whine.
                                if (next != noiseOut) SynthEdges.AddStep(mix, at, (next - noiseOut) * amp);
                                noiseOut = next;
                            }
                        }
                        else
                        {
                            // A register flipping many times a sample is hiss: each sample takes
                            // the register's average over its span, which is far cheaper than a
                            // step per flip and sounds the same.
                            double sum = 0, pos = 0;
                            double samplesPerFlip = 1 / dt;
                            double flip = (1 - noiseClock) * samplesPerFlip;
                            noiseClock += dt;
                            while (noiseClock >= 1)
                            {
                                sum += noiseOut * (flip - pos);
                                pos = flip;
                                flip += samplesPerFlip;
                                noiseClock -= 1;
                                noiseOut = StepNoise(ref lfsr, note.Duty);
                            }
                            sum += noiseOut * (1 - pos);
                            mix[i] += sum * amp;
                        }
                        break;
                }
            }
        }
    }

    /// <summary>One step of the noise voice's shift register; answers its new output, ±1.</summary>
    private static double StepNoise(ref uint lfsr, double duty)
    {
        uint tap = duty > 0 ? (lfsr >> 6) & 1 : (lfsr >> 1) & 1;
        uint bit = (lfsr & 1) ^ tap;
        lfsr = (lfsr >> 1) | (bit << 14);
        return (lfsr & 1) != 0 ? 1 : -1;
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

    /// <summary>The plain pulse, centred on zero so a narrow pulse does not thump when it starts and stops.</summary>
    private static double PulseLevel(double phase, double duty) => (phase < duty ? 1 : -1) - (2 * duty - 1);

    /// <summary>Band-limits the pulse's edges that fall between sample i and the next: the rise
    /// at each whole turn of the phase and the fall at the duty point.</summary>
    private static void PulseEdges(double[] mix, int i, double phase, double dt, double duty, double amp)
    {
        double end = phase + dt;
        if (phase < duty && end >= duty) SynthEdges.AddStep(mix, i + (duty - phase) / dt, -2 * amp);
        if (end >= 1) SynthEdges.AddStep(mix, i + (1 - phase) / dt, 2 * amp);
        if (end >= 1 + duty) SynthEdges.AddStep(mix, i + (1 + duty - phase) / dt, -2 * amp);
    }

    /// <summary>The triangle's two bends a turn: its slope of 4 per turn flips sign at the half and at the whole.</summary>
    private static void TriangleCorners(double[] mix, int i, double phase, double dt, double amp)
    {
        double end = phase + dt;
        double bend = 8 * dt * amp;
        if (phase < 0.5 && end >= 0.5) SynthEdges.AddCorner(mix, i + (0.5 - phase) / dt, -bend);
        if (end >= 1) SynthEdges.AddCorner(mix, i + (1 - phase) / dt, bend);
        if (end >= 1.5) SynthEdges.AddCorner(mix, i + (1.5 - phase) / dt, -bend);
    }

    private static double Triangle(double phase) => phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase;

    /// <summary>
    /// The echo of a loop, as a ring: the echoes of the end fall into the start as they would on
    /// the next pass. Each repeat is darker than the last, like sound dying in a stone room.
    /// </summary>
    private static void EchoRing(double[] x, double[] echo, int delay, int sampleRate)
    {
        int n = x.Length;
        if (delay <= 0 || delay >= n) return;
        Array.Clear(echo, 0, n);
        double damp = 1 - Math.Exp(-2 * Math.PI * EchoDampHz / sampleRate);
        double low = 0;
        // The echoes the end of the loop leaves fall into its start: a first run over the last
        // stretch (long enough for them to die away) sets them up, then one turn of the ring.
        int settle = Math.Min(n, EchoSettleRepeats * delay);
        for (int i = n - settle; i < n; i++) low = EchoStep(x, echo, i, delay, n, damp, low);
        for (int i = 0; i < n; i++) low = EchoStep(x, echo, i, delay, n, damp, low);
        for (int i = 0; i < n; i++) x[i] += EchoLevel * echo[i];
    }

    private static double EchoStep(double[] x, double[] echo, int i, int delay, int n, double damp, double low)
    {
        int from = i >= delay ? i - delay : i - delay + n;
        low += damp * (x[from] + EchoFeedback * echo[from] - low);
        echo[i] = low;
        return low;
    }

    private static void FilterOnce(double[] x, int sampleRate)
    {
        var state = new SynthFilter(LowPassHz, DcBlockHz, sampleRate);
        for (int i = 0; i < x.Length; i++) x[i] = state.Step(x[i]);
    }

    /// <summary>
    /// Filters a loop as if it had already been playing: a run over the end of the loop settles
    /// the filters, then the samples are written starting from that state.
    /// </summary>
    private static void FilterRing(double[] x, int sampleRate)
    {
        var state = new SynthFilter(LowPassHz, DcBlockHz, sampleRate);
        for (int i = Math.Max(0, x.Length - (int)(FilterSettleSeconds * sampleRate)); i < x.Length; i++) state.Step(x[i]);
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

    /// <summary>
    /// A short effect is over before the DC blocker can settle, so whatever offset is left is
    /// taken out with a smooth bump across the whole clip: it averages to zero without a step.
    /// </summary>
    private static void RemoveOffset(double[] x)
    {
        int n = x.Length;
        if (n < 2) return;
        double sum = 0, weight = 0;
        for (int i = 0; i < n; i++)
        {
            double w = Window(i, n);
            sum += x[i];
            weight += w;
        }
        if (weight <= 0) return;
        double c = sum / weight;
        for (int i = 0; i < n; i++) x[i] -= c * Window(i, n);
    }

    private static double Window(int i, int n) => 0.5 - 0.5 * Math.Cos(2 * Math.PI * (i + 0.5) / n);

    /// <summary>
    /// Brings a clip to its kind's loudness and holds its peaks under <paramref name="ceiling"/>
    /// with a look-ahead limiter: the gain eases down over a few milliseconds before a peak and
    /// back up over a tenth of a second after it, so nothing is ever clipped. Music is limited
    /// as a ring, so the gain across the loop seam is as smooth as anywhere else.
    /// </summary>
    /// <returns>The scale that brings the clip to its loudness; <paramref name="g"/> holds the
    /// limiter's gain for every sample on top of it.</returns>
    private static double Level(double[] x, double[] g, double targetRms, double gain, double ceiling, int sampleRate, bool ring)
    {
        int n = x.Length;
        if (n == 0) return 0;
        double sum = 0, peak = 0;
        foreach (var v in x)
        {
            sum += v * v;
            peak = Math.Max(peak, Math.Abs(v));
        }
        if (peak <= 0) return 0;
        double rms = Math.Sqrt(sum / n);
        double scale = Math.Min(gain * targetRms / rms, MaxLimiting * ceiling / peak);
        bool limits = false;
        for (int i = 0; i < n; i++)
        {
            double v = Math.Abs(x[i]) * scale;
            g[i] = v > ceiling ? ceiling / v : 1;
            limits |= v > ceiling;
        }
        if (limits)
        {
            double up = 1.0 / (LimiterRelease * sampleRate);
            double down = 1.0 / (LimiterAttack * sampleRate);
            // Forward: the gain climbs back no faster than the release allows; a ring goes round
            // twice, so the start hears how the end left the gain.
            double prev = 1;
            for (int pass = ring ? 2 : 1; pass > 0; pass--)
                for (int i = 0; i < n; i++)
                {
                    if (g[i] > prev + up) g[i] = prev + up;
                    prev = g[i];
                }
            // Backward: the gain starts falling early enough to reach each peak's need in time.
            prev = 1;
            for (int pass = ring ? 2 : 1; pass > 0; pass--)
                for (int i = n - 1; i >= 0; i--)
                {
                    if (g[i] > prev + down) g[i] = prev + down;
                    prev = g[i];
                }
        }
        return scale;
    }

    private static short[] ToShorts(double[] x, double[] gain, double scale, double ceiling)
    {
        var samples = new short[x.Length];
        double limit = Math.Floor(ceiling * 32767);
        for (int i = 0; i < x.Length; i++)
            samples[i] = (short)Math.Clamp(Math.Round(x[i] * scale * gain[i] * 32767), -limit, limit);
        return samples;
    }
}
