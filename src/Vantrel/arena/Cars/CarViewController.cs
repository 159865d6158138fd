using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Engine;

namespace Vantrel.Core.Cars;

/// <summary>
/// Puts the skin model on the car and shows its effects. A skin whose template is not registered gets the plain
/// composed body, so a match can be watched before every skin has a model.
/// </summary>
public sealed class CarViewController : Component
{
    public const string PlainBodyTemplate = "Car body";
    private const float EffectLife = 3f;

    private Car car = null!;

    public CarView? CarView { get; private set; }

    public CarViewTemplate? Skin { get; private set; }

    protected override void Awake()
    {
        car = GetRequiredComponent<Car>();
        car.Jumped += _ => SpawnEffect(car.Config.CarsConfig.JumpEffect);
        car.FallOut += _ => SpawnEffect(car.Config.CarsConfig.FallOutEffect);
        car.MotionStopped += _ => car.ViewRoot.LocalRotation = Quaternion.Identity;
    }

    public void SetupSkin(CarViewTemplate skinTemplate)
    {
        Skin = skinTemplate;
        if (CarView != null) World.DestroyImmediate(CarView.SceneObject);
        string template = World.Templates.Contains(skinTemplate.Name) ? skinTemplate.Name : PlainBodyTemplate;
        if (!World.Templates.Contains(template)) return;
        var model = World.Instantiate(template, car.ViewRoot);
        model.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        CarView = model.GetComponent<CarView>() ?? model.AddComponent<CarView>();
    }

    private void SpawnEffect(string template)
    {
        if (!World.Templates.Contains(template)) return;
        var effect = World.Instantiate(template, null);
        effect.Transform.Position = car.ViewRoot.Position;
        DestroyLater(World, effect, EffectLife);
    }

    internal static void DestroyLater(World world, SceneObject obj, float seconds)
    {
        world.Tasks.Run(async () =>
        {
            await world.Tasks.Delay((int)(seconds * 1000f), CancellationToken.None);
            world.Destroy(obj);
        }, "effect life");
    }
}
