/*
 * Draws small stages and reads single pixels back to check where pictures land and what colour
 * they have. Places are given in stage units about the middle of the screen, and
 * Stage.Screen.ToPixels turns them into pixels of the snapshot. The tests cover the fit to the
 * window, missing pictures, fading through a group and shaking by whole pixels, and one looks up
 * every named picture.
 */
namespace Veltrane.Engine.Tests.Drawing;

public class DrawingTests : StageTest
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1600, 900)]
    [InlineData(400, 1200)]
    public void The_whole_frame_shows_in_a_window_of_any_shape(int width, int height)
    {
        Stage.Screen.Resize(width, height);
        // Sixty units in from the right and lower edges, half the balloon's size of 120, so that a
        // frame cut off by the window's shape would lose it.
        var corner = new Vector2(Screen.Width / 2 - 60, Screen.Height / 2 - 60);
        Owner.Add(new Sprite("pieces/balloon", 120) { Position = corner });

        using var picture = Puppet.Snapshot();

        var at = Stage.Screen.ToPixels(corner);
        var color = picture.GetPixel((int)at.X, (int)at.Y);
        Assert.True(color is { Red: > 200, Green: < 90 }, $"The balloon is {color}");
    }

    [Theory]
    [InlineData("pieces/none")]
    [InlineData("../../content/../../outside")]
    public void A_missing_picture_is_an_error_and_the_rest_is_drawn(string name)
    {
        Owner.Add(new Sprite(name, 100));
        Owner.Add(new Sprite("pieces/leaf", 100));

        using var picture = Puppet.Snapshot();

        Assert.NotEmpty(Stage.Log.TakeErrors());
        Assert.True(picture.GetPixel(265, 470).Green > 120);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_group_fades_all_that_it_holds(bool onBitmap)
    {
        var group = Owner.Add(new Node());
        // One leaf sits a level deeper than the other, so the fade has to reach past direct
        // children.
        group.Add(new Node { Position = new(-200, 0) }).Add(new Sprite("pieces/leaf", 200));
        group.Add(new Sprite("pieces/leaf", 200) { Position = new(200, 0) });

        var full = Colours();
        group.Alpha = 0.5f;
        var half = Colours();

        // Only the left place is read, and it serves for both leaves.
        var background = Colours(drawNothing: true)[0];
        // At half alpha each leaf must lie midway between its full colour and the background: 200
        // over 100 should give 150, and 144 to 156 passes.
        Assert.All(full.Zip(half), pair =>
            Assert.InRange(pair.Second.Green, (pair.First.Green + background.Green) / 2 - 6, (pair.First.Green + background.Green) / 2 + 6));

        SKColor[] Colours(bool drawNothing = false)
        {
            // Switching off the owner leaves the bare background; it is switched on again below,
            // before the next call.
            Owner.IsActive = !drawNothing;
            using var bitmap = new SKBitmap(Stage.Screen.Pixels.Width, Stage.Screen.Pixels.Height);
            if (onBitmap)
            {
                Stage.Draw(bitmap);
            }
            else
            {
                using var canvas = new SKCanvas(bitmap);
                Stage.Draw(canvas);
            }

            Owner.IsActive = true;
            return [.. new[] { -200, 200 }.Select(x => Stage.Screen.ToPixels(new Vector2(x, 0))).Select(at => bitmap.GetPixel((int)at.X, (int)at.Y))];
        }
    }

    // Each picture lies a different share of a pixel off the grid, so that, moved by a share of a pixel, each would round
    // its own way and the pictures would jostle.
    [Theory]
    [InlineData(0.37f, -1.6f)]
    [InlineData(-2.5f, 0.49f)]
    [InlineData(6.2f, 3.51f)]
    public void A_group_shaken_by_whole_pixels_moves_all_that_it_holds_as_one(float across, float down)
    {
        var group = Owner.Add(new Node { PoseMovesByWholePixels = true });
        foreach (var place in new Vector2[] { new(-150.3f, 20.45f), new(60.7f, -80.2f), new(170.52f, 130.9f) })
            group.Add(new Sprite("pieces/leaf", 96) { Position = place });
        using var still = Puppet.Snapshot();

        // The offset is in stage units, so the wanted shift in pixels is divided by the pixels in
        // a unit.
        group.Pose.Offset = new Vector2(across, down) / Stage.Screen.PixelsPerUnit;
        using var shaken = Puppet.Snapshot();

        // MathF.Round takes halves to the even neighbour, so -2.5 is expected to move the group by
        // -2, while 3.51 moves it by 4.
        var (dx, dy) = ((int)MathF.Round(across), (int)MathF.Round(down));
        // The margin of 10 keeps the shifted lookup inside the picture, as the largest shift here
        // is 6.
        for (var y = 10; y < still.Height - 10; y++)
        {
            for (var x = 10; x < still.Width - 10; x++)
            {
                if (still.GetPixel(x, y) != shaken.GetPixel(x + dx, y + dy))
                    Assert.Fail($"The pixel at {x}, {y} moved by other than {dx}, {dy}");
            }
        }
    }

    [Fact]
    public void Every_picture_parses() => Assert.All(Stage.Assets.Art.Names, name => Assert.NotNull(Stage.Assets.Art.Find(name)));
}
