namespace Velmorad;

/// <summary>What a piece is about: "Analytics", "Ads", "Consent".</summary>
public interface IOperateCategoryName
{
    string CategoryName { get; }
}
