namespace Vantrel.Engine.UI;

/// <summary>Shortcuts for building UI trees in code.</summary>
public static class UiObject
{
    /// <summary>A new object with a rectangle, under <paramref name="parent"/> if given.</summary>
    public static RectTransform Create(World world, string name, Transform? parent = null)
    {
        var obj = world.CreateObject(name, parent);
        return obj.AddComponent<RectTransform>();
    }

    public static RectTransform Create(World world, string name, RectTransform parent) => Create(world, name, parent.Transform);

    /// <summary>A root canvas object with the given sort order.</summary>
    public static Canvas CreateCanvas(World world, string name, int sortOrder = 0)
    {
        var obj = world.CreateObject(name);
        obj.AddComponent<RectTransform>().Pivot = System.Numerics.Vector2.Zero;
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>Adds a component of type T to the rectangle's object and returns it.</summary>
    public static T With<T>(this RectTransform rect) where T : Component, new() => rect.SceneObject.AddComponent<T>();
}
