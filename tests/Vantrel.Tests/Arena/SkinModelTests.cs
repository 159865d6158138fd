/*
 * Builds the catalogue's skins and trails from registered templates and checks the parts, sizes
 * and looks that the game relies on. The constructor registers the templates in a world of the
 * test's own; after that, objects are made by name through the host and go away with it on
 * Dispose. The expected values come from the shared arena configuration, so a skin or trail added
 * there is tested without a change here.
 */
using Vantrel.Core;
using Vantrel.Core.Models;
using Vantrel.Engine;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Rendering.Particles;

namespace Vantrel.Tests.Arena;

/// <summary>The catalogue's skin models and trail effects as the arena registers them.</summary>
public sealed class SkinModelTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Must come before the first Model call, since Instantiate finds templates by name in this
    /// world.
    /// </summary>
    public SkinModelTests() => host.Run(() => ArenaTemplates.Register(host.World, ArenaContent.Config));

    public void Dispose() => host.Dispose();

    private static IEnumerable<Vantrel.Configuration.CarViewTemplate> Skins => LooksTemplates.AllSkins(ArenaContent.Config.CarsConfig);

    /// <summary>
    /// The skin's name is also the name of its template. GetRequiredComponent makes a template
    /// without a CarView fail here.
    /// </summary>
    private CarView Model(string skin) => host.Run(() => host.World.Instantiate(skin, null).GetRequiredComponent<CarView>());

    [Fact]
    public void Every_catalogue_skin_has_a_model_with_a_body_rolling_and_steering_wheels_and_two_trail_spots()
    {
        foreach (var skin in Skins)
        {
            var view = Model(skin.Name);
            Assert.NotNull(view.CarBodyMesh?.Mesh);
            Assert.Equal(skin.BodyColor, view.CarBodyMesh.SharedMaterial!.Color);
            Assert.Equal(4, view.SpinningWheels.Count);
            Assert.Equal(2, view.TurningWheels.Count);
            // +Z is the front of the car, so a steering wheel must have a positive Z.
            Assert.All(view.TurningWheels, w => Assert.True(w.LocalPosition.Z > 0f, $"{skin.Name}: the front wheels steer"));
            Assert.Equal(2, view.TrailPositions.Count);
            Assert.All(view.TrailPositions, t => Assert.True(t.LocalPosition.Z < -0.5f, $"{skin.Name}: trails sit behind the car"));
            // The product is negative only when the two X values have opposite signs, as with -0.4
            // and 0.4; a spot on the centre line fails too.
            Assert.True(view.TrailPositions[0].LocalPosition.X * view.TrailPositions[1].LocalPosition.X < 0f, "one trail on each side");
            // A skin of the usual size keeps the colliders as built, so a change of skin never changes a match.
            Assert.Equal(1f, view.MultiplicationColliders);
        }
    }

    [Fact]
    public void The_catalogue_has_at_least_four_body_shapes_and_cars_of_one_shape_share_their_meshes()
    {
        // Skins are grouped by the body type their mesh name leads to, so several mesh names may
        // share a group.
        var bodies = Skins.GroupBy(s => SkinStyles.For(s.CarBodyMesh).Body).ToList();
        Assert.True(bodies.Count >= 4);
        var meshesOf = new Dictionary<CarBodyType, Mesh>();
        var sizes = new List<System.Numerics.Vector3>();
        foreach (var group in bodies)
        {
            var first = Model(group.First().Name);
            sizes.Add(first.CarBodyMesh!.Mesh!.Bounds.Size);
            foreach (var skin in group.Skip(1)) Assert.Same(first.CarBodyMesh.Mesh, Model(skin.Name).CarBodyMesh!.Mesh);
            // Counts the triangles of the whole car, wheels and lights included, to keep models
            // neither crude nor heavy.
            int triangles = first.SceneObject.GetComponentsInChildren<MeshRenderer>().Sum(r => r.Mesh!.TriangleCount);
            Assert.InRange(triangles, 100, 900);
        }
        // Told apart by shape: no two body types have the same outline.
        Assert.Equal(sizes.Count, sizes.Select(s => (MathF.Round(s.Y, 1), MathF.Round(s.Z, 1))).Distinct().Count());
    }

    [Fact]
    public void Every_trail_of_the_catalogue_is_a_particle_effect_that_looks_unlike_the_others()
    {
        var looks = new List<string>();
        foreach (var trail in ArenaContent.Config.CarsConfig.Trails)
        {
            var effect = host.Run(() => host.World.Instantiate(trail.Trail, null));
            var emitter = effect.GetRequiredComponent<ParticleEmitter>();
            Assert.False(emitter.PlayOnAwake);
            Assert.True(emitter.RateOverDistance > 0f, "a trail is left by moving");
            var ribbon = effect.GetComponent<TrailRenderer>();
            // Joins what the eye can tell apart into one key. The ribbon is optional and leaves
            // its field empty, so two trails without one must differ in texture, blend, gravity or
            // colour.
            looks.Add($"{emitter.Texture?.Name}|{emitter.Blend}|{emitter.GravityModifier}|{emitter.StartColor}|{ribbon?.ColorGradient.Evaluate(0.5f)}");
        }
        Assert.Equal(looks.Count, looks.Distinct().Count());
    }
}
