using System.Text;
using Veltrane.Protocol;

namespace Veltrane.Server;

/// <summary>
/// The answer to a call: its status, and the route's JSON when it is <see cref="Statuses.Ok"/>. A route that writes its
/// answer as UTF-8 gives it as such, for a host to send as it is; its text is made only when asked for.
/// </summary>
public sealed record CallResult
{
    string? json;

    public CallResult(int status, string json) => (Status, this.json) = (status, json);

    CallResult(int status, ReadOnlyMemory<byte>[] utf8) => (Status, Utf8) = (status, utf8);

    public int Status { get; }

    public string Json => json ??= Text(Utf8!);

    /// <summary>The answer as UTF-8 in pieces, one after the other, when the route wrote it so; else null, and <see cref="Json"/> has it.</summary>
    public ReadOnlyMemory<byte>[]? Utf8 { get; }

    public bool IsOk => Status == Statuses.Ok;

    public static CallResult Ok(string json) => new(Statuses.Ok, json);

    public static CallResult Ok(ReadOnlyMemory<byte>[] utf8) => new(Statuses.Ok, utf8);

    /// <summary>An answer as it came over the wire, whose text is made only when it is read.</summary>
    public static CallResult Received(int status, ReadOnlyMemory<byte> utf8) => new(status, [utf8]);

    static string Text(ReadOnlyMemory<byte>[] pieces)
    {
        if (pieces.Length == 1)
            return Encoding.UTF8.GetString(pieces[0].Span);
        var whole = new byte[pieces.Sum(piece => piece.Length)];
        var at = 0;
        foreach (var piece in pieces)
        {
            piece.Span.CopyTo(whole.AsSpan(at));
            at += piece.Length;
        }
        return Encoding.UTF8.GetString(whole);
    }

    public static CallResult Refused(int status, string reason) =>
        new(status, System.Text.Json.JsonSerializer.Serialize(new Refusal(reason), ProtocolJson.Default.Refusal));

    /// <summary>Two answers are the same when their statuses and texts are, however each was written.</summary>
    public bool Equals(CallResult? other) => other is not null && Status == other.Status && Json == other.Json;

    public override int GetHashCode() => HashCode.Combine(Status, Json);
}
