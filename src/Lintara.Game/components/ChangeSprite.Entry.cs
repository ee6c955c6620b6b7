using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game;

public sealed partial class ChangeSprite
{
    /// <summary>One step: a sprite (none hides the image) and where the image sits for it, from its first place.</summary>
    [Serializable]
    public sealed class Entry
    {
        public Sprite? sprite;
        public Vector2 offset;
    }
}
