namespace Veltrane.Playtest;

/// <summary>The pictures of one feature. The verb "shots" finds every class that implements this.</summary>
public interface IShots
{
    void Take(Studio studio);
}
