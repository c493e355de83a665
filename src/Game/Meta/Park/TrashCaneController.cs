using Veltrane.Game.Data;

namespace Veltrane.Game.Meta;

/// <summary>
/// A trash can of the park. It fills with the time since it was last emptied, while the game is closed too, first to full
/// and then to overflowing. Its stamp is kept in the progress store; its state is worked out again at every set-up.
/// </summary>
public sealed class TrashCaneController : Node, IUpdate
{
    readonly TrashLevel level;
    readonly TrashCount count;
    readonly Func<bool> runs, readsAway;
    readonly CustomDataManager store;
    readonly TimeProvider clock;
    readonly Sprite picture, litter;
    double emptyDuration;

    /// <param name="runs">Whether cans fill at all: from the trash tutorial's level on, in a park with visitors.</param>
    /// <param name="readsAway">Whether the time since the stamp counts, or only the time that passes in the park.</param>
    public TrashCaneController(string name, TrashLevel level, TrashCount count, Func<bool> runs, Func<bool> readsAway,
        CustomDataManager store, TimeProvider clock)
    {
        (Name, this.level, this.count, this.runs, this.readsAway, this.store, this.clock) =
            (name, level, count, runs, readsAway, store, clock);
        litter = Add(new Sprite(ParkPictures.Common("litter"), new Vector2(200, 100))
        {
            Position = new(0, -20),
            IsActive = false,
        });
        picture = Add(new Sprite(ParkPictures.Common("trash-can"), 120) { Pivot = new(0.5f, 1) });
    }

    public eTrashCaneState State { get; private set; }

    string Key => TrashLevel.StampKey(Name!);

    DateTime Now => clock.GetLocalNow().DateTime;

    /// <summary>Works out how long ago the can was emptied. When it never was, or its stamp is garbled, that is now.</summary>
    public void ActivateTrashTimer()
    {
        if (!runs() || !readsAway())
            return;
        var now = Now;
        if (RideClock.Ticks(store.GetString(Key)) is not { } emptied)
        {
            emptied = now.Ticks;
            store.SetString(Key, RideClock.Stamp(now));
        }

        emptyDuration = (now.Ticks - emptied) / (double)TimeSpan.TicksPerSecond;
        SetState();
    }

    public void Update()
    {
        if (State == eTrashCaneState.Overflow || !runs())
            return;
        emptyDuration += Stage.Time.Delta;
        SetState();
    }

    /// <summary>The player empties it.</summary>
    public void Empty() => EmptyNow();

    /// <summary>Empties it without a fuss, as when a world is completed.</summary>
    public void ForceEmpty() => EmptyNow();

    /// <summary>Fills it at once, for the trash tutorial.</summary>
    public void ForceFill()
    {
        emptyDuration = level.FillDuration;
        store.SetString(Key, RideClock.Stamp(Now - TimeSpan.FromSeconds(level.FillDuration)));
        SetState();
    }

    protected override void OnEnable() => ActivateTrashTimer();

    void EmptyNow()
    {
        store.SetString(Key, RideClock.Stamp(Now));
        emptyDuration = 0;
        if (State != eTrashCaneState.Empty)
            count.Remove();
        Show(State = eTrashCaneState.Empty);
    }

    void SetState()
    {
        var next = level.At(emptyDuration);
        if (next == State)
            return;
        if (State == eTrashCaneState.Empty)
            count.Add();
        else if (next == eTrashCaneState.Empty)
            count.Remove();
        Show(State = next);
    }

    void Show(eTrashCaneState state)
    {
        litter.IsActive = state == eTrashCaneState.Overflow;
        picture.Picture = ParkPictures.Common(state switch
        {
            eTrashCaneState.Filled => "trash-can-full",
            eTrashCaneState.Overflow => "trash-can-overflow",
            _ => "trash-can",
        });
        this.Punch(0.15f);
    }
}
