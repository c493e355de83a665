namespace Veltrane.Server;

/// <summary>The answers a call can get, numbered as HTTP numbers them so that the host passes them on unchanged.</summary>
public static class Statuses
{
    public const int Ok = 200;
    public const int BadRequest = 400;
    public const int Unauthorized = 401;
    public const int Forbidden = 403;
    public const int NotFound = 404;
    public const int Conflict = 409;
    public const int TooLarge = 413;
    public const int TooManyRequests = 429;
    public const int Fault = 500;
}
