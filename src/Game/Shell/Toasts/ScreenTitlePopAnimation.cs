namespace Veltrane.Game.Shell;

/// <summary>Holds a screen's title out of sight until it is told to bounce in.</summary>
internal sealed class ScreenTitlePopAnimation(params IEnumerable<Node?> title) : Widget(title)
{
    Tween? pop;

    public Tween StartInAnimation() => PopTo(1, 0.5f).Eased(Ease.OutBounce);

    public Tween StartOutAnimation() => PopTo(0, 0.2f);

    protected override void OnEnable()
    {
        pop?.Stop();
        Scale = Vector2.Zero;
    }

    Tween PopTo(float scale, float seconds)
    {
        pop?.Stop();
        return pop = this.ScaleTo(scale, seconds);
    }
}
