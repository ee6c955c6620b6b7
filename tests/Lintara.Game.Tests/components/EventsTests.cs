/*
 * Checks how Events, EventsArray, Value, UpdateListener and ColliderListener run authored
 * callbacks, with or without a delay, and how AnimationTriggers starts a clip. NewEvents gives an
 * Events component a callback that adds its object's name to a list, so the names in the list show
 * which components ran, how often and in what order. Tests step Host to let delays expire and read
 * Problems for the messages logged on bad input.
 */
using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game.Tests.Components;

public class EventsTests : RoomTest
{
    private Events NewEvents(string name, List<string> log, string id = "", float actionDelay = 0f)
    {
        var e = new SceneObject(name, Canvas).AddComponent<Events>();
        e.id = id;
        // With the default of 0, Action runs its callback within the call: the ActionById test
        // finds "A" in the list without stepping.
        e.actionDelay = actionDelay;
        e.events = Authored(() => log.Add(name));
        return e;
    }

    [Fact]
    public void Action_waits_its_delay_while_OnAction_runs_at_once_and_every_pending_delay_runs()
    {
        var log = new List<string>();
        var e = NewEvents("E", log, actionDelay: 0.5f);
        // Action is due at 0.5 s while OnAction skips the delay, so the list holds one name until
        // 0.45 s and two by 0.55 s.
        e.Action();
        e.OnAction();
        Assert.Equal(new[] { "E" }, log);
        Host.StepSeconds(0.45f);
        Assert.Single(log);
        Host.StepSeconds(0.1f);
        Assert.Equal(2, log.Count);

        // The argument replaces actionDelay and is not added to it: both runs are through after
        // 0.35 s, where 0.5 + 0.2 would be too late. Neither cancels the other, and deactivating
        // the object stops neither, so the count goes from 2 to 4.
        e.ActionDelayed(0.2f);
        e.DelayedAction(0.3f);
        e.SceneObject.SetActive(false);
        Host.StepSeconds(0.35f);
        Assert.Equal(4, log.Count);
    }

    [Fact]
    public void ActionById_runs_the_named_entry_and_logs_an_unknown_key()
    {
        var log = new List<string>();
        var hub = NewEvents("Hub", log, id: "hub");
        hub.eventsComponents.Add("a", NewEvents("A", log));
        hub.eventsComponents.Add("b", NewEvents("B", log, actionDelay: 1f));

        hub.ActionById("a");
        // ActionById respects the entry's own delay, so B is missing from the list until the 1.05
        // s step below.
        hub.ActionById("b");
        hub.ActionById("c");
        Assert.Equal(new[] { "A" }, log);
        Assert.Equal(new[] { "[Events] key 'c' is does't exists! \n Events count: 2" }, Problems);
        Host.StepSeconds(1.05f);
        Assert.Equal(new[] { "A", "B" }, log);

        log.Clear();
        // ActionAll starts both entries, but B waits its second again, so only A has run at this
        // point.
        hub.ActionAll();
        Assert.Equal(new[] { "A" }, log);
    }

    [Fact]
    public void With_a_single_entry_ActionById_acts_on_the_component_itself_when_its_own_id_matches()
    {
        var log = new List<string>();
        var hub = NewEvents("Hub", log, id: "hub");
        // With one entry the key is compared with the hub's own id and the entry is not looked up.
        // "only" therefore runs nothing and logs nothing, unlike the unknown key in the two-entry
        // case, while "hub" runs the hub itself.
        hub.eventsComponents.Add("only", NewEvents("Only", log));

        hub.ActionById("only");
        hub.ActionById("hub");
        Assert.Equal(new[] { "Hub" }, log);
        Assert.Empty(Problems);
    }

    [Fact]
    public void An_events_array_runs_every_list_at_once_ignoring_their_delays()
    {
        var log = new List<string>();
        var array = new SceneObject("Array", Canvas).AddComponent<EventsArray>();
        array.eventsArray.Add(NewEvents("A", log, actionDelay: 5f));
        array.eventsArray.Add(NewEvents("B", log));
        array.OnAction();
        Assert.Equal(new[] { "A", "B" }, log);
        // Two delayed calls are pending side by side, and each runs both lists: 2 + 2 * 2 = 6. The
        // 5 s delay of A plays no part.
        array.DelayedAction(0.5f);
        array.DelayedAction(0.5f);
        Host.StepSeconds(0.55f);
        Assert.Equal(6, log.Count);
    }

