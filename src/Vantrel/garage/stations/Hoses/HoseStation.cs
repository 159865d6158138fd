using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Physics;
using Vantrel.Minigames.Tutorial;

namespace Vantrel.Minigames.Decorations;

/// <summary>
/// A wall station that hands the worker a hose while the level has it switched on: walking into its volume takes
/// the hose, which then runs from the wall outlet to the hand until the tool is put away or the station goes off.
/// </summary>
public abstract class HoseStation : Component, ITriggerListener
{
    private float changeLengthSpeed = 4f;
    private float maxRopeLength = 10f;
    private SceneObject tapStatic = null!;
    private HoseRope? ropePipe;
    private RopeCursor ropeCursor = null!;
    private HoseTube ropeRenderer = null!;
    private Transform ropeTarget = null!;
    private TutorialArrow? arrow;
    private HoseHolder? holder;
    private float targetLength;

    public bool IsActive { get; private set; }

    public HoseHolder? Holder => holder;

    public bool IsCarried => holder != null;

    public float TargetLength => targetLength;

    public float MaxRopeLength => maxRopeLength;

    public HoseRope? Rope => ropePipe;

    /// <summary>The hose hanging at rest on the wall.</summary>
    public SceneObject TapStatic => tapStatic;

    public TutorialArrow? Arrow => arrow;

    /// <summary>Template data.</summary>
    public void ConfigureHose(float lengthSpeed, float maxLength, SceneObject restingTap, HoseRope rope, RopeCursor cursor, Transform freeEnd,
        TutorialArrow? guide)
    {
        changeLengthSpeed = lengthSpeed;
        maxRopeLength = maxLength;
        tapStatic = restingTap;
        ropePipe = rope;
        ropeCursor = cursor;
        ropeRenderer = rope.Tube;
        ropeTarget = freeEnd;
        arrow = guide;
        SetActivePipe(false);
    }

    public virtual void SetActive(bool active)
    {
        IsActive = active;
        if (holder == null) return;
        var dropped = holder;
        holder = null;
        dropped.Drop();
        SetActivePipe(false);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!IsActive || holder != null || !CanHandOut) return;
        var taker = FindHolder(other);
        if (taker == null || !taker.Hold(this)) return;
        holder = taker;
        SetActivePipe(true);
    }

    public void OnTriggerExit(Collider other)
    {
    }

    /// <summary>The holder let go: the hose goes back on the wall.</summary>
    public void RemoveHolder()
    {
        holder = null;
        SetActivePipe(false);
    }

    public void SetActivePipe(bool active)
    {
        tapStatic.SetActive(!active);
        ropeTarget.LocalPosition = Vector3.Zero;
        ropeRenderer.Show(active);
    }

    /// <summary>The hose's free end goes to <paramref name="position"/> (world).</summary>
    public void SetPipePosition(Vector3 position) => ropeTarget.Position = position;

    /// <summary>Whether the hose may be handed out now, besides the station being on and free.</summary>
    protected virtual bool CanHandOut => true;

    /// <summary>Whether the arrow should call the player over.</summary>
    protected virtual bool ArrowWanted => IsActive && holder == null;

    protected abstract HoseHolder? FindHolder(Collider other);

    protected virtual void BeforeRope()
    {
    }

    protected virtual void AfterRope()
    {
    }

    protected override void Update()
    {
        BeforeRope();
        if (ropePipe == null) return;
        arrow?.SetActive(ArrowWanted);
        float reach = ropeTarget.LocalPosition.Length();
        targetLength = MathF.Min(maxRopeLength, reach);
        ropeCursor.ChangeLength(targetLength, World.Time.DeltaTime * changeLengthSpeed);
        ropeRenderer.Show(reach > 1f);
        AfterRope();
    }
}
