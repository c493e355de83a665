using Veltrane.Game.Data;
using Veltrane.Level;
using Veltrane.Protocol;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Game.Social;

/// <summary>
/// The weekly win streak on this device. Play stakes the tier held, a win raises it by one up to three, and a level begins
/// with the staked tier's power-ups. The running event comes from the configuration the first time, and from the game
/// service whenever one ends.
/// </summary>
public sealed class PowerRushEventManager(GameContext game) : IPowerRush
{
    public const string TierChangeShownKey = "PowerRushPopupTierChangeShown", DisabledKey = "PowerRushDisabled";
    public const int MaxTier = 3;

    readonly EventLink link = new(game);
    GameEventsData? config;
    Routine? seconds;
    DateTime endTime;

    /// <summary>Raised once a second, after the time left is brought up to date.</summary>
    public event Action? EventUpdate;

    /// <summary>A new event has begun: the home screen's icon shows its tier.</summary>
    public event Action? Announced;

    /// <summary>The running event; null means none.</summary>
    public PowerupRushRecord? EventData { get; private set; }

    public bool IsLocked { get; private set; } = true;

    /// <summary>The time left, readable, brought up to date each second.</summary>
    public string TimeLeft { get; private set; } = "";

    public bool eventStartedInBetweenLevel { get; set; }

    public int? CurrentTier => IsLocked ? null : EventData?.CurrentTier;

    public PowerRushConfig? Config => (config ??= GameEventsConfig.Read(game.Preferences, game.Content, game.Log)).PowerRushEventData;

    int Level => game.Data.UserData.CurrentMatchThreeLevel;

    bool IsDisabled => game.Preferences.GetInt(DisabledKey) == 1;

    public void Init()
    {
        (eventStartedInBetweenLevel, EventData) = (false, null);
        seconds?.Stop();
        seconds = null;
        IsLocked = true;
        game.Data.UserData.OnLevelCompletion -= InitEvent;
        if (Level >= (Config?.UnlockLevel ?? 0) && !IsDisabled)
            InitEvent();
        else
            game.Data.UserData.OnLevelCompletion += InitEvent;
    }

    public void ChangeTier(int tier)
    {
        if (EventData is not { } data)
            return;
        Save(data with { CurrentTier = Math.Min(tier, MaxTier) });
    }

    public void DecreaseTier()
    {
        if (EventData is { CurrentTier: not 0 } data)
            Save(data with { CurrentTier = 0 });
    }

    public IReadOnlyList<ItemsTypes> GetTierRewards()
    {
        var staked = game.Data.Bridge.PowerRushTierBeforeLevel;
        if (IsLocked || EventData is not { } data || staked <= 0)
            return [];
        var single = Config?.AllEvents?.FirstOrDefault(it => it.Id == data.EventId);
        return single?.TierRewards is { } tiers && staked - 1 < tiers.Count && tiers[staked - 1].BoosetersList is { } list
            ? [.. list.Select(type => (ItemsTypes)type)]
            : [];
    }

    public void ClearEventStartedInBetweenLevel() => eventStartedInBetweenLevel = false;

    /// <summary>Asks the home screen to open the event popup at its next arrival, for a player past the beginners' levels.</summary>
    public void SchedulePopupOpen()
    {
        if (Level > (Config?.TierChangeShowcaseLevel ?? 0))
            game.Data.Bridge.PowerRushOpenPopup = true;
    }

    /// <summary>Forgets the event of this player, as when the account changes.</summary>
    public void OnRefreshData()
    {
        game.Preferences.DeleteKey(PowerupRushRecord.Key);
        seconds?.Stop();
        (seconds, EventData, IsLocked) = (null, null, true);
    }

    void InitEvent()
    {
        if (Level < (Config?.UnlockLevel ?? 0) || IsDisabled)
            return;
        IsLocked = false;
        game.Data.UserData.OnLevelCompletion -= InitEvent;
        seconds ??= game.Stage.Persistent.Run(EverySecond());
        Load();
    }

