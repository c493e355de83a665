using Veltrane.Game.Data;
using Veltrane.Game.Progression;

namespace Veltrane.Game.Meta;

/// <summary>The chest of a popup about the park: a tap shows what finishing the current world pays, and grants nothing.</summary>
public sealed class WorldRewardChest : Widget
{
    readonly GameContext game;
    readonly RewardTooltipPanel tooltip;

    public WorldRewardChest(GameContext game)
    {
        this.game = game;
        tooltip = new RewardTooltipPanel(game.Data.Configs.BoosterConfig);
        Add(new Button(ChestIconClick, Kit.Icon("rewards/chest-gold", 100)).Sized(100));
        Add(tooltip.At(Anchor.Top, 0, -110));
        this.Sized(100);
    }

    /// <summary>The reward on show, or null while the tooltip is hidden.</summary>
    public GenericRewardData? ShownReward => tooltip.IsActive ? tooltip.Shown : null;

    public void ChestIconClick()
    {
        game.Shell.Sounds.PlayOneShot("ui/click");
        if (game.Meta.Worlds.CurrentWorld is { } world)
            tooltip.Show(world.CompletionReward);
    }
}
