namespace Vantrel.Engine.Tweens;

/// <summary>The arithmetic a value tween needs for one value type.</summary>
public interface ITweenMath<T>
{
    T Lerp(T from, T to, float t);

    T Add(T a, T b);

    T Subtract(T a, T b);
}
