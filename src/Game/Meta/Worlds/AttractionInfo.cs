using Veltrane.Game.Data;

namespace Veltrane.Game.Meta;

/// <summary>A ride or decoration of a park.</summary>
public sealed class AttractionInfo(TaskData.Task task)
{
    public string Name => task.Name;

    public string AssetName => task.AssetName;

    /// <summary>The name in the player's language.</summary>
    public Phrase DisplayName => ParkNames.Of(task.Name, task.TextId);

    public int Cost => task.Cost;

    public int PopularityPoints => task.PopularityPoints;

    /// <summary>No attraction waits for a level.</summary>
    public int UnlockLevel => 0;

    public int DamageDurarion => task.DamageDuration;

    public int BuildReward => task.Reward;

    public bool IsBuilt { get; set; }
}
