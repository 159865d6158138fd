using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.UI;
using Vantrel.Minigames.Decorations;
using Vantrel.UI.Common;

namespace Vantrel.Minigames.UI;

/// <summary>
/// A bar on the garage screen over whatever the character is working on (a lock being sawn, a wheel being pumped),
/// from the work's start to its end. The last work started wins; any end hides it.
/// </summary>
public sealed class ProgressBarTooltips : BaseView
{
    private IViewProgressHandler? handler;
    private bool isActive;
    private IMinigameMeta? meta;
    private Minigame? minigame;
    private RectTransform root = null!;

    /// <summary>The bar's fill, filled as far as the work has gone.</summary>
    public Image ProgressBarImage { get; init; } = null!;

    /// <summary>The whole bar, hidden while nothing is shown.</summary>
    public SceneObject Frame { get; init; } = null!;

    public IViewProgressHandler? Handler => handler;

    public bool IsShown => isActive;

    public IMinigameMeta? Meta => meta;

    public void Setup(IMinigameMeta minigameMeta, Minigame garage, RectTransform screenRoot)
    {
        meta = minigameMeta;
        root = screenRoot;
        if (minigame == garage) return;
        if (minigame != null)
        {
            minigame.OnMinigameSetuped -= HandleMinigameSetuped;
            minigame.OnCarBuilderCreated -= HandleCarBuilderCreated;
        }
        minigame = garage;
        minigame.OnMinigameSetuped += HandleMinigameSetuped;
        minigame.OnCarBuilderCreated += HandleCarBuilderCreated;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Hide(null);
    }

    protected override void OnDestroy()
    {
        if (minigame == null) return;
        minigame.OnMinigameSetuped -= HandleMinigameSetuped;
        minigame.OnCarBuilderCreated -= HandleCarBuilderCreated;
    }

    private void HandleMinigameSetuped()
    {
        if (minigame?.Level?.Container is { } container) Listen(container);
    }

    private void HandleCarBuilderCreated()
    {
        if (minigame?.Level?.CarBuilder is not { } builder) return;
        foreach (var stage in builder.AllStages.OfType<IViewProgressHandler>()) Listen(stage);
    }

    // Handlers belong to the level and go with it, so nothing is left listening after a visit.
    private void Listen(IViewProgressHandler h)
    {
        h.OnProgressStarted -= Show;
        h.OnProgressEnded -= Hide;
        h.OnProgressStarted += Show;
        h.OnProgressEnded += Hide;
    }

    private void Show(IViewProgressHandler h)
    {
        handler = h;
        isActive = true;
        Frame.SetActive(true);
        LateUpdate();
    }

    private void Hide(IViewProgressHandler? _)
    {
        handler = null;
        isActive = false;
        Frame.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (!isActive || handler == null) return;
        if (handler is Component { IsAlive: false })
        {
            Hide(null);
            return;
        }
        ProgressBarImage.FillAmount = Math.Clamp(handler.Progress, 0f, 1f);
        var camera = MinigameCamera.Instance?.MainCamera;
        if (camera == null) return;
        var screen = camera.WorldToScreenPoint(handler.Pos);
        // Behind the camera there is nothing to point at.
        Frame.SetActive(screen.Z > 0f);
        var local = root.ScreenToLocalPoint(new Vector2(screen.X, screen.Y)) + handler.Offset;
        Transform.LocalPosition = new Vector3(local, 0f);
    }
}
