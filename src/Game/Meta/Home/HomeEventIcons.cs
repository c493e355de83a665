using System.Globalization;
using Veltrane.Game.Monetization;
using Veltrane.Game.Shell;
using Veltrane.Game.Social;

namespace Veltrane.Game.Meta;

/// <summary>
/// Home's icons of the live events and the offers: the star tournament, the clan chest, the power rush, the league's panel
/// and the two sales. Each starts hidden and is drawn from what its manager answers; a manager that never answers leaves
/// its icon hidden.
/// </summary>
public sealed class HomeEventIcons
{
    public const string PopupWeekKey = "popupOpenChestEventWeekId";

    readonly GameContext game;
    readonly HomeScreen home;
    StarTournamentDetails? tournament;

    public HomeEventIcons(GameContext game, HomeScreen home)
    {
        (this.game, this.home) = (game, home);
        StarTournament = new(game, "events/tournament-icon", Hue.Purple, OnStarTournamentIcon);
        ClanChest = new(game, "rewards/chest-gold", Hue.Orange, ClanChestDelegate);
        PowerRush = new(game, OnPowerRushIcon);
        SalePlayer = new(game, "shop/gems-3", Hue.Green, OnSalePlayer);
        SaleUniversal = new(game, "shop/combo-bigtop", Hue.Gold, OnSaleUniversal);
        League = new(game, "events/league-icon", Hue.Blue, OnChampionsLeagueLeaderboardBtnClicked);
        SalePlayer.Caption.Text = SaleUniversal.Caption.Text = "strSale";
    }

    public HomeIcon StarTournament { get; }

    public HomeIcon ClanChest { get; }

    public PowerRushIcon PowerRush { get; }

    public HomeIcon SalePlayer { get; }

    public HomeIcon SaleUniversal { get; }

    /// <summary>The league's leaderboard button, with its countdown and the player's rank.</summary>
    public HomeIcon League { get; }

    /// <summary>A league runs that the player has not joined.</summary>
    public bool IsChampionLeagueStarted { get; private set; }

    public bool IsChampionsLeagueFinished { get; private set; }

    public bool ChampionsLeagueDataLoadedFromServer { get; private set; }

    /// <summary>The last clan chest posting of stars kept offline, while it waits for the clan or its answer.</summary>
    public OfflineChestStars? Posting { get; private set; }

    IClans Clans => game.Social.Clans;

    int Level => game.Data.UserData.CurrentMatchThreeLevel;

    bool IsOnline => game.Outside.Device.IsOnline;

    /// <summary>The icons' part of the home screen's creation: all hidden, and the chest's record dropped.</summary>
    public void HideAll()
    {
        foreach (var icon in (IEnumerable<Widget>)[StarTournament, ClanChest, PowerRush, SalePlayer, SaleUniversal, League])
            icon.IsActive = false;
        Clans.ClearCurrentChestEvent();
    }

    // ---- The star tournament ----

    /// <param name="gameLaunch">The intro opens only at the app's start.</param>
    public void UpdateStartTournamentDetails(bool gameLaunch)
    {
        if (Level < game.Data.Configs.MiscellaneousConfigs.StartTournamentMinLevel)
            return;
        var tournaments = game.Social.StarTournament;
        tournaments.GetStarTournamentDetails(() =>
        {
            var details = tournament = tournaments.Details;
            if (tournaments.OldTournamentData is { } finished)
                game.Popups?.OpenPopup(new StarTournamentArgs(false, finished));
            else if (details.HasOldTournament)
                game.Popups?.OpenPopup(eGamePopups.STAR_TOURNAMENT_POPUP);
            DrawTournamentIcon(details, gameLaunch);
        });
    }

