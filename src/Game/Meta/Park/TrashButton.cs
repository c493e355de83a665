namespace Veltrane.Game.Meta;

/// <summary>The badge over a full trash can in the trash mode. Tapping it empties the can.</summary>
public sealed class TrashButton : Node, IPointerTarget
{
    const float Side = 150;

    readonly Action empty;

    public TrashButton(Action empty)
    {
        this.empty = empty;
        Name = "trash_node";
        Add(new Sprite(ParkPictures.Common("trash-bag"), Side));
    }

    public bool IsClickable => true;

    public bool Contains(Vector2 local) => local.Length() < Side / 2;

    public void OnPointerUp(Vector2 point) => empty();

    protected override void OnStart() =>
        this.Tween(1.2f, t => Pose.Scale = new Vector2(1 + 0.08f * float.SinPi(2 * t))).Loop();
}
