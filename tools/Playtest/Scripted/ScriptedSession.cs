using Veltrane.Game.Backend;
using Veltrane.Game.Data;

namespace Veltrane.Playtest;

/// <summary>A backend that does what it is told, and remembers what it was sent.</summary>
public sealed class ScriptedSession(SessionSetup setup) : GuestSession(setup)
{
    public new bool IsReady { get => base.IsReady; set => base.IsReady = value; }

    public new long UserId { get => base.UserId; set => base.UserId = value; }

    public new AppUpdateData? LatestAppUpdateData { get => base.LatestAppUpdateData; set => base.LatestAppUpdateData = value; }

    public new IReadOnlyList<LifeInventoryEntry> LivesInventory
    {
        get => base.LivesInventory;
        set => base.LivesInventory = value;
    }

    /// <summary>When set, the profile is not loaded until <see cref="LoadProfile"/>.</summary>
    public bool HoldsProfile { get; init; }

    /// <summary>Whether uploads, deletions and questions succeed.</summary>
    public bool Succeeds { get; set; } = true;

    /// <summary>How far the server's clock is ahead of the device's.</summary>
    public TimeSpan ClockLead { get; set; }

    public List<PlayerCloudData> Uploads { get; } = [];

    public Dictionary<string, string> Stats { get; } = [];

    public override void Start()
    {
        if (!HoldsProfile)
            LoadProfile();
    }

    public new void LoadProfile() => base.LoadProfile();

    public void SignIn() => RaiseUserConnected();

    /// <summary>Another account takes the device over.</summary>
    public void SignInAsAnother() => RaiseAccountChanged();

    public override void SyncProgress(PlayerCloudData batch, Action<bool> delivered)
    {
        Uploads.Add(batch);
        Later(() => delivered(Succeeds));
    }

    public override void DeleteProfileAsync(Action<bool> deleted)
    {
        if (Succeeds)
            base.DeleteProfileAsync(deleted);
        else
            Later(() => deleted(false));
    }

    public override void GetServerTime(Action<double> answered) =>
        base.GetServerTime(now => answered(Succeeds ? now + ClockLead.TotalMilliseconds : 0));

    public override void GetLifeInventory(Action<IReadOnlyList<LifeInventoryEntry>?> answered) =>
        base.GetLifeInventory(lives => answered(Succeeds ? lives : null));

    public override void SetStats(string key, string value) => Stats[key] = value;
}
