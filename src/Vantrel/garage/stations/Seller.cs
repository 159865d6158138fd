using Vantrel.AnalyticsSystems;
using System.Globalization;
using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Configuration.Minigame;
using Vantrel.Engine;
using Vantrel.Minigames.Characters;
using Vantrel.Minigames.Coins;
using Vantrel.Minigames.Common;
using Vantrel.Minigames.Models;
using Vantrel.Minigames.Tutorial;
using Vantrel.Model;

namespace Vantrel.Minigames.Decorations;

/// <summary>
/// A pay point: while the player stands on it, each tick of its zone takes one unit of a currency it still asks
/// for, and every unit is saved at once into its record. Paid in full, it completes: the level flips the flags of
/// what it opens and closes, and what it shows and hides changes at once.
/// </summary>
public class Seller : Uuid
{
    private const float LabelSpacing = 0.6f;

    private List<KeyValuePair<MGCurrencyTypes, int>> prices = new();
    private SellerType type;
    private CharacterTriggerInterval trigger = null!;
    private Unlockable unlockable = null!;
    private List<string> unlockTargets = new();
    private List<string> lockTargets = new();
    private readonly List<SceneObject> enableObjects = new();
    private readonly List<SceneObject> disableObjects = new();
    private string sellerTextTemplate = "";
    private Transform textSpawnPivot = null!;
    private MoneyStack? pile;
    private SellerRule rule = null!;
    private readonly Dictionary<MGCurrencyTypes, SellerTextWithIcon> sellerTextWithIcons = new();
    private MinigameData save = null!;
    private TutorialArrow? tutorialArrow;

    /// <summary>Raised with the seller, the flags to set on and the flags to set off.</summary>
    public event Action<Seller, IReadOnlyList<string>, IReadOnlyList<string>>? OnBoughtComplete;

    public Dictionary<MGCurrencyTypes, int> Prices => prices.ToDictionary(p => p.Key, p => p.Value);

    public SellerType Type => type;

    public Unlockable Unlockable => unlockable;

    public string SaveKey => Id;

    public IReadOnlyList<MGCurrencyTypes> RemainCurrencies => rule.RemainCurrencies;

    public bool IsBought => rule.IsBought;

    public float Progress => rule.Progress;

    public SellerRule Rule => rule;

    public IReadOnlyList<string> UnlockTargets => unlockTargets;

    public IReadOnlyList<string> LockTargets => lockTargets;

    public IReadOnlyDictionary<MGCurrencyTypes, SellerTextWithIcon> Labels => sellerTextWithIcons;

    public CharacterTriggerInterval Trigger => trigger;

    public TutorialArrow? TutorialArrow => tutorialArrow;

    /// <summary>Template data: the arrow the level's guidance may show over the spot.</summary>
    public void ConfigureArrow(TutorialArrow arrow) => tutorialArrow = arrow;

    public void EnableArrow(bool isEnable) => tutorialArrow?.SetActive(isEnable);

    /// <summary>Template data.</summary>
    public Seller Configure(SellerConfig config, SellerType sellerType, CharacterTriggerInterval zone, Unlockable spot, string labelTemplate,
        Transform labelPivot, MoneyStack? paidPile)
    {
        SetId(config.Id);
        prices = config.Prices.Select(p => new KeyValuePair<MGCurrencyTypes, int>(p.Currency, p.Amount)).ToList();
        type = sellerType;
        trigger = zone;
        unlockable = spot;
        unlockTargets = config.UnlockTargets.ToList();
        lockTargets = config.LockTargets.ToList();
        sellerTextTemplate = labelTemplate;
        textSpawnPivot = labelPivot;
        pile = paidPile;
        rule = new SellerRule(prices, SellerRule.Unpaid(prices));
        return this;
    }

    /// <summary>Template data: what completing shows and hides at once.</summary>
    public void ConfigureObjects(IEnumerable<SceneObject> shown, IEnumerable<SceneObject> hidden)
    {
        enableObjects.AddRange(shown);
        disableObjects.AddRange(hidden);
    }

