/*
 * Draws one burst twice with no step between, which must give equal bytes, then outlives it.
 */
namespace Veltrane.Engine.Tests.Effects;

public class ParticlesTests : StageTest
{
    [Fact]
    public void Particles_show_the_same_however_often_they_are_drawn_and_clear_up_after_themselves()
    {
        using var empty = Puppet.Snapshot();
        var burst = Owner.Emit(new ParticleStyle("pieces/star") { Count = 9, Speed = (100, 600), Size = 80, Life = (0.5f, 1) });
        Puppet.Run(0.3f);

        using var first = Puppet.Snapshot();
        using var second = Puppet.Snapshot();
        // 0.3 + 0.75 seconds outlasts the longest life, 1; the snapshots came before the shortest,
        // 0.5.
        Puppet.Run(0.75f);

        Assert.NotEqual(empty.Bytes, first.Bytes);
        Assert.Equal(first.Bytes, second.Bytes);
        Assert.False(burst.IsAlive);
    }
}
