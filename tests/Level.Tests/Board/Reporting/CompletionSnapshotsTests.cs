/*
 * Feeds 65 steps of play into CompletionSnapshots and checks the JSON it reports, then that
 * clearing empties the reports and removes keys that were in the preferences beforehand.
 */
namespace Veltrane.Level.Tests.Board;

public class CompletionSnapshotsTests
{
    [Fact]
    public void Snapshots_are_reported_in_fives_and_cleared_for_the_next_level()
    {
        var prefs = new MemoryPreferences();
        // As an older version left them.
        prefs.SetInt("TPCT_4", 50);
        prefs.SetInt("Tier_PCT_TargetCompleted_2", 30);
        var snapshots = new CompletionSnapshots(prefs);
        // The caps repeat move 13 and failure 7 up to step 65. A repeat must not count again: tn
        // is the mean of 6 and 7, which is 6.5.
        for (var n = 1; n <= 65; n++)
        {
            snapshots.OnMoveDone(Math.Min(n, 13), 9.9f);
            snapshots.OnTimeLapse(n, n);
            snapshots.OnOutOfMoves(Math.Min(n, 7), Math.Min(n, 7));
        }

        // Even moves alone are reported, five to a text, and 9.9 is cut to 9. Move 13 leaves no
        // entry.
        Assert.Equal<string?[]>(["""{"2":9,"4":9,"6":9,"8":9,"10":9}""", """{"12":9}""", null, null, null],
            snapshots.CreateMovestargetCompParameters());
        // There is one entry for each 20 seconds, so 65 seconds give three.
        Assert.Equal("""{"1":20,"2":40,"3":60}""", snapshots.CreateTimetargetCompParameters()[0]);
        Assert.Equal("""{"t1":1,"t2":2,"t3":3,"t4":4,"t5":5,"tn":6.5}""", snapshots.CreateLevelFailedPCTParameter());

        // Taken every second of play, they never make the preferences worth writing.
        Assert.False(prefs.HasKey("TPCT_2"));

        snapshots.RemoveAllCompParameters();
        Assert.False(prefs.HasKey("TPCT_4"));
        Assert.False(prefs.HasKey("Tier_PCT_TargetCompleted_2"));
        Assert.All([.. snapshots.CreateMovestargetCompParameters(), .. snapshots.CreateTimetargetCompParameters()], Assert.Null);
        Assert.Null(snapshots.CreateLevelFailedPCTParameter());
    }
}
