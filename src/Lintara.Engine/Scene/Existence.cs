namespace Lintara.Engine;

/// <summary>"Set and not destroyed" checks for references that may point at destroyed objects.</summary>
public static class Existence
{
    public static bool Exists(this Component? component) => component != null && !component.Destroyed;

    public static bool Exists(this SceneObject? obj) => obj != null && !obj.Destroyed;
}
