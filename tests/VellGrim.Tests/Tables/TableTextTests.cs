namespace VellGrim.Tests.Tables;

/// <summary>
/// The monster and encounter tables are text a newcomer edits: each mistake must stop the load
/// with the file and line it is on, and a sound file must read back into the rows the game uses.
/// The fixtures are the game's own files with one line changed.
/// </summary>
public class TableTextTests
{
    private static string Game(string path) => FolderContentSource.Assets.ReadText(path, ContentTable.Extension)!;

    /// <summary>The game's file with the first line that starts with <paramref name="start"/> replaced; answers the text and that line's number.</summary>
    private static (string Text, int Line) Replace(string path, string start, string? replacement)
    {
        var lines = Game(path).Replace("\r\n", "\n").Split('\n').ToList();
        int index = lines.FindIndex(l => l.StartsWith(start, StringComparison.Ordinal));
        Assert.True(index >= 0, $"{path} has no line starting {start}");
        if (replacement == null) lines.RemoveAt(index);
        else lines[index] = replacement;
        return (string.Join("\n", lines), index + 1);
    }

    private static string MonsterErrors(string text) =>
        Assert.Throws<InvalidDataException>(() => MonsterTableText.Parse(ContentTable.For(MonsterTableText.PATH), text)).Message;

    private static string EncounterErrors(string text) =>
        Assert.Throws<InvalidDataException>(() => EncounterTableText.Parse(ContentTable.For(EncounterTableText.PATH), text)).Message;

    private const string Rat = "RAT | RAT | ラット | size SIZE_16 | pic 3 | effect SMALL_BLOW | growth 2 2 3 1 2 2 5 2 | ratios 0 5 0 0 0 0 | elements NORMAL NORMAL | rank 1 | drops DAGGER EXPLORERCLOTH THIEFBANGLE";

    [Theory]
    [InlineData("effect SMALL_BLOW", "effect SMALL_BLOWW", "\"SMALL_BLOWW\" is no EffectId")]
    [InlineData("pic 3", "pic 4", "the picture 4 is not a multiple of 3")]
    [InlineData("ratios 0 5 0 0 0 0", "ratios 0 7 0 0 0 0", "the ratio 7 is not a step of 5")]
    [InlineData("ratios 0 5 0 0 0 0", "ratios 0 50 0 0 0 0", "a ratio \"50\" is not a whole number from 0 to 45")]
    [InlineData("growth 2 2 3 1 2 2 5 2", "growth 2 2 3 1 2 2 5", "\"growth\" takes 8 values, not 7")]
    [InlineData(" | rank 1", "", "RAT has no \"rank\"")]
    [InlineData("elements NORMAL NORMAL", "elements NORMAL ALL", "the defense element ALL is not one of NORMAL to DARK")]
    [InlineData("drops DAGGER", "drops DAGGERR", "\"DAGGERR\" is no WeaponId")]
    [InlineData("size SIZE_16", "size TRAP_16", "TRAP_16 is no monster's size")]
    [InlineData("rank 1", "rank 1 | rank 2", "\"rank\" is given twice")]
    [InlineData("rank 1", "rank 1 | speed 3", "\"speed\" is no field of a monster")]
    [InlineData("RAT |", "RATT |", "\"RATT\" is no MonsterId")]
    [InlineData("RAT |", "NUM |", "\"NUM\" is no MonsterId")]
    public void AMistakeInAMonsterLineIsToldWithItsLine(string part, string replacement, string message)
    {
        Assert.Contains(part, Rat);
        var (text, line) = Replace(MonsterTableText.PATH, "RAT |", Rat.Replace(part, replacement));
        Assert.Contains($"Tables/monsters.txt line {line}: {message}", MonsterErrors(text));
    }

    [Fact]
    public void AMonsterTwiceOrNotAtAllIsTold()
    {
        var (text, line) = Replace(MonsterTableText.PATH, "RAT |", Rat.Replace("RAT | RAT", "SLIME | RAT"));
        string errors = MonsterErrors(text);
        // SLIME's own line, which comes after, is the second SLIME.
        Assert.Contains($"Tables/monsters.txt line {line + 1}: SLIME is already on line {line}", errors);
        Assert.Contains("Tables/monsters.txt: no line for RAT; every MonsterId needs one", errors);
    }

    [Fact]
    public void EveryMistakeOfTheFileIsToldAtOnce()
    {
        var (text, rat) = Replace(MonsterTableText.PATH, "RAT |", Rat.Replace("pic 3", "pic 5"));
        var lines = text.Split('\n');
        int cat = Array.FindIndex(lines, l => l.StartsWith("CAT |", StringComparison.Ordinal));
        lines[cat] = lines[cat].Replace("rank 1", "rank ten");
        string errors = MonsterErrors(string.Join("\n", lines));
        Assert.Contains($"line {rat}: the picture 5", errors);
        Assert.Contains($"line {cat + 1}: the rank \"ten\"", errors);
    }

