using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// A full-screen panel that takes touches wherever it is drawn. The screens move it in their parent's drawing order
/// so that whatever lies behind it (a screen that is still hiding) can't be touched.
/// </summary>
public sealed class BlockTouchPanel : Component
{
    /// <summary>Moves the panel to just before <paramref name="target"/> among its siblings.</summary>
    public void SetBefore(Transform target)
    {
        if (!IsSibling(target, nameof(SetBefore))) return;
        var index = target.SceneObject.SiblingIndex;
        // Taking the panel out from in front of the target shifts the target one place down.
        SceneObject.SiblingIndex = SceneObject.SiblingIndex < index ? index - 1 : index;
    }

    /// <summary>Moves the panel to just after <paramref name="target"/> among its siblings.</summary>
    public void SetAfter(Transform target)
    {
        if (!IsSibling(target, nameof(SetAfter))) return;
        var index = target.SceneObject.SiblingIndex;
        SceneObject.SiblingIndex = SceneObject.SiblingIndex > index ? index + 1 : index;
    }

    private bool IsSibling(Transform? target, string operation)
    {
        if (target.Exists() && target!.SceneObject != SceneObject && target.SceneObject.Parent == SceneObject.Parent) return true;
        Host.Log.Error($"[BlockTouchPanel] {operation}: '{(target.Exists() ? target!.SceneObject.Path : "none")}' is not a sibling of '{SceneObject.Path}'; the panel stays where it is.");
        return false;
    }
}
