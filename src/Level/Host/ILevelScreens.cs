namespace Veltrane.Level.Host;

/// <summary>The banners, menus and popups that open over a level.</summary>
public interface ILevelScreens
{
    /// <summary>Whether a popup or the level-complete banner is open or opening.</summary>
    bool IsCovered { get; }

    /// <summary>The level cannot be played: tell the player and send them back.</summary>
    void ShowRejected(string reason);

    /// <summary>The menu before a level that runs alone; it calls back to start the level.</summary>
    void ShowMenuPlay(Action play);

    void ShowHelp(string name);

    void ShowPauseMenu();

    /// <summary>Runs the level-complete banner, then calls back with whether the player skipped the bonus phase.</summary>
    void ShowCompleteLabel(Action<bool> done);

    /// <summary>Shows the win, and what the player's data booked for it.</summary>
    void ShowWin();

    /// <summary>The limit is used up. The record is null when the level runs alone.</summary>
    void ShowPreFailed(EventLevelOverEventArgs? record);

    void ShowRate();

    /// <summary>Leaves the level scene.</summary>
    void Leave();
}

/// <summary>Opens nothing, and keeps the level waiting for nothing.</summary>
class NoScreens : ILevelScreens
{
    public virtual bool IsCovered => false;

    public virtual void ShowRejected(string reason) { }

    public virtual void ShowMenuPlay(Action play) => play();

    public virtual void ShowHelp(string name) { }

    public virtual void ShowPauseMenu() { }

    public virtual void ShowCompleteLabel(Action<bool> done) => done(false);

    public virtual void ShowWin() { }

    public virtual void ShowPreFailed(EventLevelOverEventArgs? record) { }

    public virtual void ShowRate() { }

    public virtual void Leave() { }
}
