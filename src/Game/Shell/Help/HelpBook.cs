using Veltrane.Game.Data;

namespace Veltrane.Game.Shell;

/// <summary>The help document as it reads in one language, or in English where it lacks that one.</summary>
internal sealed class HelpBook(HelpConfigData document, SystemLanguage language)
{
    public const string Heading = "heading", Paragraph = "paragraph", Picture = "imageURL";

    readonly HelpContents? contents =
        document.Contents.FirstOrDefault(it => it.Langauge == language.ToString())
        ?? document.Contents.FirstOrDefault(it => it.Langauge == nameof(SystemLanguage.English));

    public IReadOnlyList<TopicInfo> Topics => contents is null ? [] : document.Topics;

    public string Title(string id) => Find(id)?.Text ?? "";

    /// <summary>The page's title as a heading, then its blocks. What has no text is left out.</summary>
    public IEnumerable<HelpItemInfo> Page(SubtopicInfo subtopic) => subtopic.Items.Select(Find)
        .Prepend(Find(subtopic.SubtopicId) is { } title ? title with { Category = Heading } : null)
        .OfType<HelpItemInfo>();

    HelpItemInfo? Find(string id) => contents?.Keys.FirstOrDefault(key => key.TextId == id);
}
