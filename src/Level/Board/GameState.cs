namespace Veltrane.Level.Board;

/// <summary>Where a level stands. The numbers are fixed; some states are never entered.</summary>
public enum GameState
{
    Map,
    PrepareGame,

    /// <summary>The level-start delivery is dropping power-ups.</summary>
    NPCPlaneAnim,
    Playing,
    Highscore,

    /// <summary>The level was abandoned from a menu.</summary>
    GameOver,
    Pause,

    /// <summary>The targets are reached and the bonus phase runs.</summary>
    PreWinAnimations,
    Win,

    /// <summary>The board is built and slides in.</summary>
    WaitForPopup,
    WaitAfterClose,
    BlockedGame,
    Tutorial,
    PreTutorial,
    WaitForPotion,

    /// <summary>The limit is used up; a continue may still follow.</summary>
    PreFailed,

    /// <summary>No move was left, so the pieces are being reshuffled.</summary>
    RegenLevel,

    /// <summary>The screen outside play.</summary>
    PlayScreen,
}
