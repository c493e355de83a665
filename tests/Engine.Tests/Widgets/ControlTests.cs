/*
 * Drives buttons, toggles, scrolling lists and text fields the way a player would. The puppet
 * taps, drags and types; the controls answer through callbacks that write into the trace. A step
 * comes before the first gesture so that new widgets are laid out and can be hit. Trace order
 * matters too, as it shows which callback ran first.
 */
namespace Veltrane.Engine.Tests.Widgets;

// Inside the engine's namespace, "Kit" alone would name the folder's namespace rather than the class.
using Kit = Veltrane.Engine.Kit.Kit;

public sealed class ControlTests : StageTest
{
    [Fact]
    public void AButtonClicksOnlyWhenItIsEnabledReachableAndReleasedOn()
    {
        Stage.Ui.Click = Note("sound");
        var button = Kit.Button("go", Note("click"));
        var group = Owner.Add(new Widget(button));
        Puppet.Step().Tap(button);
        AssertTrace("sound, click");

        // Pressed on the button but released 400 away, so it does not count as a click. The trace
        // is not checked until the end, so "dimmer" alone also proves the silence of this and the
        // next two gestures.
        Puppet.Drag(Vector2.Zero, new(0, 400));
        button.IsEnabled = false;
        Puppet.Tap(button);
        (button.IsEnabled, group.IsInteractable) = (true, false);
        Puppet.Tap(button);
        group.IsInteractable = true;
        Owner.Add(new Dimmer(Note("dimmer")));
        Puppet.Tap(button);
        AssertTrace("dimmer");
    }

    [Fact]
    public void AGroupKeepsExactlyOneToggleOn()
    {
        var group = new ToggleGroup();
        Toggle a = Choice("a", on: true), b = Choice("b", on: false);
        Owner.Add(Kit.Column(a, b));
        // The second tap on b finds it already on and must neither switch it off nor report again.
        Puppet.Step().Tap(b).Tap(b);
        AssertTrace("a False, b True");

        // A change made from code moves the group's choice but calls no callback.
        a.IsOn = true;
        Assert.False(b.IsOn);
        AssertTrace("");

        Toggle Choice(string name, bool on) => group.Add(Kit.Choice(name, on, now => Trace.Add($"{name} {now}")));
    }

    [Fact]
    public void AListIsFlungWheeledAndClippedEvenWhileTheGameIsPaused()
    {
        Stage.Time.Scale = 0;
        var rows = Enumerable.Range(0, 40).Select(row => new Button(Note($"{row}")).Sized(400, 100)).ToList();
        var view = Owner.Add(new ScrollView(new Column(0, rows)).Sized(400, 500));
        // The view shows rows 0 to 4 of 100 each. Row 7 lies below its edge, so the tap on it is
        // not heard.
        Puppet.Step().Tap(rows[2]).Tap(rows[7]);
        AssertTrace("2");

        Puppet.Drag(new(0, 100), new(0, -20));
        var released = view.Offset;
        Puppet.Run(3);
        // The fling carries the list at least 200 further after the release. The empty trace below
        // shows that a drag across buttons clicks none.
        Assert.InRange(view.Offset, released + 200, view.MaxOffset);
        AssertTrace("");

        Stage.Input.TurnWheel(100);
        Puppet.Run(1).Drag(new(0, -100), new(0, 200));
        Assert.True(view.Offset < 0);
        Puppet.Run(1);
        Assert.Equal(0, view.Offset);
        // Row 10 has its centre at 1050, less half the view gives 800. Row 39 would give 3700 but
        // is held to the range's end, 4000 - 500 = 3500.
        Assert.Equal((800, 3500), (view.OffsetOf(rows[10]), view.OffsetOf(rows[39])));
        Assert.Equal(1000, view.OffsetOf(rows[10], centred: false));
    }

    [Theory]
    [InlineData(null, 9000, true)]
    [InlineData(0.25f, 9000, false)]
    [InlineData(0.25f, -9000, false)]
    public void AListWithALimitIsPulledNoFurtherThanItsShareOfTheRangePastEitherEnd(float? share, float pull, bool beyond)
    {
        var rows = Enumerable.Range(0, 40).Select(row => new Widget().Sized(400, 100)).ToList();
        var view = Owner.Add(new ScrollView(new Column(0, rows)) { Overreach = share }.Sized(400, 500));
        Puppet.Step();
        // An upward pull starts from the far end, so that it too goes past the range at once.
        if (pull < 0)
            view.Offset = view.MaxOffset;
        Stage.Input.PressPointer(Vector2.Zero);
        Puppet.Step();
        foreach (var step in Enumerable.Range(1, 30))
        {
            Stage.Input.MovePointer(new(0, pull * step / 30));
            Puppet.Step();
        }
        // Turns the overshoot at either end into a positive distance. The range is 3500, so a
        // share of 0.25 allows 875, with half a unit of tolerance.
        var past = pull > 0 ? -view.Offset : view.Offset - view.MaxOffset;
        Assert.True(past > 0);
        Assert.Equal(beyond, past > view.MaxOffset * 0.25f + 0.5f);
        Stage.Input.ReleasePointer(new(0, pull));
        Puppet.Run(2);
        Assert.InRange(view.Offset, 0, view.MaxOffset);
    }

    [Fact]
    public void TypingWorksOnWholeLettersAndStopsAtTheLimit()
    {
        var input = Owner.Add(Kit.Input(maxLength: 6));
        input.EditEnded += Trace.Add;
        // The first word is typed before the field has the focus and is dropped.
        Puppet.Step().Type("unheard").Tap(input).Type("a😀e\u0301z");
        // Two steps left pass z and the accented e as one letter each, so Backspace removes the
        // whole emoji, though it takes two chars.
        Puppet.Press(KeyCode.Left).Press(KeyCode.Left).Press(KeyCode.Backspace);
        Assert.Equal("ae\u0301z", input.Text);

        // Delete takes the accented e and leaves "az". The line break turns into a space, the
        // control character is dropped, and "1 23" fills the field to 6, so 4, 5 and 6 find no
        // room.
        Puppet.Press(KeyCode.Delete).Type("1\n2\u00073456").Press(KeyCode.Escape);
        AssertTrace("a1 23z");
        // The field uses up the Escape that ends its editing, so the game does not see it as well.
        Assert.False(Stage.Input.KeyWentDown(KeyCode.Escape));
    }
}
