namespace Lintara.Game;

/// <summary>The debug and service settings of one build variant (its own configuration file).</summary>
public sealed class ConfigsBundle
{
    public DebugConfig? debugConfig;
    public ServicesConfig? servicesConfig;

    public DebugConfig DebugConfig => debugConfig!;
    public ServicesConfig ServicesConfig => servicesConfig!;
}
