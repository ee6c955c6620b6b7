namespace Lintara.Engine;

/// <summary>
/// The drawable screen in pixels: the letterboxed game area, origin at its bottom-left corner, y up.
/// The backend updates it; headless it stays at the design resolution unless a test changes it.
/// </summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 1920;
    public int Height { get; private set; } = 1080;
    public float Dpi { get; set; } = 96f;
    public bool FullScreen { get; set; }

    /// <summary>Set by <see cref="SetResolution"/>; the backend applies it and clears it.</summary>
    public (int Width, int Height, bool FullScreen)? RequestedResolution { get; internal set; }

    public void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>Asks for a window resolution, keeping the full-screen mode.</summary>
    public void SetResolution(int width, int height) => RequestedResolution = (width, height, FullScreen);

    public void ClearRequest() => RequestedResolution = null;
}
