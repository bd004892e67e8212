/*
 * Turns score text into an MmlScore in two passes. Parse first sorts the lines into headers,
 * macros and voice bodies; then, for each voice that has a body, it expands the macros into one
 * string and gives that to a VoiceReader, which appends timed notes to the voice. Headers must be
 * read before any voice because a reader takes its starting tempo from the score. The reader's
 * methods take a position and an exclusive end and return the position after what they consumed,
 * and ReadRange and ReadRepeat call each other to play loops. Problems collect in the score's
 * error list.
 */
using System.Globalization;
using System.Text;

namespace VellGrim.Assets;

/// <summary>
/// Reads the score text of assets/Sounds (the format is described in the README there).
/// Scores are hand-written, so a slip never stops the game: every problem becomes an
/// <see cref="MmlError"/> and parsing goes on with the next thing it understands.
/// </summary>
public static class MmlParser
{
    /// <summary>Longest clip a score may describe; anything past it is cut off.</summary>
    public const double MaxSeconds = 300;
    /// <summary>
    /// AddNote enforces this. The repeat limit alone does not bound a voice, since loops nest:
    /// three levels of 64 passes already play one note 262,144 times.
    /// </summary>
    public const int MaxNotesPerVoice = 100_000;
    public const int MaxRepeat = 64;

    /// <summary>
    /// A voice line expands at depth 0, so references are followed at depths 0 to 7 and refused at
    /// 8. This is what ends a macro that uses itself.
    /// </summary>
    private const int MaxMacroDepth = 8;
    private const int MaxExpandedChars = 1_000_000;

    /// <summary>
    /// A letter's index here is also its index in score.Voices and in Parse's bodies, so the three
    /// must keep the same order.
    /// </summary>
    private static readonly string VoiceNames = "ABTN";

    public static MmlScore Parse(string? text)
    {
        var score = new MmlScore();
        // Added before the empty check, so even an empty score has its four voices.
        foreach (var name in VoiceNames)
            score.Voices.Add(new MmlVoice(name, name switch { 'T' => SynthVoiceKind.Triangle, 'N' => SynthVoiceKind.Noise, _ => SynthVoiceKind.Pulse }));
        if (string.IsNullOrEmpty(text))
        {
            score.Errors.Add(new MmlError(0, "the score is empty"));
            return score;
        }

        // "\r\n" is replaced first; otherwise it would turn into two line ends and put the
        // reported line numbers out.
        var lines = text.Replace("\r\n", "\n").Replace('\r', '\n').Split('\n');
        var macros = new Dictionary<string, string>(StringComparer.Ordinal);
        var bodies = new List<(int Line, string Text)>[VoiceNames.Length];
        for (int i = 0; i < bodies.Length; i++) bodies[i] = new();

        // Headers and macros first, so a macro may be used above the line that defines it.
        foreach (var (lineNo, line) in LogicalLines(lines))
        {
            // Indexing line[0] is fine here because LogicalLines drops blank lines and trims the
            // rest.
            if (line[0] == '#') ReadHeader(score, line, lineNo);
            else if (line[0] == '$') ReadMacro(score, macros, line, lineNo);
            else
            {
                // The voice letter may be lower case but must stand alone: "a bc" is voice A
                // playing b and c, while "abc" is refused.
                int voice = line.Length > 0 ? VoiceNames.IndexOf(char.ToUpperInvariant(line[0])) : -1;
                if (voice < 0 || (line.Length > 1 && !char.IsWhiteSpace(line[1])))
                    score.Errors.Add(new MmlError(lineNo, $"expected a voice (A, B, T or N) at the start of \"{Shorten(line)}\""));
                else
                    bodies[voice].Add((lineNo, line.Substring(1)));
            }
        }

        for (int v = 0; v < VoiceNames.Length; v++)
        {
            if (bodies[v].Count == 0) continue;
            var sb = new StringBuilder();
            // Maps offsets in the expanded text back to score lines. Offsets are taken before each
            // append, so they ascend, which LineAt relies on.
            var segments = new List<(int Offset, int Line)>();
            foreach (var (lineNo, body) in bodies[v])
            {
                segments.Add((sb.Length, lineNo));
                var expanded = Expand(score, macros, body, lineNo, 0);
                if (sb.Length + expanded.Length > MaxExpandedChars)
                {
                    score.Errors.Add(new MmlError(lineNo, "the score is too long; the rest of this voice is left out"));
                    break;
                }
                sb.Append(expanded).Append(' ');
            }
            // All lines of a voice are read as one text by one reader, so octave, length, volume
            // and even an open '[' carry over from line to line, while the next voice starts from
            // fresh settings.
            new VoiceReader(score, score.Voices[v], sb.ToString(), segments).Read();
        }
        return score;
    }

