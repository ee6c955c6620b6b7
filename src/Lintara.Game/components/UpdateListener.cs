using Lintara.Engine;

namespace Lintara.Game;

/// <summary>Every frame, invokes <see cref="onUpdate"/> (with no event data) when it holds an entry bound in the
/// room data.</summary>
public sealed class UpdateListener : Component
{
    public EventList<PointerEventData> onUpdate = new();

    protected override void OnUpdate()
    {
        if (onUpdate.AuthoredCount > 0) onUpdate.Invoke(null);
    }
}
