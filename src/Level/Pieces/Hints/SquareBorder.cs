using System.Collections.Immutable;

namespace Veltrane.Level.Pieces;

/// <summary>A glowing line around some squares: white for a hint, golden for the tutorial.</summary>
public sealed class SquareBorder(LevelView view) : Node
{
    const float FadeSeconds = 0.3f, Inset = 0.02f, Radius = 0.28f;

    public static readonly SKColor HintColor = Colors.Rgb(0x9fe8ff), TutorialColor = Hue.Gold.Body;

    /// <summary>The strokes, back to front: a wide faint glow narrowing to the line itself.</summary>
    static readonly ImmutableArray<(float Width, float Opacity)> Glow = [(0.26f, 0.14f), (0.18f, 0.25f), (0.1f, 1)];

    readonly List<Cell> cells = new(8);
    SKPath? path;
    SKColor color;
    double shownAt;

    /// <summary>The enclosed squares; none while nothing is shown.</summary>
    public IReadOnlyList<Cell> Cells => cells;

    public void Show(ReadOnlySpan<Cell> squares, SKColor lineColor)
    {
        Clear();
        cells.AddRange(squares);
        (color, shownAt) = (lineColor, Stage.Time.Real);
    }

    public void Clear()
    {
        cells.Clear();
        path?.Dispose();
        path = null;
    }

    protected override void OnDestroy() => Clear();

    protected override void Draw(Painter painter)
    {
        if (cells.Count == 0)
            return;
        path ??= BorderPath.Around(view, IsInside, -Inset, Radius);
        var age = (float)(Stage.Time.Real - shownAt);
        var (presence, pulse) = (MathF.Min(age / FadeSeconds, 1), 0.8f + 0.2f * float.CosPi(age * 1.6f));
        foreach (var (width, opacity) in Glow)
            painter.Canvas.DrawPath(path, painter.Stroke(color.Faded(opacity * presence * pulse), width));
        painter.Canvas.DrawPath(path, painter.Stroke(SKColors.White.Faded(presence * pulse), 0.045f));
    }

    bool IsInside(Cell cell) => cells.Contains(cell) && LevelView.IsSquarePlayable(view.GetSquare(cell));
}
