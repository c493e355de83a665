namespace Veltrane.Game.Data;

/// <summary>How events spell out a reward.</summary>
static class RewardParameters
{
    extension(GenericRewardData reward)
    {
        /// <summary>Gems, boosters and infinite lives.</summary>
        public Parameter[] InFull(string countName = "booster_count_") =>
            [.. reward.GemsAndBoosters(countName), new("infinite_lives", reward.InfiniteLivesDuration)];

        public Parameter[] GemsAndBoosters(string countName = "booster_count_") =>
        [
            new("gems_earned", reward.CoinReward),
            .. reward.Boosters.SelectMany((booster, i) => Booster($"booster_name_{i + 1}", $"{countName}{i + 1}", booster)),
        ];

        /// <summary>The prize for a rank is gems or one kind of booster, and perhaps infinite lives.</summary>
        public Parameter[] AsPrize() =>
        [
            .. reward is { CoinReward: <= 0, Boosters: [var booster, ..] }
                ? Booster("booster_name", "booster_count", booster)
                : [new("gems_earned", reward.CoinReward)],
            .. reward.InfiniteLivesDuration > 0
                ? [new("infinite_lives", reward.InfiniteLivesDuration)]
                : Array.Empty<Parameter>(),
        ];
    }

    static Parameter[] Booster(string name, string count, BoostersCountData booster) =>
        [new(name, booster.BoosterType.ToString()), new(count, booster.Count)];
}
