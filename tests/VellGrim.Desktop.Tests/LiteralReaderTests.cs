using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace VellGrim.Desktop.Tests;

/// <summary>
/// The start-up reads the game's string literals straight from the assemblies' user-string heap;
/// what it finds must be exactly what the base library's metadata reader finds, or a text would
/// reach the screen with characters the font atlases never got.
/// </summary>
public sealed class LiteralReaderTests
{
    private static List<string> ByMetadataReader(string path)
    {
        using var pe = new PEReader(File.OpenRead(path));
        var reader = pe.GetMetadataReader();
        var strings = new List<string>();
        for (var handle = MetadataTokens.UserStringHandle(1); !handle.IsNil; handle = reader.GetNextHandle(handle))
            strings.Add(reader.GetUserString(handle));
        return strings;
    }

    [Fact]
    public void TheHeapWalkFindsTheSameLiteralsAsTheMetadataReader()
    {
        foreach (var assembly in GameTextCodepoints.TextAssemblies)
        {
            var expected = ByMetadataReader(assembly.Location);
            Assert.True(expected.Count > 100, $"{assembly.GetName().Name} should hold the game's texts");
            Assert.Equal(expected, GameTextCodepoints.LibraryStrings(assembly));
        }
    }

    [Fact]
    public void ADamagedImageGivesWhatCouldBeReadAndNoException()
    {
        byte[] image = File.ReadAllBytes(typeof(PlatformServices).Assembly.Location);
        var whole = GameTextCodepoints.UserStrings(image);
        foreach (int keep in new[] { 0, 2, 0x40, 0x200, image.Length / 2, image.Length - 1 })
        {
            var cut = GameTextCodepoints.UserStrings(image.AsSpan(0, keep));
            Assert.True(cut.Count <= whole.Count);
            Assert.Equal(whole.Take(cut.Count), cut);
        }
        Assert.Empty(GameTextCodepoints.UserStrings(new byte[4096]));
    }
}
