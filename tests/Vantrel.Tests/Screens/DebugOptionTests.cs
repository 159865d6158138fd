/*
 * Boots the same seeded game with and without the debug option, enters a match and tries both
 * aids. A held pointer should bring up the joystick's reach, and the U key should hide the screen.
 * Each expected result is the debug flag itself or its opposite, so one body covers both cases.
 */
using System.Numerics;
using Vantrel.Core;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Input;
using Vantrel.Engine.UI;
using Vantrel.Tests.App;
using Vantrel.UI;
using Vantrel.UI.Common;

namespace Vantrel.Tests.Screens;

/// <summary>The developer aids exist only in a game booted with the debug option.</summary>
public sealed class DebugOptionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_the_debug_option_shows_the_joysticks_reach_and_lets_u_hide_the_screen(bool debug)
    {
        using var host = new HeadlessHost(seed: 7);
        TestGame.BootToMenu(host, debug);
        TestGame.Play(host);
        var controller = host.World.FindComponent<ScreenController>()!;

        host.PointerDown(new Vector2(540f, 900f));
        host.Step();
        // Read while the pointer is still down and compared later. An object that does not exist
        // and one that is inactive both give false.
        bool reachShown = host.World.FindByName("JoystickDebug")?.ActiveInHierarchy == true;
        host.PointerUp();
        host.Step();
        Assert.IsType<GameScreen>(controller.CurrentScreen);

        host.PressKey(Key.U);

        Assert.Equal(debug, reachShown);
        Assert.Equal(debug, controller.CurrentScreen == null);
        // With the screen hidden there is no current screen, so it is fetched by its type.
        Assert.Equal(!debug, controller.GetScreen<GameScreen>()!.SceneObject.ActiveSelf);
    }
}
