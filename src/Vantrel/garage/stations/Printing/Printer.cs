using System.Numerics;
using Vantrel.AnalyticsSystems;
using Vantrel.Configuration;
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
/// Prints the car parts the car builder orders. While the player stands in its zone it takes cog coins up to what
/// the queued parts still need, pays them into the first part a step at a time, presses the paid part out onto its
/// belt and piles the printed parts at the drop point until they are carried away.
/// </summary>
public sealed class Printer : Component, IWorkProgress
{
    private const float DropJumpSeconds = 0.5f;
    private const float DropJumpPower = 1f;

    private int takeMoneyCount = 5;
    private float takeMoneyDelay = 0.1f;
    private float spendMoneyDelay = 0.1f;
    private float pressMinHeight = -0.5f;
    private float pressMoveDownDuration = 0.3f;
    private float pressMoveUpDuration = 0.3f;
    private float pressStayDuration = 0.2f;
    private float conveyorBeltMoveSpeed = 1f;
    private float conveyorBeltWorkTime = 1f;
    private CharacterTriggerInterval trigger = null!;
    private MoneyStack moneyStack = null!;
    private Transform conveyorBeltStartPoint = null!;
    private Transform conveyorBeltEndPoint = null!;
    private Transform dropPoint = null!;
    private WorkProgressBar? progressBar;
    private Transform press = null!;
    private MeshRenderer renderer = null!;
    private TutorialArrow? arrowIn;
    private TutorialArrow? arrowOut;
    private readonly Queue<ModelData> models = new();
    private readonly List<Resource> result = new();
    private PlayerCharacter? player;
    private MinigameData save = null!;
    private Task? printAnimation;
    private int money;
    private double lastInteractionTime;

    /// <summary>A part ordered and its payment so far.</summary>
    public sealed class ModelData
    {
        public ModelData(ResourceInfo model, int price)
        {
            Model = model;
            Price = price;
        }

        public ResourceInfo Model { get; }

        public int Price { get; }

        public int Money { get; private set; }

        public int NeedMoney => Price - Money;

        /// <summary>Adds what the part still needs of <paramref name="money"/>; returns what was added.</summary>
        public int AddMoney(int money)
        {
            int added = Math.Min(Math.Max(money, 0), NeedMoney);
            Money += added;
            return added;
        }
    }

    /// <summary>Parts waiting to be paid and printed, first in line first.</summary>
    public IReadOnlyCollection<ModelData> Models => models;

    /// <summary>Printed parts at the drop point, bottom first (the one on the belt included).</summary>
    public IReadOnlyList<Resource> Result => result;

    /// <summary>Coins held and not yet given to a part.</summary>
    public int Money => money;

    public int TakeMoneyCount => takeMoneyCount;

    /// <summary>What the queued parts still need.</summary>
    public int Owed => models.Sum(m => m.NeedMoney);

    public bool IsPrinting => printAnimation is { IsCompleted: false };

    /// <summary>Parts that have come off the belt onto the drop point during this visit.</summary>
    public int PrintedCount { get; private set; }

    public CharacterTriggerInterval Trigger => trigger;

    public MoneyStack MoneyStack => moneyStack;

    public Transform DropPoint => dropPoint;

    public Transform Press => press;

    public Transform ConveyorBeltStartPoint => conveyorBeltStartPoint;

    public Transform ConveyorBeltEndPoint => conveyorBeltEndPoint;

    public MeshRenderer BeltRenderer => renderer;

    public TutorialArrow? ArrowIn => arrowIn;

    public TutorialArrow? ArrowOut => arrowOut;

    public float Progress
    {
        get
        {
            int owed = Owed;
            return owed > 0 ? money / (float)owed : 0f;
        }
    }

    // Over the machine's top, clear of its pile.
    public Vector3 Pos => Transform.Position + Mathx.Up * 1.1f;

    /// <summary>Template data.</summary>
    public Printer Configure(PrinterSettings settings, CharacterTriggerInterval zone, MoneyStack stack, Transform beltStart, Transform beltEnd,
        Transform drop, WorkProgressBar? bar, Transform movingPress, MeshRenderer belt, TutorialArrow? pointerIn, TutorialArrow? pointerOut)
    {
        takeMoneyCount = settings.TakeMoneyCount;
        takeMoneyDelay = settings.TakeMoneyDelay;
        spendMoneyDelay = settings.SpendMoneyDelay;
        pressMinHeight = settings.PressMinHeight;
        pressMoveDownDuration = settings.PressMoveDownDuration;
        pressMoveUpDuration = settings.PressMoveUpDuration;
        pressStayDuration = settings.PressStayDuration;
        conveyorBeltMoveSpeed = settings.ConveyorBeltMoveSpeed;
        conveyorBeltWorkTime = settings.ConveyorBeltWorkTime;
        trigger = zone;
        moneyStack = stack;
        conveyorBeltStartPoint = beltStart;
        conveyorBeltEndPoint = beltEnd;
        dropPoint = drop;
        progressBar = bar;
        press = movingPress;
        renderer = belt;
        arrowIn = pointerIn;
        arrowOut = pointerOut;
        return this;
    }

