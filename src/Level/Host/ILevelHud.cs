namespace Veltrane.Level.Host;

/// <summary>The bar above the board. It reads limit, score and targets by itself; places are in screen units.</summary>
public interface ILevelHud
{
    bool IsPauseEnabled { get; set; }

    Vector2 LimitPosition { get; }

    Vector2 BonusPosition { get; }

    Vector2 TargetPosition(int targetIndx);

    /// <summary>A new attempt's targets are live: show them, with the bonus counter hidden and the stars unlit.</summary>
    void InitTargets();

    /// <param name="star">1 to 3.</param>
    void OnStarReached(int star);

    /// <summary>Swaps the targets for the bonus counter, and ends when that is done.</summary>
    IEnumerable<Wait> ShowBonusPanel();

    void OnBonusCollected();

    void ShowPreWinAnimSkipText(bool show);
}

/// <summary>Shows nothing; flights end where a HUD would be.</summary>
sealed class NoHud : ILevelHud
{
    public bool IsPauseEnabled { get; set; }

    public Vector2 LimitPosition => new(-360, -790);

    public Vector2 BonusPosition => new(0, -790);

    public Vector2 TargetPosition(int targetIndx) => BonusPosition;

    public void InitTargets() { }

    public void OnStarReached(int star) { }

    public IEnumerable<Wait> ShowBonusPanel() => [];

    public void OnBonusCollected() { }

    public void ShowPreWinAnimSkipText(bool show) { }
}
