/*
 * Puts a header button over a column of page buttons, whose active flag is the only record of
 * whether the topic is unfolded. A header click flips that flag and tells the owner only on
 * unfolding. The owner can therefore fold other topics through IsUnfolded without being called
 * back.
 */
using Veltrane.Game.Data;

namespace Veltrane.Game.Shell;

/// <summary>A topic of the help, which folds out to a button for each of its pages.</summary>
internal sealed class HelpTopicPanel : Column
{
    readonly Image arrow = Kit.Icon("ui/next", 60);
    readonly Column pages;

    public HelpTopicPanel(HelpBook book, TopicInfo topic, Action<HelpTopicPanel> onUnfolded, Action<SubtopicInfo> onPage)
        : base(12)
    {
        pages = new Column(10, topic.Subtopics.Select(subtopic => new Button(() => onPage(subtopic),
            new Slab(Hue.Cream, 32, Kit.Heading(book.Title(subtopic.SubtopicId), 42).OneLine().FlushLeft()).Padded(28, 6).Fill())
            .Tall(112).FillWidth())).FillWidth().Padded(32, 0, 32, 10).ShownIf(false);
        var title = Kit.Title(book.Title(topic.TopicId), 54, Hue.Blue).OneLine().FlushLeft();
        Header = new SlabButton(Hue.Blue, 44, OnHeaderClick, new Row(12, title.Grow(), arrow).Padded(30, 6).Fill());
        this.FillWidth().With(Header.Tall(172).FillWidth(), pages);

        void OnHeaderClick()
        {
            IsUnfolded = !IsUnfolded;
            if (IsUnfolded)
                onUnfolded(this);
        }
    }

    public Button Header { get; }

    public bool IsUnfolded
    {
        get => pages.IsActive;
        set
        {
            // The popup folds the other topics at each unfolding, so this keeps those already
            // folded from turning their arrows again.
            if (value == pages.IsActive)
                return;
            pages.IsActive = value;
            arrow.RotateTo(value ? 90 : 0, 0.15f);
            // Unfolding fades the pages in, while folding hides them at once.
            if (value)
                pages.Set(list => list.Alpha = 0).FadeTo(1, 0.2f);
        }
    }
}
