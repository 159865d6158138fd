using System.Numerics;
using Vantrel.Engine.Hosting;

namespace Vantrel.Engine.UI;

/// <summary>Lets tests press widgets by name, through the same routing a finger takes.</summary>
public static class HeadlessHostUiExtensions
{
    /// <summary>
    /// Taps the centre of the named object's rectangle (a path or a name). Fails if the object is hidden or
    /// something else lies on top there, which is what a player would run into.
    /// </summary>
    public static void TapWidget(this HeadlessHost host, string pathOrName)
    {
        var point = WidgetCentre(host, pathOrName);
        host.Tap(point);
    }

    /// <summary>The screen centre of a widget that a tap there would reach.</summary>
    public static Vector2 WidgetCentre(this HeadlessHost host, string pathOrName)
    {
        var obj = host.FindRequired(pathOrName);
        if (!obj.ActiveInHierarchy) throw new InvalidOperationException($"'{obj.Path}' is not shown");
        var rect = obj.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{obj.Path}' has no rectangle");
        var ui = host.World.GetSystem<UiSystem>();
        ui.Prepare();
        var point = rect.ScreenBounds.Center;
        var hit = ui.Raycast(point);
        if (hit == null || !hit.Transform.IsChildOf(obj.Transform))
            throw new InvalidOperationException($"A tap on '{obj.Path}' would land on {(hit == null ? "nothing" : $"'{hit.SceneObject.Path}'")}");
        return point;
    }
}
