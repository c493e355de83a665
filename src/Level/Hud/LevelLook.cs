namespace Veltrane.Level.Hud;

/// <summary>One of the four dresses that a level and the screens around it wear.</summary>
/// <param name="Panel">The hue of bars and dialogs.</param>
/// <param name="Plate">The hue of what stands out on a panel: the limit, a title.</param>
/// <param name="Ribbon">The picture behind the title of a win.</param>
public sealed record LevelLook(string Backdrop, Hue Panel, Hue Plate, string Ribbon)
{
    public static readonly LevelLook Normal = new("backdrops/level", Hue.Purple, Hue.Orange, "banners/ribbon");
    public static readonly LevelLook Hard = new("backdrops/level_hard", Hue.Red, Hue.Orange, "banners/ribbon_hard");
    public static readonly LevelLook VeryHard = new("backdrops/level_veryhard", Hue.Indigo, Hue.Pink, "banners/ribbon_veryhard");
    public static readonly LevelLook League = new("backdrops/level_league", Hue.Blue, Hue.Gold, "banners/ribbon_league");

    public static LevelLook Of(LevelDifficulty difficulty, bool isLeague) => isLeague ? League : difficulty switch
    {
        LevelDifficulty.VERY_HARD => VeryHard,
        LevelDifficulty.HARD => Hard,
        _ => Normal,
    };

    public Dialog Dress(Dialog dialog) => dialog.Themed(Panel, title: Plate);
}
