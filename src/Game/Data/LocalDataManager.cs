using Veltrane.Level;

namespace Veltrane.Game.Data;

/// <summary>Names of device preferences that belong to the local data.</summary>
internal enum eLocalSaveKeys
{
    NONE,
    TEST_DATA,
    USER_DATA_KEY,
    PENDING_SUCCESSFUL_PURCHASES,
    LAST_APP_VERSION,
}

/// <summary>Holds what is loaded for the current player, and knows where the text of a level comes from.</summary>
public sealed class LocalDataManager(
    UserData userData, ContentFolder content, ContentBundles bundles, IPreferences preferences, Chance chance, Log log)
{
    const string PendingPurchasesKey = nameof(eLocalSaveKeys.PENDING_SUCCESSFUL_PURCHASES);

    const string ScriptName = nameof(eGameConfigurations.APFTUE_SCRIPT_CONFIG);

    /// <summary>The built-in tutorial's text, read once: the shipped files do not change while the game runs.</summary>
    readonly Lazy<string?> builtInScript = new(() => content.ReadText($"configs/{ScriptName}.json"));

    (string Text, APFTUEScriptData? Script)? lastScript;

    public UserData UserData => userData;

    /// <summary>Whether <see cref="Init"/> has run: until then it is not settled whose progress is played.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>The developer's switch that skips the tutorials.</summary>
    public bool SkipFtue { get; set; }

    public PendingSuccessPurchase? PendingPurchase { get; private set; }

    /// <summary>Loads the current player. It runs again whenever the store has been replaced.</summary>
    public void Init()
    {
        PendingPurchase = preferences.GetRecord<PendingSuccessPurchase>(PendingPurchasesKey, log);
        LoadUserData();
    }

    public void LoadUserData()
    {
        IsLoaded = true;
        userData.Init(Json.Parse<LevelStarFixData>(content.ReadText("configs/LevelStarFixData.json") ?? "{}"));
        if (userData.UserSegment == eUserSegment.NONE)
            userData.UserSegment = PlayerProfile.DrawSegment(chance);
    }

    /// <summary>A level's text, or null. A downloaded bundle replaces all built-in levels, also those that it lacks.</summary>
    public string? GetLevelTextAsset(int levelId) => TextOf(levelId, bundles.Levels, "levels");

    public string? GetLevelTextAssetForChampionsLeague(int levelId) => TextOf(levelId, bundles.ChampionsLeague, "stages");

    /// <summary>Whether the league has stage levels to play: the downloaded bundle's, or without one the built-in ones.</summary>
    public bool HasChampionsLeagueLevels =>
        bundles.ChampionsLeague is { } bundle ? bundle.Names.Any() : content.List("stages", "*.txt").Count > 0;

    /// <summary>Of the player's current level when none is given. A level without a text is easy.</summary>
    public LevelDifficulty GetLevelDifficulty(int levelNum = -1) =>
        LevelHeader.Read(GetLevelTextAsset(levelNum == -1 ? userData.CurrentMatchThreeLevel : levelNum), log).Difficulty;

    /// <summary>
    /// The tutorial that goes with the levels in use. It is looked up like them, because downloaded levels take over at
    /// once, also when a later download fails and the documents are not loaded again.
    /// </summary>
    public APFTUEScriptData? GetAPFTUEScript()
    {
        var text = bundles.Levels?.Text(ScriptName) ?? builtInScript.Value;
        if (text is null)
            return null;
        // Asked for as every level starts; the document is read anew only when its text has changed.
        if (lastScript is not { } last || last.Text != text)
            lastScript = last = (text, Json.Parse<APFTUEScriptData>(text));
        return last.Script;
    }

    public void AddPendingSuccessfulPurchase(string productID, string transactionId)
    {
        PendingPurchase = new()
        {
            SuccessfulPendingPurchases = [.. PendingPurchase?.SuccessfulPendingPurchases ?? [], new(productID, transactionId)],
        };
        preferences.SetString(PendingPurchasesKey, Json.Write(PendingPurchase));
    }

    public void ClearPendingSuccessfulPurchase()
    {
        preferences.DeleteKey(PendingPurchasesKey);
        PendingPurchase = null;
    }

    public void ForceWrite() => preferences.Save();

    string? TextOf(int level, ContentBundle? bundle, string folder) =>
        bundle is null ? content.ReadText($"{folder}/{Util.ToString(level)}.txt") : bundle.Text(Util.ToString(level));
}
