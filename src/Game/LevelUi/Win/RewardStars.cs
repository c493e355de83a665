/*
 * Lays out three sockets in OnCreate and schedules a drop for each earned one. When a star's clip
 * ends, Land plays its sound, punches the socket and throws sparks.
 */
using Veltrane.Game.Shell;

namespace Veltrane.Game.LevelUi;

/// <summary>Three empty stars in an arch, which the earned ones drop into one by one.</summary>
internal sealed class RewardStars(SoundBase sounds, int earned) : Widget
{
    /// <summary>
    /// With the drop's 0.22 seconds, the stars land at about 0.57, 0.89 and 1.21 seconds, before
    /// LevelRewardPopup shows its rewards at 1.5.
    /// </summary>
    const float FirstAt = 0.35f, Interval = 0.32f;

    static readonly Clip Drop = new Clip("drop", 0.22f)
        .Scale(Clip.Self, (0, 2.3f), (0.22f, 1, Ease.InQuad))
        .Rotate(Clip.Self, (0, -70), (0.22f, 0))
        .Fade(Clip.Self, (0, 0), (0.08f, 1));

    static readonly ParticleStyle Sparks = new("fx/star", "fx/spark")
    {
        Count = 22,
        Radius = 70,
        Speed = (300, 750),
        Drag = 2,
        Gravity = 700,
        Life = (0.5f, 0.9f),
        Size = (28, 58),
        Spin = (-300, 300),
        Colors = [Hue.Gold.Light, Hue.Gold.Body],
    };

    protected override void OnCreate()
    {
        for (var index = 0; index < 3; index++)
        {
            // The callbacks run after the loop has ended and need this iteration's own copy, since
            // index is shared by all of them. Side runs -1, 0, 1, which puts the outer stars 268
            // to the side, 44 lower, and tilted 14 degrees outwards.
            var (star, side) = (index, index - 1);
            var size = side == 0 ? 300 : 236;
            var socket = Add(Kit.Icon("ui/star-empty", size).Pin(Anchor.Center, side * 268, Math.Abs(side) * 44));
            socket.Rotation = side * 14;
            if (star < earned)
                this.After(FirstAt + star * Interval,
                    () => socket.Add(Kit.Icon("ui/star", size)).Play(Drop, () => Land(socket, star)));
        }
    }

    /// <summary>
    /// Star counts from 0, so the sounds are ui/star0 to ui/star2. The earned star is a child of
    /// the socket and is punched along with it.
    /// </summary>
    void Land(Image socket, int star)
    {
        sounds.PlayOneShot($"ui/star{star}");
        socket.Punch(0.25f, 0.4f);
        this.Emit(Sparks, socket.Position);
    }
}
