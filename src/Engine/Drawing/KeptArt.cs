namespace Veltrane.Engine.Drawing;

/// <summary>
/// The artwork that a node drew last, made anew only when what decides its look has changed, so that a frame in which
/// nothing changes makes no garbage.
/// </summary>
/// <typeparam name="TLook">What decides the look: a tuple of the values that the artwork is made from.</typeparam>
public struct KeptArt<TLook, TArt>
    where TLook : IEquatable<TLook>
    where TArt : class, IArtwork
{
    TLook look;
    TArt? art;

    /// <param name="make">Static, so that asking makes nothing either.</param>
    public TArt For(TLook wanted, Func<TLook, TArt> make)
    {
        if (art is null || !look.Equals(wanted))
            (look, art) = (wanted, make(wanted));
        return art;
    }
}
