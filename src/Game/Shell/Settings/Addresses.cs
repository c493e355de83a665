namespace Veltrane.Game.Shell;

/// <summary>Where the buttons that leave the game lead. Each is null, and its button hidden, until its setting is made.</summary>
internal static class Addresses
{
    const string PackageId = "com.veltrane.tumblefair";

    extension(Settings settings)
    {
        public string? StorePage => Page(settings.StoreAddress, $"/store/apps/details?id={PackageId}");

        public string? PrivacyPage => Page(settings.PrivacyAddress, "/privacy");

        public bool HasSupport => !string.IsNullOrWhiteSpace(settings.SupportAddress);

        public string SupportMail(string subject, string body) =>
            $"mailto:{settings.SupportAddress.Trim()}?subject={Uri.EscapeDataString(subject)}&body={Uri.EscapeDataString(body)}";
    }

    /// <summary>Hands an address to the browser or the mail program, and tells the player if there is none to take it.</summary>
    public static void OpenLink(this GameContext game, string? address)
    {
        if (address is null || !game.Outside.Links.Open(address))
            game.Shell.Toasts.Init("strLinkFailed");
    }

    static string? Page(string site, string path) => site.Trim().TrimEnd('/') switch
    {
        "" => null,
        var host when !host.Contains("://") => $"https://{host}{path}",
        var address => address + path,
    };
}
