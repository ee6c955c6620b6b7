namespace Velmorad;

/// <summary>The analytics service's provider: it checks the calls and hands them to every client.</summary>
public interface IAnalyticsProvider : IAnalyticsImplementation { }
