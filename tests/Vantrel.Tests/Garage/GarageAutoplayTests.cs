/*
 * Checks that a garage session can be handed over from its own Run loop to a component that
 * advances it during the host's frames. Run first plays up to the out-of-resources popup, then
 * GarageAutoplay takes the same session on, so milestones from both halves end up in one list.
 */
using Vantrel.Engine.Hosting;
using Vantrel.Minigames.Simulation;
using Vantrel.Tests.App;
using Vantrel.UI;
using Vantrel.UI.Common;

namespace Vantrel.Tests.Garage;

/// <summary>The scripted session driven from inside the frames, as the watched window does.</summary>
public sealed class GarageAutoplayTests
{
    // The window once only steered the worker, so the popup that ends a visit stood there for good.
    [Fact]
    public void Driven_from_uneven_frames_the_session_leaves_the_out_of_resources_popup_and_opens_the_next_container()
    {
        using var host = new HeadlessHost(width: 540, height: 960, dpi: 200f);
        var meta = TestGame.BootToMenu(host);
        var screens = ScreenController.Of(host.World);
        var garage = GarageRig.Content.MinigameConfig;
        // Exactly the price of the first two containers, so the second can be earned once the
        // first is used up.
        var session = new GarageSession(host, meta, garage, stars: garage.GetContainerPrice(0) + garage.GetContainerPrice(1));
        session.Run(600, () => screens.OpenPopups.OfType<MinigameOutOfResourcesPopup>().Any());
        Assert.True(session.StoppedBy == "stopped", string.Join("\n", session.Milestones));

        host.Run(() => host.World.CreateObject("Garage autoplay").AddComponent<GarageAutoplay>().Configure(session));
        // Mixed frame lengths keep the session from relying on a fixed step. The three add up to
        // about 0.06 s, so the cap of 3600 frames below is roughly 72 simulated seconds.
        float[] frameSeconds = [1f / 30f, 1f / 144f, 1f / 50f];
        bool SecondOpened() => session.Milestones.Any(m => m is { Kind: "containerOpened", Container: 2 });
        for (int i = 0; i < 60 * 60 && !SecondOpened(); i++)
        {
            host.FrameSeconds = frameSeconds[i % frameSeconds.Length];
            host.Step();
        }

        // The loop also ends at its cap, so success has to be checked again here.
        Assert.True(SecondOpened(), string.Join("\n", session.Milestones));
        Assert.Contains(session.Milestones, m => m is { Kind: "containerEarned", Container: 2 });
        Assert.DoesNotContain(screens.OpenPopups, p => p is MinigameOutOfResourcesPopup);
    }
}
