namespace Veltrane.Level.Board;

/// <summary>The curves along which help fades over the pieces of one refill.</summary>
enum eMakeEasyProbDropFunc
{
    Exponential,
    Cos,
    Sync,
}

/// <summary>Lowers a chance of help with each piece that a refill has already made.</summary>
static class MakeEasyDrop
{
    public static float MakeEasyProbProcessDrop(
        this eMakeEasyProbDropFunc curve, float prob, int nItemsGenerated, float p1, float p2)
    {
        var angle = p1 * nItemsGenerated;
        return MathF.Max(0, curve switch
        {
            eMakeEasyProbDropFunc.Exponential => prob / MathF.Pow(p2, nItemsGenerated / p1),
            eMakeEasyProbDropFunc.Cos => prob * MathF.Cos(angle),
            _ => angle == 0 ? prob : prob * MathF.Sin(angle) / angle,
        });
    }
}
