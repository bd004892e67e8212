/*
 * Checks which folder DataFolder.Resolve picks. The override, environment lookup, home path and
 * platform flags are all passed in, so each system's rule runs on any machine.
 */
namespace VellGrim.Desktop.Tests;

public class DataFolderTests
{
    [Theory]
    [InlineData(null, null, false, false, "/home/p/.local/share/VellGrim")]
    [InlineData(null, "/data/xdg", false, false, "/data/xdg/VellGrim")]
    [InlineData(null, "relative/xdg", false, false, "/home/p/.local/share/VellGrim")]
    [InlineData("C:\\Users\\p\\AppData\\Roaming", null, true, false, "C:\\Users\\p\\AppData\\Roaming/VellGrim")]
    [InlineData(null, null, false, true, "/home/p/Library/Application Support/VellGrim")]
    public void FollowsTheSystemsConvention(string? appData, string? xdg, bool windows, bool mac, string expected)
    {
        string? Env(string name) => name switch { "APPDATA" => appData, "XDG_DATA_HOME" => xdg, _ => null };
        // Path.Combine joins with the separator of the machine running the test, so both sides are
        // brought to '/' before comparing.
        var path = DataFolder.Resolve(null, Env, "/home/p", windows, mac).Replace(Path.DirectorySeparatorChar, '/');
        Assert.Equal(expected.Replace(Path.DirectorySeparatorChar, '/'), path);
    }

    [Fact]
    public void DataDirSwitchWinsOverEverything()
    {
        var dir = Path.Combine(Path.GetTempPath(), "vg-override");
        // The lookup answers every variable name, so the switch has a real rival to beat.
        Assert.Equal(Path.GetFullPath(dir), DataFolder.Resolve(dir, _ => "/data/xdg", "/home/p", false, false));
    }
}
