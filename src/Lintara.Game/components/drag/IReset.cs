namespace Lintara.Game;

/// <summary>Something a <see cref="Resetter"/> can put back to its starting state.</summary>
public interface IReset
{
    void Reset();
}
