using Veltrane.Game.Data;
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Social;

/// <summary>
/// What the popups of the weekly group events share: the player's group as rows, and two modes. While the event runs the
/// popup closes as any other; once it has ended, the claim is the only way out. Opened without a model, it loads the
/// event and shows the finished one kept for the player before the running one.
/// </summary>
internal abstract class GroupEventPopup<TModel>(GameContext game) : BasePopup(game) where TModel : class
{
    readonly Column rows = new Column(12).FillWidth();

    public IEnumerable<EventMemberRow> Rows => rows.Children.OfType<EventMemberRow>();

    public bool IsFinishedMode => !IsCurrent;

    protected Label LoadingSign { get; } = Kit.Heading("strLoading", 48);

    protected CountDownTimer Timer { get; } = new(Palette.Outlined(52), game.Clock);

    /// <summary>The event shown is running: the popup closes freely and nothing is claimed.</summary>
    protected bool IsCurrent { get; set; } = true;

    protected TModel? Model { get; private set; }

    /// <summary>The player's stars in the group shown, for the event's end in analytics.</summary>
    protected int PlayerStars { get; private set; }

    /// <summary>The model handed in the popup's arguments, and whether it is the running event.</summary>
    protected abstract (bool Current, TModel Model)? Given(PopupArgs args);

    /// <summary>Asks the event's manager for its events, and answers once they are in.</summary>
    protected abstract void Load(Action loaded);

    /// <summary>What the manager holds once loaded: the finished event kept for the player, else the running one.</summary>
    protected abstract (bool Current, TModel Model)? Loaded();

    /// <summary>Each opening starts from this: the claim and the result hidden.</summary>
    protected abstract void Reset();

    /// <summary>What shows while the events load, besides the loading sign.</summary>
    protected abstract void Loading();

    /// <summary>Draws an event, <see cref="IsCurrent"/> and <see cref="Model"/> already set.</summary>
    protected abstract void Draw(TModel shown);

    /// <summary>Books the finished event's reward with its manager and says how the reward popup shows it; null for none.</summary>
    protected abstract BoxRewardArgs? Collect(TModel finished);

    /// <summary>What the event logs of its end, once its reward popup is asked for.</summary>
    protected abstract void Claimed(TModel finished, GenericRewardData reward);

    protected virtual bool CanClaim(TModel finished) => true;

    /// <summary>The rows, in a list of the given height.</summary>
    protected Widget RowList(float height) => new ScrollView(rows.Padded(8, 4)).Tall(height).FillWidth();

    protected override void InitData()
    {
        rows.DestroyChildren();
        (IsCurrent, Model, PlayerStars) = (true, null, 0);
        Reset();
        if (Given(AdditionalData) is { } given)
        {
            LoadingSign.IsActive = false;
            Show(given.Current, given.Model);
            return;
        }
        LoadingSign.IsActive = true;
        Loading();
        Load(() =>
        {
            if (!IsAlive || CloseInitiated)
                return;
            LoadingSign.IsActive = false;
            if (Loaded() is { } found)
                Show(found.Current, found.Model);
            else
                TryClose(playSound: false);
        });
    }

    public override void OnDarkLayerClicked()
    {
        if (IsCurrent)
            base.OnDarkLayerClicked();
    }

    public override void OnBackKey()
    {
        if (IsCurrent)
            base.OnBackKey();
    }

    /// <summary>The dialog's cross: only a running event's popup has one that works.</summary>
    protected void OnCrossButton()
    {
        if (IsCurrent)
            Close();
    }

    /// <summary>The group's players in rank order, each with what the rank pays; a tap on a row goes to <paramref name="tapped"/>.</summary>
    protected void AddRows(IReadOnlyList<GroupEntry> players, IReadOnlyList<GenericRewardData> rewards, Action<EventMemberRow>? tapped)
    {
        var me = Util.ToString(Game.Backend.Session.UserId);
        var catalogue = Game.Data.Configs.BoosterConfig;
        for (var i = 0; i < players.Count; i++)
        {
            var (rank, entry) = (i + 1, players[i]);
            var isMine = !entry.Simulated && entry.PlayerId == me;
            if (isMine)
                PlayerStars = entry.StarCount;
            rows.Add(new EventMemberRow(rank, entry, isMine, GroupRanking.RewardOf(rewards, rank), catalogue, tapped));
        }
    }

    /// <summary>The claim of a finished event: the popup closes, the reward is booked and shows as paid.</summary>
    protected void ClaimReward()
    {
        if (Model is not { } finished || IsCurrent || !CanClaim(finished) || !TryClose())
            return;
        if (Collect(finished) is not { } box)
            return;
        Game.Popups?.OpenPopup(box with { IsPaid = true }, forceOpen: true);
        Claimed(finished, box.Reward);
    }

    void Show(bool current, TModel shown)
    {
        (IsCurrent, Model) = (current, shown);
        Draw(shown);
    }
}
