using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// A list of requirements over values, object states, positions, the inventory and animations, with one event list
/// fired when the list holds and another when it does not.
/// </summary>
/// <remarks>
/// <para>A list of only <c>And</c> requirements (an empty list too) holds when every requirement does; they are
/// tested in order and testing stops at the first false one. Any <c>Or</c> switches to a left-to-right fold without
/// precedence: A and B or C and D means ((A and B) or C) and D. The first requirement's own operator plays no part,
/// and a requirement whose outcome can't change the result is not tested.</para>
/// <para>Each requirement looks up what it reads on its target's object at every check; a target without it tests
/// false whatever the comparison. For the types that state a fact, <c>True</c> asks that the fact holds and every
/// other comparison that it does not.</para>
/// <para>When created, each requirement's empty target becomes the condition's own rectangle, and
/// <c>targetFromValue</c> replaces the target by the rect of the <see cref="Value"/> on it at that moment (later
/// changes of the value are not followed).</para>
/// </remarks>
public sealed partial class Condition : ConditionBase
{
    /// <summary>The condition is false while the component is disabled or its object inactive.</summary>
    public bool onlyWhenEnabled;

    public List<Requirement> requirements = new();

    public EventList onFalseAction = new();

    protected override void OnCreate()
    {
        for (var i = 0; i < requirements.Count; i++)
        {
            var r = requirements[i];
            if (r == null) continue;
            if (r.target is null) r.target = Transform;
            if (!r.targetFromValue) continue;
            var v = r.target!.SceneObject.GetComponent<Value>();
            if (v == null)
                Host.Log.Warning($"[Condition] '{SceneObject.Path}' requirement {i}: targetFromValue, but '{r.target.SceneObject.Path}' has no Value; the requirement tests false.");
            r.target = v?.Rect;
        }
    }

    public override bool IsTrueCondition()
    {
        if (onlyWhenEnabled && !IsActiveAndEnabled) return false;
        var allAnd = true;
        foreach (var r in requirements)
            if (r != null && r.@operator != Requirement.Operator.And) allAnd = false;
        if (allAnd)
        {
            foreach (var r in requirements)
                if (!Check(r)) return false;
            return true;
        }
        var result = Check(requirements[0]);
        for (var i = 1; i < requirements.Count; i++)
        {
            var r = requirements[i];
            if (r?.@operator == Requirement.Operator.Or)
            {
                if (!result) result = Check(r);
            }
            else if (result)
            {
                result = Check(r);
            }
        }
        return result;
    }

    /// <summary>Checks once, firing the true or the false action; this replaces the base check for callers that
    /// hold a Condition.</summary>
    public new void CheckCondition() => CheckConditionBool();

    /// <summary>Checks every Condition on this object, in component order, this one included.</summary>
    public void CheckAll()
    {
        foreach (var c in SceneObject.GetComponents<Condition>())
            c.CheckConditionBool();
    }

    /// <summary>As <see cref="CheckAll"/>, stopping after the first one that was true.</summary>
    public void CheckAllUntilTrue()
    {
        foreach (var c in SceneObject.GetComponents<Condition>())
            if (c.CheckConditionBool()) return;
    }

    private bool CheckConditionBool()
    {
        var answer = IsTrueCondition();
        if (answer) OnConditionTrueAction();
        else OnFalseAction();
        return answer;
    }

    private void OnFalseAction()
    {
        if (onFalseAction.AuthoredCount > 0) onFalseAction.Invoke();
    }

    // ---- one requirement ----

