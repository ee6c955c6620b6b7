/*
 * Tests Condition, which folds a list of requirements about scene objects into one yes or no and
 * fires an action list for the answer, along with ConditionChecker, which combines conditions, and
 * ConditionUpdateListener, which checks one per frame. The helpers build requirements, put them
 * into a condition and only then attach it to an object, because attaching prepares the
 * requirements by resolving their targets. The tests then change the scene and ask again. Asking
 * reads the live scene, but the targets stay as they were resolved.
 */
using System.Numerics;
using Lintara.Engine;
using Op = Lintara.Game.Condition.Requirement.Operator;
using Is = Lintara.Game.Condition.Requirement.Condition;
using Kind = Lintara.Game.Condition.Requirement.Type;

namespace Lintara.Game.Tests.Components;

public class ConditionTests : RoomTest
{
    /// <summary>A condition on its own object, created with the requirements given (so their preparation runs).</summary>
    private Condition NewCondition(params Condition.Requirement[] requirements)
    {
        var c = new Condition();
        // Requirements go in before the component is attached. Added later they miss the
        // preparation, so an empty target or targetFromValue would stay unresolved.
        c.requirements.AddRange(requirements);
        new SceneObject("Condition", Canvas).AddComponent(c);
        return c;
    }

    private static Condition.Requirement Req(Kind type, Component? target = null, Is condition = Is.True, Op op = Op.And) =>
        new() { type = type, target = target, condition = condition, @operator = op };

    private Value NewValue(string name = "V") => new SceneObject(name, Canvas).AddComponent<Value>();

    /// <summary>A requirement whose outcome is fixed and which records that it was tested.</summary>
    private Condition.Requirement Fixed(string name, bool outcome, Op op, List<string> asked)
    {
        // The probe is itself a condition, so a requirement of kind Condition can ask it. The
        // shared asked list then shows which requirements were tested and in what order.
        var probe = new Probe { Answer = outcome, Label = name, Asked = asked };
        new SceneObject(name, Canvas).AddComponent(probe);
        return Req(Kind.Condition, probe, op: op);
    }

    [Theory]
    // A and B or C and D means ((A and B) or C) and D; the first operator plays no part.
    [InlineData("A:F:And B:T:Or C:F:And", false, "A B C")]
    [InlineData("A:F:And B:T:Or C:T:And", true, "A B C")]
    [InlineData("A:T:Or B:T:And C:T:And", true, "A B C")]
    [InlineData("A:T:Or B:F:And C:T:And", false, "A B")]
    [InlineData("A:T:And B:F:Or C:T:And", true, "A C")]
    [InlineData("A:F:And B:T:And C:T:Or", true, "A C")]
    // Only And: tested in order, stopping at the first false.
    [InlineData("A:T:And B:F:And C:T:And", false, "A B")]
    [InlineData("", true, "")]
    public void Requirements_fold_left_to_right_without_precedence_skipping_what_cant_change_the_result(string layout, bool expected, string tested)
    {
        var asked = new List<string>();
        // A layout part reads name:outcome:operator, so "B:T:Or" is a true requirement B joined by
        // Or. Dropping empty entries turns the layout "" into no requirements at all, which counts
        // as true.
        var reqs = layout.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(part =>
        {
            var bits = part.Split(':');
            return Fixed(bits[0], bits[1] == "T", bits[2] == "Or" ? Op.Or : Op.And, asked);
        }).ToArray();
        var c = NewCondition(reqs);

        Assert.Equal(expected, c.IsTrueCondition());
        // An operator joins its own requirement to the result so far. In "A:T:And B:F:Or C:T:And"
        // the result is true after A, so Or B can't change it and B is skipped; And C is then
        // tested, which gives "A C". A skip passes over one requirement and doesn't end the fold.
        Assert.Equal(tested, string.Join(" ", asked));
    }

    [Fact]
    public void A_condition_that_must_be_enabled_is_false_while_disabled_or_inactive()
    {
        // Without requirements the answer is true, so the enabled and active states alone decide
        // here.
        var c = NewCondition();
        c.onlyWhenEnabled = true;
        Assert.True(c.IsTrueCondition());
        c.Enabled = false;
        Assert.False(c.IsTrueCondition());
        // Enabled goes back on first, so that the inactive object is the one reason for the next
        // false.
        c.Enabled = true;
        c.SceneObject.SetActive(false);
        Assert.False(c.IsTrueCondition());
    }

