/*
 * Listens to the power rush manager's once-a-second event from creation to destruction, not just
 * while visible, so a hidden panel comes back by itself when an event starts. Each tick sets
 * visibility and text together from the manager's state.
 */
namespace Veltrane.Game.Social;

/// <summary>The time left of the running power rush, hidden while there is none; a tap opens the event's popup.</summary>
public sealed class PowerRushEventPanel : Widget
{
    readonly GameContext game;
    readonly Label eventText = Kit.Heading("strFetching", 34).OneLine();

    public PowerRushEventPanel(GameContext game)
    {
        this.game = game;
        Add(new Button(Open, new Slab(Hue.Purple, 28, new Row(8, Kit.Icon("ui/clock", 44), eventText)).Padded(14, 6)));
        IsVisible = false;
    }

    public string Shown => eventText.Shown;

    /// <summary>
    /// Null when the power rush is some other implementation; the panel then subscribes to nothing
    /// and stays hidden.
    /// </summary>
    PowerRushEventManager? Manager => game.Social.PowerRush as PowerRushEventManager;

    protected override void OnCreate()
    {
        if (Manager is { } manager)
            manager.EventUpdate += Tick;
        // Draws at once instead of waiting for the manager's next tick.
        Tick();
    }

    protected override void OnDestroy()
    {
        if (Manager is { } manager)
            manager.EventUpdate -= Tick;
    }

    void Tick()
    {
        if (Manager is not { EventData: not null, IsLocked: false } manager)
        {
            (IsVisible, eventText.Text) = (false, "strFetching");
            return;
        }
        (IsVisible, eventText.Text) = (true, Phrase.Plain(manager.TimeLeft));
    }

    void Open()
    {
        game.Shell.Sounds.PlayOneShot("ui/popupOpen");
        game.Popups?.OpenIfRegistered(Shell.eGamePopups.POWER_RUSH_EVENT);
    }
}
