using Vantrel.Engine;

namespace Vantrel.UI.Common;

/// <summary>The world's slot for its one screen controller; each world, and so each test, has its own.</summary>
internal sealed class ScreenControllerSlot
{
    private readonly World world;

    public ScreenControllerSlot(World world) => this.world = world;

    public ScreenController? Controller { get; private set; }

    public void Register(ScreenController controller)
    {
        if (Controller != null) world.Log.Error($"There is another instance of {nameof(ScreenController)} object in the scene.");
        Controller = controller;
    }

    public void Unregister(ScreenController controller)
    {
        if (ReferenceEquals(Controller, controller)) Controller = null;
    }
}
