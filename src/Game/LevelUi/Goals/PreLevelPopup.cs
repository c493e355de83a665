using Veltrane.Game.Shell;

namespace Veltrane.Game.LevelUi;

/// <summary>What the popups before a first attempt and before another share: the goals, the boosters and backing out.</summary>
internal abstract class PreLevelPopup(GameContext game) : BasePopup(game)
{
    protected LevelPreview Preview { get; } = LevelPreview.Of(game);

    /// <summary>A booster that was won from an ad is not given up without asking.</summary>
    public override void ClosePopup(bool playSound)
    {
        if (CloseInitiated || Game.Shell.Curtain.IsBusy)
            return;
        if (Game.Data.Configs.BoosterConfig.Find(Game.Data.Bridge.FreeBooster) is { } free)
        {
            Game.Popups?.OpenPopup(
                new OneButtonImageArgs("strAreYouSure", "strBoosterLooseMsg", "strContinue", free.SpritePathPreGame, BackOut)
                {
                    Leaves = true,
                },
                forceOpen: true);
        }
        else
        {
            BackOut();
        }

        void BackOut()
        {
            if (!TryClose(playSound))
                return;
            Game.Data.Bridge.ClearBoosterChoice();
            OnBackedOut();
        }
    }

    public override void OnDarkLayerClicked() => Close();

    protected abstract void OnPlay();

    protected virtual void OnBackedOut()
    {
    }

    protected override void InitData() => ShowBalances();

    /// <param name="top">Stands above the goals.</param>
    /// <param name="play">What the button says.</param>
    protected Dialog BuildDialog(Widget? top, Phrase play) => Preview.Look.Dress(Kit.Dialog(Preview.Title, Close,
    [
        top,
        Kit.Heading("strGoals"),
        Kit.Tray(GoalRow.Wanted(Preview.Header.Targets)),
        new PreBoosterPicker(Game, Preview.Header.Boosts),
        Kit.Button(play, OnPlay, height: 160).Named("Play"),
    ]));
}
