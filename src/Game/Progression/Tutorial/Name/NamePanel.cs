/*
 * Lays out a full-screen widget with the name card at its centre, raised by 180, and plays the
 * arrival when enabled; NameEntry handles the typing and hands the text to onContinue.
 */
namespace Veltrane.Game.Progression;

/// <summary>The tutorial's card on which the player chooses a name, above the dark layer.</summary>
public sealed class NamePanel : Widget
{
    static readonly Clip Arrive = new Clip("arrive", 0.35f)
        .Scale(Clip.Self, (0, 0.85f), (0.35f, 1, Ease.OutBack))
        .Fade(Clip.Self, (0, 0), (0.15f, 1));

    public NamePanel(GameContext game, Action<string> onContinue)
    {
        // With trims on, blanks alone grey the button, and leaving the field so refocuses it after
        // 0.1 seconds.
        Entry = new NameEntry(game, trims: true, onContinue);
        this.Fill().With(new Slab(Hue.Cream, 60, new Column(34,
                Kit.Title("strNameStepTitle", 64, Hue.Purple).OneLine(),
                Kit.Text("strNameStepText", 44).Wide(700),
                Entry).Padded(56, 50))
            .Wide(820).Blocking().At(Anchor.Center, 0, -180));
    }

    public NameEntry Entry { get; }

    protected override void OnEnable() => this.Play(Arrive);
}
