using Veltrane.Level;

namespace Veltrane.Playtest;

/// <summary>A drag from one square to its neighbour, or a tap when both are the same.</summary>
public readonly record struct BotMove(Cell From, Cell To)
{
    public bool IsTap => From == To;

    public override string ToString() => IsTap ? $"tap {From}" : $"{From} to {To}";
}
