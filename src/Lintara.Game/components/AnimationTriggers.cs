using Lintara.Engine;

namespace Lintara.Game;

/// <summary>Starts the default clip of the object's clip animator, for event lists.</summary>
public sealed class AnimationTriggers : Component
{
    private ClipAnimator? animation;

    protected override void OnCreate()
    {
        animation = SceneObject.GetComponent<ClipAnimator>();
        if (animation == null)
            Host.Log.Warning($"[AnimationTriggers] '{SceneObject.Path}' has no ClipAnimator; Play will do nothing.");
    }

    public void Play()
    {
        if (animation.Exists()) animation!.Play();
    }
}
