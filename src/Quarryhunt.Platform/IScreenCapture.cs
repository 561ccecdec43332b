namespace Quarryhunt.Platform;

/// <summary>Saves what the screen shows as a PNG file; the window backend provides it.</summary>
public interface IScreenCapture
{
    /// <summary>Asks for the next drawn frame to be saved; the encoding happens off the frame loop.</summary>
    void CapturePng(string path);
}
