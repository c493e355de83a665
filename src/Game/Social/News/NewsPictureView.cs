namespace Veltrane.Game.Social;

/// <summary>
/// A picture block of a topic: the picture at the block's address once it has come, and the topic's own art while it
/// loads and when it cannot be had, so that the block is never empty. It asks for the picture when the topic is first
/// opened.
/// </summary>
public sealed class NewsPictureView : Widget
{
    const float PictureWidth = 760, PictureHeight = 380;

    readonly NewsPictureLoader loader;
    readonly string address;
    readonly Widget art;

    public NewsPictureView(NewsPictureLoader loader, string address, string? art)
    {
        (this.loader, this.address) = (loader, address);
        this.art = art is null ? new Widget() : new Image(art).Wide(PictureWidth).Tall(PictureHeight);
        Add(this.art);
    }

    /// <summary>The picture that came from the server, or null while the topic's art stands in.</summary>
    public SKImage? Picture { get; private set; }

    protected override void OnStart() => loader.Load(address, picture =>
    {
        if (!IsAlive)
            return;
        Picture = picture;
        art.IsActive = false;
        Add(new Photo(picture).Wide(PictureWidth).Tall(PictureHeight));
    });
}
