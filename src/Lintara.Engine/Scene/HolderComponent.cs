namespace Lintara.Engine;

/// <summary>An empty component that only carries routines and delayed calls for code that is not a component.</summary>
public sealed class HolderComponent : Component { }
