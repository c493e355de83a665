namespace Veltrane.Level.Board;

/// <summary>The numbers that float up from the board. Points scored close together add up to one number.</summary>
sealed class ScorePopups(LevelContext level)
{
    /// <summary>Wide enough for a match or a bomb to show one number rather than a grid of them that hides the blast.</summary>
    const float MergeSeconds = 0.35f, MergeDistance = 4.6f * LevelView.squareWidth;

    readonly List<(Label Label, int Value, Vector2 Position, double Since)> latest = [];

    readonly Clip rise = new Clip("rise", level.Tuning.popupScoreLifeSecs)
        .Scale(Clip.Self, (0, 0.2f), (0.16f, 1, Ease.OutBack))
        .MoveY(Clip.Self, (0, 0), (level.Tuning.popupScoreLifeSecs, -56, Ease.OutQuad))
        .Fade(Clip.Self, (0, 1), (level.Tuning.popupScoreLifeSecs * 0.65f, 1), (level.Tuning.popupScoreLifeSecs, 0));

    public void Show(int value, Vector2 position, int color)
    {
        var now = level.Stage.Time.Now;
        latest.RemoveAll(old => now - old.Since >= MergeSeconds);
        if (latest.FindIndex(near => Vector2.Distance(near.Position, position) < MergeDistance) is >= 0 and var index)
        {
            var shown = latest[index];
            shown.Label.Text = shown.Value += value;
            latest[index] = shown;
            return;
        }
        var hue = PiecePalette.Hues.ElementAtOrDefault(color) ?? Hue.Gold;
        var size = MathF.Round(Math.Clamp(level.Frame.UnitSize * 0.6f, 52, 80));
        var label = level.Overlay.Add(new Label(value, Palette.Outlined(size, hue) with { FootColor = hue.Light })
        {
            Position = level.Frame.ToScreen(position),
            Layer = Layer.World,
            Order = BoardOrder.Score,
        });
        label.Play(rise, label.Destroy);
        latest.Add((label, value, position, now));
    }
}
