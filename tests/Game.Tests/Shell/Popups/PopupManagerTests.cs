/*
 * Checks how the popup manager queues, stacks, closes and reuses popups, and who gets the Escape
 * key. Use registers a Probe popup under the Kept id, Open requests one with a tag, Settle lets it
 * move, and Shown reads back the tags on the stage. All probes share that one id, so the tag is
 * what tells one request from another.
 */
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Game.Tests.Shell;

public sealed class PopupManagerTests : PopupTest
{
    const eGamePopups Kept = HELP_POPUP;

    /// <summary>
    /// Pop is the motion unless a test calls Use again before it opens its first popup.
    /// </summary>
    public PopupManagerTests()
        : base(new() { HomeTutorial = _ => new SwitchedTutorial() }) => Use(PopupMotion.Pop);

    /// <summary>
    /// Tags come in stage order, so "base forced" means that forced lies above base. A closed probe
    /// is kept for reuse but no longer appears here.
    /// </summary>
    string Shown => string.Join(' ', Puppet.All<Probe>().Select(probe => probe.Tag));

    [Fact]
    public void RequestsTakeTurnsAndAForcedPopupCostsTheFirstOfThemItsPlace()
    {
        Open("base");
        Assert.False(Popups.IsPopupOpened(Kept));
        Assert.True(Popups.IsPopupOpenedOrOpening());
        Open("a");
        Open("b");
        // No time has passed since the check that gave false, so it is the two further requests
        // for the same id that turn the answer to true.
        Assert.True(Popups.IsPopupOpened(Kept));
        Settle();
        Popups.OpenPopup(new ProbeArgs("forced"), forceOpen: true);

        // Popping takes forced off base, then base off the stage. The queue follows with b before
        // a, because forcing a popup sent a, the first in line, to the back. The last pass also
        // pops an empty stack, which must not throw.
        foreach (var expected in new[] { "base forced", "base", "b", "a", "" })
        {
            Settle();
            Assert.Equal(expected, Shown);
            Popups.PopFromStack();
        }
    }

    [Theory]
    [InlineData(PopupMotion.Pop)]
    [InlineData(PopupMotion.Slide)]
    [InlineData(PopupMotion.None)]
    public void AKeptPopupCanFollowItselfAndIsUsedAgain(PopupMotion motion)
    {
        Use(motion);
        Open("first");
        Open("second");
        Settle();
        var first = Popups.TopPopup();
        Escape();
        Assert.Equal("second", Shown);
        Escape();

        Open("third");
        Open("fourth");
        Settle();
        // The same object now shows another tag, so a reused popup has to take its data from the
        // new arguments at each opening.
        Assert.Same(first, Popups.TopPopup());
        Assert.Equal("third", Shown);
        Escape();
        Assert.Equal("fourth", Shown);
        Escape();
        Assert.Equal("", Shown);
        Assert.False(Popups.IsPopupOpenedOrOpening());
    }

    [Fact]
    public void TheQueueGetsPastAnUnknownIdAFailedOpeningAndADestroyedPopup()
    {
        Open("first");
        Popups.OpenPopup(ORDER_REWARD_POPUP);
        Open("broken");
        Open("doomed");
        Open("last");
        Settle();
        // One close has to carry the queue past two requests: the id with nothing to open, and
        // "broken", whose InitData throws. The exception ends up as an expected error, and doomed
        // still arrives within the same wait.
        Escape();
        Test.ExpectError("broken");
        Assert.Equal("doomed", Shown);

        // Destroying the popup skips Close altogether, and the queue must still move on to the
        // next request.
        Popups.TopPopup()!.Destroy();
        Settle();
        Assert.Equal("last", Shown);
    }

    [Fact]
    public void ACloseWaitsForTheOpeningAndNeverTakesAnotherPopup()
    {
        Open("a");
        Settle();
        var lowest = Popups.TopPopup()!;
        Popups.OpenPopup(new ProbeArgs("b"), forceOpen: true);
        var early = Puppet.All<Probe>().Last();
        // No time has run since b was forced open, so both calls meet a popup in its Opening
        // state. They are held until it is open and then count as one close; a second one taking
        // effect would remove a as well.
        early.Close();
        early.Close();
        Assert.Equal(PopupState.Opening, early.State);
        Settle();
        Assert.Equal("a", Shown);

        Popups.OpenPopup(new ProbeArgs("c"), forceOpen: true);
        Settle();
        // Here a lies under c, so closing it must take a itself off the stack and not whatever is
        // on top.
        lowest.Close();
        Settle();
        Assert.Equal("c", Shown);
    }

