namespace Velmorad;

/// <summary>Something that reports whether it has been initialised.</summary>
public interface IInitializable
{
    bool IsInitialized { get; }
}
