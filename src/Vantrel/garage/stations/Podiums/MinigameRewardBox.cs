/*
 * Runs a reward crate's cycle of appearing, offering, paying and resting from a single clock.
 * Configure supplies the parts and Setup the bank, without which Update does nothing. Update shows
 * the crate and redraws its currency; a player entering the trigger is held still while a popup
 * makes the offer. The popup then calls back into Reward to pay and HandlePopupClosed to release
 * the player. What may happen at any moment depends on isActive, playerCharacter and whether
 * boxViewParent is shown.
 */
using Vantrel.Configuration.Minigame;
using Vantrel.Engine;
using Vantrel.Minigames.Banks;
using Vantrel.Minigames.Characters;
using Vantrel.Minigames.Common;
using Vantrel.Model;
using Vantrel.UI;
using Vantrel.UI.Common;

namespace Vantrel.Minigames.Decorations;

/// <summary>
/// A crate that turns up now and then and offers a pile of one garage currency for a rewarded video. While it waits
/// with nobody at it, the offer changes every interval; after a watched video it rests hidden for an interval.
/// </summary>
public sealed class MinigameRewardBox : Component
{
    private CharacterTriggerInterval trigger = null!;
    private List<DropCoinConfig> dropCoinData = new();
    private Unlockable unlockable = null!;
    private float rewardInterval;
    private Dictionary<MGCurrencyTypes, SceneObject> boxViews = new();
    private SceneObject boxViewParent = null!;

    /// <summary>
    /// Start of the current wait, not only of the last video: Setup, enabling, each timed redraw
    /// and a reward all restart it.
    /// </summary>
    private double lastWatchTime;
    private bool isActive;
    private MinigameBank? bank;
    private MGCurrencyTypes rewardType;
    /// <summary>
    /// False pins the offer: Update then neither redraws it nor restarts the clock, until a reward
    /// or another SetCurrencyType call allows changes again.
    /// </summary>
    private bool isAllowChangeCurrency = true;
    /// <summary>
    /// Stays set until the player leaves the zone, even after the popup closes, so standing on
    /// there does not open the offer again.
    /// </summary>
    private PlayerCharacter? playerCharacter;
    private MinigameRewardResourcesPopup? popup;
    private bool listening;

    public Unlockable Unlockable => unlockable;

    /// <summary>The currency on offer; <see cref="MGCurrencyTypes.Default"/> while none is chosen.</summary>
    public MGCurrencyTypes RewardType => rewardType;

    public bool IsActive => isActive;

    public bool IsAllowChangeCurrency => isAllowChangeCurrency;

    /// <summary>The player stands at the box with its offer open.</summary>
    public bool IsOccupied => playerCharacter != null;

    /// <summary>Template data.</summary>
    public MinigameRewardBox Configure(CharacterTriggerInterval zone, RewardBoxSettings settings, Unlockable boxUnlockable,
        Dictionary<MGCurrencyTypes, SceneObject> views, SceneObject viewParent)
    {
        trigger = zone;
        dropCoinData = settings.DropCoinData.ToList();
        rewardInterval = settings.RewardInterval;
        unlockable = boxUnlockable;
        boxViews = views;
        boxViewParent = viewParent;
        return this;
    }

    public void Setup(MinigameBank minigameBank)
    {
        bank = minigameBank;
        isActive = false;
        lastWatchTime = World.Time.FrameTime;
        SetCurrencyType(MGCurrencyTypes.Default, true);
        playerCharacter = null;
    }

    /// <summary>
    /// Shows the crate keyed by the type and hides the others; a type with no crate hides them all.
    /// Neither isActive nor boxViewParent changes here.
    /// </summary>
    public void SetCurrencyType(MGCurrencyTypes type, bool isAllowToChangeCurrency)
    {
        rewardType = type;
        isAllowChangeCurrency = isAllowToChangeCurrency;
        foreach (var (currency, view) in boxViews) view.SetActive(currency == type);
    }

