namespace Veltrane.Game.Shell;

/// <summary>The tabs of the main interface. <see cref="INVENTORY"/> is the inbox.</summary>
public enum eGameScreens
{
    HOME,
    SHOP,
    INVENTORY,
    CLAN,
    LEADERBOARD,
}

/// <summary>What a tab shows. It is active only while its tab is the chosen one.</summary>
public abstract class BaseScreen(eGameScreens gameScreen) : Widget
{
    public eGameScreens GameScreen => gameScreen;

    public abstract void OnScreenSelected();

    public virtual void OnScreenLeft() { }
}
