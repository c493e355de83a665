/*
 * Runs clips on a small rig and compares the order of events, completions and callbacks with an
 * expected trace. The constructor gives Owner an "arm" child and a player with two clips, whose
 * listeners write to the trace that AssertTrace reads. Puppet.Run moves game time on, so its
 * lengths are chosen to end between events. Some tests build their own player, and the shared
 * listeners do not hear that one.
 */
namespace Veltrane.Engine.Tests.Clips;

public class ClipPlayerTests : StageTest
{
    /// <summary>
    /// Events are declared out of order on purpose: they must fire by time, and the two at 0.5 in
    /// the order declared.
    /// </summary>
    static readonly Clip Wave = new Clip("wave", 1)
        .Rotate("arm", (0, 0), (1, 90, Ease.Linear))
        .Event(1, "end").Event(0, "begin").Event(0.5f, "first").Event(0.5f, "second");

    static readonly Clip Idle = new Clip("idle", 0.5f).MoveY(Clip.Self, (0, 0), (0.5f, 4)).Event(0.25f, "breath").Looping();

    readonly Node arm;
    readonly ClipPlayer player;

    public ClipPlayerTests()
    {
        arm = Owner.Add(new Node { Name = "arm" });
        player = new ClipPlayer(Owner, Wave, Idle);
        player.EventFired += fired => Trace.Add(fired.Name);
        player.Completed += clip => Trace.Add($"{clip.Name} done");
    }

    /// <summary>
    /// At speed 500 the whole clip lasts 2 ms, so its events crowd together and must still come
    /// singly and in order.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(500)]
    public void Events_fire_once_each_and_in_order_at_any_speed(float speed)
    {
        player.Speed = speed;
        player.Play("wave");
        Puppet.Run(3);

        AssertTrace("begin, first, second, end, wave done");
        Assert.Equal(90, arm.Pose.Rotation);
    }

    [Fact]
    public void A_queued_clip_follows_a_loop_at_the_end_of_its_round_and_starts_from_rest()
    {
        player.Play("idle");
        Puppet.Run(0.8f);
        player.Queue("wave");
        // Breaths fall at 0.25 and 0.75 s, and the round under way at 0.8 s ends at 1 s, where
        // wave takes over. Wave does not move Owner, so the height idle gave it has to be reset.
        Puppet.Run(0.3f);

        AssertTrace("breath, breath, idle done, begin");
        Assert.Equal(Pose.Rest, Owner.Pose);
    }

    [Fact]
    public void Sampling_and_stopping_fire_nothing()
    {
        player.Sample("wave", 0.5f);
        Puppet.Run(2);
        Assert.Equal(45, arm.Pose.Rotation);

        // The constructor's listener was added earlier, so "first" is traced before the stop.
        // After it even "second", due at the same time, must not fire, nor the completion or its
        // callback.
        player.EventFired += fired =>
        {
            if (fired.Name == "first")
                player.Stop();
        };
        player.Play("wave", then: Note("then"));
        Puppet.Run(2);
        AssertTrace("begin, first");
    }

    [Fact]
    public void A_blend_eases_out_of_the_old_pose()
    {
        player.Sample("wave", 1);
        player.Play("idle", blend: 0.2f);
        // Idle has no track for the arm, so the arm goes from 90 to rest: halfway through the 0.2
        // s blend it is at 45.
        Puppet.Run(0.1f);
        Assert.Equal(45, arm.Pose.Rotation, 0.1f);
        Puppet.Run(0.2f);
        Assert.Equal(Pose.Rest, arm.Pose);
    }

    [Fact]
    public void A_missing_clip_or_part_is_an_error_and_no_crash()
    {
        player.Play("dance");
        // There is no "leg" under the arm, but the clip still runs its time and calls back. Each
        // of the two mistakes logs one error.
        arm.Play(new Clip("kick", 0.1f).Rotate("leg", (0, 10)), then: Note("kicked"));
        Puppet.Run(1);

        AssertTrace("dance done, kicked");
        Assert.Equal(2, Stage.Log.TakeErrors().Count);
    }

    [Fact]
    public void Neither_a_failing_listener_nor_a_missing_clip_leaves_its_caller_waiting()
    {
        var player = new ClipPlayer(Owner, new Clip("go", 0.1f).Event(0, "first").Event(0.05f, "second"));
        player.EventFired += fired => Trace.Add(fired.Name == "first" ? throw new InvalidOperationException() : fired.Name);
        // The second Play comes from inside the first one's completion callback, and its own
        // callback must run although no such clip exists.
        player.Play("go", () => player.Play("absent", Note("done")));
        Puppet.Run(0.2f);
        AssertTrace("second, done");
        Assert.Equal(2, Stage.Log.TakeErrors().Count);
    }

    [Fact]
    public void A_failing_listener_silences_no_other_and_stops_no_queued_clip()
    {
        player.EventFired += fired => throw new InvalidOperationException(fired.Name);
        player.Completed += clip => throw new InvalidOperationException(clip.Name);
        player.EventFired += fired => Trace.Add($"also {fired.Name}");
        player.Play("wave").Queue("idle");
        Puppet.Run(1.3f);

        AssertTrace("begin, also begin, first, also first, second, also second, end, also end, wave done, breath, also breath");
        Assert.True(player.IsPlaying);
        // Four events of wave, its completion and one breath each throw once. Idle starts at 1 s
        // and is still looping at 1.3 s.
        Assert.Equal(6, Stage.Log.TakeErrors().Count);
    }

    [Fact]
    public void A_listener_may_leave_and_destroy_its_rig_while_it_is_called()
    {
        var rig = Owner.Add(new Node());
        var player = rig.Play(new Clip("go", 1).Event(0, "first").Event(0, "second").Event(0.5f, "late"), Note("done"));
        // Listeners are added after Play and still hear the event at time 0, so Play itself does
        // not fire it.
        player.EventFired += Leave;
        player.EventFired += fired => Trace.Add(fired.Name);
        Puppet.Run(2);
        // Leaving during the call takes nothing from the second listener, and "second", due at the
        // same moment, still fires. "late" and the completion callback die with the rig.
        AssertTrace("left, first, second");

        void Leave(ClipEvent fired)
        {
            player.EventFired -= Leave;
            rig.Destroy();
            Trace.Add("left");
        }
    }
}
