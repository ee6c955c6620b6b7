namespace Velmorad;

/// <summary>How far a service or client has got with its start.</summary>
public enum OperateState
{
    /// <summary>No state reported yet.</summary>
    Undefined = 0,
    /// <summary>It has begun to start.</summary>
    Initialization = 1,
    /// <summary>The start failed; it does not work.</summary>
    Failed = 2,
    /// <summary>It works.</summary>
    Ready = 3,
}
