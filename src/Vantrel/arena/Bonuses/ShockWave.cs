using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Core.Bonuses;
using Vantrel.Core.Cars;
using Vantrel.Engine;
using Vantrel.Engine.Physics;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Tweens;

namespace Vantrel.Core;

/// <summary>
/// The ring a car leaves where it lands from a trampoline flight: it grows to its radius while it fades, and pushes
/// every car it reaches away from its centre once, except the car that made it and cars still in a flight.
/// </summary>
public sealed class ShockWave : Component, IShockWave, ITriggerListener
{
    // Scaling from exactly zero would give the sensor no shape at all.
    private const float StartScale = 0.01f;

    private readonly List<SceneObject> shockedObjects = new(6);
    private MeshRenderer? meshRenderer;
    private SceneObject? protectedObject;
    private float hitForce;
    private bool running;

    /// <summary>A car the wave pushed.</summary>
    public event Action<Car>? Pushed;

    public IReadOnlyList<SceneObject> ShockedObjects => shockedObjects;

    public void Configure(MeshRenderer? ring) => meshRenderer = ring;

    void IShockWave.StartWave(SceneObject ignored, TrampolinesConfig config) => Init(ignored, config);

    public void Init(SceneObject excludeObject, TrampolinesConfig config)
    {
        protectedObject = excludeObject;
        hitForce = config.ShockWaveHitPower;
        running = true;
        float time = config.ShockWaveTime;
        if (meshRenderer != null)
        {
            var material = meshRenderer.Material;
            var start = material.Color;
            World.Tweens.To(() => material.Color, c => material.Color = c, start.WithAlpha(0f), time).SetTarget(SceneObject);
        }
        Transform.LocalScale = new Vector3(StartScale);
        Transform.ScaleTo(config.ShockWaveRadius, time).SetTarget(SceneObject).SetEase(Ease.OutQuad).OnComplete(() => World.Destroy(SceneObject));
        if (World.FindComponent<SoundManager>() is { } sound) sound.Play(sound.Sounds.ShockWave);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!running) return;
        var car = other.SceneObject.GetComponentInParent<Car>();
        if (car == null) return;
        var obj = car.SceneObject;
        if (obj == protectedObject || shockedObjects.Contains(obj) || car.Movement.IsCharged) return;
        shockedObjects.Add(obj);
        var direction = Mathx.NormalizedOrZero(car.Transform.Position - Transform.Position);
        car.Movement.AddForce(hitForce * direction, ForceMode.Impulse);
        Pushed?.Invoke(car);
    }

    public void OnTriggerExit(Collider other)
    {
    }
}
