/*
 * Builds the column of choices at the foot of the title screen. The constructor lays out the play
 * button, the sign-in offer if the popups allow it, and a tutorial switch when the game is not
 * live. OnCreate starts the entrance and the play button's pulse; Leave plays the exit and
 * destroys the column when it ends.
 */
namespace Veltrane.Game.Shell;

/// <summary>What the title screen offers a new player. They spring in, and shrink away once one is pressed.</summary>
internal sealed class TitleButtons : Column
{
    public const string FtueSkipKey = "ftueSkip";

    static readonly Clip Start = new Clip("Start", 0.45f).Scale(Clip.Self, (0, 0), (0.45f, 1, Ease.OutBack));
    static readonly Clip Exit = new Clip("Exit", 0.2f).Scale(Clip.Self, (0, 1), (0.2f, 0, Ease.InBack));

    static readonly Clip Beckon = new Clip("Beckon", 1.6f)
        .Scale(Clip.Self, (0, 1), (0.8f, 1.05f, Ease.InOutSine), (1.6f, 1, Ease.InOutSine)).Looping();

    public TitleButtons(GameContext game, Action onPlay)
        : base(24)
    {
        const eGamePopups SignIn = eGamePopups.SOCIAL_AUTHENTICATION_POPUP;
        (Layer, Order) = (Engine.Layer.Effects, SplashBase.FrontOrder);
        PlayButton = Kit.Button("strTitlePlay", onPlay, height: 190).Set(button => button.IsSilent = true);
        this.At(Anchor.Bottom, 0, -130).With(
            PlayButton,
            Kit.Button("strTitleSaveProgress", () => game.Popups?.OpenPopup(SignIn, forceOpen: true), Hue.Blue, height: 120)
                .ShownIf(game.Popups?.CanOpen(SignIn) == true),
            game.IsLive
                ? null
                : Kit.Row(Kit.Title("strDeveloperSkipTutorial", 44), new Switch(game.Data.LocalData.SkipFtue, OnFtueSkip)));

        void OnFtueSkip(bool on)
        {
            // Both places are written: the local data, from which the switch takes its first
            // state, and the stored preference, as 1 or 0.
            game.Data.LocalData.SkipFtue = on;
            game.Preferences.SetInt(FtueSkipKey, on ? 1 : 0);
        }
    }

    public Button PlayButton { get; }

    public void Leave()
    {
        // Set before the clip, so that nothing can be pressed during its 0.2 seconds.
        IsInteractable = false;
        this.Play(Exit, Destroy);
    }

    protected override void OnCreate()
    {
        this.Play(Start);
        PlayButton.Play(Beckon);
    }
}
