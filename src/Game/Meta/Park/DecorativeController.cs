using System.Collections.Immutable;

using Veltrane.Game.Shell;

namespace Veltrane.Game.Meta;

/// <summary>A decoration of the park: it pops in with sparks running round its outline, then sways a little.</summary>
public sealed class DecorativeController : Node
{
    public const string BuildIn = "build_in", Idle = "idle";

    static readonly ImmutableArray<Clip> Clips =
    [
        new Clip(BuildIn, 0.7f).Scale("body", (0, 0), (0.35f, 1.18f, Ease.OutQuad), (0.5f, 0.92f), (0.7f, 1)),
        new Clip(Idle, 3.2f).Squash("body", (0, 0), (1.6f, 0.025f), (3.2f, 0)).Looping(),
    ];

    readonly SoundBase sounds;
    readonly ClipPlayer clips;

    /// <param name="look">What it is drawn as, standing on the origin; a picture when null.</param>
    public DecorativeController(ParkSite site, string picture, SoundBase sounds, Node? look = null)
    {
        (Site, this.sounds, Name, Position) = (site, sounds, site.Task.AssetName, site.Place);
        look ??= new Sprite(picture, site.Height) { Pivot = new(0.5f, 1) };
        look.Name = "body";
        Add(look);
        clips = new ClipPlayer(this, Clips);
    }

    public ParkSite Site { get; }

    public bool IsIdle => clips.Current?.Name == Idle;

    /// <summary>Sparks per second along the outline: more for a longer one.</summary>
    public static int GetROTValue(int outlinePoints) => outlinePoints switch
    {
        < 50 => 20,
        < 100 => 25,
        < 150 => 30,
        < 200 => 35,
        < 250 => 40,
        _ => 45,
    };

    /// <summary>Shows it at rest, as it stands once built.</summary>
    public void Show()
    {
        IsActive = true;
        clips.Play(Idle);
    }

    /// <summary>Pops it in after a delay, with its outline of sparks when asked.</summary>
    public void Activate(float delay, bool sparks)
    {
        IsActive = true;
        clips.Sample(BuildIn);
        this.After(delay, () =>
        {
            clips.Play(BuildIn).Queue(Idle);
            sounds.PlayOneShot("park/decoration-pop");
            if (sparks)
                StartEffect();
        });
    }

    /// <summary>Sparks rise from the outline of its picture for a few seconds.</summary>
    public void StartEffect()
    {
        var size = Site.Height;
        var perimeter = (int)(4 * size / 8);
        var style = new ParticleStyle(ParkPictures.Common("spark"))
        {
            Rate = GetROTValue(perimeter) / 4f,
            Duration = 1.2f,
            Life = (0.6f, 1),
            Speed = (20, 60),
            Direction = (-120, -60),
            Area = new(size * 0.8f, 4),
            Size = (22, 40),
            EndScale = 0.2f,
            Spin = (-180, 180),
            IsAdditive = true,
        };
        foreach (var y in new[] { -0.1f, -0.5f, -0.9f })
            this.Emit(style, new(0, size * y), Hue.Yellow.Light, order: 1).DestroyAfter(4);
        foreach (var x in new[] { -0.45f, 0.45f })
        {
            this.Emit(style with { Area = new(4, size * 0.8f) }, new(size * x, -size * 0.5f), Hue.Yellow.Light, order: 1)
                .DestroyAfter(4);
        }
    }
}
