using System.Runtime.CompilerServices;

namespace Veltrane.Engine.Tweens;

/// <summary>A value moving from 0 to 1 over time. It is set up fluently after it is made, and dies with its owner.</summary>
public sealed class Tween : IAnimation
{
    readonly Node owner;
    readonly float duration;
    readonly Action<float> apply;
    Action? begin;
    Action? complete;
    Ease ease;
    double elapsed;
    int plays = 1;
    bool pingPong;
    bool realTime;
    bool isRunning = true;

    internal Tween(Node owner, float duration, Action<float> apply, Action? begin = null)
    {
        (this.owner, this.duration, this.apply, this.begin) = (owner, duration, apply, begin);
        realTime = owner.RunsInRealTime;
        owner.Stage.Animations.Add(this);
    }

    public bool IsRunning => isRunning && owner.IsAlive;

    Node IAnimation.Owner => owner;

    public Tween Eased(Ease value)
    {
        ease = value;
        return this;
    }

    /// <summary>Waits before it begins. Starting values are read when it does, so delayed tweens make a sequence.</summary>
    public Tween Delayed(float seconds)
    {
        elapsed = -seconds;
        return this;
    }

    public Tween InRealTime()
    {
        realTime = true;
        return this;
    }

    /// <summary>Plays so many times in all; without a number, for ever.</summary>
    public Tween Loop(int times = int.MaxValue)
    {
        plays = times;
        return this;
    }

    /// <summary>Like <see cref="Loop"/>, with every second play running backwards.</summary>
    public Tween PingPong(int times = int.MaxValue)
    {
        pingPong = true;
        return Loop(times);
    }

    /// <summary>Called when the tween has run to its end; not when it is stopped.</summary>
    public Tween Then(Action onComplete)
    {
        complete += onComplete;
        return this;
    }

    public void Stop() => isRunning = false;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool IAnimation.Advance(StageTime time)
    {
        if (!isRunning)
            return false;
        elapsed += realTime ? StageTime.RealDelta : time.Delta;
        if (elapsed < 0)
            return true;
        begin?.Invoke();
        begin = null;

        isRunning = elapsed + StageTime.Tolerance < (double)duration * plays;
        var play = isRunning ? (int)(elapsed / duration) : plays - 1;
        var progress = isRunning ? (float)(elapsed / duration - play) : 1;
        var ended = !isRunning;
        apply(ease.At(pingPong && play % 2 == 1 ? 1 - progress : progress));
        if (ended)
            owner.Stage.Announce(complete);
        return isRunning;
    }
}
