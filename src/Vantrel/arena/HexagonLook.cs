namespace Vantrel.Core;

/// <summary>
/// A tile's own copy of its material's colour settings. The shared settings stay untouched, so resetting a tile puts
/// the template's look back.
/// </summary>
public class HexagonLook
{
    public const float DefaultOffset = 0.9f;

    private readonly Hexagon owner;
    private float textureOffsetY;

    public HexagonLook(Hexagon owner, float sharedOffsetY = DefaultOffset)
    {
        this.owner = owner;
        SharedOffsetY = sharedOffsetY;
        textureOffsetY = sharedOffsetY;
    }

    public Hexagon Owner => owner;

    /// <summary>The offset of the shared material, what an untouched tile shows.</summary>
    public float SharedOffsetY { get; }

    public float TextureOffsetY
    {
        get => textureOffsetY;
        set
        {
            textureOffsetY = value;
            Apply(value);
        }
    }

    public void Reset() => TextureOffsetY = SharedOffsetY;

    /// <summary>Pushes the offset to whatever draws the tile.</summary>
    protected virtual void Apply(float offsetY)
    {
    }
}
