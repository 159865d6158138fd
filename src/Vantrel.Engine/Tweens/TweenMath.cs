/*
 * Supplies the arithmetic that lets a ValueTween work on its value without knowing the type: Lerp
 * gives the eased value, Add a relative end, and Add with Subtract a blending tween's change per
 * frame. The To overloads of TweenManager pass in the matching instance. The implementations hold
 * no state, so tweens can share them. Keep Add and Subtract a pair: adding a - b to b must give a
 * back, up to rounding.
 */
using System.Numerics;

namespace Vantrel.Engine.Tweens;

/// <summary>Shared arithmetic for the value types that tweens animate. Lerps are unclamped so back and elastic eases overshoot.</summary>
public static class TweenMath
{
    public static readonly ITweenMath<float> Float = new FloatMath();
    public static readonly ITweenMath<Vector2> Vector2 = new Vector2Math();
    public static readonly ITweenMath<Vector3> Vector3 = new Vector3Math();
    public static readonly ITweenMath<Color> Color = new ColorMath();
    public static readonly ITweenMath<Quaternion> Rotation = new RotationMath();

    private sealed class FloatMath : ITweenMath<float>
    {
        /// <summary>
        /// From 10 to 20, t = 1.1 gives 21. Rounding can miss the end at t = 1, so ValueTween
        /// bypasses Lerp there.
        /// </summary>
        public float Lerp(float from, float to, float t) => from + (to - from) * t;
        public float Add(float a, float b) => a + b;
        public float Subtract(float a, float b) => a - b;
    }

    private sealed class Vector2Math : ITweenMath<Vector2>
    {
        public Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
        public Vector2 Add(Vector2 a, Vector2 b) => a + b;
        public Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    }

    private sealed class Vector3Math : ITweenMath<Vector3>
    {
        public Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
        public Vector3 Add(Vector3 a, Vector3 b) => a + b;
        public Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    }

    private sealed class ColorMath : ITweenMath<Color>
    {
        /// <summary>
        /// Qualified because the outer class's Color field hides the type's name here.
        /// </summary>
        public Color Lerp(Color from, Color to, float t) => Engine.Color.LerpUnclamped(from, to, t);
        public Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
        public Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    }

    /// <summary>Rotations take the short way; "adding" turns by the second rotation in the first one's frame.</summary>
    private sealed class RotationMath : ITweenMath<Quaternion>
    {
        public Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Normalize(Quaternion.Slerp(from, to, t));
        public Quaternion Add(Quaternion a, Quaternion b) => Quaternion.Normalize(a * b);
        /// <summary>
        /// Order matters, as quaternion products don't commute: b * (inverse(b) * a) gives a,
        /// matching Add.
        /// </summary>
        public Quaternion Subtract(Quaternion a, Quaternion b) => Quaternion.Normalize(Quaternion.Inverse(b) * a);
    }
}