    [Fact]
    public void TheSecondHalfOfADoubleClickDoesNotDismissWhatTheFirstOpened()
    {
        Open("a");
        // The popup is still opening, so this tap is ignored; the same tap after Settle dismisses
        // it.
        TapBeside();
        Settle();
        Assert.Equal("a", Shown);
        TapBeside();
        Settle();
        Assert.Equal("", Shown);
    }

    [Fact]
    public void OnePressOfEscapeDoesOneThing()
    {
        var map = Game.Stage.Root.Add(new Node());
        // The claim gets the key when no popup is up. Once the map is inactive its claim no longer
        // holds, so the fourth Escape asks to quit, and strYes there requests it.
        Popups.ClaimBackKey(map, () => map.IsActive = false);
        Open("a");
        Escape();
        Assert.Equal(("a", true), (Shown, map.IsActive));
        Escape();
        Assert.Equal(("", true), (Shown, map.IsActive));
        Escape();
        Assert.False(map.IsActive || Popups.IsPopupOpenedOrOpening());
        Escape();
        Test.TapButton("strYes");
        Assert.True(Game.Stage.QuitRequested);
    }

    [Fact]
    public void ALevelsManagerTakesOverAndLeavesEscapeToTheLevelUnlessAPopupIsUp()
    {
        var level = Game.Stage.Root.Add(Game.PopupsFor(PopupScenes.Level));
        level.OpenPopup(NO_INTERNET_POPUP);
        Settle();
        // Popups still refers to the manager made by the base class, which is gone once the
        // level's manager has been added.
        Assert.False(Popups.IsAlive);
        Assert.Same(level, Game.Popups);

        // The popup uses up the key press, so code that polls the input must not see it; with the
        // popup closed, the next press comes through.
        Assert.False(Puppet.Press(KeyCode.Escape).Stage.Input.KeyWentDown(KeyCode.Escape));
        Settle();
        Assert.True(Puppet.Press(KeyCode.Escape).Stage.Input.KeyWentDown(KeyCode.Escape));
        Assert.False(level.IsPopupOpenedOrOpening());
    }

    [Fact]
    public void DuringATutorialEscapeOnlyAsksToQuit()
    {
        (Game.Data.LocalData.SkipFtue, ((SwitchedTutorial)Game.Progression.HomeTutorial).unforceStepRunning) = (false, true);
        Open("a");
        Settle();
        Escape();
        // The Escape left popup a alone and put the question on the overlay layer above it. The
        // next Escape takes the question away, and the probe is on top again.
        Assert.Equal((QUIT_CONFIRMATION, Layer.Overlay), (Popups.TopPopup()!.Popup, Popups.TopPopup()!.Layer));
        Escape();
        Assert.IsType<Probe>(Popups.TopPopup());
    }

    void Use(PopupMotion motion) => Popups.Register(() => new Probe(Game, motion), Kept);

    void Open(string tag) => Popups.OpenPopup(new ProbeArgs(tag));

    sealed record ProbeArgs(string Tag) : PopupArgs(Kept);

    sealed class Probe(GameContext game, PopupMotion motion) : BasePopup<ProbeArgs>(game)
    {
        public string Tag { get; private set; } = "";

        public override bool DontDestroyOnClose => true;

        protected override PopupMotion Motion => motion;

        protected override Node Build() => Kit.Dialog("", Close, []);

        /// <summary>
        /// Runs at each opening, also for a reused probe. The tag "broken" throws before Tag is
        /// set, which stands for a popup whose data cannot be loaded.
        /// </summary>
        protected override void InitData() =>
            Tag = Args.Tag == "broken" ? throw new InvalidOperationException("broken") : Args.Tag;
    }

    /// <summary>A home tutorial that runs when the test says so.</summary>
    sealed class SwitchedTutorial : IHomeTutorial
    {
        public bool unforceStepRunning { get; set; }
    }
}
