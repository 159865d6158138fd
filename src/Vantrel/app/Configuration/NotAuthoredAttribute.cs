namespace Vantrel.Configuration;

/// <summary>A field the code fills in itself; the files never hold it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotAuthoredAttribute : Attribute
{
}
