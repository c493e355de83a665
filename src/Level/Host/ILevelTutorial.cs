namespace Veltrane.Level.Host;

/// <summary>The in-level tutorial, which narrows the player's input and follows it.</summary>
public interface ILevelTutorial
{
    TutorialStep? CurrentStep { get; }

    void OnItemTapped();

    void OnItemDoubleTapped();

    void OnItemSwaped();

    void OnBoostButtonActivated();

    void OnLevelCompleted();
}

/// <summary>There is nothing to teach.</summary>
sealed class NoTutorial : ILevelTutorial
{
    public TutorialStep? CurrentStep => null;

    public void OnItemTapped() { }

    public void OnItemDoubleTapped() { }

    public void OnItemSwaped() { }

    public void OnBoostButtonActivated() { }

    public void OnLevelCompleted() { }
}
