using System.Numerics;
using Vantrel.Common;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;

namespace Vantrel.Minigames;

/// <summary>
/// The garage's camera rig: the rendering camera takes the active view of highest priority, gliding to a newly
/// chosen view and following the chosen one closely. The follow view watches the character from behind and above,
/// steep enough that the hall reads on a tall screen; the close-up of the car-assembly place outranks it while on.
/// </summary>
public sealed class MinigameCamera : Singleton<MinigameCamera>
{
    private const float FollowSharpness = 6f;
    private const float BlendSharpness = 2.5f;
    private const float BlendSeconds = 1.2f;

    private Camera mainCamera = null!;
    private CameraView minigameVirtualCamera = null!;
    private CameraView carBuildZoneVirtualCamera = null!;
    private CameraView? current;
    private float blendLeft;

    public Camera MainCamera => mainCamera;

    public CameraView FollowView => minigameVirtualCamera;

    public CameraView CarBuildZoneVirtualCamera => carBuildZoneVirtualCamera;

    public CameraView? ActiveView => current;

    /// <summary>The rig's heading about the vertical, in degrees; 0 when no garage camera exists.</summary>
    public static float CurrentYaw => Instance is { IsAlive: true } rig ? rig.mainCamera.Transform.EulerAngles.Y : 0f;

    public void Configure(Camera camera, CameraView followView, CameraView closeUp)
    {
        mainCamera = camera;
        minigameVirtualCamera = followView;
        carBuildZoneVirtualCamera = closeUp;
    }

    /// <summary>The follow view follows and looks at the character; the camera jumps there at once.</summary>
    public void Setup(Transform characterTransform)
    {
        minigameVirtualCamera.Follow = characterTransform;
        current = ChooseView();
        if (current != null) Snap(current);
    }

    protected override void LateUpdate()
    {
        var chosen = ChooseView();
        if (chosen == null) return;
        if (chosen != current)
        {
            current = chosen;
            blendLeft = BlendSeconds;
        }
        float dt = World.Time.DeltaTime;
        float sharpness = blendLeft > 0f ? BlendSharpness : FollowSharpness;
        blendLeft -= dt;
        float t = 1f - MathF.Exp(-sharpness * dt);
        var camera = mainCamera.Transform;
        camera.Position = Vector3.Lerp(camera.Position, chosen.Position, t);
        camera.Rotation = Quaternion.Slerp(camera.Rotation, chosen.Rotation, t);
        mainCamera.FieldOfView = Mathx.LerpUnclamped(mainCamera.FieldOfView, chosen.FieldOfView, t);
    }

    private CameraView? ChooseView()
    {
        var best = Better(null, minigameVirtualCamera);
        return Better(best, carBuildZoneVirtualCamera);
    }

    private static CameraView? Better(CameraView? best, CameraView view) =>
        view.IsActiveAndEnabled && (best == null || view.Priority > best.Priority) ? view : best;

    private void Snap(CameraView view)
    {
        mainCamera.Transform.SetPositionAndRotation(view.Position, view.Rotation);
        mainCamera.FieldOfView = view.FieldOfView;
    }
}
