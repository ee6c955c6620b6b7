using System.Numerics;
using Lintara.Engine;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// The one digit pad of the game screen, shared by every room. A room's <see cref="KeyboardButton"/> opens it with
/// its code, growing out of the button's place; the full code typed right turns the display green, the pad flies
/// back and then the button's success list runs. A wrong code blinks three times and clears.
/// </summary>
/// <remarks>
/// <para>The pad's own keys are bound in the game screen's data: each digit key calls <see cref="Press"/> with its
/// digit, the erase key <see cref="Backspace"/>, the close key <see cref="OnClickButtonHide"/>.</para>
/// <para>Key presses are ignored while the pad is locked: while it flies in, after a full entry until the error
/// blink ends, and while it flies out. The entry is judged as soon as the last place is filled.</para>
/// <para>Without <see cref="KeyboardButton.resetOnShow"/> the pad keeps the code and success list given by the
/// button created last, or by the last button that reset it.</para>
/// </remarks>
public sealed class Keyboard : Component
{
    private const float FadeDuration = 0.3f;
    private const float FlyDuration = 0.5f;
    private const float HideFadeDelay = 0.2f;
    private const float BlinkStep = 0.05f;
    private const float SolutionHold = 0.5f;

    /// <summary>The code being asked for, set by the opening button.</summary>
    public string password = "";

    /// <summary>The pad panel that flies in and out.</summary>
    public Transform? keyboardGroup;

    /// <summary>The display of the entered digits.</summary>
    public Text? dial;

    /// <summary>The pad's fade and touch blocking.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>The display's colour once the code is right.</summary>
    public Color solutionColor = new(0.48f, 0.89f, 0.63f, 1f);

    public AudioSource? clickAudio;
    public AudioSource? errorAudio;
    public AudioSource? successAudio;
    public AudioSource? showAudio;
    public AudioSource? fadeInAudio;
    public AudioSource? fadeOutAudio;

    /// <summary>The success list of the opening button (replaced by <see cref="Set"/>).</summary>
    [NotAuthored] public EventList? onSuccess;

    [NotAuthored] public bool initializeted;
    [NotAuthored] public bool locked;
    [NotAuthored] public bool success;
    [NotAuthored] public int index;

    /// <summary>The placeholder of a digit not yet entered.</summary>
    public string emptyChar = "-";

    [NotAuthored] public KeyboardButton? keyboardButton;
    [NotAuthored] public Vector2 startPos;
    [NotAuthored] public Vector2 sceneIconPos;
    [NotAuthored] public Vector3 sceneIconScale;
    [NotAuthored] public Color dialDefaultColor;
    [NotAuthored] public Tween? preesTween;
    [NotAuthored] public Tween? errorTween;
    [NotAuthored] public Tween? successTween;

    private readonly List<Tween> flight = new();

    /// <summary>The pad is open (its object is active).</summary>
    public bool isShowed => SceneObject.ActiveSelf;

    /// <summary>The display's text; writing it also restarts the key blink.</summary>
    private string DialValue
    {
        get => dial.Exists() ? dial!.Content : "";
        set
        {
            if (dial.Exists()) dial!.Content = value;
            preesTween?.Restart();
        }
    }

    protected override void OnCreate()
    {
        if (!dial.Exists() || !keyboardGroup.Exists())
        {
            Host.Log.Error($"[Keyboard] '{SceneObject.Path}' needs its dial and keyboardGroup; codes can't be typed on it.");
            return;
        }
        var display = dial!;
        dialDefaultColor = display.Color;
        startPos = keyboardGroup!.AnchoredPosition;

        preesTween = Host.Tweens.Sequence()
            .AppendCallback(() => display.Alpha = 0f)
            .AppendInterval(BlinkStep)
            .AppendCallback(() => display.Alpha = 1f)
            .SetTarget(display).SetAutoKill(false).Paused();

        var blink = Host.Tweens.Sequence();
        for (var i = 0; i < 6; i++) blink.Append(display.TweenAlpha(i % 2 == 0 ? 0f : 1f, BlinkStep));
        errorTween = blink.SetTarget(display).SetAutoKill(false).OnComplete(() =>
        {
            ClearDial();
            locked = false;
        }).Paused();

        successTween = Host.Tweens.Sequence()
            .AppendInterval(BlinkStep)
            .AppendCallback(() => display.Color = solutionColor)
            .AppendInterval(SolutionHold)
            .SetTarget(display).SetAutoKill(false).OnComplete(Hide).Paused();

        initializeted = true;
    }

    // ---- code and entry ----

    /// <summary>Forgets the code and the success list and unlocks the pad.</summary>
    public void Reset()
    {
        if (initializeted && dial.Exists()) dial!.Color = dialDefaultColor;
        password = "";
        onSuccess = null;
        locked = false;
        success = false;
    }

    /// <summary>Asks for <paramref name="targetPassword"/>; <paramref name="onSuccessEvent"/> runs once it was typed
    /// and the pad has flown back.</summary>
    public void Set(string targetPassword, EventList? onSuccessEvent)
    {
        password = targetPassword ?? "";
        onSuccess = onSuccessEvent;
        ClearDial();
    }

