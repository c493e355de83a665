namespace Veltrane.Game.Data;

/// <summary>Something that outlives the scenes but belongs to one account.</summary>
public interface IRefreshData
{
    /// <summary>The account was switched or deleted: forget it, and wait to be started again.</summary>
    void OnRefreshData();
}
