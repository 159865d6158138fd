using Vantrel.Engine;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;

namespace Vantrel.Tests.Screens;

/// <summary>The smallest real popup: a panel with a close button, a dimmed close area, an action and the opening animation.</summary>
internal sealed class TestPopup : BasePopup
{
    /// <summary>The popup's own action, as a reward button would take it.</summary>
    public void TakeAction() => Accept();

    public static SceneObject Build(World world)
    {
        var root = UiObject.Create(world, "TestPopup").Stretch();
        var area = UiObject.Create(world, "CloseArea", root).Stretch();
        area.With<Image>();
        var panel = UiObject.Create(world, "Panel", root);
        var close = UiObject.Create(world, "Close", panel);
        close.With<Image>();
        var popup = new TestPopup
        {
            CloseButton = close.With<Button>(),
            CloseAreaButton = area.With<Button>(),
        };
        popup.Animator = PopupAnimation.Attach(root.SceneObject);
        root.SceneObject.AddComponent(popup);
        return root.SceneObject;
    }
}
