using System.Numerics;
using Lintara.Engine;

using Velmorad;

namespace Lintara.Game;

/// <summary>
/// A puzzle's close-up over the room: a panel that flies, grows or fades in when the player touches its spot and goes
/// away again, and the room's word that the puzzle is solved. The room's event lists call <see cref="PuzzleShow"/>
/// (the spot), <see cref="PuzzleHide"/> (a close button) and <see cref="PuzzleComplete"/> (the puzzle's condition).
/// </summary>
/// <remarks>
/// <para>The opening and closing animations are built once, when the controller is created: each channel that is
/// not ignored adds one tween to each, all running side by side. Opening runs from the channel's hidden value to the
/// value the panel has in the room, so the panel stands hidden from the start; closing runs from wherever the panel
/// is when it first closes to the hidden value. Both are kept and restarted on each use; a show during a hide (or
/// the reverse) lets both drive the panel.</para>
/// <para>The fade channel needs a canvas group on the panel (through its adapter); without one it is left out.</para>
/// </remarks>
public class PuzzleController : Element
{
    private const string TAG = "PuzzleController";
    private const string COMPLETE_DELAYED = "PuzzleComplete";

    public EventList completeEvents = new();
    public EventList showEvents = new();
    public EventList hideEvents = new();
    public Element? puzzleObject;
    public PuzzleTweenParams posTweenParams = new();
    public PuzzleTweenParams scaleTweenParams = new();
    public PuzzleTweenParams fadeTweenParams = new();
    public EventList onTweenShowedEvents = new();
    public EventList onTweenHidedEvents = new();

    private Sequence? showTween;
    private Sequence? hideTween;

    /// <summary>The opening animation, once built.</summary>
    public Sequence? ShowTween => showTween;

    /// <summary>The closing animation, once built.</summary>
    public Sequence? HideTween => hideTween;

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var list in new[] { completeEvents, showEvents, hideEvents, onTweenShowedEvents, onTweenHidedEvents })
            list.Log ??= Host.Log;
        Init();
    }

    /// <summary>The set-up when the controller is created; a derived controller may do its own.</summary>
    protected virtual void Init() => InitAnimations();

    /// <summary>Builds the opening and closing animations (see the class remarks).</summary>
    public void InitAnimations()
    {
        showTween = Host.Tweens.Sequence().SetTarget(this);
        hideTween = Host.Tweens.Sequence().SetTarget(this);
        if (!puzzleObject.Exists())
            Host.Log.Error($"[{TAG}] '{SceneObject.Path}' has no puzzleObject; its close-up has nothing to animate.");
        else
            AddChannels(puzzleObject!);
        showTween.OnComplete(onTweenShowedEvents.Invoke).SetAutoKill(false).Paused().Initialized();
        hideTween.OnComplete(onTweenHidedEvents.Invoke).SetAutoKill(false).Paused().Initialized();
    }

    public void PuzzleShow()
    {
        showTween?.Restart();
        showEvents.Invoke();
    }

    public void PuzzleHide()
    {
        hideTween?.Restart();
        hideEvents.Invoke();
    }

    public void PuzzleComplete() => completeEvents.Invoke();

    /// <summary><see cref="PuzzleComplete"/> after <paramref name="delay"/> seconds; several pending calls all run.</summary>
    public void PuzzleCompleteDelayed(float delay) => Delayed(COMPLETE_DELAYED, delay, PuzzleComplete);

    public void PlaySoundPuzzleFadeIn() => SFXManager.Inst?.PlayPuzzleFadeIn();

    public void PlaySoundPuzzleFadeOut() => SFXManager.Inst?.PlayPuzzleFadeOut();

    public void PlaySoundPuzzleSolution() => SFXManager.Inst?.PlayPuzzleSolution();

    public void PlaySoundPuzzleSolutionDelayed(float delay) => SFXManager.Inst?.PlayPuzzleSolutionDelayed(delay);

    private void AddChannels(Element panel)
    {
        var rect = panel.Transform;
        var p = posTweenParams;
        if (p is { ignore: false })
        {
            showTween!.Join(rect.TweenAnchorPos(p.fromValue, p.duration).SetEase(p.showEase).From());
            hideTween!.Join(rect.TweenAnchorPos(p.fromValue, p.duration).SetEase(p.hideEase));
        }
        var s = scaleTweenParams;
        if (s is { ignore: false })
        {
            var hidden = new Vector3(s.fromValue.X, s.fromValue.Y, 0f);
            showTween!.Join(rect.TweenScale(hidden, s.duration).SetEase(s.showEase).From());
            hideTween!.Join(rect.TweenScale(hidden, s.duration).SetEase(s.hideEase));
        }
        var f = fadeTweenParams;
        var group = panel.adapter?.canvasGroup;
        if (f is { ignore: false } && group != null && group.Exists())
        {
            showTween!.Join(group.TweenAlpha(f.fromValue.X, f.duration).SetEase(f.showEase).From());
            hideTween!.Join(group.TweenAlpha(f.fromValue.X, f.duration).SetEase(f.hideEase));
        }
    }
}
