namespace Veltrane.Engine.Core;

/// <summary>
/// The art and sound of a content folder, each prepared once. Any number of stages on any threads may share it.
/// </summary>
public sealed class Assets(ContentFolder content)
{
    public ContentFolder Content { get; } = content;

    public ArtLibrary Art { get; } = new(content);

    public SoundBank Sounds { get; } = new(content);
}
