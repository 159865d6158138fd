using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Engine;

namespace Vantrel.Core.Cars;

/// <summary>
/// Puts the skin model on the car and shows its effects. A skin whose template is not registered gets the plain
/// composed body, so a match can be watched before every skin has a model.
/// </summary>
public class CarViewController
{
    public const string PlainBodyTemplate = "Car body";
    private const float EffectLife = 3f;

    private readonly Car car;
    private readonly Transform viewRoot;
    private readonly CarsConfig carsConfig;

    public CarViewController(Car car, Transform viewRoot, CarsConfig carsConfig, CarView? placeholder, CarViewTemplate skinTemplate)
    {
        this.car = car;
        this.viewRoot = viewRoot;
        this.carsConfig = carsConfig;
        if (placeholder != null) car.World.DestroyImmediate(placeholder.SceneObject);
        SetupSkin(skinTemplate);
    }

    public CarView? CarView { get; private set; }

    public CarViewTemplate? Skin { get; private set; }

    public virtual void SetupSkin(CarViewTemplate skinTemplate)
    {
        Skin = skinTemplate;
        if (CarView != null) car.World.DestroyImmediate(CarView.SceneObject);
        var world = car.World;
        string template = world.Templates.Contains(skinTemplate.Name) ? skinTemplate.Name : PlainBodyTemplate;
        if (!world.Templates.Contains(template)) return;
        var model = world.Instantiate(template, viewRoot);
        model.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        CarView = model.GetComponent<CarView>() ?? model.AddComponent<CarView>();
    }

    public virtual void StartMotion()
    {
    }

    public virtual void Turn(float direction)
    {
    }

    public virtual void Synchronize()
    {
    }

    public virtual void ResetViewRotation() => viewRoot.LocalRotation = Quaternion.Identity;

    public void SpawnJumpEffect() => SpawnEffect(carsConfig.JumpEffect);

    public void SpawnFalloutVFX() => SpawnEffect(carsConfig.FallOutEffect);

    private void SpawnEffect(string template)
    {
        var world = car.World;
        if (!world.Templates.Contains(template)) return;
        var effect = world.Instantiate(template, null);
        effect.Transform.Position = viewRoot.Position;
        DestroyLater(world, effect, EffectLife);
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
