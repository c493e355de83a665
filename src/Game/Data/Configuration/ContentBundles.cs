namespace Veltrane.Game.Data;

/// <summary>The downloaded bundles in use. Each is null until it has arrived, and the built-in content plays meanwhile.</summary>
public sealed class ContentBundles
{
    public ContentBundle? Configs { get; set; }

    public ContentBundle? Levels { get; set; }

    public ContentBundle? ChampionsLeague { get; set; }
}
