/*
 * Fixes the order in which a stage does its work: the phases of a step, the hooks of nodes from
 * creation to destruction, and the answers from outside. Tests set things up on Owner or Stage,
 * advance time with Puppet and compare the trace. AssertTrace also empties the trace, so each call
 * covers what happened since the one before. The nested nodes at the end either record their
 * hooks, throw from them or run a given action on creation. Errors thrown by listeners and hooks
 * are expected in the stage's log.
 */
namespace Veltrane.Engine.Tests.Core;

public class LifeCycleTests : StageTest
{
    [Fact]
    public void A_step_runs_its_phases_in_order()
    {
        // A stage's first step brings no physics step, as the trace of the failing hooks below
        // shows, so one step is taken before the measured one.
        Puppet.Step();
        var doomed = Owner.Add(new Node());
        doomed.Destroyed += Note("destroyed");
        // Destroy only marks the node here; its event comes near the end of the step, just before
        // the scene is loaded. The requests that follow are likewise made in an order unlike the
        // expected one, so that the phases must do the sorting.
        doomed.Destroy();
        Stage.Scenes.Load(() =>
        {
            Trace.Add("scene");
            return new Scene("next");
        });
        Owner.After(Wait.EndOfFrame, Note("end of frame"));
        Owner.Tween(0, _ => Trace.Add("tween"));
        Owner.After(Wait.NextFrame, Note("next frame"));
        Owner.After(Wait.PhysicsStep, Note("physics waiter"));
        Stage.RequestLayout(Owner.Add(new Busy(Trace)));
        Stage.Input.PressPointer(Vector2.Zero);
        Stage.Outside.Then(Task.CompletedTask, _ => Trace.Add("outside"));

        Puppet.Step();

        AssertTrace("outside, input, start, physics, physics waiter, update, next frame, tween, late update, layout, "
            + "end of frame, destroyed, scene");
    }

