namespace Veltrane.Game.Meta;

/// <summary>The marked ground where an attraction will stand once it is bought.</summary>
public sealed class BuildSite : Node
{
    /// <param name="tapped">What a tap on the ground does.</param>
    public BuildSite(ParkSite site, Action tapped)
    {
        (Name, Position) = ($"{site.Task.AssetName}-site", site.Place);
        var width = site.IsRide ? site.Height * 0.8f : site.Height * 0.7f;
        Add(new Sprite(ParkPictures.Common("build-site"), new Vector2(width, width * 0.5f)) { Pivot = new(0.5f, 0.7f) });
        Add(new Sprite(ParkPictures.Common("build-site-sign"), width * 0.32f)
        {
            Pivot = new(0.5f, 1),
            Position = new(width * 0.3f, -width * 0.05f),
        });
        Add(new TapSpot(width * 0.4f, tapped) { Name = "build_base" });
    }
}
