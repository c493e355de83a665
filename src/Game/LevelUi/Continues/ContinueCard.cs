using Veltrane.Game.Shell;
using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>One way to go on: a medal with the moves or seconds, the power-ups that come with it, and its button.</summary>
static class ContinueCard
{
    /// <param name="isAlone">It has the dialog's whole width, instead of half.</param>
    public static Widget Of(LIMIT limit, ExtraLimit extra, IEnumerable<string?> powerups, Button button, bool isAlone)
    {
        var (picture, unit, hue) = limit == LIMIT.MOVES
            ? ("popups/extra-moves", "Moves", Hue.Orange)
            : ("popups/extra-time", "Seconds", Hue.Blue);
        var size = isAlone ? 280 : 230;
        var amount = Kit.Title(Amounts.Plus(extra.For(limit)), size * 0.34f, hue)
            .OneLine().Wide(size * 0.6f).Pin(Anchor.Center, 0, size * 0.02f);
        var medal = new Column(0, Kit.Icon(picture, size).With(amount), Kit.Heading(unit, 44));
        Image[] gifts = [.. powerups.Select(gift => Kit.Icon(gift, isAlone ? 140 : 88))];
        Widget goods = gifts.Length == 0 ? medal
            : isAlone ? new Row(14, [medal, Kit.Title(Phrase.Plain("+"), 90, Hue.Orange), .. gifts])
            : new Row(0, medal, new Column(0, gifts).Margin(bottom: 50));
        return isAlone
            ? Kit.Column(new Widget(new Rays(560), goods), button).Grow()
            : Kit.Tray(new Column(16, goods, button.AtLeast(0).FillWidth()).FillWidth()).Padded(22, 20).Grow();
    }
}