    /// <summary>Restores the coins held, the queue (unpaid, at the templates' own prices) and the printed parts; unknown keys are skipped.</summary>
    public void Setup(MinigameData data, ResourcesConfig resourcesConfig)
    {
        save = data;
        var record = save.Printer;
        money = record.Money;
        models.Clear();
        foreach (string key in record.PrintQueue)
            if (resourcesConfig.TryGetResource(key, out var info)) models.Enqueue(new ModelData(info, info.Price));
        foreach (string key in record.ResultStack)
        {
            if (!resourcesConfig.TryGetResource(key, out var info)) continue;
            var part = World.Instantiate(info.Key, Transform, dropPoint.Position, Mathx.Euler(info.RotationInPrinter)).GetRequiredComponent<Resource>();
            result.Add(part);
        }
        LayOutResults();
        Save();
        UpdateArrows();
    }

    /// <summary>Orders a part at <paramref name="price"/>.</summary>
    public void AddModel(ResourceInfo model, int price)
    {
        models.Enqueue(new ModelData(model, price));
        Save();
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
        UpdateResults();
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
        int want = Math.Min(takeMoneyCount, Owed - money);
        int taken = want > 0 ? bank.TakeMoney(MGCurrencyTypes.CogCoin, want) : 0;
        if (taken > 0)
        {
            var coin = moneyStack.CreateMoney(moneyStack.Transform).Setup(taken, MGCurrencyTypes.CogCoin);
            coin.Transform.Position = player.Transform.Position;
            moneyStack.Push(coin);
            money += taken;
            lastInteractionTime = World.Time.FrameTime;
            Save();
        }
        else if (want > 0)
        {
            bank.CheckIsEnoughMoney([MGCurrencyTypes.CogCoin], takeMoneyCount);
        }
    }

    private void Spend()
    {
        if (models.Count == 0 || money < models.Peek().NeedMoney) return;
        if (World.Time.FrameTime - lastInteractionTime < spendMoneyDelay || IsPrinting || !MachinePile.Landed(moneyStack)) return;
        var first = models.Peek();
        money -= first.AddMoney(Math.Min(money, takeMoneyCount));
        lastInteractionTime = World.Time.FrameTime;
        if (first.NeedMoney <= 0)
        {
            models.Dequeue();
            printAnimation = PrintAsync(first.Model);
            World.Tasks.Observe(printAnimation, "The printer's print");
            if (models.Count == 0) World.GetSystem<Analytics>().ReportPartPrinted(first.Model.Type);
        }
        Save();
    }

    private void UpdateMoneyStack()
    {
        int target = takeMoneyCount == 0 ? 0 : money / takeMoneyCount;
        while (moneyStack.Count < target)
        {
            var coin = moneyStack.CreateMoney(moneyStack.Transform).Setup(takeMoneyCount, MGCurrencyTypes.CogCoin);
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
            MachinePile.Leave(top, conveyorBeltStartPoint.Position);
    }

    private void UpdateResults()
    {
        for (int i = result.Count - 1; i >= 0; i--)
        {
            if (result[i].IsAlive && result[i].Owner == null) continue;
            result.RemoveAt(i);
            Save();
        }
        if (!IsPrinting) LayOutResults();
    }

    private void LayOutResults()
    {
        float height = 0f;
        foreach (var part in result)
        {
            part.Transform.Position = dropPoint.Position + Mathx.Up * (height + part.Height / 2f);
            height += part.Height;
        }
    }

    private void UpdateProgressBar()
    {
        if (progressBar == null) return;
        if (Owed > 0) progressBar.Show(this);
        else progressBar.Hide(this);
    }

    private void UpdateArrows()
    {
        arrowIn?.SetActive(models.Count > 0 && money < Owed);
        arrowOut?.SetActive(result.Count > 0);
    }

    private async Task PrintAsync(ResourceInfo model)
    {
        var token = DestroyToken;
        var rotation = Mathx.Euler(model.RotationInPrinter);
        var lift = Mathx.Up * (model.Height / 2f);
        var part = World.Instantiate(model.Key, Transform, conveyorBeltStartPoint.Position + lift, rotation).GetRequiredComponent<Resource>();
        part.LockInteraction();
        part.SceneObject.SetActive(false);
        float stackHeight = result.Sum(r => r.Height);
        result.Add(part);
        Save();

        await press.LocalMoveTo(Mathx.Up * pressMinHeight, pressMoveDownDuration).SetEase(Ease.OutQuint).AsTask(token);
        await World.Tasks.Delay((int)MathF.Round(pressStayDuration * 1000f, MidpointRounding.AwayFromZero), token);
        if (!part.IsAlive) return;
        part.SceneObject.SetActive(true);
        await press.LocalMoveTo(Vector3.Zero, pressMoveUpDuration).SetEase(Ease.InOutSine).AsTask(token);

        await ConveyorBelt.Ride(part.Transform, conveyorBeltStartPoint, conveyorBeltEndPoint, lift, conveyorBeltWorkTime, token);
        if (!part.IsAlive) return;
        part.UnlockInteraction();
        await part.Jump(dropPoint.Position + Mathx.Up * (stackHeight + model.Height / 2f), model.RotationInPrinter, DropJumpSeconds, DropJumpPower, null).AsTask(token);
        PrintedCount++;
    }

    private void Save()
    {
        var record = save.Printer;
        record.Money = money + (models.Count > 0 ? models.Peek().Money : 0);
        record.PrintQueue = models.Select(m => m.Model.Key).ToList();
        record.ResultStack = result.Select(r => r.Key).ToList();
    }
}