    /// <summary>The icon of the tournament that runs, with the player's rank in it and its end; none runs, no icon.</summary>
    void DrawTournamentIcon(StarTournamentDetails details, bool gameLaunch)
    {
        if (!details.HasCurrentTournament)
        {
            StarTournament.IsActive = false;
            return;
        }
        // A tournament that the player has not entered shows no rank, also where the icon showed the last one's.
        StarTournament.Caption.Text = Phrase.Plain(details.Rank is { } rank ? Util.ToString(rank) : "");
        if (details.Rank is null && gameLaunch)
            game.Popups?.OpenPopup(eGamePopups.STAR_TOURNAMENT_INTRO_POPUP);
        StarTournament.IsActive = true;
        var end = double.TryParse(details.EndTime, NumberStyles.Float, CultureInfo.InvariantCulture, out var milliseconds)
            ? game.Data.ServerTime.TimeStampToLocalTime(milliseconds) : DateTime.MinValue;
        var left = (long)(end - game.Data.ServerTime.GetServerTime()).TotalSeconds;
        if (left <= 0)
        {
            StarTournamentTimeup();
            return;
        }
        StarTournament.Timer.AddListner(StarTournamentTimeup);
        StarTournament.Timer.SetTime(left);
    }

    /// <summary>
    /// A tournament was settled, or showed a group with nobody in it: the icon goes unless another tournament runs, which it
    /// then shows in place of the settled one's rank and end.
    /// </summary>
    public void StarTournamentLeft()
    {
        if (game.Social.StarTournament.CurrentTournament is not { } running)
        {
            StarTournament.IsActive = false;
            return;
        }
        DrawTournamentIcon(tournament = StarTournamentDetails.Of(running, null), gameLaunch: false);
    }

    void StarTournamentTimeup()
    {
        StarTournament.Timer.SetTime(0);
        StarTournament.Timer.Text = "strFinished";
        game.Social.StarTournament.ClearTorunamentData();
    }

    public void OnStarTournamentIcon()
    {
        if (!home.Modes.ParkIsReady)
            return;
        if (!IsOnline)
        {
            game.Shell.Toasts.Init("strNoInternet");
            return;
        }
        game.Popups?.OpenPopup(tournament is not { HasCurrentTournament: true, Rank: null }
            ? eGamePopups.STAR_TOURNAMENT_POPUP : eGamePopups.STAR_TOURNAMENT_INTRO_POPUP);
    }

    // ---- The clan chest ----

    /// <summary>Draws the chest from the manager's current record; nothing happens while there is none.</summary>
    public void UpdateClanChestEventIcon()
    {
        if (Clans.CurrentChestEvent is not { } chest)
            return;
        var (icon, timer) = (ClanChest, ClanChest.Timer);
        if (chest.HideIcon)
        {
            icon.IsActive = false;
            return;
        }
        (icon.IsActive, icon.Badge.IsActive) = (true, false);
        icon.Wobble(false);
        if (chest.IsEventRunning && !chest.IsTargetAchieved)
        {
            timer.AddListner(ClanChestTimeup);
            timer.SetTime(chest.TimeLeft(game.Data.ServerTime.GetServerUTCTime()));
            return;
        }
        timer.AddListner(() => { });
        timer.SetTime(0);
        if (!chest.IsTargetAchieved)
        {
            timer.Text = "strFinished";
            return;
        }
        if (chest.IsRewardCollected)
        {
            timer.Text = "strFinished";
            return;
        }
        timer.Text = "strOpenIt";
        icon.Badge.IsActive = true;
        icon.Wobble(true);
    }

    void ClanChestTimeup() => UpdateClanChestEventIcon();

    /// <summary>
    /// The chest's part of showing home: a record for the player's own clan only redraws the icon; otherwise the chest is
    /// asked for, and its answer may post stars kept offline and open the chest's popup once a week.
    /// </summary>
    public void OnScreenSelected()
    {
        if (Level < 16)
            return;
        var clanId = Clans.MyClan?.ClanId ?? "";
        if (Clans.CurrentChestEvent is { } chest && chest.ClanId == clanId)
        {
            UpdateClanChestEventIcon();
            return;
        }
        Clans.GetCurrentClanChestEventDetail(_ => ClanChestArrival());
    }

