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
    public IReadOnlyList<World> Worlds { get; set; } = [];

    public IReadOnlyList<KeyPair> AdditionalData { get; set; } = [];

    /// <exception cref="FormatException">
    /// A tuning key comes twice, a reward is of no known kind, a name is used twice or holds a comma (the offer is saved as
    /// names joined by commas), a task set is empty, or a park can never become popular enough to be complete.
    /// </exception>
    public void Check()
    {
        if (AdditionalData.DistinctBy(pair => pair.key).Count() < AdditionalData.Count)
            throw new FormatException("A key of AdditionalData comes twice.");
        foreach (var world in Worlds)
        {
            world.CompletionReward();
            if (world.TaskSets.FirstOrDefault(set => set.Tasks.Count == 0) is not null)
                throw new FormatException($"The park {world.Name} has an empty task set.");
            if (world.Attractions().Sum(task => task.PopularityPoints) < world.TotalPopularityPoints)
                throw new FormatException($"The attractions of the park {world.Name} never reach its popularity.");
        }

        var names = Worlds.SelectMany(world => world.Attractions()).Select(task => task.Name).ToList();
        if (names.FirstOrDefault(name => name.Contains(',')) is { } comma)
            throw new FormatException($"The name \"{comma}\" holds a comma.");
        if (names.GroupBy(name => name).FirstOrDefault(same => same.Count() > 1) is { } twice)
            throw new FormatException($"The name \"{twice.Key}\" is used twice.");
    }

    /// <summary>One park. Its name is that of its scene, and begins the keys of what is built in it.</summary>
    public sealed record World
    {
        public string Name { get; set; } = "";

        /// <summary>The name that players see, shown as it stands.</summary>
        public string TextId { get; set; } = "";

        /// <summary>The popularity at which the park is complete.</summary>
        public int TotalPopularityPoints { get; set; }

        public IReadOnlyList<Reward> Rewards { get; set; } = [];

        public IReadOnlyList<TaskSet> TaskSets { get; set; } = [];

        public GenericRewardData MigrationReward { get; set; } = new();

        /// <summary>
        /// Where a picture of the park may be, in the order in which it is looked for: in the park's own folder, and for the
        /// first park also among the older pictures at the top of the parks' folder.
        /// </summary>
        public IEnumerable<string> PictureCandidates(string name) => Name != "world0"
            ? [$"park/{Name}/{name}"]
            : name switch
            {
                // Drawn before the attractions had names of their own: their pictures, or the parts they are drawn in.
                "carousel" => [$"park/{Name}/{name}", "park/carousel-roof"],
                "big-wheel" => [$"park/{Name}/{name}", "park/wheel"],
                "lamp-posts" => [$"park/{Name}/{name}", "park/lamp"],
                _ => [$"park/{Name}/{name}", $"park/{name}"],
            };

        /// <summary>The attractions that have no picture.</summary>
        public IEnumerable<Task> WithoutPictures(Func<string, bool> exists) =>
            Attractions().Where(task => !PictureCandidates(task.AssetName).Any(exists));

        /// <summary>Every task of the park, follow-ups first and then the task that opens them.</summary>
        public IEnumerable<Task> Attractions() => TaskSets.SelectMany(set => set.Tasks).SelectMany(Task.FollowUpsFirst);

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
        public IReadOnlyList<Task> Tasks { get; set; } = [];
    }

    /// <summary>A ride or decoration to build.</summary>
    public sealed record Task
    {
        public string Name { get; set; } = "";

        public string AssetName { get; set; } = "";

        public string TextId { get; set; } = "";

        /// <summary>In the build currency.</summary>
        public int Cost { get; set; }

        public int PopularityPoints { get; set; }

        public eTaskType Type { get; set; }

        /// <summary>Seconds the player may stay away before the ride breaks down.</summary>
        public int DamageDuration { get; set; }

        /// <summary>Gems for building a ride.</summary>
        public int Reward { get; set; }

        /// <summary>Offered as soon as this one is built.</summary>
        public IReadOnlyList<Task> SubTasks { get; set; } = [];

        public static IEnumerable<Task> FollowUpsFirst(Task task) => task.SubTasks.SelectMany(FollowUpsFirst).Append(task);

        public static IEnumerable<Task> OpenerFirst(Task task) => task.SubTasks.SelectMany(OpenerFirst).Prepend(task);
    }

    /// <summary>A tuning value of the parks.</summary>
    public sealed record KeyPair
    {
        public string key { get; set; } = "";

        public string value { get; set; } = "";
    }

    /// <summary>"Gems", "InfiniteLives" (in seconds) or the name of a booster.</summary>
    public sealed record Reward
    {
        public string Type { get; set; } = "";

        public int Quantity { get; set; }
    }
}
