/*
 * Turns a picture's drawing commands into bytes and back, so that ArtLibrary can replay a picture
 * without parsing its SVG. Methods come in pairs of one name: the one taking a Writer puts values
 * down in a fixed order, and the one taking a Reader must take them up in that very order, as the
 * bytes carry no field names. Writer and Reader hold the state of one pass, above all the numbers
 * given to shared paths and paints. Writing throws on a kind it does not know, while Read answers
 * damaged or foreign bytes with null, on which ArtLibrary goes back to the SVG.
 */
using System.Diagnostics.CodeAnalysis;
using Shim = ShimSkiaSharp;

namespace Veltrane.Engine.Drawing;

/// <summary>
/// The drawing commands that the SVG reader makes of a picture, written out and read back. Replayed, they make the very
/// same picture, without the reading: Skia's own picture format does not do that, for it drops what some shapes and
/// gradients were made from. Only the kinds of command, shape, paint and filter that the art uses are written; any other
/// is refused when writing.
/// </summary>
static class ArtRecording
{
    /// <summary>Begins every recording, with the version of this layout.</summary>
    const int Mark = 0x54524131;

    /// <summary>The reader that made the commands: a recording from another one is not used.</summary>
    static readonly string Made = typeof(Shim.SKPicture).Assembly.GetName().Version + "/"
        + typeof(Svg.Skia.SkiaModel).Assembly.GetName().Version;

    /// <param name="drawing">The commands.</param>
    /// <param name="file">The hash of the file that they were read from, which the recording answers to.</param>
    /// <exception cref="NotSupportedException">The drawing holds something that is not written.</exception>
    public static byte[] Write(Shim.SKPicture drawing, byte[] file)
    {
        using var bytes = new MemoryStream();
        // The inner block ends before the bytes are taken, so that the writer is flushed by then.
        // Disposing it closes the stream too, but ToArray still works on a closed MemoryStream.
        using (var writer = new Writer(bytes))
        {
            // Read checks these three in the same order before it decodes a command. A change to
            // the layout below needs another Mark, because an older recording of the same file by
            // the same reader would otherwise pass all the checks and be misread.
            writer.Write(Mark);
            writer.Write(Made);
            Bytes(writer, file);
            Picture(writer, drawing);
        }
        return bytes.ToArray();
    }

    /// <summary>Null when the bytes are not a whole recording of this layout and reader, made from the file.</summary>
    public static Shim.SKPicture? Read(byte[] recording, byte[] file)
    {
        try
        {
            // Length measures what is left by the position of this stream. That is exact because
            // BinaryReader takes from the stream only the bytes it decodes.
            using var reader = new Reader(new MemoryStream(recording, writable: false));
            // The tests stop at the first that fails, so the version string is read only behind
            // the right mark, and the hash only behind the right version. Empty input fails at
            // ReadInt32, which throws and so ends in null as well.
            if (reader.ReadInt32() != Mark || reader.ReadString() != Made || !file.AsSpan().SequenceEqual(Bytes(reader)))
                return null;
            var drawing = Picture(reader);
            // Bytes left over mean that the commands were not read as they were written, so the
            // drawing is given up even though it decoded.
            return reader.BaseStream.Position == recording.Length ? drawing : null;
        }
        catch (Exception failure) when (failure is IOException or InvalidDataException or ArgumentException or FormatException)
        {
            // A recording cut short throws EndOfStreamException, which is an IOException;
            // InvalidDataException is not one and is named for that reason. ReadString throws
            // FormatException on a malformed length. Other exceptions pass to the caller.
            return null;
        }
    }

    /// <summary>
    /// Read catches this kind of exception, so an unknown tag anywhere in the recording makes the
    /// whole of it null.
    /// </summary>
    static InvalidDataException Unknown(int tag) => new($"Unknown tag {tag}");

    /// <summary>
    /// Nothing in this class catches it: it leaves Write, the half-filled stream is dropped, and
    /// ArtLibrary.Keep then stores no recording.
    /// </summary>
    static NotSupportedException Unwritten(object what) => new($"A recording cannot hold {what.GetType().Name}");

