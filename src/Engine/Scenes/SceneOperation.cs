namespace Veltrane.Engine.Scenes;

/// <summary>A scene load or unload that has been asked for. It happens at the end of a step.</summary>
public sealed class SceneOperation
{
    /// <summary>How far a held load gets.</summary>
    public const float ReadyProgress = 0.9f;

    internal SceneOperation(Action perform, bool isHeld) => (Perform, IsHeld) = (perform, isHeld);

    public bool IsHeld { get; private set; }

    public float Progress { get; internal set; }

    /// <summary>A held load waits only for <see cref="Release"/>.</summary>
    public bool IsReady => Progress >= ReadyProgress;

    public bool IsDone => Progress >= 1;

    public Wait Done => Wait.Until(() => IsDone);

    internal Action Perform { get; }

    public void Release() => IsHeld = false;
}
