using Veltrane.Game.Data;

namespace Veltrane.Game.Shell;

/// <summary>A newer version of the game, with its release notes in the player's language.</summary>
public sealed record AppUpdateArgs(string Notes, bool IsMandatory) : PopupArgs(eGamePopups.APP_UPDATE);

/// <summary>News that comes with a gift.</summary>
public sealed record AppAnnouncementArgs(Phrase Header, Phrase Heading, Phrase Text, bool CanClose, GenericRewardData Reward)
    : PopupArgs(eGamePopups.APP_ANNOUNCEMENT_POPUP);