    /// <summary>An indented line carries on the line above it, so long parts can be laid out bar by bar.</summary>
    private static List<(int Line, string Text)> LogicalLines(string[] lines)
    {
        var result = new List<(int Line, string Text)>();
        for (int i = 0; i < lines.Length; i++)
        {
            var raw = StripComment(lines[i]);
            var line = raw.Trim();
            // Lines that are blank or hold only a comment vanish here, so they do not interrupt a
            // part that continues below them.
            if (line.Length == 0) continue;
            if (char.IsWhiteSpace(raw[0]) && result.Count > 0 && result[^1].Text[0] != '#')
                result[^1] = (result[^1].Line, result[^1].Text + " " + line);
            else
                result.Add((i + 1, line));
        }
        return result;
    }

    private static string StripComment(string line)
    {
        int i = line.IndexOf(';');
        return i < 0 ? line : line.Substring(0, i);
    }

    private static string Shorten(string s) => s.Length <= 24 ? s : s.Substring(0, 24) + "...";

    private static void ReadHeader(MmlScore score, string line, int lineNo)
    {
        // Splits into two parts at most, so a value may contain blanks. A bare "#" gives an empty
        // key and ends up as an unknown header.
        var parts = line.Substring(1).Split((char[]?)null, 2, StringSplitOptions.RemoveEmptyEntries);
        var key = parts.Length > 0 ? parts[0].ToLowerInvariant() : "";
        var value = parts.Length > 1 ? parts[1].Trim() : "";
        switch (key)
        {
            case "kind":
                switch (value.ToLowerInvariant())
                {
                    case "music": score.IsLooping = true; break;
                    case "effect":
                    case "jingle": score.IsLooping = false; break;
                    default: score.Errors.Add(new MmlError(lineNo, $"unknown kind \"{Shorten(value)}\" (music, effect or jingle)")); break;
                }
                break;
            case "tempo":
                // A refused value leaves the tempo as it was, 120 unless an earlier header set it.
                if (TryReal(value, out var tempo) && tempo >= 20 && tempo <= 999) score.Tempo = tempo;
                else score.Errors.Add(new MmlError(lineNo, $"tempo \"{Shorten(value)}\" is not between 20 and 999"));
                break;
            case "gain":
                if (TryReal(value, out var gain) && gain > 0 && gain <= 4) score.Gain = gain;
                else score.Errors.Add(new MmlError(lineNo, $"gain \"{Shorten(value)}\" is not between 0 and 4"));
                break;
            case "title":
                // Accepted so that it raises no error; the value is not stored.
                break;
            default:
                score.Errors.Add(new MmlError(lineNo, $"unknown header \"#{Shorten(key)}\""));
                break;
        }
    }

