/*
 * Tests the lines of text that the collection book holds for weapons, armor, accessories and
 * monsters. Each test starts from reset PlatformServices with a log that writes into mLog, so both
 * the texts and the reported problems can be checked. Tests that need their own files call Use
 * before the first lookup; it swaps in a recording content source and hands back the list of paths
 * read. The sweep over the whole book and the sweep over the dungeon bosses set no content of
 * their own. The boss tests follow the same texts into the king's speech.
 */
using VellGrim.Tests.Support;

namespace VellGrim.Tests.Collection;

/// <summary>
/// PlatformServices is static, and xUnit does not run tests of one collection in parallel, so
/// sharing this collection keeps its other classes from swapping the services in the middle of a
/// test.
/// </summary>
[Collection(GameRootCollection.Name)]
public sealed class CollectionTextTests : IDisposable
{
    /// <summary>
    /// The log installed by the constructor appends to this same list, so a message can be asserted
    /// as soon as the call that wrote it returns.
    /// </summary>
    private readonly List<string> mLog = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before every one. Some tests
    /// compare the exact list of reads, so no text held from an earlier test may answer for them.
    /// </summary>
    public CollectionTextTests()
    {
        PlatformServices.Reset();
        PlatformServices.Log = new ListLog(mLog);
    }

    public void Dispose()
    {
        PlatformServices.Reset();
    }

    /// <summary>
    /// Pairs four kinds with two languages, which makes eight cases, one for each text file.
    /// </summary>
    public static TheoryData<EquipTypeId.ID, bool> KindsAndLanguages()
    {
        var data = new TheoryData<EquipTypeId.ID, bool>();
        foreach (var kind in new[] { EquipTypeId.ID.WEAPON, EquipTypeId.ID.ARMOR, EquipTypeId.ID.ACCESSORY, EquipTypeId.ID.PET })
            foreach (bool eng in new[] { true, false })
                data.Add(kind, eng);
        return data;
    }

    /// <summary>
    /// Walks the book by position and looks each text up by id, so it catches a gap in the order of
    /// the book as well as a gap in a text file.
    /// </summary>
    [Theory]
    [MemberData(nameof(KindsAndLanguages))]
    public void EveryEntryOfTheBookHasItsOwnLine(EquipTypeId.ID kind, bool eng)
    {
        var volume = CollectionVolume.Of(kind);
        var seen = new Dictionary<string, int>();
        for (int i = 0; i < volume.Count; i++)
        {
            int id = volume.GetId(i);
            Assert.NotEqual(0, id);
            string text = TextOf(kind, id, eng);
            Assert.False(string.IsNullOrWhiteSpace(text), $"{kind} {id} has no {(eng ? "English" : "Japanese")} text");
            // Fails on a blank or a stray carriage return at either end of a line, which the
            // whitespace check above lets through.
            Assert.Equal(text.Trim(), text);
            // A line copied onto the wrong id would show the same text twice.
            Assert.False(seen.TryGetValue(text, out int other), $"{kind} {id} repeats the text of {other}");
            seen[text] = id;
            // U+3040 is where the hiragana block starts, and katakana and the common kanji lie
            // above it. A line left in English in the Japanese file has no such character and
            // fails.
            if (!eng) Assert.Contains(text, c => c >= '\u3040');
        }
        // Missing and short files are reported in the log rather than thrown, so an empty log
        // shows that the file was read and long enough.
        Assert.Empty(mLog);
    }

    [Fact]
    public void LinesAreReadByIdAndNothingOutsideTheFile()
    {
        Use(new() { ["Texts/COLLECTION_WEAPON_JPN"] = "\r\nいち\r\n\r\nさん" });
        Assert.Equal("いち", CollectionTextMaster.GetWeaponText(PlatformServices.Installed, WeaponId.ID.DAGGER, false));
        Assert.Equal("", CollectionTextMaster.GetWeaponText(PlatformServices.Installed, (WeaponId.ID)2, false));
        Assert.Equal("さん", CollectionTextMaster.GetWeaponText(PlatformServices.Installed, (WeaponId.ID)3, false));
        // GetText takes neither kind nor language, so it relies on the file the lookups above have
        // loaded. The two ids lie just outside it: -1 is below the first line and 4 is one past
        // the last.
        Assert.Equal("", CollectionTextMaster.GetText(-1));
        Assert.Equal("", CollectionTextMaster.GetText(4));
    }

