namespace Veltrane.Game.LevelUi;

/// <summary>The medal of a win streak's tier.</summary>
internal static class PowerRushBadge
{
    const int TopTier = 3;

    public static Image Of(int tier, float size) =>
        Kit.Icon(Util.Format("events/power-rush-{0}", Math.Clamp(tier, 1, TopTier)), size).Named("PowerRush");
}
