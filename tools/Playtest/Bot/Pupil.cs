using Veltrane.Game;
using Veltrane.Game.Progression;
using Veltrane.Level;

namespace Veltrane.Playtest;

/// <summary>Does what the in-level tutorial asks, through the pointer.</summary>
public sealed class Pupil(GameContext game, Puppet puppet)
{
    /// <summary>The step that is waiting for the player; null when the board is free or there is no level.</summary>
    public APFtueNarrationBase? Step => game.LevelScene?.Tutorial.GetCurrFTUEStep() as APFtueNarrationBase;

    /// <summary>Whether a step is on the screen and would take its answer now.</summary>
    public bool IsAsked => Step is { IsShowing: true } and not APFtueNarrationWithPoint { TakesTap: false };

    /// <summary>Lets the guide's words be typed to their end, as a picture of the step needs.</summary>
    public void AwaitSpeech() => puppet.Until(() => puppet.All<TypingTextEffect>().All(text => text.IsTypingCompleted));

    /// <summary>Steps until a step asks for something. False when none is left, or a lucky cascade has ended the level.</summary>
    public bool AwaitStep()
    {
        puppet.Until(
            () => IsAsked || Step is null || game.LevelScene!.Level.Manager.gameStatus is GameState.Win or GameState.PreFailed,
            seconds: 120, "the tutorial's next step");
        return IsAsked;
    }

    /// <summary>Waits for the current step and answers it. False when there was none.</summary>
    public bool FollowStep()
    {
        if (!AwaitStep())
            return false;
        var (step, scene) = (Step!, game.LevelScene!);
        _ = step.Permission switch
        {
            { Booster: { } booster } => puppet.Tap(scene.Boosters.GetBoostIconOfType(booster)!),
            { From: { } from, To: { } to } => puppet.Drag(On(from), On(to)),
            { From: { } square } => puppet.Tap(On(square)),
            _ => puppet.Tap(Vector2.Zero),
        };
        puppet.Until(() => Step != step, seconds: 2, $"the end of the tutorial's step {step.narrationData}");
        return true;

        Vector2 On(Cell cell) => scene.Level.View.GetSquare(cell)!.ScreenPosition;
    }

    /// <summary>Follows every step until the board is the player's own.</summary>
    public void FollowStage()
    {
        while (FollowStep())
        {
        }
    }
}
