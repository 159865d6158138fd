/*
 * Carries a grinding from the trigger contact to the settled coins. Configure and Setup must both
 * have run before a car reaches the trigger, since OnTriggerStay and its tasks use their fields
 * unchecked. OnTriggerStay starts two tasks side by side: DropCoins makes locked coins at even
 * intervals and then closes the grinder, while WatchCompletion polls the animator and settles
 * everything once the Grind state ends. They share droppedCoins, which DropCoins fills and
 * WatchCompletion empties.
 */
using System.Numerics;
using Vantrel.Configuration.Minigame;
using Vantrel.Engine;
using Vantrel.Engine.Animation;
using Vantrel.Engine.Physics;
using Vantrel.Engine.Rendering.Particles;
using Vantrel.Minigames.Coins;
using Vantrel.Minigames.Common;
using Vantrel.Minigames.Models;
using Vantrel.Minigames.Tutorial;
using Vantrel.Model;

namespace Vantrel.Minigames.Decorations;

/// <summary>
/// Turns a pushed-in scrap car into coins: once the car is past the mouth it is ground, a fixed series of coins
/// leaves over <c>durationSec</c>, held until the grinding ends; then the coins become pickable floor coins, the
/// container's record is cleared and the printer's seller comes out.
/// </summary>
public sealed class Grinder : Component, ITriggerStayListener
{
    /// <summary>
    /// One name serves as the trigger parameter set in OnTriggerStay and as the state polled in
    /// WatchCompletion, so the animator must have both under it.
    /// </summary>
    public const string GrindState = "Grind";
    public static readonly int Grind = Animator.ParameterId(GrindState);
    public static readonly int IsOpen = Animator.ParameterId("IsOpen");

    private float durationSec = 3f;
    private Animator animator = null!;
    private Animator junkAnimator = null!;
    private Transform animationRoot = null!;
    private RandomDropper randomDropper = null!;
    private string dropTemplate = "";
    private Seller printerSeller = null!;
    private readonly List<ParticleEmitter> grindVfx = new();
    private IReadOnlyList<IReadOnlyList<DropCoinConfig>> dropCoinDatas = [];
    private MinigameData data = null!;
    private Junk? currentJunk;
    private FloorCoins savedDroppedCoins = null!;
    private readonly List<Coin> droppedCoins = new();
    /// <summary>
    /// Counts from 1: with three plans, container 2 uses the plan at index 1 and container 5 stays
    /// on the last, index 2.
    /// </summary>
    private int containerIdx = 1;
    private List<GrinderPlan.DropCoinData> currentDropCoinDatas = new();
    private int droppedCoinsCount;
    private TutorialArrow? coinsArrow;
    private float coinsArrowReach = 4f;

    /// <summary>A grinding has been settled: coins released, container record cleared.</summary>
    public Action? OnGrinderFinished { get; set; }

    public bool HasDroppedCoins => savedDroppedCoins.Any;

    /// <summary>
    /// The field is not set back to null after a grinding; a destroyed car stops counting through
    /// IsAlive.
    /// </summary>
    public bool IsGrinding => currentJunk is { IsAlive: true };

    /// <summary>The coins of the running grinding, still held.</summary>
    public IReadOnlyList<Coin> DroppedCoins => droppedCoins;

    public Transform AnimationRoot => animationRoot;

    /// <summary>Template data.</summary>
    public Grinder Configure(GrinderSettings settings, Animator ownAnimator, Animator grindAnimator, Transform mouth, RandomDropper dropper,
        string coinTemplate, Seller printer, IEnumerable<ParticleEmitter> effects)
    {
        durationSec = settings.DurationSec;
        dropCoinDatas = settings.DropCoinDatas;
        animator = ownAnimator;
        junkAnimator = grindAnimator;
        animationRoot = mouth;
        randomDropper = dropper;
        dropTemplate = coinTemplate;
        printerSeller = printer;
        grindVfx.AddRange(effects);
        return this;
    }

    /// <summary>Template data: the arrow over the coin heap, shown while money it may have dropped lies within reach.</summary>
    public void ConfigureArrow(TutorialArrow arrow, float reach)
    {
        coinsArrow = arrow;
        coinsArrowReach = reach;
    }

    public void Setup(MinigameData minigameData, FloorCoins floorCoins, int containerIndex)
    {
        data = minigameData;
        savedDroppedCoins = floorCoins;
        containerIdx = containerIndex;
    }

