using System.Globalization;
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.UI;
using Vantrel.Minigames.Banks;
using Vantrel.Minigames.InputHandlers;
using Vantrel.Model;
using Vantrel.UI.Common;

namespace Vantrel.Minigames;

/// <summary>
/// What the garage shows over its world while the player is in it: the floating joystick anywhere on the screen,
/// the button back to the menu in the upper-left corner and a counter per garage currency in the upper right.
/// </summary>
public sealed class MinigameHud : Component, IMinigameCoinsView
{
    public const string MenuButtonName = "Garage menu button";

    private static readonly MGCurrencyTypes[] Shown = [MGCurrencyTypes.CogCoin, MGCurrencyTypes.Barrel, MGCurrencyTypes.CanOfPaint];

    private readonly Dictionary<MGCurrencyTypes, Text> counters = new();

    public Canvas Canvas { get; private set; } = null!;

    public static MinigameHud Create(World world, UiTheme theme, IMinigameMeta meta)
    {
        var canvas = UiObject.CreateCanvas(world, "Garage HUD", sortOrder: 5);
        VirtualJoystick.Create(world, canvas.RectTransform, theme.Sprites.Ring, theme.Sprites.Circle);
        var rect = UiObject.Create(world, MenuButtonName, canvas.RectTransform).Place(new Vector2(0f, 1f), new Vector2(260f, 120f), new Vector2(36f, -90f));
        UiParts.CaptionButton(rect, theme, "MENU").Clicked += meta.GoToMenu;
        var hud = canvas.SceneObject.AddComponent<MinigameHud>();
        hud.Canvas = canvas;
        for (int i = 0; i < Shown.Length; i++)
        {
            var label = UiObject.Create(world, $"{Shown[i]} counter", canvas.RectTransform).Place(new Vector2(1f, 1f), new Vector2(360f, 80f), new Vector2(-210f, -70f - i * 80f));
            var text = UiParts.Label(label, theme, theme.ChipLabel);
            text.Alignment = UiAlignment.MiddleRight;
            hud.counters[Shown[i]] = text;
        }
        return hud;
    }

    public string CounterText(MGCurrencyTypes type) => counters.TryGetValue(type, out var t) ? t.Value : "";

    public void UpdateCoinStatus(MGCurrencyTypes type, int balance)
    {
        if (!counters.TryGetValue(type, out var text)) return;
        text.Value = $"{CurrencyName(type)} {balance.ToString(CultureInfo.InvariantCulture)}";
    }

    // The garage screen flies the icons; this stand-in shows the new balance at once.
    public void FlyCoin(MGCurrencyTypes type, Vector2 screenPosition, Action arrived) => arrived();

    /// <summary>Fills every counter from the bank of a new visit.</summary>
    public void Show(MinigameBank bank)
    {
        foreach (var type in Shown) UpdateCoinStatus(type, bank.GetMgCurrencyValue(type));
    }

    private static string CurrencyName(MGCurrencyTypes type) => type switch
    {
        MGCurrencyTypes.CogCoin => "COGS",
        MGCurrencyTypes.Barrel => "BARRELS",
        MGCurrencyTypes.CanOfPaint => "CANS",
        _ => "COINS",
    };
}