    void Load()
    {
        game.Log.Info("Power Rush Loading");
        EventData = game.Preferences.GetRecord<PowerupRushRecord>(PowerupRushRecord.Key, game.Log);
        if (EventData is { } kept)
        {
            endTime = EventTimes.Utc(kept.EndTime);
            return;
        }
        var answer = PowerRushSchedule.Running(Config, game.Data.ServerTime.TrustedUtcNow);
        if (answer.currentEvent is not { Length: > 0 })
            return;
        game.Log.Info(() => "POWER RUSH DATA " + System.Text.Json.JsonSerializer.Serialize(answer, Json.Plain));
        game.Preferences.DeleteKey(PowerupRushRecord.Key);
        var record = answer.userEventData is { EventId.Length: > 0 } user ? Of(user) : New(answer);
        if (answer.userEventData is not { EventId.Length: > 0 })
            Announce(checkHomeMode: true);
        if (record.CompletedEvent)
        {
            EventData = null;
            StartNewEvent();
        }
        else
            Save(record);
    }

    IEnumerable<Wait> EverySecond()
    {
        yield return Wait.Seconds(1);
        while (true)
        {
            OnUpdate();
            EventUpdate?.Invoke();
            yield return Wait.Seconds(1);
        }
    }

    void OnUpdate()
    {
        if (EventData is not { } data)
            return;
        var remaining = endTime - game.Data.ServerTime.TrustedUtcNow;
        if (remaining <= TimeSpan.Zero)
        {
            game.Preferences.SetString(PowerupRushRecord.Key, Json.Write(data with { CompletedEvent = true }));
            EventData = null;
            StartNewEvent();
            return;
        }
        TimeLeft = Util.ConvertSecondsToReadableTime((long)remaining.TotalSeconds);
    }

    void StartNewEvent()
    {
        game.Log.Info("Power Rush------StartNewEvent");
        game.Preferences.DeleteKey(TierChangeShownKey);
        game.Data.Bridge.PowerRushTierBeforeLevel = 0;
        if (game.LevelScene is not null)
            eventStartedInBetweenLevel = true;
        link.Ask<PowerupRushEventData>((service, answered) => service.GetRunningPowerupEventData(link.UserId, answered), answer =>
        {
            if (answer is null)
                return;
            game.Log.Info(() => "POWER RUSH DATA " + System.Text.Json.JsonSerializer.Serialize(answer, Json.Plain));
            EventData = null;
            game.Preferences.DeleteKey(PowerupRushRecord.Key);
            if (answer.uniqueEventId is not { Length: > 0 })
                return;
            Save(New(answer));
            Announce(checkHomeMode: false);
        });
    }

    /// <summary>A new event shows itself: at once on the home screen for a player past the beginners' levels, else later.</summary>
    void Announce(bool checkHomeMode)
    {
        if (game.MainUI?.Home is { } home && (!checkHomeMode || home.IsHomeScreenModeActive))
        {
            Announced?.Invoke();
            if (Level > (Config?.TierChangeShowcaseLevel ?? 0))
                game.Popups?.OpenIfRegistered(POWER_RUSH_EVENT);
        }
        else
            SchedulePopupOpen();
    }

    static PowerupRushRecord New(PowerupRushEventData answer) => new()
    {
        EndTime = Util.ToString(answer.eventEndTimeStamp),
        EventId = answer.currentEvent ?? "",
        EventUniqueId = answer.uniqueEventId ?? "",
    };

    static PowerupRushRecord Of(PowerupRushUserData user) => new()
    {
        EndTime = user.EndTime ?? "0",
        CurrentTier = user.CurrentTier,
        CompletedEvent = user.CompletedEvent,
        EventId = user.EventId ?? "",
        EventUniqueId = user.EventUniqueId ?? "",
    };

    void Save(PowerupRushRecord record)
    {
        EventData = record;
        endTime = EventTimes.Utc(record.EndTime);
        game.Preferences.SetString(PowerupRushRecord.Key, Json.Write(record));
    }
}
