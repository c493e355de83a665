namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>Shows a special item on its piece, with a lamp for each hit that it can still take. Lengths are art pixels.</summary>
sealed class SpecialItemView : Node
{
    const float Pixels = FixtureView.Pixels, UnitsPerPixel = 1.18f / Pixels;

    static readonly Clip Flinch = new Clip("flinch", 0.4f)
        .Squash(Clip.Self, (0, 0), (0.06f, 0.2f), (0.16f, -0.12f), (0.28f, 0.05f), (0.4f, 0));

    static readonly Clip Refuse = new Clip("refuse", 0.3f)
        .Rotate(Clip.Self, (0, 0), (0.06f, -7), (0.14f, 6), (0.22f, -3), (0.3f, 0));

    readonly SpecialLayerStack special;
    readonly Dictionary<SpecialLayer, Sprite> sprites = [];
    readonly Lamps? lamps;
    readonly ClipPlayer clips;

    public SpecialItemView(SpecialLayerStack special)
    {
        (this.special, clips) = (special, new(this));
        if (special.Prefab.Holder is { } holder)
            Add(new Sprite(holder, Pixels));
        foreach (var layer in special.layers)
        {
            var (picture, x, y, size) = layer.Prop;
            sprites[layer] = Add(new Sprite(picture, size) { Position = new(x - Pixels / 2, y - Pixels / 2) });
        }
        if (special.Prefab.Holder is null && special.HitsLeft > 1)
            lamps = Add(new Lamps(special.HitsLeft) { Position = new(0, 50), Scale = new(0.9f) });
        Refresh();
    }

    protected override float Zoom => UnitsPerPixel;

    /// <summary>Removes a layer's picture, and tells how it looked on a piece at the given place.</summary>
    public Collectable Take(SpecialLayer layer, Vector2 piece)
    {
        sprites.Remove(layer, out var sprite);
        sprite!.Destroy();
        Refresh();
        clips.Play(Flinch);
        return new(sprite.Picture, piece + sprite.Position * UnitsPerPixel, sprite.Size.X * UnitsPerPixel)
        {
            bRotate = special.Prefab.collectRotate,
            endScale = special.Prefab.collectEndScale,
        };
    }

    /// <summary>The shake with which it shrugs off a hit of the wrong sort.</summary>
    public void Shrug() => clips.Play(Refuse);

    public void CrossFade(string picture, float seconds)
    {
        foreach (var sprite in sprites.Values)
            ColorChanger.CrossFade(sprite, picture, seconds);
    }

    void Refresh()
    {
        foreach (var layer in special.layers)
            sprites[layer].IsVisible = special.Prefab.Holder is not null || layer == special.layers[^1];

        if (special.layers.Count > 1)
            sprites[special.layers[^1]].Covers(sprites[special.layers[^2]]);
        lamps?.Light(special.HitsLeft);
    }
}
