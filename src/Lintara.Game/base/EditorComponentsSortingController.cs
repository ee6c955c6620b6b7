using Lintara.Engine;

namespace Velmorad;

/// <summary>Marks objects whose components the authoring tools keep sorted; it does nothing while the game runs.</summary>
public sealed class EditorComponentsSortingController : Component { }
