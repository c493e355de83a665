namespace Veltrane.Game.Shell;

/// <summary>What a popup or a rule asks of the home screen, from wherever it is. Nothing happens while there is none.</summary>
public sealed class HomeRequests
{
    /// <summary>Home's controls scale about the middle, to the given size in the given seconds.</summary>
    public event Action<float, float>? ScaleRequested;

    /// <summary>The main screen's busy cover shows or goes.</summary>
    public event Action<bool>? BusyRequested;

    /// <summary>The daily gift's icon goes, as its gift is claimed.</summary>
    public event Action? DailyGiftClaimed;

    /// <summary>The clan chest's icon is drawn again from the chest's record, as the chest was just opened.</summary>
    public event Action? ClanChestChanged;

    public void ScaleTo(float scale, float seconds) => ScaleRequested?.Invoke(scale, seconds);

    public void ShowBusy(bool isShown) => BusyRequested?.Invoke(isShown);

    public void HideDailyGift() => DailyGiftClaimed?.Invoke();

    public void RedrawClanChest() => ClanChestChanged?.Invoke();
}
