/*
 * Checks weighted picking of animations and the empty parameters of a colour without an entry.
 */
namespace Veltrane.Level.Tests.Pieces;

public class EffectDataTests
{
    [Fact]
    public void AnimationsArePickedByWeight()
    {
        var list = new AnimProbList((new Clip("rare", 1), 1), (new Clip("never", 1), 0), (new Clip("common", 1), 3));
        var chance = new Chance(1);

        var picks = Enumerable.Range(0, 2000).CountBy(_ => list.Pick(chance).Name).ToDictionary();

        // Weights 1, 0 and 3 give common three quarters of 2000 picks, so 1500 with 100 to spare
        // either way.
        Assert.InRange(picks["common"], 1400, 1600);
        Assert.DoesNotContain("never", picks);
    }

    [Fact]
    public void AColourWithoutAnEntryBreaksInSilence() =>
        Assert.Equal(new EffectParams(null, null),
            new sqDestroyEffectLayerData(new EffectParams(BlockEffects.Snap, "a")).GetEffectParams(1));
}