    void ClanChestArrival()
    {
        UpdateClanChestEventIcon();
        if (Clans.CurrentChestEvent is not { IsEventRunning: true } chest)
            return;
        var store = game.Data.Store;
        if (store.GetString(OfflineChestStars.ChestEventKey) == chest.EventId && store.GetIntOrZero(OfflineChestStars.OfflineStarsKey) > 0)
            Posting = OfflineChestStars.Post(game, home, store.GetIntOrZero(OfflineChestStars.OfflineStarsKey), UpdateClanChestEventIcon);
        if (!game.Data.Bridge.LevelCompleted && chest.EventWeekId != store.GetString(PopupWeekKey) && chest.EventId != "")
        {
            game.Popups?.OpenPopup(chest.ClanId != "" ? eGamePopups.CLAN_CHEST_EVENT_POPUP : eGamePopups.JOIN_CLAN_OPEN_CHEST_POPUP);
            store.SetString(PopupWeekKey, chest.EventWeekId);
        }
    }

    public void ClanChestDelegate()
    {
        if (!home.Modes.ParkIsReady || game.Popups is not { } popups)
            return;
        var sounds = game.Shell.Sounds;
        if (!IsOnline)
        {
            game.Shell.Toasts.Init("strNoInternet");
            sounds.PlayOneShot("ui/click");
            return;
        }
        if (Clans.MyClan is not { } clan)
        {
            popups.OpenPopup(eGamePopups.JOIN_CLAN_OPEN_CHEST_POPUP);
        }
        else if (Clans.CurrentChestEvent is not { EventId: not "" } chest || chest.ClanId != clan.ClanId)
        {
            Clans.GetCurrentClanChestEventDetail(record =>
            {
                if (record is { ClanId: not "", EventId: not "" })
                    game.Popups?.OpenPopup(eGamePopups.CLAN_CHEST_EVENT_POPUP);
                sounds.PlayOneShot("ui/popupOpen");
            });
            return;
        }
        else if (chest.ClanId != "")
        {
            popups.OpenPopup(eGamePopups.CLAN_CHEST_EVENT_POPUP);
        }
        sounds.PlayOneShot("ui/popupOpen");
    }

    // ---- The power rush ----

    /// <summary>The icon stands while the event runs, wearing the hat of the tier that the player holds.</summary>
    public void UpdatePowerRushIcon() => PowerRush.UpdateTierPanel();

    void OnPowerRushIcon()
    {
        if (!home.Modes.ParkIsReady)
            return;
        game.Popups?.OpenPopup(eGamePopups.POWER_RUSH_EVENT);
        game.Shell.Sounds.PlayOneShot("ui/popupOpen");
    }

    // ---- The sales ----

    public void UpdateOfferDetails()
    {
        var (player, universal) = game.Monetization.Offers.SaleOffers();
        var now = OfferClocks.Of(game.Clock);
        ShowSale(SalePlayer, player, now.Local, (timer, end) => timer.SetTime(end));
        ShowSale(SaleUniversal, universal, now.Pacific, (timer, end) => timer.SetPstTime(end));
    }

    static void ShowSale(HomeIcon icon, OfferSlot? slot, DateTime now, Action<CountDownTimer, DateTime> count)
    {
        // Bought or moved on since the icon was shown, the sale is over.
        icon.IsActive = slot is not null;
        if (slot is null)
            return;
        icon.Wobble(slot.Offer.IconSkinName != "");
        if (now >= slot.End)
        {
            icon.IsActive = false;
            return;
        }
        icon.Timer.AddListner(() => icon.IsActive = false);
        count(icon.Timer, slot.End);
    }

    void OnSalePlayer() => OpenSale(SalePlayer, game.Monetization.Offers.SaleOffers().Player);

    void OnSaleUniversal() => OpenSale(SaleUniversal, game.Monetization.Offers.SaleOffers().Universal);

    void OpenSale(HomeIcon icon, OfferSlot? slot)
    {
        if (!home.Modes.ParkIsReady)
            return;
        // An icon whose sale has ended meanwhile goes, rather than stay with nothing to open.
        if (slot is null)
            icon.IsActive = false;
        else
            game.Monetization.Offers.Open(slot);
    }

    // ---- The league ----

