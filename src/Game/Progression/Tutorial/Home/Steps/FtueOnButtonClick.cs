using Veltrane.Game.Data;

namespace Veltrane.Game.Progression;

/// <summary>
/// The hand points at a button, lifted above the dark layer, and the step ends when the player presses it; the button's
/// own action runs first. With a stand-in, the stand-in is pressed over the button, which is not lifted, and does what the
/// button does. A button that does not come within a moment is logged and its step skipped, so that nobody waits for it.
/// </summary>
public sealed class FtueOnButtonClick(FtueStepArguments.Click args) : FtueStep(eStepType.ClickButton)
{
    /// <summary>How long a free screen waits for the object to show, as a popup that is still filling in.</summary>
    const float PatienceSeconds = 2;

    Button? listened;

    public string ObjectToSelect => args.Object;

    /// <summary>What the player is to press: the object's button, or the stand-in over it.</summary>
    public Button? Target { get; private set; }

    protected override void Begin() => this.Run(Show());

    protected override float Finish()
    {
        if (listened is Toggle toggle)
            toggle.Changed -= OnToggled;
        else if (listened is not null)
            listened.Clicked -= OnButtonClick;
        (listened, Target) = (null, null);
        Room.Overlay.Release();
        Room.Overlay.SetDarkLayerActiveOpacity(0);
        return args.SecondsAfter;
    }

    IEnumerable<Wait> Show()
    {
        yield return Wait.For(Room.AwaitFree(args.Object, PatienceSeconds));
        if (ButtonOf(Room.Find(args.Object)) is not { } button)
        {
            Room.Game.Log.Warning($"The home tutorial skips a step: it has no button \"{args.Object}\" to press.");
            OnStepOver();
            yield break;
        }
        // Waiting for the object may have let the screen fill again.
        yield return Wait.Until(() => Room.IsFree(button));
        Room.Overlay.SetDarkLayerActiveOpacity(args.Opacity);
        if (args.Dummy)
        {
            Room.Overlay.LayDummyOver(button, () => Press(button));
            Target = Room.Overlay.DummyBtn;
        }
        else
        {
            Room.Overlay.Lift(button, pressable: true);
            listened = Target = button;
            if (button is Toggle toggle)
                toggle.Changed += OnToggled;
            else
                button.Clicked += OnButtonClick;
        }
        Room.Overlay.PointAt(Target, args.Flip);
        IsShowing = true;
    }

    static Button? ButtonOf(Node? node) => node?.Subtree().OfType<Button>().FirstOrDefault(button => button.IsActiveInTree);

    // Subscribed after the button's own action, which therefore runs first.
    void OnButtonClick() => OnStepOver();

    void OnToggled(bool isOn)
    {
        if (isOn)
            OnStepOver();
    }

    void Press(Button button)
    {
        if (button is not Toggle { IsOn: true })
            button.Click();
        OnStepOver();
    }
}