    /// <summary>
    /// The invariant culture makes "0.5" read the same on systems that use a decimal comma. The
    /// finite test turns away "NaN" and "Infinity", which the parse itself accepts.
    /// </summary>
    private static bool TryReal(string s, out double value) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    private static void ReadMacro(MmlScore score, Dictionary<string, string> macros, string line, int lineNo)
    {
        int eq = line.IndexOf('=');
        var name = eq < 0 ? "" : line.Substring(1, eq - 1).Trim();
        if (eq < 0 || name.Length == 0 || !name.All(IsMacroChar))
        {
            score.Errors.Add(new MmlError(lineNo, "a macro line reads \"$name = notes\""));
            return;
        }
        if (macros.ContainsKey(name)) score.Errors.Add(new MmlError(lineNo, $"macro ${name} is defined twice; the later one counts"));
        // Stored unexpanded; Expand resolves any macros inside it at the point of use, so a macro
        // may also refer to one defined further down.
        macros[name] = line.Substring(eq + 1);
    }

    private static bool IsMacroChar(char c) => c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_';

    private static string Expand(MmlScore score, Dictionary<string, string> macros, string body, int lineNo, int depth)
    {
        // Errors found in here carry the line that uses the macro, not the one that defines it,
        // because lineNo is passed down unchanged.
        if (body.IndexOf('$') < 0) return body;
        var sb = new StringBuilder(body.Length * 2);
        for (int i = 0; i < body.Length; i++)
        {
            if (body[i] != '$')
            {
                sb.Append(body[i]);
                continue;
            }
            // The name is the longest run of macro characters, so "$riff4" looks up "riff4"; a
            // blank is needed to end the name before a digit or letter.
            int start = ++i;
            while (i < body.Length && IsMacroChar(body[i])) i++;
            var name = body.Substring(start, i - start);
            // Steps back onto the last character of the name, because the loop's own i++ would
            // otherwise skip the one after it.
            i--;
            // The blanks put around the inserted text keep it from merging with its surroundings:
            // with x defined as "4", "c$x" becomes "c 4 ", where the 4 is an unknown command and
            // not the length of c.
            if (!macros.TryGetValue(name, out var macro))
                score.Errors.Add(new MmlError(lineNo, name.Length == 0 ? "\"$\" without a macro name" : $"unknown macro ${name}"));
            else if (depth >= MaxMacroDepth)
                score.Errors.Add(new MmlError(lineNo, $"macro ${name} nests too deeply (does it use itself?)"));
            else
                sb.Append(' ').Append(Expand(score, macros, macro, lineNo, depth + 1)).Append(' ');
            // Macros that use others several times grow by multiplication, so the size is tested
            // after each reference. Text cut off here is already over the limit, so Parse reports
            // it as too long and does not play it.
            if (sb.Length > MaxExpandedChars) break;
        }
        return sb.ToString();
    }

    /// <summary>Walks one voice's text, keeping the running settings (octave, length, volume...).</summary>
    private sealed class VoiceReader
    {
        private readonly MmlScore mScore;
        private readonly MmlVoice mVoice;
        private readonly string mText;
        private readonly List<(int Offset, int Line)> mSegments;

        /// <summary>
        /// The voice's clock in seconds, where the next note will start.
        /// </summary>
        private double mTime;
        private double mTempo;
        private int mOctave = 4;
        /// <summary>
        /// Lengths are counted in beats of a quarter note, so 1 is a quarter and "l8" stores 0.5.
        /// </summary>
        private double mDefaultBeats = 1;
        private double mVolume = 12;
        private double mDuty;
        /// <summary>
        /// Eighths of the written length for which a note is held; 8 holds it in full.
        /// </summary>
        private int mGate = 8;
        private int mTranspose;
        private MmlEnvelope mEnvelope = MmlEnvelope.Default;
        private double mVibDepth, mVibRate, mVibDelay;
        private double mSweep;
        /// <summary>
        /// Set by '&amp;' and used up by the next note, rest or bare length; setting commands in
        /// between leave it pending.
        /// </summary>
        private bool mTie;
        /// <summary>
        /// Ends the loops of ReadRange and ReadRepeat at every nesting level, so the whole voice
        /// stops.
        /// </summary>
        private bool mFull;
        /// <summary>
        /// Index in mVoice.Notes of the note a tie would lengthen, or -1 at the start and after a
        /// rest.
        /// </summary>
        private int mLastNote = -1;
        /// <summary>
        /// The last note's full length with its ties, kept apart because its Gate has already been
        /// shortened by mGate.
        /// </summary>
        private double mLastNoteBeatsSeconds;

