using Veltrane.Game.Shell;

namespace Veltrane.Game.Monetization;

/// <summary>The gem shop inside a level, with its own counters, for when the player is short of gems there.</summary>
public sealed class InGameShop(GameContext game) : BasePopup(game)
{
    TopHudManager? counters;

    public PackList Packs { get; private set; } = null!;

    protected override Node Build()
    {
        Packs = new(Game, new(ShowsToast: false, () => counters));
        return Kit.Dialog("strTabShop", Close,
        [
            new ScrollView(Packs.FillWidth().Padded(10, 6)).Tall(1240).FillWidth(),
        ]);
    }

    protected override void InitData()
    {
        counters = ShowBalances();
        Game.Data.Analytics.SetCurrentScreen("InGameShopScreen");
        Packs.CheckAdsMsgPanel();
    }

    /// <summary>A purchase that ends after the shop has closed is delivered by the purchase manager.</summary>
    protected override void OnClose() => Packs.Withdraw();
}
