/*
 * Carries out the player's membership changes and clan searches through the game service,
 * answering through callbacks. Where the service, or the clan an operation needs, is missing, the
 * methods that take a callback answer failure at once. Founding, open joins and leaving first
 * raise the awaited flags through AwaitViews and keep the generation it returns; an answer that
 * arrives after ClanReset has raised the generation is dropped. On success they set only clanId,
 * or clear it with MyClan, while the pushed groups view fills in the clan model.
 */
using Veltrane.Game.Data;
using Veltrane.Protocol;

namespace Veltrane.Game.Social;

/// <summary>
/// Founding, editing, joining, leaving, removing and accepting. An operation that changes the player's clan marks both
/// views as awaited before it calls, because the server may push them ahead of its answer; a refused one clears them.
/// </summary>
public sealed partial class ClanManager
{
    public void CreateClan(string clanName, string badge, string description, string clanType, int requiredLevel,
        Action<bool, string> created)
    {
        var player = game.Data.UserData;
        var data = new ClanData(0, clanName, player.PlayerCountry, description, clanType, badge, 0, 0, requiredLevel,
            player.CurrentMatchThreeLevel - 1, 1);
        // Stored before the service check and the call, so it holds the latest attempt even when
        // founding fails.
        CreateClanData = data;
        if (service is null)
        {
            created(false, "");
            return;
        }
        var asked = AwaitViews();
        service.CreateClan(clanName, clanType, MAX_MEMBER_COUNT, data, answer =>
        {
            // After a ClanReset the answer belongs to a forgotten clan: clanId stays untouched and
            // the caller's callback never runs.
            if (asked != generation)
                return;
            if (answer?.group is not { } group)
            {
                ViewsNotComing();
                created(false, "");
                return;
            }
            // With clanId set and the flags still up, LoadMyClanDetail waits for the views instead
            // of taking its path for a player without a clan.
            clanId = group.id;
            game.Data.Analytics.SetUserProperty("team_name", clanName);
            created(true, Util.ToString(group.id));
        });
    }

    public void EditClan(string description, string clanType, int requiredLevel, Action<bool> edited)
    {
        if (service is null || MyClan is not { } clan)
        {
            edited(false);
            return;
        }
        service.UpdateClanData(clan.ClanID, description, clanType, requiredLevel, ok =>
        {
            if (ok)
            {
                clan.ClanDesc = description;
                // A type string other than ClanTypes.Open counts as closed.
                clan.ClanType = clanType == ClanTypes.Open ? eClanType.Open : eClanType.Close;
                clan.RequiredLevel = requiredLevel;
            }
            edited(ok);
        });
    }

    public void JoinClan(long id, string ownerId, eClanType type, Action<bool, string> joined)
    {
        if (service is null)
        {
            joined(false, "");
            return;
        }
        ShowProcessing(true);
        var player = service.PlayerId;
        // An open clan takes the player in at once, so the views are awaited. For other types only
        // a request is posted to the leader: membership stays as it is, no flag is raised, and the
        // answer is passed on whatever the generation.
        if (type == eClanType.Open)
        {
            var asked = AwaitViews();
            service.JoinOpenClan(id, player, ok =>
            {
                // Comes before the generation check, or a reset during the call would leave the
                // loading panel up.
                ShowProcessing(false);
                if (asked != generation)
                    return;
                if (ok)
                    clanId = id;
                else
                    ViewsNotComing();
                joined(ok, "");
            });
            return;
        }
        // The name cannot carry the marker character, or it could forge another message on every client.
        var name = ChatMarkers.Unmarked(game.Data.UserData.PlayerName);
        // The request travels as a chat message of marker, player id and name, parted by "#":
        // player 42 named Ann sends the marker followed by "#42#Ann".
        service.JoinCloseClanRequest(id, ServiceParse.ParseLong(ownerId), player,
            ChatMarkers.JOIN_REQUEST + "#" + Util.ToString(player) + "#" + name, ok =>
            {
                ShowProcessing(false);
                joined(ok, "");
            });
    }

