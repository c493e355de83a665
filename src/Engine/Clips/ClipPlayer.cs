using System.Runtime.CompilerServices;

namespace Veltrane.Engine.Clips;

/// <summary>
/// Plays clips on a rig: a node and its named descendants. A clip that ends holds its last pose; the next one starts from
/// rest. Events drive rules, so they fire whether anything is drawn or not, once each and in order.
/// </summary>
/// <param name="rig">Must be on a stage before a clip is played.</param>
/// <param name="clips">The clips that can be asked for by name.</param>
public sealed class ClipPlayer(Node rig, params IReadOnlyList<Clip> clips) : IAnimation
{
    readonly List<Node?> targets = [];
    readonly List<(Node Part, Pose Pose)> blendFrom = [];
    Queue<(Clip Clip, float Blend)>? queue;
    Action? onComplete;
    double time;
    float blend;
    int nextEvent;
    int run;
    bool isListed;

    public event Action<ClipEvent>? EventFired;

    /// <summary>A clip that does not loop has reached its end.</summary>
    public event Action<Clip>? Completed;

    /// <summary>The clip that is playing, or whose pose is held.</summary>
    public Clip? Current { get; private set; }

    public bool IsPlaying { get => field && rig.IsAlive; private set; }

    public float Speed { get; set; } = 1;

    /// <summary>Waits until nothing plays any more.</summary>
    public Wait Finished => Wait.While(() => IsPlaying);

    Node IAnimation.Owner => rig;

    /// <summary>Plays a clip from its start, dropping what played and what was queued.</summary>
    /// <param name="clip">The clip.</param>
    /// <param name="then">Called if the clip reaches its end.</param>
    /// <param name="blend">Seconds over which the rig eases out of the pose it is in.</param>
    public ClipPlayer Play(Clip clip, Action? then = null, float blend = 0)
    {
        queue?.Clear();
        Begin(clip, blend);
        onComplete = then;
        return this;
    }

    /// <summary>A missing clip is logged and is over in the next step, so that nothing waits for it for ever.</summary>
    public ClipPlayer Play(string name, Action? then = null, float blend = 0) =>
        Play(Require(name) ?? new Clip(name, 0), then, blend);

    /// <summary>Plays a clip after the current one; after a loop, when its round is over.</summary>
    public ClipPlayer Queue(Clip clip, float blend = 0)
    {
        if (IsPlaying)
            (queue ??= new()).Enqueue((clip, blend));
        else
            Begin(clip, blend);
        return this;
    }

    public ClipPlayer Queue(string name, float blend = 0) => Require(name) is { } clip ? Queue(clip, blend) : this;

    /// <summary>Stops and shows a clip's pose at some time. No event fires.</summary>
    public void Sample(Clip clip, float at = 0)
    {
        Stop();
        Bind(clip, 0);
        ApplyPose(at);
    }

    public void Sample(string name, float at = 0)
    {
        if (Require(name) is { } clip)
            Sample(clip, at);
    }

    /// <summary>Stops where it is. No event fires.</summary>
    public void Stop()
    {
        run++;
        IsPlaying = false;
        onComplete = null;
        queue?.Clear();
    }

