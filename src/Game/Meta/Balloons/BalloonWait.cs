using System.Globalization;
using Veltrane.Game.Data;

namespace Veltrane.Game.Meta;

/// <summary>The waits between balloon games, and the finish time that keeps a long one across restarts.</summary>
public static class BalloonWait
{
    /// <summary>The end of the last game with enough pops, as the local clock's ticks.</summary>
    public const string FinishTimeKey = "BalloonMGFinishTime";

    /// <summary>A game with at least this many pops earns the long wait.</summary>
    public const int PopsForRepeat = 5;

    public static int Random(BalloonMiniGameConfig config, Chance chance) =>
        chance.Range(config.ActivationMinTime, config.ActivationMaxTime);

    /// <summary>
    /// Draws the run's first wait, once: a random one, lengthened to what is left of the long wait when a finish time is
    /// stored and that is longer. A finish time that no longer lengthens anything is forgotten.
    /// </summary>
    public static void Prepare(BalloonClock clock, BalloonMiniGameConfig config, Chance chance, IPreferences preferences, DateTime now)
    {
        if (clock.ActivateTime > 0)
            return;
        clock.ActivateTime = Random(config, chance);
        if (!preferences.HasKey(FinishTimeKey))
            return;
        if (long.TryParse(preferences.GetString(FinishTimeKey, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)
            && ticks >= 0 && ticks <= DateTime.MaxValue.Ticks)
        {
            var elapsed = (long)(now - new DateTime(ticks)).TotalSeconds;
            if (elapsed < config.RepeatActualTime && clock.ActivateTime < config.RepeatActualTime - elapsed)
            {
                clock.ActivateTime = config.RepeatActualTime - elapsed;
                return;
            }
        }
        preferences.DeleteKey(FinishTimeKey);
    }

    /// <summary>Starts the wait for the next game once one has ended.</summary>
    public static void AfterGame(
        BalloonClock clock, int pops, BalloonMiniGameConfig config, Chance chance, IPreferences preferences, DateTime now)
    {
        if (pops >= PopsForRepeat)
        {
            preferences.SetString(FinishTimeKey, now.Ticks.ToString(CultureInfo.InvariantCulture));
            clock.ActivateTime = config.RepeatActualTime;
        }
        else
            clock.ActivateTime = Random(config, chance);
        clock.CurrentTime = 0;
    }
}
