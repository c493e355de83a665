namespace Veltrane.Game.Tests;

public sealed class JourneyTests
{
    [Fact]
    public void AShortJourneyBuildsInTheParkWithoutAFaultAndTheSameSeedGoesTheSameWay()
    {
        var first = JourneyRun.Play(seed: 3, levels: 3);
        var again = JourneyRun.Play(seed: 3, levels: 3);

        Assert.Empty(first.Faults);
        Assert.True(first.Levels >= 3, $"{first.Levels} levels won");
        Assert.True(first.Deeds.GetValueOrDefault("build") > 0, string.Join(", ", first.Deeds.Keys));
        Assert.InRange(first.GameSeconds, 60, 3600);
        Assert.Equal((first.Digest, first.Levels, first.CoinsUnspent), (again.Digest, again.Levels, again.CoinsUnspent));
    }
}
