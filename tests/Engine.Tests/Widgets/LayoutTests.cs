/*
 * Checks where widgets end up and how little is laid out again after a change. Positions are
 * centres measured from the parent's centre, with Y growing downwards, so the expected numbers can
 * be worked out by hand. Changes take effect in the next step, which is why each one is followed
 * by Puppet.Step before a check. The two small widgets at the end trace their Arrange calls, to
 * tell a new layout from mere movement.
 */
namespace Veltrane.Engine.Tests.Widgets;

// Inside the engine's namespace, "Kit" alone would name the folder's namespace rather than the class.
using Kit = Veltrane.Engine.Kit.Kit;

public sealed class LayoutTests : StageTest
{
    [Fact]
    public void ARowSharesItsRoomAndClosesUpAroundAHiddenChild()
    {
        Widget first = Box(100), rest = new Widget().Grow(), last = Box(200), badge = Box(30).Pin(Anchor.TopRight);
        var row = Owner.Add(new Row(10, first, rest, last, badge).Wide(640).Padded(10));
        Puppet.Step();
        Assert.Equal(new Vector2(640, 220), row.Size);
        // Padding leaves 620 of 640; the boxes take 300 and two gaps 20, so the growing child gets
        // 300. The pinned badge takes no share and sits on the corner.
        Assert.Equal((-260, 300, 210), (first.Position.X, rest.Size.X, last.Position.X));
        Assert.Equal(new Vector2(320, -110), badge.Position);

        last.IsActive = false;
        Puppet.Step();
        // With the hidden child goes its gap: 620 - 100 - 10 = 510. The height falls to the
        // remaining 100 plus padding.
        Assert.Equal((510, 120), (rest.Size.X, row.Size.Y));
    }

    [Fact]
    public void AGridCentresItsLastRow()
    {
        Widget[] cells = [Box(100), Box(60), Box(100)];
        Owner.Add(new Grid(2, 20, cells));
        Puppet.Step();
        // Columns are 100 wide with a gap of 20, which puts their centres at -60 and 60. The
        // smaller cell is centred in its column, and the last one stands alone at 0.
        Assert.Equal([new(-60, -60), new(60, -60), new Vector2(0, 60)], cells.Select(cell => cell.Position));
    }

    [Theory]
    [InlineData(1920, 960, 3840, 1920)]
    [InlineData(540, 1200, 1080, 2400)]
    public void TheFrameStaysCentredWhileABackdropFillsTheWindow(int pixelsX, int pixelsY, float width, float height)
    {
        Widget corner = Box(100).At(Anchor.TopLeft, 10, 10), backdrop = new Widget().FillWindow();
        Owner.Add(new Widget(new Widget(backdrop, corner).Fill()).Fill());
        Puppet.Step();
        Stage.Screen.Resize(pixelsX, pixelsY);
        Puppet.Step();
        // In both windows the frame's left edge stays at -540, so the corner's centre is -540 + 10
        // + 50. Its top follows the window's height.
        Assert.Equal(new Vector2(-480, 60 - height / 2), corner.ScreenPosition);
        Assert.Equal(new Vector2(width, height), backdrop.Size);
    }

    [Fact]
    public void OnlyWhatChangedIsLaidOutAgainAndItKeepsItsOwnOffset()
    {
        var (label, probe) = (Kit.Heading("a"), new Probe(Trace) { Position = new(0, 7) }.Sized(50));
        Owner.Add(new Row(0, label, probe));
        Puppet.Step();
        AssertTrace("arranged");

        label.Text = "much longer";
        Puppet.Step(5);
        AssertTrace("");
        // The row is as wide as the label plus 50 and is centred, which puts the probe's centre at
        // half the label's width. It moved without being arranged again.
        Assert.Equal(label.Size.X / 2, probe.Position.X, 0.01f);
        Assert.Equal(7, probe.Position.Y, 0.01f);
    }

    [Fact]
    public void ALabelFollowsTheLanguageWithItsArguments()
    {
        Stage.Ui.Translate = _ => "Level {0}";
        var label = Owner.Add(Kit.Heading(Phrase.Of("strLevel", 12)));
        Puppet.Step();
        var before = label.Size.X;

        Stage.Ui.Translate = _ => "Nivel número {0}";
        // The label keeps the phrase and its argument, so a refresh can resolve it anew without
        // the text being set again.
        Stage.Ui.Refresh();
        Puppet.Step();
        Assert.Equal("Nivel número 12", label.Shown);
        Assert.True(label.Size.X > before);
    }

    static Widget Box(float side) => new Widget().Sized(side);

    [Fact]
    public void ATextOfTheSameSizeLaysOutOnlyItsLabelUnlessItWasEverSqueezed()
    {
        var (label, squeezed) = (Kit.Heading("ab"), Kit.Heading("ab ab ab ab"));
        Owner.Add(new Traced(Trace, "roomy", label));
        Owner.Add(new Traced(Trace, "narrow", squeezed).Wide(60));
        Puppet.Step();
        AssertTrace("roomy, narrow");

        (label.Text, squeezed.Text) = ("ba", "ba ba ba ba");
        Puppet.Step();
        AssertTrace("narrow");
        // Skipping the parent must not leave the old letters in the label's own layout.
        Assert.Equal("ba", string.Concat(label.Layout!.Runs.Select(run => run.Run.Text)));

        label.Text = "abc";
        Puppet.Step();
        AssertTrace("roomy");
        Assert.Equal("abc", string.Concat(label.Layout!.Runs.Select(run => run.Run.Text)));
    }

    sealed class Traced(List<string> trace, string name, Widget child) : Widget(child)
    {
        protected override void Arrange(SKRect inner)
        {
            trace.Add(name);
            base.Arrange(inner);
        }
    }

    /// <summary>
    /// Leaves out the base call, as it has no children to place and just records that it was
    /// arranged.
    /// </summary>
    sealed class Probe(List<string> trace) : Widget
    {
        protected override void Arrange(SKRect inner) => trace.Add("arranged");
    }
}
