namespace Veltrane.Level.Board;

/// <summary>The level's side of the app's steering. Each request moves the level on only from where it makes sense.</summary>
sealed class LevelControl(LevelContext level) : ILevelControl
{
    LevelManager Manager => level.Manager;

    public GameState State => Manager.gameStatus;

    public bool Pause()
    {
        if (Manager.gameStatus != GameState.Playing)
            return false;
        Manager.gameStatus = GameState.Pause;
        return true;
    }

    public void Resume()
    {
        if (Manager.gameStatus == GameState.Pause)
            Manager.gameStatus = GameState.Playing;
    }

    public bool GoOn(int extraMoves, int extraSeconds, IEnumerable<BoostType> boosts)
    {
        if (Manager.gameStatus != GameState.PreFailed)
            return false;
        // With nothing left the board would take no move, and nothing would end the level.
        Manager.Limit = Math.Max(Manager.Limit + (level.LC.limitType == LIMIT.MOVES ? extraMoves : extraSeconds), 1);
        level.Host.Guide.SetState(CharacterStates.GetIn);
        level.Boosts.SetContinueBoosts(boosts);
        Manager.gameStatus = GameState.Playing;
        return true;
    }

    public void Leave()
    {
        if (Manager.gameStatus is GameState.Playing or GameState.Pause)
            Manager.LevelSkipEvent();
        else
            level.Host.Screens.Leave();
    }
}