    private bool Check(Requirement? r)
    {
        if (r == null) return false;
        var target = r.target;
        if (r.type == Requirement.Type.ScriptEnabled) return Fact(r, target.Exists());
        if (r.type == Requirement.Type.InventoryIsFull) return Fact(r, InventoryManager.Inst.IsFull);
        if (!target.Exists()) return false;
        var obj = target!.SceneObject;
        switch (r.type)
        {
            case Requirement.Type.ObjectActive:
                return Fact(r, obj.ActiveSelf);
            case Requirement.Type.ValueRect:
                return obj.GetComponent<Value>() is { } vr && Fact(r, ReferenceEquals(vr.Rect, r.rectValue));
            case Requirement.Type.ValueBool:
                return obj.GetComponent<Value>() is { } vb && Fact(r, vb.Bool);
            case Requirement.Type.ValueInt:
                return obj.GetComponent<Value>() is { } vi && Compare(r, vi.Int);
            case Requirement.Type.SpriteIndex:
                return obj.GetComponent<ChangeSprite>() is { } cs && Compare(r, cs.SpriteIndex);
            case Requirement.Type.Condition:
                return obj.GetComponent<ConditionBase>() is { } cb && Fact(r, cb.AskFrom(this));
            case Requirement.Type.Touchable:
                return obj.GetComponent<Touchable>() is { } t && Fact(r, t.touchable);
            case Requirement.Type.AnimationPlaying:
                return AnimationPlaying(r, obj);
            case Requirement.Type.InventoryContains:
                return obj.GetComponent<InventoryItem>() is { } ic && Fact(r, InventoryManager.Inst.ContainsItem(ic));
            case Requirement.Type.InventoryActive:
                return obj.GetComponent<InventoryItem>() is { } ia && Fact(r, InventoryManager.Inst.IsActiveItemEquals(ia));
            case Requirement.Type.Position:
            case Requirement.Type.Rotation:
            case Requirement.Type.Scale:
                return CompareVector(r, target.Transform);
            case Requirement.Type.PositionRange:
                return PositionRange(r, target.Transform);
            default:
                // ValueFloat, ValueString and ValueVector2 have no test.
                return false;
        }
    }

    private static bool Fact(Requirement r, bool fact) => r.condition == Requirement.Condition.True ? fact : !fact;

    private static bool Compare(Requirement r, int n) => r.condition switch
    {
        Requirement.Condition.True => n == r.intValue,
        Requirement.Condition.False => n != r.intValue,
        Requirement.Condition.Greater => n > r.intValue,
        Requirement.Condition.Less => n < r.intValue,
        _ => false,
    };

    private static bool AnimationPlaying(Requirement r, SceneObject obj)
    {
        var anim = obj.GetComponent<TweenAnimation>();
        if (anim?.Tween is { IsPlaying: true }) return Fact(r, true);
        var entity = obj.GetComponent<Entity>();
        if (entity != null) return Fact(r, entity.isCustomTweensPlaying());
        // An animation that isn't playing, and no entity: the fact doesn't hold. Neither: nothing to read.
        return anim != null && Fact(r, false);
    }

    private static bool CompareVector(Requirement r, Transform t)
    {
        if (r.rectValue.Exists())
        {
            var from = Pair(r.type, r.rectValue!);
            // Rotation reads only x from the reference object; the authored y stays.
            r.value = r.type == Requirement.Type.Rotation ? new Vector2(from.X, r.value.Y) : from;
        }
        var current = Pair(r.type, t);
        if (!r.checkX && !r.checkY) return true;
        var xs = !r.checkX || Holds(r.condition, current.X, r.value.X);
        var ys = !r.checkY || Holds(r.condition, current.Y, r.value.Y);
        return xs && ys;
    }

    private static Vector2 Pair(Requirement.Type type, Transform t) => type switch
    {
        Requirement.Type.Position => t.AnchoredPosition,
        // The z component of the world rotation as a unit quaternion: sin(a/2) up to sign for a turn by a.
        Requirement.Type.Rotation => new Vector2(t.Rotation.Z, 0f),
        _ => new Vector2(t.LocalScale.X, t.LocalScale.Y),
    };

    private static bool Holds(Requirement.Condition c, float current, float reference) => c switch
    {
        Requirement.Condition.True => current == reference,
        Requirement.Condition.False => current != reference,
        Requirement.Condition.Greater => current > reference,
        Requirement.Condition.Less => current < reference,
        _ => false,
    };

    /// <summary>
    /// Without a reference object: the anchored position lies in [value.x, value.y] on each selected axis. With one:
    /// the target's position lies inside the reference object's rectangle (edges included, axis flags ignored).
    /// </summary>
    private static bool PositionRange(Requirement r, Transform t)
    {
        if (r.condition is Requirement.Condition.Greater or Requirement.Condition.Less) return false;
        bool passes;
        if (r.rectValue.Exists())
        {
            var area = r.rectValue!;
            passes = area.TryInverseTransformPoint(t.Position, out var local) && area.Rect.Contains(new Vector2(local.X, local.Y));
        }
        else
        {
            var p = t.AnchoredPosition;
            passes = (!r.checkX || (r.value.X <= p.X && p.X <= r.value.Y))
                     && (!r.checkY || (r.value.X <= p.Y && p.Y <= r.value.Y));
        }
        return r.condition == Requirement.Condition.True ? passes : !passes;
    }
}
