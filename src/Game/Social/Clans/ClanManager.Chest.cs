using Veltrane.Game.Backend;
using System.Globalization;
using Veltrane.Protocol;

namespace Veltrane.Game.Social;

/// <summary>
/// The clan chest: the week's event fetched from the server, or the copy kept on this device when the server cannot be
/// asked, the stars the player reports and the opening.
/// </summary>
public sealed partial class ClanManager
{
    const string EndKey = "ClanChestEventEndDT", WeekKey = "ClanChestWeekID", EventKey = "ClanChestEventID", ClanIdKey = "ClanID",
        ClanNameKey = "ClanName", HideKey = "HideClanChest", CollectedKey = "ClanChestRewardCollectedWeekId";

    ClanChestEventInfo? chest;

    public ClanChestEventInfo? CurrentChestEvent => chest;

    /// <summary>Called once a fetch has replaced the chest, or has kept the stored copy.</summary>
    public event Action? ChestFetched;

    public void FetchChestEvent(int? testMinutes = null) => Fetch(testMinutes, null);

    /// <summary>
    /// Fetches the chest afresh and answers with it. A fetch that fails answers with the copy kept on this device; a reply
    /// without a record leaves the chest as it was and does not answer.
    /// </summary>
    public void GetCurrentClanChestEventDetail(Action<ClanChestEventInfo?> answered) => Fetch(null, answered);

    public void ClearCurrentChestEvent() => chest = null;

    void Fetch(int? testMinutes, Action<ClanChestEventInfo?>? answered)
    {
        if (service is not { IsConnected: true } || !game.Outside.Device.IsOnline)
        {
            Fetched(Stored(), answered);
            return;
        }
        var asked = generation;
        service.GetClanChest(testMinutes, (ok, answer) =>
        {
            if (asked != generation)
                return;
            if (!ok)
            {
                // A failed call is not an empty answer: show the copy kept here rather than last week's record.
                game.Log.Warning("The clan chest could not be fetched; showing the copy kept on this device");
                Fetched(Stored(), answered);
            }
            else if (answer is not null)
            {
                var sent = string.IsNullOrEmpty(answer.EventId) ? Stored() with { HideIcon = true } : FromServer(answer);
                game.Data.Store.SetInt(HideKey, sent.HideIcon ? 1 : 0);
                Fetched(sent, answered);
            }
        });
    }

    void Fetched(ClanChestEventInfo fetched, Action<ClanChestEventInfo?>? answered)
    {
        chest = fetched;
        ChestFetched?.Invoke();
        answered?.Invoke(chest);
    }

    public void UpdateClanChestStars(string clanId, int stars, Action<bool> reported)
    {
        if (service is not { IsConnected: true })
        {
            reported(false);
            return;
        }
        service.UpdateClanChestStars(ServiceParse.ParseLong(clanId), stars, ok =>
        {
            if (!ok)
                game.Log.Warning("The clan chest's stars could not be reported; they are kept for the next report");
            reported(ok);
        });
    }

    /// <summary>Notes that this week's chest has been opened, here and on the server.</summary>
    public void ClanChestRewardCollected()
    {
        if (chest is not { } opened)
            return;
        chest = opened with { IsRewardCollected = true };
        game.Data.Store.SetString(CollectedKey, opened.EventWeekId);
        service?.SetProtectedPlayerStat(CollectedKey, opened.EventWeekId);
    }

    ClanChestEventInfo Stored()
    {
        var store = game.Data.Store;
        var week = store.GetString(WeekKey);
        var end = store.GetString(EndKey);
        var running = long.TryParse(end, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)
            && ticks is > 0 and <= 3155378975999999999;
        return new ClanChestEventInfo("", week, 0, 0, running)
        {
            EventEndDateTime = running ? new DateTime(ticks, DateTimeKind.Utc) : null,
            ClanId = store.GetString(ClanIdKey),
            ClanName = SimulatedMark.Read(store.GetString(ClanNameKey)).Name,
            IsRewardCollected = week.Length > 0 && week == store.GetString(CollectedKey),
            // Without a week no chest was ever known here: there is nothing to show, not a finished chest.
            HideIcon = store.GetIntOrZero(HideKey) != 0 || week.Length == 0,
        };
    }

    ClanChestEventInfo FromServer(ClanChestEventDataResponse answer)
    {
        var store = game.Data.Store;
        var end = ServiceTime.FromUnixMilliseconds(answer.EndDt);
        var (week, eventId, clan) = (answer.WeekId ?? "", answer.EventId ?? "", answer.GroupId > 0 ? Util.ToString(answer.GroupId) : "");
        store.SetString(EndKey, Util.ToString(end.Ticks));
        store.SetString(WeekKey, week);
        store.SetString(EventKey, eventId);
        store.SetString(ClanIdKey, clan);
        store.SetString(ClanNameKey, answer.ClanName ?? "");
        var rewards = answer.Rewards is { } r
            ? new[] { (r.reward1_id ?? "", r.reward1_qty), (r.reward2_id ?? "", r.reward2_qty), (r.reward3_id ?? "", r.reward3_qty) }
            : [];
        return new ClanChestEventInfo(eventId, week, answer.TargetStars, answer.CurrentStars, answer.RunningStatus)
        {
            EventEndDateTime = end,
            ClanId = clan,
            ClanName = SimulatedMark.Read(answer.ClanName).Name,
            RewardList = [.. rewards.Where(reward => reward.Item1.Length > 0)],
            Members = ChestRanking(answer),
            IsRewardCollected = week.Length > 0 && (answer.ClanChestRewardCollectedWeekId == week || store.GetString(CollectedKey) == week),
            HideIcon = answer.HideClanChest,
        };
    }

    /// <summary>Members by the stars they gave, most first; members who gave none follow in the group's order.</summary>
    IReadOnlyList<ClanMemberInfo> ChestRanking(ClanChestEventDataResponse answer)
    {
        var left = answer.Members.ToList();
        var rows = new List<ClanMemberInfo>();
        foreach (var entry in answer.LBEntries.OrderByDescending(entry => entry.Stars))
        {
            var index = left.FindIndex(member => member.gamerTag == entry.PlayerId);
            if (index < 0)
                continue;
            var name = entry.PlayerName is { Length: > 0 } given ? given : GetClanMemberName(entry.PlayerId);
            rows.Add(new ClanMemberInfo(Util.ToString(entry.PlayerId), name, isSimulated: left[index].simulated || entry.Simulated)
            {
                Rank = rows.Count + 1,
                TotalStars = entry.Stars,
            });
            left.RemoveAt(index);
        }
        foreach (var member in left)
            rows.Add(new ClanMemberInfo(Util.ToString(member.gamerTag), GetClanMemberName(member.gamerTag), isSimulated: member.simulated)
            {
                Rank = rows.Count + 1,
            });
        return rows;
    }
}
