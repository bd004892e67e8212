/*
 * Loads the host assembly through its Program type and checks its name.
 */
namespace VellGrim.Desktop.Tests;

public class DesktopProjectTests
{
    [Fact]
    public void HostAssemblyLoads()
    {
        Assert.Equal("VellGrim.Desktop", typeof(VellGrim.Desktop.Program).Assembly.GetName().Name);
    }
}
