using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.UI;

namespace Vantrel.UI.Common;

/// <summary>
/// What every popup template starts from: a root over the whole screen, a dimmed area that closes the popup when
/// touched, and a centred panel (the child the popup animation scales). A builder fills the panel, then hands its
/// popup to <see cref="Attach{T}"/>.
/// </summary>
public sealed class PopupFrame
{
    private PopupFrame(RectTransform root, RectTransform closeArea, RectTransform panel)
    {
        Root = root;
        CloseArea = closeArea;
        Panel = panel;
    }

    public RectTransform Root { get; }

    public RectTransform CloseArea { get; }

    public RectTransform Panel { get; }

    public static PopupFrame Create(World world, UiTheme theme, string name, Vector2 panelSize)
    {
        var root = UiObject.Create(world, name).Stretch();
        var area = UiObject.Create(world, "CloseArea", root).Stretch();
        area.With<Image>().Color = theme.Dim;
        var panel = UiObject.Create(world, PopupAnimation.PanelPath, root).Place(new Vector2(0.5f, 0.5f), panelSize, Vector2.Zero);
        theme.Slice(panel.With<Image>(), "panel", theme.Panel);
        return new PopupFrame(root, area, panel);
    }

    /// <summary>Puts <paramref name="popup"/> on the root with its close controls and the opening and closing animation.</summary>
    public T Attach<T>(T popup, Button closeButton) where T : BasePopup
    {
        popup.CloseButton = closeButton;
        popup.CloseAreaButton = CloseArea.With<Button>();
        popup.Animator = PopupAnimation.Attach(Root.SceneObject);
        Root.SceneObject.AddComponent(popup);
        return popup;
    }
}
