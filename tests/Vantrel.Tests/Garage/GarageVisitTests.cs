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
    [Fact]
    public void The_app_enters_the_garage_and_its_menu_button_leads_back_with_the_profile_and_document_kept()
    {
        var store = new CountingStore();
        using var host = new HeadlessHost(store: store, width: 540, height: 960, dpi: 200f);
        var meta = TestGame.BootToMenu(host);
        meta.Player.Stars = 5;
        meta.Player.Save();
        string profile = store.GetString(Prefs.PlayerDataKey)!;

        host.Run(meta.StartMinigame);
        host.Step();
        var level = MinigameLevel.Instance;
        Assert.NotNull(level);
        Assert.True(MinigameCamera.Instance!.MainCamera.IsActiveAndEnabled);
        var start = level.PlayerCharacter.Transform.Position;
        host.Input.SetKey(Key.W, true);
        host.Step(30);
        host.Input.SetKey(Key.W, false);
        Assert.True(level.PlayerCharacter.Transform.Position.Z > start.Z + 1.5f);
        Assert.Equal("NEXT CONTAINER 5/30", level.ContainerProgressView.Text);

        host.TapWidget(MinigameHud.MenuButtonName);
        host.Step(2);

        Assert.Null(MinigameLevel.Instance);
        Assert.Empty(host.World.FindComponents<MinigameLevel>(includeInactive: true));
        Assert.Null(host.World.FindByName("Garage HUD"));
        Assert.Equal(GamePlace.Menu, meta.GamePlace);
        Assert.Equal(profile, store.GetString(Prefs.PlayerDataKey));
        var document = Vantrel.Minigames.Models.MinigameData.Load(store, host.Log);
        Assert.True(document.IsMinigameReconfiged);
        Assert.True(document.CharactersData.ContainsKey(level.PlayerCharacter.SaveKey));

        host.Run(meta.StartMinigame);
        host.Step();
        Assert.Single(host.World.FindComponents<MinigameLevel>());
        Assert.False(host.LogLines.Contains(Vantrel.Engine.Logging.LogLevel.Error, ""));
    }
}
