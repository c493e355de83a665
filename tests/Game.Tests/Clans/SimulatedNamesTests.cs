/*
 * Checks that the old English mark at the end of a name is cut off and turned into a flag, for
 * members, chat senders and clans. The first test looks at the data objects; the second builds
 * real rows and reads their labels, to see the mark in the chosen language.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Social;
using Veltrane.Protocol;

namespace Veltrane.Game.Tests.Clans;

/// <summary>
/// Names of simulated players and clans: the server flags them, and names saved from older servers carry an English mark
/// at their end. Either way the game shows the bare name and its own mark, in the player's language.
/// </summary>
public sealed class SimulatedNamesTests : GameTest
{
    /// <summary>
    /// The mark counts only at the end and only with a name before it: "(simulated) fan" stays
    /// whole, and so does " (simulated)", which would otherwise leave nothing. The last argument is
    /// what the text alone reveals, apart from the server's flag.
    /// </summary>
    [Theory]
    [InlineData("Rafe M. (simulated)", false, "Rafe M.", true)]
    [InlineData("Rafe M.", true, "Rafe M.", false)]
    [InlineData("Rafe M.", false, "Rafe M.", false)]
    [InlineData("(simulated) fan", false, "(simulated) fan", false)]
    [InlineData(" (simulated)", false, " (simulated)", false)]
    public void AMemberAndAChatSenderLoseTheOldMarkAndKeepItsMeaning(string sent, bool flagged, string name, bool marked)
    {
        var fetched = new ClanMemberInfo("5", "");
        fetched.UpdateInfo(new ClanMemberData(5, 1, sent, 10, 20, 0, 1, 0, 0, flagged), DateTime.UnixEpoch, playerId: 7);
        var listed = new ClanMemberInfo("5", sent, isSimulated: flagged);
        // Either source is enough: an unmarked name with the flag set still counts as simulated.
        Assert.All([fetched, listed], member => Assert.Equal((name, flagged || marked), (member.Name, member.IsSimulated)));

        // A chat message carries the sender's name after the "#" and no flag, so the second case
        // expects false here although the member is flagged.
        var joined = new ChatMessageInfo(new ChatMessage("m1", 5, ChatMarkers.JOINED_CLAN + "#" + sent, 0, 1), "");
        Assert.Equal((name, marked), (joined.SenderName, joined.SenderMarkedSimulated));
    }

    [Theory]
    [InlineData(SystemLanguage.English, "Simulated")]
    [InlineData(SystemLanguage.Spanish, "Simulado")]
    public void AClanOfSimulatedPlayersAndItsMembersShowTheMarkInThePlayersLanguage(SystemLanguage language, string mark)
    {
        Game.Data.Language.ChangeLanguage(language);
        var clan = ClanInfo.From(new ClanGroup(3, null, [new(1001, ClanRoles.Leader, simulated: true)]),
            new ClanData(3, "Tilt Town (simulated)", clanType: ClanTypes.Open));
        // No flag is passed, so this row's mark can come only from the name.
        var member = new ClanMemberInfo("1001", "Rafe M. (simulated)") { Rank = 1 };
        var rows = Game.Stage.Persistent.Add(new Column(0, ClanRows.Clan(clan, null), ClanRows.Member(member, "strMember", false, null)));

        var shown = rows.Subtree().OfType<Label>().Select(label => label.Shown).ToList();
        Assert.Contains("Tilt Town", shown);
        Assert.Contains("Rafe M.", shown);
        // One mark for the clan row and one for the member row; a count also catches a mark shown
        // twice.
        Assert.Equal(2, shown.Count(text => text == mark));
        Assert.DoesNotContain(shown, text => text.Contains("(simulated)", StringComparison.Ordinal));
    }
}
