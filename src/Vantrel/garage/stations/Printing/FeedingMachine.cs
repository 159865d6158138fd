using System.Numerics;
using Vantrel.Configuration.Minigame;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using Vantrel.Minigames.Characters;
using Vantrel.Minigames.Coins;
using Vantrel.Minigames.Common;
using Vantrel.Minigames.Models;
using Vantrel.Minigames.Tutorial;
using Vantrel.Model;

namespace Vantrel.Minigames.Decorations;

/// <summary>
/// A machine the worker feeds by standing in its zone: it takes one garage currency a step at a time up to what its
/// work still needs, shows what it holds as a pile of coins on top and scrolls its belt. What the held currency
/// becomes is the machine's own.
/// </summary>
public abstract class FeedingMachine : Component, IWorkProgress
{
    private MachineSettings settings = null!;
    private CharacterTriggerInterval trigger = null!;
    private MoneyStack moneyStack = null!;
    private Transform conveyorBeltStartPoint = null!;
    private Transform conveyorBeltEndPoint = null!;
    private Transform dropPoint = null!;
    private WorkProgressBar? progressBar;
    private MeshRenderer renderer = null!;
    private TutorialArrow? arrowIn;
    private TutorialArrow? arrowOut;
    private PlayerCharacter? player;
    private Task? printAnimation;

    /// <summary>Held and not yet spent.</summary>
    public int Money { get; protected set; }

    public int TakeMoneyCount => settings.TakeMoneyCount;

    public bool IsPrinting => printAnimation is { IsCompleted: false };

    public CharacterTriggerInterval Trigger => trigger;

    public MoneyStack MoneyStack => moneyStack;

    public Transform DropPoint => dropPoint;

    public Transform ConveyorBeltStartPoint => conveyorBeltStartPoint;

    public Transform ConveyorBeltEndPoint => conveyorBeltEndPoint;

    public MeshRenderer BeltRenderer => renderer;

    public TutorialArrow? ArrowIn => arrowIn;

    public TutorialArrow? ArrowOut => arrowOut;

    public abstract float Progress { get; }

    // Over the machine's top, clear of its pile.
    public Vector3 Pos => Transform.Position + Mathx.Up * 1.1f;

    protected MinigameData? Document { get; set; }

    /// <summary>The currency it is fed.</summary>
    public abstract MGCurrencyTypes Currency { get; }

    /// <summary>How much more it takes before its work is covered.</summary>
    protected abstract int Room { get; }

    /// <summary>Where a coin taken off its pile goes as it is spent.</summary>
    protected abstract Vector3 SpentCoinsGoTo { get; }

    protected double LastInteractionTime { get; set; }

    protected bool MaySpendNow =>
        World.Time.FrameTime - LastInteractionTime >= settings.SpendMoneyDelay && !IsPrinting && MachinePile.Landed(moneyStack);

    protected void ConfigureMachine(MachineSettings values, CharacterTriggerInterval zone, MoneyStack stack, Transform beltStart, Transform beltEnd,
        Transform drop, WorkProgressBar? bar, MeshRenderer belt, TutorialArrow? pointerIn, TutorialArrow? pointerOut)
    {
        settings = values;
        trigger = zone;
        moneyStack = stack;
        conveyorBeltStartPoint = beltStart;
        conveyorBeltEndPoint = beltEnd;
        dropPoint = drop;
        progressBar = bar;
        renderer = belt;
        arrowIn = pointerIn;
        arrowOut = pointerOut;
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
        if (Document == null) return;
        Take();
        Spend();
        UpdateMoneyStack();
        UpdateProducts();
        UpdateProgressBar();
        ConveyorBelt.Scroll(renderer, settings.ConveyorBeltMoveSpeed, World.Time.DeltaTime);
        UpdateArrows();
    }

    /// <summary>Moves held currency into the machine's work when it may.</summary>
    protected abstract void Spend();

    /// <summary>Keeps what the machine has made in order.</summary>
    protected virtual void UpdateProducts()
    {
    }

    protected abstract bool ShowsProgress { get; }

    /// <summary>Its work needs more of its currency (its arrow in is shown).</summary>
    public abstract bool WantsFeeding { get; }

    protected abstract bool HasProductsWaiting { get; }

    /// <summary>Writes the machine's record into the garage document.</summary>
    protected abstract void Store();

    protected void StartWork(Task work, string name)
    {
        printAnimation = work;
        World.Tasks.Observe(work, name);
    }

    protected void UpdateArrows()
    {
        arrowIn?.SetActive(WantsFeeding);
        arrowOut?.SetActive(HasProductsWaiting);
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
        if (player?.Bank is not { } bank || World.Time.FrameTime - LastInteractionTime < settings.TakeMoneyDelay) return;
        int want = Math.Min(settings.TakeMoneyCount, Room);
        int taken = want > 0 ? bank.TakeMoney(Currency, want) : 0;
        if (taken > 0)
        {
            var coin = moneyStack.CreateMoney(moneyStack.Transform).Setup(taken, Currency);
            coin.Transform.Position = player.Transform.Position;
            moneyStack.Push(coin);
            Money += taken;
            LastInteractionTime = World.Time.FrameTime;
            Store();
        }
        else if (want > 0)
        {
            bank.CheckIsEnoughMoney([Currency], settings.TakeMoneyCount);
        }
    }

    private void UpdateMoneyStack()
    {
        int count = settings.TakeMoneyCount;
        int target = count == 0 ? 0 : Money / count;
        while (moneyStack.Count < target)
        {
            var coin = moneyStack.CreateMoney(moneyStack.Transform).Setup(count, Currency);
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
            MachinePile.Leave(top, SpentCoinsGoTo);
    }

    private void UpdateProgressBar()
    {
        if (progressBar == null) return;
        if (ShowsProgress) progressBar.Show(this);
        else progressBar.Hide(this);
    }
}
