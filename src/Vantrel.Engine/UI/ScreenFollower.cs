using System.Numerics;

namespace Vantrel.Engine.UI;

/// <summary>
/// Keeps a UI object over a point of the 3D world (a name over a car): every late update it projects the
/// target's position plus <see cref="WorldOffset"/> with <see cref="Project"/> (a camera's world-to-screen
/// mapping: pixels, bottom-left origin, Z the distance in front) and moves there, plus <see cref="ScreenOffset"/>
/// in canvas units. Behind the camera, its graphics are switched off.
/// </summary>
public sealed class ScreenFollower : Component
{
    private readonly List<Graphic> _graphics = new();
    private bool _hidden;

    public Transform? Target { get; set; }

    public Func<Vector3, Vector3>? Project { get; set; }

    public Vector3 WorldOffset { get; set; }

    public Vector2 ScreenOffset { get; set; }

    /// <summary>True while the target is in front of the camera.</summary>
    public bool IsVisible => !_hidden;

    protected internal override void LateUpdate() => Follow();

    /// <summary>Moves to the target now.</summary>
    public void Follow()
    {
        if (Target == null || Project == null || Target.SceneObject.IsDestroyed) return;
        var screen = Project(Target.Position + WorldOffset);
        SetHidden(screen.Z <= 0);
        if (_hidden) return;
        var rect = GetComponent<RectTransform>();
        if (rect == null) return;
        float scale = rect.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        rect.ScreenPosition = new Vector2(screen.X, screen.Y) + ScreenOffset * scale;
    }

    private void SetHidden(bool hidden)
    {
        if (hidden == _hidden) return;
        _hidden = hidden;
        _graphics.Clear();
        SceneObject.GetComponentsInChildren(_graphics, includeInactive: true);
        foreach (var g in _graphics) g.Enabled = !hidden;
    }
}
