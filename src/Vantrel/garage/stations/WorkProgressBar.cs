/*
 * Displays the progress of one IWorkProgress at a time on a floating bar. Build makes the bar
 * inactive; Show stores the handler, activates the object and places it at once, and LateUpdate
 * then follows the handler's position and progress each frame until Hide. The field shown is the
 * only state that decides whether the bar is in use.
 */
using System.Globalization;
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;

namespace Vantrel.Minigames.Decorations;

/// <summary>
/// A bar floating over the work in progress of a machine (the printer's and the converter's payment), shown while
/// the machine says so.
/// </summary>
public sealed class WorkProgressBar : Component
{
    private const float Width = 1.2f;

    private Transform fill = null!;
    private TextLabel3D label = null!;
    private IWorkProgress? shown;
    private Vector3 lift = new(0, 1.1f, 0);

    public bool IsShowing => shown != null;

    public WorkProgressBar Configure(Transform fillBar, TextLabel3D percent, Vector3 above)
    {
        fill = fillBar;
        label = percent;
        lift = above;
        return this;
    }

    public void Show(IWorkProgress handler)
    {
        shown = handler;
        SceneObject.SetActive(true);
        LateUpdate();
    }

    public void Hide(IWorkProgress handler)
    {
        // A later Show takes the bar over, so a Hide from the earlier handler must not switch off
        // the newer one's display.
        if (shown != handler) return;
        shown = null;
        SceneObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (shown == null) return;
        float p = Math.Clamp(shown.Progress, 0f, 1f);
        Transform.SetPositionAndRotation(shown.Pos + lift, Quaternion.Identity);
        // The floor of 0.001 keeps the scale from reaching zero when there is no progress.
        fill.LocalScale = new Vector3(MathF.Max(p, 0.001f), 1f, 1f);
        // Scaling works about the centre, so the fill is shifted to pin its left end at -0.6. At p
        // = 0.25 it is 0.3 wide and centred on -0.45, spanning -0.6 to -0.3.
        fill.LocalPosition = new Vector3(-Width / 2f * (1f - p), 0f, -0.01f);
        label.Text = ((int)MathF.Round(p * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>The bar's model: a dark track, a green fill that grows from the left, the percentage above.</summary>
    public static WorkProgressBar Build(World world, Transform parent)
    {
        var meshes = world.GetSystem<Engine.Rendering.Meshes.MeshLibrary>();
        var m = new Engine.Rendering.Meshes.ModelBuilder(world, "Work progress", parent);
        var track = m.Part("Track", meshes.Get("garage.bar.track", () => Engine.Rendering.Meshes.BoxMesh.RoundedBox(new Vector3(Width + 0.08f, 0.2f, 0.06f), 0.05f, 2)),
            new Material("Bar track", Color.FromHex("#1C2833")) { Shading = ShadingModel.Unlit }, Vector3.Zero);
        var bar = m.Part("Fill", meshes.Get("garage.bar.fill", () => Engine.Rendering.Meshes.BoxMesh.Box(new Vector3(Width, 0.13f, 0.07f))),
            new Material("Bar fill", Color.FromHex("#2ECC71")) { Shading = ShadingModel.Unlit }, Vector3.Zero);
        track.CastShadows = false;
        bar.CastShadows = false;
        var text = m.Group("Percent", new Vector3(0, 0.3f, 0)).AddComponent<TextLabel3D>();
        text.Size = 0.3f;
        text.MinPixels = StationModels.LabelMinPixels;
        var component = m.Root.AddComponent<WorkProgressBar>().Configure(bar.Transform, text, new Vector3(0, 1.7f, -0.4f));
        m.Root.SetActive(false);
        return component;
    }
}
