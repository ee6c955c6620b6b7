namespace Velmorad;

/// <summary>Which implementation a client is.</summary>
public interface IOperateConcreteName
{
    string ConcreteName { get; }
}
