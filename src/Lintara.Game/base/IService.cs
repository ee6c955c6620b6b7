namespace Velmorad;

/// <summary>A service: its form name is "Service", whatever its category.</summary>
public interface IService : IOperate, IOperateFormName, IOperateCategoryName
{
    string IOperateFormName.FormName => "Service";
}
