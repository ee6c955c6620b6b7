namespace Velmorad;

/// <summary>A client behind a service: its form name is "Client", whatever its category.</summary>
public interface IClient : IOperate, IOperateConcreteName, IOperateFormName, IOperateCategoryName
{
    string IOperateFormName.FormName => "Client";
}
