namespace Vantrel.Configuration;

/// <summary>The field may be left out of the file; it then keeps the value it is initialised with.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CodeDefaultAttribute : Attribute
{
}
