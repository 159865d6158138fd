/*
 * Shared layout for rows and columns: IsVertical, supplied by the subclass, chooses the main axis,
 * and the rest of the code works with main and cross instead of x and y. ApplyLayout measures the
 * children, hands out spare room, then places each child through SetChildRect. The preferred sizes
 * are computed separately from the same children, so a parent group can read them before this
 * group is laid out.
 */
namespace Vantrel.Engine.UI;

/// <summary>
/// A row (left to right) or a column (top to bottom). With child size control a child takes its preferred size;
/// force expand hands the spare room out equally (or by flexible shares when any child has one). Without size
/// control, force expand spreads the children over equal slots instead.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Working buffers kept between layouts, holding each child's own length and the length of its
    /// slot along the main axis. Only the first n entries belong to the current run.
    /// </summary>
    private float[] _sizes = new float[8];
    private float[] _slots = new float[8];

    public float Spacing { get; set; }

    public bool ChildControlWidth { get; set; }

    public bool ChildControlHeight { get; set; }

    public bool ChildForceExpandWidth { get; set; }

    public bool ChildForceExpandHeight { get; set; }

    protected abstract bool IsVertical { get; }

    public override float PreferredWidth => Preferred(0);

    public override float PreferredHeight => Preferred(1);

    public override void ApplyLayout()
    {
        var children = LayoutChildren();
        int n = children.Count;
        if (n == 0) return;
        // Both buffers grow together, since they are indexed alike; doubling avoids a new
        // allocation for each added child.
        if (_sizes.Length < n) { _sizes = new float[n * 2]; _slots = new float[n * 2]; }

        int main = IsVertical ? 1 : 0, cross = 1 - main;
        var size = RectTransform.Size;
        float innerMain = (main == 0 ? size.X - Padding.Horizontal : size.Y - Padding.Vertical);
        float innerCross = (cross == 0 ? size.X - Padding.Horizontal : size.Y - Padding.Vertical);
        bool controlMain = main == 0 ? ChildControlWidth : ChildControlHeight;
        bool controlCross = cross == 0 ? ChildControlWidth : ChildControlHeight;
        bool expandMain = main == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        bool expandCross = cross == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

        float total = Spacing * (n - 1), flexTotal = 0;
        for (int i = 0; i < n; i++)
        {
            _sizes[i] = controlMain ? LayoutSizes.Preferred(children[i], main) : Axis(children[i].Size, main);
            total += _sizes[i];
            flexTotal += LayoutSizes.Flexible(children[i], main);
        }

        float spare = innerMain - total;
        for (int i = 0; i < n; i++) _slots[i] = _sizes[i];
        if (spare > 0)
        {
            for (int i = 0; i < n; i++)
            {
                // Flexible shares take precedence over the equal split. With 200 spare and shares
                // 1 and 3, the slots gain 50 and 150. The child itself grows only under size
                // control; otherwise it keeps its length inside the larger slot.
                float share = flexTotal > 0 ? spare * LayoutSizes.Flexible(children[i], main) / flexTotal : expandMain ? spare / n : 0;
                _slots[i] += share;
                if (controlMain) _sizes[i] += share;
            }
            // The slots now use up the spare room, so the alignment below must not shift the whole
            // block as well.
            if (flexTotal > 0 || expandMain) spare = 0;
        }

        // With too little room the spare is negative and counts as zero: the children begin at the
        // leading padding and run past the far end.
        float along = (main == 0 ? Padding.Left : Padding.Top) + MathF.Max(0, spare) * MainFraction();
        float crossFraction = CrossFraction();
        for (int i = 0; i < n; i++)
        {
            var child = children[i];
            // Force expand across the axis stretches a child only when its cross size is
            // controlled.
            float crossSize = controlCross
                ? (expandCross ? innerCross : LayoutSizes.Preferred(child, cross))
                : Axis(child.Size, cross);
            float crossOffset = (cross == 0 ? Padding.Left : Padding.Top) + (innerCross - crossSize) * crossFraction;
            // Aligns a child within a slot longer than itself; under size control both lengths are
            // equal and this adds nothing.
            float inSlot = along + (_slots[i] - _sizes[i]) * MainFraction();
            if (main == 0) SetChildRect(child, inSlot, crossOffset, _sizes[i], crossSize);
            else SetChildRect(child, crossOffset, inSlot, crossSize, _sizes[i]);
            along += _slots[i] + Spacing;
        }
    }

    /// <summary>
    /// Adds lengths and gaps along the main axis but takes the largest child across it. A row of
    /// widths 40 and 60 with spacing 10 and horizontal padding 10 asks for 120. Without children
    /// only the padding remains.
    /// </summary>
    private float Preferred(int axis)
    {
        var children = LayoutChildren();
        int main = IsVertical ? 1 : 0;
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        float sum = 0, max = 0;
        foreach (var child in children)
        {
            float v = control ? LayoutSizes.Preferred(child, axis) : Axis(child.Size, axis);
            sum += v;
            max = MathF.Max(max, v);
        }
        return axis == main ? padding + sum + Spacing * Math.Max(0, children.Count - 1) : padding + max;
    }

    /// <summary>0 at the start of the main axis (left or top), 1 at its end.</summary>
    private float MainFraction() => IsVertical ? 1f - ChildAlignment.VerticalFraction() : ChildAlignment.HorizontalFraction();

    /// <summary>
    /// The vertical fraction is inverted because child offsets are measured downwards from the top.
    /// </summary>
    private float CrossFraction() => IsVertical ? ChildAlignment.HorizontalFraction() : 1f - ChildAlignment.VerticalFraction();

    private static float Axis(System.Numerics.Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
