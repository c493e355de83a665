using static Veltrane.Common.BoostType;

namespace Veltrane.Level.Boosters;

/// <summary>Puts the boosters that the player has brought along on the board, once it has settled for the first time.</summary>
sealed class PreLevelBoosters(LevelContext level)
{
    /// <summary>Time to see what has appeared before play goes on.</summary>
    const float ShowSeconds = 1;

    ILevelBoosters Boosters => level.Host.Boosters;

    /// <summary>Ends by handing over to the train, which starts the hints and enables the pause button.</summary>
    public IEnumerable<Wait> corSetPreBoosts(float delay)
    {
        // A lesson can hold all this up until the level is over, and then nothing is to be spent on it.
        yield return Wait.Until(() => level.Manager.gameStatus is GameState.Playing or GameState.WaitForPopup
            && !level.Host.Tutorial.IsStepPending() && !level.Busy.dragBlocked);
        if (HasPreBoosts())
        {
            level.Busy.dragBlocked = true;
            yield return Wait.Seconds(level.Tuning.preboostCreationDelay + delay);
            if (SetPreBoosts())
                yield return Wait.Seconds(ShowSeconds);
            level.Busy.dragBlocked = false;
        }
        yield return Wait.For(level.Train.corCreateNPCPlanePowerups());
    }

    /// <summary>The power-ups that one booster places, one of each entry.</summary>
    static BoostType[] SubItemsOf(BoostType type) => type switch
    {
        Explosive or Stripes or Rainbow or Firecrackers or TNTs => [type],
        Firecracker_Stripe => [Firecrackers, Stripes],
        Firecracker_Explosive => [Firecrackers, Explosive],
        Firecracker_Rainbow => [Firecrackers, Rainbow],
        Firecracker_TNT => [Firecrackers, TNTs],
        Stripes_Explosive => [Stripes, Explosive],
        Stripes_Rainbow => [Stripes, Rainbow],
        Stripes_TNT => [Stripes, TNTs],
        Explosive_Rainbow => [Explosive, Rainbow],
        Explosive_TNT => [Explosive, TNTs],
        _ => [],
    };

    bool HasPreBoosts() => Boosters.Chosen.Count > 0 || Boosters.FreeBooster != None;

    bool SetPreBoosts()
    {
        if (level.Stats.nNoMoreMatchesCount > 0)
            return false;
        var free = Boosters.FreeBooster;
        var brought = Boosters.Chosen.Union([free]).Where(type => type != None).ToList();
        Boosters.ClearChoice();
        foreach (var type in brought)
        {
            level.Stats.boostersUsedList.Add(new(type, 1));
            if (type != free)
                Boosters.SpendBoost(type);
            foreach (var kind in SubItemsOf(type))
                level.Boosts.SetBoost(kind, 1, bUpdatePLUODelta: true);
        }
        return brought.Count > 0;
    }
}
