using System.Security.Cryptography;

namespace Veltrane.Engine.Tests.Drawing;

/// <summary>A stage drawn straight into a bitmap must look as it does through Skia, which draws it on a graphics card.</summary>
public class BlitterTests : StageTest
{
    [Theory]
    [InlineData("fx/star", 0, 0, 1, 1, 0xffffffff, false)]
    [InlineData("fx/star", -520, 0, 1, 1, 0x90ff8020, false)]
    [InlineData("fx/star", 3, 0, 1, 1, 0xff20c0ff, true)]
    [InlineData("fx/star", 11, 33, 0.7f, 1.2f, 0xffffffff, false)]
    [InlineData("fx/star", 500, -90, -1, 1, 0xc040ff80, false)]
    [InlineData("fx/star", -300, 200, 6, 5, 0xb0ffd23f, true)]
    [InlineData("fx/star", 0, 45, 0, 1, 0xffffffff, false)]
    [InlineData("fx/star", 1e12f, 45, 1, 1, 0xffffffff, false)]
    // Beams whose ends lie off the screen, where Skia puts a picture's hard edges half a pixel from where they fall here.
    [InlineData("fx/beam", 20, 0, 40, 0.4f, 0xd0ffb040, true)]
    [InlineData("fx/beam", -40, 90, 40, 0.3f, 0xffffffff, false)]
    [InlineData("fx/beam", 7, -90, 40, 2, 0xc080ff80, true)]
    [InlineData("fx/beam", 0, 33, 40, 0.5f, 0xffffffff, true)]
    public void A_sprite_looks_the_same(
        string picture, float place, float turn, float scaleX, float scaleY, uint tint, bool isAdditive)
    {
        Owner.Add(new Backdrop("backdrops/level"));
        foreach (var (parent, y) in new[] { (Owner, -900), (Owner.Add(new Porthole()), 0) })
        {
            parent.Add(new Sprite(picture, 302)
            {
                Position = new(place, y),
                Rotation = turn,
                Scale = new(scaleX, scaleY),
                Tint = tint,
                IsAdditive = isAdditive,
            });
        }

        using var direct = Puppet.Snapshot();
        LooksAsThroughSkia(direct);
    }

    [Theory]
    [InlineData(0, 30, 1, 0xffffffff, false)]
    [InlineData(-520, 0, 1.3f, 0x90ff8020, false)]
    [InlineData(40, 12, 0.7f, 0xffffffff, true)]
    [InlineData(11, 180, 1, 0xc040ff80, false)]
    public void A_turned_sprite_held_still_looks_the_same_in_every_frame_and_follows_when_it_moves(
        float place, float turn, float scale, uint tint, bool isAdditive)
    {
        Owner.Add(new Backdrop("backdrops/level"));
        var sprites = new[] { (Owner, -600), (Owner.Add(new Porthole()), 0) }
            .Select(it => it.Item1.Add(new Sprite("fx/star", 302)
            {
                Position = new(place, it.Item2),
                Rotation = turn,
                Scale = new(scale),
                Tint = tint,
                IsAdditive = isAdditive,
            }))
            .ToList();

        var first = NextPicture();
        for (var frame = 0; frame < 3; frame++)
            Assert.Equal(first, NextPicture());

        foreach (var sprite in sprites)
            sprite.Position += new Vector2(37, 5);
        NextPicture();
        using var moved = Puppet.Step().Snapshot();
        LooksAsThroughSkia(moved);
    }

    // Flying particles are resampled afresh in every frame; those that hold still are laid on from the copies kept of them.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Particles_look_the_same_whether_they_fly_or_hold_still(bool flying)
    {
        Owner.Add(new Backdrop("backdrops/level"));
        var still = new ParticleStyle("fx/star", "fx/shard")
        {
            Count = 24,
            Radius = (0, 300),
            Size = (60, 140),
            Life = 10,
            Colors = [SKColors.White, 0xc0ff8020, 0xff40c0ff],
        };
        foreach (var (parent, y) in new[] { (Owner, -600f), (Owner.Add(new Porthole()), 100) })
            parent.Emit(flying ? still with { Speed = (50, 400), Spin = (-300, 300), EndScale = 0.5f } : still, new(0, y));

        var frames = Enumerable.Range(0, 4).Select(_ => NextPicture()).ToList();
        Assert.Equal(flying ? 4 : 1, frames.Distinct().Count());
        using var last = Puppet.Step().Snapshot();
        LooksAsThroughSkia(last);
    }

