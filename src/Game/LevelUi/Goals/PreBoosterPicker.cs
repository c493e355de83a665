/*
 * Lets the player choose boosters for the coming level, with the choice held in the bridge and not
 * here. A tap goes through OnTile, which either toggles the choice or opens the shop. Each change
 * ends in ShowChoice, which redraws the tiles from the stock and the bridge. The free booster
 * offer reports back the same way.
 */
using Veltrane.Game.Data;

namespace Veltrane.Game.LevelUi;

/// <summary>
/// The boosters that a level offers, to choose, buy or win. The choice goes into the bridge; only the level spends it.
/// </summary>
internal sealed class PreBoosterPicker : Column
{
    const int PerRow = 4;

    readonly GameContext game;
    readonly List<PreBoosterTile> tiles;

    public PreBoosterPicker(GameContext game, IEnumerable<BoostType> offered)
        : base(28)
    {
        this.game = game;
        // Duplicates, boosters meant for use during a level and types the configuration doesn't
        // know are dropped; with none left the whole picker is hidden.
        var boosters = offered.Distinct().Where(type => !type.IsInGameBoostType())
            .Select(game.Data.Configs.BoosterConfig.Find).OfType<BoosterData>().ToList();
        // Three boosters get tiles of 180; from four on they shrink to 156. Five make one row of
        // four and one of a single tile.
        var size = boosters.Count < PerRow ? 180 : 156;
        tiles = [.. boosters.Select(booster => new PreBoosterTile(booster, size, () => OnTile(booster.BoostType)))];
        this.FillWidth().Margin(bottom: 12).ShownIf(tiles.Count > 0).With(
        [
            Kit.Heading("strSelectBoosters", 48),
            .. tiles.Chunk(PerRow).Select(row => new Row(36, row)),
            new FreePreBoosterOffer(game, tiles.Select(tile => tile.Type), _ => ShowChoice()).Margin(top: 12),
        ]);
        UpdateUI();
    }

    MetaIngameDataBridge Bridge => game.Data.Bridge;

    void UpdateUI()
    {
        foreach (var (tile, type) in tiles.Select(tile => (tile, tile.Type)))
            tile.Show(game.Data.UserData.BoosterQuantity(type), Bridge.PreGameBoosterContains(type), type == Bridge.FreeBooster);
    }

    void OnTile(BoostType type)
    {
        // The free booster is already taken and can't be unpicked by a tap.
        if (type == Bridge.FreeBooster)
            return;
        // A chosen booster goes to SelectBooster even with no stock, so that it can still be put
        // back.
        if (game.Data.UserData.BoosterQuantity(type) > 0 || Bridge.PreGameBoosterContains(type))
            SelectBooster(type);
        else
            BuyBoost(type);
    }

    void SelectBooster(BoostType type)
    {
        // A refused add is taken to mean that the booster is already chosen, which makes this call
        // a toggle.
        if (!Bridge.AddPreGameBooster(type))
            Bridge.RemovePreGameBooster(type);
        ShowChoice();
    }

    void BuyBoost(BoostType type)
    {
        game.Shell.Sounds.PlayOneShot("ui/popupOpen");
        // The callback selects the booster through the same toggle.
        game.Popups?.OpenPopup(new BuyBoosterArgs(type, () => SelectBooster(type)), forceOpen: true);
    }

    void ShowChoice()
    {
        game.Shell.Sounds.PlayPreLevelBoosterSelectSound();
        UpdateUI();
    }
}