    static void Picture(Writer writer, Shim.SKPicture picture)
    {
        Rect(writer, picture.CullRect);
        // A missing list is written as a count of 0 and comes back as an empty one. The points of
        // a polygon, in contrast, keep the difference between null and empty.
        var commands = picture.Commands ?? [];
        writer.Write(commands.Count);
        foreach (var command in commands)
        {
            // Each command is a tag byte and then its values. A new kind needs a tag here and the
            // same tag in the reading switch, with the values in the same order and width: Write
            // picks the width from the argument's type, so an int must be met by ReadInt32 and a
            // byte by ReadByte.
            switch (command)
            {
                case Shim.ClipPathCanvasCommand clip:
                    writer.Write((byte)1);
                    Clip(writer, clip.ClipPath);
                    writer.Write((int)clip.Operation);
                    writer.Write(clip.Antialias);
                    break;
                case Shim.ClipRectCanvasCommand clip:
                    writer.Write((byte)2);
                    Rect(writer, clip.Rect);
                    writer.Write((int)clip.Operation);
                    writer.Write(clip.Antialias);
                    break;
                case Shim.DrawPathCanvasCommand draw:
                    writer.Write((byte)3);
                    Path(writer, draw.Path);
                    Paint(writer, draw.Paint);
                    break;
                case Shim.RestoreCanvasCommand restore:
                    writer.Write((byte)4);
                    writer.Write(restore.Count);
                    break;
                case Shim.SaveCanvasCommand save:
                    writer.Write((byte)5);
                    writer.Write(save.Count);
                    break;
                // Both the paint and the bounds may be missing here: the paint is then the number
                // -1 and the bounds a single false.
                case Shim.SaveLayerCanvasCommand layer:
                    writer.Write((byte)6);
                    writer.Write(layer.Count);
                    Paint(writer, layer.Paint);
                    Maybe(writer, layer.Bounds, Rect);
                    break;
                case Shim.SetMatrixCanvasCommand matrix:
                    writer.Write((byte)7);
                    Matrix(writer, matrix.DeltaMatrix);
                    Matrix(writer, matrix.TotalMatrix);
                    break;
                default:
                    // Leaving the command out instead would give a recording that replays to a
                    // different picture.
                    throw Unwritten(command);
            }
        }
    }

    static Shim.SKPicture Picture(Reader reader) => Nested(reader, static reader =>
    {
        var cull = Rect(reader);
        // The count is checked against the bytes left before the list is allocated, so a damaged
        // count cannot ask for a huge one.
        var count = Count(reader);
        var commands = new List<Shim.CanvasCommand>(count);
        for (var i = 0; i < count; i++)
        {
            // C# evaluates arguments from left to right, which is what matches these calls to the
            // order of writing. Moving a read into another position, or naming arguments in
            // another order, would shift every value after it. A null that was written comes back
            // as null, whatever the exclamation marks say.
            commands.Add(reader.ReadByte() switch
            {
                1 => new Shim.ClipPathCanvasCommand(Clip(reader)!, Kind<Shim.SKClipOperation>(reader), reader.ReadBoolean()),
                2 => new Shim.ClipRectCanvasCommand(Rect(reader), Kind<Shim.SKClipOperation>(reader), reader.ReadBoolean()),
                3 => new Shim.DrawPathCanvasCommand(Path(reader)!, Paint(reader)!),
                4 => new Shim.RestoreCanvasCommand(reader.ReadInt32()),
                5 => new Shim.SaveCanvasCommand(reader.ReadInt32()),
                6 => new Shim.SaveLayerCanvasCommand(reader.ReadInt32(), Paint(reader), Maybe(reader, Rect)),
                7 => new Shim.SetMatrixCanvasCommand(Matrix(reader), Matrix(reader)),
                var tag => throw Unknown(tag),
            });
        }
        return new Shim.SKPicture(cull, commands);
    });

