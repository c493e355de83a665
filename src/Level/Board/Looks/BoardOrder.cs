namespace Veltrane.Level.Board;

/// <summary>What is drawn in front of what on the board. Squares and the field add nothing to these.</summary>
static class BoardOrder
{
    public const int Tiles = -100;
    public const int Conveyor = 100;
    public const int HiddenObject = 200;

    /// <summary>The block layers under the pieces.</summary>
    public const int Block = 300;
    public const int Highlight = 400;
    public const int Item = 500;

    /// <summary>Wire, solid and thriving blocks, large obstacles and generators.</summary>
    public const int Obstacle = 600;
    public const int Partition = 700;
    public const int Portal = 750;
    public const int Hint = 800;

    public const int Effect = 1000;
    public const int Score = 1100;
}
