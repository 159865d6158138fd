namespace Vantrel.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's pose, on its object's layer.</summary>
public sealed class MeshRenderer : Component
{
    private Material? _material;
    private bool _ownsMaterial;

    public Mesh? Mesh { get; set; }

    /// <summary>The material as given, possibly shared with other renderers. Setting it drops any private copy.</summary>
    public Material? SharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>
    /// This renderer's own material: the first read copies the shared one, so changing it affects this renderer
    /// only. Setting it makes the given material this renderer's own without copying.
    /// </summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial)
            {
                _material = _material == null ? new Material("Default") : new Material(_material);
                _ownsMaterial = true;
            }
            return _material!;
        }
        set
        {
            _material = value;
            _ownsMaterial = true;
        }
    }

    /// <summary>Whether this renderer holds a private copy made by <see cref="Material"/> or set on it.</summary>
    public bool HasOwnMaterial => _ownsMaterial;

    public bool CastShadows { get; set; } = true;

    public bool ReceiveShadows { get; set; } = true;

    /// <summary>The mesh's box in world space at the object's current pose.</summary>
    public Bounds Bounds => Mesh == null
        ? new Bounds(Transform.Position, default)
        : Mesh.Bounds.Transform(Transform.LocalToWorldMatrix);

    /// <summary>The mesh's box in its own space.</summary>
    public Bounds LocalBounds => Mesh?.Bounds ?? default;

    protected internal override void OnEnable() => World.GetSystem<RenderScene>().Add(this);

    protected internal override void OnDisable() => World.GetSystem<RenderScene>().Remove(this);
}
