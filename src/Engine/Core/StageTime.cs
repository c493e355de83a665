namespace Veltrane.Engine.Core;

/// <summary>The stage's clocks. Game time obeys <see cref="Scale"/>; real time is the steps taken, whatever the scale.</summary>
public sealed class StageTime
{
    public const int StepsPerSecond = 60;
    public const float RealDelta = 1f / StepsPerSecond;
    public const float PhysicsDelta = 0.02f;

    /// <summary>Absorbs rounding, so that a wait of six sixtieths takes six steps and not seven.</summary>
    internal const double Tolerance = 1e-5;

    /// <summary>How fast game time runs: 0 while a level is paused.</summary>
    public float Scale { get; set; } = 1;

    /// <summary>The number of the current step.</summary>
    public long Frame { get; private set; }

    /// <summary>Game seconds since the stage began.</summary>
    public double Now { get; private set; }

    /// <summary>Game seconds that the current step covers.</summary>
    public float Delta { get; private set; }

    /// <summary>Real seconds since the stage began.</summary>
    public double Real => (double)Frame / StepsPerSecond;

    /// <param name="isPaused">While the app is paused game time stands still, and only real time runs.</param>
    internal void Advance(bool isPaused)
    {
        Frame++;
        var scale = isPaused ? 0 : Scale;
        Delta = scale * RealDelta;
        Now += (double)scale / StepsPerSecond;
    }
}
