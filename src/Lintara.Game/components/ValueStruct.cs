using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game;

/// <summary>The six independent members of a <see cref="Value"/>; each requirement or operation reads the one it needs.</summary>
[Serializable]
public sealed class ValueStruct
{
    public bool Bool;
    public int Int;
    public float Float;
    public string? String;
    public Vector2 Vector2;

    /// <summary>A reference to a room object.</summary>
    public Transform? rect;
}
