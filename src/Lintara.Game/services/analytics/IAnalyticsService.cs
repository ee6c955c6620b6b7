namespace Velmorad;

/// <summary>The analytics service, which the facade takes its provider from.</summary>
public interface IAnalyticsService : IService<IAnalyticsProvider>
{
    string IOperateCategoryName.CategoryName => "Analytics";
}