    public void Setup(MinigameData data, MinigameConfig config, bool needToReconfig)
    {
        save = data;
        if (!save.Sellers.TryGetValue(SaveKey, out var record))
        {
            record = new SellerData { Money = SellerRule.Unpaid(prices) };
            save.Sellers[SaveKey] = record;
            save.Save();
        }
        rule = new SellerRule(prices, record.Money);
        if (needToReconfig) FastBuy();

        foreach (var label in sellerTextWithIcons.Values) label.SceneObject.Destroy();
        sellerTextWithIcons.Clear();
        for (int i = 0; i < prices.Count; i++)
        {
            float x = prices.Count == 1 ? 0f : LabelSpacing * (i % 2 == 0 ? 1f : -1f);
            var position = textSpawnPivot.Position + Mathx.Forward * x;
            var label = World.Instantiate(sellerTextTemplate, textSpawnPivot, position, Quaternion.Identity).GetRequiredComponent<SellerTextWithIcon>();
            label.Setup(prices[i].Value.ToString(CultureInfo.InvariantCulture), prices[i].Key);
            sellerTextWithIcons[prices[i].Key] = label;
        }
        RestorePile();
        EnableArrow(false);
        UpdateView();
    }

    /// <summary>One payment attempt: one unit of the first currency in price order that the player holds and still owes.</summary>
    private void HandleTriggered(Character character)
    {
        if (IsBought || character is not PlayerCharacter player || player.Bank == null) return;
        if (!player.Bank.CheckIsEnoughMoney(RemainCurrencies, 1)) return;
        var currency = rule.NextCurrency(player.Bank.GetMgCurrencyValue);
        if (currency == null) return;
        player.TakeMoney(currency.Value, 1, Transform, pile);
        AddMoney(currency.Value, 1);
    }

    public void AddMoney(MGCurrencyTypes currencyType, int money)
    {
        if (type == SellerType.Pump && prices.All(p => rule.Paid(p.Key) == 0)) World.GetSystem<Analytics>().ReportPumpBuyingStarted();
        rule.AddMoney(currencyType, money);
        if (IsBought) CompleteSell();
        UpdateView();
        Save();
    }

    /// <summary>Completes at once with nothing shown, fired or reported; the level is not yet listening when this runs in set-up.</summary>
    public void FastBuy()
    {
        save.Sellers[SaveKey] = new SellerData { Money = SellerRule.FullyPaid(prices) };
        save.Save();
        OnBoughtComplete?.Invoke(this, unlockTargets, lockTargets);
    }

    /// <summary>
    /// Zeros the stored record. This visit still reads the amounts paid so far (a charge already paid still counts);
    /// the next build of the garage reads the zeros.
    /// </summary>
    public void ResetSeller()
    {
        save.Sellers[SaveKey] = new SellerData { Money = SellerRule.Unpaid(prices) };
        save.Save();
    }

    public void UpdateView()
    {
        foreach (var (currency, label) in sellerTextWithIcons)
            if (rule.Money.ContainsKey(currency)) label.SetText(rule.Remaining(currency).ToString(CultureInfo.InvariantCulture));
    }

    public void Save()
    {
        save.Sellers[SaveKey].Money = rule.Money;
        save.Save();
    }

    protected virtual void CompleteSell()
    {
        OnBoughtComplete?.Invoke(this, unlockTargets, lockTargets);
        foreach (var obj in enableObjects) obj.SetActive(true);
        foreach (var obj in disableObjects) obj.SetActive(false);
        pile?.Clear();
    }

    protected override void Awake() => trigger.Triggered += HandleTriggered;

    protected override void OnDestroy() => trigger.Triggered -= HandleTriggered;

    /// <summary>The pile shows what was paid before: one coin for every two units, as they flew.</summary>
    private void RestorePile()
    {
        if (pile == null) return;
        pile.Clear();
        if (IsBought) return;
        int coins = prices.Sum(p => Math.Min(rule.Paid(p.Key), p.Value)) / 2;
        foreach (var (currency, _) in prices)
        {
            int n = Math.Min(coins, rule.Paid(currency) / 2);
            for (int i = 0; i < n; i++) pile.PushFast(pile.CreateMoney(pile.Transform).Setup(1, currency));
            coins -= n;
        }
    }
}