    [Fact]
    public void A_value_counts_without_bounds_and_runs_the_events_of_the_object_it_refers_to()
    {
        var value = new SceneObject("V", Canvas).AddComponent<Value>();
        value.SetInt(int.MaxValue);
        // Counting wraps at the int limits: one step up from MaxValue gives MinValue, and two
        // steps down lead back through MaxValue to MaxValue - 1.
        value.NextInt();
        Assert.Equal(int.MinValue, value.Int);
        value.PrevInt();
        value.PrevInt();
        Assert.Equal(int.MaxValue - 1, value.Int);

        // The two failures have separate messages: first no rectangle is set, then one is set
        // whose object carries no Events.
        value.TransformEventsOnAction();
        var bare = new SceneObject("Bare", Canvas);
        value.SetTransform(bare.Transform);
        value.TransformEventsOnAction();
        Assert.Equal(new[] { "[Value] OnAction\nRect == null !", "[Value] OnAction\nRect.Events == null !" }, Problems);

        var log = new List<string>();
        // The 3 s delay shows that the value calls OnAction directly, since the name is in the
        // list without a step.
        var target = NewEvents("Target", log, actionDelay: 3f);
        value.SetTransform(target.Transform);
        value.TransformEventsOnAction();
        Assert.Equal(new[] { "Target" }, log);
        value.ResetTransform();
        Assert.Null(value.Rect);
    }

    [Fact]
    public void An_update_listener_fires_every_frame_only_with_authored_entries_and_while_active()
    {
        var listener = new SceneObject("U", Canvas).AddComponent<UpdateListener>();
        var code = 0;
        // A listener added from code doesn't count as an authored entry, so the component stays
        // silent for both frames.
        listener.onUpdate.AddListener(() => code++);
        Host.StepFrames(2);
        Assert.Equal(0, code);

        var frames = 0;
        listener.onUpdate = new EventList<PointerEventData>();
        // The per-frame call has no pointer event behind it, so the entry must receive null data.
        // Three active frames count; the two after deactivation don't.
        listener.onUpdate.AddEntry(new EventEntry { Target = this, Operation = "count", Invoker = (_, data) => { Assert.Null(data); frames++; } });
        Host.StepFrames(3);
        listener.SceneObject.SetActive(false);
        Host.StepFrames(2);
        Assert.Equal(3, frames);
    }

    [Fact]
    public void A_collider_listener_answers_only_its_target_and_switches_its_collider_off_first()
    {
        var ball = Box("Ball", 960, 900, 40, 40);
        ball.AddComponent<PhysicsBody>();
        ball.AddComponent<CircleCollider>();
        // The stone starts lower than the ball and also falls onto the floor, but it isn't the
        // target, so its contact must not run the action.
        var stone = Box("Stone", 700, 500, 40, 40);
        stone.AddComponent<PhysicsBody>();
        stone.AddComponent<CircleCollider>();

        var floor = Box("Floor", 960, 300, 1200, 40);
        var floorCollider = floor.AddComponent<BoxCollider>();
        var listener = floor.AddComponent<ColliderListener>();
        listener.target = ball;
        var hits = new List<bool>();
        // Records the collider's state at the moment of the callback. A single false means that
        // the action ran once and that the collider was already off by then.
        listener.onAction = Authored(() => hits.Add(floorCollider.Enabled));

        Host.StepSeconds(1.5f);
        Assert.Equal(new[] { false }, hits);
        // With its collider off the floor lets both through.
        Assert.True(ball.Transform.AnchoredPosition.Y < 250);
        Assert.True(stone.Transform.AnchoredPosition.Y < 250);
    }

    [Fact]
    public void AnimationTriggers_plays_the_default_clip_and_says_so_when_there_is_no_animator()
    {
        var o = new SceneObject("Animated", Canvas);
        var animator = o.AddComponent<ClipAnimator>();
        animator.DefaultClip = new AnimationClip { Name = "wave", Length = 1f };
        var trigger = o.AddComponent<AnimationTriggers>();
        trigger.Play();
        Assert.True(animator.IsPlaying);

        var lonely = new SceneObject("Lonely", Canvas).AddComponent<AnimationTriggers>();
        lonely.Play();
        Assert.Contains(Problems, p => p.Contains("'Canvas/Lonely' has no ClipAnimator"));
    }
}
