using Vantrel.Core;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.UI;
using Vantrel.UI;
using Vantrel.UI.Common;

namespace Vantrel.Minigames.Simulation;

/// <summary>
/// Start-up for a headless replay of the whole game: booted offline, so that no network answer decides on which
/// frame the menu comes, and taken to the menu as a player would, accepting the consent window if it shows.
/// </summary>
public static class HeadlessGame
{
    private const int MaxFrames = 60 * 60;

    public static Meta BootToMenu(HeadlessHost host, string contentDirectory)
    {
        var meta = host.Run(() => GameBootstrap.Boot(host.World, new GameBootOptions { ContentDirectory = contentDirectory, Offline = true }));
        bool InMenu() => ScreenController.Of(host.World).CurrentScreen is MenuScreen;
        bool ConsentAsked() => host.Find(GDPRWindowBuilder.WindowName) != null;
        if (host.StepUntil(() => ConsentAsked() || InMenu(), MaxFrames) && ConsentAsked())
            host.TapWidget($"{GDPRWindowBuilder.WindowName}/Panel/Accept");
        if (!host.StepUntil(InMenu, MaxFrames)) throw new InvalidDataException("The game never reached its menu headless");
        return meta;
    }
}
