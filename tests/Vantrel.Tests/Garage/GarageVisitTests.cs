/*
 * Takes the way from the menu into the garage and back as a player would, by tapping buttons in a
 * headless game. The tests cover when the garage button shows, what a visit leaves in the store,
 * how earned stars bring a container, and whether two world labels stay apart on screen. State is
 * often checked by loading the document again from the store, which proves it was saved and not
 * just held in memory. The level exists only during a visit, so it is read after the button has
 * been tapped and a frame stepped.
 */
using Vantrel.Common;
using Vantrel.Core;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Input;
using Vantrel.Engine.UI;
using Vantrel.Minigames;
using Vantrel.Model;
using Vantrel.Tests.App;

namespace Vantrel.Tests.Garage;

public sealed class GarageVisitTests
{
    private const string GarageButton = "Canvas/Screens/MenuScreen/Garage";
    private const string MinigameScreenPath = "Canvas/Screens/MinigameScreen";

    [Fact]
    public void A_new_player_sees_no_garage_button()
    {
        using var host = new HeadlessHost(width: 540, height: 960, dpi: 200f);
        TestGame.BootToMenu(host);

        // The button is part of the menu even for a new player; it is hidden, not absent.
        Assert.False(host.FindRequired(GarageButton).ActiveInHierarchy);
    }

    [Fact]
    public void The_menus_garage_button_enters_the_garage_and_its_menu_button_leads_back_with_the_profile_and_document_kept()
    {
        // The start-money flag is left unset on purpose, since the first entry is expected to pay
        // that money.
        var store = GarageRig.StoreWith(data => { data.IsMinigameReconfiged = true; data.IsMinigameOpen = true; data.HasContainer = true; });
        using var host = new HeadlessHost(store: store, width: 540, height: 960, dpi: 200f);
        var meta = TestGame.BootToMenu(host);

        host.TapWidget(GarageButton);
        host.Step();
        // The first visit pays the start money; nothing else in the profile changes.
        Assert.Equal(GarageRig.Content.MinigameConfig.StartMoney, meta.Player.GetMgCurrencyValue(MGCurrencyTypes.CogCoin));
        // Taken after the start money is paid, so the comparison at the end covers the rest of the
        // visit: walking about and leaving must not alter the profile.
        string profile = store.GetString(Prefs.PlayerDataKey)!;
        var level = MinigameLevel.Instance;
        Assert.NotNull(level);
        Assert.True(level.Container!.SceneObject.ActiveInHierarchy);
        Assert.True(MinigameCamera.Instance!.MainCamera.IsActiveAndEnabled);
        var start = level.PlayerCharacter.Transform.Position;
        // The key stays down until it is released, so 30 frames of walking are followed by an
        // explicit release. More than 1.5 units forward shows the input reaches the player.
        host.Input.SetKey(Key.W, true);
        host.Step(30);
        host.Input.SetKey(Key.W, false);
        Assert.True(level.PlayerCharacter.Transform.Position.Z > start.Z + 1.5f);
        Assert.False(level.ContainerProgressView.SceneObject.ActiveSelf);

        host.TapWidget(Vantrel.UI.MinigameScreen.MenuButtonName);
        host.Step(2);

        Assert.Null(MinigameLevel.Instance);
        // Hidden objects are searched too, so the level must really be gone and not merely
        // switched off.
        Assert.Empty(host.World.FindComponents<MinigameLevel>(includeInactive: true));
        Assert.False(host.FindRequired(MinigameScreenPath).ActiveInHierarchy);
        Assert.Equal(GamePlace.Menu, meta.GamePlace);
        Assert.Equal(profile, store.GetString(Prefs.PlayerDataKey));
        var document = Vantrel.Minigames.Models.MinigameData.Load(store, host.Log);
        Assert.True(document.HasContainer);
        // The player's own key must be in the saved document, which shows that leaving the garage
        // wrote the character's state.
        Assert.True(document.CharactersData.ContainsKey(level.PlayerCharacter.SaveKey));

        host.TapWidget(GarageButton);
        host.Step();
        // Exactly one level after the second entry: a leftover from the first visit would make
        // two.
        Assert.Single(host.World.FindComponents<MinigameLevel>());
        Assert.False(host.LogLines.Contains(Vantrel.Engine.Logging.LogLevel.Error, ""));
    }

