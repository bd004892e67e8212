/*
 * Runs RankingOwnerKeyFile.Save and Load over in-memory files and a recorded log, which the
 * constructor puts into the game's services. The tests save a key for the id pair 12 and 34, then
 * edit, replace or delete the main file directly in the store. They judge the outcome by the key
 * Load returns, the bytes of the backup and the log. xUnit builds a new instance for each test
 * case, so no file or log line carries over.
 */
using System.Text;
using VellGrim.Tests.Support;

namespace VellGrim.Tests.Save;

/// <summary>
/// The ranking owner key is written like a save: a new file, then the rename, with a backup and
/// a check, so a damaged or lost main file does not orphan the player's ranking record.
/// </summary>
public sealed class RankingKeyFileTests
{
    private readonly OwnGame mGame = new();

    private const string Main = RankingOwnerKeyFile.FILE_NAME, Backup = RankingOwnerKeyFile.BACKUP_NAME;
    private readonly MemoryFileStore mFiles = new();
    private readonly RecordingLog mLog = new();

    public RankingKeyFileTests()
    {
        mGame.Services.Files = mFiles;
        mGame.Services.Log = mLog;
    }

    public static TheoryData<string> Damages => new() { "a flipped bit in the key", "cut short", "zero bytes", "another id pair's check", "gone" };

    private void Damage(string damage)
    {
        byte[] file = mFiles.ReadAllBytes(Main)!;
        switch (damage)
        {
            // The lines before the key hold digits, so the first K is the key's own. 0x4B ^ 0x02
            // is 0x49, which turns "Key-one_1" into "Iey-one_1": still a well-formed key, so only
            // the check can tell.
            case "a flipped bit in the key": file[Array.IndexOf(file, (byte)'K')] ^= 0x02; break;
            case "cut short": file = file[..^5]; break;
            case "zero bytes": file = []; break;
            case "another id pair's check":
                string[] lines = Encoding.UTF8.GetString(file).Split('\n');
                // The first id changes from 12 to 77 while the check stays the one made for 12 and
                // 34.
                lines[0] = "77";
                file = Encoding.UTF8.GetBytes(string.Join('\n', lines));
                break;
            // Returns instead of breaking, because the write after the switch would create the
            // file again.
            case "gone": mFiles.Delete(Main); return;
        }
        mFiles.WriteAllBytes(Main, file);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedMainFileFallsBackToTheBackup(string damage)
    {
        RankingOwnerKeyFile.Save(mGame.Services, 12, 34, "Key-one_1");
        Damage(damage);

        Assert.Equal("Key-one_1", RankingOwnerKeyFile.Load(mGame.Services, 12, 34));
        if (damage != "gone") Assert.Contains(mLog.Lines, l => l.Contains("owner key file") && l.Contains("using its backup"));
    }

    [Fact]
    public void EachWriteGoesThroughANewFileAndKeepsTheLastGoodKeyAsTheBackup()
    {
        RankingOwnerKeyFile.Save(mGame.Services, 12, 34, "Key-one_1");
        RankingOwnerKeyFile.Save(mGame.Services, 12, 34, "Key-two_2");

        Assert.Equal("Key-two_2", RankingOwnerKeyFile.Load(mGame.Services, 12, 34));
        Assert.Contains("Key-one_1", Encoding.UTF8.GetString(mFiles.ReadAllBytes(Backup)!));
        Assert.False(mFiles.Exists(Main + ".tmp"));

        // A damaged main file is replaced, never rotated over the good backup.
        mFiles.WriteAllBytes(Main, "garbage"u8);
        RankingOwnerKeyFile.Save(mGame.Services, 12, 34, "Key-three_3");
        Assert.Contains("Key-one_1", Encoding.UTF8.GetString(mFiles.ReadAllBytes(Backup)!));
        Assert.Equal("Key-three_3", RankingOwnerKeyFile.Load(mGame.Services, 12, 34));
    }

    [Fact]
    public void AFileFromBeforeTheCheckStillLoads()
    {
        mFiles.WriteAllBytes(Main, "12\n34\nOld-key_0\n"u8);
        Assert.Equal("Old-key_0", RankingOwnerKeyFile.Load(mGame.Services, 12, 34));
        // The stored ids must both match: 35 against the stored 34 gives no key.
        Assert.Equal("", RankingOwnerKeyFile.Load(mGame.Services, 12, 35));
    }
}
