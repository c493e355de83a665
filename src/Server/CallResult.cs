using Veltrane.Protocol;

namespace Veltrane.Server;

/// <summary>The answer to a call: its status, and the route's JSON when it is <see cref="Statuses.Ok"/>.</summary>
public sealed record CallResult(int Status, string Json)
{
    public bool IsOk => Status == Statuses.Ok;

    public static CallResult Ok(string json) => new(Statuses.Ok, json);

    public static CallResult Refused(int status, string reason) =>
        new(status, System.Text.Json.JsonSerializer.Serialize(new Refusal(reason), ProtocolJson.Default.Refusal));
}
