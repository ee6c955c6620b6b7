using Lintara.Engine;

namespace Lintara.Game;

/// <summary>The menus' shared panel with the back and settings buttons. Placeholder until the menus work fills it in.</summary>
public sealed class MenuPanel : Component { }
