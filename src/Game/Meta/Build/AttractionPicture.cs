namespace Veltrane.Game.Meta;

/// <summary>
/// The picture of an attraction in the popups: a card of its own where the park's would not read alone, as lights that hang
/// on a ride; otherwise the one its park draws.
/// </summary>
static class AttractionPicture
{
    public static string Of(GameContext game, string world, AttractionInfo attraction)
    {
        var exists = game.Stage.Assets.Art.Exists;
        var card = $"{ParkPictures.Folder}/{world}/cards/{attraction.AssetName}";
        return exists(card) ? card : ParkPictures.Decoration(world, attraction.AssetName, exists);
    }
}
