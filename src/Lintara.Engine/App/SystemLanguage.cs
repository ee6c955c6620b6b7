namespace Lintara.Engine;

/// <summary>The device language, with the numeric codes the game's saved settings use.</summary>
public enum SystemLanguage
{
    English = 10,
    Russian = 30,
    Ukrainian = 38,
    Unknown = 42,
}
