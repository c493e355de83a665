/*
 * Builds the settings dialog from the state of the game at that moment, with null in place of a
 * row whose feature is missing or switched off. Most handlers open another popup through the
 * manager, while a new name goes through NameChange and links leave through OpenLink. The popup's
 * own state is nameField, which NameField sets during Build and OnNameChanged writes back to.
 */
using System.Text;
using Veltrane.Game.Backend;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Game.Shell;

/// <summary>Sound, language, the player's name, and the ways to help, support and the small print.</summary>
internal sealed class SettingPopup(GameContext game) : BasePopup(game)
{
    const float LinkHeight = 112;
    const string LevelSetKey = "LevelSet";

    TextInput nameField = null!;

    Settings Settings => Game.Outside.Settings;

    /// <summary>
    /// Read anew at each use, so it must not be null while the dialog is built or when a button is
    /// pressed.
    /// </summary>
    PopupManager Popups => Game.Popups!;

    /// <summary>
    /// Links are laid out in pairs. With a store and a privacy page but no support address there
    /// are three, giving one row of rate and privacy and a second with credits alone.
    /// </summary>
    protected override Node Build() => Kit.Dialog("strSettingsTitle", Close,
    [
        Kit.Tray(new Row(4,
            SoundSwitches.Music(Game),
            SoundSwitches.Sound(Game),
            PopupParts.Captioned("strSettingsLanguage", Silent(Kit.IconButton("ui/globe", OnLanguage, size: 150))),
            PopupParts.Captioned("strPauseHelp", Kit.IconButton("ui/help", OnHelp, size: 150)))).Padded(12, 26),
        new Column(12, Kit.Heading("strSettingsName", 42), NameField()).FillWidth(),
        Popups.CanOpen(SOCIAL_AUTHENTICATION_POPUP)
            ? Kit.Button("strTitleSaveProgress", OnCloudSaveButton, height: LinkHeight).FillWidth()
            : null,
        .. Links().Chunk(2).Select(pair => new Row(20, pair.Select(button => button.Grow())).FillWidth()),
        Game.Data.Configs.MiscellaneousConfigs.FeatureSwitchConfig.DeleteProfile
            ? Kit.Button("strDeleteProfile", OnDeleteProfile, Hue.Red, height: 92)
            : null,
        Game.IsLive ? null : CheatPanel(),
        new Column(0,
            Game.Backend.Session.UserId == 0
                ? null
                : Kit.Text(Phrase.Of("strSettingsPlayerId", Util.ToString(Game.Backend.Session.UserId)), 30),
            Game.Run.Session is ServerSession server
                ? Kit.Text(server.Service.Link.IsRemote
                    ? Phrase.Of("strSettingsServerShared", server.ServerName)
                    : Phrase.Of("strSettingsServerOwn"), 28)
                : null,
            Kit.Text(Phrase.Plain(VersionLine.WithExperiment(Game)), 28))
        { Alpha = 0.65f },
    ]);

    /// <summary>
    /// For buttons whose handler calls Show, which plays its own sound; without this the press
    /// would sound as well.
    /// </summary>
    static SlabButton Silent(SlabButton button) => button.Set(it => it.IsSilent = true);

    /// <summary>
    /// Gives one to four buttons: credits is always there, and each of the others needs its address
    /// to be set.
    /// </summary>
    IEnumerable<SlabButton> Links()
    {
        if (Settings.StorePage is not null)
            yield return Silent(Kit.Button("strSettingsRate", OnRateUs, Hue.Orange, "ui/star", LinkHeight));
        if (Settings.HasSupport)
            yield return Kit.Button("strSettingsSupport", OnSupportClick, Hue.Blue, "ui/mail", LinkHeight);
        if (Settings.PrivacyPage is not null)
            yield return Kit.Button("strSettingsPrivacy", OnPrivacyPolicy, Hue.Blue, "ui/lock", LinkHeight);
        yield return Kit.Button("strCreditsTitle", OnCreditsClick, Hue.Blue, "ui/info", LinkHeight);
    }

    Row NameField()
    {
        nameField = Kit.Input("strSettingsNameHint", Game.Data.UserData.PlayerName, NameChange.LongestName);
        // On an English device "Zoë-7" passes and "#" does not. Elsewhere this is null, which
        // leaves only the limit on length.
        nameField.Accepts = NameChange.LettersFor(Game.Outside.Device.SystemLanguage);
        nameField.EditEnded += OnNameChanged;
        return new Row(16, nameField.Grow(), Kit.IconButton("ui/pencil", nameField.Focus, Hue.Purple, 104)).FillWidth();
    }

    FoldoutHelper CheatPanel()
    {
        var sets = new ToggleGroup();
        var tools = new Row(12, UseSet("strSettingsSetA", 0), UseSet("strSettingsSetB", 1),
            Kit.Button("strCheatsTitle", OnCheatDelegate, Hue.Iron, height: 88));
        return new(Game.Preferences, "Debug", "strDeveloperTitle", new Column(6, tools, new FPS(Game.Shell.FrameRate)),
            startMinimized: false);

        Toggle UseSet(string name, int set) => sets.Add(Kit.Choice(name, Game.Preferences.GetInt(LevelSetKey) == set, isOn =>
        {
            // The toggle that is switched off reports too, with false. Storing its number then
            // could put the old set back.
            if (isOn)
                Game.Preferences.SetInt(LevelSetKey, set);
        }, height: 88));
    }

    /// <summary>
    /// The field shows the name now in force, not what was typed: spaces around a name go, and a
    /// blank entry brings the old name back.
    /// </summary>
    void OnNameChanged(string value) =>
        nameField.Text = new NameChange(Game.Data.UserData, Game.Data.Analytics, Game.Data.Store, Game.Social.League).Change(value);

    void OnSupportClick()
    {
        var (player, device, id) = (Game.Data.UserData, Game.Outside.Device, Util.ToString(Game.Backend.Session.UserId));
        // The order of these eight values has to match the placeholders in the translated text;
        // the id is passed twice, as the first and the seventh.
        var body = Util.FormatUI(Game.Data.Language.GetTextFromID("strSupportMailBody")!, id, player.CurrentMatchThreeLevel,
            device.OperatingSystem, AppInfo.Version, device.Model, player.UserSegment, id, player.PlayerCountry);
        // SupportMail escapes both texts, so an "&" or a line break in them cannot cut the mail
        // link short.
        Game.OpenLink(Settings.SupportMail(Game.Data.Language.GetTextFromID("strSupportMailSubject")!, body));
    }

    void OnLanguage() => Show(LANG_POPUP);

    void OnHelp() => Open(HELP_POPUP);

    void OnCloudSaveButton() => Open(SOCIAL_AUTHENTICATION_POPUP);

    void OnRateUs() => Show(RATE_APP);

    void OnPrivacyPolicy() => Game.OpenLink(Settings.PrivacyPage);

    /// <summary>
    /// The settings are not closed here. ProfileDeletion holds what it needs itself, so its later
    /// steps do not depend on this popup.
    /// </summary>
    void OnDeleteProfile() => ProfileDeletion.Of(Game).Ask();

    void OnCreditsClick()
    {
        Close();
        Open(CREDITS_POPUP);
    }

    void OnCheatDelegate()
    {
        Close();
        // Leaves forceOpen at its default, unlike the handlers that go through Open.
        Popups.OpenPopup(CHEAT_POPUP);
    }

    void Open(eGamePopups popup) => Popups.OpenPopup(popup, forceOpen: true);

    void Show(eGamePopups popup)
    {
        Open(popup);
        Game.Shell.Sounds.PlayOneShot("ui/popupOpen");
    }
}
