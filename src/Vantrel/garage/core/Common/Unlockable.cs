namespace Vantrel.Minigames.Common;

/// <summary>A level object shown or hidden by the garage's progress; the level decides which, from the document.</summary>
public sealed class Unlockable : Uuid
{
    private bool unlockedByDefault;

    public bool UnlockedByDefault => unlockedByDefault;

    /// <summary>Template data: the id and whether a new garage shows the object.</summary>
    public Unlockable Configure(string id, bool unlocked)
    {
        SetId(id);
        unlockedByDefault = unlocked;
        return this;
    }
}
