/*
 * Builds the scene a level is played in. The private constructor first makes a LevelHost from the
 * game's services for the base class, then creates the popups, HUD, guide, screens, quests,
 * boosters and tutorial, and hands most of them on to that host. The order counts: the HUD needs
 * Look, the guide and the booster bar are added inside the HUD, and the popups must exist before
 * their CountersShown event can be joined to it. The scene is published as game.LevelScene from
 * OnCreate until OnDestroy.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;
using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>The player's current level or league stage, with everything that the app puts around the board.</summary>
public sealed class GameScene : LevelScene
{
    public const string SceneName = "game";

    readonly GameContext game;

    public GameScene(GameContext game)
        : this(game, LevelPlayer.Of(game)) { }

    /// <summary>
    /// The player is passed in ready-made so that the host and the Player property share one
    /// LevelPlayer; a win booked through the host is then what Player.Booked shows to the screens.
    /// </summary>
    GameScene(GameContext game, LevelPlayer player)
        : base(game.Stage, HostFor(game, player), game.Chance.Range(0, int.MaxValue))
    {
        (this.game, Player) = (game, player);
        var host = Level.Host;
        Navigation = AnimationManager.Of(game, Control);
        Look = LevelLook.Of(game.Data.LocalData.GetLevelDifficulty(), game.Social.League.IsUserPlayingChampionsLeague);
        Add(new Backdrop(Look.Backdrop));
        // The park picture goes in only when the bridge holds one, and a league look keeps its
        // plain backdrop even then.
        if (game.Data.Bridge.InGameBG is { } park && Look != LevelLook.League)
            Add(new ParkBackdrop(park));
        Popups = Add(game.PopupsFor(this));
        host.Hud = Hud = Add(new InGameCanvasUI(Level, Look));
        Popups.CountersShown += Hud.GiveWayTo;
        host.Guide = Guide = Hud.Add(new InGameCharacterController(game.Data.Configs));
        host.Screens = Screens = new(game, this);
        host.Quests = LevelQuests.Of(game, Level);

        Boosters = Hud.BoosterPanel.Add(new BoosterBar(this, game));
        Navigation.Continued += Boosters.FreeOffers!.DisableIfNoAdAvailibilty;

        host.Tutorial = Tutorial = Add(new APFtueManager(game, this));
    }

    /// <summary>The player's data as the level sees it, and what the level's win has booked.</summary>
    public LevelPlayer Player { get; }

    public LevelLook Look { get; }

    public AnimationManager Navigation { get; }

    public PopupManager Popups { get; }

    public InGameCanvasUI Hud { get; }

    public InGameCharacterController Guide { get; }

    public LevelScreens Screens { get; }

    public BoosterBar Boosters { get; }

    public APFtueManager Tutorial { get; }

    protected override void OnCreate() => game.LevelScene = this;

    protected override void OnStart()
    {
        base.OnStart();
        game.Monetization.Ads.LoadInterstitial(AnimationManager.InterstitialPlacement);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Cleared only while it still points here, so a newer scene that has registered itself
        // before this one goes is not wiped out.
        if (game.LevelScene == this)
            game.LevelScene = null;
    }

    /// <summary>
    /// Static because it runs while the base constructor's arguments are being worked out, before
    /// the scene's own members are set. The source of the level text is chosen here once, from
    /// whether the player has a league stage.
    /// </summary>
    static LevelHost HostFor(GameContext game, LevelPlayer player) => new()
    {
        Clock = game.Clock,
        LevelText = player.Stage is null
            ? game.Data.LocalData.GetLevelTextAsset
            : game.Data.LocalData.GetLevelTextAssetForChampionsLeague,
        Prefs = game.Preferences,
        Player = player,
        Sounds = new LevelSounds(game.Shell.Sounds, game.Shell.Music),
        Analytics = new LevelAnalytics(game.Data.Analytics, game.Outside),
    };
}
