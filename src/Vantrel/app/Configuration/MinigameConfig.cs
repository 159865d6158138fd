namespace Vantrel.Configuration;

/// <summary>The garage's tuning; its records arrive with the garage controller.</summary>
public sealed class MinigameConfig : ConfigAsset
{
}
