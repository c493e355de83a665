/*
 * Keeps two scroll views in one frame, the topic list and the page, and shows one at a time. A
 * press on an entry comes through its HelpTopicPanel to ShowPage, which refills the single page
 * column and turns to it. The back key and the back button share OnBackButton, which turns from a
 * page to the list, or closes the popup from the list.
 */
using Veltrane.Game.Data;

namespace Veltrane.Game.Shell;

/// <summary>The rules of the game: a list of topics that fold out, and an illustrated page for each of their entries.</summary>
internal sealed class HelpPopup(GameContext game) : BasePopup(game)
{
    const float PageHeight = 1170;

    readonly HelpBook book = new(game.Data.Configs.HelpConfig, game.Data.Language.CurrentLanguage);
    readonly Column infoContents =
        new Column(26) { Gather = Anchor.Center }.AtLeast(0, PageHeight).FillWidth().Padded(20, 0, 20, 12);
    readonly List<HelpTopicPanel> topics = [];

    /// <summary>
    /// These three are set in Build, so ShowPage and the back methods can run only after it.
    /// </summary>
    ScrollView topicsPanel = null!;
    ScrollView infoPanel = null!;
    Button backButton = null!;

    public override void OnBackKey() => OnBackButton();

    public void OnBackButton()
    {
        if (!infoPanel.IsActive)
        {
            Close();
            return;
        }
        Game.Shell.Sounds.PlayOneShot("ui/popupClose");
        Turn(toPage: false);
    }

    public void ShowPage(SubtopicInfo subtopic)
    {
        infoContents.DestroyChildren();
        infoContents.With(book.Page(subtopic).Select(Block));
        // The view is reused for each page, so without this a new page would open as far down as
        // the last was scrolled.
        infoPanel.Offset = 0;
        Turn(toPage: true);
    }

    protected override Node Build()
    {
        topics.AddRange(book.Topics.Select(topic => new HelpTopicPanel(book, topic, OnUnfolded, ShowPage)));
        topicsPanel = new ScrollView(new Column(18, topics).FillWidth().Padded(20, 8)).Fill();
        infoPanel = new ScrollView(infoContents).Fill().ShownIf(false);
        // Silent, because OnBackButton plays the sound itself, which serves the back key too.
        backButton = Kit.RoundButton("ui/back", OnBackButton, size: 120).Set(button => button.IsSilent = true).ShownIf(false);
        return Kit.Dialog("strHelp", Close, [new Widget(topicsPanel, infoPanel).Tall(PageHeight).FillWidth()])
            .With(backButton.Pin(Anchor.TopLeft, 30, 8));
    }

    /// <summary>
    /// A picture is sized by its own size times the item's scale: 400 by 300 at 0.5 gives 200 by
    /// 150.
    /// </summary>
    Widget? Block(HelpItemInfo item) => item.Category switch
    {
        HelpBook.Heading => Kit.Heading(item.Text, 56),
        HelpBook.Paragraph => Kit.Text(item.Text, 42),
        HelpBook.Picture => Game.Stage.Assets.Art.Find($"help/{item.Text}") is { } picture
            ? new Image($"help/{item.Text}").Sized(picture.Size.X * item.Scale, picture.Size.Y * item.Scale)
            : new Widget(),
        _ => null,
    };

    void OnUnfolded(HelpTopicPanel unfolded)
    {
        foreach (var other in topics.Where(topic => topic != unfolded))
            other.IsUnfolded = false;
        // This comes after the folding, since folding a topic higher up moves this one.
        unfolded.SnapMe(onTop: true);
    }

    void Turn(bool toPage)
    {
        (infoPanel.IsActive, backButton.IsActive, topicsPanel.IsActive) = (toPage, toPage, !toPage);
        (toPage ? infoPanel : topicsPanel).Set(page => page.Alpha = 0).FadeTo(1, 0.15f);
    }
}
