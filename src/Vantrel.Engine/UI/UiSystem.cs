using System.Numerics;

namespace Vantrel.Engine.UI;

/// <summary>
/// The world's UI: keeps its canvases, fits them to the screen, runs the layout groups, lists the graphics in
/// drawing order (canvases by sort order, then each tree parent before children, children in order) and routes
/// the finger to the topmost graphic that takes hits. Routing runs early in the frame, right after input; the
/// list is rebuilt again late in the frame and by the backend before it draws.
/// </summary>
public sealed class UiSystem : IEarlyFrameSystem, ILateFrameSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<UiDrawItem> _items = new();
    private readonly PointerRouter _router;

    public UiSystem(World world)
    {
        _world = world;
        _router = new PointerRouter(world, this);
    }

    /// <summary>The graphics in drawing order, as of the last <see cref="Prepare"/>.</summary>
    public IReadOnlyList<UiDrawItem> DrawList => _items;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>True while the finger is over a graphic that takes hits.</summary>
    public bool IsPointerOverUi => Raycast(_world.Input.PointerPosition) != null;

    /// <summary>True from the frame a touch began on the UI through the frame it lifts (a joystick ignores such touches).</summary>
    public bool TouchStartedOverUi => _router.TouchStartedOverUi;

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    public void EarlyFrame()
    {
        Prepare();
        _router.Route();
    }

    public void LateFrame() => Prepare();

    /// <summary>Fits canvases, runs layouts and rebuilds the drawing list.</summary>
    public void Prepare()
    {
        _items.Clear();
        _sorted.Clear();
        foreach (var canvas in _canvases)
            if (canvas.IsAlive && canvas.IsActiveAndEnabled && canvas.IsRootCanvas) _sorted.Add(canvas);
        // Insertion sort keeps creation order among equal sort orders.
        for (int i = 1; i < _sorted.Count; i++)
        {
            var c = _sorted[i];
            int j = i - 1;
            while (j >= 0 && _sorted[j].SortOrder > c.SortOrder) { _sorted[j + 1] = _sorted[j]; j--; }
            _sorted[j + 1] = c;
        }
        foreach (var canvas in _sorted)
        {
            canvas.Refresh();
            Walk(canvas.SceneObject, 1f, true, true, default, false);
        }
    }

    /// <summary>The topmost graphic under a screen point that takes hits, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            var g = item.Graphic;
            if (!g.RaycastTarget || !item.BlocksRaycasts || g.IsDestroyed || !g.IsActiveAndEnabled) continue;
            if (item.Clipped && !item.Clip.Contains(screen)) continue;
            if (g.HitTest(screen)) return g;
        }
        return null;
    }

    private void Walk(SceneObject obj, float alpha, bool interactable, bool blocks, UiRect clip, bool clipped)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;

        // One pass over the components finds everything the walk cares about.
        RectTransform? rect = null;
        Graphic? graphic = null;
        Mask? mask = null;
        LayoutGroup? layout = null;
        ContentSizeFitter? fitter = null;
        bool isCanvas = false;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case RectTransform r: rect ??= r; break;
                case Graphic g: graphic ??= g; break;
                case CanvasGroup { Enabled: true } group:
                    alpha *= group.Alpha;
                    interactable &= group.Interactable;
                    blocks &= group.BlocksRaycasts;
                    break;
                case Mask { Enabled: true } m: mask ??= m; break;
                case LayoutGroup { Enabled: true } l: layout ??= l; break;
                case ContentSizeFitter { Enabled: true } f: fitter ??= f; break;
                case Canvas: isCanvas = true; break;
            }
        }
        if (rect != null && !isCanvas) rect.Sync();

        bool masking = mask != null && rect != null;
        if (graphic is { Enabled: true } && (!masking || mask!.ShowMaskGraphic || graphic.RaycastTarget))
        {
            var tint = graphic.Tinter is { IsAlive: true } s ? s.TintFor(interactable) : Color.White;
            // A hidden mask graphic still catches hits within the mask.
            float drawAlpha = masking && !mask!.ShowMaskGraphic ? 0f : alpha;
            _items.Add(new UiDrawItem(graphic, drawAlpha, tint, clip, clipped, blocks, interactable));
        }

        if (masking)
        {
            var bounds = rect!.ScreenBounds;
            clip = clipped ? clip.Intersect(bounds) : bounds;
            clipped = true;
        }

        fitter?.Fit();
        layout?.ApplyLayout();

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            Walk(children[i].SceneObject, alpha, interactable, blocks, clip, clipped);
    }
}
