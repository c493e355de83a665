using Veltrane.Game.Data;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Meta;

/// <summary>
/// One attraction on offer: its picture and name, and its price, its "built" mark, how far off it is or that the tasks do
/// not ask for it yet.
/// </summary>
public sealed class AttractionRow : Widget
{
    readonly Image picture;
    readonly Label unlock = Kit.Text("", 36);
    readonly Label notAsked = Kit.Text("strNotInTasksYet", 34);
    readonly SlabButton build;
    readonly Widget built;
    readonly Action<AttractionRow> onBuild;

    public AttractionRow(AttractionInfo attraction, bool isRide, string picturePath, Action<AttractionRow> onBuild)
    {
        (Attraction, IsRide) = (attraction, isRide);
        picture = Kit.Icon(picturePath, 160);
        this.onBuild = onBuild;
        build = Kit.PriceButton(attraction.Cost, BuildBtnDelegate, currency: "ui/coin", height: 110).Named(TutorialObjects.Buy);
        built = new Row(10, Kit.Icon("ui/tick", 70), Kit.Heading("strBuilt", 44));
        Add(Kit.Well(new Row(20,
            new Widget(picture).Sized(160),
            new Column(8, Kit.Heading(attraction.DisplayName, 48), unlock) { Gather = Anchor.Left }.Wide(250),
            new Widget(build, built, notAsked).Sized(230, 120))).FillWidth());
        this.Tall(210).FillWidth();
        Name = attraction.Name;
    }

    public AttractionInfo Attraction { get; private set; }

    public bool IsRide { get; }

    public bool CanBuy => build.IsVisible && build.IsInteractable;

    /// <summary>
    /// Shows the attraction as it stands now: its price, its mark, the levels still to play, or that the tasks do not ask
    /// for it yet. Only what the tasks offer now has a price, for the park builds nothing else.
    /// </summary>
    public void UpdatePanel(AttractionInfo attraction, int level, bool isOffered)
    {
        Attraction = attraction;
        var unlocked = BuildOffer.IsUnlocked(attraction, level);
        build.IsInteractable = true;
        build.IsVisible = unlocked && !attraction.IsBuilt && isOffered;
        built.IsVisible = unlocked && attraction.IsBuilt;
        notAsked.IsVisible = unlocked && !attraction.IsBuilt && !isOffered;
        unlock.Text = unlocked ? "" : Phrase.Of("strUnlockText", attraction.UnlockLevel - level);
        picture.Alpha = unlocked ? 1 : 0.5f;
    }

    /// <summary>The price button.</summary>
    public void BuildBtnDelegate() => onBuild(this);

    /// <summary>One press buys once.</summary>
    public void Disable() => build.IsInteractable = false;
}
