namespace Veltrane.Game.Shell;

/// <summary>A row of pieces that hop in turn, above the word for waiting.</summary>
internal sealed class LoadingSign : Column, IUpdate
{
    readonly Image[] pieces =
        [.. new[] { "balloon", "star", "fish", "gem", "ticket" }.Select(name => Kit.Icon($"pieces/{name}", 92))];

    public LoadingSign()
        : base(8) => this.With(new Row(10, pieces), Kit.Title("strLoading", 54));

    public void Update()
    {
        foreach (var (index, piece) in pieces.Index())
            piece.Pose.Offset = new(0, -44 * MathF.Max(0, (float)Math.Sin(Stage.Time.Real * 7 - index * 0.7)));
    }
}
