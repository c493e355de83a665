namespace Veltrane.Level.Pieces;

/// <summary>Plays effects on the board. Positions are board space. Nothing here touches the rules.</summary>
sealed class BoardEffects(LevelContext level)
{
    const int MostBursts = 100;

    /// <summary>Even a blast that takes no time looks better spreading from its centre.</summary>
    const float RippleSpeed = 40;

    static readonly Clip Grab = new Clip("grab", 0.75f)
        .Fade(Clip.Self, (0, 0), (0.12f, 1), (0.55f, 1), (0.75f, 0))
        .Scale(Clip.Self, (0, 1.8f), (0.22f, 0.9f, Ease.InQuad), (0.32f, 1))
        .Event(0.22f, "touch")
        .Event(0.75f, "done");

    int bursts;

    /// <summary>Puts a node in front of the pieces.</summary>
    public T Show<T>(T effect, Vector2 position) where T : Node
    {
        effect.Position = position;
        effect.Order += BoardOrder.Effect;
        return level.Field.Add(effect);
    }

    /// <summary>Plays an effect, by default in front of the bursts of the pieces that it hits.</summary>
    public void PlayEffect(Effect? effect, Vector2 position, int order = 2)
    {
        foreach (var layer in effect?.Layers ?? [])
            level.Field.Emit(layer, position, order: BoardOrder.Effect + order);
    }

    /// <summary>Marks every cell of an area, each when a blast of the given kind gets there.</summary>
    public void PlayOnEach(Effect effect, IEnumerable<Cell> area, Square centre, eBlastType timedBy = eBlastType.none)
    {
        var speed = level.Tuning.GetBlastDataFromType(timedBy)?.speed ?? RippleSpeed;
        foreach (var square in level.Blasts.SquaresOf(area).Where(LevelView.IsSquarePlayable))
        {
            var delay = Vector2.Distance(square.Position, centre.Position) / speed;
            level.Field.After(delay, () => PlayEffect(effect, square.Position, order: 1));
        }
    }

    /// <summary>A plain piece's burst; null when the board is already full of them.</summary>
    public ItemExplB? PlayBurst(Vector2 position, int color)
    {
        if (bursts >= MostBursts)
            return null;
        bursts++;
        var burst = Show(new ItemExplB(PiecePalette.Of(color)), position);
        burst.Destroyed += () => bursts--;
        level.Sounds.PlayOneShot("board/match", maxConcurrent: 1);
        return burst;
    }

    /// <summary>Sends a rocket each way along a row or a column.</summary>
    public void StrippedShow(Vector2 position, bool horizontal)
    {
        var (along, squares) = horizontal ? (position.X, level.View.maxCols) : (position.Y, level.View.maxRows);
        var (edge, heading) = (squares * LevelView.squareWidth / 2, horizontal ? 0 : 90);
        Show(new RocketFlight(edge - along) { Rotation = heading, Order = 3 }, position);
        Show(new RocketFlight(edge + along) { Rotation = heading + 180, Order = 3 }, position);
        PlayEffect(BlastEffects.RocketLaunch, position);
    }

    /// <summary>Shines from behind the pieces, so that the new power-up is seen at once.</summary>
    public void PlayPowerupForm(Vector2 position) =>
        PlayEffect(PieceEffects.PowerupForm, position, order: BoardOrder.Item - BoardOrder.Effect - 1);

    /// <summary>The glove of the free swap takes hold of a piece, and goes along with it.</summary>
    public void PlayHand(Item piece)
    {
        var hand = piece.Add(new EffectsHelper(level) { Order = BoardOrder.Effect - BoardOrder.Item });
        hand.Add(new Sprite("boosters/hand", 2.1f) { Pivot = new(0.45f, 0.25f), Rotation = -12 });
        hand.Emit(BoosterEffects.Glitter, Vector2.Zero, order: -1);
        hand.PlayVFX(BoosterEffects.Aim);
        hand.PlaySFX("boosters/glove");
        hand.On("touch", () => hand.PlayVFX(PieceEffects.Replace)).On("done", hand.Destroy).PlayAnim(Grab);
    }

    public sqDestroyEffectData? GetSqDestroyEffectData(SquareTypes type) =>
        BlockEffects.sqDestroyEffects.FirstOrDefault(data => data.sqType == type);

    /// <summary>Plays a layer's break.</summary>
    public void PlayDestroyEffect(sqDestroyEffectData sded, int layerIndx, int iClr, Vector2 position)
    {
        var (effect, sound) = sded.GetEffectParams(layerIndx, iClr);
        PlayEffect(effect, position);
        if (sound is not null)
            level.Sounds.PlayOneShot(sound, maxConcurrent: 1);
    }
}
