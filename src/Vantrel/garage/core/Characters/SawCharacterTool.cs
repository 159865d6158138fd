/*
 * Spins a blade transform by advancing its Y Euler angle while the work flag is set, and exposes
 * another transform's pose for sparks. Awake reads the blade's starting angles, so Configure must
 * have supplied the transforms by then.
 */
using System.Numerics;
using Vantrel.Engine;

namespace Vantrel.Minigames.Characters;

/// <summary>The saw that cuts container locks: its blade spins while it works, and sparks fly from its edge.</summary>
public sealed class SawCharacterTool : CharacterTool
{
    private float rotationSpeed = 720f;
    private Transform circular = null!;
    private Transform sparksTransform = null!;
    private bool isWorking;
    private Vector3 euler;

    public bool IsWorking => isWorking;

    public Vector3 SparksPosition => sparksTransform.Position;

    public Quaternion SparksRotation => sparksTransform.Rotation;

    public void Configure(Transform blade, Transform sparks, float degreesPerSecond)
    {
        circular = blade;
        sparksTransform = sparks;
        rotationSpeed = degreesPerSecond;
    }

    protected override void Awake() => euler = circular.LocalEulerAngles;

    public override void OnWorkSet(bool work) => isWorking = work;

    protected override void OnDeactivated() => isWorking = false;

    protected override void Update()
    {
        if (!isWorking) return;
        // Scaling by frame time keeps the speed even: at 900 degrees a second, a 0.02 s frame adds
        // 18.
        euler.Y += World.Time.DeltaTime * rotationSpeed;
        circular.LocalEulerAngles = euler;
    }
}
