using System.Numerics;
using Vantrel.Configuration.Minigame;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Tweens;
using Vantrel.Minigames.Characters;
using Vantrel.Minigames.Coins;
using Vantrel.Minigames.Common;
using Vantrel.Minigames.Models;
using Vantrel.Minigames.Tutorial;
using Vantrel.Model;

namespace Vantrel.Minigames.Decorations;

/// <summary>
/// Turns barrels into paint cans: while the player stands in its zone it takes barrels until it holds enough for
/// one can, then sends a can down its belt to the floor beside it. It tells the level when the cans made for the
/// current car reach the paint charge.
/// </summary>
public sealed class ResourcesConverter : Component, IWorkProgress
{
    private const float CanLift = 0.2f;
    private const int CanShowDelayMs = 600;
    private const float DropJumpSeconds = 0.5f;
    private const float DropJumpPower = 1f;
    private const float DropLift = 0.4f;
    private const float DropScatter = 0.5f;

    private int takeMoneyCount = 1;
    private float takeMoneyDelay = 0.1f;
    private float spendMoneyDelay = 0.1f;
    private float pressMinHeight = -0.4f;
    private float conveyorBeltMoveSpeed = 1f;
    private float conveyorBeltWorkTime = 1f;
    private CharacterTriggerInterval trigger = null!;
    private MoneyStack moneyStack = null!;
    private Transform conveyorBeltStartPoint = null!;
    private Transform conveyorBeltEndPoint = null!;
    private Transform dropPoint = null!;
    private WorkProgressBar? progressBar;
    private Transform? press;
    private MeshRenderer renderer = null!;
    private TutorialArrow? arrowIn;
    private TutorialArrow? arrowOut;
    private int convertAmount = 3;
    private string coinTemplate = "";
    private PlayerCharacter? player;
    private MinigameData save = null!;
    private Task? printAnimation;
    private int money;
    private double lastInteractionTime;
    private FloorCoins savedDroppedCoins = null!;

    /// <summary>The cans made for the current car have reached the target; raised again by every further can.</summary>
    public event Action? OnMoneyTargetReached;

    public int CanOfPaintTargetCount { get; set; } = int.MaxValue;

    /// <summary>A car waits for paint; only the pointers depend on it.</summary>
    public bool IsActive { get; set; }

    /// <summary>Barrels held.</summary>
    public int Money => money;

    public int ConvertAmount => convertAmount;

    /// <summary>
    /// Cans made for the current car. Read through the record, which the garage zeroes when a car is finished, so a
    /// car finished during this visit does not leave its count behind.
    /// </summary>
    public int PrintedCanOfPaintCount => save.Converter.PrintedCanOfPaintCount;

    public bool IsPrinting => printAnimation is { IsCompleted: false };

    public CharacterTriggerInterval Trigger => trigger;

    public MoneyStack MoneyStack => moneyStack;

    public Transform DropPoint => dropPoint;

    public TutorialArrow? ArrowIn => arrowIn;

    public TutorialArrow? ArrowOut => arrowOut;

    public float Progress => money / (float)convertAmount;

    // Over the machine's top, clear of its pile.
    public Vector3 Pos => Transform.Position + Mathx.Up * 1.1f;

    /// <summary>Template data.</summary>
    public ResourcesConverter Configure(ConverterSettings settings, CharacterTriggerInterval zone, MoneyStack stack, Transform beltStart,
        Transform beltEnd, Transform drop, WorkProgressBar? bar, Transform? hatch, MeshRenderer belt, TutorialArrow? pointerIn,
        TutorialArrow? pointerOut, string canTemplate)
    {
        takeMoneyCount = settings.TakeMoneyCount;
        takeMoneyDelay = settings.TakeMoneyDelay;
        spendMoneyDelay = settings.SpendMoneyDelay;
        pressMinHeight = settings.PressMinHeight;
        conveyorBeltMoveSpeed = settings.ConveyorBeltMoveSpeed;
        conveyorBeltWorkTime = settings.ConveyorBeltWorkTime;
        convertAmount = settings.ConvertAmount;
        trigger = zone;
        moneyStack = stack;
        conveyorBeltStartPoint = beltStart;
        conveyorBeltEndPoint = beltEnd;
        dropPoint = drop;
        progressBar = bar;
        press = hatch;
        renderer = belt;
        arrowIn = pointerIn;
        arrowOut = pointerOut;
        coinTemplate = canTemplate;
        return this;
    }

    /// <summary>Reads the barrels held back; <paramref name="canOfPaintTargetCount"/> is the paint charge less the cans already held.</summary>
    public void Setup(MinigameData data, FloorCoins droppedCoins, Player playerData, int canOfPaintTargetCount)
    {
        save = data;
        savedDroppedCoins = droppedCoins;
        money = save.Converter.Money;
        CanOfPaintTargetCount = canOfPaintTargetCount;
        UpdateArrows();
    }

    protected override void OnEnable()
    {
        trigger.Enter += HandleEnter;
        trigger.Exit += HandleExit;
    }

    protected override void OnDisable()
    {
        trigger.Enter -= HandleEnter;
        trigger.Exit -= HandleExit;
        player = null;
    }

