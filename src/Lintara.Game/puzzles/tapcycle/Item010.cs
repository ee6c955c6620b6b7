using System.Globalization;
using Lintara.Engine;

namespace Lintara.Game;

/// <summary>A digit wheel of level 10: each tap shows the next digit, from <see cref="max"/> back to
/// <see cref="min"/>, with a pop and the wheel's sound.</summary>
/// <remarks>The wheel doesn't write its text when created: the room shows 0 to match <see cref="number"/>.</remarks>
public sealed class Item010 : Element, IPointerDownHandler, ICheck
{
    public int trueNumber;

    /// <summary>Where the digit is shown.</summary>
    public Text? text;

    /// <summary>Played on every tap.</summary>
    public AudioSource? sound;

    /// <summary>The digit shown, 0 when created.</summary>
    [NotAuthored] public int number;

    /// <summary>The first digit of the cycle.</summary>
    public int min;

    /// <summary>The last digit of the cycle.</summary>
    public int max = 9;

    /// <summary>The pop: out to 1.2 and back in 0.2 s, kept and restarted on every tap.</summary>
    [NotAuthored] public Tween? buttonPressTween;

    /// <summary>Runs after every tap; the puzzle sets it.</summary>
    [NotAuthored] public CallbackAction? OnAction;

    protected override void OnCreate()
    {
        if (!text.Exists()) Host.Log.Error($"[Item010] '{SceneObject.Path}' has no text; its digit can't be shown.");
        buttonPressTween = Transform.TweenScale(1.2f, 0.1f)
            .SetEase(Ease.OutQuad)
            .SetLoops(2, LoopType.Yoyo)
            .SetAutoKill(false)
            .Paused();
    }

    public void OnPointerDown(PointerEventData eventData) => Next();

    /// <summary>The next digit, shown, with the sound and the pop; then <see cref="OnAction"/>.</summary>
    public void Next()
    {
        number++;
        if (number > max) number = min;
        if (text.Exists()) text!.Content = number.ToString(CultureInfo.InvariantCulture);
        if (sound.Exists()) sound!.Play();
        buttonPressTween?.Restart();
        OnAction?.Invoke();
    }

    public bool IsTrue() => number == trueNumber;
}
