/*
 * Holds no belts: loading, creating and counting moves do nothing, no step is pending, and
 * stepping yields no waits.
 */
namespace Veltrane.Level;

/// <summary>The belts that carry pieces along.</summary>
public sealed class ConveyorManager(LevelContext level)
{
    LevelContext Level => level;

    public void LoadConveyors(IReadOnlyList<string> texts) { }

    public void CreateConveyor(Square square) { }

    public void OnMove() { }

    public bool IsStepPending() => false;

    public IEnumerable<Wait> StepConveyors() => [];
}
