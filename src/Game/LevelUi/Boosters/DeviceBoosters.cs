using Veltrane.Game.Data;
using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>The stock of a level that runs alone, kept in the preferences under each kind's name.</summary>
internal sealed class DeviceBoosters(LevelContext level, BoostersList catalogue) : NoBoosters, IBoosterStock
{
    public int BoostCount(BoostType type)
    {
        var (prefs, key) = (level.Host.Prefs, Enum.GetName(type)!);
        if (!prefs.HasKey(key))
            prefs.SetInt(key, UserData.DEF_INGAME_BOOSTERS);
        return prefs.GetInt(key);
    }

    public void Add(BoostType type, int count) => level.Device.BuyBoost(type, BoostCount(type) + count);

    public override void SpendBoost(BoostType type) => level.Device.SpendBoost(type);

    public void OpenBoostShop(BoostType type) => level.Scene.Add(new BoostShop(level, this, catalogue.Find(type)!));
}
