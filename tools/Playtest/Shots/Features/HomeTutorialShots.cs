using Veltrane.Game;
using Veltrane.Game.Data;
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;

namespace Veltrane.Playtest;

/// <summary>Every step of the home tutorial that the player answers, the trash and the first new park explained once, and the name popup.</summary>
public sealed class HomeTutorialShots : IShots
{
    public void Take(Studio studio)
    {
        using (var set = studio.Open())
        {
            var (pupil, tutorial) = (new HomePupil(set), (FtueManager)set.Game.Progression.HomeTutorial);
            set.ReachHome(withTutorial: true);
            while (true)
            {
                if (pupil.AwaitStep())
                {
                    pupil.AwaitSpeech();
                    // The hand presses and lifts again in a loop; the picture shows it down on the button.
                    set.Shoot($"home-tutorial-{tutorial.stageIdx + 1}-{tutorial.stepIdx + 1}", after: 0.35f);
                    pupil.FollowStep();
                }
                else if (pupil.AwaitsWin)
                {
                    pupil.WinLevel();
                }
                else
                {
                    break;
                }
            }
            set.AwaitPopup(eGamePopups.STARTER_PACK_POPUP);
            set.Shoot("home-tutorial-handed-over");
            set.Dismiss();

            set.Game.Park!.ForceFillTrash();
            set.Puppet.Run(0.5f);
            set.Game.MainUI!.Home.Run(tutorial.InitUnforcedEvent(eUnforcedFtueEvent.OnTrashFill, 0));
            for (var step = 1; pupil.AwaitStep(); step++)
            {
                pupil.AwaitSpeech();
                set.Shoot($"home-tutorial-trash-{step}", after: 0.35f);
                pupil.FollowStep();
            }
        }

        // The first new park: the map's unlock, and the words over the new island.
        using (var set = studio.Open(level: 21, new() { Prepare = FinishedFirstWorld }))
        {
            var pupil = new HomePupil(set);
            var home = set.ReachHome(withTutorial: true).Home;
            set.Puppet.Run(1);
            while (set.Game.Popups!.TopPopup() is not null)
                set.Dismiss();
            set.Puppet.Until(() => home.Park.NewParkButton.IsActive);
            home.Modes.NewParkButtonClicked();
            set.Shoot("home-tutorial-map-unlock-1", after: 0.4f);
            for (var step = 2; pupil.AwaitStep(); step++)
            {
                pupil.AwaitSpeech();
                set.Shoot($"home-tutorial-map-unlock-{step}", after: 0.35f);
                pupil.FollowStep();
            }
        }

        using var named = studio.Open();
        named.ReachHome();
        named.ShootPopup("player-name", eGamePopups.PLAYER_NAME);
    }

    /// <summary>A player past the forced lessons who has built all of the first park and been paid for it.</summary>
    static void FinishedFirstWorld(GameContext game)
    {
        ParkShots.Prepare(game, 0, built: true, away: false, "built");
        game.Data.Store.SetInt(HomePupil.CompletedKey, 1);
    }
}
