using System.Numerics;
using Lintara.Engine;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// A value that room event lists change and requirements read: a flag, a counter, a number, a text, a position and
/// a reference to a room object, all at once. <see cref="NextInt"/> and <see cref="PrevInt"/> count past any limit.
/// </summary>
public sealed class Value : Component
{
    public ValueStruct value = new();

    [NotAuthored] public bool Bool { get => value.Bool; set => this.value.Bool = value; }
    [NotAuthored] public int Int { get => value.Int; set => this.value.Int = value; }
    [NotAuthored] public float Float { get => value.Float; set => this.value.Float = value; }
    [NotAuthored] public string? String { get => value.String; set => this.value.String = value; }
    [NotAuthored] public Vector2 Vector2 { get => value.Vector2; set => this.value.Vector2 = value; }
    [NotAuthored] public Transform? Rect { get => value.rect; set => this.value.rect = value; }

    public void SetBool(bool value) => Bool = value;

    public void SetInt(int value) => Int = value;

    public void NextInt() => Int++;

    public void PrevInt() => Int--;

    public void SetTransform(Transform rect) => Rect = rect;

    public void ResetTransform() => Rect = null;

    /// <summary>Invokes the event list of the <see cref="Events"/> on the referenced object, at once.</summary>
    public void TransformEventsOnAction()
    {
        if (!Rect.Exists())
        {
            Log.Warning("[Value] OnAction\nRect == null !");
            return;
        }
        var events = Rect!.SceneObject.GetComponent<Events>();
        if (events == null)
        {
            Log.Warning("[Value] OnAction\nRect.Events == null !");
            return;
        }
        events.events.Invoke();
    }
}
