/*
 * Boots the garage by itself and hands itself to Minigame as its IMinigameMeta. Start builds the
 * player, the document, the Minigame and the screen once; StartMiniGame then makes a bank,
 * connects the screen to it, and sets up and starts a level. GoToMenu repeats only that second
 * half, so successive visits share everything but the bank.
 */
using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Minigames.Banks;
using Vantrel.Minigames.Models;
using Vantrel.Model;
using Vantrel.Engine.UI;
using Vantrel.UI;
using Vantrel.UI.Common;

namespace Vantrel.Minigames;

/// <summary>
/// Runs the garage alone, for development and the window test: it loads the profile and the garage document as the
/// app does and starts a visit; its way out starts the visit again.
/// </summary>
public sealed class MinigameMeta : Component, IMinigameMeta
{
    private readonly GameConfig config;
    private readonly UiTheme theme;
    private MinigameScreen? screen;
    private Minigame? minigame;

    public MinigameMeta(GameConfig config, UiTheme theme)
    {
        this.config = config;
        this.theme = theme;
    }

    public Player Player { get; private set; } = null!;

    public MinigameData MiniGameData { get; private set; } = null!;

    public Minigame Minigame => minigame ?? throw new InvalidOperationException("The garage starts with the component's Start");

    protected override void Start()
    {
        Player = Player.Load(config.CarsConfig, World);
        MiniGameData = MinigameData.Load(World.Store, World.Log);
        minigame = new Minigame(World, this, config, MiniGameData, Player);
        screen = MinigameScreenBuilder.Build(World, UiObject.CreateCanvas(World, "Garage canvas").RectTransform, theme);
        StartMiniGame();
    }

    public void GoToMenu()
    {
        // The same Minigame instance serves the next visit, so a level still set up is disposed
        // before SetupLevel runs again.
        if (minigame!.IsLevelSetUp) minigame.Dispose();
        StartMiniGame();
    }

    protected override void OnDestroy()
    {
        // Start made the canvas only for this screen, so the whole canvas goes, unless the screen
        // was never built or is already gone.
        if (screen != null && screen.IsAlive) screen.GetComponentInParent<Canvas>()!.SceneObject.Destroy();
    }

    private void StartMiniGame()
    {
        var bank = MinigameBanks.Create(World, screen!, config.MinigameConfig, Player);
        screen!.Setup(this, minigame!, bank);
        minigame!.SetupLevel(config.MinigameConfig, bank);
        minigame.StartGame();
    }
}
