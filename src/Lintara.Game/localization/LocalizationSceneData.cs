using Lintara.Engine;

namespace Lintara.Game;

/// <summary>A marker the scene may carry beside its localized texts; it holds nothing and does nothing.</summary>
public sealed class LocalizationSceneData : Component;
