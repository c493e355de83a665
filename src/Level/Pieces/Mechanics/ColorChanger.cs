namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>What the things that keep changing their colour have in common.</summary>
static class ColorChanger
{
    /// <param name="levelClrs">The colours in play, in rising order.</param>
    /// <param name="current">The colour to move on from, which need not be in play.</param>
    public static int Next(IReadOnlyList<int> levelClrs, int current) =>
        levelClrs.Count == 0 ? current : levelClrs.FirstOrDefault(clr => clr > current, levelClrs[0]);

    public static void CrossFade(Sprite sprite, string picture, float seconds)
    {
        if (seconds > 0 && sprite.Picture != picture)
        {
            var old = sprite.Add(new Sprite(sprite.Picture, sprite.Size));
            old.FadeTo(0, seconds).Then(old.Destroy);
            sprite.Punch(0.15f, seconds);
        }
        sprite.Picture = picture;
    }
}
