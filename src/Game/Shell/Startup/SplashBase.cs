namespace Veltrane.Game.Shell;

/// <summary>The logo and its backdrop, which cover the screen from the first frame until home is ready behind them.</summary>
public sealed class SplashBase : Scene
{
    /// <summary>In front of everything on the cover, for what other scenes put on it.</summary>
    public const int FrontOrder = 2000;

    static readonly Clip SplashAnim = new Clip("SplashAnim", 0.35f)
        .Fade(Clip.Self, (0, 1), (0.35f, 0, Ease.InQuad))
        .Scale("logo", (0, 1), (0.35f, 1.3f, Ease.InQuad));

    readonly GameContext game;
    readonly Widget loadingPanel = new LoadingSign().At(Anchor.Bottom, 0, -110);
    readonly Label versionInfoTxt = Kit.Title("", 26).Set(label => label.Alpha = 0.6f);

    SplashBase(GameContext game)
        : base("SplashBase")
    {
        this.game = game;
        (Layer, Order) = (Engine.Layer.Effects, FrontOrder / 2);
        Add(new TitlePicture());
        Add(new Widget(new Widget().FillWindow().Blocking(), loadingPanel, versionInfoTxt.At(Anchor.Bottom, 0, -24)).Fill());
    }

    public bool IsLoading { get => loadingPanel.IsActive; set => loadingPanel.IsActive = value; }

    public string Version { set => versionInfoTxt.Text = Phrase.Plain(value); }

    /// <summary>Puts the cover up, unless it is.</summary>
    public static void Show(GameContext game) => game.Splash ??= game.Stage.Scenes.LoadNow(new SplashBase(game));

    public void SplashBaseOut() => this.Play(SplashAnim, () => Stage.Scenes.Unload(this));

    protected override void OnDestroy() => game.Splash = null;
}
