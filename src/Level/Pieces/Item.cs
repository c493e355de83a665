namespace Veltrane.Level;

/// <summary>One piece on the board. Whoever moves it keeps <see cref="square"/> and the square's piece in step.</summary>
public sealed class Item : Node
{
    readonly LevelContext level;
    readonly Sprite picture;

    public Item(LevelContext level)
    {
        this.level = level;
        Order = BoardOrder.Item;
        picture = Add(new Sprite(null, 1.12f));
    }

    public required Square square { get; set; }

    public int COLOR { get; set; } = -1;
    public ItemsTypes currentType { get; set; }

    /// <summary>The type that the piece, or the one made in its place, is about to take.</summary>
    public ItemsTypes nextType { get; set; }
    public int nextTypeClr { get; set; }
    public int nextTypeSpecialPrefabIndx { get; set; }
    public int nextTypeStartAtLayer { get; set; }
    public int startAtClr { get; set; }

    public GenFrom genFrom { get; set; }
    public int specifiedCol { get; set; } = -1;
    public bool bGeneratdFromLevelItems { get; set; }
    public bool bGenColorOnStart { get; set; } = true;
    public bool bHideOnStart { get; set; }

    public bool falling { get; set; }
    public bool justCreatedItem { get; set; }
    public float fallDelay { get; set; }
    public FallPath? fpath { get; set; }

    public bool dragThis { get; set; }

    /// <summary>Zero until a drag has become a swipe.</summary>
    public Vector2 switchDirection { get; set; }

    /// <summary>Where the match that holds this piece forms its power-up.</summary>
    public Cell pwrupFormationCoords { get; set; } = Cell.None;
    public bool powerupProcessed { get; set; }
    public float blastDelay { get; set; }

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

    public void GenColor(int exceptColor = -1, bool onlyNONEType = false, bool bRegenAfterAutoMatch = false) =>
        level.Colors.GenColor(this, exceptColor, onlyNONEType, bRegenAfterAutoMatch);

    public void SetColor(int color)
    {
        COLOR = color;
        Refresh();
    }

    /// <summary>Shows the picture of the piece's type and colour.</summary>
    public void Refresh() => picture.Picture = PiecePictures.Of(currentType, COLOR);

    public void RendererEnable(bool bEnable) => IsVisible = bEnable;

    public void OnLanded() { }

    public void ChangeType(bool allowDetonationInCurrFall, bool bDueToChocoRainbow)
    {
        if (allowDetonationInCurrFall)
            square.ClearLastHitMoveID();
        (currentType, nextType) = (nextType, ItemsTypes.NONE);
        Refresh();
    }

    public void DestroyItem(
        bool showScore = false, bool explEffect = false, bool byPowerup = false, Square? blastSq = null,
        eBlastType blastType = eBlastType.none, int matchClr = -2, bool sendBlockHit = true) =>
        level.Destruction.DestroyItem(this, showScore, explEffect, byPowerup, blastSq, blastType, matchClr, sendBlockHit);

    /// <summary>Removes the piece without touching its square.</summary>
    public void DestroyGameObject()
    {
        level.Falling.ReturnFallPath(this);
        (Destroying, bDestroyed, IsActive) = (false, true, false);
        Destroy();
    }

    public void DestroyImmediate()
    {
        square.item = null;
        DestroyGameObject();
    }

    public void SmoothDestroy(bool bShowDissapearAnim) => DestroyImmediate();

    protected override void OnStart()
    {
        if (bGenColorOnStart)
            GenColor();
        if (nextType != ItemsTypes.NONE)
            ChangeType(false, false);
        else if (currentType == ItemsTypes.NONE)
            level.PlusN.OnItemStarted(this);
        if (bHideOnStart)
            RendererEnable(false);
    }
}
