namespace Veltrane.Level.Pieces;

/// <summary>When a blast reaches one piece, and the damped spring on which the piece is then shoved aside.</summary>
sealed class BlastDisplacement(Node piece)
{
    readonly record struct Impulse(Vector2 force, double t);

    Queue<Impulse>? blastImpulses;
    BlastData? spring;
    Vector2? rest;

    /// <summary>Seconds that the latest blast needs to get here.</summary>
    public float blastDelay { get; private set; }

    public float blastDislodgePeriod { get; private set; }

    public float blastDislodgeWait { get; private set; }

    /// <summary>Takes on the timing of a new blast, and adds its shove to those that are on their way.</summary>
    public void UpdateBlastParams(Square? blastSq, BlastData? data)
    {
        (blastDelay, blastDislodgePeriod, blastDislodgeWait) = (0, 0, 0);
        if (blastSq is null || data is null)
            return;
        var away = piece.Position - blastSq.Position;
        var distance = away.Length();
        (spring, blastDelay, blastDislodgePeriod, blastDislodgeWait) =
            (data, distance / data.speed, data.dislodgePeriod, data.blastDislodgeWait);
        if (distance > 0 && blastDislodgePeriod > 0)
        {
            var force = away / distance * (data.intensity - distance * data.intensityDecay);
            (blastImpulses ??= new()).Enqueue(new(force, piece.Stage.Time.Now + blastDelay));
        }
    }

    public IEnumerable<Wait> BlastDislodgeCor(double tStart)
    {
        var (time, home, vel) = (piece.Stage.Time, piece.Position, Vector2.Zero);
        rest = home;
        while (time.Now <= tStart + blastDelay + blastDislodgePeriod)
        {
            yield return Wait.PhysicsStep;
            if (blastDislodgePeriod <= 0 || spring is null)
                break;
            if (blastImpulses is not null && blastImpulses.TryPeek(out var next) && next.t <= time.Now)
                vel += blastImpulses.Dequeue().force / spring.mass;
            var damping = spring.dampingK < 0 ? 2 * MathF.Sqrt(spring.springK * spring.mass) : spring.dampingK;
            vel -= StageTime.PhysicsDelta * (spring.springK * (piece.Position - home) + damping * vel) / spring.mass;
            piece.Position += StageTime.PhysicsDelta * vel;
        }

        blastImpulses?.Clear();
    }

    /// <summary>The piece has withstood the hit: it goes back to where it stood, and forgets the shoves on their way.</summary>
    public void Settle()
    {
        blastDislodgePeriod = 0;
        blastImpulses?.Clear();
        (piece.Position, rest) = (rest ?? piece.Position, null);
    }
}
