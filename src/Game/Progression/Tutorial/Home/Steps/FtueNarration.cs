using Veltrane.Game.Data;
using Veltrane.Game.Meta;

namespace Veltrane.Game.Progression;

/// <summary>
/// The guide says something, perhaps over an object lifted above the dark layer. The first tap shows the whole text; a tap
/// once it is all out ends the step. An object that is not there is simply not lifted.
/// </summary>
public sealed class FtueNarration(FtueStepArguments.Narration args) : FtueStep(eStepType.Narration)
{
    /// <summary>The id whose text is a format of the player's name.</summary>
    public const string NameText = "strFTUEThatSoundsPerfect";

    /// <summary>How long a settled screen is given to show the object, as a popup that is still filling in.</summary>
    const float PatienceSeconds = 2, FadeSeconds = 0.2f;

    NarrationPanel? characterPanel;
    List<GuideRig> steppedForward = [];
    Widget? covered;

    public string narrationData => args.TextId;

    public Node? objToHighlight { get; private set; }

    /// <summary>What he says, while it shows.</summary>
    public TypingTextEffect? Speech => characterPanel?.Speech;

    protected override void Begin() => this.Run(Show());

    protected override float Finish()
    {
        Room.Game.Shell.Sounds.PlayOneShot("ui/click");
        Room.Overlay.Release();
        Room.Overlay.SetDarkLayerActiveOpacity(0);
        characterPanel?.Leave();
        (characterPanel, objToHighlight) = (null, null);
        steppedForward.ForEach(guide => guide.FadeTo(1, FadeSeconds));
        steppedForward = [];
        covered?.IsVisible = true;
        covered = null;
        return args.SecondsAfter;
    }

    IEnumerable<Wait> Show()
    {
        yield return Wait.For(Room.AwaitFree(args.Object, PatienceSeconds));
        objToHighlight = Target();
        Room.Overlay.SetDarkLayerActiveOpacity(args.Opacity);
        if (objToHighlight is not null)
            Room.Overlay.Lift(objToHighlight, pressable: !args.Copy || args.KeepParts);
        var position = args.Position switch
        {
            FtueStepArguments.Place.Top => CharacterPosition.Top,
            FtueStepArguments.Place.Middle => CharacterPosition.Middle,
            _ => CharacterPosition.Bottom,
        };
        var text = args.TextId == NameText ? Phrase.Of(args.TextId, Phrase.Plain(Room.Game.Data.UserData.PlayerName)) : Phrase.Of(args.TextId);
        characterPanel = Room.Overlay.Show(new NarrationPanel(text, position));
        // At the top he stands where the park's hint does, and says as much himself: the hint steps aside meanwhile.
        covered = position == CharacterPosition.Top && Room.Game.MainUI?.Home.Strips.Hint is { IsActive: true } hint ? hint : null;
        covered?.IsVisible = false;
        // It is the park's own raccoon, who has stepped forward to speak.
        steppedForward = [.. Room.Game.Park?.Subtree().OfType<GuideRig>() ?? []];
        steppedForward.ForEach(guide => guide.FadeTo(0, FadeSeconds));
        Room.Overlay.CatchTaps(OnTap);
        Room.Game.Shell.Sounds.PlayOneShot("ui/popupOpen");
        IsShowing = true;
    }

    Node? Target() => args.Object is { } name ? Room.Find(name) : null;

    void OnTap()
    {
        if (characterPanel is null)
            return;
        if (characterPanel.Speech.IsTypingCompleted)
            OnStepOver();
        else
            characterPanel.InviteTap();
    }
}
