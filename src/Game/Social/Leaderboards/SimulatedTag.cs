namespace Veltrane.Game.Social;

/// <summary>The mark beside a simulated player or clan: made up by the game's own server, not a person.</summary>
sealed class SimulatedTag : Row
{
    public SimulatedTag()
        : base(4, Kit.Icon("clans/simulated-tag", 40), Kit.Text("strLBSimulated", 28).OneLine())
    {
        Name = "Simulated";
    }
}