    /// <summary>
    /// Each text is both the name of a case and its setup script. The first word is the requirement
    /// type, the second the comparison, and the test searches the rest for words such as "disabled"
    /// or "paused". Rewording a row can therefore change what it builds.
    /// </summary>
    public static TheoryData<string, bool> Facts() => new()
    {
        { "ObjectActive True on an active child of an inactive parent", true },
        { "ObjectActive False on an active child of an inactive parent", false },
        { "ObjectActive False on an inactive object", true },
        { "ScriptEnabled True on a disabled component", true },
        { "ScriptEnabled True on a destroyed component", false },
        { "ScriptEnabled False on a destroyed component", true },
        { "ValueRect True on the very object", true },
        { "ValueRect True on another object", false },
        { "ValueBool False on false", true },
        { "ValueBool Greater on true", false },
        { "ValueBool True without a Value", false },
        { "ValueBool False without a Value", false },
        { "ValueInt Greater 4 over 3", true },
        { "ValueInt Greater 3 over 3", false },
        { "ValueInt Less 2 under 3", true },
        { "ValueInt False 4 against 3", true },
        { "ValueFloat False", false },
        { "ValueString True", false },
        { "ValueVector2 False", false },
        { "Touchable True on a switched-off touchable", false },
        { "Touchable False on a switched-off touchable", true },
        { "Condition True on a true condition", true },
        { "Condition False on a true condition", false },
        { "SpriteIndex True 1", true },
        { "SpriteIndex Less 1", false },
        { "AnimationPlaying True on a playing authored tween", true },
        { "AnimationPlaying True on an entity's playing custom tween", true },
        { "AnimationPlaying False on a paused authored tween without an entity", true },
        { "AnimationPlaying False with neither", false },
    };

    [Theory]
    [MemberData(nameof(Facts))]
    public void Requirement_types_read_their_fact_or_number_on_the_target(string setup, bool expected)
    {
        var words = setup.Split(' ');
        var type = Enum.Parse<Kind>(words[0]);
        var comparison = Enum.Parse<Is>(words[1]);
        var target = new SceneObject("Target", Canvas);
        Component targetComponent = target.Transform;
        var r = Req(type, null, comparison);
        // The first matching case wins, so the inactive-parent case must stand before the general
        // ObjectActive one. Rows that match no case, such as a ValueBool "without a Value", run
        // against a bare object on purpose.
        switch (setup)
        {
            case var s when s.StartsWith("ObjectActive") && s.Contains("inactive parent"):
                var parent = new SceneObject("Parent", Canvas);
                target.SetParent(parent, false);
                // The child's own active flag stays true under the inactive parent, and that own
                // flag is what the requirement reads.
                parent.SetActive(false);
                break;
            case var s when s.StartsWith("ObjectActive"):
                target.SetActive(false);
                break;
            case var s when s.StartsWith("ScriptEnabled"):
                var v0 = target.AddComponent<Value>();
                targetComponent = v0;
                // A disabled component still counts as True; it takes destruction to make the
                // answer False. The enabled flag plays no part in this requirement type.
                if (s.Contains("disabled")) v0.Enabled = false;
                else Host.Destroy(v0);
                break;
            case var s when s.StartsWith("ValueRect"):
                var vr = target.AddComponent<Value>();
                vr.Rect = Canvas.Transform;
                // The requirement asks whether the Value's Rect is the very same object as
                // rectValue, so a different object gives false.
                r.rectValue = s.Contains("very") ? Canvas.Transform : target.Transform;
                break;
            case var s when s.StartsWith("ValueBool") && !s.Contains("without"):
                target.AddComponent<Value>().Bool = s.EndsWith("true");
                break;
            case var s when s.StartsWith("ValueInt"):
                target.AddComponent<Value>().Int = int.Parse(words[2]);
                // The number in the row goes on the target and 3 is the reference: 4 > 3 and 2 < 3
                // hold, 3 > 3 does not, and False means "not equal".
                r.intValue = 3;
                break;
            case var s when s.StartsWith("ValueFloat") || s.StartsWith("ValueString") || s.StartsWith("ValueVector2"):
                // For these three types the Value is there, yet True and False are both expected
                // to give false.
                target.AddComponent<Value>();
                break;
            case var s when s.StartsWith("Touchable"):
                target.AddComponent<Touchable>().touchable = false;
                break;
            case var s when s.StartsWith("Condition"):
                // A condition without requirements is true, which is the "true condition" of these
                // rows.
                target.AddComponent<Condition>();
                break;
            case var s when s.StartsWith("SpriteIndex"):
                var image = target.AddComponent<Image>();
                // The image shows the second entry's sprite before the switcher is added, so the
                // switcher starts at index 1. That equals intValue, which makes True hold and Less
                // fail.
                image.Sprite = new Sprite("b", 10, 10);
                var cs = new ChangeSprite();
                cs.sprites.Add(new ChangeSprite.Entry { sprite = new Sprite("a", 10, 10) });
                cs.sprites.Add(new ChangeSprite.Entry { sprite = image.Sprite });
                target.AddComponent(cs);
                r.intValue = 1;
                break;
            case var s when s.Contains("authored tween"):
                // The word "paused" in the row turns autoPlay off, so the same setup serves the
                // playing and the paused case.
                var anim = new TweenAnimation { animationType = TweenAnimationType.LocalMove, endValueV3 = new Vector3(0, 50, 0), autoPlay = !s.Contains("paused") };
                target.AddComponent(anim);
                break;
            case var s when s.Contains("custom tween"):
                var entity = target.AddComponent<Entity>();
                target.AddComponent(new TweenAnimation { animationType = TweenAnimationType.LocalMove, endValueV3 = new Vector3(0, 50, 0), autoPlay = false, autoKill = false, id = "m" });
                Adapt(target);
                // The authored tween waits paused; only the entity's own fresh tween plays.
                entity.RestartById("m");
                break;
        }
        // Set after the switch, because a case may have swapped in another component, and before
        // NewCondition, so that the preparation sees the final target.
        r.target = targetComponent;
        var c = NewCondition(r);
        Host.Step();

        Assert.Equal(expected, c.IsTrueCondition());
    }

