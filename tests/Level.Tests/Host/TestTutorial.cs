namespace Veltrane.Level.Tests.Host;

/// <summary>A lesson that stays at one step.</summary>
sealed record TestTutorial(TutorialStep? CurrentStep) : ILevelTutorial
{
    public void OnItemTapped() { }

    public void OnItemDoubleTapped() { }

    public void OnItemSwaped() { }

    public void OnBoostButtonActivated() { }

    public void OnLevelCompleted() { }
}
