namespace Velmorad;

/// <summary>The analytics switches the analytics service reads.</summary>
public interface IAnalyticsConfig
{
    bool Disabled { get; }
    bool LogToConsole { get; }
    string LegacyAnalyticsApiKey { get; }
}