    [Fact]
    public void Stars_that_earn_a_container_are_written_to_the_garage_document_and_open_the_garage_with_the_container_in_the_yard()
    {
        var store = new CountingStore();
        using var host = new HeadlessHost(store: store, width: 540, height: 960, dpi: 200f);
        var meta = TestGame.BootToMenu(host);
        int price = GarageRig.Content.MinigameConfig.GetContainerPrice(0);

        // Stops one star short of the price and then adds the last one, to pin the exact limit. At
        // a price of 10, the ninth star brings nothing and the tenth brings the container.
        Assert.True(host.Run(() => meta.AddStars(price - 1)));
        Assert.False(Vantrel.Minigames.Models.MinigameData.Load(store, host.Log).HasContainer);
        Assert.True(host.Run(() => meta.AddStars(1)));

        var document = Vantrel.Minigames.Models.MinigameData.Load(store, host.Log);
        Assert.True(document.HasContainer);
        Assert.True(document.IsMinigameOpen);
        // The index moves on from 0, so the next container is priced by the next entry.
        Assert.Equal(1, meta.Player.ContainerIndex);
        // The button is checked after a return to the menu, with no restart in between.
        host.Run(meta.GoToMenu);
        host.Step(2);
        Assert.True(host.FindRequired(GarageButton).ActiveInHierarchy);

        host.TapWidget(GarageButton);
        host.Step();
        Assert.True(MinigameLevel.Instance!.Container!.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(2)] // the last car still waits on the assembly place for its podium
    [InlineData(3)]
    public void With_every_car_built_the_soon_signs_words_stay_clear_of_the_name_over_the_car_on_the_assembly_place(int onPodiums)
    {
        var store = GarageRig.StoreWith(data =>
        {
            data.IsMinigameReconfiged = true;
            data.IsMinigameOpen = true;
            foreach (string skin in new[] { "Dodge1970", "Marlin", "Wrenchwagon" }) data.AddCarSkin(skin);
            data.Unlockables["zone-3"] = true;
            // Podiums are numbered from 1: a value of 2 unlocks podium-1 and podium-2 and leaves
            // the third car without one.
            for (int i = 0; i < onPodiums; i++) data.Unlockables[$"podium-{i + 1}"] = true;
        }, player => player.MinigameLevel = 3);
        using var host = new HeadlessHost(store: store, width: 540, height: 960, dpi: 200f);
        TestGame.BootToMenu(host);
        host.TapWidget(GarageButton);
        host.Step(2);
        var level = MinigameLevel.Instance!;
        var sign = level.SoonCarsObj.GetComponentInChildren<Vantrel.Engine.Rendering.TextLabel3D>()!;
        var name = level.CarBuilder!.SceneObject.GetComponentInChildren<Vantrel.Engine.Rendering.TextLabel3D>()!;
        Assert.True(level.SoonCarsObj.ActiveInHierarchy);
        // Makes sure the label found belongs to the last car, so the overlap check below does not
        // measure some other text.
        Assert.Equal("WRENCHWAGON", name.Text);

        // From where the visit starts, then walked up to the assembly place.
        var camera = MinigameCamera.Instance!.MainCamera;
        // Both places are worked out before the loop starts, so the first is where the visit
        // began. The second is three units in front of the assembly place, where the view of the
        // labels differs.
        foreach (var stand in new[] { level.PlayerCharacter.Transform.Position, level.CarBuilder.Transform.Position + new System.Numerics.Vector3(0f, 0f, -3f) })
        {
            host.Run(() => level.PlayerCharacter.DestinationInputHandler!.SetTargetPoint(stand with { Y = 0f }, System.Numerics.Vector3.Zero));
            Assert.True(host.StepUntil(() => !level.PlayerCharacter.DestinationInputHandler!.IsMove, 600));
            host.StepSeconds(1f);
            var a = Drawn(camera, sign);
            var b = Drawn(camera, name);
            // Two boxes overlap only if they cross on both axes. The comparisons are strict, so
            // boxes that merely touch pass: one ending at 50 and one starting at 50 do not
            // collide.
            Assert.False(a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax, $"'{sign.Text}' at {a} runs into '{name.Text}' at {b}");
        }
    }

    // The letters' box as the window draws a world label.
    private static UiRect Drawn(Vantrel.Engine.Rendering.Camera camera, Vantrel.Engine.Rendering.TextLabel3D label)
    {
        var p = camera.WorldToScreenPoint(label.Transform.Position);
        // The letter size depends on depth, so it is worked out from the point's Z. The box is
        // centred on the point: 11 letters at size 20 give a box 20 high and 220 times LetterWidth
        // wide.
        float size = label.PixelSizeAt(camera.PixelsPerUnitAt(p.Z));
        float width = label.Text.Length * size * Vantrel.UI.WorldLabelLayout.LetterWidth;
        return new UiRect(p.X - width / 2f, p.Y - size / 2f, width, size);
    }
}
