using Vantrel.Engine.Physics;
using Vantrel.Minigames.Cars.BuildsStages;
using Vantrel.Model;
using Vantrel.UI;

namespace Vantrel.Minigames.Decorations;

/// <summary>
/// The paint station on the wall. Its hose is handed out only once the paint charge is paid at its seller; the bar
/// over it shows how much of the charge is in.
/// </summary>
public sealed class Painter : HoseStation
{
    private Collider collider = null!;
    private Seller paintSeller = null!;
    private ProgressBar progressBar = null!;
    private Player? player;

    public Seller Seller => paintSeller;

    public ProgressBar ProgressBar => progressBar;

    /// <summary>Template data: the pick-up volume, the seller of the paint charge and its bar.</summary>
    public void ConfigurePainter(Collider pickUp, Seller chargeSeller, ProgressBar chargeBar)
    {
        collider = pickUp;
        paintSeller = chargeSeller;
        progressBar = chargeBar;
        progressBar.SceneObject.SetActive(false);
    }

    public void Setup(Player profile) => player = profile;

    public override void SetActive(bool active)
    {
        base.SetActive(active);
        progressBar.SceneObject.SetActive(active);
    }

    protected override bool CanHandOut => paintSeller.IsBought;

    // Besides calling for the hose, the arrow leads a player with paint cans to pay while the car waits for paint.
    protected override bool ArrowWanted => base.ArrowWanted
        || (!paintSeller.IsBought && player?.GetMgCurrencyValue(MGCurrencyTypes.CanOfPaint) > 0
            && MinigameLevel.Instance?.CarBuilder?.ActiveStages.Any(s => s is PaintStage) == true);

    protected override HoseHolder? FindHolder(Collider other) => other.GetComponentInParent<PaintHolder>();

    protected override void BeforeRope() => collider.Enabled = paintSeller.IsBought;

    protected override void AfterRope() => progressBar.SetValue(paintSeller.Progress);
}