    public void Open() => animator.SetBool(IsOpen, true);

    public void Close() => animator.SetBool(IsOpen, false);

    protected override void Update()
    {
        if (coinsArrow == null || savedDroppedCoins == null) return;
        var heap = coinsArrow.Transform.Position;
        // Squared to match LengthSquared, so a reach of 4 compares against 16. The offset's Y is
        // zeroed, so only the distance across the floor counts.
        float reach2 = coinsArrowReach * coinsArrowReach;
        // Paint cans are the converter's to point at.
        coinsArrow.SetActive(!IsGrinding && savedDroppedCoins.Coins.Any(c =>
            c.IsAlive && c.CurrencyType != MGCurrencyTypes.CanOfPaint && ((c.Transform.Position - heap) with { Y = 0f }).LengthSquared() < reach2));
    }

    public void OnTriggerStay(Collider other)
    {
        if (currentJunk is { IsAlive: true }) return;
        var junk = other.GetComponentInParent<Junk>();
        if (junk == null || !junk.IsAlive) return;
        // In the mouth's frame a positive z is still outside; the car's origin must come to z = 0
        // or below. A car turned away here is tested again on the next stay event.
        if (animationRoot.InverseTransformPoint(junk.Transform.Position).Z > 0f) return;

        junk.Transform.SetParent(animationRoot, worldPositionStays: true);
        junk.PushTrigger.SetActive(false);
        junkAnimator.SetTrigger(Grind);
        // From here the check at the top turns away further stay events, which would otherwise
        // start the tasks again for the same car.
        currentJunk = junk;
        World.Tasks.Run(DropCoins, "The grinder's coins");
        foreach (var vfx in grindVfx) vfx.Play();
        World.Tasks.Run(WatchCompletion, "The grinding");
    }

    private async Task DropCoins()
    {
        var plan = GrinderPlan.Choose(dropCoinDatas, containerIdx);
        currentDropCoinDatas = GrinderPlan.Expand(plan);
        int n = currentDropCoinDatas.Count;
        float interval = GrinderPlan.Interval(n, durationSec);
        droppedCoinsCount = 0;
        // Four coins over 3 seconds give an interval of 1, so they leave at 0, 1, 2 and 3 seconds.
        // There is no wait after the last, and an empty plan goes straight to Close.
        for (int i = 0; i < n; i++)
        {
            randomDropper.DropItems(dropTemplate, 1, Transform.Parent, item =>
            {
                // The entry follows the number of coins already set up, not the loop's i, so
                // entries are used in the order the callbacks run.
                var entry = currentDropCoinDatas[droppedCoinsCount];
                var coin = item.GetRequiredComponent<Coin>().Setup(entry.CoinCost, savedDroppedCoins, entry.Type);
                coin.GenerateId();
                // The grinder itself is the lock's key; WatchCompletion must unlock with the same
                // object.
                coin.TryLock(this);
                droppedCoins.Add(coin);
                droppedCoinsCount++;
            }, null);
            if (i < n - 1) await World.Tasks.Delay(TimeSpan.FromSeconds(interval), DestroyToken);
        }
        Close();
    }

    private async Task WatchCompletion()
    {
        // The trigger was only just set, so the animator gets a frame to enter Grind; checked at
        // once, the loop could end before the grinding had begun.
        await World.Tasks.NextFrame(DestroyToken);
        while (junkAnimator.IsInState(GrindState)) await World.Tasks.NextFrame(DestroyToken);

        currentJunk?.SceneObject.Destroy();
        foreach (var vfx in grindVfx) vfx.Stop();
        foreach (var coin in droppedCoins)
        {
            // Each coin joins the floor coins before its lock is lifted, so it is already on
            // record when it can be picked up.
            savedDroppedCoins.Add(coin);
            coin.TryUnlock(this);
        }
        droppedCoins.Clear();

        data.HasContainer = false;
        data.OpenedContainerLocks.Clear();
        data.Save();
        if (!printerSeller.IsBought)
        {
            // The unlock is stored and saved before the seller is shown; a seller already bought
            // skips this step.
            data.Unlockables[printerSeller.Unlockable.Id] = true;
            data.Save();
            printerSeller.SceneObject.SetActive(true);
        }
        // Called last, so listeners find the coins released and the record saved.
        OnGrinderFinished?.Invoke();
    }
}
