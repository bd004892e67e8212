namespace VellGrim.Desktop.Tests;

/// <summary>A test that needs Linux (ALSA's null device stands in for a sound card): skipped, saying so, elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "needs Linux: ALSA's null device stands in for the sound card here";
    }
}
