namespace VellGrim.Platform;

/// <summary>Writes what the window shows into a PNG file of the data folder, at the end of the current frame.</summary>
public interface IScreenCapture
{
    void CaptureToFile(string fileName);
}
