namespace Veltrane.Engine.Widgets;

/// <summary>A button that is on or off, and shows one of two looks for it.</summary>
public class Toggle : Button
{
    readonly Widget? onLook;
    readonly Widget? offLook;

    public Toggle(bool isOn, Action<bool>? onChange, Widget? on = null, Widget? off = null)
        : base(null, off, on)
    {
        (onLook, offLook, Changed) = (on, off, onChange);
        IsOn = isOn;
    }

    /// <summary>The player switched it, or switched on another of its group. Setting <see cref="IsOn"/> raises nothing.</summary>
    public event Action<bool>? Changed;

    public bool IsOn
    {
        get;
        set
        {
            field = value;
            onLook?.IsVisible = value;
            offLook?.IsVisible = !value;
            if (value)
                Group?.Choose(this);
            ShowState();
        }
    }

    internal ToggleGroup? Group { get; set; }

    internal void Switch(bool on)
    {
        IsOn = on;
        Changed?.Invoke(on);
    }

    protected override void OnClick()
    {
        if (Group is null || !IsOn)
        {
            Group?.Chosen?.Switch(false);
            Switch(!IsOn);
        }
    }

    protected virtual void ShowState()
    {
    }
}
