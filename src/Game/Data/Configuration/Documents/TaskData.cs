namespace Veltrane.Game.Data;

/// <summary>What a task builds.</summary>
public enum eTaskType
{
    Ride,
    Decor,
}

/// <summary>The document of the theme parks, in the order in which they are played.</summary>
public sealed record TaskData
{
    public IReadOnlyList<World> Worlds { get; init; } = [];

    public IReadOnlyList<KeyPair> AdditionalData { get; init; } = [];

    /// <exception cref="FormatException">A tuning key comes twice, or a reward is of no known kind.</exception>
    public void Check()
    {
        if (AdditionalData.DistinctBy(pair => pair.key).Count() < AdditionalData.Count)
            throw new FormatException("A key of AdditionalData comes twice.");
        foreach (var world in Worlds)
            world.CompletionReward();
    }

    /// <summary>One park. Its name is that of its scene, and begins the keys of what is built in it.</summary>
    public sealed record World
    {
        public string Name { get; init; } = "";

        /// <summary>The name that players see, shown as it stands.</summary>
        public string TextId { get; init; } = "";

        /// <summary>The popularity at which the park is complete.</summary>
        public int TotalPopularityPoints { get; init; }

        public IReadOnlyList<Reward> Rewards { get; init; } = [];

        public IReadOnlyList<TaskSet> TaskSets { get; init; } = [];

        public GenericRewardData MigrationReward { get; init; } = new();

        /// <summary>The rewards for completing the park, as one bundle.</summary>
        public GenericRewardData CompletionReward() => Rewards.Aggregate(new GenericRewardData(), (bundle, it) => it.Type switch
        {
            "Gems" => bundle with { CoinReward = it.Quantity },
            "InfiniteLives" => bundle with { InfiniteLivesDuration = it.Quantity },
            _ => bundle with { Boosters = [.. bundle.Boosters, new(Util.GetBoostTypeFromStr(it.Type), it.Quantity)] },
        });
    }

    /// <summary>Tasks that are offered together.</summary>
    public sealed record TaskSet
    {
        public IReadOnlyList<Task> Tasks { get; init; } = [];
    }

    /// <summary>A ride or decoration to build.</summary>
    public sealed record Task
    {
        public string Name { get; init; } = "";

        public string AssetName { get; init; } = "";

        public string TextId { get; init; } = "";

        /// <summary>In the build currency.</summary>
        public int Cost { get; init; }

        public int PopularityPoints { get; init; }

        public eTaskType Type { get; init; }

        /// <summary>Seconds the player may stay away before the ride breaks down.</summary>
        public int DamageDuration { get; init; }

        /// <summary>Gems for building a ride.</summary>
        public int Reward { get; init; }

        /// <summary>Offered as soon as this one is built.</summary>
        public IReadOnlyList<Task> SubTasks { get; init; } = [];
    }

    /// <summary>A tuning value of the parks.</summary>
    public sealed record KeyPair
    {
        public string key { get; init; } = "";

        public string value { get; init; } = "";
    }

    /// <summary>"Gems", "InfiniteLives" (in seconds) or the name of a booster.</summary>
    public sealed record Reward
    {
        public string Type { get; init; } = "";

        public int Quantity { get; init; }
    }
}