        public VoiceReader(MmlScore score, MmlVoice voice, string text, List<(int Offset, int Line)> segments)
        {
            mScore = score;
            mVoice = voice;
            mText = text;
            mSegments = segments;
            mTempo = score.Tempo;
            mDuty = voice.Kind == SynthVoiceKind.Noise ? 0 : 0.5;
        }

        public void Read()
        {
            ReadRange(0, mText.Length);
            // Taken from the clock and not from the last note, so closing rests count towards the
            // length of the clip.
            mVoice.EndSeconds = mTime;
        }

        private int LineAt(int offset)
        {
            // The last segment that starts at or before the offset wins. Macro text lies within
            // the segment of the line that used it.
            int line = 0;
            foreach (var (start, lineNo) in mSegments)
            {
                if (start > offset) break;
                line = lineNo;
            }
            return line;
        }

        /// <summary>
        /// The list belongs to the whole score, so the voices share the limit of 50. Errors are
        /// equal when line and message match, so the same slip made twice on one line is listed
        /// once.
        /// </summary>
        private void Error(int offset, string message)
        {
            // One slip repeated by a loop is one problem, not hundreds of lines in the log.
            if (mScore.Errors.Count >= 50) return;
            var error = new MmlError(LineAt(offset), $"voice {mVoice.Name}: {message}");
            if (!mScore.Errors.Contains(error)) mScore.Errors.Add(error);
        }

