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
public sealed class Printer : FeedingMachine
{
    private const float DropJumpSeconds = 0.5f;
    private const float DropJumpPower = 1f;

    private PrinterSettings settings = null!;
    private Transform press = null!;
    private readonly Queue<ModelData> models = new();
    private readonly List<Resource> result = new();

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

    /// <summary>What the queued parts still need.</summary>
    public int Owed => models.Sum(m => m.NeedMoney);

    /// <summary>Parts that have come off the belt onto the drop point during this visit.</summary>
    public int PrintedCount { get; private set; }

    public Transform Press => press;

    public override float Progress
    {
        get
        {
            int owed = Owed;
            return owed > 0 ? Money / (float)owed : 0f;
        }
    }

    public override MGCurrencyTypes Currency => MGCurrencyTypes.CogCoin;

    protected override int Room => Owed - Money;

    protected override Vector3 SpentCoinsGoTo => ConveyorBeltStartPoint.Position;

    protected override bool ShowsProgress => Owed > 0;

    public override bool WantsFeeding => models.Count > 0 && Money < Owed;

    protected override bool HasProductsWaiting => result.Count > 0;

    /// <summary>Template data.</summary>
    public Printer Configure(PrinterSettings values, CharacterTriggerInterval zone, MoneyStack stack, Transform beltStart, Transform beltEnd,
        Transform drop, WorkProgressBar? bar, Transform movingPress, MeshRenderer belt, TutorialArrow? pointerIn, TutorialArrow? pointerOut)
    {
        ConfigureMachine(values, zone, stack, beltStart, beltEnd, drop, bar, belt, pointerIn, pointerOut);
        settings = values;
        press = movingPress;
        return this;
    }

    /// <summary>Restores the coins held, the queue (unpaid, at the templates' own prices) and the printed parts; unknown keys are skipped.</summary>
    public void Setup(MinigameData data, ResourcesConfig resourcesConfig)
    {
        Document = data;
        var record = data.Printer;
        Money = record.Money;
        models.Clear();
        foreach (string key in record.PrintQueue)
            if (resourcesConfig.TryGetResource(key, out var info)) models.Enqueue(new ModelData(info, info.Price));
        foreach (string key in record.ResultStack)
        {
            if (!resourcesConfig.TryGetResource(key, out var info)) continue;
            var part = World.Instantiate(info.Key, Transform, DropPoint.Position, Mathx.Euler(info.RotationInPrinter)).GetRequiredComponent<Resource>();
            result.Add(part);
        }
        LayOutResults();
        Store();
        UpdateArrows();
    }

    /// <summary>Orders a part at <paramref name="price"/>.</summary>
    public void AddModel(ResourceInfo model, int price)
    {
        models.Enqueue(new ModelData(model, price));
        Store();
    }

    protected override void Spend()
    {
        if (models.Count == 0 || Money < models.Peek().NeedMoney || !MaySpendNow) return;
        var first = models.Peek();
        Money -= first.AddMoney(Math.Min(Money, settings.TakeMoneyCount));
        LastInteractionTime = World.Time.FrameTime;
        if (first.NeedMoney <= 0)
        {
            models.Dequeue();
            StartWork(PrintAsync(first.Model), "The printer's print");
            if (models.Count == 0) World.GetSystem<Analytics>().ReportPartPrinted(first.Model.Type);
        }
        Store();
    }

    protected override void UpdateProducts()
    {
        for (int i = result.Count - 1; i >= 0; i--)
        {
            if (result[i].IsAlive && result[i].Owner == null) continue;
            result.RemoveAt(i);
            Store();
        }
        if (!IsPrinting) LayOutResults();
    }

    private void LayOutResults()
    {
        float height = 0f;
        foreach (var part in result)
        {
            part.Transform.Position = DropPoint.Position + Mathx.Up * (height + part.Height / 2f);
            height += part.Height;
        }
    }

    private async Task PrintAsync(ResourceInfo model)
    {
        var token = DestroyToken;
        var rotation = Mathx.Euler(model.RotationInPrinter);
        var lift = Mathx.Up * (model.Height / 2f);
        var part = World.Instantiate(model.Key, Transform, ConveyorBeltStartPoint.Position + lift, rotation).GetRequiredComponent<Resource>();
        part.LockInteraction();
        part.SceneObject.SetActive(false);
        float stackHeight = result.Sum(r => r.Height);
        result.Add(part);
        Store();

        await press.LocalMoveTo(Mathx.Up * settings.PressMinHeight, settings.PressMoveDownDuration).SetEase(Ease.OutQuint).AsTask(token);
        await World.Tasks.Delay((int)MathF.Round(settings.PressStayDuration * 1000f, MidpointRounding.AwayFromZero), token);
        if (!part.IsAlive) return;
        part.SceneObject.SetActive(true);
        await press.LocalMoveTo(Vector3.Zero, settings.PressMoveUpDuration).SetEase(Ease.InOutSine).AsTask(token);

        await ConveyorBelt.Ride(part.Transform, ConveyorBeltStartPoint, ConveyorBeltEndPoint, lift, settings.ConveyorBeltWorkTime, token);
        if (!part.IsAlive) return;
        part.UnlockInteraction();
        await part.Jump(DropPoint.Position + Mathx.Up * (stackHeight + model.Height / 2f), model.RotationInPrinter, DropJumpSeconds, DropJumpPower, null).AsTask(token);
        PrintedCount++;
    }

    // Written at once, as the bank is when it hands the coins over: a game killed mid-feed lost the coins held.
    protected override void Store()
    {
        var record = Document!.Printer;
        record.Money = Money + (models.Count > 0 ? models.Peek().Money : 0);
        record.PrintQueue = models.Select(m => m.Model.Key).ToList();
        record.ResultStack = result.Select(r => r.Key).ToList();
        Document.Save();
    }
}
