namespace Veltrane.Engine.Clips;

public static class NodeClips
{
    /// <summary>Plays one clip on a node that needs no player of its own.</summary>
    public static ClipPlayer Play(this Node rig, Clip clip, Action? then = null) => new ClipPlayer(rig).Play(clip, then);
}
