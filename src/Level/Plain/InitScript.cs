namespace Veltrane.Level.Plain;

/// <summary>
/// The gems, lives, boosters and best results kept on the device. They stand in for the player's data when a level runs alone.
/// </summary>
public sealed class InitScript
{
    public const int CapOfLife = 5, FirstGems = 20;

    readonly LevelHost host;
    readonly IPreferences prefs;
    readonly Log log;

    public InitScript(LevelHost host, Log log)
    {
        (this.host, prefs, this.log) = (host, host.Prefs, log);
        if (prefs.GetInt("Lauched") != 0)
            return;
        prefs.SetInt("Lauched", 1);
        RestoreLifes();
        SetGems(FirstGems);
    }

    public int Gems => prefs.GetInt("Gems");

    /// <summary>The level that is played when the scene runs alone.</summary>
    public int OpenLevel
    {
        get => prefs.GetInt("OpenLevel") is not 0 and var stored ? stored : 1;
        set => Store("OpenLevel", value);
    }

    public static string GetLevelKey(int level) => Util.Format("Level.{0:000}.StarsCount", level);

    public void SetGems(int count) => Store("Gems", count);

    public void AddGems(int count) => SetGems(Gems + count);

    public void SpendGems(int count)
    {
        host.Sounds.PlayOneShot("board/cash");
        SetGems(Gems - count);
    }

    public int GetLife() => Math.Min(prefs.GetInt("Lifes"), CapOfLife);

    public void RestoreLifes() => Store("Lifes", CapOfLife);

    public void AddLife(int count) => Store("Lifes", Math.Min(GetLife() + count, CapOfLife));

    public void SpendLife(int count)
    {
        if (GetLife() >= 1)
            Store("Lifes", GetLife() - count);
    }

    /// <summary>Replaces the stock.</summary>
    public void BuyBoost(BoostType type, int count) => Store(type.ToString(), count);

    public void SpendBoost(BoostType type) => Store(type.ToString(), prefs.GetInt(type.ToString()) - 1);

    public int GetLevelStarsCount(int level) => prefs.GetInt(GetLevelKey(level));

    public void SaveLevelStarsCount(int level, int stars)
    {
        log.Info(Util.Format("Stars count {0} of level {1} saved.", stars, level));
        prefs.SetInt(GetLevelKey(level), stars);
    }

    public void SaveDateOfExit()
    {
        prefs.SetString("DateOfExit", Util.ToString(host.Clock.GetLocalNow().DateTime));
        prefs.Save();
    }

    void Store(string key, int value)
    {
        prefs.SetInt(key, value);
        prefs.Save();
    }
}
