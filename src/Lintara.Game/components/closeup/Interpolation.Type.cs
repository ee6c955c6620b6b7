namespace Lintara.Game;

public abstract partial class Interpolation
{
    /// <summary>Which sine curve an <see cref="Interpolator"/> follows. Stored as numbers in authored data.</summary>
    public enum Type
    {
        Sine = 0,
        SineIn = 1,
        SineOut = 2,
    }
}