    // Only what is not clear is sampled or copied: the hard edges of a square within a wide clear margin must not be cut.
    [Theory]
    [InlineData(0, 0, 1, false)]
    [InlineData(0.5f, 0, 1, false)]
    [InlineData(0.3f, 17, 1, true)]
    [InlineData(0, 90, 1.7f, false)]
    [InlineData(0.25f, -33, 0.6f, true)]
    public void A_picture_with_a_clear_margin_looks_the_same(float shift, float turn, float scale, bool isAdditive)
    {
        Owner.Add(new Backdrop("backdrops/level"));
        Owner.Add(new FramedSquare { Position = new(shift, 0), Rotation = turn, Scale = new(scale), IsAdditive = isAdditive });

        using var direct = Puppet.Step().Snapshot();
        LooksAsThroughSkia(direct);
    }

    // A soft blur is read from the nearest pixel, which is off by no more than the blur changes between neighbours.
    [Theory]
    [InlineData(0, 0, 1, 0xffffffff, true)]
    [InlineData(0.4f, 27, 1.3f, 0xc0ff8040, true)]
    [InlineData(-7.7f, 160, 0.8f, 0xffffffff, false)]
    [InlineData(3, -45, 2.5f, 0x9040c0ff, true)]
    public void A_soft_glow_looks_the_same(float shift, float turn, float scale, uint tint, bool isAdditive)
    {
        Owner.Add(new Backdrop("backdrops/level"));
        foreach (var (parent, y) in new[] { (Owner, -500f), (Owner.Add(new Porthole()), 0) })
        {
            parent.Add(new SoftGlow
            {
                Position = new(shift, y + shift),
                Rotation = turn,
                Scale = new(scale),
                Tint = tint,
                IsAdditive = isAdditive,
            });
        }

        using var direct = Puppet.Step().Snapshot();
        LooksAsThroughSkia(direct);
    }

    // A picture that is white wherever it shows is mixed from its opacities alone. One faint dark pixel, which adds nothing to
    // an opaque backdrop, has it mixed from all four channels instead: the two must not differ at all.
    [Theory]
    [InlineData(0.3f, 17, 1.04f, 0xffffffff)]
    [InlineData(-2.6f, 200, 0.93f, 0xc0ff8020)]
    [InlineData(5, -71, 2.2f, 0xff40c0ff)]
    public void A_white_picture_has_the_same_pixels_as_one_mixed_channel_by_channel(
        float shift, float turn, float scale, uint tint)
    {
        Owner.Add(new Backdrop("backdrops/level"));
        var place = new Vector2(shift, shift / 2);
        var glory = Owner.Add(new WhiteGlory { Position = place, Rotation = turn, Scale = new(scale), Tint = tint });
        using var white = Puppet.Step().Snapshot();
        glory.Destroy();
        Owner.Add(new WhiteGlory { IsTainted = true, Position = place, Rotation = turn, Scale = new(scale), Tint = tint });
        using var tainted = Puppet.Step().Snapshot();

        Assert.Equal(tainted.Bytes, white.Bytes);
    }

    [Fact]
    public void A_still_start_of_the_frame_is_kept_with_the_very_same_pixels_and_follows_whatever_changes_in_it()
    {
        var backdrop = Owner.Add(new Backdrop("backdrops/level"));
        var turned = Owner.Add(new Sprite("fx/star", 302) { Position = new(-100, -500), Rotation = 20 });
        var clipped = Owner.Add(new Porthole()).Add(new Sprite("fx/star", 302) { Position = new(30, 100), Tint = 0xc040ff80 });
        var added = Owner.Add(new Sprite("fx/star", 302) { Position = new(0, 400), IsAdditive = true });
        var moving = Owner.Add(new Sprite("fx/star", 200));

        // Back and forth: each place must look the same whether the frame was drawn whole or its start was copied in.
        var seen = new string[2];
        for (var frame = 0; frame < 16; frame++)
        {
            moving.Position = new(frame % 2 * 150, 0);
            var hash = NextPicture();
            Assert.Equal(seen[frame % 2] ??= hash, hash);
        }

        Action[] changes =
        [
            () => turned.Rotation = 35,
            () => clipped.Position += new Vector2(0, 60),
            () => added.Tint = 0xff2040ff,
            () => turned.IsVisible = false,
            () => backdrop.IsVisible = false,
        ];
        foreach (var change in changes)
        {
            change();
            for (var frame = 0; frame < 10; frame++)
            {
                moving.Position = new(frame % 2 * 150, 0);
                using var direct = Puppet.Step().Snapshot();
                LooksAsThroughSkia(direct);
            }
        }
    }

