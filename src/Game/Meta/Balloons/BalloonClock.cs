using Veltrane.Game.Data;

namespace Veltrane.Game.Meta;

/// <summary>
/// How long the balloon game has waited, and how long it must. It belongs to the app's run: it outlives the games and scenes
/// of a run, and starts again from nothing when the app does, where only a stored finish time carries a long wait over.
/// </summary>
public sealed class BalloonClock
{
    /// <summary>Seconds since the last game ended, or since the app started.</summary>
    public float CurrentTime { get; set; }

    /// <summary>The wait that <see cref="CurrentTime"/> must reach before the button shows; 0 until first drawn.</summary>
    public float ActivateTime { get; set; }

    public void Tick() => CurrentTime += 1;

    /// <summary>The game may be offered, leaving aside what else takes its button's place on the home screen.</summary>
    public bool IsDue(int currentLevel, BalloonMiniGameConfig config) =>
        currentLevel >= config.UnlockLevel && CurrentTime >= ActivateTime;
}
