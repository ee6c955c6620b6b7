namespace Lintara.Engine;

public enum DrawKind
{
    /// <summary>A sprite (or a plain rectangle when the sprite is null) over <see cref="DrawCommand.Rect"/>.</summary>
    Image,
    /// <summary>Laid-out text (<see cref="DrawCommand.Text"/>).</summary>
    Text,
    /// <summary>Clip everything that follows to <see cref="DrawCommand.ClipRect"/> (screen pixels), intersected with the current clip.</summary>
    PushClip,
    /// <summary>Restore the clip that was in force before the matching <see cref="PushClip"/>.</summary>
    PopClip,
}
