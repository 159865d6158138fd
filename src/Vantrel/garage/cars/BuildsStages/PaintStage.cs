using System.Numerics;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.Tweens;
using Vantrel.Minigames.Characters;
using Vantrel.Minigames.Common;
using Vantrel.Minigames.Decorations;
using Vantrel.Minigames.Models;
using Vantrel.Minigames.Tutorial;
using Vantrel.UI;
using Vantrel.UI.Common;

namespace Vantrel.Minigames.Cars.BuildsStages;

/// <summary>
/// The car's paint job, the last stage of a car: a worker with the paint hose at the car chooses a design in the
/// paint popup, then sprays the car from its tail to its nose while the paint rises over it. A design chosen
/// before the garage was rebuilt completes the stage at once; the builder shows the car in it.
/// </summary>
public sealed class PaintStage : BuildStage
{
    public const float FillPerSecond = 0.3f;

    /// <summary>A place beside the car, inside the stage's zone, from where a worker sprays it.</summary>
    public static readonly Vector3 BesideCar = new(1.45f, 0f, 0f);

    private CharacterTriggerInterval trigger = null!;
    private CarView commonCarView = null!;
    private CarView rvCarView = null!;
    private TutorialArrow arrow = null!;
    private Transform frontCarTransform = null!;
    private Transform rearCarTransform = null!;
    private Painter? painter;
    private PlayerCharacter? triggeredPlayer;
    private MinigameData minigameData = null!;
    private SelectPaintingPopup? paintSelectPopup;
    private Task? paintSelecting;
    private Task? painting;
    private bool isPainted;
    // The choice was closed without a design while the worker stood here; walking in again asks anew.
    private bool declinedInZone;
    private string carBuilderKey = "";
    private Color commonPaint = Color.White;
    private Color rewardedPaint = Color.White;

    /// <summary>A design is chosen: the builder shows the whole car and paints it.</summary>
    public event Action? OnCarPaintSelected;

    public Seller? PaintSeller => painter?.Seller;

    public PainterData PainterData => minigameData.CarBuilders[carBuilderKey].Painter;

    public CarView CommonCarView => commonCarView;

    public CarView RvCarView => rvCarView;

    public TutorialArrow Arrow => arrow;

    public bool IsPainted => isPainted;

    /// <summary>The design popup or the spraying is under way.</summary>
    public bool IsBusy => IsRunning(paintSelecting) || IsRunning(painting);

    public SelectPaintingPopup? PaintSelectPopup => paintSelectPopup;

    /// <summary>Template data: the colours the two designs spray.</summary>
    public PaintStage ConfigurePaints(Color common, Color rewarded)
    {
        commonPaint = common;
        rewardedPaint = rewarded;
        return this;
    }

    /// <summary>Template data.</summary>
    public PaintStage Configure(string id, CharacterTriggerInterval zone, CarView common, CarView rewarded, TutorialArrow guide, Transform front, Transform rear)
    {
        SetId(id);
        trigger = zone;
        commonCarView = common;
        rvCarView = rewarded;
        arrow = guide;
        frontCarTransform = front;
        rearCarTransform = rear;
        trigger.Enter += HandleEnter;
        trigger.Exit += HandleExit;
        return this;
    }

    public override void Setup(PlayerCharacter character)
    {
        base.Setup(character);
        minigameData = character.MinigameData;
        painter = character.Painter;
        carBuilderKey = minigameData.CurrentCarBuilderKey;
        isPainted = false;
    }

    public override bool WorkLoop()
    {
        if (IsBusy) return false;
        bool holds = triggeredPlayer != null && triggeredPlayer.PaintHolder.HasPainter;
        if (holds && !PainterData.IsPaintSelected && !declinedInZone)
        {
            paintSelecting = SelectPaint();
            World.Tasks.Observe(paintSelecting, "The paint choice");
            return false;
        }
        if (!PainterData.IsPaintSelected) return false;
        if (!holds || isPainted) return true;
        painting = Paint(triggeredPlayer!);
        World.Tasks.Observe(painting, "The car being painted");
        return false;
    }

    public override void OnComplete() => painter?.SetActive(false);

    protected override void Update()
    {
        if (Player == null) return;
        arrow.SetActive(PaintSeller is { IsBought: true } && Player.PaintHolder.HasPainter && !IsBusy && !isPainted);
    }

    protected override void OnDestroy()
    {
        trigger.Enter -= HandleEnter;
        trigger.Exit -= HandleExit;
    }

    private void HandleEnter(Character character)
    {
        if (character is PlayerCharacter player) triggeredPlayer = player;
    }

    private void HandleExit(Character character)
    {
        if (character != triggeredPlayer) return;
        triggeredPlayer = null;
        declinedInZone = false;
    }

    private async Task SelectPaint()
    {
        Player.EnableMovement(false);
        if (ScreenController.Find(World) is { } screens)
        {
            paintSelectPopup = screens.ShowPopup<SelectPaintingPopup>();
            paintSelectPopup.Setup(minigameData, true, commonCarView, rvCarView);
        }
        else
        {
            // A garage without an interface (a bare test level) takes the ordinary design.
            PainterData.IsPaintSelected = true;
            PainterData.SelectedSkin = commonCarView.Name;
            minigameData.Save();
        }
        var popup = paintSelectPopup;
        await World.Tasks.WaitUntil(() => PainterData.IsPaintSelected || popup is { IsShown: false }, DestroyToken);
        paintSelectPopup = null;
        if (!PainterData.IsPaintSelected)
        {
            declinedInZone = true;
            Player.EnableMovement(true);
            return;
        }
        arrow.SetActive(false);
        OnCarPaintSelected?.Invoke();
    }

    private async Task Paint(PlayerCharacter character)
    {
        arrow.SetActive(false);
        await Turn(character, rearCarTransform, 1f);
        var gun = character.PaintHolder.PaintGun;
        gun?.SetPaintColor(PainterData.IsRewardedPaint ? rewardedPaint : commonPaint);
        gun?.EnablePainting(true);
        _ = Turn(character, frontCarTransform, 3f);
        float fill = 0f;
        while (fill <= 1f)
        {
            await World.Tasks.NextFrame(DestroyToken);
            fill += World.Time.DeltaTime * FillPerSecond;
        }
        gun?.EnablePainting(false);
        isPainted = true;
        await World.Tasks.Delay(300, DestroyToken);
        // The character stands still for the finished car's show; the popup after it leads out of the garage.
        character.EnableMovement(false);
    }

    private static Task Turn(PlayerCharacter character, Transform toward, float seconds)
    {
        var flat = toward.Position - character.Transform.Position;
        flat.Y = 0f;
        if (flat.LengthSquared() < 1e-6f) return Task.CompletedTask;
        return character.Transform.RotateTo(Mathx.LookRotation(Vector3.Normalize(flat)), seconds).AsTask();
    }

    private static bool IsRunning(Task? task) => task is { IsCompleted: false };
}
