/*
 * Counts the seconds a character has sawn at this lock and, once they reach the configured time,
 * breaks it apart, stores its id and removes it. Configure comes before Setup, which needs the id
 * and the sawing time to restore a cut lock. The trigger callbacks choose the one character who
 * may cut, LateUpdate advances the timer while that character stands still, and Cut ends the work
 * and starts the shards' removal. The container learns of a cut by reading IsCut, while the
 * progress events serve the display.
 */
using Vantrel.AnalyticsSystems;
using System.Numerics;
using Vantrel.Configuration.Minigame;
using Vantrel.Engine;
using Vantrel.Engine.Physics;
using Vantrel.Engine.Rendering.Particles;
using Vantrel.Engine.Tweens;
using Vantrel.Minigames.Characters;
using Vantrel.Minigames.Common;
using Vantrel.Minigames.Models;
using Vantrel.Minigames.Tutorial;

namespace Vantrel.Minigames.Decorations;

/// <summary>
/// One lock of the supply container, cut by a saw-carrying character standing still beside it. The sawing time adds
/// up over visits to the lock while the garage stays loaded; only the cut itself is stored.
/// </summary>
public sealed class ContainerLock : Uuid, ITriggerListener, IViewProgressHandler
{
    private const float ShakeSeconds = 0.5f;
    private const float ShrinkSeconds = 0.5f;

    private float destroyTime = 1f;
    /// <summary>
    /// Seconds the shards lie about before shrinking; with 1 here and ShrinkSeconds at 0.5 the
    /// object goes about 1.5 seconds after the cut.
    /// </summary>
    private float destroyViewDelay = 1f;
    private float shakeStrength = 10f;
    private float characterRotationOffset;
    private float shardsExplosionForce = 3f;
    private Vector3 shardsExplosionOffset = new(0, 0, -0.3f);
    private readonly List<ParticleEmitter> sparksVfx = new();
    private readonly List<Transform> shards = new();
    private Transform sparksContainer = null!;
    private Transform shakeTarget = null!;
    private SceneObject cutView = null!;
    private SceneObject solidView = null!;
    private SceneObject hook = null!;
    private Vector2 progressUIOffset = new(0, 60);
    /// <summary>
    /// The one character at work here, set on entering with a saw and cleared on leaving or when
    /// the lock is cut; while it is set, others entering are ignored.
    /// </summary>
    private Character? character;
    private MinigameData data = null!;
    /// <summary>
    /// Seconds sawn so far. Walking off or moving only pauses it, and it is capped at destroyTime,
    /// so Progress ends at exactly 1.
    /// </summary>
    private float destroyTimer;
    private Tween? shakeAnim;

    public event Action<IViewProgressHandler>? OnProgressStarted;

    public event Action<IViewProgressHandler>? OnProgressEnded;

    public bool IsCut => destroyTimer >= destroyTime;

    public TutorialArrow? TutorialArrow { get; private set; }

    /// <summary>Template data: the arrow over the spot where the worker stands to saw.</summary>
    public void ConfigureArrow(TutorialArrow arrow) => TutorialArrow = arrow;

    /// <summary>
    /// The container calls this every frame for cut locks too, so the arrow may be missing or
    /// already destroyed.
    /// </summary>
    public void EnableArrow(bool isEnable)
    {
        if (TutorialArrow is { IsAlive: true } arrow) arrow.SetActive(isEnable && !IsCut);
    }

    public float Progress => destroyTimer / destroyTime;

    public Vector2 Offset => progressUIOffset;

    public Vector3 Pos => Transform.Position;

    public Character? Cutter => character;

    public bool IsSparking => sparksVfx.Any(v => v.IsPlaying);

    /// <summary>Template data.</summary>
    public ContainerLock Configure(string id, ContainerSettings settings, IEnumerable<ParticleEmitter> sparks, Transform sparksRoot, Transform shaken,
        SceneObject cut, SceneObject solid, SceneObject shackle, IEnumerable<Transform> pieces)
    {
        SetId(id);
        destroyTime = settings.LockSeconds;
        destroyViewDelay = settings.ShardsSeconds;
        shakeStrength = settings.ShakeStrength;
        characterRotationOffset = settings.CharacterRotationOffset;
        shardsExplosionForce = settings.ShardsExplosionForce;
        sparksVfx.AddRange(sparks);
        sparksContainer = sparksRoot;
        shakeTarget = shaken;
        cutView = cut;
        solidView = solid;
        hook = shackle;
        shards.AddRange(pieces);
        return this;
    }

    public void Setup(MinigameData minigameData)
    {
        data = minigameData;
        if (!data.OpenedContainerLocks.Contains(Id)) return;
        // Filling the timer makes IsCut true for the container, which keeps its reference to this
        // lock after the object is destroyed.
        destroyTimer = destroyTime;
        SceneObject.Destroy();
    }

