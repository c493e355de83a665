namespace Veltrane.Engine.Core;

/// <summary>A node that is called in every step, once it has started and while it is active.</summary>
public interface IUpdate
{
    void Update();
}

/// <summary>A node that is called in every step, after tweens and clips have moved things.</summary>
public interface ILateUpdate
{
    void LateUpdate();
}

/// <summary>A node that is called every <see cref="StageTime.PhysicsDelta"/> seconds of game time.</summary>
public interface IPhysicsUpdate
{
    void PhysicsUpdate();
}

/// <summary>Something that arranges nodes when it has asked to (<see cref="Stage.RequestLayout"/>).</summary>
public interface ILayout
{
    void RunLayout();
}
