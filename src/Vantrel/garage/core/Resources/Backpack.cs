using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Configuration.Minigame;
using Vantrel.Engine;

namespace Vantrel.Minigames;

/// <summary>
/// The stack of items on a character's back, bottom first. Its capacity is cumulative over the upgrade rules: level 0
/// uses rule 0, level 1 rules 0 and 1, and so on. Adding parents the item here but leaves moving it to the caller.
/// </summary>
public sealed class Backpack : Component
{
    private readonly List<Resource> items = new();
    private Transform itemPlacePosition = null!;
    private IReadOnlyList<BackpackUpgradeInfo> capacityRules = [];

    public event Action? ChangeCountItems;

    public event Action? ChangedMaxCapacity;

    public int Level { get; private set; }

    public int MaxSize { get; private set; }

    public IReadOnlyList<Resource> Items => items;

    public int Count => items.Count;

    public bool IsFull => items.Count >= MaxSize;

    /// <summary>Keys this backpack accepts; none means any.</summary>
    public IReadOnlySet<string>? AllowedItemTypes { get; set; }

    /// <summary>Template data: the node the stack grows from.</summary>
    public void Configure(Transform placePosition) => itemPlacePosition = placePosition;

    /// <summary>Restores the level and the stored content; keys the catalogue no longer has are skipped.</summary>
    public void Setup(int indexedLevel, IReadOnlyList<BackpackUpgradeInfo> rules, IReadOnlyList<string> resources, ResourcesConfig resourcesConfig)
    {
        capacityRules = rules;
        Level = indexedLevel;
        UpdateMaxCapacityValue();
        foreach (string key in resources)
        {
            if (!resourcesConfig.TryGetResource(key, out var info)) continue;
            var resource = World.Instantiate(info.Key, Transform).GetRequiredComponent<Resource>();
            if (!TryAdd(resource))
            {
                // More than fits after a change of the rules: the extra items are left out.
                resource.SceneObject.Destroy();
                continue;
            }
            resource.Transform.SetLocalPositionAndRotation(GetStackTargetLocalPosition(resource), Mathx.Euler(resource.StackLocalRotateEuler));
        }
    }

    public void UpdateMaxCapacityValue()
    {
        int count = Math.Min(Level + 1, capacityRules.Count);
        int size = 0;
        for (int i = 0; i < count; i++) size += capacityRules[i].AddCapacity;
        MaxSize = size;
        ChangedMaxCapacity?.Invoke();
    }

    public void UpgradeMaxCapacityLevel()
    {
        Level = Math.Min(Level + 1, Math.Max(0, capacityRules.Count - 1));
        UpdateMaxCapacityValue();
    }

    public bool TryAdd(Resource resource)
    {
        if (IsFull) return false;
        if (AllowedItemTypes != null && !AllowedItemTypes.Contains(resource.Key)) return false;
        resource.TrySetOwner(this);
        resource.Transform.SetParent(Transform, worldPositionStays: true);
        items.Add(resource);
        ChangeCountItems?.Invoke();
        return true;
    }

    public bool Contains(Resource resource) => items.Contains(resource);

    public void Take(Resource resource) => Take(items.IndexOf(resource));

    /// <summary>Removes one item; the items above it drop into place at once.</summary>
    public void Take(int index)
    {
        var taken = items[index];
        items.RemoveAt(index);
        taken.FreeOwner(this);
        for (int i = index; i < items.Count; i++)
            items[i].Transform.LocalPosition = GetStackTargetLocalPosition(items[i]);
        ChangeCountItems?.Invoke();
    }

    /// <summary>The lowest item with that key.</summary>
    public bool TryTake(string key, out Resource? resource)
    {
        int index = items.FindIndex(r => r.Key == key);
        resource = index >= 0 ? items[index] : null;
        if (resource == null) return false;
        Take(index);
        return true;
    }

    public Resource? TakeFromStack()
    {
        if (items.Count == 0) return null;
        var top = items[^1];
        items.RemoveAt(items.Count - 1);
        top.FreeOwner(this);
        ChangeCountItems?.Invoke();
        return top;
    }

    /// <summary>Where an item of the stack sits, in the backpack's space, given the items below it.</summary>
    public Vector3 GetStackTargetLocalPosition(Resource resource)
    {
        float below = 0f;
        foreach (var item in items)
        {
            if (item == resource) break;
            below += item.Height;
        }
        var world = itemPlacePosition.Position + itemPlacePosition.Up * below;
        var local = Transform.InverseTransformPoint(world);
        return local - Vector3.Transform(resource.StackLocalPivot, Mathx.Euler(resource.StackLocalRotateEuler));
    }

    public float GetStackHeight() => items.Sum(i => i.Height);
}