    [Fact]
    public void TheGameFilesReadBackIntoTheRowsTheGameUses()
    {
        // The rows are packed as the game keeps them: the telling rows of the table, decoded.
        var rows = MonsterTableText.Parse(ContentTable.For(MonsterTableText.PATH), Game(MonsterTableText.PATH));
        var rat = rows[MonsterId.ID.RAT];
        Assert.Equal((1000000003, 1020203010, 1020205020, 1010000001, 1001028013), (rat.mPicNos, rat.mGrowthPoints1, rat.mGrowthPoints2, rat.mOptions, rat.mDrops));
        var lucifer = rows[MonsterId.ID.LUCIFEREX];
        Assert.Equal((1000052036, 1090909091, 1090906060, 1422626558, 1000000000), (lucifer.mPicNos, lucifer.mGrowthPoints1, lucifer.mGrowthPoints2, lucifer.mOptions, lucifer.mDrops));
        Assert.Equal(Enum.GetValues<MonsterId.ID>().Where(i => i != MonsterId.ID.NUM), rows.Keys);

        // The boss rush has no ordinary monsters: its list only sets the length of the run.
        var encounters = EncounterTableText.Parse(ContentTable.For(EncounterTableText.PATH), Game(EncounterTableText.PATH));
        Assert.All(encounters.Ordinary[DungeonId.ID.BOSSREHASH], packed => Assert.Equal(1000000000, packed));
    }

    /// <summary>Every dungeon with three ordinary monsters; the plain also with two bosses.</summary>
    private static List<string> Encounters() => Enum.GetValues<DungeonId.ID>().Where(d => d != DungeonId.ID.NUM)
        .SelectMany(d => d == DungeonId.ID.PLAIN
            ? new[] { "dungeon PLAIN", "ordinary RAT CAT DOG", "ordinary SLIME*3", "boss 10 CATERPILLAR", "boss 20 GOBLINKING" }
            : new[] { $"dungeon {d}", "ordinary RAT CAT DOG" })
        .ToList();

    [Fact]
    public void TheEncounterFixtureIsSound()
    {
        var tables = EncounterTableText.Parse(ContentTable.For(EncounterTableText.PATH), string.Join("\n", Encounters()));
        Assert.Equal(new[] { 1002014015, 1003003003 }, tables.Ordinary[DungeonId.ID.PLAIN]);
        Assert.Equal(new[] { (10, MonsterId.ID.CATERPILLAR), (20, MonsterId.ID.GOBLINKING) }, tables.Bosses[DungeonId.ID.PLAIN].Select(e => (e.Key, e.Value)));
    }

    [Theory]
    [InlineData("ordinary SLIME*3", "ordinary SLIME*4", "PLAIN has 7 ordinary monsters; it needs a multiple of three", "dungeon PLAIN")]
    [InlineData("boss 10 CATERPILLAR", "boss 10 CATERPILLER", "\"CATERPILLER\" is no MonsterId", null)]
    [InlineData("boss 20 GOBLINKING", "boss 10 GOBLINKING", "PLAIN has a boss on floor 10 already", null)]
    [InlineData("boss 10 CATERPILLAR", "bos 10 CATERPILLAR", "\"bos\" is no line of the encounter table", null)]
    [InlineData("dungeon PLAIN", "dungeon PLANE", "\"PLANE\" is no DungeonId", null)]
    [InlineData("ordinary SLIME*3", "ordinary SLIME*none", "the count of SLIME \"none\" is not a whole number", null)]
    [InlineData("dungeon CAVE", "dungeon PLAIN", "PLAIN is already opened on line", null)]
    public void AMistakeInAnEncounterLineIsToldWithItsLine(string original, string replacement, string message, string? toldOn)
    {
        var lines = Encounters();
        int index = lines.IndexOf(original);
        lines[index] = replacement;
        // A list's length is told on its dungeon's line; every other mistake on its own.
        int line = (toldOn == null ? index : lines.IndexOf(toldOn)) + 1;
        Assert.Contains($"Tables/encounters.txt line {line}: {message}", EncounterErrors(string.Join("\n", lines)));
    }

    [Fact]
    public void ADungeonWithoutItsBlockIsTold()
    {
        var lines = Encounters();
        lines[lines.IndexOf("dungeon CAVE")] = "dungeon CAVE_GONE";
        string errors = EncounterErrors(string.Join("\n", lines));
        Assert.Contains("no block for dungeon CAVE; every DungeonId needs one", errors);
        // The lost block's own lines are passed over, not told one by one.
        Assert.Equal(2, errors.Split('\n').Length);
    }

    [Fact]
    public void TheGameTablesAreSound() => Assert.Null(ContentTable.ProblemWithGameTables());
}
