namespace Veltrane.Game.Meta;

/// <summary>How many trash cans of the loaded park are not empty. The home screen's trash button follows it.</summary>
public sealed class TrashCount
{
    public event Action? Changed;

    public int FilledTrashCount { get; private set; }

    internal void Add()
    {
        FilledTrashCount++;
        Changed?.Invoke();
    }

    internal void Remove()
    {
        FilledTrashCount = Math.Max(0, FilledTrashCount - 1);
        Changed?.Invoke();
    }
}
