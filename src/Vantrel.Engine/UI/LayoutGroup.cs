using System.Numerics;

namespace Vantrel.Engine.UI;

/// <summary>
/// Arranges the active children of its object inside its rectangle, less <see cref="Padding"/>. The UI system runs
/// it every frame before the children's own children are placed. Children it places are anchored at the group's
/// upper-left corner and keep their pivots.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    private readonly List<RectTransform> _children = new();

    public UiPadding Padding { get; set; }

    public UiAlignment ChildAlignment { get; set; } = UiAlignment.UpperLeft;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    public abstract float PreferredWidth { get; }

    public abstract float PreferredHeight { get; }

    public float FlexibleWidth => 0;

    public float FlexibleHeight => 0;

    /// <summary>Places the children now.</summary>
    public abstract void ApplyLayout();

    /// <summary>The active children that take part, in order; the list is reused.</summary>
    protected List<RectTransform> LayoutChildren()
    {
        _children.Clear();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var obj = children[i].SceneObject;
            if (!obj.ActiveSelf || obj.IsDestroyed) continue;
            var rect = obj.GetComponent<RectTransform>();
            if (rect == null || LayoutSizes.Ignored(rect)) continue;
            _children.Add(rect);
        }
        return _children;
    }

    /// <summary>Puts a child's rectangle at (x, y) from the group's upper-left corner, y downwards, with the given size.</summary>
    protected static void SetChildRect(RectTransform child, float x, float yFromTop, float width, float height)
    {
        var corner = new Vector2(0, 1);
        if (child.AnchorMin != corner) child.AnchorMin = corner;
        if (child.AnchorMax != corner) child.AnchorMax = corner;
        var size = new Vector2(width, height);
        if (child.SizeDelta != size) child.SizeDelta = size;
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(x + pivot.X * width, -(yFromTop + (1 - pivot.Y) * height));
    }

    protected internal override void Awake() => _ = RectTransform;
}
