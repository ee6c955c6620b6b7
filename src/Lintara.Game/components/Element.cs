using System.Globalization;
using System.Numerics;
using Lintara.Engine;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// The base of every room component: the operations that room event lists bind and puzzle code calls on a room
/// object: placement, drawing order, activation, fades with show and hide, sound, and tweens built from the
/// object's authored animations. It works through the object's <see cref="S2DAdapter"/>.
/// </summary>
/// <remarks>
/// <para>Nothing here is virtual and nothing runs by itself: what runs is what a caller, an event list or the
/// pointer invokes. <see cref="Touchable"/> hides the touch switch with its own; code that holds a room object as a
/// plain <see cref="Element"/> reaches the generic switch below.</para>
/// <para>Event lists pass at most one argument, so the operations take none or one (a string, a number, a flag or
/// an object reference). Overloads of one name differ in the kind of their argument; an entry whose object could
/// be taken by two of them names the parameter's class with "objectType".</para>
/// <para>Fades prefer the canvas group over the image; <see cref="SetAlpha"/> prefers the image. Only the last fade
/// is tracked: a new one kills the old where it stands, so a hide cut short never deactivates the object.</para>
/// </remarks>
public class Element : Component
{
    /// <summary>The fade duration used wherever 0 is passed.</summary>
    public const float defFadeDuration = 0.5f;

    // Delayed calls stack by name; these two are never cancelled.
    private const string ShowDelayedName = "ShowDelayed";
    private const string HideDelayedName = "HideDelayed";

    /// <summary>The object's adapter, set by the author (or by the adapter's fill).</summary>
    public S2DAdapter? adapter;

    /// <summary>Tweens started by <see cref="RestartById"/> and <see cref="PlayRelative"/> that are still alive.</summary>
    [NotAuthored] public readonly List<Tween> customTweens = new();

    /// <summary>The fade started last by <see cref="FadeIn"/>, <see cref="FadeOut"/> or <see cref="Hide"/>.</summary>
    [NotAuthored] public Tween? fadeTween;

    // ---- properties ----

    /// <summary>The object's UI rectangle.</summary>
    public Transform rect => Transform;

    /// <summary>Anchored position.</summary>
    [NotAuthored]
    public Vector2 pos
    {
        get => Transform.AnchoredPosition;
        set => Transform.AnchoredPosition = value;
    }

    [NotAuthored]
    public float posX
    {
        get => Transform.AnchoredPosition.X;
        set => Transform.AnchoredPosition = new Vector2(value, Transform.AnchoredPosition.Y);
    }

    [NotAuthored]
    public float posY
    {
        get => Transform.AnchoredPosition.Y;
        set => Transform.AnchoredPosition = new Vector2(Transform.AnchoredPosition.X, value);
    }

    [NotAuthored]
    public Vector3 worldPos
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>Z angle of the local rotation, 0 to 360; writing keeps the X and Y angles.</summary>
    [NotAuthored]
    public float rotation
    {
        get => Transform.LocalEulerAngles.Z;
        set
        {
            var e = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = new Vector3(e.X, e.Y, value);
        }
    }

    /// <summary>Z angle of the world rotation, 0 to 360; writing keeps the X and Y angles.</summary>
    [NotAuthored]
    public float worldRotation
    {
        get => Transform.EulerAngles.Z;
        set
        {
            var e = Transform.EulerAngles;
            Transform.EulerAngles = new Vector3(e.X, e.Y, value);
        }
    }

    public float rotation360 => rotation;

    public AudioSource? audio => adapter?.audio;

    public Image? image => adapter?.image;

    public bool hasTouchableOrImage => adapter != null && (adapter.hasTouchable || adapter.image != null);

    public bool isElement => adapter?.hasElement ?? false;

    public bool isTouchable => adapter?.hasTouchable ?? false;

    public bool isEntity => adapter?.hasEntity ?? false;

    public bool isItem => adapter?.hasItem ?? false;

    /// <summary>
    /// The generic touch switch: the adapter's <see cref="Touchable"/> when the element is exactly one, else the
    /// image's takes-touches flag, else the canvas group's blocks-touches flag.
    /// </summary>
    [NotAuthored]
    public bool touchable
    {
        get
        {
            var a = adapter;
            if (a != null && a.hasTouchable) return a.touchable!.touchable;
            if (a?.image != null) return a.image.RaycastTarget;
            if (a?.canvasGroup != null) return a.canvasGroup.BlocksRaycasts;
            Log.Error("[Element] Error: on get touchable");
            return false;
        }
        set
        {
            var a = adapter;
            if (a != null && a.hasTouchable) a.touchable!.touchable = value;
            else if (a?.image != null) a.image.RaycastTarget = value;
            else if (a?.canvasGroup != null) a.canvasGroup.BlocksRaycasts = value;
            else Log.Error("[Element] Error: on set touchable");
        }
    }

    // ---- touch and activation ----

    public void EnableTouch() => touchable = true;

    public void DisableTouch() => touchable = false;

