namespace Veltrane.Level.Board;

/// <summary>The attempt's score, the stars it has earned, and the level's best score on this device.</summary>
public sealed class LevelScore(LevelContext level)
{
    readonly ScorePopups popups = new(level);

    public int Score { get; private set; }

    public int stars { get; private set; }

    /// <summary>How full the score bar is: 1 at three stars, and more beyond.</summary>
    public float BarFraction => level.LC.star3 == 0 ? 0 : (float)Score / level.LC.star3;

    string BestScoreKey => $"Score{level.Manager.currentLevel}";

    /// <summary>Adds to the score and shows the number at a place in board space, in a piece's colour if one is given.</summary>
    public void PopupScore(int value, Vector2 position, int color = -1)
    {
        Add(value);
        if (level.Tuning.showPopupScores && value != 0)
            popups.Show(value, position, color);
    }

    /// <summary>Adds to the score without showing a number, for points that are made away from the board.</summary>
    public void Add(int value)
    {
        Score += value;
        CheckStars();
    }

    public int GetCurrLevelScore() => level.Host.Prefs.GetInt(BestScoreKey);

    public void SetCurrLevelScore(int score) => level.Host.Prefs.SetInt(BestScoreKey, score);

    void CheckStars()
    {
        ReadOnlySpan<int> thresholds = [level.LC.star1, level.LC.star2, level.LC.star3];
        var earned = thresholds.Length;
        while (earned > stars && Score < thresholds[earned - 1])
            earned--;
        while (stars < earned)
        {
            level.Sounds.PlayOneShot("board/getStarIngr");
            level.Host.Hud.OnStarReached(++stars);
        }
    }
}