    /// <summary>
    /// The comparison must hold on every selected axis. False against (10, 0) therefore fails for
    /// (11, 0), where y is equal, and passes for (11, 1). With no axis selected nothing can fail,
    /// so even Less is true for a larger position. A range answers to True and False; Greater on it
    /// gives false.
    /// </summary>
    [Theory]
    // Position with checkX only: any y passes once x matches exactly, without tolerance.
    [InlineData(Kind.Position, Is.True, true, false, 10f, 999f, 10f, 0f, true)]
    [InlineData(Kind.Position, Is.True, true, false, 10.5f, 0f, 10f, 0f, false)]
    [InlineData(Kind.Position, Is.False, true, true, 11f, 0f, 10f, 0f, false)]
    [InlineData(Kind.Position, Is.False, true, true, 11f, 1f, 10f, 0f, true)]
    [InlineData(Kind.Position, Is.Greater, true, true, 11f, 1f, 10f, 0f, true)]
    [InlineData(Kind.Position, Is.Less, false, false, 11f, 1f, 10f, 0f, true)]
    [InlineData(Kind.Scale, Is.Greater, true, false, 2f, 1f, 1.5f, 9f, true)]
    // PositionRange: x is the minimum, y the maximum, for both axes, ends included.
    [InlineData(Kind.PositionRange, Is.True, true, true, 0f, 49f, -50f, 50f, true)]
    [InlineData(Kind.PositionRange, Is.True, true, true, 0f, 51f, -50f, 50f, false)]
    [InlineData(Kind.PositionRange, Is.True, true, true, 50f, -50f, -50f, 50f, true)]
    [InlineData(Kind.PositionRange, Is.False, true, true, 0f, 51f, -50f, 50f, true)]
    [InlineData(Kind.PositionRange, Is.True, false, true, 500f, 0f, -50f, 50f, true)]
    [InlineData(Kind.PositionRange, Is.Greater, true, true, 0f, 0f, -50f, 50f, false)]
    public void Vector_requirements_compare_the_selected_axes_exactly(Kind type, Is comparison, bool checkX, bool checkY,
        float x, float y, float refX, float refY, bool expected)
    {
        var target = new SceneObject("Target", Canvas);
        if (type == Kind.Scale) target.Transform.LocalScale = new Vector3(x, y, 1);
        else target.Transform.AnchoredPosition = new Vector2(x, y);
        var r = Req(type, target.Transform, comparison);
        r.checkX = checkX;
        r.checkY = checkY;
        // For a range these two numbers are the lower and upper bound, not a point: (50, -50) lies
        // within -50 to 50 on both axes.
        r.value = new Vector2(refX, refY);

        Assert.Equal(expected, NewCondition(r).IsTrueCondition());
    }

