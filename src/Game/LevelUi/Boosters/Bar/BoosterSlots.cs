using Veltrane.Game.Data;

namespace Veltrane.Game.LevelUi;

/// <summary>The looks of a place on the booster bar.</summary>
static class BoosterSlots
{
    public const float Size = 164;

    /// <summary>A picture on a cream disc in a coloured ring.</summary>
    public static Slab Medal(Hue ring, Widget picture) =>
        new Slab(ring, Size, new Well(Palette.Cream, Size).Sized(Size * 0.76f), picture).Sized(Size);

    /// <summary>The next booster to come, with the level that brings it.</summary>
    public static Button Locked(BoosterData booster)
    {
        var slot = new Button(null,
            Medal(Hue.Grey, Kit.Icon(booster.SpritePathInGame, 108).Set(icon => (icon.Tint, icon.Alpha) = (0xff6a6488, 0.45f))),
            Kit.Icon("ui/lock", 80).Nudged(0, -12),
            new Badge(Phrase.Of("strBoosterUnlocksAt", booster.UnlockLevel), Hue.Blue, 62).Pin(Anchor.Bottom, 0, -14));
        slot.Clicked += () => Tooltip.Show(slot, Phrase.Of("strBoosterLocked", (Phrase)booster.Title, booster.UnlockLevel));
        return slot.Sized(Size).Named("UnlocksAt");
    }
}
