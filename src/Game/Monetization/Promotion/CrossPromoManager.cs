using Veltrane.Game.Data;
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Monetization;

/// <summary>
/// Recommends one of our other games at a time, for some hours each, and pays gems once for each recommended game that
/// the player has installed. It is made afresh at every arrival at home.
/// </summary>
public sealed class CrossPromoManager
{
    readonly GameContext game;
    readonly PromoPictures pictures;
    CrossPromoConfig? config;

    CrossPromoManager(GameContext game) => (this.game, pictures) = (game, new(game.Outside, game.Stage));

    /// <summary>The game being recommended, or null.</summary>
    public GamePromoConfig? GameToPromote { get; private set; }

    UserData Player => game.Data.UserData;

    PromoData Promo => Player.PromoData;

    public static CrossPromoManager CreateInstance(GameContext game)
    {
        var manager = new CrossPromoManager(game);
        manager.InitData();
        return manager;
    }

    public void InitData()
    {
        config = game.Data.Configs.ConfigsLoaded ? game.Data.Configs.MiscellaneousConfigs.CrossPromoData : null;
        if (config is not null)
            CheckPromoData();
    }

    /// <summary>The game being recommended, once its picture is on the device.</summary>
    public GamePromoConfig? GetCrossPromoGame() => GameToPromote is { } promoted && pictures.Find(promoted) is not null ? promoted : null;

    public int RewardForInstall() => config?.CoinReward ?? 0;

    /// <summary>Answered by this device's settings: nothing here can look at other apps.</summary>
    public bool IsGameInstalled(GamePromoConfig promoted) =>
        promoted.AndroidBundleId != "" && game.Outside.Settings.InstalledApps.Contains(promoted.AndroidBundleId);

    /// <summary>Pays for an installed game, keeps or replaces the game being recommended, and fetches its picture.</summary>
    public void CheckPromoData()
    {
        string? lastId = null;
        if (Promo.PromoId != "" && Promo.PromoStartTimeStamp != "")
        {
            var promoted = Promotable().FirstOrDefault(it => it.UniqueId == Promo.PromoId);
            if (promoted is null)
            {
                Player.ResetPromoData();
            }
            else if (IsGameInstalled(promoted))
            {
                Reward(promoted);
            }
            else if (HasRunOut())
            {
                lastId = Promo.PromoId;
                Player.ResetPromoData();
            }
            else
            {
                GameToPromote = promoted;
            }
        }

        if (GameToPromote is null)
        {
            GameToPromote = FindGameNotInstalledAndRewarded(lastId);
            if (GameToPromote is null)
                return;
            Player.StartGamePromo(GameToPromote.UniqueId);
        }
        if (pictures.Find(GameToPromote) is null)
            pictures.Fetch(GameToPromote);
    }

    public GamePromoConfig? FindGameNotInstalledAndRewarded(string? lastId)
    {
        var candidates = new List<GamePromoConfig>();
        foreach (var promoted in Promotable())
        {
            if (lastId is not null && promoted.UniqueId == lastId)
                continue;
            if (IsGameInstalled(promoted))
                Player.GamePromoInstallRewarded(promoted.UniqueId);
            else if (!Promo.GamesInstallRewarded.Contains(promoted.UniqueId))
                candidates.Add(promoted);
        }
        if (candidates.Count > 0)
            return candidates[game.Chance.Range(0, candidates.Count)];
        return lastId is not null && Promotable().FirstOrDefault(it => it.UniqueId == lastId) is { } last && !IsGameInstalled(last)
            ? last
            : null;
    }

    /// <summary>The listed games, but for any whose id could not name its picture's file.</summary>
    IEnumerable<GamePromoConfig> Promotable() =>
        config?.GamesToPromote.Where(it => PromoPictures.IsPlainName(it.UniqueId)) ?? [];

    bool HasRunOut()
    {
        // A start that the game cannot have written counts as long past.
        if (FileTime.Parse(Promo.PromoStartTimeStamp) is not { } start)
            return true;
        return game.Clock.UtcNow() >= start.AddHours(config!.HoursForSwitchingGame);
    }

    void Reward(GamePromoConfig installed)
    {
        var reward = RewardForInstall();
        Player.GamePromoInstallRewarded(installed.UniqueId);
        Player.ResetPromoData();
        if (reward > 0)
        {
            Player.AddCoins(reward, dontUpdateMainUI: true, forceSync: true);
            var gems = new CoinRewardArgs(reward, "strReward");
            var picture = pictures.Find(installed) is { } path ? Bitmaps.GetSprFromPath(path) : null;
            if (picture is null)
            {
                game.Popups?.OpenPopup(gems);
            }
            else
            {
                var thanks = Phrase.Of("strThanksInstallGame", installed.GameName);
                game.Popups?.OpenPopup(new OneButtonImageArgs(
                    "strCongratulations", thanks, "strCollect", "", () => game.Popups?.OpenPopup(gems, forceOpen: true))
                {
                    Photo = picture,
                    NaturalSize = true,
                });
            }
            game.Data.Analytics.CrossPromoRewarded(installed.GameName, reward);
        }
        GameToPromote = null;
    }
}
