using static Veltrane.Level.Pieces.ItemsTypes;

namespace Veltrane.Level.Pieces;

/// <summary>One piece on the board. Whoever moves it keeps <see cref="square"/> and the square's piece in step.</summary>
sealed class Item : Node
{
    const float DisappearSeconds = 1;

    readonly LevelContext level;

    public Item(LevelContext level)
    {
        this.level = level;
        Order = BoardOrder.Item;
        Body = Add(new PieceBody());
        Blast = new(this);
    }

    public required Square square { get; set; }

    public PieceBody Body { get; }

    public int COLOR { get; set; } = -1;
    public ItemsTypes currentType { get; set; }

    /// <summary>The type that the piece, or the one made in its place, is about to take.</summary>
    public ItemsTypes nextType { get; set; }
    public int nextTypeClr { get; set; }
    public int nextTypeSpecialPrefabIndx { get; set; }
    public int nextTypeStartAtLayer { get; set; }
    public int startAtClr { get; set; }
    public bool bChangeTypeDueToChocoRainbow { get; private set; }

    /// <summary>The player operation and cascade step in which a match made this power-up.</summary>
    public (int PlayerOpId, int Combo)? CreatedFromNextTypeAt { get; set; }

    public GenFrom genFrom { get; set; }
    public int specifiedCol { get; set; } = -1;
    public bool bGeneratdFromLevelItems { get; set; }
    public bool bGenColorOnStart { get; set; } = true;

    public bool falling { get; set; }
    public bool justCreatedItem { get; set; }
    public FallPath? fpath { get; set; }

    public bool dragThis { get; set; }

    /// <summary>Zero until a drag has become a swipe.</summary>
    public Vector2 switchDirection { get; set; }

    /// <summary>Where the match that holds this piece forms its power-up.</summary>
    public Cell pwrupFormationCoords { get; set; } = Cell.None;

    /// <summary>Its blast has been dealt with, and its destruction must not set it off again.</summary>
    public bool powerupProcessed { get; set; }

    /// <summary>The piece that this rainbow was swapped with.</summary>
    public Item? DestroyColor_ItemSwapped { get; set; }

    public BlastDisplacement Blast { get; }
    public float blastDelay => Blast.blastDelay;

    /// <summary>Its layers, if it is a special item.</summary>
    public SpecialItems.Instance? siInst { get; set; }

    public PlusN? PlusN { get; set; }

    public bool animationFinished { get; private set; }
    public bool bDestroyed { get; private set; }

    /// <summary>The cascade waits for every piece that is being destroyed.</summary>
    public bool Destroying
    {
        get;
        set
        {
            if (field != value)
                level.Busy.nItemsWaitingDestroy += value ? 1 : -1;
            field = value;
        }
    }

    public static void ExchangeSquares(Item one, Item other)
    {
        (one.square, other.square) = (other.square, one.square);
        (one.square.item, other.square.item) = (one, other);
    }

    public Item? GetNeighborItem(int deltaCol, int deltaRow) => square.GetNeighbor(deltaCol, deltaRow)?.item;

    public bool MatchesColor(int color) => currentType == NONE && COLOR == color;

    public bool TypeMatchesIngredientTargetType(TargetType type) => currentType == INGREDIENT && COLOR == type.PieceColor();

    public bool IsInFormation() => pwrupFormationCoords.Col >= 0;

    public bool IsDestroyedByNearbyExplosion() =>
        currentType != INGREDIENT && (currentType != RAINBOW || level.Tuning.bExplosionDestroysRainbow);

    public void GenColor() => level.Colors.GenColor(this);

    public void SetColor(int color)
    {
        COLOR = color;
        Refresh();
    }

    public void SetFromSaveCode(int code)
    {
        (currentType, COLOR) = ItemTypeRules.GetTypeAndColorFromSaveCode(code);
        Refresh();
    }

    /// <summary>Shows the picture of the piece's type and colour. A new piece shows the type that it is about to take.</summary>
    public void Refresh() => Body.Show(HasStarted || nextType == NONE ? currentType : nextType, COLOR);

    /// <summary>A piece that comes back into sight fades in.</summary>
    public void RendererEnable(bool bEnable)
    {
        if (bEnable && !IsVisible && !bDestroyed)
        {
            Alpha = 0;
            this.FadeTo(1, level.Tuning.itemFallAlphaTweenTime);
        }

        IsVisible = bEnable;
    }

    /// <summary>A piece that was hit in mid-air keeps its last clip, whose end the cascade is waiting for.</summary>
    public void OnLanded()
    {
        if (!Destroying)
            Body.Play(PieceClips.Land);
    }

    public void ResetDrag() => (dragThis, switchDirection) = (false, Vector2.Zero);

    /// <summary>Turns the piece into its pending type; one that has not started yet turns as it starts.</summary>
    /// <param name="allowDetonationInCurrFall">It may be hit even though its square was hit in this cascade step.</param>
    /// <param name="bDueToChocoRainbow">A rainbow's ray is the cause.</param>
    public void ChangeType(bool allowDetonationInCurrFall = false, bool bDueToChocoRainbow = false)
    {
        if (bDestroyed)
            return;
        RendererEnable(true);
        if (allowDetonationInCurrFall)
            square.ClearLastHitMoveID();
        bChangeTypeDueToChocoRainbow = bDueToChocoRainbow;
        if (nextType.IsTypePowerup())
        {
            Body.Play(PieceClips.Appear);
            var sound = nextType == EXPLOSIVE ? "board/appearExplosive" : "board/appearStipedColorRainbow";
            level.Sounds.PlayOneShot(sound, maxConcurrent: 1);
        }

        if (HasStarted && nextType != NONE)
            TakePendingType();
    }

    public void DestroyItem(
        bool showScore = false, bool explEffect = false, bool byPowerup = false, int matchClr = Hit.NoMatch,
        bool sendBlockHit = true) =>
        level.Destruction.DestroyItem(
            this, Hit.Direct with { byPowerup = byPowerup, matchClr = matchClr }, showScore, explEffect, sendBlockHit);

    public void SetAnimationDestroyingFinished() => animationFinished = true;

    /// <summary>Frees the square, unless another piece has already taken it.</summary>
    public void LeaveSquare()
    {
        if (square.item == this)
            square.item = null;
    }

    /// <summary>Removes the piece without touching its square.</summary>
    public void DestroyGameObject()
    {
        level.Falling.ReturnFallPath(this);
        (Destroying, bDestroyed, IsActive) = (false, true, false);
        Destroy();
    }

    public void DestroyImmediate()
    {
        LeaveSquare();
        DestroyGameObject();
    }

    public void SmoothDestroy(bool bShowDissapearAnim)
    {
        if (!bShowDissapearAnim)
        {
            DestroyImmediate();
            return;
        }

        LeaveSquare();
        Body.Play(PieceClips.Disappear);
        this.After(DisappearSeconds, DestroyGameObject);
    }

    protected override void OnStart()
    {
        if (bGenColorOnStart)
            GenColor();
        if (nextType != NONE)
        {
            TakePendingType();
            Position = square.Position;
        }
        else if (currentType == NONE)
        {
            level.PlusN.OnItemStarted(this);
        }
    }

    void TakePendingType()
    {
        (currentType, nextType) = (nextType, NONE);
        Refresh();
    }
}
