/*
 * Covers the singleton bases the game's managers rest on, and the routine dispatcher. The small
 * classes at the top give each generic base a type of its own, and with it static state of its
 * own. That state outlives a single object and is cleared when UseHost brings in a new host, which
 * the reset and quit tests rely on. Component managers live on a holder object in the survivors
 * scene, plain ones are bare objects, and handlers are components that register themselves. Logged
 * lines are checked along with the instances, since replacing or missing one is reported there.
 */
using Lintara.Engine;
using Lintara.Game.Tests.Base;
using Velmorad;

namespace Lintara.Game.Tests.Shell;

public sealed class FirstManager : SceneObjectSingleton<FirstManager>
{
    /// <summary>
    /// Counts creations of this one instance: 1 means that asking again did not run OnCreate twice.
    /// </summary>
    public int Created;
    protected override void OnCreate()
    {
        base.OnCreate();
        Created++;
        // A manager's creation may use another manager; both end up on the shared holder.
        _ = SecondManager.Inst;
    }
}

/// <summary>
/// Names no holder, so it lands on the shared "_Instances" object.
/// </summary>
public sealed class SecondManager : SceneObjectSingleton<SecondManager>;

public sealed class OwnHolderManager : SceneObjectSingleton<OwnHolderManager>
{
    /// <summary>
    /// Hides the inherited Inst, so asking through this class puts the manager on "_OwnHolder"
    /// instead of the shared holder.
    /// </summary>
    public static new OwnHolderManager Inst => GetInstance("_OwnHolder");
}

public sealed class PlainManager : Singleton<PlainManager>
{
    /// <summary>
    /// With a private constructor the base cannot use a plain new, so it has to create the object
    /// through reflection.
    /// </summary>
    private PlainManager() { }
}

public sealed class HiddenManager : StaticSingleton<HiddenManager>
{
    /// <summary>
    /// Static, so it counts across instances and outlives a test; the test sets it to zero before
    /// counting.
    /// </summary>
    public static int Constructed;
    private HiddenManager() => Constructed++;
    /// <summary>
    /// Reads Inst from inside the class and hands it to the test.
    /// </summary>
    public static HiddenManager Peek() => Inst;
}

public sealed class Registered : ComponentHandler<Registered>;

public class SingletonTests : GameTest
{
    [Fact]
    public void Managers_share_one_holder_that_survives_scene_loads()
    {
        var first = FirstManager.Inst;

        Assert.Same(first, FirstManager.GetInstance());
        Assert.Equal(1, first.Created);
        Assert.Equal("_Instances", first.SceneObject.Name);
        Assert.Same(first.SceneObject, SecondManager.Inst.SceneObject);
        Assert.Same(Host.Scenes.Survivors, first.SceneObject.Scene);
        Assert.Equal("_OwnHolder", OwnHolderManager.Inst.SceneObject.Name);

        Host.Scenes.Register("next", _ => { });
        // The load replaces the active scene, but the holder sits among the survivors, so the same
        // manager must come back and nothing may be logged.
        Host.Scenes.Load(0);
        Assert.Same(first, FirstManager.Inst);
        Assert.Empty(Lines);
    }

    [Fact]
    public void An_existing_object_of_the_holder_name_is_used_and_a_destroyed_instance_is_made_again()
    {
        var scenePlaced = Host.CreateObject("_Instances");
        var existing = scenePlaced.AddComponent<SecondManager>();
        // The component already on an object with the holder's name is taken over, not doubled.
        Assert.Same(existing, SecondManager.Inst);

        Host.Destroy(scenePlaced);
        // The variable still refers to the destroyed component, so Inst has to go by whether its
        // instance is alive, not only by whether it has one.
        var again = SecondManager.Inst;
        Assert.NotSame(existing, again);
        Assert.True(again.IsAlive);
    }

