/*
 * Registers the clan popups, each built by a factory under the eGamePopups value that identifies
 * it, and hands ClanManager's reset to the wiring. All of it depends on a ClanManager being
 * present.
 */
using Veltrane.Game.Shell;

namespace Veltrane.Game.Social;

/// <summary>The clan popups, and the clan forgotten with the player.</summary>
sealed class ClansFeature : IFeature
{
    public void Register(GameContext game, FeatureWiring wiring)
    {
        // The pattern also fails on null, so a game without this manager gets no clan popups and
        // no reset.
        if (game.Social.Clans is not ClanManager clans)
            return;
        wiring.Popup(PopupScenes.Meta, () => new ClanInfoPopup(game, clans), eGamePopups.CLAN_INFO_POPUP);
        wiring.Popup(PopupScenes.Meta, () => new MyClanInfoPopup(game, clans), eGamePopups.MY_CLAN_INFO_POPUP);
        wiring.Popup(PopupScenes.Meta, () => new EditClanInfoPopup(game, clans), eGamePopups.EDIT_CLAN_INFO_POPUP);
        wiring.Popup(PopupScenes.Meta, () => new SelectClanBadgePopup(game), eGamePopups.SELECT_CLAN_BADGE_POPUP);
        wiring.Popup(PopupScenes.Meta, () => new SwitchClanPopup(game), eGamePopups.SWITCH_CLAN_POPUP);
        wiring.Popup(PopupScenes.Meta, () => new JoinClanPopup(game), eGamePopups.JOIN_CLAN_POPUP);
        wiring.Popup(PopupScenes.Meta, () => new ClanChestEventPopup(game, clans), eGamePopups.CLAN_CHEST_EVENT_POPUP);
        wiring.Popup(PopupScenes.Meta, () => new JoinClanOpenChestPopup(game), eGamePopups.JOIN_CLAN_OPEN_CHEST_POPUP);
        // Passed as a method, not called here: the clan state stays until the wiring invokes it.
        wiring.Forget(clans.ClanReset);
    }
}
