namespace Vantrel.Model;

/// <summary>How a car was unlocked; kept with the model although nothing reads it yet.</summary>
public enum UnlockType
{
    Shop = 0,
    Gift = 1,
    Event = 2,
}