    // A shaken board moves all at once, by a few pixels one way and another, while something in it may change meanwhile.
    // What is drawn after it may stay where it is, and the board may reach past the edge of the screen.
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(false, -230)]
    public void A_shaken_board_looks_as_drawn_whole_in_every_frame_and_as_before_once_it_is_still(bool turnedAfterBoard, float across)
    {
        Owner.Add(new Backdrop("backdrops/level"));
        var board = Owner.Add(new Node());
        var tiles = (
            from row in Enumerable.Range(0, 6)
            from column in Enumerable.Range(0, 6)
            select board.Add(new Sprite("fx/star", 190) { Position = new(column * 140 - 350 + across, row * 140 - 350), Tint = 0xa0ffffff })).ToList();
        var turned = (turnedAfterBoard ? Owner : board).Add(new Sprite("fx/star", 302) { Position = new(0, 500), Rotation = 30, Tint = 0xc040ff80 });
        var moving = Owner.Add(new Sprite("fx/star", 200));

        var still = new string[2];
        for (var frame = 0; frame < 12; frame++)
            still[frame % 2] = Picture(frame);

        Vector2[] shakes = [new(9, -7), new(-8, 6), new(6.5f, 4.4f), new(-4.2f, -3.3f), new(3, 0), new(0, 2.6f), new(-1.5f, 1.2f)];
        for (var frame = 0; frame < 3 * shakes.Length; frame++)
        {
            board.Position = shakes[frame % shakes.Length];
            if (frame == 10)
                tiles[20].Tint = 0xff2040ff;
            if (frame == 16)
                turned.Rotation = 45;
            moving.Position = new(frame % 2 * 150, 0);
            using var direct = Puppet.Step().Snapshot();
            LooksAsThroughSkia(direct);
        }

        (board.Position, tiles[20].Tint, turned.Rotation) = (Vector2.Zero, 0xa0ffffff, 30);
        for (var frame = 0; frame < 10; frame++)
            Assert.Equal(still[frame % 2], Picture(frame));

        string Picture(int frame)
        {
            moving.Position = new(frame % 2 * 150, 0);
            return NextPicture();
        }
    }

    // Also once the start of the frame has settled and is copied in, which must not be done after the canvas drawing.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void What_is_drawn_on_the_canvas_goes_over_what_was_blitted_before_it(bool isNineSlice)
    {
        Owner.Add(new Backdrop("backdrops/level"));
        Owner.Add(new Sprite("fx/star", 302) { Rotation = 20 });
        var panel = Owner.Add(new Panel { IsNineSlice = isNineSlice });
        for (var frame = 0; frame < 10; frame++)
        {
            panel.Position = new(frame % 2 * 150, 0);
            using var direct = Puppet.Step().Snapshot();
            LooksAsThroughSkia(direct);
        }
    }

    [Fact]
    public void Painting_in_the_background_shows_the_old_size_until_the_new_one_is_ready()
    {
        using var gate = new ManualResetEventSlim(initialState: true);
        Owner.Add(new SlowSquare(gate));
        Stage.PaintsInBackground = true;
        Assert.Equal(SKColors.Red, Middle());

        gate.Reset();
        Stage.Screen.Resize(1080, 1920);
        Assert.Equal(SKColors.Red, Middle());
        gate.Set();
        Assert.True(SpinWait.SpinUntil(() => Middle() == SKColors.Blue, TimeSpan.FromSeconds(30)));

        SKColor Middle()
        {
            using var picture = Puppet.Snapshot();
            return picture.GetPixel(picture.Width / 2, picture.Height / 2);
        }
    }

    [Fact]
    public void A_changed_text_shows_the_old_one_until_the_new_one_is_painted_and_never_nothing()
    {
        Stage.PaintsInBackground = true;
        var label = Owner.Add(new Label("1", new TextStyle(300, SKColors.White)));
        var one = NextPicture();

        label.Text = "8";
        Assert.Equal(one, NextPicture());
        Assert.True(SpinWait.SpinUntil(() => NextPicture() != one, TimeSpan.FromSeconds(30)));

        label.Text = "1";
        Assert.Equal(one, NextPicture());

        // Changed at every step, it stands in for one frame at most.
        var seen = new HashSet<string>();
        foreach (var number in Enumerable.Range(10, 6))
        {
            label.Text = number.ToString();
            seen.Add(NextPicture());
        }

        Assert.True(seen.Count >= 3, $"{seen.Count} different pictures in 6 frames");

        // Back after a while, it shows what it says now.
        label.IsVisible = false;
        label.Text = "5";
        NextPicture();
        label.IsVisible = true;
        Assert.NotEqual(one, NextPicture());
    }

    /// <summary>Steps a frame, and gives a fingerprint of its picture.</summary>
    string NextPicture()
    {
        using var picture = Puppet.Step().Snapshot();
        return Convert.ToHexString(SHA256.HashData(picture.Bytes));
    }

    sealed class Porthole : Node
    {
        protected override SKRect? ChildClip => new(-81, -61, 75, 300);
    }

    /// <summary>A node that draws the square picture it paints, as wide as <paramref name="side"/>, about its place.</summary>
    abstract class SquareArtwork(float side) : Node, IArtwork
    {
        public bool IsAdditive { get; init; }

        public abstract void Paint(SKCanvas canvas, Vector2 size);

        protected override void Draw(Painter painter)
        {
            painter.IsAdditive = IsAdditive;
            painter.Artwork(this, Vector2.Zero, new(side));
        }
    }

    /// <summary>An opaque square with hard edges, in the middle of a clear margin as wide as itself.</summary>
    sealed class FramedSquare() : SquareArtwork(300)
    {
        public override void Paint(SKCanvas canvas, Vector2 size)
        {
            using var paint = new SKPaint { Color = 0xff40c0ff };
            canvas.DrawRect(size.X / 3, size.Y / 3, size.X / 3, size.Y / 3, paint);
        }
    }

    /// <summary>A round glow that fades out slowly from its middle, off to one side so that turning it shows.</summary>
    sealed class SoftGlow() : SquareArtwork(900)
    {
        public override void Paint(SKCanvas canvas, Vector2 size)
        {
            using var shader = SKShader.CreateRadialGradient(
                new(size.X * 0.4f, size.Y / 2), size.X * 0.45f, [0x70706250, 0x00000000], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shader };
            canvas.DrawRect(0, 0, size.X, size.Y, paint);
        }
    }

    /// <summary>Sharp white rays that fade outwards, to be tinted and added as light.</summary>
    sealed class WhiteGlory : SquareArtwork
    {
        public WhiteGlory()
            : base(400) => IsAdditive = true;

        public bool IsTainted { get; init; }

        public override void Paint(SKCanvas canvas, Vector2 size)
        {
            var middle = new SKPoint(size.X / 2, size.Y / 2);
            using var shader = SKShader.CreateRadialGradient(
                middle, size.X / 2, [SKColors.White, 0x00ffffff], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shader, IsAntialias = true };
            using var rays = new SKPathBuilder();
            for (var ray = 0; ray < 12; ray++)
            {
                var (from, to) = (ray * MathF.Tau / 12, (ray + 0.5f) * MathF.Tau / 12);
                rays.MoveTo(middle);
                rays.LineTo(middle.X + size.X * MathF.Cos(from), middle.Y + size.Y * MathF.Sin(from));
                rays.LineTo(middle.X + size.X * MathF.Cos(to), middle.Y + size.Y * MathF.Sin(to));
                rays.Close();
            }

            using var path = rays.Detach();
            canvas.DrawPath(path, paint);
            if (!IsTainted)
                return;
            // Between two rays, where it changes neither how far the picture reaches nor where its rows start.
            var gap = 0.75f * MathF.Tau / 12;
            var at = canvas.TotalMatrix.MapPoint(
                middle.X + size.X * 0.3f * MathF.Cos(gap), middle.Y + size.Y * 0.3f * MathF.Sin(gap));
            canvas.ResetMatrix();
            using var faint = new SKPaint { Color = new SKColor(0, 0, 0, 1) };
            canvas.DrawRect(MathF.Floor(at.X), MathF.Floor(at.Y), 1, 1, faint);
        }
    }

    /// <summary>A panel drawn past the blitter: filled on the canvas, or stretched from a picture.</summary>
    sealed class Panel : Node, IArtwork
    {
        public bool IsNineSlice { get; init; }

        public void Paint(SKCanvas canvas, Vector2 size)
        {
            using var paint = new SKPaint { Color = 0xff2060c0 };
            canvas.DrawRoundRect(0, 0, size.X, size.Y, size.X / 4, size.Y / 4, paint);
        }

        protected override void Draw(Painter painter)
        {
            var area = new SKRect(-100, -50, 100, 50);
            if (IsNineSlice)
                painter.NineSlice(this, new(60), new(20), area);
            else
                painter.Canvas.DrawRect(area, painter.Fill(0xff2060c0));
        }
    }

    /// <summary>Red when it is painted small, blue when large.</summary>
    sealed class SlowSquare(ManualResetEventSlim gate) : SquareArtwork(100)
    {
        public override void Paint(SKCanvas canvas, Vector2 size)
        {
            gate.Wait(TimeSpan.FromSeconds(30));
            canvas.Clear(canvas.DeviceClipBounds.Width < 100 ? SKColors.Red : SKColors.Blue);
        }
    }

    /// <summary>The picture drawn straight into a bitmap differs from Skia's drawing of the same stage by 20 at most in a channel.</summary>
    void LooksAsThroughSkia(SKBitmap direct)
    {
        using var expected = new SKBitmap(direct.Info);
        using (var canvas = new SKCanvas(expected))
            Stage.Draw(canvas);
        Assert.InRange(direct.Bytes.Zip(expected.Bytes, (a, b) => Math.Abs(a - b)).Max(), 0, 20);
    }
}
