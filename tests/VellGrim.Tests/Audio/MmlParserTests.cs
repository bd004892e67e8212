/*
 * Checks how MmlParser turns score text into timed notes, mostly by comparing start, pitch and
 * gate with values worked out by hand. Faulty scores must give both an error and whatever notes
 * can still be read, and runaway repeats must stop at the parser's limits.
 */
namespace VellGrim.Tests.Audio;

public class MmlParserTests
{
    /// <summary>
    /// Single throws unless exactly one voice has this name, so a lost or doubled voice fails the
    /// test here.
    /// </summary>
    private static List<MmlNote> NotesOf(string text, char voice = 'A') =>
        MmlParser.Parse(text).Voices.Single(v => v.Name == voice).Notes;

    [Fact]
    public void LengthsDotsTiesAndRepeatsLandOnTheBeat()
    {
        // Tempo 120: a beat is half a second.
        var score = MmlParser.Parse("#tempo 120\nA l8 c d4. r8 e4&8 [g/a]3 | o5 c%24");
        var notes = score.Voices[0].Notes;
        Assert.Empty(score.Errors);

        var starts = notes.Select(n => Math.Round(n.Start, 4)).ToArray();
        // An eighth lasts 0.25 s. The dotted d runs from 0.25 to 1.0, the rest to 1.25 and the
        // tied e to 2.0. The repeat gives g a g a g, because '/' ends the last pass early, and %24
        // adds 0.25 s from 3.25, for a total of 3.5.
        Assert.Equal(new[] { 0, 0.25, 1.25, 2.0, 2.25, 2.5, 2.75, 3.0, 3.25 }, starts);
        Assert.Equal(new[] { 60.0, 62, 64, 67, 69, 67, 69, 67, 72 }, notes.Select(n => n.Pitch));
        Assert.Equal(0.75, notes[1].Gate, 6);
        Assert.Equal(0.75, notes[2].Gate, 6);
        Assert.Equal(3.5, score.LengthSeconds, 6);
    }

    [Fact]
    public void MacrosContinuationLinesAndTransposeCombine()
    {
        var score = MmlParser.Parse("$riff = c8 e8\n   g8\nA o3 k2 $riff k-12 $riff\nT $riff");
        Assert.Empty(score.Errors);
        // The indented line still belongs to $riff, hence three notes each time. In octave 3 c is
        // 48, so k2 gives 50; k-12 replaces that shift and gives 36, where adding to it would give
        // 38.
        Assert.Equal(new[] { 50.0, 54, 57, 36, 40, 43 }, NotesOf("$riff = c8 e8\n   g8\nA o3 k2 $riff k-12 $riff").Select(n => n.Pitch));
        Assert.Equal(3, score.Voices.Single(v => v.Kind == SynthVoiceKind.Triangle).Notes.Count);
    }

    [Fact]
    public void SettingsStayWithTheNotesThatFollowThem()
    {
        var note = NotesOf("A v15 @0 q4 E10,20,6,30 V50,6,100 S-12 c4")[0];
        Assert.Equal(1.0, note.Volume);
        Assert.Equal(0.125, note.Duty);
        // The c4 lasts 0.5 s and q4 sounds it for 4/8 of that. In the envelope, times are
        // milliseconds and the level counts in fifteenths, so 6 becomes 0.4; vibrato depth 50
        // becomes 0.5.
        Assert.Equal(0.25, note.Gate, 6);
        Assert.Equal(new MmlEnvelope(0.01, 0.02, 0.4, 0.03), note.Envelope);
        Assert.Equal(0.5, note.VibratoDepth, 6);
        Assert.Equal(-12, note.Sweep);
        Assert.Equal(1, NotesOf("N @1 c", 'N')[0].Duty);
    }

    /// <summary>
    /// The last number is how many notes must survive. A bad command or setting costs no
    /// neighbouring note, while an unknown voice loses its whole line. The self-calling macro
    /// yields one c per level until it is cut at 8, and [d]99 is held to 64 passes, which with the
    /// c makes 65.
    /// </summary>
    [Theory]
    [InlineData("", "empty", 0)]
    [InlineData("A c4 x c4", "unknown command 'x'", 2)]
    [InlineData("A [c4 c4", "'[' without ']'", 2)]
    [InlineData("A c4 ]3 c4", "']' without '['", 2)]
    [InlineData("A o12 c", "octave", 1)]
    [InlineData("A v99 c", "volume", 1)]
    [InlineData("A c999999999999 d", "note length", 2)]
    [InlineData("A &c4 d", "'&' must join two notes", 2)]
    [InlineData("A E1,2 c", "envelope", 1)]
    [InlineData("A $nope c", "unknown macro $nope", 1)]
    [InlineData("$loop = c $loop\nA $loop", "nests too deeply", 8)]
    [InlineData("#tempo fast\nA c", "tempo", 1)]
    [InlineData("#kind song\nA c", "unknown kind", 1)]
    [InlineData("Q c d e\nA c", "line 1: expected a voice", 1)]
    [InlineData("A c [d]99", "repeat count", 65)]
    public void MalformedScoresReportTheProblemAndKeepTheRest(string text, string expected, int notes)
    {
        var score = MmlParser.Parse(text);
        Assert.Contains(score.Errors, e => e.ToString().Contains(expected, StringComparison.Ordinal));
        Assert.Equal(notes, score.Voices.Sum(v => v.Notes.Count));
    }

    [Fact]
    public void RunawayRepeatsAreCutOffInsteadOfHangingOrEatingMemory()
    {
        // Four nested repeats of 64 would ask for 64 x 64 x 64 x 64 = 16,777,216 notes.
        var score = MmlParser.Parse("A [[[[c64]64]64]64]64");
        Assert.Contains(score.Errors, e => e.Message.Contains("left out", StringComparison.Ordinal));
        Assert.True(score.LengthSeconds <= MmlParser.MaxSeconds);
        Assert.True(score.Voices[0].Notes.Count <= MmlParser.MaxNotesPerVoice);
    }

    [Fact]
    public void TempoDefaultsWhenTheHeaderIsBad()
    {
        var score = MmlParser.Parse("#tempo 5000\nA c4");
        Assert.Equal(MmlScore.DefaultTempo, score.Tempo);
        // One quarter note lasting 0.5 s shows that timing, too, uses the default tempo and not
        // the rejected 5000.
        Assert.Equal(0.5, score.LengthSeconds, 6);
    }
}