    public void ToggleEnableObject() => SceneObject.SetActive(!SceneObject.ActiveSelf);

    public void EnableObject() => SceneObject.SetActive(true);

    public void DisableObject() => SceneObject.SetActive(false);

    // ---- drawing order ----

    /// <summary>Moves the object to that place among its siblings (later siblings draw on top).</summary>
    public void SetIndex(int index) => SceneObject.SiblingIndex = index;

    public void SetIndexAsFirst() => SceneObject.SetAsFirstSibling();

    public void SetIndexAsLast() => SceneObject.SetAsLastSibling();

    // ---- placement ----

    /// <summary>
    /// Moves the anchored position by "dx,dy" units per thirtieth of a second, scaled by this frame's time: meant
    /// to be called every frame.
    /// </summary>
    public void MoveDeltaTime(string delta)
    {
        if (!TryParsePair(delta, nameof(MoveDeltaTime), out var d)) return;
        Move(d * Host.Time.DeltaTime * 30f);
    }

    public void Move(float deltaX, float deltaY) => Move(new Vector2(deltaX, deltaY));

    public void Move(Vector2 delta) => pos += delta;

    /// <summary>Takes the target's anchored position, world rotation and local scale.</summary>
    public void SetTransformValues(Transform targetRect)
    {
        if (!Present(targetRect, nameof(SetTransformValues))) return;
        Transform.CopyValuesFrom(targetRect);
    }

    /// <summary>Sets the anchored position from "x,y".</summary>
    public void SetPosition(string pos)
    {
        if (TryParsePair(pos, nameof(SetPosition), out var p)) this.pos = p;
    }

    /// <summary>Takes the target's anchored position.</summary>
    public void SetPosition(Transform targetRect)
    {
        if (Present(targetRect, nameof(SetPosition))) pos = targetRect.AnchoredPosition;
    }

    /// <summary>Takes the value's 2D vector as the anchored position.</summary>
    public void SetPosition(Value value)
    {
        if (Present(value, nameof(SetPosition))) pos = value.Vector2;
    }

    public void SetPosition(float x, float y) => pos = new Vector2(x, y);

    public void SetPosition(Vector2 pos) => this.pos = pos;

    public void SetPositionX(float x) => posX = x;

    public void SetPositionY(float y) => posY = y;

    /// <summary>World position := the target's world X and Y, with Z = 0.</summary>
    public void SetWorldPosition(Transform targetRect)
    {
        if (!Present(targetRect, nameof(SetWorldPosition))) return;
        var w = targetRect.Position;
        Transform.SetWorldXY(new Vector2(w.X, w.Y));
    }

    /// <summary>World position := (x, y, 0).</summary>
    public void SetWorldPosition(Vector3 worldPos) => Transform.SetWorldXY(new Vector2(worldPos.X, worldPos.Y));

    // ---- sound ----

    /// <summary>Plays the object's own sound from the start.</summary>
    public void PlayAudio() => adapter?.audio?.Play();

    /// <summary>Plays the object's own sound after <paramref name="delay"/> seconds (the source schedules it).</summary>
    public void PlayAudioDelayed(float delay) => adapter?.audio?.PlayDelayed(delay);

    // ---- image, show and hide, fades ----

    /// <summary>Draws the image again; the object's active state is not touched.</summary>
    public void EnableImage()
    {
        if (adapter?.image != null) adapter.image.Enabled = true;
    }

    /// <summary>Stops drawing the image (a disabled image takes no touches either).</summary>
    public void DisableImage()
    {
        if (adapter?.image != null) adapter.image.Enabled = false;
    }

    /// <summary>Activates the object, then fades it in (0: half a second).</summary>
    public void Show(float duration)
    {
        SceneObject.SetActive(true);
        FadeIn(duration);
    }

    /// <summary>Fades the object out (0: half a second), then deactivates it, unless another fade cuts it short.</summary>
    public void Hide(float duration)
    {
        var fade = StartFade(0f, duration, Ease.OutSine);
        fade?.OnComplete(() => SceneObject.SetActive(false));
    }

    /// <summary>After <paramref name="delay"/> seconds: activates the object and fades it in over half a second.
    /// Every call schedules its own show.</summary>
    public void ShowDelayed(float delay) => Delayed(ShowDelayedName, delay, ShowDelayed);

    /// <summary>After <paramref name="delay"/> seconds: <see cref="Hide"/> over half a second.</summary>
    public void HideDelayed(float delay) => Delayed(HideDelayedName, delay, HideDelayed);

    private void ShowDelayed() => Show(defFadeDuration);

    private void HideDelayed() => Hide(defFadeDuration);

    /// <summary>
    /// Fades to fully opaque (0: half a second), sine ease-in. A fully opaque object first jumps to transparent; a
    /// partly faded one fades in from where it is. The active state is not touched.
    /// </summary>
    public void FadeIn(float duration)
    {
        var a = adapter;
        if (a?.canvasGroup != null)
        {
            if (a.canvasGroup.Alpha == 1f) a.canvasGroup.Alpha = 0f;
        }
        else if (a?.image != null && a.image.Alpha == 1f)
        {
            a.image.SetAlpha(0f);
        }
        StartFade(1f, duration, Ease.InSine);
    }

