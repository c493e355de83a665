namespace Veltrane.Level.Host;

/// <summary>
/// How the app steers a level that is up: it holds it still behind a dialog, lets it go on, gives a lost attempt more
/// moves or seconds, and takes the player out. The level's scene publishes it.
/// </summary>
public interface ILevelControl
{
    /// <summary>Where the level's course stands. Only the level moves it on.</summary>
    GameState State { get; }

    /// <summary>Holds a level that is being played still. False, and nothing done, when it is not being played.</summary>
    bool Pause();

    /// <summary>Lets a level that was held still go on. One that is not held is left as it is.</summary>
    void Resume();

    /// <summary>Resumes a lost attempt with more moves or seconds. False, and nothing done, if there is none to resume.</summary>
    /// <param name="boosts">The power-ups that come with the offer.</param>
    bool GoOn(int extraMoves, int extraSeconds, IEnumerable<BoostType> boosts);

    /// <summary>Takes the player out of the level. An attempt that is still being played is charged as lost.</summary>
    void Leave();
}
