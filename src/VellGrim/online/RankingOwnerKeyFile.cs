using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace VellGrim.Online;

/// <summary>
/// The key that proves this installation owns its ranking record, in a small file of its own in
/// the data folder, beside the saves but never inside them. It names the id pair it belongs to,
/// so a key is never sent for another record. It is the one secret on the disk, and losing it
/// orphans the record for good, so it is written as the saves are (a new file first, then the
/// current one becomes the backup, then the folder is synced), carries a check line, and can be
/// read by the player's account alone. A damaged main file falls back to the backup; with
/// neither, there is no key.
/// <code>
/// uuid1 \n uuid2 \n key \n check \n      check = first 16 hex digits of SHA-256 over the three lines before it
/// </code>
/// Files from before the check (three lines) still load.
/// </summary>
public static class RankingOwnerKeyFile
{
    public const string FILE_NAME = "vellgrim_ranking.key";
    public const string BACKUP_NAME = "vellgrim_ranking_bk.key";
    private const string TEMP_NAME = FILE_NAME + ".tmp";
    private const int MAX_KEY_LENGTH = 200;
    private const int MAX_FILE_BYTES = 4096;

    private readonly record struct Stored(int Uuid1, int Uuid2, string Key);

    /// <summary>The stored key of the id pair, or the empty text.</summary>
    public static string Load(GameServices services, int uuid1, int uuid2)
    {
        var stored = Read(services, FILE_NAME, out string problem);
        if (stored == null)
        {
            var backup = Read(services, BACKUP_NAME, out string backupProblem);
            if (problem.Length > 0)
                services.Log.Log($"ranking: the owner key file {problem}; " + (backup != null ? "using its backup" : "no key"));
            if (backup == null && backupProblem.Length > 0) services.Log.Log($"ranking: the owner key backup {backupProblem}");
            stored = backup;
        }
        if (stored is not { } s) return "";
        return s.Uuid1 == uuid1 && s.Uuid2 == uuid2 ? s.Key : "";
    }

    /// <summary>What the file holds; null with the reason (empty when the file is simply not there).</summary>
    private static Stored? Read(GameServices services, string name, out string problem)
    {
        problem = "";
        byte[]? bytes;
        try
        {
            var files = services.Files;
            if (!files.Exists(name)) return null;
            long size = files.SizeOf(name);
            if (size > MAX_FILE_BYTES)
            {
                problem = $"is {size} bytes, too large to be one";
                return null;
            }
            bytes = files.ReadAllBytes(name);
        }
        catch (Exception e)
        {
            problem = "could not be read: " + e.Message;
            return null;
        }
        if (bytes == null)
        {
            problem = "could not be read";
            return null;
        }
        string text = Encoding.UTF8.GetString(bytes);
        var lines = text.Split('\n');
        if (lines.Length < 4
            || !int.TryParse(lines[0], NumberStyles.None, CultureInfo.InvariantCulture, out int u1)
            || !int.TryParse(lines[1], NumberStyles.None, CultureInfo.InvariantCulture, out int u2)
            || !IsKeyText(lines[2]))
        {
            problem = "is damaged";
            return null;
        }
        bool withCheck = lines.Length >= 5 && lines[3].Length > 0;
        if (withCheck ? lines[3] != Check(lines[0], lines[1], lines[2]) || lines.Skip(4).Any(l => l.Length > 0)
                      : lines.Skip(3).Any(l => l.Length > 0))
        {
            problem = "fails its check";
            return null;
        }
        return new Stored(u1, u2, lines[2]);
    }

    public static void Save(GameServices services, int uuid1, int uuid2, string key)
    {
        if (!IsKeyText(key)) return;
        string u1 = uuid1.ToString(CultureInfo.InvariantCulture), u2 = uuid2.ToString(CultureInfo.InvariantCulture);
        string text = $"{u1}\n{u2}\n{key}\n{Check(u1, u2, key)}\n";
        var files = services.Files;
        try
        {
            byte[] data = Encoding.UTF8.GetBytes(text);
            files.WritePrivateBytes(TEMP_NAME, data);
            // Only a good key becomes the backup; a damaged one is simply replaced.
            bool rotated = Read(services, FILE_NAME, out _) != null;
            if (rotated)
            {
                if (files.Exists(BACKUP_NAME)) files.Delete(BACKUP_NAME);
                files.Rename(FILE_NAME, BACKUP_NAME);
                // A backup from a version that wrote the key readable by everyone is made private too.
                files.MakePrivate(BACKUP_NAME);
            }
            files.Rename(TEMP_NAME, FILE_NAME);
            if (!rotated && Read(services, BACKUP_NAME, out _) == null)
            {
                // The first key has no generation before it: a copy is its backup, so one damaged
                // file never loses the record.
                files.WritePrivateBytes(TEMP_NAME, data);
                files.Rename(TEMP_NAME, BACKUP_NAME);
            }
            files.SyncFolder();
        }
        catch (Exception e)
        {
            // The record stays the player's for this run; the backup, if any, keeps the last key.
            services.Log.Log("ranking: the owner key file could not be written: " + e.Message);
        }
    }

    private static string Check(string uuid1, string uuid2, string key) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes($"{uuid1}\n{uuid2}\n{key}\n")))[..16];

    /// <summary>Keys are short runs of letters, digits, '-' and '_' (the service's base64url).</summary>
    private static bool IsKeyText(string s) =>
        s.Length is > 0 and <= MAX_KEY_LENGTH && s.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');
}
