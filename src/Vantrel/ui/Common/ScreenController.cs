using Vantrel.Engine;
using Vantrel.Engine.Input;
using Vantrel.Engine.UI;

namespace Vantrel.UI.Common;

/// <summary>
/// Holds every screen of the game, of which one is shown at a time, and the templates of the popups, which are made
/// on demand over the current screen. Callers ask for a view by class and set it up themselves. There is one per
/// world, found through <see cref="Of"/>.
/// </summary>
public sealed class ScreenController : Component
{
    private readonly List<BaseScreen> screens = new();
    private readonly List<(Type Type, string Template)> popupTemplates = new();
    private readonly List<BasePopup> openPopups = new();
    private Canvas? canvas;
    private BaseScreen? currentScreen;

    public Canvas Canvas => canvas ??= GetComponentInParent<Canvas>() ?? throw new InvalidOperationException("The screen controller has no canvas");

    public BaseScreen? CurrentScreen => currentScreen;

    public IReadOnlyList<BasePopup> OpenPopups => openPopups;

    public IReadOnlyList<BaseScreen> Screens => screens;

    /// <summary>The screen controller of <paramref name="world"/>.</summary>
    public static ScreenController Of(World world) =>
        world.TryGetSystem<ScreenControllerSlot>(out var slot) && slot.Controller != null
            ? slot.Controller
            : throw new InvalidOperationException("This world has no screen controller");

    /// <summary>The screen controller of <paramref name="world"/>, or none where the world has no interface (the garage alone).</summary>
    public static ScreenController? Find(World world) =>
        world.TryGetSystem<ScreenControllerSlot>(out var slot) ? slot.Controller : null;

    protected override void Awake() => World.GetSystem<ScreenControllerSlot>().Register(this);

    protected override void OnDestroy() => World.GetSystem<ScreenControllerSlot>().Unregister(this);

    /// <summary>Adds a screen, a child of the controller, hidden until it is shown.</summary>
    public void AddScreen(BaseScreen screen)
    {
        screens.Add(screen);
        if (screen != currentScreen) screen.SceneObject.SetActive(false);
    }

    /// <summary>Adds the named template of a popup class; it builds an object that carries a <typeparamref name="T"/>.</summary>
    public void AddPopupTemplate<T>(string template) where T : BasePopup => popupTemplates.Add((typeof(T), template));

    public T ShowScreen<T>() where T : BaseScreen
    {
        if (currentScreen is not T)
        {
            HideCurrentScreen();
            currentScreen = screens.FirstOrDefault(s => s.GetType() == typeof(T))
                ?? throw new InvalidOperationException($"No screen of class {typeof(T).Name} is registered");
        }
        currentScreen.SceneObject.SetActive(true);
        return (T)currentScreen;
    }

    public T? GetScreen<T>() where T : BaseScreen => (T?)screens.FirstOrDefault(s => s.GetType() == typeof(T));

    public T ShowPopup<T>() where T : BasePopup
    {
        int index = popupTemplates.FindIndex(p => p.Type == typeof(T));
        if (index < 0) throw new InvalidOperationException($"No popup template of class {typeof(T).Name} is registered");
        // The last child draws over the current screen and over every popup opened before.
        var copy = World.Instantiate(popupTemplates[index].Template, Transform);
        copy.Transform.SetAsLastSibling();
        var popup = copy.GetComponent<T>()
            ?? throw new InvalidOperationException($"The template of {typeof(T).Name} builds no {typeof(T).Name}");
        if (!popup.IsShown)
        {
            // Its enable hook failed (the error is logged): a half-made popup is not left on the screen.
            World.Destroy(copy);
            throw new InvalidOperationException($"The popup {typeof(T).Name} could not open");
        }
        popup.Closed += PopupOnClosed;
        openPopups.Add(popup);
        return popup;
    }

    /// <summary>
    /// Shows a popup, lets <paramref name="setup"/> set it up, and completes with its outcome once it has closed and
    /// its closing animation has ended.
    /// </summary>
    public Task<PopupOutcome> ShowPopupAsync<T>(Action<T>? setup = null) where T : BasePopup
    {
        var popup = ShowPopup<T>();
        setup?.Invoke(popup);
        return popup.WhenClosed();
    }

    public void HideScreen(BaseScreen screen) => screen.SceneObject.SetActive(false);

    public void HideCurrentScreen()
    {
        if (currentScreen == null) return;
        currentScreen.SceneObject.SetActive(false);
        currentScreen = null;
    }

    /// <summary>Closes every open popup, the last opened first.</summary>
    public void HideAllPopups()
    {
        for (int i = openPopups.Count - 1; i >= 0; i--)
            if (i < openPopups.Count) openPopups[i].ClosePopup();
    }

    public void PopupOnClosed(BasePopup popup)
    {
        popup.Closed -= PopupOnClosed;
        openPopups.Remove(popup);
    }

    protected override void Update()
    {
        var input = World.Input;
        // Escape is the desktop's back button: it closes the popup on top.
        if (input.GetKeyDown(Key.Escape) && openPopups.Count > 0) openPopups[^1].ClosePopup();
    }
}
