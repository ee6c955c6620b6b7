namespace Lintara.Engine;

/// <summary>The platform the game runs on, as the game's configuration tells them apart.</summary>
public enum Platform
{
    Desktop,
    Android,
    IPhone,
}
