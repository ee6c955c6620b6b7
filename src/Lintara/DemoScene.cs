using Lintara.Engine;

namespace Lintara;

/// <summary>A small scene built in code: a background, sprites, texts in the three languages and a button.</summary>
public static class DemoScene
{
    public static void Build(GameHost host)
    {
    }
}