    public void OnTriggerEnter(Collider other)
    {
        // The body only: a character's pick-up volumes reach farther and would start the neighbouring lock.
        if (other is not CharacterMover || IsCut || character != null) return;
        var c = other.GetComponentInParent<Character>();
        // The saw is checked only on entering, so the container's zone must have handed it over
        // before the character reaches this trigger.
        if (c == null || !c.ToolsManager.HasTool<SawCharacterTool>()) return;
        character = c;
        OnProgressStarted?.Invoke(this);
    }

    public void OnTriggerExit(Collider other)
    {
        // After a cut the character is already null, so leaving then does not report the end a
        // second time.
        if (character == null || other is not CharacterMover || other.GetComponentInParent<Character>() != character) return;
        character.Movement.LookDirection = Vector3.Zero;
        character = null;
        SetSparks(false);
        OnProgressEnded?.Invoke(this);
    }

    // After the container's update, which switches the saws off every frame: a saw works while it cuts.
    protected override void LateUpdate()
    {
        if (character == null || character.Movement.IsMoving)
        {
            SetSparks(false);
            return;
        }
        if (IsCut)
        {
            SetSparks(false);
            return;
        }
        SetSparks(true);
        // The cap makes the last step land on the limit: with a limit of 1, 0.98 plus a frame of
        // 0.05 gives 1, and IsCut turns true in this same frame.
        destroyTimer = MathF.Min(destroyTimer + World.Time.DeltaTime, destroyTime);

        var toLock = Transform.Position - character.Transform.Position;
        toLock.Y = 0f;
        // The direction to the lock is flattened to the ground and turned about the vertical axis
        // by the configured offset.
        character.Movement.LookDirection = Vector3.Transform(toLock, Mathx.Euler(0, characterRotationOffset, 0));
        character.ToolsManager.SetToolWork(true);
        if (character.ToolsManager.ActiveTool is SawCharacterTool saw)
            sparksContainer.SetPositionAndRotation(saw.SparksPosition, saw.SparksRotation);
        // A new shake starts only when the last has run out, so the half-second shakes follow one
        // another instead of piling up each frame.
        if (shakeAnim is not { IsActive: true })
            shakeAnim = shakeTarget.ShakeRotation(ShakeSeconds, new Vector3(shakeStrength), 10, 90f, fadeOut: false);
        // Reached once per lock, since Cut clears the character and later frames return at the
        // top.
        if (IsCut) Cut();
    }

    private void Cut()
    {
        cutView.SetActive(true);
        solidView.SetActive(false);
        hook.SetActive(false);
        var centre = Transform.TransformPoint(shardsExplosionOffset);
        foreach (var shard in shards)
        {
            var away = shard.Position - centre;
            away.Y = 0f;
            // A shard straight above or below the centre has no sideways direction, and
            // normalizing a zero vector would give NaN, so it flies forward.
            if (away.LengthSquared() < 1e-6f) away = Transform.Forward;
            // With a force of 3 each shard lands 0.9 units farther out.
            var landing = shard.Position + Vector3.Normalize(away) * (shardsExplosionForce * 0.3f);
            landing.Y = 0.05f;
            _ = shard.JumpTo(landing, shardsExplosionForce * 0.15f, 1, 0.6f);
        }
        shakeAnim?.Kill();
        SetSparks(false);
        character?.Movement.LookDirection = Vector3.Zero;
        // Stored and reported once per id. The id is added before the report, so the count
        // includes this lock.
        if (!data.OpenedContainerLocks.Contains(Id))
        {
            data.OpenedContainerLocks.Add(Id);
            data.Save();
            var analytics = World.GetSystem<Analytics>();
            analytics.ReportOpenLocks(analytics.ContainerIndex(), data.OpenedContainerLocks.Count);
        }
        // Sent before the character is cleared, so a listener can still read Cutter. The saw stays
        // with the character for the remaining locks; the container takes it back.
        OnProgressEnded?.Invoke(this);
        character = null;
        World.Tasks.Run(ShrinkShards, "A cut lock's shards");
    }

    private async Task ShrinkShards()
    {
        await World.Tasks.Delay(TimeSpan.FromSeconds(destroyViewDelay), DestroyToken);
        var all = World.Tweens.Sequence(SceneObject);
        // Joined rather than appended, so the shards shrink together and the wait below lasts one
        // ShrinkSeconds, however many there are.
        foreach (var shard in shards) _ = all.Join(shard.ScaleTo(0f, ShrinkSeconds));
        await all.AsTask(DestroyToken);
        SceneObject.Destroy();
    }

    private void SetSparks(bool play)
    {
        foreach (var vfx in sparksVfx)
        {
            // Called every frame, so emitters already in the wanted state are skipped rather than
            // started or stopped again.
            if (vfx.IsPlaying == play) continue;
            if (play) vfx.Play();
            else vfx.Stop();
        }
    }
}
