namespace Veltrane.Game.Meta;

/// <summary>A pulsing badge over a park object, which does its one thing when tapped.</summary>
public abstract class ParkBadge : Node, IPointerTarget
{
    const float Side = 150;

    readonly Action tap;

    protected ParkBadge(string name, string picture, Action tap)
    {
        this.tap = tap;
        Name = name;
        Add(new Sprite(ParkPictures.Common(picture), Side));
    }

    public bool IsClickable => true;

    public bool Contains(Vector2 local) => local.Length() < Side / 2;

    public void OnPointerUp(Vector2 point) => tap();

    protected override void OnStart() =>
        this.Tween(1.2f, t => Pose.Scale = new Vector2(1 + 0.08f * float.SinPi(2 * t))).Loop();
}
