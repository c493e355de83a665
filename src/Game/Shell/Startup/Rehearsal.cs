using Veltrane.Game.LevelUi;
using Veltrane.Level;

namespace Veltrane.Game.Shell;

/// <summary>
/// Plays a few moves of a few levels on stages that nobody sees or hears. Generic code is only compiled by being run, and
/// this way the player's first cascade is not the one that waits for it.
/// </summary>
static class Rehearsal
{
    const int Moves = 12;

    /// <summary>Late ones, which between them have most of the mechanics.</summary>
    static readonly int[] Levels = [35, 50, 65, 80, 95];

    public static void Play(Assets assets)
    {
        foreach (var number in Levels)
        {
            var puppet = new Puppet(new Stage(assets, new Log(), number));
            var level = LevelAlone.Start(puppet.Stage, assets.Content, TimeProvider.System, seed: number, number).Level;
            for (var i = 0; i < Moves && puppet.TryUntil(TakesInput) && level.AI.FindMove() is { } move; i++)
            {
                puppet.Drag(OnScreen(move.oSq), OnScreen(move.xSq));
                puppet.Run(1);
            }

            bool TakesInput() => level.Manager.gameStatus == GameState.Playing && level.Busy.IsAtRest;

            Vector2 OnScreen(Cell cell) => level.Frame.ToScreen(level.View.PositionOf(cell.Col, cell.Row));
        }
    }
}