    /// <summary>
    /// A button going away with its room: the pad lets go of it and of its code and success list when they are still
    /// the ones it holds (a button of the next room may have set its own already).
    /// </summary>
    public void Release(KeyboardButton button, EventList list)
    {
        if (ReferenceEquals(keyboardButton, button)) keyboardButton = null;
        if (!ReferenceEquals(onSuccess, list)) return;
        onSuccess = null;
        password = "";
    }

    /// <summary>A digit key.</summary>
    public void Press(int value)
    {
        if (locked) return;
        Add(value);
    }

    /// <summary>The erase key: the last digit gives way to the placeholder again.</summary>
    public void Backspace()
    {
        if (locked) return;
        if (index > 0) index--;
        clickAudio?.Play();
        SetDialValueAt(index, emptyChar);
    }

    /// <summary>The close key: closes the pad unless it is busy.</summary>
    public void OnClickButtonHide()
    {
        if (!locked) Hide();
    }

    private void ClearDial()
    {
        index = 0;
        DialValue = "";
        FillEmptySymbolsToDial();
    }

    private void FillEmptySymbolsToDial()
    {
        var missing = password.Length - index;
        if (missing <= 0) return;
        DialValue += string.Concat(Enumerable.Repeat(emptyChar, missing));
    }

    private void SetDialValueAt(int at, string value)
    {
        var text = DialValue;
        if (at < 0 || at >= text.Length) return;
        DialValue = text[..at] + value + text[(at + 1)..];
    }

    private void Add(int digit)
    {
        if (index < password.Length) SetDialValueAt(index, digit.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (index + 1 == password.Length) CheckSuccess();
        else clickAudio?.Play();
        index++;
    }

    private void CheckSuccess()
    {
        if (string.Equals(DialValue, password, StringComparison.Ordinal)) OnSuccess();
        else OnError();
    }

    private void OnError()
    {
        Log.Message("[Keyboard] OnError: {0}", DialValue);
        errorAudio?.Play();
        errorTween?.Restart();
        locked = true;
    }

    private void OnSuccess()
    {
        Log.Message("[Keyboard] OnSuccess: {0}", DialValue);
        successAudio?.Play();
        successTween?.Restart();
        locked = true;
        success = true;
        // The code is found: its button no longer opens the pad.
        if (keyboardButton.Exists()) keyboardButton!.touchable = false;
    }

    // ---- opening and closing ----

    /// <summary>Opens the pad for <paramref name="button"/>, flying out of <paramref name="fromPos"/> (anchored, in the
    /// pad panel's parent) at <paramref name="fromScale"/>.</summary>
    public void Show(KeyboardButton button, Vector2 fromPos, Vector3 fromScale)
    {
        keyboardButton = button;
        SceneObject.SetActive(true);
        if (!initializeted || !canvasGroup.Exists()) return;
        StopFlight();
        sceneIconPos = fromPos;
        sceneIconScale = fromScale;
        var group = canvasGroup!;
        if (group.Alpha == 1f) group.Alpha = 0f;
        Fly(group.TweenAlpha(1f, FadeDuration).SetEase(Ease.InSine));
        var panel = keyboardGroup!;
        panel.AnchoredPosition = fromPos;
        panel.LocalScale = fromScale;
        Fly(panel.TweenScale(Vector3.One, FlyDuration).SetEase(Ease.InSine).OnComplete(OnShowed));
        Fly(panel.TweenAnchorPos(startPos, FlyDuration).SetEase(Ease.InCubic));
        group.BlocksRaycasts = true;
        locked = true;
        success = false;
        showAudio?.Play();
        fadeInAudio?.Play();
    }

    /// <summary>Flies the pad back to the button; a right code's success list runs once it is there.</summary>
    public void Hide()
    {
        if (!initializeted || !canvasGroup.Exists())
        {
            OnHidded();
            return;
        }
        StopFlight();
        Fly(canvasGroup!.TweenAlpha(0f, FadeDuration).SetDelay(HideFadeDelay).SetEase(Ease.OutSine));
        var panel = keyboardGroup!;
        Fly(panel.TweenScale(sceneIconScale, FlyDuration).SetEase(Ease.OutSine).OnComplete(OnHidded));
        Fly(panel.TweenAnchorPos(sceneIconPos, FlyDuration).SetEase(Ease.OutCubic));
        locked = true;
        fadeOutAudio?.Play();
    }

    /// <summary>Closes the pad at once when the level goes: no flight back and no success list.</summary>
    public void HideForced()
    {
        if (!isShowed) return;
        // Whatever was still on its way (the success step, a flight) must not finish into the next room.
        StopFlight();
        successTween?.Pause();
        errorTween?.Pause();
        success = false;
        if (!canvasGroup.Exists())
        {
            SceneObject.SetActive(false);
            return;
        }
        canvasGroup!.BlocksRaycasts = false;
        Fly(canvasGroup.TweenAlpha(0f, FadeDuration).SetEase(Ease.OutSine).OnComplete(() => SceneObject.SetActive(false)));
    }

    public void OnShowed() => locked = false;

    public void OnHidded()
    {
        if (canvasGroup.Exists()) canvasGroup!.BlocksRaycasts = false;
        SceneObject.SetActive(false);
        if (success) onSuccess?.Invoke();
    }

    private void Fly(Tween tween) => flight.Add(tween);

    private void StopFlight()
    {
        foreach (var t in flight)
            if (t.IsActive) t.Kill();
        flight.Clear();
    }
}
