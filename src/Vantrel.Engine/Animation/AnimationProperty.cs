using System.Numerics;

namespace Vantrel.Engine.Animation;

/// <summary>
/// A float property a clip can drive on an object: a part of the local position, scale or rotation, the active
/// flag, or any float setter on one of the object's components (a canvas group's alpha, an image's fill).
/// </summary>
public sealed class AnimationProperty
{
    private readonly Func<SceneObject, Action<float>?> _bind;

    public AnimationProperty(string name, Func<SceneObject, Action<float>?> bind)
    {
        Name = name;
        _bind = bind;
    }

    public string Name { get; }

    public static readonly AnimationProperty LocalPositionX = OnTransform("LocalPosition.X", (t, v) => t.LocalPosition = t.LocalPosition with { X = v });
    public static readonly AnimationProperty LocalPositionY = OnTransform("LocalPosition.Y", (t, v) => t.LocalPosition = t.LocalPosition with { Y = v });
    public static readonly AnimationProperty LocalPositionZ = OnTransform("LocalPosition.Z", (t, v) => t.LocalPosition = t.LocalPosition with { Z = v });
    public static readonly AnimationProperty LocalScaleX = OnTransform("LocalScale.X", (t, v) => t.LocalScale = t.LocalScale with { X = v });
    public static readonly AnimationProperty LocalScaleY = OnTransform("LocalScale.Y", (t, v) => t.LocalScale = t.LocalScale with { Y = v });
    public static readonly AnimationProperty LocalScaleZ = OnTransform("LocalScale.Z", (t, v) => t.LocalScale = t.LocalScale with { Z = v });

    /// <summary>All three axes of the local scale at once.</summary>
    public static readonly AnimationProperty LocalScale = OnTransform("LocalScale", (t, v) => t.LocalScale = new Vector3(v));

    public static readonly AnimationProperty LocalEulerX = OnTransform("LocalEuler.X", (t, v) => t.LocalEulerAngles = t.LocalEulerAngles with { X = v });
    public static readonly AnimationProperty LocalEulerY = OnTransform("LocalEuler.Y", (t, v) => t.LocalEulerAngles = t.LocalEulerAngles with { Y = v });
    public static readonly AnimationProperty LocalEulerZ = OnTransform("LocalEuler.Z", (t, v) => t.LocalEulerAngles = t.LocalEulerAngles with { Z = v });

    /// <summary>Switches the object on while the value is at least 0.5.</summary>
    public static readonly AnimationProperty Active = new("Active", o => v => o.SetActive(v >= 0.5f));

    /// <summary>A float setter on the object's first component of type <typeparamref name="T"/>; nothing if it has none.</summary>
    public static AnimationProperty Of<T>(string name, Action<T, float> setter) where T : class =>
        new(name, o => o.GetComponent<T>() is { } component ? v => setter(component, v) : null);

    private static AnimationProperty OnTransform(string name, Action<Transform, float> setter) =>
        new(name, o => v => setter(o.Transform, v));

    /// <summary>The setter for this property on <paramref name="target"/>, or null if the object cannot take it.</summary>
    public Action<float>? Bind(SceneObject target) => _bind(target);

    public override string ToString() => Name;
}
