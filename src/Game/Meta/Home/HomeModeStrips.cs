using Veltrane.Game.Shell;

namespace Veltrane.Game.Meta;

/// <summary>What home shows in the park's modes: a hint at the top, and in the trash mode a strip with its skip button.</summary>
public sealed class HomeModeStrips : Widget
{
    readonly Label hint = Kit.Text("", 44);

    public HomeModeStrips(Action skipTrash, Action backToHome)
    {
        BackToHome = Add(Kit.Button("strBackToMyPark", backToHome, Hue.Green, "ui/home", height: 150)
            .At(Anchor.Bottom, 0, -BottomPanel.BarHeight - 60).ShownIf(false));
        Hint = Add(Kit.Slab(Hue.Cream, hint).Wide(900).At(Anchor.Top, 0, 250).ShownIf(false));
        SkipTrash = Kit.Button("strSkip", skipTrash, Hue.Red, height: 130);
        ClearTrashPanel = Add(new Slab(Hue.Blue, 44, new Row(30,
                Kit.Icon(ParkPictures.Common("trash-bag"), 110),
                SkipTrash).Padded(40, 20))
            .At(Anchor.Bottom, 0, -60).ShownIf(false));
    }

    public Widget Hint { get; }

    /// <summary>Leaves an earlier park for the player's own.</summary>
    public Widget BackToHome { get; }

    public void ShowBackToHome(bool shown) => BackToHome.IsActive = shown;

    public Widget ClearTrashPanel { get; }

    /// <summary>Leaves the trash mode with the cans as they are; hidden while the cleaning lesson runs.</summary>
    public Widget SkipTrash { get; }

    public Phrase HintText => hint.Text;

    public void ShowHint(Phrase text)
    {
        hint.Text = text;
        Hint.IsActive = true;
    }

    public void HideHint()
    {
        hint.Text = "";
        Hint.IsActive = false;
    }

    /// <summary>The trash strip rises in or sinks away.</summary>
    public void ShowTrashStrip(bool shown)
    {
        if (shown)
        {
            ClearTrashPanel.IsActive = true;
            ClearTrashPanel.Scale = new(1, 1.7f);
            ClearTrashPanel.ScaleTo(Vector2.One, HomeModes.PanelSeconds);
        }
        else
        {
            ClearTrashPanel.ScaleTo(new Vector2(1, 1.7f), HomeModes.PanelSeconds).Then(() => ClearTrashPanel.IsActive = false);
        }
    }
}
