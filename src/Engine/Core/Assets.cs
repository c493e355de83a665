namespace Veltrane.Engine.Core;

/// <summary>
/// The art and sound of a content folder, each prepared once. Any number of stages on any threads may share it.
/// </summary>
/// <param name="artRecordings">A folder where the art is kept ready to draw from one run to the next; none when null.</param>
public sealed class Assets(ContentFolder content, string? artRecordings = null)
{
    public ContentFolder Content { get; } = content;

    public ArtLibrary Art { get; } = new(content, artRecordings);

    public SoundBank Sounds { get; } = new(content);
}
