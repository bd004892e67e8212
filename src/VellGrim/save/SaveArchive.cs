using System.IO.Compression;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace VellGrim.Save;

/// <summary>
/// The whole game in one file, to carry to another computer: a zip of every save file as the
/// game writes it (each with its integrity check, all of one unit) and a small manifest (the
/// game, its version, the date, the heroes with their levels, and each file's size and SHA-256).
/// Reading checks all of it before anything is handed back: a file that is cut, has a flipped
/// bit, comes from elsewhere or lacks a record is refused as a whole, with a reason.
/// </summary>
internal static class SaveArchive
{
    public const string MANIFEST_NAME = "manifest.json";
    public const string GAME_NAME = "VellGrim";
    public const int FORMAT = 1;
    /// <summary>An export of this game is a few kilobytes; anything far larger is no export of it.</summary>
    public const long MAX_ARCHIVE_BYTES = 16L << 20;
    private const int MAX_MANIFEST_BYTES = 64 * 1024;
    // The zip's own comment, at its very end, carries the SHA-256 of every byte before it: a
    // flipped bit anywhere (a header the zip reader never checks included) refuses the file.
    private const string SEAL_PREFIX = "VellGrim save export sha256 ";
    private const int SEAL_LENGTH = 28 + 64;

    public sealed record Hero(int Slot, string Name, long Level);

    /// <summary>What a checked archive holds; <paramref name="Key"/> is the ranking owner key it carries, or empty.</summary>
    public sealed record Contents(string Version, DateTime Date, IReadOnlyList<Hero> Heroes, IReadOnlyList<(string Name, ISaveRecord Record)> Files, string Key);

    /// <summary>The one file beside the records: the key that owns the player's ranking record, so it moves with the game.</summary>
    public const string KEY_ENTRY = "ranking.key";
    private const int MAX_KEY_BYTES = 256;

