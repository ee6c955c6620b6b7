namespace Lintara.Engine;

/// <summary>
/// A component or record that keeps its authored state in a storable form (lists) beside a working form (a map),
/// and converts between them.
/// </summary>
/// <remarks>
/// <see cref="OnAfterDeserialize"/> runs after a template or configuration file has set the authored members,
/// before any life-cycle hook. When a live object is copied, the original gets <see cref="OnBeforeSerialize"/>
/// before its members are read and the copy gets <see cref="OnAfterDeserialize"/> after they are written.
/// </remarks>
public interface IAuthoredHooks
{
    void OnBeforeSerialize();

    void OnAfterDeserialize();
}
