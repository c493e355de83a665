using Veltrane.Game.Backend;
using Veltrane.Game.Data;
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Meta;

/// <summary>
/// The small gifts that home hands out itself: a gift of gems for each linked sign-in, infinite lives for certain levels,
/// for a long absence and once a week for a player with no life but many boosters, and the stacked star boxes. Each is
/// booked in the same save as its own note of being paid, before its popup opens, so that an end of the game at any moment
/// pays it once.
/// </summary>
public sealed class HomeRewards(GameContext game)
{
    public const string WeeklyLivesKey = "BoosterBasedInfiniteLivesWeek";

    UserData Player => game.Data.UserData;

    InfiniteLivesConfig Lives => game.Data.Configs.MiscellaneousConfigs.InfiniteLivesConfig;

    RewardsData Rewards => game.Data.Configs.RewardConfig;

    bool IsTutorialRunning => Player.IsFtueRunning();

    // ---- Sign-in gifts ----

    /// <summary>Offers the gifts of the social network's and the mail account's sign-ins, in that order, where linked.</summary>
    public void CheckForThirdPartyLoginReward() => game.Run.Accounts.LinkedParties(linked =>
    {
        if (linked is null)
            return;
        foreach (var kind in (SignInKind[])[SignInKind.Chatterly, SignInKind.Postbox])
        {
            if (linked.Contains(kind))
                ShowSignInGift(kind);
        }
    });

    /// <summary>Queues the gift of a linked sign-in that has not been given.</summary>
    public void ShowSignInGift(SignInKind kind)
    {
        if (IsGiven(kind) || IsTutorialRunning || game.Popups is not { } popups)
            return;
        var amount = AmountOf(kind);
        popups.OpenPopup(new OneActionArgs("strFreeGift", Phrase.Of($"strThankyou{kind}Connect", Util.ToString(amount)),
            "strCollect", () => CollectSignInGift(kind)));
    }

    /// <summary>
    /// Pays the gift and marks it given in one save. A gift queued twice is paid by the first collect only: the flag is
    /// looked at again here, not only when the popup was queued.
    /// </summary>
    /// <returns>Whether it paid.</returns>
    public bool CollectSignInGift(SignInKind kind)
    {
        game.Popups?.PopFromStack();
        if (IsGiven(kind))
            return false;
        var amount = AmountOf(kind);
        MarkGiven(kind);
        Player.AddCoins(amount, dontUpdateMainUI: true, forceSync: true);
        game.Data.Analytics.Authenticated(kind.ToString(), amount);
        // On the main interface, so that another tab chosen meanwhile does not lose the popup.
        game.MainUI?.After(1, () => game.Popups?.OpenPopup(new CoinRewardArgs(amount, "strReward")));
        return true;
    }

    bool IsGiven(SignInKind kind) => kind switch
    {
        SignInKind.Chatterly => Player.UserDataBooleans.FbLoginRewardGiven,
        SignInKind.Postbox => Player.UserDataBooleans.GoogleLoginRewardGiven,
        SignInKind.Handset => Player.UserDataBooleans.AppleLoginRewardGiven,
        _ => true,
    };

    void MarkGiven(SignInKind kind)
    {
        if (kind == SignInKind.Chatterly)
            Player.FbLoginRewardGiven();
        else if (kind == SignInKind.Postbox)
            Player.GoogleLoginRewardGiven();
        else
            Player.AppleLoginRewardGiven();
    }

    int AmountOf(SignInKind kind) => kind switch
    {
        SignInKind.Chatterly => Rewards.FbLoginRewardCoins,
        SignInKind.Postbox => Rewards.GoogleLoginRewardCoins,
        _ => Rewards.AppleLoginRewardCoins,
    };

    // ---- Infinite lives ----

    /// <summary>The gift of the level just won, if it has one; otherwise the weekly gift for a player rich in boosters.</summary>
    public void InfiniteLivesRewardOnLevelCompletion()
    {
        var completed = Player.CurrentMatchThreeLevel - 1;
        if (Lives.InfiniteLivesLevelList.FirstOrDefault(gift => gift.LevelNumber == completed) is not { } gift)
        {
            WeeklyBoosterLives();
            return;
        }
        var reward = new GenericRewardData { InfiniteLivesDuration = gift.Duration };
        Give(reward, "strCongratulations", () => { });
        game.Data.Analytics.LevelInfiniteLives(completed, gift.Duration);
    }

    /// <summary>A welcome for a player who has been away long enough, else the weekly gift.</summary>
    public void InfiniteLivesRewardOnReturning()
    {
        var preferences = game.Preferences;
        if (preferences.HasKey(NotificationManager.SessionEndKey))
        {
            var left = FileTime.Parse(preferences.GetString(NotificationManager.SessionEndKey));
            // Consumed before anything is paid, so that a welcome is never paid twice for one absence.
            preferences.DeleteKey(NotificationManager.SessionEndKey);
            preferences.Save();
            var away = left is { } time ? (game.Clock.UtcNow() - time).TotalSeconds : -1;
            var welcome = Lives.ReturningPlayerRewardList.OrderByDescending(gift => gift.DeactiveDuartion)
                .FirstOrDefault(gift => gift.DeactiveDuartion <= away);
            if (welcome is not null && away >= 0 && !IsTutorialRunning && !game.Progression.HomeTutorial.unforceStepRunning)
            {
                Give(welcome.RewardData, "strWelcomeBack", () => { });
                game.Data.Analytics.ReturningPlayerReward(welcome.RewardData);
                return;
            }
        }
        WeeklyBoosterLives();
    }

    void WeeklyBoosterLives()
    {
        var week = game.Clock.GetCurrentWeekOfYear();
        var needed = Lives.BoosterCountToActivateWeeklyInfiniteLives;
        var store = game.Data.Store;
        if (game.Progression.Lives is { } lives && (lives.LivesCount >= 1 || lives.IsInfiniteActive) || needed <= 0
            || Player.AllBoosterQuantity() < needed || store.GetIntOrZero(WeeklyLivesKey) == week)
            return;
        var seconds = Lives.BoosterCountInfiniteLivesDuration;
        Give(new GenericRewardData { InfiniteLivesDuration = seconds }, "strGetFreeLives", () => store.SetInt(WeeklyLivesKey, week));
        game.Data.Analytics.ExcessBoosters(seconds);
    }

    /// <summary>Books the gift with its note in one save, then shows it as paid.</summary>
    void Give(GenericRewardData reward, Phrase banner, Action note)
    {
        var store = game.Data.Store;
        store.ResetUpdateRequestCount();
        reward.Book(Player);
        note();
        store.SyncPendingData();
        game.Progression.Lives.CheckForTimers();
        game.Popups?.OpenPopup(new InfiniteLivesRewardArgs(reward, banner) { IsPaid = true });
    }

    // ---- Star boxes ----

    /// <summary>Opens a stacked star box, or says how many stars make one.</summary>
    public void OnStarBoxClicked()
    {
        game.Shell.Sounds.PlayOneShot("ui/click");
        if (!StarBoxOpening.OpenNext(game))
            game.Shell.Toasts.Init("strGiftBoxNotEnoughStars", Rewards.StarBoxStarCount);
    }

    // ---- The rate prompt ----

    public bool CanShowRateApp() => new RatePrompt(game.Preferences)
        .IsDue(Player.CurrentMatchThreeLevel, game.Data.Configs.MiscellaneousConfigs.RateAppConfigData);
}
