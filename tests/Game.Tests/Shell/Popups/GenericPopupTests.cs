/*
 * Opens the ready-made popups and toasts in the popup game of the base class and checks which
 * callbacks ran. A popup is opened, given time to settle and then tapped or escaped, while its
 * callbacks write words into the shared calls list. xUnit makes a new instance for each case, so
 * the list starts empty every time.
 */
using Veltrane.Game.Shell;

namespace Veltrane.Game.Tests.Shell;

public sealed class GenericPopupTests : PopupTest
{
    readonly List<string> calls = [];

    [Fact]
    public void AnUndismissableMessageLeavesClosingToItsAction()
    {
        Popups.OpenPopup(new OneActionArgs("", "", Action: () => calls.Add("action")) { IsDismissable = false });
        Settle();
        Escape();
        TapBeside();
        Test.TapButton("strOkay");
        Settle();
        // The escape and the tap beside left no trace, and the action closes nothing itself, so
        // the popup is still up afterwards.
        Assert.Equal(["action"], calls);
        Assert.NotNull(Popups.TopPopup());
        Assert.Single(Puppet.All<Button>());
    }

    /// <summary>
    /// A tap beside expects an empty string because neither callback may run for it.
    /// </summary>
    [Theory]
    [InlineData("button", "button")]
    [InlineData("escape", "close")]
    [InlineData("beside", "")]
    public void EachWayOutOfAPicturePopupRunsItsOwnCallbackOnce(string way, string expected)
    {
        Popups.OpenPopup(new OneButtonImageArgs("", "", "strYes", "ui/heart",
            () => calls.Add("button"), () => calls.Add("close")));
        Settle();
        Action leave = way switch
        {
            "button" => () => Test.TapButton("strYes"),
            "escape" => () => Puppet.Press(KeyCode.Escape),
            _ => TapBeside,
        };
        leave();
        // This tap lands while the popup is already leaving; in the button case a second "button"
        // in the list would show that it still counted.
        Test.TapButton("strYes");
        Settle();
        Assert.Equal(expected, string.Join(' ', calls));
        Assert.False(Popups.IsPopupOpenedOrOpening());
    }

    [Theory]
    [InlineData("strYes", 1)]
    [InlineData("strNo", 0)]
    public void OnlyTheFirstAnswerToAConfirmationCounts(string answer, int confirmations)
    {
        Popups.OpenPopup(new ConfirmationArgs(() => calls.Add("confirmed"), "", "", "strYes", "strNo"));
        Settle();
        Test.TapButton(answer);
        // After strNo this late yes must leave the count at 0, and after strYes it must leave it
        // at 1.
        Test.TapButton("strYes");
        Assert.Equal(confirmations, calls.Count);
    }

    [Fact]
    public void AToastGivesWayToTheNextAndGoesAtAPressOrByItself()
    {
        Game.Shell.Toasts.Init("first");
        Game.Shell.Toasts.Init("{0} lives", 3);
        Settle();
        Assert.Equal("3 lives", Game.Shell.Toasts.Showing);
        TapBeside();
        Assert.Null(Game.Shell.Toasts.Showing);

        Game.Shell.Toasts.Init("again");
        Assert.Equal("again", Game.Shell.Toasts.Showing);
        // Stage time is scaled to 0 here, so the toast has to run out on time that the scale does
        // not touch.
        Puppet.Run(3);
        Assert.Empty(Puppet.All<Label>());
    }
}