        private void ReadRange(int pos, int end)
        {
            // Settings are changed in place and are not restored after a loop pass, so "[c>]3"
            // climbs an octave each time. Each turn consumes at least one character, so the walk
            // ends.
            while (pos < end && !mFull)
            {
                char c = mText[pos];
                int at = pos++;
                switch (c)
                {
                    case ' ' or '\t' or '|' or '\u00a0':
                        break;
                    case >= 'a' and <= 'g':
                        pos = ReadNote(at, pos, end, NoteSemitone(c));
                        break;
                    case 'r':
                        pos = ReadRest(at, pos, end);
                        break;
                    case '&':
                        mTie = true;
                        // "c4&8": a bare length after a tie lengthens the note just played.
                        if (pos < end && (char.IsDigit(mText[pos]) || mText[pos] == '%'))
                        {
                            pos = ReadLength(at, pos, end, out var beats);
                            // Pitch 0 is only a filler: with a note to lengthen, AddNote ignores
                            // it. Without one the length passes as a rest, and AddNote reports the
                            // stray tie.
                            AddNote(at, 0, beats, isRest: mLastNote < 0);
                        }
                        break;
                    case 'o':
                        pos = ReadInt(pos, end, out var octave, out var hasOctave);
                        // As with the other settings, a bad value is reported and the old one
                        // stays. The digits are consumed either way, so they are not read again as
                        // unknown commands.
                        if (!hasOctave || octave < 0 || octave > 8) Error(at, "octave wants a number 0-8");
                        else mOctave = octave;
                        break;
                    case '>':
                        if (mOctave < 8) mOctave++; else Error(at, "octave above 8");
                        break;
                    case '<':
                        if (mOctave > 0) mOctave--; else Error(at, "octave below 0");
                        break;
                    case 'l':
                        // A number out of range gives back the present default, so "l0" changes
                        // nothing, while "l4." stores 1.5 beats.
                        pos = ReadLength(at, pos, end, out var length);
                        mDefaultBeats = length;
                        break;
                    case 'v':
                        pos = ReadInt(pos, end, out var volume, out var hasVolume);
                        if (!hasVolume || volume < 0 || volume > 15) Error(at, "volume wants a number 0-15");
                        else mVolume = volume;
                        break;
                    case '@':
                        pos = ReadInt(pos, end, out var duty, out var hasDuty);
                        // The noise voice has only two modes, so 1, 2 and 3 all select mode 1.
                        if (!hasDuty || duty < 0 || duty > 3) Error(at, "@ wants a number 0-3");
                        else mDuty = mVoice.Kind == SynthVoiceKind.Noise ? (duty > 0 ? 1 : 0) : DutyOf(duty);
                        break;
                    case 'q':
                        pos = ReadInt(pos, end, out var gate, out var hasGate);
                        if (!hasGate || gate < 1 || gate > 8) Error(at, "gate wants a number 1-8");
                        else mGate = gate;
                        break;
                    case 'k':
                        pos = ReadSigned(pos, end, out var transpose, out var hasTranspose);
                        // The new value replaces the old transpose and does not add to it. The
                        // cast drops a fraction, so "k1.5" shifts by 1.
                        if (!hasTranspose || Math.Abs(transpose) > 48) Error(at, "transpose wants a number -48 to 48");
                        else mTranspose = (int)transpose;
                        break;
                    case 't':
                        pos = ReadSigned(pos, end, out var tempo, out var hasTempo);
                        // Affects this voice only, and only from here on, since notes already
                        // added hold their times in seconds.
                        if (!hasTempo || tempo < 20 || tempo > 999) Error(at, "tempo wants a number 20-999");
                        else mTempo = tempo;
                        break;
                    case 'E':
                        pos = ReadList(pos, end, out var env);
                        // ReadList answers an empty list for a malformed number, so the count test
                        // catches that too. "E5,100,12,200" is stored as 0.005 s, 0.1 s, 0.8 and
                        // 0.2 s.
                        if (env.Count != 4 || env[0] < 0 || env[1] < 0 || env[2] < 0 || env[2] > 15 || env[3] < 0 || env.Exists(x => x > 10000))
                            Error(at, "envelope reads E attack,decay,sustain,release (0-10000 ms, ms, 0-15, ms)");
                        else mEnvelope = new MmlEnvelope(env[0] / 1000, env[1] / 1000, env[2] / 15, env[3] / 1000);
                        break;
                    case 'V':
                        pos = ReadList(pos, end, out var vib);
                        if (vib.Count == 1 && vib[0] == 0) mVibDepth = 0;
                        else if (vib.Count != 3 || vib[0] < 0 || vib[0] > 1200 || vib[1] < 0 || vib[1] > 50 || vib[2] < 0 || vib[2] > 60000)
                            Error(at, "vibrato reads V depth,rate,delay (cents, Hz, ms) or V0");
                        else
                        {
                            // Cents become semitones and milliseconds become seconds: "V50,6,200"
                            // stores 0.5, 6 and 0.2.
                            mVibDepth = vib[0] / 100;
                            mVibRate = vib[1];
                            mVibDelay = vib[2] / 1000;
                        }
                        break;
                    case 'S':
                        pos = ReadSigned(pos, end, out var sweep, out var hasSweep);
                        if (!hasSweep || Math.Abs(sweep) > 2000) Error(at, "sweep wants semitones per second, -2000 to 2000");
                        else mSweep = sweep;
                        break;
                    case '[':
                        pos = ReadRepeat(at, pos, end);
                        break;
                    case ']':
                        Error(at, "']' without '['");
                        // ReadRepeat consumes matched brackets, so this one has no partner. Its
                        // count is skipped to keep the digits from raising errors of their own.
                        pos = ReadInt(pos, end, out _, out _);
                        break;
                    case '/':
                        // Also reached by a second '/' in the same loop, as in "[c/d/e]2", because
                        // ReadRepeat splits at the first one only.
                        Error(at, "'/' only works inside [ ]");
                        break;
                    default:
                        Error(at, char.IsWhiteSpace(c) ? "unexpected blank" : $"unknown command '{c}'");
                        break;
                }
            }
        }

