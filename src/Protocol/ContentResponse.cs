namespace Veltrane.Protocol;

/// <summary>Three content documents as JSON texts; a document the service does not hold is null.</summary>
public sealed record ContentResponse(string? appUpdateDataContent, string? eventsDataContent, string? downloadableContent);
