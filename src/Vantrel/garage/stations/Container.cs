/*
 * Takes the yard container from saved state to removal, polling its locks each frame to learn when
 * the last one is cut. Configure and Setup have to run before Start, which reads the restored
 * locks and picks between the spawn animation and opening at once. From then on Update opens the
 * container in the first frame without an uncut lock, and a delayed task destroys it. The zone
 * handlers decide who holds a saw, the locks do the cutting, and their progress events are passed
 * on through this class.
 */
using Vantrel.AnalyticsSystems;
using Vantrel.Engine;
using Vantrel.Engine.Animation;
using Vantrel.Engine.Physics;
using Vantrel.Minigames.Characters;
using Vantrel.Minigames.Common;
using Vantrel.Minigames.Models;
using Vantrel.Minigames.Tutorial;

namespace Vantrel.Minigames.Decorations;

/// <summary>
/// The supply container in the yard while the player holds one: walking into its zone hands the character a saw;
/// when every lock is cut it opens, opens the grinder, leaves a scrap car and brings out the grinder's seller.
/// </summary>
public sealed class Container : Component, IViewProgressHandler
{
    public static readonly int ContainerSpawn = Animator.ParameterId("Spawn");
    public static readonly int ContainerOpen = Animator.ParameterId("Open");

    private float destroyDelay = 2f;
    private CharacterTriggerInterval activeZoneTrigger = null!;
    private Animator animator = null!;
    private Transform crashedCarParent = null!;
    private Collider collider = null!;
    private Grinder grinder = null!;
    private Seller grinderSeller = null!;
    /// <summary>
    /// Cut locks stay listed even after their objects are destroyed, because opening depends on
    /// IsCut holding for the whole list.
    /// </summary>
    private readonly List<ContainerLock> locks = new();
    private readonly List<string> crashedCarTemplates = new();
    /// <summary>
    /// Characters given a saw by the zone and still inside it. Whether the list is empty also
    /// decides if the container's arrow or the locks' arrows show.
    /// </summary>
    private readonly List<Character> characters = new();
    private Junk? crashedCar;
    /// <summary>
    /// The lock that started last; Progress, Offset and Pos read through it and fall back to zero
    /// while it is null.
    /// </summary>
    private IViewProgressHandler? currentLock;
    private MinigameData data = null!;
    private bool isOpened;
    private bool removalStarted;
    private TutorialArrow? tutorialArrow;

    public event Action<IViewProgressHandler>? OnProgressStarted;

    public event Action<IViewProgressHandler>? OnProgressEnded;

    public event Action? OnComplete;

    public IReadOnlyList<ContainerLock> Locks => locks;

    public bool IsOpened => isOpened;

    public Junk? CrashedCar => crashedCar;

    public CharacterTriggerInterval Zone => activeZoneTrigger;

    public float Progress => currentLock?.Progress ?? 0f;

    public System.Numerics.Vector2 Offset => currentLock?.Offset ?? System.Numerics.Vector2.Zero;

    public System.Numerics.Vector3 Pos => currentLock?.Pos ?? System.Numerics.Vector3.Zero;

    /// <summary>Template data: the arrow over the saw zone, shown until the player stands there.</summary>
    public void ConfigureArrow(TutorialArrow arrow) => tutorialArrow = arrow;

    /// <summary>Template data.</summary>
    public Container Configure(float removeAfter, CharacterTriggerInterval zone, Animator containerAnimator, Transform carParent, Collider body,
        Grinder yardGrinder, Seller yardGrinderSeller, IEnumerable<ContainerLock> containerLocks, IEnumerable<string> carTemplates)
    {
        destroyDelay = removeAfter;
        activeZoneTrigger = zone;
        animator = containerAnimator;
        crashedCarParent = carParent;
        collider = body;
        grinder = yardGrinder;
        grinderSeller = yardGrinderSeller;
        locks.AddRange(containerLocks);
        crashedCarTemplates.AddRange(carTemplates);
        return this;
    }

    /// <summary>
    /// A save without a container only switches the object off and leaves the locks unbound. Call
    /// it once, since each call subscribes the lock handlers again.
    /// </summary>
    public void Setup(MinigameData minigameData)
    {
        data = minigameData;
        SceneObject.SetActive(data.HasContainer);
        if (!data.HasContainer) return;
        foreach (var l in locks)
        {
            l.Setup(data);
            l.OnProgressStarted += HandleLockStarted;
            l.OnProgressEnded += HandleLockEnded;
        }
    }

