/*
 * Exercises the widgets as a player meets them: a crowded dialog, repainted panels, a rolling
 * counter and a dragged slider. Each test adds widgets to Owner, lets Puppet step or act, then
 * reads sizes, pixels, shown text or the trace.
 */
namespace Veltrane.Engine.Tests.Kit;

// Inside the engine's namespace, "Kit" alone would name the folder's namespace rather than the class.
using Kit = Veltrane.Engine.Kit.Kit;

public class KitTests : StageTest
{
    [Fact]
    public void ADialogKeepsLongTextsAndTallContentOnTheScreen()
    {
        var words = string.Join(' ', Enumerable.Repeat("tremendous", 6));
        Button left = Kit.Button(words, null), right = Kit.Button(words, null);
        // Content 2100 tall cannot fit a screen 1920 high, so the dialog has to make room for it.
        var dialog = Owner.Add(Kit.Dialog(words, Note("close"), [new Widget().Tall(2100), Kit.Row(left, right)]));
        Puppet.Step();
        Assert.InRange(left.Size.X + right.Size.X, 600, Dialog.ContentWidth);
        foreach (var part in Puppet.All<Widget>().Where(widget => widget is Label or Button))
        {
            // Two opposite corners bound an upright part; the middle of the screen is zero, hence
            // the limits of 540 and 960.
            foreach (var corner in new[] { part.ToScreen(part.Size / 2), part.ToScreen(-part.Size / 2) })
                Assert.True(Math.Abs(corner.X) <= 540 && Math.Abs(corner.Y) <= 960, $"{part} reaches {corner}");
        }
        Puppet.Tap(dialog.CloseButton);
        AssertTrace("close");
    }

    [Fact]
    public void APanelRedrawnAfterAChangeShowsIt()
    {
        var slab = Owner.Add(new Slab(Hue.Green).Sized(300, 200));
        var well = Owner.Add(new Well(SKColors.Blue).Sized(300, 200));
        well.Position = new(0, 400);
        // Both colours are read before the change, so each panel has already been painted once and
        // must be painted anew.
        var (greenSlab, blueWell) = (Middle(slab), Middle(well));

        (slab.Hue, well.Floor) = (Hue.Red, SKColors.Yellow);
        Assert.True(Middle(slab) is { Red: > 150, Green: < 120 } && greenSlab.Green > greenSlab.Red, $"{greenSlab}");
        Assert.True(Middle(well) is { Red: > 150, Green: > 150, Blue: < 120 } && blueWell.Blue > blueWell.Red, $"{blueWell}");

        SKColor Middle(Widget widget)
        {
            using var picture = Puppet.Step().Snapshot();
            var at = Stage.Screen.ToPixels(widget.ToScreen(Vector2.Zero));
            return picture.GetPixel((int)at.X, (int)at.Y);
        }
    }

    [Fact]
    public void ACounterRollsOnFromWhereItStands()
    {
        var counter = Owner.Add(Kit.Counter(0));
        counter.RollTo(900);
        Puppet.Run(0.2f);
        var midway = int.Parse(counter.Shown);
        // The lower bound of 101 keeps the count above 100, the next target, so that the roll back
        // has some way to go.
        Assert.InRange(midway, 101, 899);

        counter.RollTo(100);
        Puppet.Step();
        // One step after turning round, the count may not have jumped to 900 or to 100, nor risen
        // above where it stood.
        Assert.InRange(int.Parse(counter.Shown), 101, midway);
        Puppet.Run(1);
        Assert.Equal("100", counter.Shown);
    }

    [Fact]
    public void ASliderStopsAtItsStepsAndEnds()
    {
        var slider = Owner.Add(new Slider(10, 20, 10, value => Trace.Add($"{value}")) { Step = 5 });
        Puppet.Step().Drag(new(20, 0), new(900, 0));
        // The start value of 10 is not reported, each step is reported once, and dragging far past
        // the end stops at 20.
        AssertTrace("15, 20");
        Assert.Equal(20, slider.Value);
    }
}
