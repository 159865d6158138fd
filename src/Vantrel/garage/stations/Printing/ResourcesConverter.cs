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
public sealed class ResourcesConverter : FeedingMachine
{
    private const float CanLift = 0.2f;
    private const int CanShowDelayMs = 600;
    private const float DropJumpSeconds = 0.5f;
    private const float DropJumpPower = 1f;
    private const float DropLift = 0.4f;
    private const float DropScatter = 0.5f;

    private ConverterSettings settings = null!;
    private Transform? press;
    private string coinTemplate = "";
    private FloorCoins savedDroppedCoins = null!;

    /// <summary>The cans made for the current car have reached the target; raised again by every further can.</summary>
    public event Action? OnMoneyTargetReached;

    public int CanOfPaintTargetCount { get; set; } = int.MaxValue;

    /// <summary>A car waits for paint; only the pointers depend on it.</summary>
    public bool IsActive { get; set; }

    public int ConvertAmount => settings.ConvertAmount;

    /// <summary>
    /// Cans made for the current car. Read through the record, which the garage zeroes when a car is finished, so a
    /// car finished during this visit does not leave its count behind.
    /// </summary>
    public int PrintedCanOfPaintCount => Document!.Converter.PrintedCanOfPaintCount;

    public override float Progress => Money / (float)settings.ConvertAmount;

    public override MGCurrencyTypes Currency => MGCurrencyTypes.Barrel;

    protected override int Room => settings.ConvertAmount - Money;

    protected override Vector3 SpentCoinsGoTo => Transform.Position;

    protected override bool ShowsProgress => Money > 0;

    public override bool WantsFeeding => IsActive && PrintedCanOfPaintCount < CanOfPaintTargetCount;

    protected override bool HasProductsWaiting =>
        IsActive && savedDroppedCoins.Coins.Any(c => c.IsAlive && c.CurrencyType == MGCurrencyTypes.CanOfPaint);

    /// <summary>Template data.</summary>
    public ResourcesConverter Configure(ConverterSettings values, CharacterTriggerInterval zone, MoneyStack stack, Transform beltStart,
        Transform beltEnd, Transform drop, WorkProgressBar? bar, Transform? hatch, MeshRenderer belt, TutorialArrow? pointerIn,
        TutorialArrow? pointerOut, string canTemplate)
    {
        ConfigureMachine(values, zone, stack, beltStart, beltEnd, drop, bar, belt, pointerIn, pointerOut);
        settings = values;
        press = hatch;
        coinTemplate = canTemplate;
        return this;
    }

    /// <summary>Reads the barrels held back; <paramref name="canOfPaintTargetCount"/> is the paint charge less the cans already held.</summary>
    public void Setup(MinigameData data, FloorCoins droppedCoins, Player playerData, int canOfPaintTargetCount)
    {
        Document = data;
        savedDroppedCoins = droppedCoins;
        Money = data.Converter.Money;
        CanOfPaintTargetCount = canOfPaintTargetCount;
        UpdateArrows();
    }

    protected override void Spend()
    {
        if (Money < settings.ConvertAmount || !MaySpendNow) return;
        LastInteractionTime = World.Time.FrameTime;
        StartWork(MakeCanAsync(), "The converter's paint can");
        Money -= settings.ConvertAmount;
        Store();
    }

    private async Task MakeCanAsync()
    {
        var token = DestroyToken;
        var lift = Mathx.Up * CanLift;
        var can = World.Instantiate(coinTemplate, Transform, ConveyorBeltStartPoint.Position + lift, Quaternion.Identity).GetRequiredComponent<Coin>();
        can.Setup(1, savedDroppedCoins, MGCurrencyTypes.CanOfPaint);
        can.GenerateId();
        // Held until it lands, so the worker's hopper cannot take it from inside the machine or off the belt.
        can.TryLock(this);
        can.SceneObject.SetActive(false);
        savedDroppedCoins.Add(can);

        Document!.Converter.PrintedCanOfPaintCount++;
        if (PrintedCanOfPaintCount >= CanOfPaintTargetCount) OnMoneyTargetReached?.Invoke();
        Store();

        if (press != null) Stamp(press);
        await World.Tasks.Delay(CanShowDelayMs, token);
        if (!can.IsAlive) return;
        can.SceneObject.SetActive(true);
        await ConveyorBelt.Ride(can.Transform, ConveyorBeltStartPoint, ConveyorBeltEndPoint, lift, settings.ConveyorBeltWorkTime, token);
        if (!can.IsAlive) return;
        // Scattered no farther than the drop point is from the belt's end, so no can lands on the machine out of reach.
        var target = DropPoint.Position + Mathx.Up * DropLift
            + DropPoint.Forward * World.Random.Range(-DropScatter, DropScatter) + DropPoint.Right * World.Random.Range(-DropScatter, DropScatter);
        await MovementUtils.Jump(can.Transform, target, Vector3.Zero, null, DropJumpSeconds, DropJumpPower).AsTask(token);
        can.TryUnlock(this);
    }

    /// <summary>The hatch comes down on the can and back up while it waits inside.</summary>
    private void Stamp(Transform hatch)
    {
        float half = CanShowDelayMs / 2000f;
        World.Tweens.Sequence(hatch.SceneObject)
            .Append(hatch.LocalMoveTo(Mathx.Up * settings.PressMinHeight, half).SetEase(Ease.OutQuint))
            .Append(hatch.LocalMoveTo(Vector3.Zero, half).SetEase(Ease.InOutSine));
    }

    protected override void Store()
    {
        Document!.Converter.Money = Money;
        Document.Save();
    }
}
