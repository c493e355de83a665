namespace Veltrane.Engine.Widgets;

/// <summary>The words that a layout is written in. Each returns its widget, so they chain inside a list of children.</summary>
public static class Placing
{
    extension<T>(T widget) where T : Widget
    {
        public T Sized(float width, float height) => widget.Wide(width).Tall(height);

        public T Sized(float side) => widget.Sized(side, side);

        public T Wide(float width) => widget.Set(it => it.Width = width);

        public T Tall(float height) => widget.Set(it => it.Height = height);

        public T AtLeast(float width, float height = 0) => widget.Set(it => it.MinSize = new(width, height));

        /// <summary>Floats inside an edge or corner of the parent, moved by an offset (y points down).</summary>
        public T At(Anchor anchor, float x = 0, float y = 0) =>
            widget.Placed(widget.Placement with { Anchor = anchor, Pivot = anchor, Offset = new(x, y), Floats = true });

        /// <summary>Floats with its centre on a point of the parent's outline, as a badge does.</summary>
        public T Pin(Anchor anchor, float x = 0, float y = 0) =>
            widget.Placed(widget.Placement with { Anchor = anchor, Pivot = Anchor.Center, Offset = new(x, y), Floats = true });

        /// <summary>Keeps its room in the parent, and moves to a side of that room.</summary>
        public T Aligned(Anchor anchor) => widget.Placed(widget.Placement with { Anchor = anchor, Pivot = anchor });

        /// <summary>Keeps its room in the parent, and is shown a little off it.</summary>
        public T Nudged(float x, float y) => widget.Placed(widget.Placement with { Offset = new(x, y) });

        public T Fill() => widget.FillWidth().FillHeight();

        public T FillWidth() => widget.Placed(widget.Placement with { StretchX = Stretch.Parent });

        public T FillHeight() => widget.Placed(widget.Placement with { StretchY = Stretch.Parent });

        /// <summary>As large as the window, however much wider than the frame that is.</summary>
        public T FillWindow() =>
            widget.Placed(widget.Placement with { StretchX = Stretch.Window, StretchY = Stretch.Window, Floats = true });

        public T FillWindowWidth() => widget.Placed(widget.Placement with { StretchX = Stretch.Window });

        /// <summary>Takes a share of what the other children leave of a row or column.</summary>
        public T Grow(float share = 1) => widget.Placed(widget.Placement with { Grow = share });

        public T Margin(float left = 0, float top = 0, float right = 0, float bottom = 0) =>
            widget.Placed(widget.Placement with { Margin = new(left, top, right, bottom) });

        public T Padded(float all) => widget.Padded(all, all);

        public T Padded(float sides, float ends) => widget.Padded(sides, ends, sides, ends);

        public T Padded(float left, float top, float right, float bottom) =>
            widget.Set(it => it.Padding = new(left, top, right, bottom));

        /// <summary>Stops the pointer from reaching what lies behind.</summary>
        public T Blocking() => widget.Set(it => it.BlocksInput = true);

        /// <summary>A hidden widget is inactive, and the others close up.</summary>
        public T ShownIf(bool shown) => widget.Set(it => it.IsActive = shown);

        public T Named(string name) => widget.Set(it => it.Name = name);

        /// <summary>Adds children; a null among them is left out.</summary>
        public T With(params IEnumerable<Node?> children)
        {
            foreach (var child in children.OfType<Node>())
                widget.Holder.Add(child);
            return widget;
        }

        /// <summary>Sets anything else in passing.</summary>
        public T Set(Action<T> change)
        {
            change(widget);
            return widget;
        }

        T Placed(Placement placement) => widget.Set(it => it.Placement = placement);
    }
}
