/*
 * Keeps the type and required level that a clan form is editing, together with the controls that
 * change them. The owning form adds what Build returns and reads RequiredLevel and ClanType when
 * it submits. Each change writes the property first and the visible text from it, so the two
 * agree.
 */
namespace Veltrane.Game.Social;

/// <summary>A clan's type and required level as both forms set them: the level moves in steps and never past the player's.</summary>
sealed class RequiredLevelControls(GameContext game, int level, eClanType type)
{
    const int Step = 50;

    /// <summary>
    /// Null until Build has run, hence the null-conditional updates below.
    /// </summary>
    SlabButton? typeButton;
    readonly Label levelLabel = Kit.Heading(Phrase.Plain(Util.ToString(level)), 46);

    public int RequiredLevel { get; private set; } = level;

    public eClanType ClanType { get; private set; } = type;

    public Widget Build() => new Column(16,
        new Row(16, Kit.Text("strClanType", 40), typeButton = Kit.Button(TypeText(ClanType), ChangeClanTypeDelegate, Hue.Blue, height: 100)),
        new Row(16, Kit.Text("strRequiredLevel", 40), Kit.IconButton("ui/minus", DecreaseRequiredLevelDelegate, Hue.Orange, 100), levelLabel,
            Kit.IconButton("ui/plus", IncreaseRequiredLevelDelegate, Hue.Green, 100)));

    public void ChangeClanTypeDelegate()
    {
        game.Shell.Sounds.PlayOneShot("ui/click");
        ClanType = ClanType == eClanType.Open ? eClanType.Close : eClanType.Open;
        typeButton?.Text = TypeText(ClanType);
    }

    public void IncreaseRequiredLevelDelegate()
    {
        game.Shell.Sounds.PlayOneShot("ui/click");
        var candidate = RequiredLevel + Step;
        // For a player at level 120 the level goes 0, 50, 100; the next press refuses 150 and
        // names it in the toast. At exactly 150 it is allowed.
        if (game.Data.UserData.CurrentMatchThreeLevel < candidate)
            game.Shell.Toasts.Init("strReachAtToIncreaseRequiredLevel", candidate);
        else
            RequiredLevel = candidate;
        levelLabel.Text = Phrase.Plain(Util.ToString(RequiredLevel));
    }

    public void DecreaseRequiredLevelDelegate()
    {
        game.Shell.Sounds.PlayOneShot("ui/click");
        // At 0 a press changes nothing.
        if (RequiredLevel > 0)
            RequiredLevel -= Step;
        levelLabel.Text = Phrase.Plain(Util.ToString(RequiredLevel));
    }

    /// <summary>
    /// Returns to the values CreateClanPanel starts with.
    /// </summary>
    public void Reset()
    {
        (RequiredLevel, ClanType) = (0, eClanType.Open);
        typeButton?.Text = TypeText(ClanType);
        levelLabel.Text = Phrase.Plain("0");
    }

    /// <summary>
    /// Builds a text key from the enum member's name, such as "strClanTypeOpen", so renaming a
    /// member changes the key.
    /// </summary>
    public static string TypeText(eClanType type) => "strClanType" + type;
}
