using System.Collections.Immutable;
using Veltrane.Game.LevelUi;
using Veltrane.Level;

namespace Veltrane.Game.Shell;

/// <summary>
/// Plays a few moves of a few levels on stages that nobody sees or hears, drawn small now and then. Generic code is only
/// compiled by being run, and this way the player's first cascade is not the one that waits for it.
/// </summary>
static class Rehearsal
{
    const int Moves = 12, StepsPerDrawing = 3;

    /// <summary>Late ones, which between them have most of the mechanics.</summary>
    static readonly ImmutableArray<int> Levels = [35, 50, 65, 80, 95];

    public static void Play(Assets assets)
    {
        // Only the drawing code matters, not how the pictures look.
        using var bitmap = new SKBitmap(180, 320);
        foreach (var number in Levels)
        {
            var stage = new Stage(assets, new Log(), number);
            stage.Screen.Resize(bitmap.Width, bitmap.Height);
            var steps = 0;
            var puppet = new Puppet(stage, afterStep: () =>
            {
                if (++steps % StepsPerDrawing == 0)
                    stage.Draw(bitmap);
            });
            var level = LevelAlone.Start(puppet.Stage, assets.Content, TimeProvider.System, seed: number, number).Level;
            for (var i = 0; i < Moves && puppet.TryUntil(TakesInput) && level.AI.FindMove() is { } move; i++)
            {
                puppet.Drag(OnScreen(move.oSq), OnScreen(move.xSq));
                puppet.Run(1);
            }

            bool TakesInput() => level.Control.State == GameState.Playing && level.Busy.IsAtRest;

            Vector2 OnScreen(Cell cell) => level.Frame.ToScreen(level.View.PositionOf(cell.Col, cell.Row));
        }
    }
}
