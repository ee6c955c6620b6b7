namespace Velmorad;

/// <summary>A service with the provider it hands calls to.</summary>
public interface IService<out TProvider> : IService
{
    TProvider Provider { get; }
}
