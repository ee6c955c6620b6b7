namespace Lintara.Game;

/// <summary>What the build tooling reads from the root configuration; the game itself reads none of it.</summary>
public interface IEditorBuildConfig
{
    string VersionName { get; }
    int AndroidVersionCode { get; }
    string IOSBuildNumber { get; }
    BuildVariant DefaultBuildVariant_Internal { get; }
    BuildVariantsList BuildVariants { get; }
}
