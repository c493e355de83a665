namespace Veltrane.Game.Data;

/// <summary>The help pages: their outline, and their texts in each language.</summary>
public sealed record HelpConfigData
{
    public IReadOnlyList<TopicInfo> Topics { get; set; } = [];

    public IReadOnlyList<HelpContents> Contents { get; set; } = [];
}

/// <summary>A chapter of the help.</summary>
public sealed record TopicInfo
{
    public string TopicId { get; set; } = "";

    public IReadOnlyList<SubtopicInfo> Subtopics { get; set; } = [];
}

/// <summary>A page of the help, and the keys of its blocks.</summary>
public sealed record SubtopicInfo
{
    public string SubtopicId { get; set; } = "";

    public IReadOnlyList<string> Items { get; set; } = [];
}

/// <summary>All blocks in one language.</summary>
public sealed record HelpContents
{
    public string Langauge { get; set; } = "";

    public IReadOnlyList<HelpItemInfo> Keys { get; set; } = [];
}

/// <summary>A "heading", a "paragraph" or an "imageURL".</summary>
public sealed record HelpItemInfo
{
    public string TextId { get; set; } = "";

    public string Category { get; set; } = "";

    public string Text { get; set; } = "";

    /// <summary>Of a picture. It is bounded, since a picture is rasterised whole at the size it is shown.</summary>
    public float Scale { get => Math.Clamp(field, 0, 4); set; }
}
