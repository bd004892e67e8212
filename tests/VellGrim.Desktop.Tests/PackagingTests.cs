/*
 * Checks the packaging tools on small builds, package folders and library images written to a
 * temporary folder. ThirdPartyNotices.Collect goes from a build's deps.json to the licence texts
 * of each package, falls back to the folder of kept texts and reports what has neither; Write then
 * joins the texts found. One test needs the real Raylib-cs package in the local NuGet folder. The
 * Mach-O tests make their images byte by byte, so they need no Mac.
 */
using System.Buffers.Binary;
using VellGrim.Packaging;

namespace VellGrim.Desktop.Tests;

/// <summary>The packaging steps that read what a build carries: its notices and the macOS minimum of its libraries.</summary>
public sealed class PackagingTests : IDisposable
{
    private readonly string mDir = Path.Combine(Path.GetTempPath(), "vg-packaging-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(mDir)) Directory.Delete(mDir, true);
    }

    /// <summary>
    /// Creates the parent folders as needed and returns the full path, which lets a caller
    /// overwrite the file with bytes afterwards.
    /// </summary>
    private string Write(string relative, string text)
    {
        var file = Path.Combine(mDir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return file;
    }

    /// <summary>A build of the game whose deps.json names a runtime pack and the given packages.</summary>
    private string Build(params string[] packages)
    {
        var libraries = new List<string>
        {
            "\"VellGrim.Desktop/1.0.3\": { \"type\": \"project\" }",
            "\"runtimepack.Microsoft.NETCore.App.Runtime.linux-x64/10.0.12\": { \"type\": \"runtimepack\" }",
        };
        // The path is in lower case like the folders the tests write, which matters where file
        // names are case-sensitive: Lib.Bare lies in lib.bare/1.0.0.
        libraries.AddRange(packages.Select(p => $"\"{p}/1.0.0\": {{ \"type\": \"package\", \"path\": \"{p.ToLowerInvariant()}/1.0.0\" }}"));
        Write("build/VellGrim.Desktop.deps.json", "{ \"libraries\": { " + string.Join(", ", libraries) + " } }");
        // The runtime pack's entry has no path, so its folder must be worked out from its name:
        // without the "runtimepack." prefix and in lower case.
        Write("packages/microsoft.netcore.app.runtime.linux-x64/10.0.12/LICENSE.TXT", "runtime licence");
        Write("packages/microsoft.netcore.app.runtime.linux-x64/10.0.12/THIRD-PARTY-NOTICES.TXT", "runtime notices");
        return Path.Combine(mDir, "build");
    }

    [Fact]
    public void EveryBundledPartTravelsWithItsLicenceTextsAndOneWithoutFailsThePackaging()
    {
        // One package for each outcome: a licence of its own, only a kept text, and neither.
        var build = Build("Lib.WithLicence", "Lib.Kept", "Lib.Bare");
        Write("packages/lib.withlicence/1.0.0/License.md", "MIT, with licence");
        // Notices of what a package took from others are not its licence.
        Write("packages/lib.bare/1.0.0/THIRD-PARTY-NOTICES.TXT", "bare notices");
        Write("packages/lib.withlicence/1.0.0/README.md", "not a licence");
        Write("packages/lib.kept/1.0.0/README.md", "no licence here");
        // The leading # lines are a note for maintainers and must not reach the written notices;
        // the text after them must.
        Write("kept/Lib.Kept.txt", "# why we keep this text\n# second line\n\nzlib, kept\n");
        string packages = Path.Combine(mDir, "packages"), kept = Path.Combine(mDir, "kept");

        ThirdPartyNotices.Collect(build, packages, kept, out var missing);
        // An entry starts with name and version; anything from " (" onwards is cut off before
        // comparing.
        Assert.Equal("Lib.Bare 1.0.0", Assert.Single(missing).Split(" (")[0]);

        Write("packages/lib.bare/1.0.0/COPYING", "bare no more");
        var parts = ThirdPartyNotices.Collect(build, packages, kept, out missing);
        Assert.Empty(missing);
        // The parts follow the order of deps.json, and the game's own project entry is not among
        // them.
        Assert.Equal(new[] { "Microsoft.NETCore.App.Runtime.linux-x64", "Lib.WithLicence", "Lib.Kept", "Lib.Bare" }, parts.Select(p => p.Name));
        Assert.Equal(new[] { "LICENSE.TXT", "THIRD-PARTY-NOTICES.TXT" }, parts[0].Files.Select(Path.GetFileName));

        var text = ThirdPartyNotices.Write(parts);
        Assert.Equal(new[] { "COPYING", "THIRD-PARTY-NOTICES.TXT" }, parts[3].Files.Select(Path.GetFileName));
        foreach (var body in new[] { "runtime licence", "runtime notices", "MIT, with licence", "zlib, kept", "bare no more", "bare notices" })
            Assert.Contains(body, text);
        Assert.DoesNotContain("not a licence", text);
        Assert.DoesNotContain("why we keep", text);
    }

    [Fact]
    public void TheRaylibCsPackageCarriesNoLicenceTextSoTheKeptOneStandsIn()
    {
        // The real package: if a later version ships its own text, the kept one is no longer used.
        var packages = Environment.GetEnvironmentVariable("NUGET_PACKAGES")
                       ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");
        // The version comes from the tests' own deps.json, so the test follows the package
        // reference when that changes.
        var deps = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "VellGrim.Desktop.Tests.deps.json"));
        var version = System.Text.RegularExpressions.Regex.Match(deps, "\"Raylib-cs/([^\"]+)\"").Groups[1].Value;
        var raylib = Path.Combine(packages, "raylib-cs", version);
        Assert.True(Directory.Exists(raylib), raylib);
        Write("build/VellGrim.Desktop.deps.json",
            "{ \"libraries\": { \"Raylib-cs/x\": { \"type\": \"package\", \"path\": \"" + raylib.Replace("\\", "\\\\") + "\" } } }");
        // Five levels up from the output folder (framework, configuration, bin, project, tests) is
        // the repository root. An output path of another depth would break this.
        var kept = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "tools", "packaging", "licenses");
        var part = Assert.Single(ThirdPartyNotices.Collect(Path.Combine(mDir, "build"), packages, kept, out var missing));
        Assert.Empty(missing);
        Assert.True(part.Kept);
        var text = ThirdPartyNotices.Write(new[] { part });
        foreach (var holder in new[] { "raylib-cs team", "Ramon Santamaria", "Camilla L\u00f6wy" }) Assert.Contains(holder, text);
    }

    /// <summary>
    /// Builds the smallest image the reader needs: a 32-byte 64-bit header announcing one load
    /// command, then that command in 24 bytes. Command 0x32 holds a platform before its version, so
    /// the version sits at byte 44; otherwise it is written at byte 40.
    /// </summary>
    private static byte[] MachO(uint command, uint version)
    {
        var bytes = new byte[32 + 24];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, 0xfeedfacf);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(16), 1);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(32), command);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(36), 24);
        if (command == 0x32)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(40), 1);   // macOS
            BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(44), version);
        }
        else BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(40), version);
        return bytes;
    }

    [Fact]
    public void TheMinimumMacOsIsReadFromEitherLoadCommandAndFromEverySliceOfAUniversalFile()
    {
        // A version packs the major number in the upper 16 bits, then one byte each for minor and
        // patch: 0x000a0d00 is 10, 13, 0. A command that states no minimum, like 0x19 below, gives
        // no entry.
        Assert.Equal(new Version(15, 0, 0), Assert.Single(Packaging.MachO.Minimums(MachO(0x32, 0x000f0000))));
        Assert.Equal(new Version(10, 13, 0), Assert.Single(Packaging.MachO.Minimums(MachO(0x24, 0x000a0d00))));
        Assert.Empty(Packaging.MachO.Minimums(MachO(0x19, 0)));

        byte[] a = MachO(0x32, 0x000c0000), b = MachO(0x32, 0x000f0000);
        // A universal file has an 8-byte header and a 20-byte record per slice, so two slices
        // start at byte 48. These fields are big-endian, although the slices themselves are
        // little-endian.
        var fat = new byte[8 + 40 + a.Length + b.Length];
        BinaryPrimitives.WriteUInt32BigEndian(fat, 0xcafebabe);
        BinaryPrimitives.WriteUInt32BigEndian(fat.AsSpan(4), 2);
        int at = 48;
        foreach (var (slice, i) in new[] { (a, 0), (b, 1) })
        {
            // Each record holds its slice's offset at byte 8 and its size at byte 12. With 56-byte
            // slices the offsets are 48 and 104.
            BinaryPrimitives.WriteUInt32BigEndian(fat.AsSpan(8 + 20 * i + 8), (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(fat.AsSpan(8 + 20 * i + 12), (uint)slice.Length);
            slice.CopyTo(fat, at);
            at += slice.Length;
        }
        Assert.Equal(new[] { new Version(12, 0, 0), new Version(15, 0, 0) }, Packaging.MachO.Minimums(fat));

        // The newest minimum of a folder is what the bundle can claim; other files are passed over.
        File.WriteAllBytes(Write("app/libold.dylib", ""), a);
        // Lies one folder deeper, so the search has to go into subfolders to find the 15.0.0 that
        // decides the result.
        File.WriteAllBytes(Write("app/sub/libnew.dylib", ""), b);
        Write("app/readme.txt", "text");
        var found = Packaging.MachO.MinimumVersions(Path.Combine(mDir, "app")).ToList();
        Assert.Equal(2, found.Count);
        Assert.Equal(new Version(15, 0, 0), found.Max(f => f.Version));
    }
}