    protected override void Update()
    {
        if (save == null) return;
        Take();
        Spend();
        UpdateMoneyStack();
        UpdateProgressBar();
        ConveyorBelt.Scroll(renderer, conveyorBeltMoveSpeed, World.Time.DeltaTime);
        UpdateArrows();
    }

    private void HandleEnter(Character character)
    {
        if (character is PlayerCharacter p) player = p;
    }

    private void HandleExit(Character character)
    {
        if (character == player) player = null;
    }

    private void Take()
    {
        if (player?.Bank is not { } bank || World.Time.FrameTime - lastInteractionTime < takeMoneyDelay) return;
        int want = Math.Min(takeMoneyCount, convertAmount - money);
        int taken = want > 0 ? bank.TakeMoney(MGCurrencyTypes.Barrel, want) : 0;
        if (taken > 0)
        {
            var coin = moneyStack.CreateMoney(moneyStack.Transform).Setup(taken, MGCurrencyTypes.Barrel);
            coin.Transform.Position = player.Transform.Position;
            moneyStack.Push(coin);
            money += taken;
            lastInteractionTime = World.Time.FrameTime;
            Save();
        }
        else if (want > 0)
        {
            bank.CheckIsEnoughMoney([MGCurrencyTypes.Barrel], takeMoneyCount);
        }
    }

    private void Spend()
    {
        if (money < convertAmount || World.Time.FrameTime - lastInteractionTime < spendMoneyDelay) return;
        if (IsPrinting || !MachinePile.Landed(moneyStack)) return;
        lastInteractionTime = World.Time.FrameTime;
        printAnimation = MakeCanAsync();
        World.Tasks.Observe(printAnimation, "The converter's paint can");
        money -= convertAmount;
        Save();
    }

    private void UpdateMoneyStack()
    {
        int target = takeMoneyCount == 0 ? 0 : money / takeMoneyCount;
        while (moneyStack.Count < target)
        {
            var coin = moneyStack.CreateMoney(moneyStack.Transform).Setup(takeMoneyCount, MGCurrencyTypes.Barrel);
            if (player != null)
            {
                coin.Transform.Position = player.Transform.Position;
                moneyStack.Push(coin);
            }
            else
            {
                moneyStack.PushFast(coin);
            }
        }
        while (moneyStack.Count > target && moneyStack.Pop() is { } top)
            MachinePile.Leave(top, Transform.Position);
    }

    private void UpdateProgressBar()
    {
        if (progressBar == null) return;
        if (money > 0) progressBar.Show(this);
        else progressBar.Hide(this);
    }

    private void UpdateArrows()
    {
        arrowIn?.SetActive(IsActive && PrintedCanOfPaintCount < CanOfPaintTargetCount);
        arrowOut?.SetActive(IsActive && savedDroppedCoins.Coins.Any(c => c.IsAlive && c.CurrencyType == MGCurrencyTypes.CanOfPaint));
    }

    private async Task MakeCanAsync()
    {
        var token = DestroyToken;
        var lift = Mathx.Up * CanLift;
        var can = World.Instantiate(coinTemplate, Transform, conveyorBeltStartPoint.Position + lift, Quaternion.Identity).GetRequiredComponent<Coin>();
        can.Setup(1, savedDroppedCoins, MGCurrencyTypes.CanOfPaint);
        can.GenerateId();
        // Held until it lands, so the worker's hopper cannot take it from inside the machine or off the belt.
        can.TryLock(this);
        can.SceneObject.SetActive(false);
        savedDroppedCoins.Add(can);

        save.Converter.PrintedCanOfPaintCount++;
        if (PrintedCanOfPaintCount >= CanOfPaintTargetCount) OnMoneyTargetReached?.Invoke();
        Save();

        if (press != null) Stamp(press);
        await World.Tasks.Delay(CanShowDelayMs, token);
        if (!can.IsAlive) return;
        can.SceneObject.SetActive(true);
        await ConveyorBelt.Ride(can.Transform, conveyorBeltStartPoint, conveyorBeltEndPoint, lift, conveyorBeltWorkTime, token);
        if (!can.IsAlive) return;
        // Scattered no farther than the drop point is from the belt's end, so no can lands on the machine out of reach.
        var target = dropPoint.Position + Mathx.Up * DropLift
            + dropPoint.Forward * World.Random.Range(-DropScatter, DropScatter) + dropPoint.Right * World.Random.Range(-DropScatter, DropScatter);
        await MovementUtils.Jump(can.Transform, target, Vector3.Zero, null, DropJumpSeconds, DropJumpPower).AsTask(token);
        can.TryUnlock(this);
    }

    /// <summary>The hatch comes down on the can and back up while it waits inside.</summary>
    private void Stamp(Transform hatch)
    {
        float half = CanShowDelayMs / 2000f;
        World.Tweens.Sequence(hatch.SceneObject)
            .Append(hatch.LocalMoveTo(Mathx.Up * pressMinHeight, half).SetEase(Ease.OutQuint))
            .Append(hatch.LocalMoveTo(Vector3.Zero, half).SetEase(Ease.InOutSine));
    }

    private void Save()
    {
        save.Converter.Money = money;
        save.Save();
    }
}
