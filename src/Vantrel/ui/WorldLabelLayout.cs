using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.UI;

namespace Vantrel.UI;

/// <summary>
/// Keeps the names floating over the cars readable: each frame the nearest label keeps its place, the others climb
/// in steps of one line until they are clear of every label already placed and of the match screen's name chips;
/// one that finds no clear place within a few lines is hidden until it does, then fades back in.
/// </summary>
public sealed class WorldLabelLayout : Component
{
    /// <summary>How many lines a label may climb above its car.</summary>
    public const int MaxLift = 3;

    /// <summary>Letters of the label font are about this wide for their height, with the outline.</summary>
    public const float LetterWidth = 0.62f;

    /// <summary>Height of one line for its letters, with room between stacked lines.</summary>
    public const float LineHeight = 1.35f;

    private const float FadeSpeed = 6f;

    private readonly Dictionary<TextLabel3D, Placement> placements = new();
    private readonly List<(float Depth, TextLabel3D Label)> order = new();
    private readonly List<UiRect> taken = new();
    private readonly List<TextLabel3D> gone = new();
    private Func<IEnumerable<RectTransform>>? obstacles;
    private Func<bool> applies = () => true;
    private Func<bool> giveWay = () => false;

    /// <summary>
    /// The widgets that labels must keep clear of (the match screen's name chips, the menu's panels); while the labels
    /// are laid out at all; and when every label gives way at once (a close-up of the player's car, where rivals'
    /// names only clutter).
    /// </summary>
    public void Configure(Func<IEnumerable<RectTransform>> keepClearOf, Func<bool>? layOutNow = null, Func<bool>? hideAll = null)
    {
        obstacles = keepClearOf;
        applies = layOutNow ?? (() => true);
        giveWay = hideAll ?? (() => false);
    }

    protected override void LateUpdate()
    {
        var camera = Camera.GetMain(World);
        if (camera == null || !applies()) return;
        Forget();
        taken.Clear();
        if (obstacles != null)
            foreach (var rect in obstacles())
                if (rect.SceneObject.ActiveInHierarchy) taken.Add(rect.ScreenBounds);

        order.Clear();
        var labels = World.GetSystem<RenderScene>().Labels;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            var placement = PlacementOf(label);
            float depth = camera.WorldToScreenPoint(Anchor(label, placement)).Z;
            order.Add((depth, label));
        }
        order.Sort((a, b) => a.Depth.CompareTo(b.Depth));

        float dt = World.Time.DeltaTime;
        bool hidden = giveWay();
        foreach (var (_, label) in order)
        {
            if (hidden) Show(label, placements[label], 0f);
            else Place(camera, label, placements[label], dt);
        }
    }

    private void Place(Camera camera, TextLabel3D label, Placement placement, float dt)
    {
        var anchor = Anchor(label, placement);
        bool clear = false;
        float lift = 0f;
        if (!string.IsNullOrEmpty(label.Text) && TryMeasure(camera, label, anchor, out var rect, out float pixelsPerUnit))
        {
            float line = rect.Height;
            for (int k = 0; k <= MaxLift && !clear; k++)
            {
                var raised = rect with { Y = rect.Y + k * line };
                if (Overlaps(raised)) continue;
                clear = true;
                lift = k * line / pixelsPerUnit;
                taken.Add(raised);
            }
        }

        // A label with no room goes at once, so it never covers anything; one that finds room again fades in.
        if (clear) placement.Lift = lift;
        label.Transform.Position = anchor + camera.Transform.Up * placement.Lift;
        Show(label, placement, clear ? Mathx.MoveTowards(placement.Alpha, 1f, FadeSpeed * dt) : 0f);
    }

    private static void Show(TextLabel3D label, Placement placement, float alpha)
    {
        placement.Alpha = alpha;
        label.Color = placement.Color with { A = placement.Color.A * alpha };
        label.OutlineColor = placement.Outline with { A = placement.Outline.A * alpha };
    }

    private bool Overlaps(UiRect rect)
    {
        foreach (var other in taken)
            if (rect.X < other.XMax && other.X < rect.XMax && rect.Y < other.YMax && other.Y < rect.YMax) return true;
        return false;
    }

    /// <summary>
    /// The box a label's text covers on screen when drawn at a world point, from its size and letter count; none when
    /// it is not drawn at all.
    /// </summary>
    private static bool TryMeasure(Camera camera, TextLabel3D label, Vector3 at, out UiRect rect, out float pixelsPerUnit)
    {
        rect = default;
        var p = camera.WorldToScreenPoint(at);
        pixelsPerUnit = camera.PixelsPerUnitAt(p.Z);
        if (p.Z <= camera.NearClip || pixelsPerUnit <= 0f) return false;
        float size = label.PixelSizeAt(pixelsPerUnit);
        float width = label.Text.Length * size * LetterWidth;
        float height = size * LineHeight;
        // Near a side the name is drawn slid inside the picture, so that is where it must find room.
        if (TextLabel3D.LeftEdge(p.X, width, camera.PixelWidth) is not { } left) return false;
        rect = new UiRect(left, p.Y - height * 0.5f, width, height);
        return true;
    }

    private Placement PlacementOf(TextLabel3D label)
    {
        if (placements.TryGetValue(label, out var placement)) return placement;
        placement = new Placement(label.Transform.LocalPosition, label.Color, label.OutlineColor);
        placements.Add(label, placement);
        return placement;
    }

    /// <summary>Where the label stands with no lift: its authored place on the car it hangs over.</summary>
    private static Vector3 Anchor(TextLabel3D label, Placement placement) =>
        label.Transform.Parent is { } parent ? parent.TransformPoint(placement.Home) : placement.Home;

    private void Forget()
    {
        gone.Clear();
        foreach (var label in placements.Keys)
            if (label.SceneObject.IsDestroyed) gone.Add(label);
        foreach (var label in gone) placements.Remove(label);
    }

    private sealed class Placement(Vector3 home, Color color, Color outline)
    {
        public Vector3 Home { get; } = home;

        public Color Color { get; } = color;

        public Color Outline { get; } = outline;

        public float Lift { get; set; }

        public float Alpha { get; set; } = 1f;
    }
}
