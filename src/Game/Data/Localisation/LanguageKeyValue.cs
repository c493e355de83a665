namespace Veltrane.Game.Data;

/// <summary>A text in one language, for documents that bring their own words instead of a text id.</summary>
public sealed record LanguageKeyValue
{
    public string Language { get; set; } = "";

    public string StringList { get; set; } = "";
}
