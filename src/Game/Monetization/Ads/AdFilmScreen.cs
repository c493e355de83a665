namespace Veltrane.Game.Monetization;

/// <summary>
/// Plays the simulated ad network's films over the whole game, whichever scene is in front. It is made with the game, so
/// that it hears the back key before any scene does, and keeps it from them while a film is up.
/// </summary>
public sealed class AdFilmScreen : Node, IUpdate, IAdScreen
{
    public AdFilmScreen() => (Name, UsesRealTime) = ("ad screen", true);

    /// <summary>The film that is up, or null.</summary>
    public AdFilmView? Showing { get; private set; }

    public void Play(AdFilm film, Action opened, Action<bool> closed) =>
        Showing = Add(new AdFilmView(film, opened, watched =>
        {
            Showing = null;
            closed(watched);
        }));

    public void Update()
    {
        if (Showing is not null)
            Stage.Input.TakeKey(KeyCode.Escape);
    }
}
