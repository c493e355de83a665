namespace Veltrane.Game.Meta;

/// <summary>The picture of an attraction in the popups: the one its park draws.</summary>
static class AttractionPicture
{
    public static string Of(GameContext game, string world, AttractionInfo attraction) =>
        ParkPictures.Decoration(world, attraction.AssetName, game.Stage.Assets.Art.Exists);
}
