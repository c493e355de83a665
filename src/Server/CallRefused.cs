namespace Veltrane.Server;

/// <summary>A call refused with an HTTP-like status; inside a write it also rolls the write back.</summary>
public sealed class CallRefused(int status, string reason) : Exception(reason)
{
    public int Status { get; } = status;

    public static CallRefused BadRequest(string reason) => new(Statuses.BadRequest, reason);

    public static CallRefused Unauthorized(string reason) => new(Statuses.Unauthorized, reason);

    public static CallRefused Forbidden(string reason) => new(Statuses.Forbidden, reason);

    public static CallRefused TooLarge(string reason) => new(Statuses.TooLarge, reason);
}
