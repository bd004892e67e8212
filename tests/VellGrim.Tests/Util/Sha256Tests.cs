/*
 * Checks the project's own Sha256 against published digests and against the platform's SHA256,
 * over lengths chosen for the padding.
 */
using System.Security.Cryptography;

namespace VellGrim.Tests.Util;

public sealed class Sha256Tests
{
    [Fact]
    public void KnownDigestsOfTheStandard()
    {
        Assert.Equal("e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855", Convert.ToHexStringLower(Sha256.HashData([])));
        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad", Convert.ToHexStringLower(Sha256.HashData("abc"u8)));
        Assert.Equal("248d6a61d20638b8e5c026930c3e6039a33ce45964ff2167f6ecedd419db06c1",
            Convert.ToHexStringLower(Sha256.HashData("abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq"u8)));
    }

    // Every length around the one- and two-block padding edges, and a save-sized buffer.
    [Fact]
    public void MatchesTheBaseLibraryAtEveryPaddingEdge()
    {
        var random = new Random(20270103);
        // Padding takes at least 9 bytes, so 55 bytes still fit one 64-byte block and 56 need a
        // second.
        var lengths = Enumerable.Range(0, 200).Concat([447, 448, 511, 512, 513, 4096, 100_003]);
        foreach (int length in lengths)
        {
            var data = new byte[length];
            random.NextBytes(data);
            // The names differ only in case: SHA256 is the platform's, Sha256 the one tested.
            Assert.Equal(SHA256.HashData(data), Sha256.HashData(data));
        }
    }
}
