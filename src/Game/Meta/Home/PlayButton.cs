using Veltrane.Level;

namespace Veltrane.Game.Meta;

/// <summary>The way into the next level: green, or red and purple with a ribbon for the hard and the very hard ones.</summary>
public sealed class PlayButton : SlabButton
{
    static readonly Clip Beckon = new Clip("beckon", 2.6f)
        .Squash(Clip.Self, (0, 0), (1.8f, 0), (1.95f, 0.04f, Ease.OutQuad), (2.15f, -0.04f, Ease.InOutSine),
            (2.35f, 0.015f, Ease.InOutSine), (2.6f, 0, Ease.InOutSine))
        .Looping();

    readonly Label ribbonText = Kit.Heading("", 42).OneLine();
    readonly Image[] flames = [Kit.Icon("home/flame", 64), Kit.Icon("home/flame", 64)];
    readonly Widget ribbon;

    public PlayButton(Action onClick)
        : base(Hue.Green, 76, onClick, new Widget(Kit.Title("", 92).OneLine()).Padded(50, 8))
    {
        IsSilent = true;
        ribbon = new Slab(Hue.Gold, 40, new Row(10, flames[0], ribbonText, flames[1])).Padded(26, 0).Tall(80);
        this.Sized(620, 190).With(ribbon.Pin(Anchor.Top, 0, -10).ShownIf(false));
    }

    public void ShowLevel(int level, LevelDifficulty difficulty)
    {
        var (hue, warning, heat) = difficulty switch
        {
            LevelDifficulty.VERY_HARD => (Hue.Indigo, "strHomeVeryHard", 2),
            LevelDifficulty.HARD => (Hue.Red, "strHomeHard", 1),
            _ => (Hue.Green, "", 0),
        };
        Show(Phrase.Of("strHomeLevel", Util.ToString(level)), hue, warning);
        flames[1].IsActive = heat > 1;
    }

    public void ShowStage(int stage) => Show(Phrase.Of("strHomeStage", Util.ToString(stage)), Hue.Orange);

    public void ShowComingSoon() => Show("strComingSoon", Hue.Blue);

    /// <summary>Past the last level, for a player who has not entered the league.</summary>
    public void ShowLeagueEntry() => Show("strChampionsLeagueEnter", Hue.Orange);

    /// <summary>Draws the eye to a level that has just opened.</summary>
    public void Celebrate() => Slab.Punch(0.18f, 0.6f);

    protected override void OnEnable() => this.Play(Beckon);

    void Show(Phrase text, Hue hue, string warning = "") =>
        (Text, Hue, ribbonText.Text, ribbon.IsActive) = (text, hue, warning, warning != "");
}
