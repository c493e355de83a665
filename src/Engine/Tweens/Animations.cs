using System.Runtime.CompilerServices;

namespace Veltrane.Engine.Tweens;

/// <summary>Something that moves with time on behalf of a node: a tween or a clip player.</summary>
interface IAnimation
{
    Node Owner { get; }

    /// <summary>Moves on by one step. False takes it off the list.</summary>
    bool Advance(StageTime time);

    void Stop();
}

/// <summary>The running tweens and clips of a stage, in the order in which they began.</summary>
sealed class Animations
{
    readonly List<IAnimation> running = [];

    public void Add(IAnimation animation) => running.Add(animation);

    public void StopTweensOf(Node owner)
    {
        foreach (var animation in running)
        {
            if (animation is Tween && animation.Owner == owner)
                animation.Stop();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Advance(Stage stage)
    {
        var (count, kept) = (running.Count, 0);
        for (var i = 0; i < count; i++)
        {
            var animation = running[i];
            if (AdvanceOne(animation, stage))
                running[kept++] = animation;
        }

        running.RemoveRange(kept, count - kept);
    }

    // Both kinds are sealed: called through their own types, the calls are direct rather than looked up on every step.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static bool AdvanceOne(IAnimation animation, Stage stage)
    {
        var owner = animation switch
        {
            Tween tween => ((IAnimation)tween).Owner,
            ClipPlayer clips => ((IAnimation)clips).Owner,
            _ => animation.Owner,
        };
        if (!owner.IsAlive)
            return false;
        try
        {
            return animation switch
            {
                Tween tween => ((IAnimation)tween).Advance(stage.Time),
                ClipPlayer clips => ((IAnimation)clips).Advance(stage.Time),
                _ => animation.Advance(stage.Time),
            };
        }
        catch (Exception exception)
        {
            stage.Log.Error($"Exception in an animation of {owner}", exception);
            animation.Stop();
            return true;
        }
    }
}