    static void Path(Writer writer, Shim.SKPath? path)
    {
        // IsNew has already written the number when it returns. For null or a path written before,
        // that number is the whole entry, four bytes in all.
        if (!writer.IsNew(path))
            return;
        writer.Write((int)path.FillType);
        var commands = path.Commands ?? [];
        writer.Write(commands.Count);
        foreach (var command in commands)
        {
            switch (command)
            {
                case Shim.MoveToPathCommand to:
                    writer.Write((byte)1);
                    Floats(writer, to.X, to.Y);
                    break;
                case Shim.LineToPathCommand to:
                    writer.Write((byte)2);
                    Floats(writer, to.X, to.Y);
                    break;
                case Shim.QuadToPathCommand to:
                    writer.Write((byte)3);
                    Floats(writer, to.X0, to.Y0, to.X1, to.Y1);
                    break;
                case Shim.CubicToPathCommand to:
                    writer.Write((byte)4);
                    Floats(writer, to.X0, to.Y0, to.X1, to.Y1, to.X2, to.Y2);
                    break;
                // The two enumerations sit between the floats, as in the constructor that reads
                // them: three floats, two ints and two floats, 28 bytes after the tag.
                case Shim.ArcToPathCommand arc:
                    writer.Write((byte)5);
                    Floats(writer, arc.Rx, arc.Ry, arc.XAxisRotate);
                    writer.Write((int)arc.LargeArc);
                    writer.Write((int)arc.Sweep);
                    Floats(writer, arc.X, arc.Y);
                    break;
                case Shim.ClosePathCommand:
                    writer.Write((byte)6);
                    break;
                case Shim.AddCirclePathCommand circle:
                    writer.Write((byte)7);
                    Floats(writer, circle.X, circle.Y, circle.Radius);
                    break;
                case Shim.AddOvalPathCommand oval:
                    writer.Write((byte)8);
                    Rect(writer, oval.Rect);
                    break;
                case Shim.AddRectPathCommand rect:
                    writer.Write((byte)9);
                    Rect(writer, rect.Rect);
                    break;
                case Shim.AddRoundRectPathCommand rect:
                    writer.Write((byte)10);
                    Rect(writer, rect.Rect);
                    Floats(writer, rect.Rx, rect.Ry);
                    break;
                case Shim.AddPolyPathCommand poly:
                    writer.Write((byte)11);
                    // -1 stands for no list and 0 for an empty one. A closed triangle takes 30
                    // bytes: the tag, 4 for the count, 8 for each of three points and 1 for the
                    // closing flag.
                    writer.Write(poly.Points?.Count ?? -1);
                    foreach (var point in poly.Points ?? [])
                        Point(writer, point);
                    writer.Write(poly.Close);
                    break;
                default:
                    throw Unwritten(command);
            }
        }
    }

