using Veltrane.Game.Data;
using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>The stock of a level that runs alone, kept in the preferences under each kind's name.</summary>
public sealed class DeviceBoosters(LevelContext level, BoostersList catalogue) : NoBoosters, IBoosterStock
{
    public int BoostCount(BoostType type) => level.Host.Prefs.GetInt(type.ToString(), UserData.DEF_INGAME_BOOSTERS);

    public void Add(BoostType type, int count) => level.Template.BuyBoost(type, BoostCount(type) + count);

    public override void SpendBoost(BoostType type) => Add(type, -1);

    public void OpenBoostShop(BoostType type) => level.Scene.Add(new BoostShop(level, this, catalogue.Find(type)!));
}