    /// <summary>
    /// Time scale stretches game time: at 3, ten seconds hold 30 game seconds and thus 1500 physics
    /// steps; at 0 there are none. The routine waits anew after each waking, so equal counts mean
    /// that no step is missed and none wakes it twice.
    /// </summary>
    [Theory]
    [InlineData(1, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(3, 150)]
    [InlineData(0, 0)]
    public void Physics_steps_fifty_times_a_game_second_and_wakes_its_waiters_once_each(float scale, int steps)
    {
        Owner.Add(new Busy(Trace));
        Owner.Run(EveryPhysicsStep());
        Stage.Time.Scale = scale;

        Puppet.Run(10);

        Assert.Equal(10 * steps, Trace.Count(entry => entry == "physics"));
        Assert.Equal(10 * steps, Trace.Count(entry => entry == "woke"));
        Trace.Clear();

        IEnumerable<Wait> EveryPhysicsStep()
        {
            while (true)
            {
                yield return Wait.PhysicsStep;
                Trace.Add("woke");
            }
        }
    }

    [Fact]
    public void A_scene_runs_all_creates_before_any_enable_and_starts_later()
    {
        var scene = new Scene("test");
        scene.Add(new Probe("a", Trace)).Add(new Probe("b", Trace));
        // An inactive node is created with its scene, but its enable and start wait until it is
        // switched on.
        var sleeper = scene.Add(new Probe("c", Trace) { IsActive = false });

        Stage.Scenes.LoadNow(scene);
        AssertTrace("create a, create b, create c, enable a, enable b");
        Puppet.Step();
        AssertTrace("start a, start b");
        sleeper.IsActive = true;
        Puppet.Step();
        AssertTrace("enable c, start c");
        Stage.Scenes.Unload("test");
        Puppet.Step();
        // Nodes are disabled in the order they were added and destroyed in the reverse order,
        // after all have been disabled.
        AssertTrace("disable a, disable b, disable c, destroy c, destroy b, destroy a");
        Assert.False(sleeper.IsAlive);
    }

    [Fact]
    public void Outside_answers_come_in_order_and_never_in_the_step_that_asked()
    {
        var slow = new TaskCompletionSource();
        Stage.Outside.Then(slow.Task, _ => Trace.Add("slow"));
        // The inner task is complete when it is asked about, yet its answer must wait for the next
        // step.
        Stage.Outside.Then(Task.CompletedTask, _ => Stage.Outside.Then(Task.CompletedTask, _ => Trace.Add("follow-up")));
        // A failed task is answered like any other, and the unfinished one asked about earlier
        // does not hold it up.
        Stage.Outside.Then(Task.FromException(new IOException()), task => Trace.Add($"failed {task.IsFaulted}"));

        Puppet.Step();
        AssertTrace("failed True");
        slow.SetResult();
        Puppet.Step();
        AssertTrace("slow, follow-up");
    }

    [Fact]
    public void A_steps_calls_go_to_their_thread_when_it_ends_or_to_a_caller_that_waits_for_them_at_its_edge()
    {
        var work = new HeldWork(Trace);
        Stage.Outside.Work = work;
        Stage.Outside.Then(work.Call, _ => Trace.Add("answered"));

        Puppet.Step();
        AssertTrace("release woken, hold, release woken");

        // Once the caller waits at the edges, it answers the calls there itself, and only leftovers wake the thread.
        Stage.Outside.AwaitCalls(TimeSpan.FromSeconds(30));
        Puppet.Step();
        AssertTrace("ran the call, release woken, hold, answered, release held");

        var later = new TaskCompletionSource();
        Stage.Outside.Then(later.Task, _ => Trace.Add("later"));
        // This task never completes and there is no call left to run, so the wait has to give up
        // after its 1 ms.
        Stage.Outside.AwaitCalls(TimeSpan.FromMilliseconds(1));
        AssertTrace("release woken");
    }

    /// <summary>Work with one call, done by whoever runs it first.</summary>
    sealed class HeldWork(List<string> trace) : IWaitedWork
    {
        /// <summary>
        /// Completing this source is what lets the stage deliver the answer.
        /// </summary>
        readonly TaskCompletionSource call = new();

        public Task Call => call.Task;

        public void Hold() => trace.Add("hold");

        public void Release(bool wake) => trace.Add(wake ? "release woken" : "release held");

        /// <summary>
        /// Returns true if it did something and false when nothing is left, so that a caller can
        /// repeat it until the work runs out.
        /// </summary>
        public bool RunWaiting()
        {
            if (call.Task.IsCompleted)
                return false;
            trace.Add("ran the call");
            call.SetResult();
            return true;
        }
    }

    [Fact]
    public void Quitting_pauses_first_and_one_failing_listener_does_not_silence_the_next()
    {
        Stage.PauseChanged += _ => throw new InvalidOperationException();
        Stage.PauseChanged += paused => Trace.Add($"paused {paused}");
        Stage.Quitting += Note("quit");

        Stage.Quit();
        // A second Quit must raise neither event again, and the failing listener is called, and
        // logged, just once.
        Stage.Quit();

        AssertTrace("paused True, quit");
        Assert.Single(Stage.Log.TakeErrors());
    }

    [Fact]
    public void A_failing_hook_is_logged_with_its_node_and_the_hooks_after_it_still_run()
    {
        Owner.Add(new Failing { Name = "flaky" });
        Owner.Add(new Busy(Trace));

        Puppet.Step();
        Puppet.Step();

        var errors = Stage.Log.TakeErrors();
        // The first step fails in update and late update, the second in physics as well: 2 + 3 =
        // 5.
        Assert.Equal(5, errors.Count);
        Assert.All(errors, error => Assert.Contains("Failing \"flaky\"", error.Message));
        AssertTrace("start, update, late update, physics, update, late update");
    }

    [Fact]
    public void Reparenting_keeps_place_and_size_on_the_screen()
    {
        var camera = Owner.Add(new Camera());
        // Fits a 10 by 5 area into 1000 by 1000, so the scale is the smaller of 100 and 200. The
        // area's centre (5, 2.5) lands on the origin, which puts (10, 0) at (5 × 100, -2.5 × 100)
        // = (500, -250).
        camera.Frame(new SKRect(0, 0, 10, 5), new SKRect(-500, -500, 500, 500));
        var node = camera.Add(new Node { Position = new Vector2(10, 0) });

        node.Reparent(Owner);

        Assert.Equal((new Vector2(500, -250), new Vector2(100)), (node.Position, node.Scale));
    }

    [Fact]
    public void Nodes_start_in_order_of_creation_whenever_they_were_switched_on()
    {
        // Node a is created first but enabled after b; the start order has to follow creation.
        var first = Owner.Add(new Probe("a", Trace) { IsActive = false });
        Owner.Add(new Probe("b", Trace));
        first.IsActive = true;
        Trace.Clear();
        Puppet.Step();
        AssertTrace("start a, start b");
    }

    [Fact]
    public void A_destroyed_node_cannot_be_switched_on_again()
    {
        var node = Owner.Add(new Probe("a", Trace));
        // Calling Destroy from the node's own event must neither recurse nor repeat the hooks. The
        // node still starts in the step that destroys it, as destruction waits for the end.
        node.Destroyed += node.Destroy;
        node.Destroy();
        Puppet.Step();
        node.IsActive = true;
        AssertTrace("create a, enable a, start a, disable a, destroy a");
        // A dead node keeps its parent reference.
        Assert.Equal((false, false, Owner), (node.IsAlive, node.IsActiveInTree, node.Parent));
    }

    [Fact]
    public void Every_listener_hears_of_a_destruction_even_after_one_fails()
    {
        var node = Owner.Add(new Node());
        node.Destroyed += () => throw new InvalidOperationException();
        node.Destroyed += Note("heard");
        node.Destroy();
        Puppet.Step();
        AssertTrace("heard");
        Assert.Single(Stage.Log.TakeErrors());
    }

    [Fact]
    public void A_living_node_that_is_wrapped_in_a_new_parent_is_still_updated_once()
    {
        var wrapper = new Node();
        // Adding the living node to a wrapper outside the tree moves it away from Owner, and
        // adding the wrapper brings it back. Were it registered twice, the trace would show a
        // second update.
        wrapper.Add(Owner.Add(new Busy(Trace)));
        Owner.Add(wrapper);
        Puppet.Step();
        AssertTrace("start, update, late update");
    }

    [Fact]
    public void A_node_that_moves_away_while_it_is_created_costs_its_sibling_no_hook()
    {
        var group = new Node();
        // The node leaves the group's children while the group is going through them, which could
        // shift its sibling past the loop.
        group.Add(new Creating(node => Stage.Persistent.Add(node)));
        group.Add(new Probe("a", Trace));
        Owner.Add(group);
        AssertTrace("create a, enable a");
    }

    [Fact]
    public void Routines_begun_by_create_hooks_stop_with_a_parent_that_is_never_enabled()
    {
        var group = new Node();
        group.Add(new Creating(node => node.After(Wait.NextFrame, Note("ran"))));
        // This hook runs after the first child has begun its routine and before the group is
        // enabled. As no enable follows, no later disable could stop the routine, so it must be
        // stopped here.
        group.Add(new Creating(_ => group.IsActive = false));
        Owner.Add(group);
        Puppet.Step();
        AssertTrace("");
    }

    /// <summary>
    /// Runs the given action from inside its create hook, to disturb the tree while it is being set
    /// up.
    /// </summary>
    sealed class Creating(Action<Node> onCreate) : Node
    {
        protected override void OnCreate() => onCreate(this);
    }

    sealed class Failing : Node, IUpdate, ILateUpdate, IPhysicsUpdate
    {
        public void Update() => throw new InvalidOperationException();

        public void LateUpdate() => throw new InvalidOperationException();

        public void PhysicsUpdate() => throw new InvalidOperationException();
    }

    sealed class Busy(List<string> trace) : Node, IUpdate, ILateUpdate, IPhysicsUpdate, ILayout, IPointerTarget
    {
        public void Update() => trace.Add("update");

        public void LateUpdate() => trace.Add("late update");

        public void PhysicsUpdate() => trace.Add("physics");

        public void RunLayout() => trace.Add("layout");

        /// <summary>
        /// Accepts any point, so that the pointer press in the phase test reaches this node.
        /// </summary>
        public bool Contains(Vector2 local) => true;

        public void OnPointerDown(Vector2 point) => trace.Add("input");

        protected override void OnStart() => trace.Add("start");
    }

    /// <summary>
    /// Records its life cycle hooks under its own name, so that the order among several nodes can
    /// be read from the trace.
    /// </summary>
    sealed class Probe(string name, List<string> trace) : Node
    {
        protected override void OnCreate() => trace.Add($"create {name}");

        protected override void OnEnable() => trace.Add($"enable {name}");

        protected override void OnStart() => trace.Add($"start {name}");

        protected override void OnDisable() => trace.Add($"disable {name}");

        protected override void OnDestroy() => trace.Add($"destroy {name}");
    }
}
