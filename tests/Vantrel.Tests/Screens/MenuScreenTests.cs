/*
 * Plays through the game's menu on a headless host: the tests tap or press widgets, step frames,
 * then read labels, sprites, colours and visibility from scene objects found by path. The store
 * and the host are made together for a test, and the store is what carries saved state from one
 * boot to the next. StartAtLevel uses that link by writing a player into the store before it boots
 * to the menu. Expected stages, icons, times and colours come largely from the game's own config,
 * content and theme, so the checks follow that data when it changes.
 */
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Storage;
using Vantrel.Engine.UI;
using Vantrel.Model;
using Vantrel.Tests.App;
using Vantrel.UI;
using Vantrel.UI.Common;

namespace Vantrel.Tests.Screens;

/// <summary>The menu of the real game, booted headless with no internet.</summary>
public sealed class MenuScreenTests : IDisposable
{
    private const string Menu = "Canvas/Screens/MenuScreen";

    /// <summary>
    /// Held apart from the host so that a test can write a save before the boot, inspect it
    /// afterwards, and start a second host on the same data.
    /// </summary>
    private readonly MemoryKeyValueStore store = new();
    private readonly HeadlessHost host;

    public MenuScreenTests() => host = new HeadlessHost(seed: 5, store: store);

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_first_start_passes_the_consent_window_to_the_menu_and_a_match_leads_back_to_the_next_level()
    {
        var meta = TestGame.Boot(host);
        Assert.NotNull(host.Find(TestGame.ConsentWindow));
        Assert.False(TestGame.InMenu(host));
        // Nothing behind the window can be touched.
        Assert.Throws<InvalidOperationException>(() => host.TapWidget(TestGame.PlayButton));

        host.TapWidget($"{TestGame.ConsentWindow}/Panel/Accept");
        // Limits are counted in frames at 60 to the second, so this allows eight seconds for the
        // menu to appear.
        Assert.True(host.StepUntil(() => TestGame.InMenu(host), 60 * 8));
        TestGame.PassCarEventAnnouncement(host);
        Assert.Equal("1", store.GetString(UserConsentManager.ConsentStoreKey));
        Assert.Equal("100", Label("TotalCoins/Amount"));
        Assert.Equal("1", Label("Levels/Current/Stage"));
        // On level 1 nothing has been passed yet, so the first marker is the one to play next.
        // After the match it turns to the reached colour and the second marker takes over.
        Assert.Equal(Next, Marker(0));

        TestGame.Play(host);
        Assert.True(meta.Game.IsPlaying);
        Assert.IsType<GameScreen>(ScreenController.Of(host.World).CurrentScreen);
        Assert.True(host.StepUntil(() => meta.LastMatchResult != null, 60 * 240), "the player never left the field");
        Assert.True(host.StepUntil(() => ScreenController.Of(host.World).CurrentScreen is FinalScreen, 60 * 5));
        Assert.True(host.StepUntil(() => host.FindRequired("Canvas/Screens/FinalScreen/Skip").ActiveInHierarchy, 60 * 5));
        host.TapWidget("Canvas/Screens/FinalScreen/Skip");
        TestGame.PassContainerScreen(host);
        Assert.True(host.StepUntil(() => TestGame.InMenu(host), 60));

        Assert.Equal(Reached, Marker(0));
        Assert.Equal(Next, Marker(1));
        // The 100 is the balance read from the same label before the match, so the prize must be
        // added exactly once.
        Assert.Equal((100 + meta.LastMatchResult!.Prize).ToString(System.Globalization.CultureInfo.InvariantCulture), Label("TotalCoins/Amount"));

        // The next start of the game, on the same store.
        host.Dispose();
        // The first host is closed before the second opens on its store. The consent saved there
        // is what keeps the window away this time. The class's Dispose will dispose the first host
        // once more after the test.
        using var second = new HeadlessHost(seed: 5, store: store);
        TestGame.Boot(second);
        Assert.Null(second.Find(TestGame.ConsentWindow));
        Assert.True(TestGame.InMenu(second));
    }

