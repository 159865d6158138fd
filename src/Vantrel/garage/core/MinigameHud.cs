using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.UI;
using Vantrel.Minigames.InputHandlers;
using Vantrel.UI.Common;

namespace Vantrel.Minigames;

/// <summary>
/// What the garage shows over its world while the player is in it: the floating joystick anywhere on the screen
/// and the button back to the menu in the upper-left corner.
/// </summary>
public static class MinigameHud
{
    public const string MenuButtonName = "Garage menu button";

    public static Canvas Create(World world, UiTheme theme, IMinigameMeta meta)
    {
        var canvas = UiObject.CreateCanvas(world, "Garage HUD", sortOrder: 5);
        VirtualJoystick.Create(world, canvas.RectTransform, theme.Sprites.Ring, theme.Sprites.Circle);
        var rect = UiObject.Create(world, MenuButtonName, canvas.RectTransform).Place(new Vector2(0f, 1f), new Vector2(260f, 120f), new Vector2(36f, -90f));
        UiParts.CaptionButton(rect, theme, "MENU").Clicked += meta.GoToMenu;
        return canvas;
    }
}
