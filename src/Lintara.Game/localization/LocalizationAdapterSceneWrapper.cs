using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// Carries one label's <see cref="LocalizationAdapter"/> authored with a scene. The controller registers it when it
/// starts, whether or not its list names this wrapper.
/// </summary>
public sealed class LocalizationAdapterSceneWrapper : Component
{
    public LocalizationAdapter localizationAdapter = new();
}