    protected override void Start()
    {
        // Restored locks already report IsCut here, so a container whose locks were all cut in an
        // earlier session opens without animation; an empty lock list goes the same way.
        if (locks.Any(l => !l.IsCut)) animator.SetTrigger(ContainerSpawn);
        else OpenFast();
    }

    protected override void OnEnable()
    {
        activeZoneTrigger.Enter += HandleZoneEnter;
        activeZoneTrigger.Exit += HandleZoneExit;
    }

    protected override void OnDisable()
    {
        OnProgressEnded?.Invoke(this);
        activeZoneTrigger.Enter -= HandleZoneEnter;
        activeZoneTrigger.Exit -= HandleZoneExit;
    }

    protected override void Update()
    {
        if (!isOpened && locks.All(l => l.IsCut)) Open();
        // The saw is off by default in each frame; a lock that is really being cut turns it on
        // again in its LateUpdate.
        foreach (var c in characters) c.ToolsManager.SetToolWork(false);
        UpdateArrows();
    }

    // Over the container until the player arrives with the saw, then over each lock still to cut.
    private void UpdateArrows()
    {
        bool sawing = characters.Count > 0;
        tutorialArrow?.SetActive(!isOpened && !sawing);
        foreach (var l in locks) l.EnableArrow(sawing && !isOpened);
    }

    private void HandleZoneEnter(Character character)
    {
        if (isOpened) return;
        character.ToolsManager.ActivateTool<SawCharacterTool>();
        if (!characters.Contains(character)) characters.Add(character);
    }

    private void HandleZoneExit(Character character)
    {
        // Opening takes the saws and clears the list itself, so a character that leaves the zone
        // afterwards has nothing to hand back.
        if (!characters.Remove(character)) return;
        character.ToolsManager.DeactivateTool<SawCharacterTool>();
    }

    private void Open()
    {
        OpeningSteps();
        var analytics = World.GetSystem<Analytics>();
        analytics.ReportContainerOpened(analytics.ContainerIndex());
        animator.SetTrigger(ContainerOpen);
        if (removalStarted) return;
        removalStarted = true;
        World.Tasks.Run(RemoveLater, "The opened container's removal");
    }

    /// <summary>
    /// Opening on load: no animation, no analytics report and no delay, so the container is gone as
    /// soon as Start has run. The car is set to height 0, keeping its x and z.
    /// </summary>
    private void OpenFast()
    {
        OpeningSteps();
        if (crashedCar != null)
        {
            var p = crashedCar.Transform.Position;
            crashedCar.Transform.Position = p with { Y = 0f };
        }
        removalStarted = true;
        Remove();
    }

    /// <summary>
    /// Shared by both ways of opening. Setting isOpened first stops the zone from handing out
    /// further saws and keeps Update from opening again.
    /// </summary>
    private void OpeningSteps()
    {
        isOpened = true;
        collider.Enabled = false;
        grinder.Open();
        foreach (var c in characters) c.ToolsManager.DeactivateTool<SawCharacterTool>();
        characters.Clear();
        if (crashedCarTemplates.Count > 0)
        {
            string template = crashedCarTemplates[World.Random.Range(0, crashedCarTemplates.Count)];
            crashedCar = World.Instantiate(template, crashedCarParent).GetRequiredComponent<Junk>().Setup(grinder);
        }
        if (!grinderSeller.IsBought) grinderSeller.SceneObject.SetActive(true);
    }

    private async Task RemoveLater()
    {
        await World.Tasks.Delay(TimeSpan.FromSeconds(destroyDelay), DestroyToken);
        Remove();
    }

    private void Remove()
    {
        OnComplete?.Invoke();
        // A car still hanging under the container moves to the container's own parent, in place,
        // so that it outlives the destroy below. One that was destroyed or reparented meanwhile is
        // left alone.
        if (crashedCar is { IsAlive: true } car && car.Transform.Parent == crashedCarParent)
            car.Transform.SetParent(Transform.Parent, worldPositionStays: true);
        SceneObject.Destroy();
    }

    private void HandleLockStarted(IViewProgressHandler handler)
    {
        currentLock = handler;
        OnProgressStarted?.Invoke(handler);
    }

    private void HandleLockEnded(IViewProgressHandler handler)
    {
        // Only the current lock clears the field: if A starts, then B, and A ends, B's progress
        // stays readable. The end of A is still passed on.
        if (currentLock == handler) currentLock = null;
        OnProgressEnded?.Invoke(handler);
    }
}
