using Veltrane.Level;

namespace Veltrane.Game.Progression;

/// <summary>
/// Darkens the window except for some squares, which show with all that stands on them. It takes the presses beside the board.
/// </summary>
public sealed class Spotlight : Node, IPointerTarget
{
    const float FadeInSeconds = 0.25f, FadeOutSeconds = 0.12f, Radius = 0.26f, Half = LevelView.squareWidth / 2;

    readonly LevelContext level;
    SKPath? shade;
    Tween? fade;

    public Spotlight(LevelContext level) => (this.level, Alpha, IsPickable) = (level, 0, false);

    /// <summary>While there is one, the presses on the board are taken as well, and it hears of each release.</summary>
    public Action? OnRelease { get; set; }

    public IReadOnlyList<Square> Lit { get; private set; } = [];

    public void Show(float darkness, IReadOnlyList<Square> squares)
    {
        shade?.Dispose();
        (Lit, shade) = (squares, null);
        SetDarkLayerActiveOpacity(darkness, FadeInSeconds);
    }

    public void Hide()
    {
        (OnRelease, IsPickable) = (null, false);
        SetDarkLayerActiveOpacity(0, FadeOutSeconds);
    }

    public bool Contains(Vector2 local) => level.Control.State == GameState.Playing
        && (OnRelease is not null || !LevelView.IsSquarePlayable(level.View.SquareAt(level.Frame.ToLocal(ToScreen(local)))));

    public void OnPointerUp(Vector2 point) => OnRelease?.Invoke();

    protected override void OnDestroy() => shade?.Dispose();

    protected override void Draw(Painter painter) => painter.Canvas.DrawPath(shade ??= Cut(), painter.Fill(Palette.Night));

    void SetDarkLayerActiveOpacity(float alpha, float seconds)
    {
        fade?.Stop();
        fade = this.FadeTo(alpha, seconds);
    }

    // Each run of one, two or four squares is a rounded hole, and together they are one hole with the outline's corners.
    SKPath Cut()
    {
        using var path = new SKPathBuilder { FillType = SKPathFillType.InverseWinding };
        var radius = Radius * level.Frame.UnitSize;
        foreach (var first in Lit)
        {
            foreach (var last in new[] { first, first.sqRight, first.sqBelow, first.sqRightBelow }.Intersect(Lit))
            {
                if (last == first.sqRightBelow && !(Lit.Contains(first.sqRight) && Lit.Contains(first.sqBelow)))
                    continue;
                var (from, to) = (Corner(first, -Half), Corner(last!, Half));
                path.AddRoundRect(new SKRect(from.X, from.Y, to.X, to.Y), radius, radius, SKPathDirection.Clockwise);
            }
        }
        return path.Detach();
    }

    Vector2 Corner(Square square, float reach) => ToLocal(level.Frame.ToScreen(square.Position + new Vector2(reach)));
}
