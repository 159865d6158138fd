namespace Vantrel.Engine.Physics;

/// <summary>Called every physics step for every collider that overlaps a trigger of the object (or the reverse).</summary>
public interface ITriggerStayListener
{
    void OnTriggerStay(Collider other);
}
