namespace Veltrane.Level;

/// <summary>Reads the name of an enumeration's member, exactly as it is spelled.</summary>
public static class EnumNames
{
    /// <exception cref="FormatException">No member has that name. Numbers and lists of names are refused too.</exception>
    public static T Parse<T>(string name) where T : struct, Enum =>
        Enum.IsDefined(typeof(T), name) ? Enum.Parse<T>(name) : throw new FormatException($"'{name}' is not a {typeof(T).Name}");
}
