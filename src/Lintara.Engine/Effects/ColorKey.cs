namespace Lintara.Engine;

/// <summary>A colour at a point (0..1) of a <see cref="ColorGradient"/>.</summary>
[Serializable]
public sealed class ColorKey
{
    public float Time;

    public Color Color = Color.White;

    public ColorKey() { }

    public ColorKey(float time, Color color)
    {
        Time = time;
        Color = color;
    }
}