    [Fact]
    public void LineFeedsAloneSplitTooAndNoCarriageReturnIsLeft()
    {
        Use(new() { ["Texts/COLLECTION_ARMOR_ENG"] = "\nplain cloth\nbronze\n" });
        Assert.Equal("plain cloth", CollectionTextMaster.GetArmorText(PlatformServices.Installed, ArmorId.ID.PLAINCLOTH, true));
        Assert.Equal("bronze", CollectionTextMaster.GetArmorText(PlatformServices.Installed, (ArmorId.ID)2, true));
    }

    [Fact]
    public void AMissingFileGivesEmptyTextsAndOneLogLine()
    {
        // An empty dictionary makes every book text read as null, while other content still comes
        // from the assets.
        var reads = Use(new());
        Assert.Equal("", CollectionTextMaster.GetMonsterText(PlatformServices.Installed, (MonsterId.ID)189, false));
        Assert.Equal("", CollectionTextMaster.GetMonsterText(PlatformServices.Installed, (MonsterId.ID)2, false));
        // Two lookups, one read: the failure is remembered, so the file is neither tried nor
        // logged again for the second id. Monster texts are stored under the PET name.
        Assert.Equal(new[] { "Texts/COLLECTION_PET_JPN" }, reads);
        Assert.Single(mLog);
        Assert.Contains("COLLECTION_PET_JPN", mLog[0]);
    }

    [Fact]
    public void AShortFileIsLoggedAndItsMissingIdsStayEmpty()
    {
        // Three lines cover ids 0 to 2. The table needs 51, because ids run from 0 to 50, and both
        // numbers must appear in the log message.
        Use(new() { ["Texts/COLLECTION_ACCESSORY_JPN"] = "\r\nライフ\r\nスタミナ" });
        Assert.Equal("スタミナ", CollectionTextMaster.GetAccessoryText(PlatformServices.Installed, (AccessoryId.ID)2, false));
        Assert.Equal("", CollectionTextMaster.GetAccessoryText(PlatformServices.Installed, (AccessoryId.ID)50, false));
        Assert.Single(mLog);
        Assert.Contains("3 lines for 51 ids", mLog[0]);
    }

    [Fact]
    public void AReaderThatFailsIsLoggedNotThrown()
    {
        // The reader throws an IOException here instead of answering null. The lookup has to catch
        // it, return an empty text and pass the exception's message on to the log.
        PlatformServices.Content = new BrokenContent();
        Assert.Equal("", CollectionTextMaster.GetWeaponText(PlatformServices.Installed, WeaponId.ID.DAGGER, true));
        Assert.Contains(mLog, l => l.Contains("disk on fire"));
    }

    [Fact]
    public void OneFileIsHeldAndReadAgainOnlyForAnotherKindOrLanguage()
    {
        var reads = Use(new()
        {
            ["Texts/COLLECTION_WEAPON_JPN"] = "\r\nダガー",
            ["Texts/COLLECTION_WEAPON_ENG"] = "\r\ndagger",
            ["Texts/COLLECTION_PET_ENG"] = "\r\n\r\nrat",
        });
        // The result is ignored because this call only loads the file; the next one must be served
        // without a second read.
        CollectionTextMaster.GetWeaponText(PlatformServices.Installed, WeaponId.ID.DAGGER, false);
        Assert.Equal("ダガー", CollectionTextMaster.GetWeaponText(PlatformServices.Installed, WeaponId.ID.DAGGER, false));
        Assert.Equal("dagger", CollectionTextMaster.GetWeaponText(PlatformServices.Installed, WeaponId.ID.DAGGER, true));
        Assert.Equal("rat", CollectionTextMaster.GetMonsterText(PlatformServices.Installed, MonsterId.ID.RAT, true));
        Assert.Equal("ダガー", CollectionTextMaster.GetWeaponText(PlatformServices.Installed, WeaponId.ID.DAGGER, false));
        // Five lookups give four reads. The repeated Japanese weapon text comes from the held
        // file, but the last lookup reads that file again because the English and pet files have
        // replaced it since.
        Assert.Equal(new[] { "Texts/COLLECTION_WEAPON_JPN", "Texts/COLLECTION_WEAPON_ENG", "Texts/COLLECTION_PET_ENG", "Texts/COLLECTION_WEAPON_JPN" }, reads);
    }

