/*
 * Holds the form for founding a clan and carries a press of its button through to payment.
 * CreateBtnDelegate checks the name's length, asks the manager whether the name is free, checks
 * the coins and then requests the clan. Each step starts only from the success of the one before,
 * and coins are taken only in the last callback. ClanScreen is then told to show the member tabs
 * once the new clan has been loaded.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Social;

/// <summary>Founds a clan: a free name of four characters or more, a badge, a description, a type and a level; paid once it exists.</summary>
public sealed class CreateClanPanel : Widget
{
    const int ShortestName = 4;

    readonly GameContext game;
    readonly ClanManager clans;
    readonly ClanScreen screen;
    readonly TextInput clanNameInputField = Kit.Input("strClanNameHint", maxLength: 24);
    readonly TextInput clanDescInputField = Kit.Input("strClanDescHint", maxLength: 200);
    readonly Image clanBadge;
    readonly RequiredLevelControls controls;
    /// <summary>
    /// True only from the start of a name check to its answer, so a second press in that time
    /// starts no second check.
    /// </summary>
    bool creating;

    public CreateClanPanel(GameContext game, ClanManager clans, ClanScreen screen)
    {
        (this.game, this.clans, this.screen) = (game, clans, screen);
        controls = new(game, 0, eClanType.Open);
        BadgeName = ClanArt.BadgeName(game.Chance.Range(1, ClanArt.StartingBadges + 1));
        clanBadge = ClanRows.Badge(BadgeName, 180);
        // The form sits in a cream well, where its brown labels read as they do in the popups.
        Add(new ScrollView(new Column(24,
            Kit.Well(new Column(24,
                new Row(24, new Button(BrowseClanBadgeBtnDelegate, clanBadge).Sized(180), new Column(12, Kit.Text("strClanName", 40).FlushLeft(),
                    clanNameInputField).Grow()).FillWidth(),
                Kit.Text("strClanDescription", 40).FlushLeft(),
                clanDescInputField,
                controls.Build()).FillWidth()).FillWidth(),
            Kit.PriceButton(ClanManager.CREATE_COST, CreateBtnDelegate, "strCreateClan")).FillWidth().Padded(50, 10)).Fill());
    }

    /// <summary>The badge the form shows.</summary>
    public string BadgeName { get; private set; }

    public TextInput NameInput => clanNameInputField;

    public void SetClanBadge(string name)
    {
        // An unknown name changes nothing, which keeps BadgeName and the picture in step.
        if (ClanArt.Badge(name) is not { } art)
            return;
        BadgeName = name;
        clanBadge.Picture = art;
    }

    public void BrowseClanBadgeBtnDelegate()
    {
        game.Shell.Sounds.PlayOneShot("ui/popupOpen");
        game.Popups?.OpenPopup(new SelectClanBadgeArgs(SetClanBadge));
    }

    public void CreateBtnDelegate()
    {
        game.Shell.Sounds.PlayOneShot("ui/click");
        // Trimmed before measuring, so "  ab  " counts as 2 characters and is refused.
        var name = clanNameInputField.Text.Trim();
        if (name.Length < ShortestName)
        {
            game.Shell.Toasts.Init("strClanNameAtleastFourChar");
            return;
        }
        if (creating)
            return;
        creating = true;
        clans.CheckClanNameAvailability(name, free =>
        {
            creating = false;
            if (!free)
            {
                game.Shell.Toasts.Init("strClanNameDuplicate");
                return;
            }
            var player = game.Data.UserData;
            // Read when the answer arrives, not at the press, as the balance may have changed
            // meanwhile. A balance equal to the cost is enough; a smaller one leads to the shop
            // with the form still filled in.
            if (player.CoinsCount < ClanManager.CREATE_COST)
            {
                game.MainUI?.RiderctToScreen(eGameScreens.SHOP, () => game.Data.Analytics.LogEventShopVisit(eShopVisitReason.CREATE_CLAN, BoostType.None, -10));
                return;
            }
            // Copied into locals because the form is reset right after the request, while the
            // callback below still needs the badge and type for analytics.
            var (badge, type) = (BadgeName, controls.ClanType.ToString());
            clans.CreateClan(name, badge, clanDescInputField.Text, type, controls.RequiredLevel, (created, _) =>
            {
                if (!created)
                    return;
                player.AddCoins(-ClanManager.CREATE_COST);
                game.MainUI?.TopHud.UpdateGems();
                clans.LoadMyClanDetail(_ => screen.EnableClanPanel(activateFirstPanel: false));
                game.Data.Analytics.TeamCreated(name, type, badge, ClanManager.CREATE_COST);
            });
            clanNameInputField.Text = "";
            clanDescInputField.Text = "";
            controls.Reset();
        });
    }
}