    public void LeaveClan(Action<bool, string> left)
    {
        if (service is null || MyClan is not { } clan)
        {
            left(false, "");
            return;
        }
        // Kept apart from clanId, which a pushed groups view may change before the answer comes.
        var leavingClan = clanId;
        var asked = AwaitViews();
        // Set before the call: an empty groups view may overtake the answer, and SayRemoved would
        // then tell the player that the leader removed them.
        leaving = true;
        service.LeaveClan(leavingClan, ServiceParse.ParseLong(clan.OwnerId), service.PlayerId, ChatRoomId,
            GetDeleteAskMessagesByUser(PlayerId), ok =>
            {
                if (asked != generation)
                    return;
                leaving = false;
                if (!ok)
                {
                    ViewsNotComing();
                    game.Log.Warning($"LeaveClan() error {Util.ToString(leavingClan)}");
                    left(false, "");
                    return;
                }
                game.Data.Analytics.SetUserProperty("team_name", "NA");
                // Forgets the clan only if it is still the one left; a view may already have
                // cleared clanId or named another clan.
                if (clanId == leavingClan)
                    (clanId, MyClan) = (0, null);
                left(true, "");
            });
    }

    /// <summary>Removes a member; the member leaves the list here only when the server has removed it.</summary>
    public void KickClanMember(string memberId, Action<bool> kicked)
    {
        if (service is null || MyClan is not { } clan)
        {
            kicked(false);
            return;
        }
        game.Data.Analytics.KickMember(clan.OwnerId, clan.ClanId, ServiceParse.ParseLong(memberId));
        service.KickClanMember(clan.ClanID, ServiceParse.ParseLong(clan.OwnerId), ServiceParse.ParseLong(memberId), ChatRoomId,
            GetDeleteAskMessagesByUser(memberId), ok =>
            {
                if (ok)
                    clan.RemoveMember(memberId);
                kicked(ok);
            });
    }

    public void AcceptJoinClanRequest(string playerId, string messageId)
    {
        if (service is null || MyClan is not { } clan)
            return;
        service.AcceptClanJoinRequest(clan.ClanID, ServiceParse.ParseLong(clan.OwnerId), ServiceParse.ParseLong(playerId),
            Tombstone + messageId, ChatMarkers.JOINED_CLAN + "#", _ => { });
        // Drops the request from the list here at once, without waiting for the server's answer.
        messages.RemoveAll(message => message.MessageID == messageId);
    }

    /// <summary>Clans by name; an empty filter asks for suggestions. Null when none was found or the call failed.</summary>
    public void SearchClanAsync(string nameFilter, Action<IReadOnlyList<ClanInfo>?> found)
    {
        if (service is null)
        {
            found(null);
            return;
        }
        var player = game.Data.UserData;
        service.SearchClan(nameFilter, player.PlayerCountry, player.CurrentMatchThreeLevel, answer =>
            found(answer?.clans is { Count: > 0 } clans ? [.. clans.Select(clan => ClanInfo.From(clan.group, clan.clanData))] : null));
    }

    public void CheckClanNameAvailability(string name, Action<bool> free)
    {
        if (service is null)
            free(false);
        else
            service.CheckClanNameAvailability(name, free);
    }

    /// <summary>
    /// Raises the flags that hold back LoadMyClanDetail and returns the generation to compare in
    /// the answer. Call it before the service: views that had already come would have lowered the
    /// flags, and raising them again would make a refresh wait up to MostViewWait for nothing.
    /// </summary>
    int AwaitViews()
    {
        (LoadClanDetailsInProgress, LoadChatDetailsInProgress) = (true, true);
        return generation;
    }

    /// <summary>A refused change brings no views: nothing is waited for.</summary>
    void ViewsNotComing()
    {
        // While a room is held in waitingRoom the flags stay as they are.
        if (waitingRoom is null)
            (LoadClanDetailsInProgress, LoadChatDetailsInProgress) = (false, false);
    }

    void ShowProcessing(bool isShown)
    {
        if (game.MainUI is { } main)
            main.LoadingPanel.IsActive = isShown;
    }
}
