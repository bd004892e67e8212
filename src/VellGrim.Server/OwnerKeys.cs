using System.Security.Cryptography;
using System.Text;

namespace VellGrim.Server;

/// <summary>
/// The proof that a record belongs to the installation that made it: a random key the service
/// hands out once, with the create answer (or when an older record is first written). The
/// service keeps only its SHA-256 hash; the key has 256 random bits, so a fast hash is enough.
/// </summary>
public static class OwnerKeys
{
    public const string HEADER = HttpObjectStore.OWNER_KEY_HEADER;

    public static string NewKey() => Base64Url(RandomNumberGenerator.GetBytes(32));

    /// <summary>A record id the service draws itself, so that no answer to a create depends on which ids are taken.</summary>
    public static int NewUuid1() => RandomNumberGenerator.GetInt32(PlayDataSchema.UUID1_MIN, PlayDataSchema.UUID1_END);

    /// <summary>The stored form of a key; an absent key hashes to a value no stored hash can equal.</summary>
    public static string Hash(string? key) =>
        string.IsNullOrEmpty(key) ? "-" : Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(key)));

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
