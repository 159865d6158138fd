using System.Numerics;

namespace Vantrel.Engine.UI;

/// <summary>
/// The rectangle of a UI object, placed in its parent's rectangle by anchors (fractions of the parent), a pivot
/// (a fraction of itself), an anchored position (the pivot's offset from the anchors' reference point) and a size
/// delta (size beyond the anchors' span). Units are canvas units, +Y up.
/// The object's <see cref="Transform"/> stays the truth for position, rotation and scale: the anchored position is
/// its local position measured from the anchor reference point, and when the parent's rectangle or the anchors
/// change the local position follows so that the anchored position holds. Under a canvas, world space is screen
/// pixels from the bottom-left, so tweens and code may move UI objects through the transform as well.
/// Moving to another parent keeping the local position keeps the anchored position (as building a template under
/// a parent does); moving it keeping the world position keeps its place on screen.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _lastReference;
    private Vector2 _lastLocal;
    private Transform? _syncedParent;
    private Transform? _parentTransform;
    private RectTransform? _parentRect;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Reanchor(value, _anchorMax, _pivot);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Reanchor(_anchorMin, value, _pivot);
    }

    /// <summary>The point of the rectangle, as a fraction of its size, that sits at the local position and that scale and rotation turn about.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Reanchor(_anchorMin, _anchorMax, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y) - _lastReference;
        }
        set
        {
            Sync();
            var p = Transform.LocalPosition;
            var target = _lastReference + value;
            if (p.X != target.X || p.Y != target.Y) Transform.LocalPosition = new Vector3(target, p.Z);
            _lastLocal = target;
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var change = value - OffsetMin;
            _sizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - _pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var change = value - OffsetMax;
            _sizeDelta += change;
            AnchoredPosition += change * _pivot;
        }
    }

    /// <summary>Size in canvas units: the anchors' span of the parent plus the size delta.</summary>
    public Vector2 Size
    {
        get => ParentSize() * (_anchorMax - _anchorMin) + _sizeDelta;
        set => _sizeDelta = value - ParentSize() * (_anchorMax - _anchorMin);
    }

    /// <summary>The rectangle in its own local space; the pivot is at (0, 0).</summary>
    public UiRect Rect
    {
        get
        {
            var size = Size;
            return new UiRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The parent's rectangle component, if the parent has one.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            var parent = Transform.Parent;
            if (!ReferenceEquals(parent, _parentTransform))
            {
                _parentTransform = parent;
                _parentRect = parent?.SceneObject.GetComponent<RectTransform>();
            }
            else if (_parentRect is { IsDestroyed: true })
            {
                _parentRect = null;
            }
            return _parentRect;
        }
    }

    /// <summary>Sets anchors and offsets so the rectangle fills its parent, less the given margins.</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        Reanchor(Vector2.Zero, Vector2.One, _pivot);
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
        return this;
    }

    /// <summary>Anchors and pivot at one point of the parent (such as its upper-left corner), with a fixed size and offset.</summary>
    public RectTransform Place(Vector2 anchorAndPivot, Vector2 size, Vector2 anchoredPosition)
    {
        Reanchor(anchorAndPivot, anchorAndPivot, anchorAndPivot);
        _sizeDelta = size;
        AnchoredPosition = anchoredPosition;
        return this;
    }

    /// <summary>The pivot's position in screen pixels (bottom-left origin); setting it moves the object there.</summary>
    public Vector2 ScreenPosition
    {
        get
        {
            SyncChain();
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            SyncChain();
            Transform.Position = new Vector3(value, Transform.Position.Z);
        }
    }

    /// <summary>Maps a screen pixel into this rectangle's local space (pivot at the origin).</summary>
    public Vector2 ScreenToLocalPoint(Vector2 screen)
    {
        SyncChain();
        var p = Transform.InverseTransformPoint(new Vector3(screen, 0));
        return new Vector2(p.X, p.Y);
    }

    public Vector2 LocalToScreenPoint(Vector2 local)
    {
        SyncChain();
        var p = Transform.TransformPoint(new Vector3(local, 0));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Tested in the plane it is drawn in; a rectangle scaled flat (a window opening from zero) holds no point.</summary>
    public bool ContainsScreenPoint(Vector2 screen) =>
        Matrix3x2.Invert(LocalToWorld(), out var toLocal) && Rect.Contains(Vector2.Transform(screen, toLocal));

    /// <summary>The smallest screen rectangle (pixels) that holds this one, after scale and rotation.</summary>
    public UiRect ScreenBounds
    {
        get
        {
            var r = Rect;
            var m = LocalToWorld();
            var a = Vector2.Transform(r.Min, m);
            var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
            var c = Vector2.Transform(r.Max, m);
            var d = Vector2.Transform(new Vector2(r.X, r.YMax), m);
            return UiRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary>The local-to-screen matrix flattened to the plane.</summary>
    public Matrix3x2 LocalToWorld()
    {
        SyncChain();
        var m = Transform.LocalToWorldMatrix;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }

    /// <summary>
    /// Keeps the anchored position when the parent's rectangle, the parent itself or the anchors have changed
    /// since the local position was last measured.
    /// </summary>
    public void Sync()
    {
        var reference = ComputeReference(_anchorMin, _anchorMax, _pivot);
        var p = Transform.LocalPosition;
        var parent = Transform.Parent;
        if (!ReferenceEquals(parent, _syncedParent))
        {
            _syncedParent = parent;
            // A local position that changed with the parent means the move kept the world position: keep that.
            if (p.X != _lastLocal.X || p.Y != _lastLocal.Y)
            {
                _lastReference = reference;
                _lastLocal = new Vector2(p.X, p.Y);
                return;
            }
        }
        if (reference != _lastReference)
        {
            p = new Vector3(p.X + reference.X - _lastReference.X, p.Y + reference.Y - _lastReference.Y, p.Z);
            Transform.LocalPosition = p;
            _lastReference = reference;
        }
        _lastLocal = new Vector2(p.X, p.Y);
    }

    /// <summary>Syncs every rectangle from the top of the tree down to this one, so world positions are current.</summary>
    public void SyncChain()
    {
        ParentRect?.SyncChain();
        if (SceneObject.GetComponent<Canvas>() is { IsRootCanvas: true } canvas) canvas.Refresh();
        else Sync();
    }

    protected internal override void Awake() => Sync();

    private void Reanchor(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        var anchored = AnchoredPosition;
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _lastReference = ComputeReference(anchorMin, anchorMax, pivot);
        var p = Transform.LocalPosition;
        _lastLocal = _lastReference + anchored;
        Transform.LocalPosition = new Vector3(_lastLocal, p.Z);
    }

    private Vector2 ParentSize() => ParentRect?.Size ?? Vector2.Zero;

    /// <summary>The point the anchored position is measured from, in the parent's local space.</summary>
    private Vector2 ComputeReference(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        var parent = ParentRect;
        if (parent == null) return Vector2.Zero;
        var pr = parent.Rect;
        var aMin = pr.Min + anchorMin * pr.Size;
        var aMax = pr.Min + anchorMax * pr.Size;
        return aMin + (aMax - aMin) * pivot;
    }
}
