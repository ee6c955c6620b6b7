namespace Lintara.Game;

/// <summary>A puzzle piece with a test of its own: whether it is in its true state now.</summary>
public interface ICheck
{
    bool IsTrue();
}
