/*
 * Plays four scripted attempts from the goals popup through a lost level to the retry popup, and
 * takes a picture at each stop. Each look opens a game of its own and disposes it at the end, so
 * nothing carries over from one look to the next. The header text sets the limit, the difficulty
 * and the targets of the board, while two flags swap scripted features in. The steps follow the
 * order in which the game raises its popups, so each one must be closed before the next is
 * awaited.
 */
using Veltrane.Game;
using Veltrane.Game.Data;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Playtest;

/// <summary>The popups before an attempt and after a lost one, in each look, and with events and ads.</summary>
public sealed class AttemptShots : IShots
{
    const string Boosts = "\nAvailable Boosts Stripes,Rainbow,Stripes_Explosive";

    public void Take(Studio studio)
    {
        Shoot(studio, "normal", "LIMIT 0/23\nTARGETS ITEM1:30,ITEM3:20,ITEM2:24" + Boosts);
        Shoot(studio, "hard", "LIMIT 1/30\nDIFFICULTY HARD\nTARGETS ITEM1:40,ITEM3:70,ITEM2:60,ITEM4:120" + Boosts,
            hasEvents: true);
        Shoot(studio, "very-hard", "LIMIT 0/6\nDIFFICULTY VERY_HARD\nTARGETS SCORE:25000,ITEM1:2" + Boosts);
        Shoot(studio, "league", "LIMIT 0/20\nTARGETS ITEM1:38", isLeague: true);
    }

    /// <summary>
    /// The look names the pictures and also picks the fail count further down, so a renamed look
    /// must be changed in that switch too.
    /// </summary>
    static void Shoot(Studio studio, string look, string header, bool hasEvents = false, bool isLeague = false)
    {
        var features = new FeatureSlots();
        if (isLeague)
            features = features with { League = _ => new ScriptedLeague() };
        if (hasEvents)
        {
            // Copying with "with" keeps a League slot that was set above, so the two flags could
            // be combined.
            features = features with
            {
                Ads = game => new ScriptedAds(game.Stage),
                Quests = _ => new ScriptedQuests(),
                PowerRush = _ => new ScriptedPowerRush(),
            };
        }
        using var set = studio.Open(setup: new() { Features = features });
        var game = set.Game;
        set.SetLevel(WrittenLevels.OpenBoard(header, size: 9), 24);
        // Lowers the stock of this one booster before Play opens the goals popup, so that the
        // popup is built with the reduced count.
        game.Data.UserData.RemoveBooster(BoostType.Stripes_Explosive, UserData.DEF_PREGAME_BOOSTERS);

        game.MainUI!.Home.Play();
        var goals = set.AwaitPopup(LEVEL_GOALS);
        (goals.Find(nameof(BoostType.Rainbow)) as Button)?.Click();
        set.Shoot($"attempt-{look}-goals");
        if (hasEvents)
        {
            set.TapButton("strFreeBoosterWatch");
            set.Puppet.Step(2).Tap(goals.Find("RewardsInfo")!);
            set.Shoot("attempt-free-booster");
        }
        set.TapButton("strPlayLevel");

        var scene = set.ReachLevel();
        set.Puppet.Until(() => scene.Hud.IsPauseEnabled);
        var bot = new Bot(scene.Level, set.Puppet, seed: 1);
        bot.PlayTurn();
        bot.AwaitTurn();
        // Set before the limit runs out, so that the continue offer opens with the count in place:
        // hard gives 1, very-hard gives 2, and normal and league give 0.
        scene.Level.Stats.nCurrLevelFails = look switch { "hard" => 1, "very-hard" => 2, _ => 0 };
        var offer = set.RunOut();
        set.Shoot($"attempt-{look}-continue");
        offer.Close();
        if (hasEvents)
        {
            // With the events on, the first Close leaves the offer standing with a warning about
            // the quest, so the same popup is closed a second time before the streak warning
            // comes.
            set.Shoot("attempt-quest-warning");
            offer.Close();
            var streak = set.AwaitPopup(PREFAILED_INGAME_POWERRUSH);
            set.Shoot("attempt-streak-warning");
            streak.Close();
        }
        set.AwaitPopup(LEVEL_RETRY);
        set.Shoot($"attempt-{look}-retry");
    }
}
