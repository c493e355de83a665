/*
 * Leaves a level at many moments of one busy move, by restarting it or by unloading its scene, and
 * checks that nodes, sounds and progress do not outlast it. Each pass builds a new level, strikes
 * everything, runs for a little longer than the pass before, and leaves. The loop ends after the
 * first pass that found the board already at rest, so the last cut falls after the move.
 */
namespace Veltrane.Level.Tests.Pieces.Mechanics;

public sealed class LeavingTests
{
    /// <summary>
    /// Several coordinates here are used by StrikeEverything: (3, 2) holds the PlusN badge and
    /// borders the partition, and (0, 5) is the portal's exit. Keep them in step when the sketch
    /// changes.
    /// </summary>
    static readonly string EveryMechanic = BoardSketch.ToLevelText("""
        ?   ?   ? ? ? ? ? ? ? ? ?
        ?   ?   ? ? 10,2,3 10,4,1 10,12,0 10,13,2 10,1,0 ? ?
        ?:b ?:b ? ? ? ? ? ? ? ? ?
        ?   ?   ? ? ? ? ? ? ? ? ?
        ?   ?   ? ? ? ? ? ? ? ? ?
        ?   ?   ? ? ? ? ? ? ? ? ?
        ?   ?   ? ? ? ? ? ? ? ? ?
        ?   ?   ? ? ? ? ? ? ? ? ?
        ?   ?   ? ? ? ? ? ? ? ? ?
        """, """
        TARGETS SCORE:1000000,LO_MULTILAYER:9,DC_01:2,HIDDEN_OBJECT:1,SI_MULTISTAGE_HIDDEN:3
        Large Obstacles |[0,7,0,0,1] [2,7,2,2,5] [4,7,4,4,5] [6,8,6,6,1] [0,6,9,9,5] [6,6,6,6,5]
        Item Generators |[7,7,0,1,2] [9,7,4,5] [7,6,3,4,1] [8,6,8,9] [9,4,5,6]
        TotalConveyors 2
        Conveyor0 1, .3 | [2,3] [3,3] [3,4] [2,4]
        Conveyor1 1, .3 | [4,3] [5,3] [6,3]
        Portals [(0,3)-(0,5)]
        TotalPartitionSets 1
        PartitionSet0 2 | [(3,2)-(4,2)]
        Hidden Objects [0,2,4]
        PlusNIndices 3,2,0
        """);

    /// <summary>One move sets everything going, and is cut short every fifth of a second until it would have ended.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALevelLeftInTheMiddleOfAMoveLeavesNothingBehind(bool restarts)
    {
        var (moment, wasOver) = (0.05f, false);
        for (; !wasOver; moment += 0.2f)
        {
            var level = new TestLevel(EveryMechanic);
            var stage = level.Puppet.Stage;
            // The recorder goes in before UntilQuiet first runs the scene, while the host can
            // still be changed.
            var sounds = new SoundClock(stage.Time);
            level.Context.Host.Sounds = sounds;
            StrikeEverything(level.UntilQuiet()).Run(moment);
            wasOver = level.Context.Busy.IsAtRest;

            // The tuple is evaluated left to right, so leftAt is the time at which the old nodes
            // had gone, not the time at which leaving began.
            var (nodes, leftAt) = (Leave(level, restarts), stage.Time.Now);
            // Three more seconds give delayed work left over from the move the chance to run and
            // show itself.
            level.Run(3);
            Assert.DoesNotContain(nodes, node => node.IsAlive);
            if (!restarts)
            {
                Assert.Equal([stage.Root, stage.Persistent], stage.Root.Subtree());
                Assert.True(sounds.Latest <= leftAt, $"A sound was still to come when the level was left at {moment} s.");
                continue;
            }

            // Context is set once, in TestLevel's constructor, so a restart is checked on the same
            // object and must reset it in place.
            var next = level.UntilQuiet().Context;
            // SCORE is listed first in the header and is skipped; the other targets must be back
            // at their full counts.
            Assert.All(next.Targets.GetTargets().Skip(1), target => Assert.Equal(target.count, target.left));
            Assert.Equal((20, 0, SquareTypes.LO_MULTILAYER), (next.Manager.Limit, next.Score.Score, level[0, 7].type));
            // Striking again proves that the restarted level still plays: two of the nine are
            // collected, which leaves 7.
            Assert.Equal(7, StrikeEverything(level).Settle().Left(TargetType.LO_MULTILAYER));
        }
        Assert.True(moment > 3, "The move was over too soon to have reached the belts.");
    }

    static TestLevel StrikeEverything(TestLevel level)
    {
        level.Context.Manager.OnMove(bDecrementLimit: true);
        level[3, 2].item!.DestroyItem();
        foreach (var special in level.Context.View.GetItems().Where(item => item.currentType == ItemsTypes.SPECIAL))
            special.DestroyItem(byPowerup: true);
        level[0, 5].item!.DestroyItem();
        level.Strike(FixtureBench.Blast, [.. level.Context.View.squaresArray.Select(square => square.Cell)]);
        level.Context.Cascade.FindMatches();
        return level;
    }

    static List<Node> Leave(TestLevel level, bool restarts)
    {
        // The list is taken before leaving, while the nodes still hang in the tree. Subtree starts
        // with the node itself, so nodes[0] is the overlay.
        List<Node> nodes = [.. level.Context.Overlay.Subtree()];
        if (restarts)
            level.Context.Manager.RestartLevel();
        else
            level.Puppet.Stage.Scenes.Unload(level.Context.Scene);
        level.Until(() => !nodes[0].IsAlive);
        return nodes;
    }

    /// <summary>Remembers when the last sound starts.</summary>
    sealed class SoundClock(StageTime time) : ILevelSounds
    {
        public double Latest { get; private set; }

        public void PlayOneShot(string clip, int maxConcurrent = 0, float delay = 0) => Hear(delay);

        public void PlayLoop(string clip, float duration) => Hear();

        public void PlayComboSound(int combo) => Hear();

        public void PlaySquareDestroySnd(SquareTypes type, int layerIndx) => Hear();

        public void PlayTargetCollectSnd(TargetType type) => Hear();

        public void PlayLevelMusic() { }

        /// <summary>
        /// The maximum matters because a later call can start sooner: a delay of 0.5 at 1.0 s gives
        /// 1.5, and a sound without delay at 1.2 s must not lower it.
        /// </summary>
        void Hear(float delay = 0) => Latest = Math.Max(Latest, time.Now + delay);
    }
}
