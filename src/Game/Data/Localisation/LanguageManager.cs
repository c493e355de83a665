namespace Veltrane.Game.Data;

/// <summary>Knows the player's language, and gives every label on the stage its text in it.</summary>
public sealed class LanguageManager(Stage stage, IPreferences preferences, Device device)
{
    public const string PreferenceKey = "UserLanguage";

    const string NameText = "strLanguageName";

    Dictionary<string, string>? texts;

    public LanguagesData? LanguageData { get; private set; }

    public SystemLanguage CurrentLanguage { get; private set; } = SystemLanguage.Unknown;

    public IEnumerable<SystemLanguage> Offered =>
        (LanguageData?.languages ?? []).Select(it => Util.ParseEnum<SystemLanguage>(it.language));

    /// <summary>Takes the texts, and chooses the player's earlier choice, else the device's language, else English.</summary>
    public void SetLangData(LanguagesData data)
    {
        LanguageData = data;
        stage.Ui.Translate = id => GetTextFromID(id) ?? id;

        var name = preferences.GetString(PreferenceKey, nameof(SystemLanguage.Unknown));
        if (name == nameof(SystemLanguage.Unknown))
            name = device.SystemLanguage;
        if (name is nameof(SystemLanguage.ChineseSimplified) or nameof(SystemLanguage.ChineseTraditional))
            name = nameof(SystemLanguage.Chinese);
        ChangeLanguage(data.Find(name) is null ? SystemLanguage.English : Util.ParseEnum<SystemLanguage>(name));
    }

    public void ChangeLanguage(SystemLanguage language)
    {
        CurrentLanguage = language;
        preferences.SetString(PreferenceKey, language.ToString());
        if (LanguageData is null)
            return;

        if (LanguageData.Find(language.ToString()) is { } table)
            texts = table.keys.DistinctBy(it => it.text_id).ToDictionary(it => it.text_id, it => it.text_val);
        else
            stage.Log.Warning($"Translation Data for language: {language} isn't available.");
        stage.Ui.Refresh();
    }

    /// <summary>The text of an id, or the id itself when it has none. Null until there are any texts.</summary>
    public string? GetTextFromID(string id)
    {
        if (texts is null)
            stage.Log.Warning($"Text ID {id} Not Available");
        return texts?.GetValueOrDefault(id, id);
    }

    /// <summary>A language's name in its own words, so that a player who cannot read the current one finds theirs.</summary>
    public string NameOf(SystemLanguage language) =>
        LanguageData?.Find(language.ToString())?.keys.FirstOrDefault(it => it.text_id == NameText)?.text_val ?? language.ToString();

    /// <summary>The one of a document's own texts that is in the player's language; empty when none is.</summary>
    public string Pick(IEnumerable<LanguageKeyValue> translations) =>
        translations.FirstOrDefault(it => it.Language == CurrentLanguage.ToString())?.StringList ?? "";
}
