/*
 * Turns moments of play such as tutorial steps, building, cleaning, quests and gifts into named
 * events on the hub. The public methods shape their arguments into parameters and end in the hub's
 * LogEvent, which puts the player's balances first and sends nothing until the analytics service
 * has proved usable. Rewards are spelled out by RewardParameters in one of two ways: InFull
 * reports infinite lives even when they are zero, while GemsAndBoosters followed by LivesIfAny
 * leaves them out then. No state is kept here, so a call repeated is an event repeated.
 */
namespace Veltrane.Game.Data;

/// <summary>The events about the park, the tutorial, quests and gifts.</summary>
internal static class ProgressEvents
{
    extension(CustomAnalyticsEvent hub)
    {
        public void FtueStep(int step) => hub.LogEvent("event_ftue", [new("ftue_step", step)]);

        public void Construction(string attraction, string asset, int coinsSpent, int gemsEarned) =>
            hub.LogEvent("event_construction", new("attraction_name", attraction), new("attraction_asset", asset),
                new("coins_spent", coinsSpent), new("gems_earned", gemsEarned));

        public void TrashClean(int gems) => hub.GemsEarned("event_trash_clean", gems);

        public void RideRepair(int gems) => hub.GemsEarned("event_ride_repair", gems);

        public void BalloonGame(int gems) => hub.GemsEarned("event_balloon_game", gems);

        /// <param name="provider">The name of the way of signing in, such as "Chatterly".</param>
        public void Authenticated(string provider, int gems) => hub.GemsEarned($"event_{provider}_authenticated", gems);

        public void WorldCompleted(int worldIndex, GenericRewardData reward) =>
            hub.LogEvent("event_world_completed", [new("world_index", worldIndex), .. reward.GemsAndBoosters(), .. LivesIfAny(reward)]);

        public void StarBoxOpened(GenericRewardData reward) => hub.LogEvent("event_starbox_opened", reward.InFull());

        public void LevelInfiniteLives(int levelCompleted, int seconds) =>
            hub.LogEvent("event_level_infinitelives", new("levelID", levelCompleted), new("infinite_lives", seconds));

        public void ExcessBoosters(int seconds) => hub.LogEvent("event_excess_boosters", [new("infinite_lives", seconds)]);

        public void ReturningPlayerReward(GenericRewardData reward) =>
            hub.LogEvent("event_returning_player_reward", reward.InFull());

        public void DailyBonus(int streak, GenericRewardData reward) =>
            hub.LogEvent("event_daily_bonus", [new("streak_count", streak), .. reward.GemsAndBoosters(), .. LivesIfAny(reward)]);

        // The count name lacks the usual trailing underscore, so the first booster's count goes
        // out as "booster_count1", not "booster_count_1". The filter drops "gems_earned" when the
        // reward holds no coins: 0 coins and one booster of count 3 give "booster_name_1" and
        // "booster_count1" = 3 only.
        public void QuestComplete(string quest, int milestone, int levelsPlayed, GenericRewardData reward) =>
            hub.LogEvent("event_quest_complete",
            [
                new("quest_name", quest), new("quest_milestone", milestone), new("levels_played_per_milestone", levelsPlayed),
                .. reward.GemsAndBoosters(countName: "booster_count").Where(it => it.Name != "gems_earned" || reward.CoinReward > 0),
                .. LivesIfAny(reward),
            ]);

        // Yields an empty array for a duration of zero or less, so that spreading it adds no
        // parameter.
        static Parameter[] LivesIfAny(GenericRewardData reward) =>
            reward.InfiniteLivesDuration > 0 ? [new("infinite_lives", reward.InfiniteLivesDuration)] : [];

        void GemsEarned(string name, int gems) => hub.LogEvent(name, [new("gems_earned", gems)]);
    }
}