        private static int NoteSemitone(char c) => c switch
        {
            'c' => 0, 'd' => 2, 'e' => 4, 'f' => 5, 'g' => 7, 'a' => 9, _ => 11,
        };

        private static double DutyOf(int duty) => duty switch { 0 => 0.125, 1 => 0.25, 2 => 0.5, _ => 0.75 };

        private int ReadNote(int at, int pos, int end, int semitone)
        {
            // Signs add up, so "c++" is two semitones higher, and "c-" may step below the octave's
            // own C.
            while (pos < end)
            {
                char a = mText[pos];
                if (a is '+' or '#') semitone++;
                else if (a == '-') semitone--;
                else break;
                pos++;
            }
            pos = ReadLength(at, pos, end, out var beats);
            // In octave 4 an untransposed c gives 12 * 5 + 0 = 60, middle C. The transpose is
            // already included, so AddNote's range check sees the final pitch.
            AddNote(at, 12 * (mOctave + 1) + semitone + mTranspose, beats, isRest: false);
            return pos;
        }

        private int ReadRest(int at, int pos, int end)
        {
            pos = ReadLength(at, pos, end, out var beats);
            AddNote(at, 0, beats, isRest: true);
            return pos;
        }

        /// <summary>"8" an eighth, "4." a dotted quarter, "%12" twelve ticks of 48 to the beat, nothing = the default.</summary>
        private int ReadLength(int at, int pos, int end, out double beats)
        {
            // Stands when no number follows or the number is refused.
            beats = mDefaultBeats;
            if (pos < end && mText[pos] == '%')
            {
                pos = ReadInt(pos + 1, end, out var ticks, out var hasTicks);
                if (!hasTicks || ticks < 1 || ticks > 48 * 64) Error(at, "tick length wants %1 to %3072");
                else beats = ticks / 48.0;
            }
            else
            {
                pos = ReadInt(pos, end, out var n, out var hasN);
                if (hasN)
                {
                    if (n < 1 || n > 192) Error(at, "note length wants 1-192");
                    else beats = 4.0 / n;
                }
            }
            // Each dot adds half of what the one before added: "4.." is 1 + 0.5 + 0.25 = 1.75
            // beats. Dots also work on the default length, so after "l8" a "c." lasts 0.75 beats.
            double add = beats / 2;
            while (pos < end && mText[pos] == '.')
            {
                beats += add;
                add /= 2;
                pos++;
            }
            return pos;
        }

        private void AddNote(int at, int pitch, double beats, bool isRest)
        {
            // At tempo 120 a quarter note, one beat, lasts 0.5 seconds.
            double seconds = beats * 60.0 / mTempo;
            // A note that does not fit is dropped whole, so EndSeconds stays within MaxSeconds.
            if (mTime + seconds > MaxSeconds)
            {
                Error(at, $"the voice runs past {MaxSeconds:0} seconds; the rest is left out");
                mFull = true;
                return;
            }
            bool tie = mTie;
            mTie = false;
            if (tie && mLastNote >= 0 && !isRest)
            {
                // A tie lengthens the note before it instead of striking a new one.
                var last = mVoice.Notes[mLastNote];
                // The gate applies to the summed length: at tempo 120 with q6, "c4&c8" makes 0.5 +
                // 0.25 = 0.75 seconds and is held for 0.5625. The second note's pitch is not used.
                mLastNoteBeatsSeconds += seconds;
                mVoice.Notes[mLastNote] = last with { Gate = mLastNoteBeatsSeconds * mGate / 8.0 };
                mTime += seconds;
                return;
            }
            if (tie) Error(at, "'&' must join two notes");
            if (!isRest)
            {
                if (mVoice.Notes.Count >= MaxNotesPerVoice)
                {
                    Error(at, "too many notes; the rest is left out");
                    mFull = true;
                    return;
                }
                // The clock still advances for a refused pitch, so the notes after it stay in step
                // with the other voices.
                if (pitch < 0 || pitch > 127) Error(at, "note out of range");
                else
                {
                    // The note takes a copy of the present settings, so later commands do not
                    // alter it. Volume 12 is stored as 12 / 15 = 0.8.
                    mVoice.Notes.Add(new MmlNote(mTime, seconds * mGate / 8.0, pitch, mVolume / 15.0, mDuty, mEnvelope,
                        mVibDepth, mVibRate, mVibDelay, mSweep));
                    mLastNote = mVoice.Notes.Count - 1;
                    mLastNoteBeatsSeconds = seconds;
                }
            }
            else
            {
                mLastNote = -1;
            }
            mTime += seconds;
        }

