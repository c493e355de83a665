namespace Veltrane.Level.Board;

/// <summary>The picture of a piece from before a reshuffle. It hops to a new piece's square, turns into it and is gone.</summary>
sealed class ReshuffleFlight(LevelContext level, Vector2 start, int oldColor, Item piece) : Node
{
    static readonly Clip TakeOff = new Clip("takeOff", 0.45f)
        .Squash(Clip.Self, (0, 0), (0.16f, 0.22f, Ease.OutQuad), (0.28f, -0.16f, Ease.OutQuad), (0.45f, 0));

    static readonly Clip Landing = new Clip("landing", 0.4f)
        .Squash(Clip.Self, (0, 0), (0.17f, -0.1f), (0.25f, 0.2f, Ease.OutQuad), (0.4f, 0, Ease.OutBack));

    protected override void OnCreate()
    {
        (Position, Order) = (start, piece.Order + 1);
        piece.RendererEnable(false);
        this.Run(Fly());
    }

    static Sprite PictureOf(int color) => new(PiecePictures.Of(ItemsTypes.NONE, color), PieceBody.PictureSize);

    IEnumerable<Wait> Fly()
    {
        var (tuning, end) = (level.Tuning, piece.Position);
        var distance = Vector2.Distance(start, end);
        var seconds = MathF.Max(
            MathF.Pow(distance / tuning.noMoreMatchMoveSpeed, tuning.noMoreMatchMoveTimePow), tuning.noMoreMatchMinMoveTime);
        var (moves, changes) = (distance > 0.1f, piece.COLOR != oldColor);
        var before = Add(PictureOf(oldColor));

        // The delay decides when the last flight ends and play goes on, so it is not left to the cosmetic generator.
        yield return Wait.Seconds(level.Chance.Value() * tuning.noMoreMatchDelayBetwItems);
        if (moves || changes)
        {
            this.Play(TakeOff);
            yield return Wait.Seconds(tuning.noMoreMatchesJumpMoveDelay);
            level.Sounds.PlayOneShot("board/swish1", maxConcurrent: 1);
            if (changes)
            {
                var after = Add(PictureOf(piece.COLOR));
                after.Alpha = 0;
                after.FadeTo(1, seconds).Eased(Ease.InOutQuad);
                before.FadeTo(0, seconds).Eased(Ease.InOutQuad);
            }
            var lift = Vector2.UnitY * -tuning.noMoreMatchAnimCurvature;
            if (moves)
                this.MoveAlong(new BezierPath(start, start + lift, end + lift, end), seconds);

            yield return Wait.Seconds(seconds + tuning.noMoreMatchesJumpLandAnimDelay);
            level.Sounds.PlayOneShot("board/drop0", maxConcurrent: 1);
            this.Play(Landing);
            yield return Wait.Seconds(Landing.Length);
        }

        // The real piece fades in underneath before its stand-in leaves.
        piece.RendererEnable(true);
        yield return Wait.Seconds(tuning.itemFallAlphaTweenTime);
        Destroy();
    }
}
