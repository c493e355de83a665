namespace Veltrane.Level;

/// <summary>The numbers that float up from the board. Points scored in one place at one moment add up to one number.</summary>
public sealed class ScorePopups(LevelContext level)
{
    const float MergeSeconds = 0.25f;

    static readonly Hue[] scoresColors = [Hue.Red, Hue.Yellow, Hue.Blue, Hue.Green, Hue.Purple, Hue.Orange];

    readonly Dictionary<Square, (Label Label, int Value, double Since)> latest = [];

    readonly Clip rise = new Clip("rise", level.Tuning.popupScoreLifeSecs)
        .Scale(Clip.Self, (0, 0.2f), (0.16f, 1, Ease.OutBack))
        .MoveY(Clip.Self, (0, 0), (level.Tuning.popupScoreLifeSecs, -56, Ease.OutQuad))
        .Fade(Clip.Self, (0, 1), (level.Tuning.popupScoreLifeSecs * 0.65f, 1), (level.Tuning.popupScoreLifeSecs, 0));

    public void Show(int value, Vector2 position, int color)
    {
        var (square, now) = (level.View.SquareAt(position), level.Stage.Time.Now);
        if (square is not null && latest.TryGetValue(square, out var shown) && now - shown.Since < MergeSeconds)
        {
            shown.Label.Text = shown.Value += value;
            latest[square] = shown;
            return;
        }
        var hue = scoresColors.ElementAtOrDefault(color) ?? Hue.Gold;
        var size = MathF.Round(Math.Clamp(level.Frame.UnitSize * 0.44f, 38, 72));
        var label = level.Overlay.Add(new Label(value, Palette.Outlined(size, hue) with { FootColor = hue.Light })
        {
            Position = level.Frame.ToScreen(position),
            Layer = Layer.World,
            Order = BoardOrder.Score,
        });
        label.Play(rise, label.Destroy);
        if (square is not null)
            latest[square] = (label, value, now);
    }
}
