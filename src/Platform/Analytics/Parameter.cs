namespace Veltrane.Platform.Analytics;

/// <summary>A named value of an analytics event: a text, a 64-bit integer or a double.</summary>
public readonly record struct Parameter
{
    public Parameter(string name, string? value) => (Name, Value) = (name, value ?? "");

    public Parameter(string name, long value) => (Name, Value) = (name, value);

    public Parameter(string name, double value) => (Name, Value) = (name, value);

    public string Name { get; }

    public object Value { get; }
}
