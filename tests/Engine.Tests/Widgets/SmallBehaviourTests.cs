/*
 * Checks small widgets whose behaviour is a matter of timing or order: text typed out letter by
 * letter, fields, snapping lists, random looks and a labelled slider. The tests act through the
 * puppet and compare values after an exact number of steps. Where the order of events counts, it
 * is collected in a list or in the trace.
 */
using System.Globalization;

namespace Veltrane.Engine.Tests.Widgets;

public class SmallBehaviourTests : StageTest
{
    [Fact]
    public void Text_is_typed_a_letter_a_step_once_it_shows_and_a_press_brings_the_rest()
    {
        var label = Owner.Add(new TypingTextEffect("", Palette.Body(40)) { IsActive = false });
        label.SetText("A <b>long</b> way to go");
        // Five steps pass while the label is hidden, and none of them may use up a letter.
        Puppet.Step(5);
        label.IsActive = true;
        Assert.Equal("A", label.Typed);
        Puppet.Step(3);
        // Activation shows the first letter at once and three steps add three more. The space
        // counts as one, the tag does not.
        Assert.Equal("A lo", label.Typed);

        Puppet.Tap(Vector2.Zero);
        // The press shows the whole text, but completion is reported later, so both states are
        // checked.
        Assert.Equal(("A long way to go", false), (label.Typed, label.IsTypingCompleted));
        Puppet.Run(0.1f);
        Assert.True(label.IsTypingCompleted);
        label.SetText("Next");
        Assert.Equal(("N", false), (label.Typed, label.IsTypingCompleted));
    }

    [Theory]
    [InlineData(false, "pässöwrd")]
    [InlineData(true, "••••••••")]
    public void A_secret_field_shows_a_dot_for_each_letter_and_keeps_what_was_typed(bool isSecret, string shown)
    {
        var field = Owner.Add(new TextInput(Palette.Body(40)) { IsSecret = isSecret }.Sized(600, 80));
        Puppet.Step();
        field.Focus();
        // Three steps left put the caret before the w, so the late letter goes into the middle.
        // This shows that the caret works on the real text even where dots are shown.
        Puppet.Type("pässwrd").Press(KeyCode.Left).Press(KeyCode.Left).Press(KeyCode.Left).Type("ö");
        Assert.Equal("pässöwrd", field.Text);
        Assert.Equal(shown, Puppet.All<Label>().First().Shown);
    }

    [Fact]
    public void A_field_tells_when_it_takes_the_focus_and_when_it_loses_it_once_each()
    {
        var heard = new List<string>();
        var (first, second) = (new TextInput(Palette.Body(40)).Sized(600, 80), new TextInput(Palette.Body(40)).Sized(600, 80));
        Owner.Add(new Column(40, first, second));
        first.Focused += () => heard.Add("first in");
        first.EditEnded += _ => heard.Add("first out");
        second.Focused += () => heard.Add("second in");
        Puppet.Step();
        // Two taps and a call to Focus on a field that already has the focus give a single "first
        // in".
        Puppet.Tap(first).Tap(first);
        first.Focus();
        second.Focus();
        Puppet.Tap(first);
        // Nothing listens to the second field's EditEnded, so its loss of focus leaves no entry.
        Assert.Equal(["first in", "first out", "second in", "first in"], heard);
    }

    [Theory]
    [InlineData(10, true, 1000)]
    [InlineData(10, false, 800)]
    [InlineData(19, true, 1500)]
    public void An_item_eases_into_view_as_far_as_its_list_reaches(int index, bool onTop, float offset)
    {
        var rows = Enumerable.Range(0, 20).Select(_ => new Widget().Sized(100)).ToList();
        var view = Owner.Add(new ScrollView(new Column(0, rows)).Sized(500));
        rows[index].SnapMe(onTop);
        Puppet.Step();
        // After one step the list has covered a twelfth of the way, which tells easing from a
        // jump. The targets are 1000 for row 10 on top, 1050 - 250 = 800 centred, and 1900 held to
        // the limit of 1500 for the last row.
        Assert.Equal(offset / 12, view.Offset, 0.1);
        Puppet.Run(1);
        Assert.Equal(offset, view.Offset);
    }

    [Fact]
    public void One_look_of_several_shows_and_not_always_the_same()
    {
        var pairs = Enumerable.Range(0, 20).Select(_ => new Node[] { new(), new() }).ToList();
        // Append leaves pairs itself unchanged. The empty set goes on the stage, where it must log
        // no error, but stays out of the check for a single active look.
        pairs.Append([]).ToList().ForEach(looks => Owner.Add(new ActivateOneOf(looks)));
        Puppet.Step();
        Assert.All(pairs, looks => Assert.Single(looks, look => look.IsActive));
        // Between 1 and 19 of 20 means that both looks were picked at least once.
        Assert.InRange(pairs.Count(looks => looks[0].IsActive), 1, 19);
    }

    [Fact]
    public void A_slider_writes_its_value_before_it_tells_of_a_change()
    {
        // The expected texts use a comma for thousands and a point for decimals, so the culture
        // has to be fixed before the label is written.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var slider = new Slider(0, 5000, 1234.5f) { Step = 500 };
        var row = Owner.Add(new SliderWithText(slider, "%"));
        var label = Puppet.All<Label>().Single();
        // Reading the label inside the callback proves the order: a label written afterwards would
        // still show the old value.
        row.SetOnChangeFunc(() => Trace.Add(label.Shown));
        Assert.Equal("1,234.50 %", label.Shown);
        Puppet.Step();
        // A tap in the middle gives 2500, a multiple of the step. The starting 1234.5 was not
        // rounded to it.
        Puppet.Tap(slider);
        AssertTrace("2,500.00 %");
    }
}
