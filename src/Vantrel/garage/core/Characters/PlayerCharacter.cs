using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Engine.Animation;
using Vantrel.Minigames.Banks;
using Vantrel.Minigames.Coins;
using Vantrel.Minigames.Decorations;
using Vantrel.Minigames.Models;
using Vantrel.Model;

namespace Vantrel.Minigames.Characters;

/// <summary>
/// The character the player steers; the level sets it up and the garage controller removes it. It pays from the
/// bank, and every second unit it pays flies to the pay point as a coin.
/// </summary>
public sealed class PlayerCharacter : Character
{
    private CoinHopper coinHopper = null!;
    private string moneyTemplate = "";
    private AnimationCurve moneyFlyAnimationCurve = AnimationCurve.Linear(0, 0, 1, 1);
    private Transform spawnMoneyPoint = null!;
    private float moneyFlySpeed = 8f;
    private float moneyRadius = 0.3f;
    private int moneyCount;
    private PaymentAnimationManager? paymentAnimationManager;
    private AirPumpHolder airPumpHolder = null!;
    private PaintHolder paintHolder = null!;
    private Painter? painter;

    public MinigameBank? Bank { get; private set; }

    public Transform SpawnMoneyPoint => spawnMoneyPoint;

    public AnimationCurve MoneyFlyAnimationCurve => moneyFlyAnimationCurve;

    public float MoneyFlySpeed => moneyFlySpeed;

    public string MoneyTemplate => moneyTemplate;

    public float MoneyRadius => moneyRadius;

    public CoinHopper CoinHopper => coinHopper;

    public AirPumpHolder AirPumpHolder => airPumpHolder;

    public PaintHolder PaintHolder => paintHolder;

    /// <summary>The level's paint station; none in a level without one.</summary>
    public Painter? Painter => painter;

    /// <summary>Template data: the hands for the two hoses and the paint station.</summary>
    public void ConfigureHoses(AirPumpHolder airPump, PaintHolder paint, Painter? paintStation)
    {
        airPumpHolder = airPump;
        paintHolder = paint;
        painter = paintStation;
    }

    /// <summary>Template data: the coin pick-up volume and how paid coins fly.</summary>
    public void ConfigureMoney(CoinHopper hopper, string coinTemplate, Transform coinStart, AnimationCurve heightCurve, float flySpeed, float radius)
    {
        coinHopper = hopper;
        moneyTemplate = coinTemplate;
        spawnMoneyPoint = coinStart;
        moneyFlyAnimationCurve = heightCurve;
        moneyFlySpeed = flySpeed;
        moneyRadius = radius;
    }

    public void Setup(MinigameBank minigameBank, MinigameData minigameData, ResourcesConfig resourcesConfig)
    {
        Setup(minigameData, resourcesConfig);
        Bank = minigameBank;
        paymentAnimationManager = new PaymentAnimationManager(this);
        coinHopper.Setup(minigameBank);
        airPumpHolder.Setup(ToolsManager);
        paintHolder.Setup(ToolsManager);
    }

    /// <summary>Takes up to <paramref name="tryTakeMoney"/> from the bank; on every second unit a coin flies to <paramref name="target"/>.</summary>
    public int TakeMoney(MGCurrencyTypes type, int tryTakeMoney, Transform target, MoneyStack? pile = null)
    {
        if (Bank == null) throw new InvalidOperationException("The player character pays only once it has a bank (Setup)");
        int taken = Bank.TakeMoney(type, tryTakeMoney);
        moneyCount += taken;
        if (taken > 0 && moneyCount % 2 == 0) paymentAnimationManager!.SendMoneyTo(target, type, pile);
        return taken;
    }
}
