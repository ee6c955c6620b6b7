namespace Lintara.Game;

/// <summary>The platform a <see cref="PlatformDependentGUI"/> object belongs to. Stored as numbers in authored data.</summary>
public enum GuiPlatform
{
    None = 0,
    Android = 1,
    iOS = 2,
}
