namespace Veltrane.Game.Social;

/// <summary>The mark beside a simulated player or clan: made up by the game's own server, not a person.</summary>
sealed class SimulatedTag : Row
{
    /// <param name="size">The height of its picture; its word is a little smaller.</param>
    public SimulatedTag(float size = 40)
        : base(4, Kit.Icon("clans/simulated-tag", size), Kit.Text("strLBSimulated", size * 0.7f).OneLine())
    {
        Name = "Simulated";
    }
}
