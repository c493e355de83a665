namespace Veltrane.Protocol;

/// <summary>What one argument of a route must be on the wire.</summary>
public enum ArgumentKind
{
    /// <summary>A JSON string, or null.</summary>
    Text,
    Bool,
    /// <summary>A whole number that fits 32 bits.</summary>
    Int,
    /// <summary>A whole number that fits 64 bits.</summary>
    Long,
    /// <summary>An object of text values.</summary>
    Map,
    /// <summary>An object: one of the shared records.</summary>
    Record,
    TextList,
    RecordList,
}
