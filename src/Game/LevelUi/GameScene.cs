/*
 * Builds a level from the player's own data and sends each way it can end back home. HostFor
 * gathers what the level needs before it exists; the constructor then adds the HUD and the
 * screens, which need the finished Level. During play the level calls Screens, which hands the
 * pause menu and the complete label to the plain screens and turns a win, a rejection or a loss
 * into Leave.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Shell;
using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>A level inside the app: played for the player's progress, with the app's screens around it.</summary>
public sealed class GameScene : LevelScene
{
    public const string SceneName = "game";

    readonly GameContext game;

    public GameScene(GameContext game)
        : base(game.Stage, HostFor(game), game.Chance.Range(0, int.MaxValue))
    {
        this.game = game;
        Navigation = new(game);
        Add(PopupTemplates.ForLevel(game));
        Add(new Backdrop("backdrops/level"));
        Level.Host.Hud = Add(new PlainHud(Level));
        Level.Host.Screens = new Screens(game, this);
    }

    public AnimationManager Navigation { get; }

    /// <summary>
    /// The game points to this scene only while it lives: the reference is set here and cleared on
    /// Destroyed.
    /// </summary>
    protected override void OnCreate()
    {
        game.LevelScene = this;
        Destroyed += () => game.LevelScene = null;
    }

    /// <summary>
    /// Static, because it runs as an argument to the base constructor, before any instance member
    /// may be used.
    /// </summary>
    static LevelHost HostFor(GameContext game) => new()
    {
        Clock = game.Clock,
        LevelText = game.LocalData.GetLevelTextAsset,
        Prefs = game.Preferences,
        Player = new PlayerData(game),
        Sounds = new LevelSounds(game.Sounds, game.Music),
        Analytics = new LevelAnalytics(game.Analytics, game.Outside),
    };

    sealed class Screens(GameContext game, GameScene scene) : NoScreens
    {
        readonly PlainScreens plain = new(scene.Level);

        public override bool IsCovered => plain.IsCovered;

        public override void ShowRejected(string reason) => Leave();

        public override void ShowPauseMenu() => plain.ShowPauseMenu();

        public override void ShowCompleteLabel(Action<bool> done) => plain.ShowCompleteLabel(done);

        public override void ShowWin()
        {
            // Set before leaving, so that the flag already stands when the way home begins.
            game.Bridge.LevelCompleted = true;
            Leave();
        }

        public override void ShowPreFailed(EventLevelOverEventArgs? record) => Leave();

        public override void Leave() => scene.Navigation.GotoMetaMainScreen();
    }
}