    [Fact]
    public void Vector_requirements_take_their_reference_from_rectValue_and_keep_it()
    {
        var target = new SceneObject("Target", Canvas);
        var reference = new SceneObject("Reference", Canvas);
        target.Transform.LocalEulerAngles = new Vector3(0, 0, 60);
        reference.Transform.LocalEulerAngles = new Vector3(0, 0, 60);
        var r = Req(Kind.Rotation, target.Transform);
        r.checkX = true;
        r.value = new Vector2(0, 7);
        r.rectValue = reference.Transform;
        var c = NewCondition(r);

        Assert.True(c.IsTrueCondition());
        // Rotation is compared as a quaternion component, not in degrees: a turn of 60 about z
        // stores sin(30°) = 0.5. That number is written into the requirement's own value, while
        // the unselected y keeps its 7.
        Assert.Equal(MathF.Sin(30f * MathF.PI / 180f), r.value.X, 5);
        Assert.Equal(7f, r.value.Y);
        reference.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // The reference is read anew at each query. At 90 degrees it becomes sin(45°), about
        // 0.707, which no longer matches the target's 0.5.
        Assert.False(c.IsTrueCondition());
    }

    [Fact]
    public void PositionRange_with_a_reference_object_tests_the_target_inside_its_rectangle()
    {
        // The area is 200 x 100 around (500, 500), so it spans 400 to 600 and 450 to 550. (590,
        // 540) lies inside, and x = 601 is just past the right edge.
        var area = Box("Area", 500, 500, 200, 100);
        var target = Box("Target", 590, 540, 10, 10);
        var r = Req(Kind.PositionRange, target.Transform);
        r.rectValue = area.Transform;
        var c = NewCondition(r);

        Assert.True(c.IsTrueCondition());
        target.Transform.AnchoredPosition = new Vector2(601, 540);
        Assert.False(c.IsTrueCondition());
    }

    [Fact]
    public void An_empty_target_is_the_conditions_own_object_and_targetFromValue_takes_the_values_rect_once()
    {
        var holder = NewValue("Holder");
        var first = new SceneObject("First", Canvas);
        holder.Rect = first.Transform;
        var own = Req(Kind.ObjectActive);
        var viaValue = Req(Kind.ObjectActive, holder);
        viaValue.targetFromValue = true;
        var c = NewCondition(own, viaValue);

        Assert.Same(c.Transform, own.target);
        Assert.Same(first.Transform, viaValue.target);
        // Pointing the holder at the active canvas must have no effect, because the target was
        // already replaced by First. If the Rect were read again, the answer would stay true after
        // First is switched off.
        holder.Rect = Canvas.Transform;
        first.SetActive(false);
        Assert.False(c.IsTrueCondition());
    }

    [Fact]
    public void CheckCondition_fires_the_true_or_the_false_list_and_only_authored_entries_count()
    {
        var v = NewValue();
        var c = NewCondition(Req(Kind.ValueBool, v));
        var fired = new List<string>();
        c.onTrueAction = Authored(() => fired.Add("true"));
        c.onFalseAction = Authored(() => fired.Add("false"));

        c.CheckCondition();
        v.Bool = true;
        c.CheckCondition();
        c.CheckCondition();
        ((ConditionBase)c).CheckCondition();
        v.Bool = false;
        ((ConditionBase)c).CheckCondition();
        // Five calls give four entries. Called on a Condition, CheckCondition fires the true or
        // the false list; called through ConditionBase it fires the true list alone, so the last
        // call, with the value false, adds nothing.
        Assert.Equal(new[] { "false", "true", "true", "true" }, fired);

        var listenerOnly = NewCondition();
        var heard = 0;
        // This condition has no requirements and so is true, yet a listener added in code doesn't
        // make its action fire: without an authored entry the action counts as empty.
        listenerOnly.onTrueAction.AddListener(() => heard++);
        listenerOnly.CheckCondition();
        Assert.Equal(0, heard);
    }

