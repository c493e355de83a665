using Veltrane.Game.Shell;

namespace Veltrane.Game.Social;

/// <summary>What the tournament is, for a player whose group has nobody in it yet: the first win enters the player.</summary>
internal sealed class StarTournamentIntroPopup(GameContext game) : BasePopup(game)
{
    protected override Node Build() => Kit.Dialog("strStarTournament", Close,
    [
        Kit.Icon("events/tournament-icon", 220),
        PopupParts.Message("strStarTournamentIntro"),
        Kit.Button("strOkay", Close),
    ]);
}
