using System.Numerics;
using Vantrel.Configuration.Minigame;
using Vantrel.Engine;

namespace Vantrel.Minigames;

/// <summary>A carried garage item: a car part or supply that stacks in a backpack. Its look comes from its template.</summary>
public sealed class Resource : Component
{
    private ResourceInfo info = null!;

    public ResourceType Type => info.Type;

    public string Key => info.Key;

    public int Price => info.Price;

    public float Height => info.Height;

    public Vector3 RotationInPrinter => info.RotationInPrinter;

    public Vector3 StackLocalRotateEuler => info.RotationInBackpack;

    public Vector3 StackLocalPivot => info.OffsetInBackpack;

    /// <summary>The backpack holding the item, or none.</summary>
    public Backpack? Owner { get; private set; }

    public Resource Configure(ResourceInfo resourceInfo)
    {
        info = resourceInfo;
        return this;
    }

    public bool TrySetOwner(Backpack owner)
    {
        if (Owner != null) return false;
        Owner = owner;
        return true;
    }

    public void FreeOwner(Backpack owner)
    {
        if (Owner == owner) Owner = null;
    }
}
