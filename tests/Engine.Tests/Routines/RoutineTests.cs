/*
 * Checks how routines, iterators that yield waits, advance on a stage that the puppet moves on
 * step by step. The tests start routines on Owner, let them write into the inherited Trace, and
 * compare it after a chosen number of steps. AssertTrace empties the trace, so a later check sees
 * just what was added since. The expected counts rest on 60 steps to a real second.
 */
namespace Veltrane.Engine.Tests.Routines;

public class RoutineTests : StageTest
{
    [Fact]
    public void A_routine_runs_at_once_and_nests_without_losing_a_step()
    {
        // Calling an iterator method runs none of its body, so the trace stays empty until Run
        // takes it to its first wait.
        var unstarted = Outer();
        AssertTrace("");
        Owner.Run(unstarted);
        AssertTrace("outer, inner");
        // One step ends Inner's wait and also carries Outer through a condition that already
        // holds.
        Puppet.Step();
        AssertTrace("inner done, outer done");

        IEnumerable<Wait> Outer()
        {
            Trace.Add("outer");
            yield return Wait.For(Inner());
            yield return Wait.Until(() => true);
            Trace.Add("outer done");
        }

        IEnumerable<Wait> Inner()
        {
            Trace.Add("inner");
            yield return Wait.NextFrame;
            Trace.Add("inner done");
        }
    }

    /// <summary>
    /// Game seconds are divided by the scale: 1 second at scale 2 is half a real second, or 30
    /// steps. Zero seconds still costs one step, and a real wait runs on at scale 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0.1f, false, 6)]
    [InlineData(2, 1, false, 30)]
    [InlineData(1, 0, false, 1)]
    [InlineData(0, 0.5f, true, 30)]
    public void A_timed_wait_takes_its_exact_steps(float scale, float seconds, bool real, int steps)
    {
        Stage.Time.Scale = scale;
        var routine = Owner.After(real ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds), () => { });
        Puppet.Until(() => !routine.IsRunning);
        Assert.Equal(steps, Stage.Time.Frame);
    }

    [Fact]
    public void While_the_app_is_paused_game_time_stands_still_and_only_real_time_runs()
    {
        Owner.After(Wait.Seconds(0.5f), Note("game"));
        Owner.After(Wait.RealSeconds(0.5f), Note("real"));
        Stage.SetPaused(true);
        Puppet.Run(1);
        AssertTrace("real");
        Assert.Equal((0, 0), (Stage.Time.Now, Stage.Time.Delta));

        // The game wait still has its whole 0.5 seconds to go, as no game time passed during the
        // paused second.
        Stage.SetPaused(false);
        Puppet.Run(0.5f);
        AssertTrace("game");
    }

    [Fact]
    public void Waiters_resume_first_in_first_out_and_an_end_of_frame_wait_issued_there_takes_a_step()
    {
        // The callback runs at the end of the first step and asks for an end of frame again. That
        // one has to belong to the second step, or a wait that renews itself could keep a step
        // from ending.
        Owner.After(Wait.EndOfFrame, () => Owner.After(Wait.EndOfFrame, Note("second end")));
        Owner.After(Wait.Until(() => Stage.Time.Frame > 0), Note("condition"));
        Owner.After(0.01f, Note("timed"));
        Owner.After(Wait.NextFrame, Note("frame"));

        Puppet.Step();
        AssertTrace("condition, timed, frame");
        Puppet.Step();
        AssertTrace("second end");
    }

    [Fact]
    public void A_condition_made_true_while_waiters_resume_resumes_in_the_same_step()
    {
        var (opened, rang) = (false, false);
        Owner.After(Wait.Until(() => opened), Note("first opened"));
        Owner.After(Wait.While(() => !opened), Note("second opened"));
        var opener = Owner.Run(Opener());
        Owner.After(Wait.For(opener), Note("opener ended"));
        // This waiter is registered after the opener, yet the opener's second wait must see the
        // change within the same step.
        Owner.After(Wait.NextFrame, () => rang = true);
        Owner.After(Wait.Until(() => Stage.Time.Frame > 1), Note("next step"));

        Puppet.Step();
        AssertTrace("opened, heard the bell, first opened, second opened, opener ended");
        Puppet.Step();
        AssertTrace("next step");

        IEnumerable<Wait> Opener()
        {
            yield return Wait.Seconds(0.01f);
            opened = true;
            Trace.Add("opened");
            yield return Wait.Until(() => rang);
            Trace.Add("heard the bell");
        }
    }

    [Theory]
    [InlineData("handle", "inner released, outer released")]
    [InlineData("deactivated", "inner released, outer released")]
    [InlineData("destroyed", "inner released, outer released")]
    [InlineData("inside", "finished the step, inner released, outer released")]
    [InlineData("exception", "inner released, outer released")]
    public void However_a_routine_is_stopped_its_finally_blocks_run(string how, string expected)
    {
        var child = Owner.Add(new Node());
        // Work captures this variable and reads it a second later, so it is declared before Run
        // can return the routine.
        Routine routine = null!;
        routine = child.Run(Guarded("outer", Guarded("inner", Work())));
        var bystander = Stage.Persistent.After(10, () => { });

        if (how == "handle")
            routine.Stop();
        else if (how == "deactivated")
            Owner.IsActive = false;
        else if (how == "destroyed")
            Owner.Destroy();
        Puppet.Run(2);

        AssertTrace(expected);
        Assert.True(bystander.IsRunning && !routine.IsRunning);
        // Taking the errors also empties the log, which lets the exception case pass the check in
        // Dispose.
        Assert.Equal(how == "exception" ? 1 : 0, Stage.Log.TakeErrors().Count);

        IEnumerable<Wait> Work()
        {
            yield return Wait.Seconds(1);
            if (how == "exception")
                throw new InvalidOperationException();
            // A routine that stops itself still runs on to its next yield and ends there, so "went
            // on" is not traced.
            routine.Stop();
            Trace.Add("finished the step");
            yield return Wait.NextFrame;
            Trace.Add("went on");
        }
    }

    [Fact]
    public void Waiting_allocates_nothing()
    {
        Owner.Run(Forever());
        Owner.RotateTo(90, 1).PingPong();
        Owner.Play(new Clip("bob", 0.3f).MoveY(Clip.Self, (0, 0), (0.3f, 5)).Looping());
        // The first 100 steps let one-time allocations happen before the bytes are counted.
        Puppet.Step(100);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Puppet.Step(100);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        static IEnumerable<Wait> Forever()
        {
            while (true)
            {
                yield return Wait.PhysicsStep;
                yield return Wait.Seconds(0.05f);
                yield return Wait.EndOfFrame;
            }
        }
    }

    /// <summary>
    /// Runs the steps inside a finally block that traces its release. With one nested in another,
    /// the inner release has to come first.
    /// </summary>
    IEnumerable<Wait> Guarded(string name, IEnumerable<Wait> steps)
    {
        try
        {
            yield return Wait.For(steps);
        }
        finally
        {
            Trace.Add($"{name} released");
        }
    }
}