    /// <summary>
    /// Leaves the clock alone, so a wait already running goes on; if it is over and changes are
    /// allowed, the next Update replaces the given type.
    /// </summary>
    public void Activate(bool active, MGCurrencyTypes type, bool allowChangeCurrency)
    {
        isActive = active;
        boxViewParent.SetActive(active);
        SetCurrencyType(type, allowChangeCurrency);
    }

    protected override void OnEnable()
    {
        if (!listening)
        {
            trigger.Enter += HandleEnter;
            trigger.Exit += HandleExit;
            listening = true;
        }
        // Time spent disabled does not count towards the interval.
        lastWatchTime = World.Time.FrameTime;
    }

    protected override void OnDisable() => StopListening();

    protected override void OnDestroy()
    {
        StopListening();
        // The level going takes the offer with it.
        if (popup is { IsAlive: true, IsShown: true }) popup.ClosePopup();
    }

    protected override void Update()
    {
        if (bank == null) return;
        // With an interval of 60 and Setup at 0, the crate appears and draws a currency in the
        // first Update past 60, which restarts the clock; the next draw comes once another 60 have
        // passed.
        bool due = World.Time.FrameTime - lastWatchTime > rewardInterval;
        if (due && !isActive && !boxViewParent.ActiveSelf)
        {
            boxViewParent.SetActive(true);
            isActive = true;
        }
        else if (!isActive) boxViewParent.SetActive(false);

        // A player at the box holds the redraw back without restarting the clock, so an overdue
        // change comes in the first Update after they leave.
        if (due && isAllowChangeCurrency && playerCharacter == null)
        {
            SetCurrencyType(RandomCurrency(), true);
            lastWatchTime = World.Time.FrameTime;
        }
    }

    private void HandleEnter(Character character)
    {
        if (!isActive || playerCharacter != null || character is not PlayerCharacter player) return;
        // The garage alone has no screens to make the offer on.
        if (ScreenController.Find(World) is not { } screens) return;
        playerCharacter = player;
        player.EnableMovement(false);
        if (rewardType == MGCurrencyTypes.Default) SetCurrencyType(RandomCurrency(), isAllowChangeCurrency);
        // First throws when the currency has no entry, so a type given to Activate or
        // SetCurrencyType must be in the drop list or be Default, which was replaced just above.
        var entry = dropCoinData.First(d => d.CurrencyType == rewardType);
        var shown = screens.ShowPopup<MinigameRewardResourcesPopup>();
        // The total matches what Reward pays: 5 coins at 10 each are offered as 50 and later
        // converted as five coins of 10.
        shown.Setup(rewardType, entry.CoinCost * entry.CoinsCount, Reward);
        shown.Closed += HandlePopupClosed;
        popup = shown;
    }

    private void HandleExit(Character character)
    {
        if (character == playerCharacter) playerCharacter = null;
    }

    private void HandlePopupClosed(BasePopup closed)
    {
        closed.Closed -= HandlePopupClosed;
        if (closed == popup) popup = null;
        if (playerCharacter is { IsAlive: true } player) player.EnableMovement(true);
    }

    /// <summary>After a watched video: the box rests, and the pile flies from it to the counter.</summary>
    private void Reward()
    {
        lastWatchTime = World.Time.FrameTime;
        isActive = false;
        boxViewParent.SetActive(false);
        isAllowChangeCurrency = true;
        // Looked up before the type goes back to Default below, as rewardType is the key to what
        // was offered.
        var entry = dropCoinData.FirstOrDefault(d => d.CurrencyType == rewardType);
        if (entry != null && bank != null)
            for (int i = 0; i < entry.CoinsCount; i++) bank.ConvertObjectCoinToUiCoin(entry.CurrencyType, entry.CoinCost, Transform);
        SetCurrencyType(MGCurrencyTypes.Default, true);
    }

    /// <summary>
    /// Draws an entry rather than a currency, so one listed twice has two chances. An empty list
    /// throws.
    /// </summary>
    private MGCurrencyTypes RandomCurrency() => dropCoinData[World.Random.Range(0, dropCoinData.Count)].CurrencyType;

    private void StopListening()
    {
        if (!listening) return;
        trigger.Enter -= HandleEnter;
        trigger.Exit -= HandleExit;
        listening = false;
    }
}
