namespace Veltrane.Game.Data;

/// <summary>The help pages: their outline, and their texts in each language.</summary>
public sealed record HelpConfigData
{
    public IReadOnlyList<TopicInfo> Topics { get; init; } = [];

    public IReadOnlyList<HelpContents> Contents { get; init; } = [];
}

/// <summary>A chapter of the help.</summary>
public sealed record TopicInfo
{
    public string TopicId { get; init; } = "";

    public IReadOnlyList<SubtopicInfo> Subtopics { get; init; } = [];
}

/// <summary>A page of the help, and the keys of its blocks.</summary>
public sealed record SubtopicInfo
{
    public string SubtopicId { get; init; } = "";

    public IReadOnlyList<string> Items { get; init; } = [];
}

/// <summary>All blocks in one language.</summary>
public sealed record HelpContents
{
    public string Langauge { get; init; } = "";

    public IReadOnlyList<HelpItemInfo> Keys { get; init; } = [];
}

/// <summary>A "heading", a "paragraph" or an "imageURL".</summary>
public sealed record HelpItemInfo
{
    public string TextId { get; init; } = "";

    public string Category { get; init; } = "";

    public string Text { get; init; } = "";

    /// <summary>Of a picture. It is bounded, since a picture is rasterised whole at the size it is shown.</summary>
    public float Scale { get => Math.Clamp(field, 0, 4); init; }
}