    /// <param name="gameLaunch">The bridge's return from a level: the intro opens only when it is false.</param>
    public void UpdateChampionsLeagueDetails(bool gameLaunch)
    {
        var league = game.Social.League;
        if (!PlayRoute.Of(game).IsLeagueOpen)
            return;
        league.GetChampionsLeagueDetails(() =>
        {
            var details = league.Details;
            ChampionsLeagueDataLoadedFromServer = true;
            if (details.OldRank is { } oldRank)
            {
                UpdateButtonsOnChampionsLeagueEntered(true);
                UpdateChampionsLeageplayerRank(oldRank);
                ChampionsLeagueFinished();
                return;
            }
            if (!details.HasCurrentLeague)
            {
                IsChampionLeagueStarted = true;
                home.PlayButton.Celebrate();
                home.UpdatePlayButtonAsPerDifficultyLevelAndMode();
                return;
            }
            home.UpdatePlayButtonAsPerDifficultyLevelAndMode();
            if (league.IsUserPlayingChampionsLeague)
            {
                UpdateChampionsLeageplayerRank(details.CurrentRank);
                UpdateButtonsOnChampionsLeagueEntered(true);
            }
            else
            {
                IsChampionLeagueStarted = true;
                if (details.IsUserJoiningForFirstTime)
                    home.PlayButton.Celebrate();
                else if (!gameLaunch && !home.Modes.IsRideRepairEnabled)
                    game.Popups?.OpenPopup(eGamePopups.CHAMPIONSLEAGUE_INTRO_POPUP);
            }
            if (details.SecondsLeft > 0)
            {
                League.Timer.AddListner(ChampionsLeagueFinished);
                League.Timer.SetTime(details.SecondsLeft);
            }
        });
    }

    /// <summary>The league's leaderboard has the player's rank; a rank of 0 is shown as the first.</summary>
    public void UpdateChampionsLeageplayerRank(int rank) => League.Caption.Text = Phrase.Plain(Util.ToString(Math.Max(rank, 1)));

    /// <summary>The player has joined the league from its intro: its panel and countdown take the tasks button's place.</summary>
    public void UpdateHomeScreenOnChampionsLeagueEnter(long secondsLeft)
    {
        home.UpdatePlayButtonAsPerDifficultyLevelAndMode();
        UpdateButtonsOnChampionsLeagueEntered(true);
        League.Timer.AddListner(ChampionsLeagueFinished);
        League.Timer.SetTime(secondsLeft);
    }

    /// <summary>The league's panel and leaderboard button stand in the tasks button's place while the player plays it.</summary>
    public void UpdateButtonsOnChampionsLeagueEntered(bool status)
    {
        League.IsActive = status;
        home.Park.TaskButton.IsActive = !status;
        if (status)
            home.Park.ComingSoonButton.IsActive = false;
    }

    void ChampionsLeagueFinished()
    {
        League.Timer.SetTime(0);
        League.Timer.Text = "strFinished";
        IsChampionsLeagueFinished = true;
        if (IsOnline)
            game.Popups?.OpenPopup(eGamePopups.CHAMPIONSLEAGUE_LEADERBOARD_POPUP);
    }

    public void OnChampionsLeagueLeaderboardBtnClicked()
    {
        if (!IsOnline || !game.Social.League.IsUserClaimedOldChampionshipReward)
            game.Shell.Toasts.Init("strNoInternet");
        else if (game.Social.League.IsUserPlayingChampionsLeague)
            game.Popups?.OpenPopup(eGamePopups.CHAMPIONSLEAGUE_LEADERBOARD_POPUP);
    }

    /// <summary>The league's manager tells home that a finished league's reward was claimed.</summary>
    public void OnChampionsLeagueRewardClaimed()
    {
        home.PlayButton.IsActive = true;
        UpdateButtonsOnChampionsLeagueEntered(false);
        IsChampionsLeagueFinished = false;
        home.UpdatePlayButtonAsPerDifficultyLevelAndMode();
        if (Level >= game.Data.Configs.MiscellaneousConfigs.MaxLevels)
            UpdateChampionsLeagueDetails(game.Data.Bridge.LoadingMetaFromGame);
        else
            game.Popups?.OpenPopup(eGamePopups.NEW_PROGRESSION_LEVELS_INTRO_POPUP);
    }
}
