using Vantrel.Engine;
using Vantrel.Minigames.Tutorial;

namespace Vantrel.Minigames.Decorations;

/// <summary>The scrap car out of a container; it can be pushed only once the grinder stands in the yard.</summary>
public sealed class Junk : Component
{
    private SceneObject pushTrigger = null!;
    private Transform pushPoint = null!;
    private Grinder? grinder;
    private bool pushTriggerFlag;
    private TutorialArrow? tutorialArrow;

    public SceneObject PushTrigger => pushTrigger;

    /// <summary>Where a player stands to push it.</summary>
    public Transform PushPoint => pushPoint;

    public Junk Configure(SceneObject push, Transform standHere)
    {
        pushTrigger = push;
        pushPoint = standHere;
        return this;
    }

    /// <summary>Template data: the arrow over the car, shown while it can be pushed.</summary>
    public void ConfigureArrow(TutorialArrow arrow) => tutorialArrow = arrow;

    public Junk Setup(Grinder owner)
    {
        grinder = owner;
        pushTrigger.SetActive(false);
        return this;
    }

    protected override void Update()
    {
        tutorialArrow?.SetActive(pushTrigger.ActiveSelf);
        if (pushTriggerFlag || grinder == null || !grinder.SceneObject.ActiveInHierarchy) return;
        pushTriggerFlag = true;
        pushTrigger.SetActive(true);
    }
}
