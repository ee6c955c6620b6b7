namespace Velmorad;

/// <summary>The ads service, which the facade takes its provider from.</summary>
public interface IAdsService : IService<IAdsProvider>
{
    string IOperateCategoryName.CategoryName => "Ads";
}