    /// <summary>
    /// The rows fit stages of ten levels. Level 25 has 24 levels behind it: two full stages, so
    /// stage 3, and four passed in it, so the marker at index 4 is next. Levels 10 and 11 cover
    /// both sides of a stage boundary.
    /// </summary>
    [Theory]
    [InlineData(1, "1", 0)]
    [InlineData(10, "1", 9)]
    [InlineData(11, "2", 0)]
    [InlineData(25, "3", 4)]
    public void The_level_strip_shows_the_stage_and_the_levels_passed_in_it(int level, string stage, int next)
    {
        var meta = StartAtLevel(level);

        Assert.Equal(meta.CurrentLevelBlock.LevelIcon, Badge("Current"));
        Assert.Equal(meta.NextLevelBlock.LevelIcon, Badge("Next"));
        Assert.NotEqual(Badge("Current"), Badge("Next"));

        Assert.Equal(stage, Label("Levels/Current/Stage"));
        Assert.Equal((int.Parse(stage, System.Globalization.CultureInfo.InvariantCulture) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Label("Levels/Next/Stage"));
        int perStage = TestContent.Load().GameFieldConfig.MaxLevelsInStage;
        // Markers before the index are reached, the one at it is next, and the rest lie ahead.
        // With 4 passed, indexes 0 to 3 are reached, 4 is next and 5 onwards are ahead.
        for (int i = 0; i < perStage; i++)
            Assert.Equal(i < next ? Reached : i == next ? Next : Ahead, Marker(i));
    }

    [Fact]
    public void Coins_count_up_to_a_rise_over_the_recount_time_and_drop_at_once()
    {
        var meta = StartAtLevel(1);
        float recount = meta.Config.UIConfig.CoinsRecountTime;
        var shown = new List<int>();

        host.Run(() => meta.Player.SoftMoney = 145);
        // Enough frames to cover the whole count plus two to spare: a recount time of 1 second
        // would give 62.
        int frames = (int)Math.Ceiling(recount * 60f) + 2;
        for (int i = 0; i < frames; i++)
        {
            // The label is read before the step, so an index in the list equals the number of
            // frames stepped since the coins changed.
            shown.Add(int.Parse(Label("TotalCoins/Amount"), System.Globalization.CultureInfo.InvariantCulture));
            host.Step();
        }

        Assert.Equal(145, shown[^1]);
        // A list equal to its own sorted copy has no dip in it, so the counter may pause but not
        // go back.
        Assert.Equal(shown.Order(), shown);
        Assert.True(shown.Count(v => v > 100 && v < 145) > frames / 2, "the counter jumped instead of counting");
        int reachedAt = shown.IndexOf(145);
        // The index of the first 145 over 60 is the time taken in seconds. It may be up to a tenth
        // of a second early, but only three frames late.
        Assert.InRange(reachedAt / 60f, recount - 0.1f, recount + 0.05f);

        // A fall is read back with no Step call in between, so it has to show without counting
        // down.
        host.Run(() => meta.Player.SoftMoney = 45);
        Assert.Equal("45", Label("TotalCoins/Amount"));
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(900, 1950)]
    [InlineData(720, 1600)]
    public void The_level_strip_stays_whole_on_screen_however_tall_the_phone(int width, int height)
    {
        // Screen size is fixed when a host is built, so this test makes its own, with an empty
        // store of its own. The sizes run from 9:16 to the narrower 9:20.
        using var tall = new HeadlessHost(seed: 5, store: new MemoryKeyValueStore(), width: width, height: height);
        TestGame.BootToMenu(tall);
        tall.Step(2);

        foreach (var name in new[] { "Levels/Current", "Levels/Next" })
        {
            var bounds = tall.FindRequired($"{Menu}/{name}").GetRequiredComponent<RectTransform>().ScreenBounds;
            var canvas = ScreenController.Of(tall.World).Canvas.Size;
            // Only the left and right edges are checked, since a taller phone leaves less width
            // for the strip in proportion to its height.
            Assert.True(bounds.X >= 0f && bounds.XMax <= canvas.X, $"{name} spans {bounds.X:0}..{bounds.XMax:0} of {canvas.X:0}");
        }
    }

    [Fact]
    public void Controls_of_features_still_to_come_stay_hidden()
    {
        StartAtLevel(1);

        // FindRequired demands that these objects exist, so the test fails if one is removed or
        // renamed, not just if it shows.
        foreach (var name in new[] { "Garage", "Boosters/Gloves", "Boosters/Rocket", "Levels/Previous", "Levels/Following", "TotalCoins/Add" })
            Assert.False(host.FindRequired($"{Menu}/{name}").ActiveInHierarchy, $"{name} shows");
        Assert.True(host.FindRequired(TestGame.PlayButton).ActiveInHierarchy);
    }

    [Fact]
    public void Play_begins_the_pre_match_on_the_press_and_its_lift_leaves_the_tutorial_alone()
    {
        var meta = StartAtLevel(1);
        var controller = ScreenController.Of(host.World);

        // The pointer goes down and is not lifted yet, so the change of screen below can only come
        // from the press.
        host.PointerDown(host.WidgetCentre(TestGame.PlayButton));
        host.Step();
        var tutorial = Assert.IsType<TutorialScreen>(controller.CurrentScreen);
        Assert.Equal(GamePlace.Pregame, meta.GamePlace);

        // The tutorial's Next sits where Play was; the lift of the touch that Play took does not press it.
        host.PointerUp();
        host.Step();
        Assert.Same(tutorial, controller.CurrentScreen);
        // Still the text of the movement step: had the lift pressed Next, the tutorial would have
        // moved on.
        Assert.Equal(meta.Config.UIConfig.MoveTutorialDescription, tutorial.Description.Value);
        Assert.True(tutorial.NextStepButton.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Builds a new theme from the content directory on each read, and the three marker colours
    /// below are taken from it.
    /// </summary>
    private UiTheme Theme => new(new GameSprites(TestContent.Directory));

    private Color Reached => Theme.LevelReached;

    private Color Next => Theme.LevelNext;

    private Color Ahead => Theme.LevelAhead;

    /// <summary>
    /// Prepares a save and only then boots, because the game on this host reads the same store. The
    /// stored consent of 1 matches what accepting the window writes, so the boot can go to the menu
    /// without it.
    /// </summary>
    private Meta StartAtLevel(int level)
    {
        var player = Player.Load(TestContent.Load().CarsConfig, store, host.Log, null);
        player.CurrentLevel = level;
        player.Save();
        store.SetInt(UserConsentManager.ConsentStoreKey, 1);
        return TestGame.BootToMenu(host);
    }

    /// <summary>
    /// Paths are relative to the menu screen. A widget without a Text component fails the test with
    /// a null reference.
    /// </summary>
    private string Label(string path) => host.FindRequired($"{Menu}/{path}").GetComponent<Text>()!.Value;

    private string Badge(string name) => host.FindRequired($"{Menu}/Levels/{name}").GetComponent<Image>()!.Sprite!.Name;

    /// <summary>
    /// The index counts from zero while the marker objects are named from Level1, so Marker(0)
    /// reads Level1.
    /// </summary>
    private Color Marker(int index) => host.FindRequired($"{Menu}/Levels/Markers/Level{index + 1}").GetComponent<Image>()!.Color;
}