    /// <summary>The archive of the records given, in that order, written as one unit.</summary>
    public static byte[] Build(IReadOnlyList<(string Name, ISaveRecord Record)> records, IReadOnlyList<Hero> heroes, string version, DateTime date, long generation, string key = "")
    {
        var unit = new SaveTrailer.Unit(generation, records.Select(r => r.Name).ToArray());
        var files = records.Select(r => (r.Name, Data: SaveTrailer.Append(NrbfRecordWriter.Write(r.Record), unit))).ToList();
        if (key.Length > 0) files.Add((KEY_ENTRY, System.Text.Encoding.UTF8.GetBytes(key)));
        var manifest = new JsonObject
        {
            ["game"] = GAME_NAME,
            ["format"] = FORMAT,
            ["version"] = version,
            ["date"] = date.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", System.Globalization.CultureInfo.InvariantCulture),
            ["heroes"] = new JsonArray(heroes.Select(h => (JsonNode)new JsonObject { ["slot"] = h.Slot, ["name"] = h.Name, ["level"] = h.Level }).ToArray()),
            ["files"] = new JsonArray(files.Select(f => (JsonNode)new JsonObject
            {
                ["name"] = f.Name, ["bytes"] = f.Data.Length, ["sha256"] = Convert.ToHexStringLower(SHA256.HashData(f.Data)),
            }).ToArray()),
        };
        using var output = new MemoryStream();
        using (var zip = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            zip.Comment = SEAL_PREFIX + new string('0', 64);
            // A fixed time stamp: the same game gives the same bytes.
            var stamp = new DateTimeOffset(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
            Add(zip, MANIFEST_NAME, System.Text.Encoding.UTF8.GetBytes(manifest.ToJsonString(new JsonSerializerOptions { WriteIndented = true })), stamp);
            foreach (var (name, data) in files) Add(zip, name, data, stamp);
        }
        byte[] archive = output.ToArray();
        // The comment is fixed in length, so the bytes before it do not depend on what it says.
        System.Text.Encoding.ASCII.GetBytes(Convert.ToHexStringLower(SHA256.HashData(archive.AsSpan(0, archive.Length - 64))))
            .CopyTo(archive, archive.Length - 64);
        return archive;
    }

    private static bool SealHolds(byte[] archive)
    {
        if (archive.Length < SEAL_LENGTH + 22) return false;
        var seal = archive.AsSpan(archive.Length - SEAL_LENGTH);
        if (!seal[..SEAL_PREFIX.Length].SequenceEqual(System.Text.Encoding.ASCII.GetBytes(SEAL_PREFIX))) return false;
        string stored = System.Text.Encoding.ASCII.GetString(seal[SEAL_PREFIX.Length..]);
        return stored == Convert.ToHexStringLower(SHA256.HashData(archive.AsSpan(0, archive.Length - 64)));
    }

    private static void Add(ZipArchive zip, string name, byte[] data, DateTimeOffset stamp)
    {
        var entry = zip.CreateEntry(name, CompressionLevel.Optimal);
        entry.LastWriteTime = stamp;
        using var s = entry.Open();
        s.Write(data);
    }

    /// <summary>
    /// Everything the archive holds, checked: null, with the reason in the player's words, when
    /// any part of it is wrong. <paramref name="expected"/> names every file the game keeps, each
    /// with how to make its record; an archive must hold exactly those.
    /// </summary>
    public static Contents? Read(byte[] archive, IReadOnlyDictionary<string, Func<ISaveRecord>> expected, IClock clock, out string problem)
    {
        problem = "";
        if (archive.LongLength > MAX_ARCHIVE_BYTES) return Refuse($"the file is {archive.LongLength} bytes, far larger than a save export", out problem);
        if (archive.Length == 0) return Refuse("the file is empty", out problem);
        if (!SealHolds(archive)) return Refuse("the file is damaged or is no save export of this game (its overall check does not match)", out problem);
        try
        {
            using var zip = new ZipArchive(new MemoryStream(archive, writable: false), ZipArchiveMode.Read);
            var entries = new Dictionary<string, ZipArchiveEntry>(StringComparer.Ordinal);
            foreach (var e in zip.Entries)
            {
                if (!entries.TryAdd(e.FullName, e)) return Refuse($"\"{e.FullName}\" is in the file twice", out problem);
            }
            if (!entries.TryGetValue(MANIFEST_NAME, out var manifestEntry)) return Refuse("it has no manifest: not a save export of this game", out problem);
            var manifest = JsonNode.Parse(ReadEntry(manifestEntry, MAX_MANIFEST_BYTES)) as JsonObject;
            if (manifest == null || (string?)manifest["game"] != GAME_NAME) return Refuse("it is not a save export of this game", out problem);
            if ((int?)manifest["format"] != FORMAT) return Refuse($"it is a save export of another format ({manifest["format"]})", out problem);
            string version = (string?)manifest["version"] ?? "";
            if (!DateTime.TryParse((string?)manifest["date"], System.Globalization.CultureInfo.InvariantCulture,
                    System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal, out var date))
                return Refuse("its manifest has no date", out problem);
            if (manifest["files"] is not JsonArray listed) return Refuse("its manifest lists no files", out problem);

            var records = new List<(string Name, ISaveRecord Record)>();
            SaveTrailer.Unit? unit = null;
            string key = "";
            foreach (var node in listed)
            {
                string name = (string?)node?["name"] ?? "";
                string hash = (string?)node?["sha256"] ?? "";
                if (name == KEY_ENTRY && key.Length == 0 && entries.TryGetValue(name, out var keyEntry))
                {
                    byte[] keyData = ReadEntry(keyEntry, MAX_KEY_BYTES);
                    if (!string.Equals(Convert.ToHexStringLower(SHA256.HashData(keyData)), hash, StringComparison.Ordinal))
                        return Refuse($"{name} is damaged (its checksum does not match)", out problem);
                    key = System.Text.Encoding.UTF8.GetString(keyData);
                    if (key.Length == 0) return Refuse($"{name} is empty", out problem);
                    continue;
                }
                if (!expected.TryGetValue(name, out var create)) return Refuse($"it holds \"{name}\", which is no save file of this game", out problem);
                if (records.Any(r => r.Name == name)) return Refuse($"its manifest lists {name} twice", out problem);
                if (!entries.TryGetValue(name, out var entry)) return Refuse($"{name} is missing from it", out problem);
                byte[] data = ReadEntry(entry, SaveFileStore.MAX_SAVE_FILE_BYTES);
                if (!string.Equals(Convert.ToHexStringLower(SHA256.HashData(data)), hash, StringComparison.Ordinal))
                    return Refuse($"{name} is damaged (its checksum does not match)", out problem);
                var read = SaveFileStore.Decode(data, create().GetType().Name, create, clock);
                if (read.State != SaveFileStore.FileState.Good || read.Unit == null)
                    return Refuse($"{name} is damaged ({(read.Problem.Length > 0 ? read.Problem : "no integrity check")})", out problem);
                if (unit != null && (read.Unit.Generation != unit.Generation || !read.Unit.Members.SequenceEqual(unit.Members)))
                    return Refuse($"{name} was not written together with the other files", out problem);
                unit = read.Unit;
                records.Add((name, read.Record!));
            }
            foreach (string name in expected.Keys)
                if (!records.Any(r => r.Name == name)) return Refuse($"{name} is missing from it", out problem);
            foreach (string name in entries.Keys)
                if (name != MANIFEST_NAME && !expected.ContainsKey(name) && !(name == KEY_ENTRY && key.Length > 0)) return Refuse($"it holds \"{name}\", which is no save file of this game", out problem);
            if (unit == null || !unit.Members.OrderBy(m => m, StringComparer.Ordinal).SequenceEqual(expected.Keys.OrderBy(m => m, StringComparer.Ordinal)))
                return Refuse("its files do not form one whole game", out problem);

            var heroes = new List<Hero>();
            if (manifest["heroes"] is JsonArray heroNodes)
                foreach (var h in heroNodes)
                    heroes.Add(new Hero((int?)h?["slot"] ?? -1, (string?)h?["name"] ?? "", (long?)h?["level"] ?? 0));
            return new Contents(version, date, heroes, records, key);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or JsonException or InvalidOperationException or FormatException or ArgumentException)
        {
            return Refuse($"it is not a readable save export ({e.Message})", out problem);
        }
    }

    /// <summary>An entry's bytes, refusing one that unpacks to more than the limit (a zip bomb is no save).</summary>
    private static byte[] ReadEntry(ZipArchiveEntry entry, long limit)
    {
        if (entry.Length > limit) throw new InvalidDataException($"{entry.FullName} unpacks to {entry.Length} bytes");
        using var s = entry.Open();
        using var copy = new MemoryStream();
        var buffer = new byte[81920];
        int n;
        while ((n = s.Read(buffer)) > 0)
        {
            copy.Write(buffer, 0, n);
            if (copy.Length > limit) throw new InvalidDataException($"{entry.FullName} unpacks to more than {limit} bytes");
        }
        return copy.ToArray();
    }

    private static Contents? Refuse(string why, out string problem)
    {
        problem = why;
        return null;
    }
}
