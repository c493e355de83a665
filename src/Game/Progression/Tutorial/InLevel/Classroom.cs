using Veltrane.Game.LevelUi;
using Veltrane.Game.Meta;
using Veltrane.Level;

namespace Veltrane.Game.Progression;

/// <summary>What the steps teach with: the dark layer, the talking guide and the hand.</summary>
public sealed class Classroom : Node, ILateUpdate
{
    const int ShadeOrder = 5000, LiftedOrder = 100;
    const float FadeSeconds = 0.2f;

    readonly GameContext game;
    readonly HandAnimationController pointerObj = new() { Order = 3 * LiftedOrder, IsActive = false };
    readonly Dictionary<Node, RendererSortingData> mapSprRendToSortingData = [];
    NarrationPanel? characterPanel;
    Node? pointedAt;
    Vector2 aim;

    public Classroom(GameContext game, GameScene scene)
    {
        (this.game, Scene) = (game, scene);
        // Below the popups, which must stay within reach whatever is being taught.
        (Layer, Order) = (Engine.Layer.Effects, ShadeOrder);
        DarkLayer = Add(new Spotlight(Level));
        Add(pointerObj);
    }

    public GameScene Scene { get; }

    public LevelContext Level => Scene.Level;

    public Spotlight DarkLayer { get; }

    public void LateUpdate()
    {
        if (pointedAt is not null)
            pointerObj.ScreenPosition = pointedAt.ScreenPosition + aim;
    }

    /// <summary>Takes the buttons away, from the moment a step starts.</summary>
    public void Hold()
    {
        Scene.Hud.IsPauseEnabled = false;
        Scene.Boosters.SetBoosterButtonsInteractable(false);
        DarkLayer.IsPickable = true;
    }

    public void Narrate(Phrase text, CharacterPosition position, float darkness, IReadOnlyList<Square> squares)
    {
        DarkLayer.Show(darkness, squares);
        characterPanel = Add(new NarrationPanel(text, position) { Order = 2 * LiftedOrder });
        // It is the same raccoon, who has stepped forward.
        Scene.Guide.FadeTo(0, FadeSeconds);
        game.Shell.Sounds.PlayOneShot("ui/popupOpen");
        Level.AI.StartCoroutine_CreateFTUEBorder(squares);
        SetSorting(Level.AI.Border, LiftedOrder - 1);
        foreach (var square in squares)
            UpdateItemSorting(square);
    }

    public void InviteTap() => characterPanel?.InviteTap();

    public void PointAt(Node target, string animation, Vector2 offset = default)
    {
        (pointedAt, aim) = (target, offset);
        pointerObj.UnitSize = target is Square ? Level.Frame.UnitSize * LevelView.squareWidth : HandAnimationController.UsualSize;
        pointerObj.IsActive = true;
        pointerObj.SetAnimation(animation);
    }

    /// <summary>Draws a node, and lets it take the pointer, in front of the dark layer.</summary>
    public void SetSorting(Node node, int order = LiftedOrder)
    {
        if (mapSprRendToSortingData.TryAdd(node, new(node.Layer, node.Order)))
            (node.Layer, node.Order) = (Layer, ShadeOrder + order);
    }

    /// <summary>Undoes all that a step did, whether or not it came to show.</summary>
    public void Release()
    {
        RestoreItemSorting();
        if (characterPanel is not null)
        {
            characterPanel.Leave();
            Level.AI.ClearBorder();
            Scene.Guide.FadeTo(1, FadeSeconds);
        }
        DarkLayer.Hide();
        (characterPanel, pointedAt, pointerObj.IsActive) = (null, null, false);
        Scene.Boosters.SetBoosterButtonsInteractable(true);
        Scene.Hud.IsPauseEnabled = game.Data.UserData.CurrentMatchThreeLevel != 1 && !Level.Host.Boosters.GetTierRewards().Any();
    }

    // Exit arrows and hoops reach beyond their square, and so beyond the light.
    void UpdateItemSorting(Square square)
    {
        foreach (var overhang in square.Children.Concat(square.portalIn?.Hoops ?? []))
            SetSorting(overhang);
    }

    void RestoreItemSorting()
    {
        foreach (var (node, (layer, order)) in mapSprRendToSortingData)
            (node.Layer, node.Order) = (layer, order);
        mapSprRendToSortingData.Clear();
    }

    readonly record struct RendererSortingData(Layer? layer, int order);
}