    [Fact]
    public void CheckAll_checks_every_condition_of_the_object_and_CheckAllUntilTrue_stops_at_the_first_true()
    {
        var o = new SceneObject("Conditions", Canvas);
        var v = NewValue();
        var fired = new List<string>();
        // The conditions share one object and one Value but want different answers, so flipping
        // the Value flips them all. A "+" marks a fired true list and a "-" a false one.
        Condition Add(string name, bool wantTrue)
        {
            var c = new Condition();
            c.requirements.Add(Req(Kind.ValueBool, v, wantTrue ? Is.True : Is.False));
            c.onTrueAction = Authored(() => fired.Add(name + "+"));
            c.onFalseAction = Authored(() => fired.Add(name + "-"));
            o.AddComponent(c);
            return c;
        }
        var a = Add("a", false);
        Add("b", true);
        Add("c", false);

        // Called on a, the check also runs its siblings, in the order they were added.
        a.CheckAll();
        Assert.Equal(new[] { "a+", "b-", "c+" }, fired);
        fired.Clear();
        v.Bool = true;
        a.CheckAllUntilTrue();
        // The failed a still fires its false list on the way; b is the first true one, so c is not
        // checked.
        Assert.Equal(new[] { "a-", "b+" }, fired);
    }

    [Fact]
    public void A_checker_holds_when_all_its_conditions_do_and_an_update_listener_fires_every_frame_while_true()
    {
        var v = NewValue();
        var inner = NewCondition(Req(Kind.ValueBool, v));
        var checker = new SceneObject("Checker", Canvas).AddComponent<ConditionChecker>();
        // An empty checker is true, as an empty condition is. It turns false here once a failing
        // condition joins a passing one.
        Assert.True(checker.IsTrueCondition());
        checker.conditions.Add(NewCondition());
        checker.conditions.Add(inner);
        Assert.False(checker.IsTrueCondition());

        var fires = 0;
        checker.onTrueAction = Authored(() => fires++);
        var listener = new SceneObject("Listener", Canvas).AddComponent<ConditionUpdateListener>();
        listener.condition = checker;
        Host.StepFrames(3);
        Assert.Equal(0, fires);
        v.Bool = true;
        Host.StepFrames(3);
        // The listener doesn't wait for a change: three frames with a true answer fire three
        // times, so an action used this way must bear repeating.
        Assert.Equal(3, fires);
    }

    [Fact]
    public void Conditions_that_refer_back_to_themselves_answer_false_with_a_line_instead_of_taking_the_game_down()
    {
        var loop = NewCondition();
        // The condition has to exist before a requirement can point at it, so this one is added
        // after creation. Its target is given outright and needs no preparation.
        loop.requirements.Add(Req(Kind.Condition, loop));
        var checker = new SceneObject("Checker", Canvas).AddComponent<ConditionChecker>();
        checker.conditions.Add(checker);

        // Without a stop the query would call itself until the stack overflows, which .NET can't
        // catch and which ends the process. The loop is answered with false instead.
        Assert.False(loop.IsTrueCondition());
        Assert.False(checker.IsTrueCondition());
        // The logged problem names the object by its scene path, so the faulty setup can be found.
        Assert.Contains(Problems, p => p.Contains("'Canvas/Condition'") && p.Contains("refer back to themselves"));
        Assert.Contains(Problems, p => p.Contains("'Canvas/Checker'") && p.Contains("refer back to themselves"));
    }

    /// <summary>A condition with a fixed answer that writes down each time it is asked.</summary>
    private sealed class Probe : ConditionBase
    {
        public bool Answer;
        public string Label = "";
        public List<string> Asked = new();

        public override bool IsTrueCondition()
        {
            // Noted before the answer is returned, so the list keeps the order of the questions,
            // with the false ones included.
            Asked.Add(Label);
            return Answer;
        }
    }
}