    static Shim.SKPath? Path(Reader reader)
    {
        // When the path does not follow, known is either null or the very object read earlier, so
        // commands that shared a path share it again.
        if (!reader.IsNew<Shim.SKPath>(out var known, out var slot))
            return known;
        // The path takes its slot first and is filled afterwards; the slot holds the same object,
        // so later references see the finished path. The loop below adds to the list that a new
        // SKPath brings with it.
        var path = reader.Known(slot, new Shim.SKPath { FillType = Kind<Shim.SKPathFillType>(reader) });
        for (var i = Count(reader); i > 0; i--)
        {
            path.Commands!.Add(reader.ReadByte() switch
            {
                1 => new Shim.MoveToPathCommand(reader.ReadSingle(), reader.ReadSingle()),
                2 => new Shim.LineToPathCommand(reader.ReadSingle(), reader.ReadSingle()),
                3 => new Shim.QuadToPathCommand(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle()),
                4 => new Shim.CubicToPathCommand(
                    reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle()),
                5 => new Shim.ArcToPathCommand(
                    reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), Kind<Shim.SKPathArcSize>(reader),
                    Kind<Shim.SKPathDirection>(reader), reader.ReadSingle(), reader.ReadSingle()),
                6 => new Shim.ClosePathCommand(),
                7 => new Shim.AddCirclePathCommand(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle()),
                8 => new Shim.AddOvalPathCommand(Rect(reader)),
                9 => new Shim.AddRectPathCommand(Rect(reader)),
                10 => new Shim.AddRoundRectPathCommand(Rect(reader), reader.ReadSingle(), reader.ReadSingle()),
                11 => Poly(reader),
                var tag => throw Unknown(tag),
            });
        }
        return path;
    }

    static Shim.AddPolyPathCommand Poly(Reader reader)
    {
        var count = Length(reader);
        // For a count of -1 the array stays null and the loop does not run, but the closing flag
        // still follows and has to be read.
        var points = count < 0 ? null : new Shim.SKPoint[count];
        for (var i = 0; i < count; i++)
            points![i] = Point(reader);
        return new(points!, reader.ReadBoolean());
    }

    static void Paint(Writer writer, Shim.SKPaint? paint)
    {
        if (!writer.IsNew(paint))
            return;
        // A typeface is refused, not skipped. The paint's number is already in the stream by now,
        // which does no harm, as the exception abandons the whole recording.
        if (paint.Typeface is not null)
            throw Unwritten(paint.Typeface);
        // From here on the order is that of the object initializer in the reading method. A
        // property added to one and not to the other puts every later value out of step.
        writer.Write((int)paint.Style);
        writer.Write(paint.IsAntialias);
        writer.Write(paint.IsDither);
        writer.Write(paint.StrokeWidth);
        writer.Write((int)paint.StrokeCap);
        writer.Write((int)paint.StrokeJoin);
        writer.Write(paint.StrokeMiter);
        writer.Write(paint.IsStrokeNonScaling);
        writer.Write(paint.TextSize);
        writer.Write((int)paint.TextAlign);
        writer.Write(paint.LcdRenderText);
        writer.Write(paint.SubpixelText);
        writer.Write((int)paint.TextEncoding);
        Text(writer, paint.FontFeatureSettings);
        Text(writer, paint.FontLanguage);
        Text(writer, paint.FontKerning);
        Text(writer, paint.FontVariantLigatures);
        Maybe(writer, paint.Color, static (writer, color) =>
        {
            writer.Write(color.Red);
            writer.Write(color.Green);
            writer.Write(color.Blue);
            writer.Write(color.Alpha);
        });
        // The shader and filters go inline, without numbers: two paints that share one gradient
        // write it twice, and each gets its own copy when read.
        Shader(writer, paint.Shader);
        ColorFilter(writer, paint.ColorFilter);
        ImageFilter(writer, paint.ImageFilter);
        switch (paint.PathEffect)
        {
            case null:
                writer.Write((byte)0);
                break;
            case Shim.DashPathEffect dash:
                writer.Write((byte)1);
                // The array overload of Floats is chosen here, which writes the length first.
                // Calls with separate floats write none.
                Floats(writer, dash.Intervals);
                writer.Write(dash.Phase);
                break;
            default:
                throw Unwritten(paint.PathEffect);
        }
        writer.Write((int)paint.BlendMode);
        writer.Write((int)paint.FilterQuality);
    }

    static Shim.SKPaint? Paint(Reader reader)
    {
        if (!reader.IsNew<Shim.SKPaint>(out var known, out var slot))
            return known;
        // Initializer members are evaluated in the order they stand in, so this list is the layout
        // and cannot be sorted freely. Known runs only after all of them, by which time the
        // filters may have read further paths and paints under later numbers; the slot taken at
        // the start keeps this paint's own number right.
        return reader.Known(slot, new Shim.SKPaint
        {
            Style = Kind<Shim.SKPaintStyle>(reader),
            IsAntialias = reader.ReadBoolean(),
            IsDither = reader.ReadBoolean(),
            StrokeWidth = reader.ReadSingle(),
            StrokeCap = Kind<Shim.SKStrokeCap>(reader),
            StrokeJoin = Kind<Shim.SKStrokeJoin>(reader),
            StrokeMiter = reader.ReadSingle(),
            IsStrokeNonScaling = reader.ReadBoolean(),
            TextSize = reader.ReadSingle(),
            TextAlign = Kind<Shim.SKTextAlign>(reader),
            LcdRenderText = reader.ReadBoolean(),
            SubpixelText = reader.ReadBoolean(),
            TextEncoding = Kind<Shim.SKTextEncoding>(reader),
            FontFeatureSettings = Text(reader),
            FontLanguage = Text(reader),
            FontKerning = Text(reader),
            FontVariantLigatures = Text(reader),
            Color = Maybe(reader, static reader =>
                new Shim.SKColor(reader.ReadByte(), reader.ReadByte(), reader.ReadByte(), reader.ReadByte())),
            Shader = Shader(reader),
            ColorFilter = ColorFilter(reader),
            ImageFilter = ImageFilter(reader),
            PathEffect = reader.ReadByte() switch
            {
                0 => null,
                1 => new Shim.DashPathEffect(Floats(reader)!, reader.ReadSingle()),
                var tag => throw Unknown(tag),
            },
            BlendMode = Kind<Shim.SKBlendMode>(reader),
            FilterQuality = Kind<Shim.SKFilterQuality>(reader),
        });
    }

    /// <summary>
    /// The tag byte also covers null, as 0, so a paint without a shader costs one byte. Both
    /// gradients write their own geometry first and leave the shared rest to Gradient.
    /// </summary>
    static void Shader(Writer writer, Shim.SKShader? shader)
    {
        switch (shader)
        {
            case null:
                writer.Write((byte)0);
                break;
            case Shim.LinearGradientShader linear:
                writer.Write((byte)1);
                Point(writer, linear.Start);
                Point(writer, linear.End);
                Gradient(writer, linear.Colors, linear.ColorSpace, linear.ColorPos, linear.Mode, linear.LocalMatrix);
                break;
            case Shim.RadialGradientShader radial:
                writer.Write((byte)2);
                Point(writer, radial.Center);
                writer.Write(radial.Radius);
                Gradient(writer, radial.Colors, radial.ColorSpace, radial.ColorPos, radial.Mode, radial.LocalMatrix);
                break;
            default:
                throw Unwritten(shader);
        }
    }

    /// <summary>
    /// The part that linear and radial gradients have in common. Colours and positions each carry
    /// their own length, and nothing here requires the two to agree. With two colours, two
    /// positions and no local matrix it takes 57 bytes: 36 for the colours, 4 for the space, 12 for
    /// the positions, 4 for the mode and 1 for the flag.
    /// </summary>
    static void Gradient(
        Writer writer, Shim.SKColorF[]? colors, Shim.SKColorSpace space, float[]? positions, Shim.SKShaderTileMode mode,
        Shim.SKMatrix? local)
    {
        writer.Write(colors?.Length ?? -1);
        foreach (var color in colors ?? [])
            Floats(writer, color.Red, color.Green, color.Blue, color.Alpha);
        writer.Write((int)space);
        Floats(writer, positions);
        writer.Write((int)mode);
        Maybe(writer, local, Matrix);
    }

    static Shim.SKShader? Shader(Reader reader)
    {
        switch (reader.ReadByte())
        {
            case 0:
                return null;
            case 1:
                {
                    // The tuple is evaluated from left to right, so the start is read before the
                    // end.
                    var (start, end) = (Point(reader), Point(reader));
                    var (colors, space, positions, mode, local) = Gradient(reader);
                    return new Shim.LinearGradientShader(start, end, colors!, space, positions!, mode, local);
                }
            case 2:
                {
                    var (centre, radius) = (Point(reader), reader.ReadSingle());
                    var (colors, space, positions, mode, local) = Gradient(reader);
                    return new Shim.RadialGradientShader(centre, radius, colors!, space, positions!, mode, local);
                }
            case var tag:
                throw Unknown(tag);
        }
    }

    static (Shim.SKColorF[]?, Shim.SKColorSpace, float[]?, Shim.SKShaderTileMode, Shim.SKMatrix?) Gradient(Reader reader)
    {
        var count = Length(reader);
        var colors = count < 0 ? null : new Shim.SKColorF[count];
        for (var i = 0; i < count; i++)
            colors![i] = new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
        // The order of this tuple is also the order of reading, and must stay that of the writing
        // method.
        return (colors, Kind<Shim.SKColorSpace>(reader), Floats(reader), Kind<Shim.SKShaderTileMode>(reader),
            Maybe(reader, Matrix));
    }

    static void ColorFilter(Writer writer, Shim.SKColorFilter? filter)
    {
        switch (filter)
        {
            case null:
                writer.Write((byte)0);
                break;
            case Shim.TableColorFilter table:
                writer.Write((byte)1);
                // Each table has its own length in front, so a null table survives as -1. The
                // order, alpha before red, green and blue, is the one in which the reader passes
                // them to the constructor.
                Bytes(writer, table.TableA);
                Bytes(writer, table.TableR);
                Bytes(writer, table.TableG);
                Bytes(writer, table.TableB);
                break;
            default:
                throw Unwritten(filter);
        }
    }

    static Shim.SKColorFilter? ColorFilter(Reader reader) => reader.ReadByte() switch
    {
        0 => null,
        1 => new Shim.TableColorFilter(Bytes(reader)!, Bytes(reader)!, Bytes(reader)!, Bytes(reader)!),
        var tag => throw Unknown(tag),
    };

    /// <summary>
    /// Filters form a chain through their inputs, written by recursion until a null input ends it
    /// with a 0. A blur with neither input nor clip takes 11 bytes: its tag, two floats, the 0 and
    /// a false.
    /// </summary>
    static void ImageFilter(Writer writer, Shim.SKImageFilter? filter)
    {
        switch (filter)
        {
            case null:
                writer.Write((byte)0);
                break;
            case Shim.BlurImageFilter blur:
                writer.Write((byte)1);
                Floats(writer, blur.SigmaX, blur.SigmaY);
                ImageFilter(writer, blur.Input);
                Maybe(writer, blur.Clip, Rect);
                break;
            case Shim.ColorFilterImageFilter colour:
                writer.Write((byte)2);
                ColorFilter(writer, colour.ColorFilter);
                ImageFilter(writer, colour.Input);
                Maybe(writer, colour.Clip, Rect);
                break;
            case Shim.PictureImageFilter picture:
                writer.Write((byte)3);
                // A flag is needed because the writing of a picture has no mark for null. The
                // inner picture goes through the same writer, so a paint that the outer picture
                // has already written is only a number inside it.
                writer.Write(picture.Picture is not null);
                if (picture.Picture is not null)
                    Picture(writer, picture.Picture);
                Maybe(writer, picture.Clip, Rect);
                break;
            default:
                throw Unwritten(filter);
        }
    }

    /// <summary>
    /// Nested surrounds even the reading of the tag, so a missing filter also counts as a level
    /// while it is read. In a paint of the outermost picture, 62 blurs in a chain still fit: the
    /// picture is level 1, the blurs 2 to 63 and the null at the end 64.
    /// </summary>
    static Shim.SKImageFilter? ImageFilter(Reader reader) => Nested<Shim.SKImageFilter?>(reader, static reader => reader.ReadByte() switch
    {
        0 => null,
        1 => new Shim.BlurImageFilter(reader.ReadSingle(), reader.ReadSingle(), ImageFilter(reader)!, Maybe(reader, Rect)),
        2 => new Shim.ColorFilterImageFilter(ColorFilter(reader)!, ImageFilter(reader)!, Maybe(reader, Rect)),
        3 => new Shim.PictureImageFilter((reader.ReadBoolean() ? Picture(reader) : null)!, Maybe(reader, Rect)),
        var tag => throw Unknown(tag),
    });

    static void Clip(Writer writer, Shim.ClipPath? clip)
    {
        // Clips hold clips in two ways, through their parts and through their own Clip, and both
        // recursions end on a false here.
        writer.Write(clip is not null);
        if (clip is null)
            return;
        writer.Write(clip.Clips?.Count ?? -1);
        foreach (var part in clip.Clips ?? [])
        {
            // A null entry is kept as a false, so that the list comes back with the same length
            // and order.
            writer.Write(part is not null);
            if (part is null)
                continue;
            Path(writer, part.Path);
            Maybe(writer, part.Transform, Matrix);
            Clip(writer, part.Clip);
        }
        Maybe(writer, clip.Transform, Matrix);
        Clip(writer, clip.Clip);
    }

    /// <summary>
    /// The flag is read outside Nested, so a missing clip does not count as a level, unlike a
    /// missing filter.
    /// </summary>
    static Shim.ClipPath? Clip(Reader reader) => reader.ReadBoolean() ? Nested(reader, static reader =>
    {
        var count = Length(reader);
        var parts = count < 0 ? null : new List<Shim.PathClip>(count);
        for (var i = 0; i < count; i++)
            parts!.Add((reader.ReadBoolean() ? new Shim.PathClip { Path = Path(reader), Transform = Maybe(reader, Matrix), Clip = Clip(reader) } : null)!);
        return new Shim.ClipPath { Clips = parts!, Transform = Maybe(reader, Matrix), Clip = Clip(reader) };
    }) : null;

    /// <summary>What <paramref name="read"/> reads one level further into the pictures, filters and clips that hold others.</summary>
    static T Nested<T>(Reader reader, Func<Reader, T> read)
    {
        // Leave is skipped when the read throws. That does not matter, as the exception ends in
        // Read, which drops this reader and its depth with it.
        reader.Enter();
        var thing = read(reader);
        reader.Leave();
        return thing;
    }

    /// <summary>A kind of a Skia enumeration, which the reader hands on to Skia itself: one that it does not name is refused.</summary>
    static T Kind<T>(Reader reader)
        where T : struct, Enum =>
        reader.ReadInt32() is var value && Enum.IsDefined(typeof(T), value) ? (T)(object)value : throw new InvalidDataException($"An unknown {typeof(T).Name}");

    /// <summary>
    /// For nullable structs: one byte for whether there is a value, then the value only if there
    /// is. A missing rectangle takes 1 byte, a present one 17.
    /// </summary>
    static void Maybe<T>(Writer writer, T? value, Action<Writer, T> write)
        where T : struct
    {
        writer.Write(value.HasValue);
        if (value is { } some)
            write(writer, some);
    }

    static T? Maybe<T>(Reader reader, Func<Reader, T> read)
        where T : struct => reader.ReadBoolean() ? read(reader) : null;

    /// <summary>How many things follow; each takes a byte at least, so more than the bytes left is a damaged recording.</summary>
    static int Count(Reader reader) =>
        Length(reader) is var count and >= 0 ? count : throw new InvalidDataException("A count out of range");

    /// <summary>A count, or -1 for nothing at all.</summary>
    static int Length(Reader reader) =>
        reader.ReadInt32() is var count and >= -1 && count <= reader.BaseStream.Length - reader.BaseStream.Position
            ? count
            : throw new InvalidDataException("A count out of range");

    /// <summary>
    /// The four edges, not a position and a size, with no count, as the reader knows that there are
    /// four.
    /// </summary>
    static void Rect(Writer writer, Shim.SKRect rect) => Floats(writer, rect.Left, rect.Top, rect.Right, rect.Bottom);

    static Shim.SKRect Rect(Reader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    static void Point(Writer writer, Shim.SKPoint point) => Floats(writer, point.X, point.Y);

    static Shim.SKPoint Point(Reader reader) => new(reader.ReadSingle(), reader.ReadSingle());

    /// <summary>
    /// Row by row, 36 bytes without a count, in the order in which the reader hands them to the
    /// constructor.
    /// </summary>
    static void Matrix(Writer writer, Shim.SKMatrix m) =>
        Floats(writer, m.ScaleX, m.SkewX, m.TransX, m.SkewY, m.ScaleY, m.TransY, m.Persp0, m.Persp1, m.Persp2);

    static Shim.SKMatrix Matrix(Reader reader) => new(
        reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(),
        reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    /// <summary>
    /// Writes the bare values. Callers with a fixed number of floats use it, and the reading side
    /// has to ask for exactly as many.
    /// </summary>
    static void Floats(Writer writer, params ReadOnlySpan<float> values)
    {
        foreach (var value in values)
            writer.Write(value);
    }

    static void Floats(Writer writer, float[]? values)
    {
        writer.Write(values?.Length ?? -1);
        // The span leads to the other overload; passing the array itself would call this method
        // again without end. A null array gives an empty span, so only the -1 is written.
        Floats(writer, values.AsSpan());
    }

    static float[]? Floats(Reader reader)
    {
        var count = Length(reader);
        if (count < 0)
            return null;
        var values = new float[count];
        for (var i = 0; i < count; i++)
            values[i] = reader.ReadSingle();
        return values;
    }

    /// <summary>
    /// The length or -1, then the raw bytes. The hash in the header and the colour tables both go
    /// through here.
    /// </summary>
    static void Bytes(Writer writer, byte[]? values)
    {
        writer.Write(values?.Length ?? -1);
        writer.Write(values ?? []);
    }

    /// <summary>
    /// ReadBytes returns fewer bytes at the end of a stream instead of throwing, hence the
    /// comparison of lengths.
    /// </summary>
    static byte[]? Bytes(Reader reader) => Length(reader) switch
    {
        < 0 => null,
        var count => reader.ReadBytes(count) is { } bytes && bytes.Length == count ? bytes : throw new EndOfStreamException(),
    };

    static void Text(Writer writer, string? text)
    {
        // BinaryWriter does not take a null string, so a flag goes before it.
        writer.Write(text is not null);
        if (text is not null)
            writer.Write(text);
    }

    static string? Text(Reader reader) => reader.ReadBoolean() ? reader.ReadString() : null;

    /// <summary>
    /// Writes a path or paint that several commands share once, and then its number: the reader makes one Skia object of
    /// it for them all, and the picture holds it once.
    /// </summary>
    sealed class Writer(Stream stream) : BinaryWriter(stream)
    {
        /// <summary>
        /// Compares by identity: two paints with equal values stay two objects, and only the same
        /// object met again becomes a number. Paths and paints share this one sequence, counted
        /// from 0.
        /// </summary>
        readonly Dictionary<object, int> written = new(ReferenceEqualityComparer.Instance);

        /// <summary>Writes whether the thing is null, new or written before, and which; true when it is to be written now.</summary>
        public bool IsNew([NotNullWhen(true)] object? thing)
        {
            if (thing is null)
            {
                Write(-1);
                return false;
            }
            if (written.TryGetValue(thing, out var number))
            {
                Write(number);
                return false;
            }
            // The number is the count so far, and Add is given the same one, as its argument is
            // evaluated before the entry goes in. Drawing path A with paint P and then A with
            // paint Q writes 0 and A, 1 and P, 0 alone, then 2 and Q.
            Write(written.Count);
            written.Add(thing, written.Count);
            return true;
        }
    }

    sealed class Reader(Stream stream) : BinaryReader(stream)
    {
        /// <summary>Far deeper than any art nests; a damaged recording may nest without end, which would overflow the stack.</summary>
        const int MostNested = 64;

        /// <summary>
        /// Indexed by the numbers that Writer gave out. An entry is null from the moment its number
        /// is met until Known fills it.
        /// </summary>
        readonly List<object?> read = [];
        /// <summary>
        /// One count for pictures, filters and clips together, since they nest within each other
        /// and use the same stack.
        /// </summary>
        int depth;

        public void Enter()
        {
            // Level 64 is still read and level 65 is refused. Writer has no such limit, so deeper
            // art can be written, but Read gives null for it.
            if (++depth > MostNested)
                throw new InvalidDataException("Nested too deeply");
        }

        public void Leave() => depth--;

        /// <summary>
        /// True when the thing follows, and its number is kept for it before what it holds is read; otherwise the one
        /// read before, or null.
        /// </summary>
        public bool IsNew<T>(out T? known, out int slot)
            where T : class
        {
            var number = ReadInt32();
            (known, slot) = (null, read.Count);
            // New things are numbered without gaps, so a new one can only have the next number.
            // With two things read, 2 announces a new one, 0 and 1 name earlier ones, -1 is null,
            // and 3 is damage.
            if (number == read.Count)
            {
                read.Add(null);
                return true;
            }
            // The type test also refuses a path's number where a paint belongs, and a number whose
            // slot is still empty, such as a paint that refers to itself from within its own
            // filter.
            if (number != -1)
                known = number >= 0 && number < read.Count && read[number] is T some ? some : throw new InvalidDataException("An unknown number");
            return false;
        }

        /// <summary>The thing that was numbered when it began.</summary>
        public T Known<T>(int slot, T thing)
            where T : class
        {
            // From here on the number can be referred to. The slot is the one IsNew gave, not the
            // end of the list, which may have grown in between.
            read[slot] = thing;
            return thing;
        }
    }
}