    [Fact]
    public void A_second_component_takes_over_with_an_error_and_the_first_stays()
    {
        var first = SecondManager.Inst;
        var other = Host.CreateObject("Duplicate").AddComponent<SecondManager>();

        // The newcomer becomes the instance, while the first component stays alive on its holder
        // without being handed out any more.
        Assert.Same(other, SecondManager.Inst);
        Assert.True(first.IsAlive);
        var line = Assert.Single(Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        var type = typeof(SecondManager).ToString();
        Assert.Equal($"Other '_Instances' is already set for {type}!\n{type} - updated to Duplicate", line.Message);
    }

    [Fact]
    public void After_the_quit_notice_no_manager_is_created_again_until_the_next_run()
    {
        var before = SecondManager.Inst;
        Host.App.NotifyQuit();

        // Null comes back even though the old instance is still alive: the quit notice alone
        // decides.
        Assert.Null(SecondManager.Inst);
        Assert.True(before.IsAlive);
        var line = Assert.Single(Lines);
        Assert.Equal($"[Singleton] Instance '{typeof(SecondManager)}' already destroyed on application quit. Won't create again!", line.Message);
        Assert.Equal(LogLevel.Error, line.Level);

        // A new host clears the quit mark, so managers can be created again.
        UseHost(new HostOptions());
        Assert.NotNull(SecondManager.Inst);
    }

    [Fact]
    public void Resetting_clears_every_singleton_so_a_new_host_gets_new_ones()
    {
        // One instance of each kind is kept from the old host, to compare with what the new host
        // hands out.
        var manager = FirstManager.Inst;
        var plain = PlainManager.Inst;
        var dispatcherHolder = RoutineDispatcher.Start(Idle()).Owner;
        Host.CreateObject("r").AddComponent<Registered>();
        Assert.NotNull(Registered.Handler);

        var oldHost = Host;
        UseHost(new HostOptions());

        Assert.NotSame(manager, FirstManager.Inst);
        Assert.Same(Host, FirstManager.Inst.Host);
        Assert.NotSame(plain, PlainManager.Inst);
        Assert.NotSame(dispatcherHolder, RoutineDispatcher.Start(Idle()).Owner);
        Assert.Null(Registered.Handler); // searched on the new host, where there is none
        Assert.NotSame(oldHost, Host);
    }

    private static System.Collections.IEnumerator Idle() { yield return null; }

    [Fact]
    public void Plain_singletons_are_made_once_even_with_a_private_constructor()
    {
        Assert.Same(PlainManager.Inst, PlainManager.GetInstance());

        // Two calls to Instantiate and one read of Inst must add up to a single construction.
        HiddenManager.Constructed = 0;
        HiddenManager.Instantiate();
        HiddenManager.Instantiate();
        Assert.Equal(1, HiddenManager.Constructed);
        Assert.NotNull(HiddenManager.Peek());
        Assert.Equal(1, HiddenManager.Constructed);
    }

    [Fact]
    public void A_handler_registers_itself_the_newest_wins_and_destroying_it_clears_it()
    {
        var a = Host.CreateObject("A").AddComponent<Registered>();
        Assert.Same(a, Registered.Handler);

        var b = Host.CreateObject("B").AddComponent<Registered>();
        // A takes the place first, then B replaces it with a warning. A stays in the scene, which
        // is why the search can find it once B is destroyed.
        Assert.Same(b, Registered.Handler);
        var warning = Assert.Single(Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Equal("Handler: is already exists for: 'A'\n Handler is updated to: 'B'", warning.Message);

        Host.Destroy(b.SceneObject);
        // Empty again: the search finds the remaining one, with a warning that it should have registered.
        Assert.Same(a, Registered.Handler);
        Assert.Equal(LogLevel.Warning, Lines[^1].Level);
        Assert.Contains("registered by the component itself", Lines[^1].Message);
    }

    [Fact]
    public void A_missing_handler_is_searched_for_among_inactive_objects_and_reported_when_absent()
    {
        Assert.Null(Registered.Handler);
        Assert.Equal($"'{typeof(Registered)}' isn't found for Handler!", Lines[^1].Message);
        Assert.Equal(LogLevel.Error, Lines[^1].Level);

        var sleeping = Host.CreateObject("sleeping");
        // Switched off before the component is added, so the component is never created and cannot
        // register itself.
        sleeping.SetActive(false);
        var inactive = sleeping.AddComponent<Registered>(); // never created, so never registered
        Assert.Same(inactive, Registered.Handler);

        var direct = Host.CreateObject("direct").AddComponent<Registered>();
        Assert.Same(direct, Registered.Handler);
        // Setting the handler by hand wins over the live component that registered itself.
        Registered.Handler = inactive;
        Assert.Same(inactive, Registered.Handler);
    }

    [Fact]
    public void The_routine_dispatcher_runs_routines_for_plain_objects_on_a_kept_holder()
    {
        var ticks = 0;
        // Endless, so only Stop can end it. Each run adds one to the shared ticks and then waits
        // for the next frame.
        System.Collections.IEnumerator Count()
        {
            while (true) { ticks++; yield return null; }
        }

        var handle = RoutineDispatcher.Start(Count());
        var holder = Host.Find("RoutineDispatcher");
        Assert.NotNull(holder);
        Assert.Same(Host.Scenes.Survivors, holder!.Scene);
        Assert.NotNull(holder.GetComponent<HolderComponent>());
        // Start runs the routine up to its first yield at once, which makes 1 before any frame;
        // two frames then bring it to 3.
        Assert.Equal(1, ticks);
        Host.StepFrames(2);
        Assert.Equal(3, ticks);

        RoutineDispatcher.Stop(handle);
        Host.StepFrames(2);
        Assert.Equal(3, ticks);

        // Stopping by the enumerator works as well as by the handle: Start brings ticks from 3 to
        // 4, and the two frames after the stop add nothing.
        var e = Count();
        RoutineDispatcher.Start(e);
        RoutineDispatcher.Stop(e);
        Host.StepFrames(2);
        Assert.Equal(4, ticks);
    }
}
