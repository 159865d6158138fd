/*
 * Plays the container screen, where stars won in a match fly as coins into a bar that fills toward
 * a container's price. Most tests build a FinalScreenRig with chosen stars and prices, leave the
 * final screen through EnterContainerScreen and let a ScreenWatch step the game. The watch notes
 * the bar, coins and buttons after every frame, so tests can check the order of events as well as
 * the end state. Frames stepped directly on the host are not noted until the watch steps again.
 * The punch limit is tested by itself, without a game.
 */
using System.Text.Json.Nodes;
using Vantrel.AdsSystems;
using Vantrel.AnalyticsSystems;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.UI;
using Vantrel.Minigames;
using Vantrel.Model;
using Vantrel.Tests.App;
using Vantrel.UI;

namespace Vantrel.Tests.Screens;

public sealed class ContainerScreenTests
{
    private const string Screen = "Canvas/Screens/ContainerScreen";
    private const string Overlay = RewardedVideoOverlayBuilder.Name;

    /// <summary>
    /// Each row holds the stars owned before, the stars won, the price, the bar's last text and
    /// whether the container ends up full.
    /// </summary>
    public static TheoryData<int, int, int, string, bool> Fills => new()
    {
        // Only the stars the container still lacks fly: 30 of the 45, and the container is full.
        { 20, 45, 50, "50/50", true },
        { 0, 30, 100, "30/100", false },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void The_stars_won_fly_one_coin_each_into_the_bar_up_to_the_containers_price(int oldStars, int won, int price, string end, bool full)
    {
        using var rig = RigFor(oldStars, won, price);
        var watch = EnterContainerScreen(rig);
        // The watch takes its first note before any frame is stepped, so this is the bar as the
        // screen opens with it.
        Assert.Equal($"{oldStars}/{price}", watch.Bars[0]);

        // A full container ends in the garage button and any other in the continue button, so
        // waiting for either serves both rows.
        watch.StepUntil(() => watch.Garage || watch.Continue, 60 * 12);

        int flown = Math.Min(won, price - oldStars);
        Assert.Equal(flown, watch.Coins.Count);
        // The bar counts up with the landings (two may land in one frame) and stops at the price.
        AssertCountsUp(watch.Bars, oldStars, price);
        Assert.Equal(end, watch.Bars[^1]);
        Assert.Empty(rig.Controller.GetScreen<ContainerScreen>()!.FlyingCoins);
        Assert.Equal(full, Shows(rig, "ContainerComplete"));
        Assert.Equal(full, Shows(rig, "Garage"));
        Assert.Equal(!full, Shows(rig, "ContainerBar"));
        if (full)
        {
            // No way past the garage: neither a video nor a continue button comes.
            rig.Host.StepSeconds(3f);
            Assert.False(watch.EverVideo);
            Assert.False(Shows(rig, "Continue"));
        }
        else
        {
            // The video comes first and the continue button only after its pause.
            Assert.True(watch.Continue);
            Assert.True(watch.EverVideo);
            // Both frame numbers come from the same counter, so their difference times the frame
            // length is the pause in seconds.
            float gap = (watch.ContinueFrame - watch.VideoFrame) * rig.Host.FrameSeconds;
            Assert.True(gap >= Screen_(rig).ShowContinueButtonDelay, $"continue came {gap} s after the video");
        }
    }

    [Fact]
    public void A_video_watched_adds_its_stars_flies_them_and_then_offers_only_continue_which_leads_to_the_menu()
    {
        // 30 stars and then 45 from the video make 75 of 100, so the container never fills and the
        // garage must stay hidden.
        using var rig = RigFor(0, 30, 100, videoPrize: 45);
        var watch = EnterContainerScreen(rig);
        watch.StepUntil(() => watch.Continue, 60 * 8);
        // The offer is tapped only once a video is loaded.
        Assert.True(rig.Host.StepUntil(() => Screen_(rig).Ads.IsRewardedVideoReady(Screen_(rig).Ads.RewardedAdUnitId), 300));

        rig.Host.TapWidget($"{Screen}/VideoOffer");
        Assert.True(rig.Host.Find(Overlay)!.ActiveSelf);
        Assert.False(Shows(rig, "VideoOffer"));
        // Drops the first 30 coins and the first offer, so what follows counts the reward alone.
        // The bar's last text, 30/100, stays as the start of the next count.
        watch.Restart();
        watch.StepUntil(() => !rig.Host.Find(Overlay)!.ActiveSelf, 60 * 10);
        // The stars are already paid when the overlay closes, before their coins have landed.
        Assert.Equal(75, rig.Meta.Player.Stars);
        Assert.Equal(1, rig.Meta.Player.BattleRewardedVideosWatched);

        // The reward hides the continue button while its stars fly, then gives it back.
        watch.StepUntil(() => watch.Bars[^1] == "75/100" && watch.Continue, 60 * 8);
        Assert.Equal(45, watch.Coins.Count);
        AssertCountsUp(watch.Bars, 30, 100);
        rig.Host.StepSeconds(3f);
        // Restart cleared this flag, so it would be true again if a second offer had shown up in a
        // frame the watch stepped.
        Assert.False(watch.EverVideo);
        Assert.False(Shows(rig, "Garage"));

        rig.Host.TapWidget($"{Screen}/Continue");
        Assert.True(TestGame.InMenu(rig.Host));
    }

    [Fact]
    public void A_container_that_waits_from_before_is_shown_full_at_once_and_the_final_screen_already_offers_the_garage()
    {
        // Coins from the menu grant a container when none waits.
        using var rig = new FinalScreenRig(meta => meta.AddSoftMoney(0));
        Assert.True(rig.Shows("Garage"));

        var watch = EnterContainerScreen(rig);
        Assert.True(Shows(rig, "ContainerComplete"));
        Assert.True(Shows(rig, "Garage"));
        Assert.False(Shows(rig, "ContainerBar"));
        Assert.False(Shows(rig, "Prize"));
        // Gives coins, a video offer or a continue button time to appear by mistake.
        watch.StepSeconds(3f);
        Assert.Empty(watch.Coins);
        Assert.False(watch.EverVideo);
        Assert.False(Shows(rig, "Continue"));
    }

    [Fact]
    public void A_new_player_has_no_garage_button_on_the_final_screen()
    {
        using var rig = new FinalScreenRig();
        Assert.False(rig.Meta.IsMinigameOpen);
        Assert.False(rig.Shows("Garage"));
    }

    [Fact]
    public void A_first_match_that_fills_the_first_container_leads_through_the_container_screen_into_the_garage()
    {
        var config = GarageRigContent();
        int price = config.MinigameConfig.GetContainerPrice(0);
        // Two stars short, so whatever place the match gives fills the container.
        using var rig = new FinalScreenRig(meta => meta.Player.Stars = price - 2);
        Assert.True(rig.Meta.NeedContainerScreen);
        // The match has already moved the player on to the next container before the container
        // screen opens.
        Assert.Equal(1, rig.Meta.Player.ContainerIndex);

        var watch = EnterContainerScreen(rig);
        watch.StepUntil(() => watch.Garage, 60 * 6);
        // Only the two missing stars fly, however many the match gave.
        Assert.Equal(2, watch.Coins.Count);
        Assert.Equal($"{price}/{price}", watch.Bars[^1]);
        rig.Host.StepSeconds(0.5f);

        rig.Host.TapWidget($"{Screen}/Garage");
        rig.Host.Step();
        Assert.NotNull(MinigameLevel.Instance);
        Assert.True(MinigameLevel.Instance!.Container!.SceneObject.ActiveInHierarchy);
        Assert.IsType<Vantrel.UI.MinigameScreen>(rig.Controller.CurrentScreen);
        // Records without a funnel step give null, which OfType drops. The rest keep their order,
        // so the check covers both the order and that each step is sent once.
        var steps = rig.Host.World.GetSystem<Analytics>().Memory.Records
            .Select(r => r["idle_funnel_step"] as string).OfType<string>().ToList();
        Assert.Equal(["idler_001_get_first_supply", "idler_002_go garage_first_time"], steps);

        rig.Host.TapWidget(Vantrel.UI.MinigameScreen.MenuButtonName);
        rig.Host.Step(2);
        Assert.True(TestGame.InMenu(rig.Host));
        Assert.Equal(GamePlace.Menu, rig.Meta.GamePlace);
    }

    public static TheoryData<double, double, int> Landings => new()
    {
        // Step 0.1 s, coins every 0.02 s for a second: ten punches, the first coin's among them.
        { 0.1, 0.02, 10 },
        // Coins farther apart than the step: every one punches.
        { 0.1, 0.15, 7 },
        // No step: every coin punches.
        { 0.0, 0.02, 50 },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void The_bar_punches_at_most_once_a_step_however_densely_coins_land(double step, double every, int punches)
    {
        var limit = new PunchRateLimit(step);
        var times = new List<double>();
        // Adding up t gathers rounding errors, and a sum that ends a hair under 1.0 would let in
        // one coin too many. The small margin keeps it at 50 coins for 0.02 s.
        for (double t = 0; t < 1.0 - 1e-9; t += every)
            if (limit.TryPunch(t)) times.Add(t);

        Assert.Equal(punches, times.Count);
        Assert.Equal(0.0, times[0]);
        // Compares each punch with the next one. The tolerance covers the rounding in the summed
        // times.
        Assert.All(times.Zip(times.Skip(1)), p => Assert.True(p.Second - p.First >= step - 1e-6));
    }

    /// <summary>
    /// Reads the number before the slash of every text and demands that it rises each time. Equal
    /// neighbours would fail, which works because the watch records a text only when it changes.
    /// </summary>
    private static void AssertCountsUp(List<string> bars, int from, int price)
    {
        var counts = bars.Select(b => int.Parse(b.Split('/')[0], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(from, counts[0]);
        Assert.All(counts.Zip(counts.Skip(1)), p => Assert.True(p.Second > p.First, $"the bar went from {p.First} to {p.Second}"));
        Assert.All(bars, b => Assert.EndsWith($"/{price}", b, StringComparison.Ordinal));
    }

    /// <summary>
    /// Asks for the state in the hierarchy, so a widget under a hidden parent counts as not shown.
    /// A wrong path should fail the test and not pass as hidden.
    /// </summary>
    private static bool Shows(FinalScreenRig rig, string widget) => rig.Host.FindRequired($"{Screen}/{widget}").ActiveInHierarchy;

    private static ContainerScreen Screen_(FinalScreenRig rig) => rig.Controller.GetScreen<ContainerScreen>()!;

    private static Configuration.GameConfig GarageRigContent() => Garage.GarageRig.Content;

    /// <summary>A first match whose every place wins <paramref name="won"/> stars toward a first container of <paramref name="price"/>.</summary>
    private static FinalScreenRig RigFor(int oldStars, int won, int price, int? videoPrize = null) =>
        new(meta => meta.Player.Stars = oldStars,
            ("AdsConfig", json =>
            {
                json["starsPrizes"] = new JsonArray(won, won, won, won, won);
                // Without a prize given, the content's own value stays.
                if (videoPrize is int prize) json["rewardedVideoPrize"] = prize;
            }),
            ("MinigameConfig", json => json["containers"]![0]!["price"] = price));

    /// <summary>Leaves the final screen by its skip button, once it shows, and starts watching the container screen.</summary>
    private static ScreenWatch EnterContainerScreen(FinalScreenRig rig)
    {
        // The skip button comes only after a while, so the tap has to wait for it. The watch is
        // made right after the tap, before another frame can change the bar.
        Assert.True(rig.Host.StepUntil(() => rig.Shows("Skip"), 600));
        rig.Host.TapWidget($"{FinalScreenRig.Screen}/Skip");
        Assert.IsType<ContainerScreen>(rig.Controller.CurrentScreen);
        return new ScreenWatch(rig);
    }

    /// <summary>Steps the game a frame at a time and notes what the container screen shows on each.</summary>
    private sealed class ScreenWatch
    {
        private readonly FinalScreenRig rig;
        /// <summary>
        /// Frames stepped through this watch since it was made. Restart leaves it running.
        /// </summary>
        private int frame;

        public ScreenWatch(FinalScreenRig rig)
        {
            this.rig = rig;
            Note();
        }

        /// <summary>Each different count the bar showed, in order.</summary>
        public List<string> Bars { get; } = new();

        /// <summary>Every coin seen in the air.</summary>
        public HashSet<SceneObject> Coins { get; } = new();

        /// <summary>
        /// Stays true once the offer has been seen, even after the offer is gone, until Restart.
        /// </summary>
        public bool EverVideo { get; private set; }

        /// <summary>
        /// The frame the offer was first seen on, or -1 before that.
        /// </summary>
        public int VideoFrame { get; private set; } = -1;

        /// <summary>
        /// The first frame with the continue button, or -1. Restart does not reset it, so it keeps
        /// telling of the first appearance.
        /// </summary>
        public int ContinueFrame { get; private set; } = -1;

        public bool Continue => Shown("Continue");

        public bool Garage => Shown("Garage");

        /// <summary>Forgets what was seen, keeping the bar's last count.</summary>
        public void Restart()
        {
            var last = Bars[^1];
            Bars.Clear();
            Bars.Add(last);
            Coins.Clear();
            EverVideo = false;
        }

        /// <summary>
        /// Tests the condition before each frame, so one that already holds costs no step. Running
        /// out of frames fails the test.
        /// </summary>
        public void StepUntil(Func<bool> condition, int maxFrames)
        {
            for (int i = 0; i < maxFrames && !condition(); i++) Step();
            Assert.True(condition(), "the container screen never got there");
        }

        public void StepSeconds(float seconds)
        {
            // The cast cuts off any part of a frame.
            for (int i = 0; i < (int)(seconds / rig.Host.FrameSeconds); i++) Step();
        }

        private void Step()
        {
            rig.Host.Step();
            frame++;
            Note();
        }

        private void Note()
        {
            // After the game has moved on to another screen, the notes stay as they were.
            if (rig.Controller.CurrentScreen is not ContainerScreen screen) return;
            string bar = rig.Host.FindRequired($"{Screen}/ContainerBar/Numbers").GetComponent<Vantrel.Engine.UI.Text>()!.Value;
            // Only a changed text is added, so neighbours in the list always differ.
            if (Bars.Count == 0 || Bars[^1] != bar) Bars.Add(bar);
            // A coin in the air for many frames is seen again and again, but the set keeps it
            // once, so its size is the number of coins flown.
            foreach (var coin in screen.FlyingCoins) Coins.Add(coin);
            if (Shown("VideoOffer") && !EverVideo)
            {
                EverVideo = true;
                VideoFrame = frame;
            }
            // The test for a negative value keeps the first frame and ignores later ones.
            if (Continue && ContinueFrame < 0) ContinueFrame = frame;
        }

        private bool Shown(string widget) => rig.Host.FindRequired($"{Screen}/{widget}").ActiveInHierarchy;
    }
}