    [Fact]
    public void TheKingQuotesTheBookAfterABoss()
    {
        // Two empty lines precede each text because the rat has id 2.
        Use(new()
        {
            ["Texts/COLLECTION_PET_ENG"] = "\r\n\r\nIt squeaks.",
            ["Texts/COLLECTION_PET_JPN"] = "\r\n\r\nチューと鳴く。",
        });
        Assert.True(KingsSerifId.IsExistBossClearSerif(PlatformServices.Installed, MonsterId.ID.RAT, true));
        // The file holds the bare sentence. The quotes, and the closing words in Japanese, are
        // added by KingsSerifId and differ by language.
        Assert.Equal("'It squeaks.'", KingsSerifId.CreateGetBossClearSerif2(PlatformServices.Installed, MonsterId.ID.RAT, true));
        Assert.Equal("「チューと鳴く。」だそうな。", KingsSerifId.CreateGetBossClearSerif2(PlatformServices.Installed, MonsterId.ID.RAT, false));
        // Only the rat's line has words in these files, so another monster has an empty text, and
        // that counts as no speech.
        Assert.False(KingsSerifId.IsExistBossClearSerif(PlatformServices.Installed, MonsterId.ID.SLIME, true));
        Assert.False(KingsSerifId.IsExistBossClearSerif(PlatformServices.Installed, MonsterId.ID.TERMINAL, false));
    }

    [Fact]
    public void EveryBossTheKingCanMeetHasALineInBothLanguages()
    {
        int bosses = 0;
        foreach (var dungeon in DungeonParamMaster.PARAM_MAP.Keys)
            foreach (var boss in EncountBossMaster.GetBossMap(dungeon).Values)
            {
                bosses++;
                foreach (bool eng in new[] { true, false })
                    Assert.True(KingsSerifId.IsExistBossClearSerif(PlatformServices.Installed, boss, eng), $"{boss} in {dungeon}");
            }
        // With empty boss maps the loops above would pass without checking anything, so at least
        // 13 bosses must have been visited.
        Assert.True(bosses > 12, "the dungeons hold their bosses");
    }

    /// <summary>
    /// Turns the plain id from the volume into the id type of its kind. Pets take the default arm,
    /// so a kind added to the test data would be looked up as a monster unless it gets its own arm.
    /// </summary>
    private static string TextOf(EquipTypeId.ID kind, int id, bool eng) => kind switch
    {
        EquipTypeId.ID.WEAPON => CollectionTextMaster.GetWeaponText(PlatformServices.Installed, (WeaponId.ID)id, eng),
        EquipTypeId.ID.ARMOR => CollectionTextMaster.GetArmorText(PlatformServices.Installed, (ArmorId.ID)id, eng),
        EquipTypeId.ID.ACCESSORY => CollectionTextMaster.GetAccessoryText(PlatformServices.Installed, (AccessoryId.ID)id, eng),
        _ => CollectionTextMaster.GetMonsterText(PlatformServices.Installed, (MonsterId.ID)id, eng),
    };

    /// <summary>Content holding only these files (by resource path); answers the resource paths read, in order.</summary>
    private static List<string> Use(Dictionary<string, string> files)
    {
        var content = new RecordingContent(files);
        PlatformServices.Content = content;
        // This is the live list, not a copy: reads made after this call appear in it.
        return content.Reads;
    }

    /// <summary>The book's texts from the test's files, read by read; pictures and sounds from the game's content.</summary>
    private sealed class RecordingContent(Dictionary<string, string> files) : IContentSource
    {
        public List<string> Reads { get; } = new();

        public string? ReadText(string resourcePath, string extension)
        {
            // Other paths go to the real assets unrecorded, which keeps the lists of reads free of
            // unrelated content.
            if (!IsBookText(resourcePath)) return FolderContentSource.Assets.ReadText(resourcePath, extension);
            // Recorded before the file is looked for, so an attempt on a missing file counts as a
            // read too.
            Reads.Add(resourcePath);
            return extension == CollectionTextMaster.TEXT_EXTENSION && files.TryGetValue(resourcePath, out var text) ? text : null;
        }

        public IReadOnlyList<string> List(string folder, string extension) => FolderContentSource.Assets.List(folder, extension);
    }

    /// <summary>A disk that fails on the book's texts.</summary>
    private sealed class BrokenContent : IContentSource
    {
        public string? ReadText(string resourcePath, string extension) =>
            IsBookText(resourcePath) ? throw new IOException("disk on fire") : FolderContentSource.Assets.ReadText(resourcePath, extension);

        public IReadOnlyList<string> List(string folder, string extension) => FolderContentSource.Assets.List(folder, extension);
    }

    private static bool IsBookText(string resourcePath) =>
        resourcePath.StartsWith(CollectionTextMaster.TEXT_PATH_PREFIX, StringComparison.Ordinal);

    private sealed class ListLog(List<string> lines) : IDebugLog
    {
        public void Log(string message) => lines.Add(message);
    }
}
