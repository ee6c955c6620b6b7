namespace Velmorad;

/// <summary>What form a piece takes: "Service" or "Client".</summary>
public interface IOperateFormName
{
    string FormName { get; }
}
