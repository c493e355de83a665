/*
 * Shows a count as lit and unlit lamps over a plate that it draws itself; the sprites are made
 * once, and Light only swaps their pictures.
 */
namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>A row of marquee lamps on a plaque. As many are lit as hits are left.</summary>
sealed class Lamps : Node
{
    const float Pitch = 27, Height = 32;
    const string On = "obstacles/lamp", Off = "obstacles/lamp-off";

    readonly Sprite[] lamps;
    readonly PlateArt plate;

    public Lamps(int count)
    {
        // Offsets are centred on the node: three lamps stand at -27, 0 and 27.
        lamps =
        [
            .. Enumerable.Range(0, count).Select(i => Add(new Sprite(On, Height)
            {
                Position = new((i - (count - 1) / 2f) * Pitch, 0),
                Upcoming = [(Off, new(Height))],
            })),
        ];
        plate = new(new(count * Pitch + 8, Height), Height / 2, Colors.Rgb(0x1d1650), Colors.Rgb(0xffd23f), 2.5f);
    }

    public void Light(int count)
    {
        foreach (var (i, lamp) in lamps.Index())
        {
            var picture = i < count ? On : Off;
            // A lamp punches only if it changes, and not before the node has started, so a count
            // set beforehand appears without animation.
            if (lamp.Picture != picture && HasStarted)
                lamp.Punch(0.6f);
            lamp.Picture = picture;
        }
    }

    protected override void Draw(Painter painter) => plate.Draw(painter);
}
