namespace Veltrane.Engine.Core;

/// <summary>Shows one of several looks, drawn by chance when it starts.</summary>
public sealed class ActivateOneOf : Node
{
    readonly Node[] list;

    public ActivateOneOf(params Node[] list)
    {
        this.list = list;
        foreach (var look in list)
            Add(look).IsActive = false;
    }

    protected override void OnStart()
    {
        if (list.Length > 0)
            Stage.Cosmetic.Pick(list).IsActive = true;
    }
}
