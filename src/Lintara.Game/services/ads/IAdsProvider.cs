namespace Velmorad;

/// <summary>The ads service's provider, which the facade forwards to.</summary>
public interface IAdsProvider : IAdsImplementation { }
