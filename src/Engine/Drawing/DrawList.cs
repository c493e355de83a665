/*
 * Draw and Pick both start with Collect, which walks the tree from the root, records an entry for
 * each node that counts, and sorts a list of keys that point back to the entries. Draw follows the
 * keys forwards and Pick backwards, so what is painted last is picked first. The two lists are
 * shared and refilled by each call, so neither method may run inside the other.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Veltrane.Engine.Drawing;

/// <summary>Flattens the tree into back-to-front order, for drawing and for picking.</summary>
sealed class DrawList(Stage stage)
{
    static readonly SKColor Background = Colors.Rgb(0x2B1663);

    /// <summary>A node with everything it inherits worked out, in screen units.</summary>
    readonly record struct Entry(Node Node, Matrix3x2 Matrix, float Zoom, SKColor Color, Layer Layer, int Order, SKRect? Clip);

    readonly List<Entry> entries = [];
    readonly List<long> sortKeys = [];
    Painter? painter;

    public void Draw(SKCanvas canvas, Blitter? blitter)
    {
        painter ??= new Painter(stage);
        painter.BeginFrame(canvas, blitter);
        var screen = stage.Screen;
        var toPixels = Matrix3x2.CreateTranslation(screen.Size / 2) * Matrix3x2.CreateScale(screen.PixelsPerUnit);
        Collect(forPicking: false);

        if (blitter is null)
            canvas.Clear(Background);
        else
            blitter.ClearLater(Background);
        var outermost = canvas.Save();
        SKRect? clip = null;
        foreach (var key in sortKeys)
        {
            var entry = entries[IndexOf(key)];
            if (entry.Clip != clip)
            {
                // Clips on a canvas can only shrink, so a different one starts again from the
                // outermost state. That also brings back the matrix from before any node drew,
                // which is why the clip is given in pixels.
                canvas.RestoreToCount(outermost);
                canvas.Save();
                if ((clip = entry.Clip) is { } area)
                    canvas.ClipRect(Bounds(area, toPixels));
                blitter?.ClipTo(canvas.DeviceClipBounds);
            }

            painter.Begin(entry.Matrix * toPixels, entry.Zoom * screen.PixelsPerUnit, entry.Color);
            // The node and painter travel in a tuple so that the static lambda captures nothing
            // and allocates no closure per node.
            stage.Guard((entry.Node, Painter: painter), static it => it.Node.Draw(it.Painter));
        }

        canvas.RestoreToCount(outermost);
        // EndFrame may dispose cached images, so the blitter catches up first.
        blitter?.CatchUp();
        painter.EndFrame();
        entries.Clear();
    }

    public T? Pick<T>(Vector2 point) where T : class, IPickable
    {
        Collect(forPicking: true);
        for (var i = sortKeys.Count - 1; i >= 0; i--)
        {
            var entry = entries[IndexOf(sortKeys[i])];
            if (entry.Node is T target
                && entry.Clip?.Contains(point.X, point.Y) != false
                && Matrix3x2.Invert(entry.Matrix, out var toLocal)
                && target.Contains(Vector2.Transform(point, toLocal)))
            {
                return target;
            }
        }

        return null;
    }

    /// <summary>
    /// Layer outranks order, and order outranks the index, which lets later visited nodes win ties.
    /// Adding rather than OR-ing lets a negative order borrow from the layer: order -1 sorts just
    /// below order 0 of its own layer, yet above the layer beneath. The index has 24 bits, so a
    /// list must stay below 16,777,216 entries.
    /// </summary>
    static long SortKey(in Entry entry, int index) => ((long)entry.Layer << 56) + ((long)entry.Order << 24) + index;

    static int IndexOf(long key) => (int)(key & 0xFFFFFF);

    /// <summary>
    /// Two opposite corners are enough for a matrix that scales and moves; Standardized swaps sides
    /// that a negative scale reversed.
    /// </summary>
    static SKRect Bounds(SKRect area, Matrix3x2 matrix)
    {
        var a = Vector2.Transform(new Vector2(area.Left, area.Top), matrix);
        var b = Vector2.Transform(new Vector2(area.Right, area.Bottom), matrix);
        return new SKRect(a.X, a.Y, b.X, b.Y).Standardized;
    }

    void Collect(bool forPicking)
    {
        entries.Clear();
        sortKeys.Clear();
        Visit(stage.Root, new Entry(stage.Root, Matrix3x2.Identity, 1, SKColors.White, Layer.Ui, 0, null), forPicking);
        CollectionsMarshal.AsSpan(sortKeys).Sort();
    }

    /// <summary>Takes the node's space to the screen's, with its pose's offset rounded to whole pixels if it asks for that.</summary>
    Matrix3x2 MatrixOf(Node node, in Matrix3x2 parent)
    {
        if (!node.PoseMovesByWholePixels || node.Pose.Offset == Vector2.Zero)
            return node.LocalMatrix * parent;
        // The node's resting position replaces the translation, and the offset is added back
        // rounded. At 2 pixels per unit under an unscaled parent, 0.3 units is 0.6 pixels, which
        // becomes 1 pixel or 0.5 units.
        var local = node.LocalMatrix;
        local.Translation = node.Position;
        var matrix = local * parent;
        var pixelsPerUnit = stage.Screen.PixelsPerUnit;
        matrix.Translation += Vector2.Round(Vector2.TransformNormal(node.Pose.Offset, parent) * pixelsPerUnit) / pixelsPerUnit;
        return matrix;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Visit(Node node, in Entry parent, bool forPicking)
    {
        if (!node.IsActiveInTree || !node.IsVisible)
            return;
        // An unpickable node hides its whole subtree from picking.
        if (forPicking && (!node.IsPickable || (node.ChildList is null && node is not IPickable)))
            return;
        // Picking passes the root's white down unchanged, so a faded-out node can still be picked.
        var color = forPicking
            ? parent.Color
            : Colors.Multiply(Colors.Multiply(parent.Color, node.Tint), node.Pose.Tint).Faded(node.Alpha * node.Pose.Alpha);
        if (color.Alpha == 0)
            return;

        // Order adds up within a layer, so 2 under a parent's 5 gives 7; a node naming its own
        // layer starts afresh with 2.
        var order = node.Layer is null ? parent.Order + node.Order : node.Order;
        var layer = node.Layer ?? parent.Layer;
        var entry = new Entry(node, MatrixOf(node, parent.Matrix), parent.Zoom * node.Zoom, color, layer, order, parent.Clip);
        if (!forPicking || node is IPickable)
        {
            sortKeys.Add(SortKey(entry, entries.Count));
            entries.Add(entry);
        }

        if (node.ChildList is not { } children)
            return;
        // The node's own entry is already stored, so this clip cuts its descendants and not the
        // node itself.
        if (node.ChildClip is { } clip)
        {
            var area = Bounds(clip, entry.Matrix);
            entry = entry with { Clip = entry.Clip is { } outer ? SKRect.Intersect(outer, area) : area };
        }

        foreach (var child in children)
            Visit(child, entry, forPicking);
    }
}
