namespace Veltrane.Game.Meta;

/// <summary>The badge over a broken ride. Tapping it mends the ride.</summary>
public sealed class RepairButton : Node, IPointerTarget
{
    const float Side = 150;

    readonly Action repair;

    public RepairButton(Action repair)
    {
        this.repair = repair;
        Name = "repair_node";
        Add(new Sprite(ParkPictures.Common("repair-badge"), Side));
    }

    public bool IsClickable => true;

    public bool Contains(Vector2 local) => local.Length() < Side / 2;

    public void OnPointerUp(Vector2 point) => repair();

    protected override void OnStart() =>
        this.Tween(1.2f, t => Pose.Scale = new Vector2(1 + 0.08f * float.SinPi(2 * t))).Loop();
}
