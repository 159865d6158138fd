namespace Vantrel.Configuration;

/// <summary>A string or list that must hold something.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class NotEmptyAttribute : Attribute
{
}
