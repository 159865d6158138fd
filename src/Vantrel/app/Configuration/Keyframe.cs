namespace Vantrel.Configuration;

/// <summary>One key of a <see cref="Curve"/>: a value at a time with the slopes on either side.</summary>
public sealed class Keyframe
{
    private float time;
    private float value;

    [CodeDefault]
    private float inTangent;

    [CodeDefault]
    private float outTangent;

    public Keyframe()
    {
    }

    public Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }

    public float Time => time;

    public float Value => value;

    public float InTangent => inTangent;

    public float OutTangent => outTangent;
}
