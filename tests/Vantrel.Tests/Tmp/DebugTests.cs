/*
 * Prints the id, material, trigger flag and label of the add-part stages in a garage whose store
 * was prepared by FinishFirstCarStages. It asserts nothing and fails only when something throws.
 */
using Vantrel.Minigames.Cars.BuildsStages;
using Xunit.Abstractions;
namespace Vantrel.Tests.Tmp;
public sealed class DebugTests(ITestOutputHelper output)
{
    [Fact]
    public void Debug()
    {
        using var rig = new Vantrel.Tests.Garage.GarageRig(Vantrel.Tests.Garage.GarageRig.StoreWith(Vantrel.Tests.Garage.GarageRig.FinishFirstCarStages));
        rig.Host.Step(3);
        foreach (var s in rig.Level.CarBuilder!.AllStages.OfType<AddPartStage>())
            output.WriteLine($"{s.Id} {s.Part.Renderers[0].SharedMaterial?.Name} trig={s.Part.Colliders[0].IsTrigger} label={rig.Level.CarBuilder.SceneObject.Transform.Find("Name")!.SceneObject.GetComponent<Vantrel.Engine.Rendering.TextLabel3D>()!.Text}");
    }
}