    /// <summary>Stops and puts the rig back at rest.</summary>
    public void Reset()
    {
        Stop();
        RestTargets();
        RestBlendingParts();
        targets.Clear();
        Current = null;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool IAnimation.Advance(StageTime clock)
    {
        if (!IsPlaying || !rig.IsActiveInTree)
            return isListed = IsPlaying;
        // At the usual speed both clocks step alike, and the rig's ancestors need not be asked which one it follows.
        var delta = clock.Delta != StageTime.RealDelta && rig.RunsInRealTime ? StageTime.RealDelta : clock.Delta;
        Advance(Current!, delta * Speed);
        return isListed = IsPlaying;
    }

    void Begin(Clip clip, float blendSeconds)
    {
        run++;
        (time, nextEvent, onComplete, IsPlaying) = (0, 0, null, true);
        Bind(clip, blendSeconds);
        ApplyPose(0);
        if (!isListed)
            rig.Stage.Animations.Add(this);
        isListed = true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Advance(Clip clip, float delta)
    {
        var thisRun = run;
        time += delta;
        while (true)
        {
            ApplyPose(MathF.Min((float)time, clip.Length));
            while (nextEvent < clip.Events.Length && clip.Events[nextEvent].Time <= time + StageTime.Tolerance)
            {
                var fired = clip.Events[nextEvent++];
                rig.Stage.Announce(EventFired, fired);
                if (run != thisRun)
                    return;
            }

            if (time + StageTime.Tolerance < clip.Length)
                return;
            if (!clip.Loops || clip.Length <= 0 || queue is { Count: > 0 })
                break;
            (time, nextEvent) = (time - clip.Length, 0);
            RestBlendingParts();
        }

        var then = onComplete;
        (IsPlaying, onComplete) = (false, null);
        if (queue is not null && queue.TryDequeue(out var next))
            Begin(next.Clip, next.Blend);
        rig.Stage.Announce(then);
        rig.Stage.Announce(Completed, clip);
    }

    void Bind(Clip clip, float blendSeconds)
    {
        // A blend longer than its clip would never arrive.
        blend = MathF.Min(blendSeconds, clip.Length);
        if (blend > 0)
            RememberPoses();
        else
            RestBlendingParts();
        RestTargets();

        if (!ReferenceEquals(clip, Current))
        {
            targets.Clear();
            foreach (var track in clip.Tracks)
                targets.Add(FindPart(clip, track.Part));
        }

        Current = clip;
        if (blend > 0)
            RememberNewParts();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void ApplyPose(float at)
    {
        RestTargets();
        foreach (var (part, _) in blendFrom)
            Rest(part);
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i] is { } part)
                Current!.Tracks[i].Sample(ref part.Pose, at);
        }

        if (at >= blend)
            blendFrom.Clear();
        foreach (var (part, pose) in blendFrom)
            part.Pose = Pose.Lerp(pose, part.Pose, Ease.InOutSine.At(at / blend));
    }

    void RememberPoses()
    {
        for (var i = 0; i < blendFrom.Count; i++)
            blendFrom[i] = (blendFrom[i].Part, blendFrom[i].Part.Pose);
        RememberNewParts();
    }

    void RememberNewParts()
    {
        foreach (var part in targets)
        {
            if (part is not null && !IsBlending(part))
                blendFrom.Add((part, part.Pose));
        }
    }

    bool IsBlending(Node part)
    {
        foreach (var entry in blendFrom)
        {
            if (entry.Part == part)
                return true;
        }

        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void RestTargets()
    {
        foreach (var part in targets)
        {
            if (part is not null)
                Rest(part);
        }
    }

    // Every part is put at rest on every step of a clip. Without a picture to drop, that is done field by field, which
    // spares copying the whole pose through the collector's bookkeeping for its one reference. White is written as its
    // value: SKColors.White is a static field, which precompiled code reaches through a call into the runtime each
    // time.
    static void Rest(Node part)
    {
        ref var pose = ref part.Pose;
        if (pose.Picture is null)
        {
            (pose.Offset, pose.Scale, pose.Rotation, pose.Alpha) = (Vector2.Zero, Vector2.One, 0, 1);
            pose.Tint = new SKColor(0xFFFFFFFF);
        }
        else
        {
            pose = Pose.Rest;
        }
    }

    void RestBlendingParts()
    {
        foreach (var (part, _) in blendFrom)
            Rest(part);
        blendFrom.Clear();
    }

    Node? FindPart(Clip clip, string name)
    {
        var part = name == Clip.Self ? rig : rig.Find(name);
        if (part is null)
            rig.Stage.Log.Error($"The clip \"{clip.Name}\" moves \"{name}\", which {rig} does not have");
        return part;
    }

    Clip? Lookup(string name)
    {
        for (var i = 0; i < clips.Count; i++)
        {
            if (clips[i].Name == name)
                return clips[i];
        }

        return null;
    }

    Clip? Require(string name)
    {
        var clip = Lookup(name);
        if (clip is null)
            rig.Stage.Log.Error($"{rig} has no clip \"{name}\"");
        return clip;
    }
}
