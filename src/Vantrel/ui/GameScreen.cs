/*
 * Connects one match at a time to the touch controls and to a list of bot name labels. Configure
 * supplies the scene references before the component is attached, and Setup then binds a match and
 * rebuilds the labels. From there, joystick taps are passed on as they come, steering is read on
 * each physics step, and the match's fall-out event removes labels.
 */
using Vantrel.Configuration;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>
/// The match screen: turns the finger into steering and jumps through its joystick, and lists the bots still on
/// the field, dropping each name when its bot falls out.
/// </summary>
public sealed class GameScreen : BaseScreen
{
    /// <summary>
    /// Keyed by bot name because the fall-out event carries nothing else to find a label by.
    /// </summary>
    private readonly Dictionary<string, SceneObject> botNames = new();
    private RectTransform? namesContainerTransform;
    private Joystick? joystick;
    private string playerNameTemplate = "";
    private IGame? game;
    /// <summary>
    /// Keeps enabling and disabling in pairs, so a tap handler is never added twice and one tap
    /// makes one jump call.
    /// </summary>
    private bool tapSubscribed;

    public IReadOnlyDictionary<string, SceneObject> BotNames => botNames;

    public Joystick? Joystick => joystick;

    /// <summary>Scene references: the container of the name labels, the joystick and the label template's name.</summary>
    public void Configure(RectTransform? namesContainer, Joystick touchJoystick, string nameTemplate)
    {
        namesContainerTransform = namesContainer;
        joystick = touchJoystick;
        playerNameTemplate = nameTemplate;
    }

    protected override void Awake() => SafeArea.Fit(RectTransform, World.Input.Screen);

    public void Setup(IMeta? appController, GameConfig gameConfig, IGame match)
    {
        // Lets go of the previous match first, or its bots falling out would still remove labels
        // here.
        if (game != null) game.BotFallOut -= OnBotFallOut;
        game = match;
        game.BotFallOut += OnBotFallOut;

        foreach (var label in botNames.Values) World.Destroy(label);
        botNames.Clear();
        // Without a container there are no labels, but the match is already bound, so steering and
        // taps work.
        if (namesContainerTransform == null) return;

        foreach (string name in game.BotNames)
        {
            // A second label under the same name could not be told apart later, so the name is
            // skipped and the rest are still listed.
            if (botNames.ContainsKey(name))
            {
                World.Log.Error($"Two bots share the name \"{name}\"; only the first is listed");
                continue;
            }
            var label = World.Instantiate(playerNameTemplate, namesContainerTransform.Transform);
            var text = label.GetComponentInChildren<Text>();
            if (text != null) text.Value = name;
            botNames.Add(name, label);
        }
    }

    public void OnTap() => game?.TapOnScreen();

    public void OnBotFallOut(string botName)
    {
        // A name without a label, such as one already removed, is ignored.
        if (!botNames.Remove(botName, out var label)) return;
        World.Destroy(label);
    }

    /// <summary>Turns the joystick into steering; runs every physics step.</summary>
    public void HandleJoystick()
    {
        if (joystick == null || game == null || !joystick.SceneObject.ActiveInHierarchy) return;
        // A released joystick sends a stop on every step, so the car does not keep its last turn.
        if (joystick.IsSteering) game.TurnPlayerCar(joystick.Horizontal);
        else game.PlayerStopTurn();
    }

    protected override void FixedUpdate() => HandleJoystick();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (joystick != null && !tapSubscribed)
        {
            joystick.Tap += OnTap;
            tapSubscribed = true;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (joystick != null && tapSubscribed)
        {
            joystick.Tap -= OnTap;
            tapSubscribed = false;
        }
        // Setup is what subscribes to the match again, not OnEnable.
        if (game != null) game.BotFallOut -= OnBotFallOut;
    }
}
