/*
 * Feeds pointer events to the stage and checks what the world sees of them, step by step. Events
 * queue up until Puppet steps the stage, and the Pad nodes write what reaches them to the shared
 * trace, whose order the tests compare.
 */
namespace Veltrane.Engine.Tests.Input;

public class InputTests : StageTest
{
    [Fact]
    public void The_world_sees_press_drag_and_release_in_steps_of_their_own_however_fast_they_come()
    {
        var input = Stage.Input;
        input.PressPointer(Vector2.Zero);
        input.MovePointer(new Vector2(50, 0));
        input.MovePointer(new Vector2(99, 0));
        input.ReleasePointer(new Vector2(99, 0));

        // All four events wait before the first step: the press takes one step, both moves merge
        // into the next at 99, and the release takes the third.
        for (var i = 0; i < 3; i++)
        {
            Puppet.Step();
            var phase = input.PointerWentDown ? "down" : input.IsPointerDown ? "held" : input.PointerWentUp ? "up" : "";
            Trace.Add($"{phase} {input.Pointer.X}");
        }

        AssertTrace("down 0, held 99, up 99");
    }

    [Fact]
    public void The_frontmost_target_takes_the_press_by_layer_then_order_then_tree()
    {
        // Layer beats the popup's order of -5, and the parent's order of 2 beats the raised pad's
        // own -1.
        Pad[] frontToBack =
        [
            Owner.Add(new Pad("popup", Trace) { Layer = Layer.Popups, Order = -5 }),
            Owner.Add(new Node { Order = 2 }).Add(new Pad("raised", Trace) { Order = -1 }),
            Owner.Add(new Pad("parent", Trace)).Add(new Pad("child", Trace)),
        ];

        foreach (var pad in frontToBack)
        {
            Puppet.Tap(Vector2.Zero);
            Assert.False(Stage.Input.PointerWentUp);
            // Taken out of picking, the pad lets the next tap fall through to the one behind it.
            pad.IsPickable = false;
        }

        AssertTrace("popup up, raised up, child up");
    }

    [Fact]
    public void Something_that_comes_up_during_a_press_takes_the_click_away()
    {
        Owner.Add(new Pad("button", Trace));
        Stage.Input.PressPointer(Vector2.Zero);
        Puppet.Step();
        Owner.Add(new Pad("dimmer", Trace));
        Stage.Input.ReleasePointer(Vector2.Zero);
        Puppet.Step();

        // The dimmer never took the press, so it hears nothing of the release.
        AssertTrace("button cancel");
    }

    sealed class Pad(string name, List<string> trace) : Node, IPointerTarget
    {
        public bool Contains(Vector2 local) => local.Length() < 100;

        public void OnPointerUp(Vector2 point) => trace.Add($"{name} up");

        public void OnPointerCancel() => trace.Add($"{name} cancel");
    }
}
