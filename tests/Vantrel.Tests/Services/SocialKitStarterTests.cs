/*
 * Checks when the social kit reports an activation: on a start, on a return from the background,
 * and not while it has failed to start. The tests attach a SocialKitStarter to a headless world,
 * move the world in and out of the background, and count the matching records in the memory of
 * Analytics. The kit's overlay is tested through the world's clock.
 */
using Vantrel.AnalyticsSystems;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Logging;

namespace Vantrel.Tests.Services;

public sealed class SocialKitStarterTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private int Activations() => host.World.GetSystem<Analytics>().Memory.Records
        .Count(r => r.Source == SocialKit.Source && r.Name == SocialKit.ActivateAppEvent);

    /// <summary>
    /// The step after adding the component gives the starter a frame to act in before the test
    /// counts.
    /// </summary>
    private void Start(SocialKit kit)
    {
        host.World.CreateObject("Social").AddComponent(new SocialKitStarter { Kit = kit });
        host.Step();
    }

    private void Background(bool inBackground)
    {
        host.World.SetInBackground(inBackground);
        host.Step();
    }

    [Fact]
    public void Each_start_and_each_return_from_the_background_is_one_activation()
    {
        Start(host.World.GetSystem<SocialKit>());
        Assert.Equal(1, Activations());

        Background(true);
        Assert.Equal(1, Activations());
        Background(false);
        // A repeated "not in background" is no return, so the count stays at 2.
        Background(false);
        Assert.Equal(2, Activations());

        // A second starter finds the kit running and only reports the activation.
        Start(host.World.GetSystem<SocialKit>());
        Assert.Equal(3, Activations());
    }

    [Fact]
    public void A_kit_that_failed_to_start_is_started_again_on_the_return_and_only_then_counts()
    {
        int attempts = 0;
        // The delegate returns false on attempt 1 (1 > 1) and true on attempt 2, so the first
        // start fails and the return succeeds.
        Start(new SocialKit(host.World, () => ++attempts > 1));
        Assert.Equal(0, Activations());
        Assert.True(host.LogLines.Contains(LogLevel.Warning, "social kit failed to start"));

        Background(true);
        Background(false);
        Assert.Equal((2, 1), (attempts, Activations()));
    }

    [Fact]
    public void The_game_stops_while_the_kits_overlay_covers_it()
    {
        var kit = host.World.GetSystem<SocialKit>();
        Start(kit);
        kit.OverlayChanged(gameShown: false);
        double before = host.World.Time.FrameTime;
        host.Step(10);
        Assert.Equal(before, host.World.Time.FrameTime);

        kit.OverlayChanged(gameShown: true);
        host.Step(10);
        Assert.True(host.World.Time.FrameTime > before);
    }
}