        private int ReadRepeat(int at, int pos, int end)
        {
            // Counting depth pairs this '[' with its own ']', and a '/' counts only at depth 1: in
            // "[c[d/e]2f]3" the break belongs to the inner loop.
            int depth = 1, close = -1, brk = -1;
            for (int i = pos; i < end; i++)
            {
                char c = mText[i];
                if (c == '[') depth++;
                else if (c == ']' && --depth == 0) { close = i; break; }
                else if (c == '/' && depth == 1 && brk < 0) brk = i;
            }
            if (close < 0)
            {
                Error(at, "'[' without ']'; played once");
                // Everything to the end counts as the loop's body; returning end keeps the caller
                // from reading it a second time.
                ReadRange(pos, brk < 0 ? end : brk);
                return end;
            }
            int after = ReadInt(close + 1, end, out var count, out var hasCount);
            if (!hasCount) count = 2;
            if (count < 1 || count > MaxRepeat)
            {
                Error(at, $"repeat count wants 1-{MaxRepeat}");
                // Out of range still plays: "[c]0" runs once and "[c]100" runs 64 times.
                count = Math.Clamp(count, 1, MaxRepeat);
            }
            for (int n = 0; n < count && !mFull; n++)
            {
                bool lastPass = n == count - 1;
                // The part after '/' is left out on the last pass, so "[c/d]2" plays c d c.
                ReadRange(pos, brk >= 0 ? brk : close);
                if (!lastPass && brk >= 0) ReadRange(brk + 1, close);
            }
            return after;
        }

        private int ReadInt(int pos, int end, out int value, out bool has)
        {
            value = 0;
            has = false;
            int digits = 0;
            while (pos < end && char.IsDigit(mText[pos]))
            {
                // Nine digits always fit an int. A longer number becomes int.MaxValue below, which
                // the callers' range checks refuse.
                if (digits < 9) value = value * 10 + (mText[pos] - '0');
                digits++;
                has = true;
                pos++;
            }
            if (digits > 9) value = int.MaxValue;
            return pos;
        }

        private int ReadSigned(int pos, int end, out double value, out bool has)
        {
            int start = pos;
            if (pos < end && (mText[pos] == '-' || mText[pos] == '+')) pos++;
            while (pos < end && (char.IsDigit(mText[pos]) || mText[pos] == '.')) pos++;
            // The whole run of digits and dots is consumed even if it is no number, so "1.2.3" is
            // reported once by the caller. An empty run also answers false.
            has = TryReal(mText.Substring(start, pos - start), out value);
            return pos;
        }

        private int ReadList(int pos, int end, out List<double> values)
        {
            values = new List<double>(4);
            while (true)
            {
                pos = ReadSigned(pos, end, out var v, out var has);
                // NaN marks a missing or unreadable entry and makes the list come back empty, so
                // callers need only test its count.
                if (!has) { values.Add(double.NaN); break; }
                values.Add(v);
                if (pos < end && mText[pos] == ',') pos++;
                else break;
            }
            if (values.Exists(double.IsNaN)) values.Clear();
            return pos;
        }
    }
}
