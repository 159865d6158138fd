namespace Vantrel.Configuration.Minigame;

/// <summary>The supply container's timings and how its locks give way.</summary>
public sealed class ContainerSettings
{
    /// <summary>From opening to the container's removal, the scrap car left in the yard.</summary>
    [ValueRange(0, 60)]
    public required float DestroyDelay { get; init; }

    /// <summary>Seconds of sawing, standing still, that cut one lock.</summary>
    [ValueRange(0.1, 60)]
    public required float LockSeconds { get; init; }

    /// <summary>From the cut to the shards shrinking away.</summary>
    [ValueRange(0, 10)]
    public required float ShardsSeconds { get; init; }

    [ValueRange(0, 90)]
    public required float ShakeStrength { get; init; }

    /// <summary>How far the cutter turns from facing the lock straight on, degrees about the vertical.</summary>
    [ValueRange(-180, 180)]
    public required float CharacterRotationOffset { get; init; }

    [ValueRange(0, 100)]
    public required float ShardsExplosionForce { get; init; }

    /// <summary>How fast the scrap car moves while the player pushes it, units per second.</summary>
    [ValueRange(0.1, 20)]
    public required float PushSpeed { get; init; }
}
