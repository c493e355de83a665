/*
 * Checks how skill points move and which level they give. Each case starts from empty preferences,
 * which means 250 points, and a fake clock stands in for hours away. The absence is charged first
 * and the loss after it, since an absence can make the loss dearer.
 */
using Microsoft.Extensions.Time.Testing;

namespace Veltrane.Level.Tests.Board;

public class PlayerSkillTests
{
    readonly FakeTimeProvider clock = new();
    readonly PlayerSkill skill;

    readonly LevelConfig config = new()
    {
        spDeltaLoss = -20,
        offlineSkillPtReduction_XHrs = 4,
        offlineSkillPtReduction_AmtPerXHrs = 5,
        offlineSkillPtReduction_AmtMax = 20,
        offlineSkillPtReduction_PostLoss = -3,
    };

    public PlayerSkillTests() => skill = new(new MemoryPreferences(), clock, new LevelTuning());

    [Theory]
    [InlineData(-300, 0, PlayerSkillLevel.SL_1)]
    [InlineData(-150, 100, PlayerSkillLevel.SL_2)]
    [InlineData(49, 299, PlayerSkillLevel.SL_3)]
    [InlineData(300, 500, PlayerSkillLevel.SL_5)]
    public void Points_stay_within_the_bands(int delta, int points, object level)
    {
        skill.AddSkillPoints(delta);

        Assert.Equal((points, (PlayerSkillLevel)level), (skill.GetSkillPoints(), skill.playerSkillLevel));
    }

    /// <summary>
    /// A loss costs 20 only above 50 percent used and with no earlier score. Ten hours are 2.5
    /// periods of 5 points, charged as 12. A hundred hours reach the cap of 20, then the loss takes
    /// 20 and 3 more: 207.
    /// </summary>
    [Theory]
    [InlineData(3, 51, 0, 230)]
    [InlineData(3, 50, 0, 250)]
    [InlineData(3, 100, 1, 250)]
    [InlineData(10, 0, 0, 238)]
    [InlineData(100, 51, 0, 207)]
    public void An_absence_and_a_real_try_at_a_new_level_cost_points(int hoursAway, float percentUsed, int bestScore, int points)
    {
        skill.SaveLastPlayedTime();
        clock.Advance(TimeSpan.FromHours(hoursAway));
        skill.ProcessLastUnplayedTime(config);
        // The second call must change nothing, or ten hours away would be charged twice.
        skill.ProcessLastUnplayedTime(config);
        skill.OnLoss(config, percentUsed, bestScore);

        Assert.Equal(points, skill.GetSkillPoints());
    }
}
