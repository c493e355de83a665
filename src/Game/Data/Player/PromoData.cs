/*
 * Holds the promotion under way as an id and a start time, and packs the rewarded ids into one
 * stored text, joined by '~'.
 */
namespace Veltrane.Game.Data;

/// <summary>The other game that is being recommended, and those whose install has been rewarded.</summary>
public sealed class PromoData(CustomDataManager store)
{
    readonly Saved<string> rewarded = store.Text("GamesInstallRewarded");
    readonly Saved<string> promoId = store.Text("PromoId");
    readonly Saved<string> promoStartTimeStamp = store.Text("PromoStartTimeStamp");

    public string PromoId { get => promoId.Value; set => promoId.Value = value; }

    public string PromoStartTimeStamp { get => promoStartTimeStamp.Value; set => promoStartTimeStamp.Value = value; }

    /// <summary>
    /// Empty text is caught first, since splitting it would give one empty id.
    /// </summary>
    public IReadOnlyList<string> GamesInstallRewarded => rewarded.Value.Length == 0 ? [] : rewarded.Value.Split('~');

    internal void SaveGamesInstallRewarded(string id)
    {
        // Adding "b" to "a~b" writes nothing; adding "c" writes "a~b~c".
        if (!GamesInstallRewarded.Contains(id))
            rewarded.Value = string.Join('~', GamesInstallRewarded.Append(id));
    }
}
