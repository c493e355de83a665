/*
 * Checks tweens and the easing shapes behind them. The tests start tweens on nodes of the stage,
 * run the puppet for a stretch of time, then look at the node and at what the completions traced.
 */
namespace Veltrane.Engine.Tests.Tweens;

public class TweenTests : StageTest
{
    [Fact]
    public void Delayed_tweens_make_a_sequence_that_ends_exactly()
    {
        Owner.MoveTo(new Vector2(10, 0), 0.5f).Eased(Ease.OutBack);
        // Half a second of delay starts this move just as the first one ends. At 0.75 seconds it
        // is halfway, so Y is 4 of 8.
        Owner.MoveBy(new Vector2(0, 8), 0.5f).Delayed(0.5f).Then(Note("done"));

        Puppet.Run(0.75f);
        Assert.Equal(4, Owner.Position.Y, 0.01f);
        Puppet.Run(1);
        // Compared without tolerance: the end must be exact even though OutBack overshoots on its
        // way.
        Assert.Equal(new Vector2(10, 8), Owner.Position);
        AssertTrace("done");
    }

    [Fact]
    public void Only_real_time_tweens_move_while_paused_and_a_dead_owner_completes_none()
    {
        Stage.Time.Scale = 0;
        var popup = Stage.Root.Add(new Node { UsesRealTime = true });
        // The real-time setting is on the parent, so this passes only if the child takes it over.
        popup.Add(new Node()).FadeTo(0, 0.2f).Then(Note("popup"));
        var frozen = Owner.FadeTo(0, 0.2f).Then(Note("board"));

        Puppet.Run(1);
        Owner.Destroy();
        Puppet.Step();
        // Time runs again after the owner is gone, which gives the frozen tween its chance to
        // complete wrongly.
        Stage.Time.Scale = 1;
        Puppet.Run(1);

        AssertTrace("popup");
        Assert.False(frozen.IsRunning);
    }

    [Fact]
    public void A_failing_completion_keeps_the_others()
    {
        Owner.FadeTo(0, 0.1f).Then(() => throw new InvalidOperationException()).Then(Note("done"));
        Puppet.Run(0.2f);
        AssertTrace("done");
        Assert.Single(Stage.Log.TakeErrors());
    }

    [Fact]
    public void Easings_and_curves_have_no_jumps()
    {
        var curve = new Curve((0, 0), (0.2f, -1), (0.9f, 1));
        var shapes = Enum.GetValues<Ease>().Except([Ease.Hold])
            .Select(ease => (Func<float, float>)(t => ease.At(t))).Append(curve.At);
        // Neighbouring points are 0.001 apart and may differ by at most 0.02, which leaves room
        // for steep easings but not for a leap.
        foreach (var shape in shapes)
            Assert.All(Enumerable.Range(0, 1000), i => Assert.InRange(shape((i + 1) / 1000f) - shape(i / 1000f), -0.02f, 0.02f));
        // Outside its keys the curve holds the end values: 0 before the first key and 1 after 0.9.
        Assert.Equal([0, -1, 1], new[] { curve.At(-1), curve.At(0.2f), curve.At(2) });
    }
}
