namespace Veltrane.Game.Data;

/// <summary>Every text in every language, with the languages in the order in which they are offered.</summary>
public sealed record LanguagesData(IReadOnlyList<LangTextData> languages)
{
    /// <summary>
    /// Gathers the features' text files. English comes first; of an id that is defined twice, the first text counts.
    /// </summary>
    public static LanguagesData BuiltIn(ContentFolder content) => new(
    [
        .. BuiltInTexts.Read(content)
            .GroupBy(it => it.Language)
            .OrderBy(texts => texts.Key != nameof(SystemLanguage.English))
            .Select(texts => new LangTextData(texts.Key, [.. texts.Select(it => new TranslationData(it.Id, it.Text))])),
    ]);

    public LangTextData? Find(string language) => languages.FirstOrDefault(it => it.language == language);
}

/// <summary>The texts of one language, which is named as in <see cref="SystemLanguage"/>.</summary>
public sealed record LangTextData(string language, IReadOnlyList<TranslationData> keys);

/// <summary>One text. It may hold the placeholders {0}, {1} and so on.</summary>
public sealed record TranslationData(string text_id, string text_val);
