/*
 * Builds the whole server from the command line, then serves until shutdown.
 */
using Veltrane.Server.Host;

await using var app = await ServerApp.Create(args);
await app.RunAsync();