    /// <summary>Fades to fully transparent (0: half a second), sine ease-out. The active state is not touched.</summary>
    public void FadeOut(float duration) => StartFade(0f, duration, Ease.OutSine);

    private Tween? StartFade(float to, float duration, Ease ease)
    {
        var a = adapter;
        if (a == null || (a.canvasGroup == null && a.image == null)) return null;
        if (fadeTween is { IsActive: true }) fadeTween.Kill();
        if (duration == 0f) duration = defFadeDuration;
        Tween fade = a.canvasGroup != null ? a.canvasGroup.TweenAlpha(to, duration) : a.image!.TweenAlpha(to, duration);
        fade.SetEase(ease);
        fadeTween = fade;
        return fade;
    }

    /// <summary>The image's alpha if there is an image, else the canvas group's.</summary>
    public void SetAlpha(float alpha)
    {
        var a = adapter;
        if (a?.image != null) a.image.SetAlpha(alpha);
        else if (a?.canvasGroup != null) a.canvasGroup.Alpha = alpha;
    }

    public void SetImageAlpha(float value) => adapter?.image?.SetAlpha(value);

    // ---- authored animations ----

    /// <summary>Rewinds every animation of the object to its start, then plays those whose id is <paramref name="id"/>.</summary>
    public void RewindAndPlayById(string id)
    {
        var main = adapter?.animation;
        if (main == null || !main.IsAlive) return;
        main.RewindAll();
        main.PlayById(id ?? "");
    }

    /// <summary>Builds a fresh tween on this object from the animation with that id (empty: the main one).</summary>
    public void RestartById(string id) => PlayTweenAnimation(GetAnimationById(id), false);

    /// <summary>As <see cref="RestartById"/>, with the end value counted from where the object is.</summary>
    public void PlayRelative(string id) => PlayTweenAnimation(GetAnimationById(id), true);

    /// <summary>Plays the paused tween of the object's first animation whose id is <paramref name="id"/>.</summary>
    public void Unpause(string id)
    {
        id ??= "";
        foreach (var c in SceneObject.Components)
        {
            if (c is not TweenAnimation anim || !anim.IsAlive || anim.id != id) continue;
            var tween = anim.Tween;
            if (tween != null && (tween.Id ?? "") == id) tween.Play();
            return;
        }
    }

    /// <summary>True while any tween started by <see cref="RestartById"/> or <see cref="PlayRelative"/> plays.</summary>
    public bool isCustomTweensPlaying()
    {
        foreach (var t in customTweens)
            if (t.IsPlaying) return true;
        return false;
    }

    /// <summary>Writes the message to the log as an ordinary line.</summary>
    public void Print(string message) => Log.Message(message);

    private TweenAnimation? GetAnimationById(string? id)
    {
        var a = adapter;
        if (a == null) return null;
        if (string.IsNullOrEmpty(id)) return a.animation;
        if (a.animations == null) return null;
        foreach (var anim in a.animations)
            if (anim != null && anim.id == id) return anim;
        return null;
    }

    private void PlayTweenAnimation(TweenAnimation? anim, bool relative)
    {
        if (anim == null || !anim.IsAlive) return;
        // Only the placement kinds apply to the element's own transform; any other kind does nothing here.
        if (anim.animationType is not (TweenAnimationType.Move or TweenAnimationType.LocalMove or TweenAnimationType.Rotate
            or TweenAnimationType.LocalRotate or TweenAnimationType.Scale)) return;
        var tween = anim.CreateTween(Transform);
        if (tween == null) return;
        SetTweenParams(tween, anim, relative);
    }

    private void SetTweenParams(Tween tween, TweenAnimation anim, bool forceRelative)
    {
        customTweens.Add(tween);
        anim.ApplySettings(tween, forceRelative);
        tween.SetAutoKill(true).OnKill(() => customTweens.Remove(tween));
    }

    // ---- argument checks ----

    /// <summary>"x,y": split at the first comma, both sides decimal numbers.</summary>
    private bool TryParsePair(string? text, string operation, out Vector2 value)
    {
        value = default;
        var comma = text?.IndexOf(',') ?? -1;
        if (comma >= 0
            && float.TryParse(text!.AsSpan(0, comma), NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            && float.TryParse(text.AsSpan(comma + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
        {
            value = new Vector2(x, y);
            return true;
        }
        // Room data error: say what and where, and leave the object as it is.
        Host.Log.Error($"[Element] {operation} on '{SceneObject.Path}': \"{text}\" is not two numbers \"x,y\"; nothing moved.");
        return false;
    }

    private bool Present(Component? c, string operation)
    {
        if (c.Exists()) return true;
        Host.Log.Error($"[Element] {operation} on '{SceneObject.Path}': the target is missing; nothing changed.");
        return false;
    }
}
