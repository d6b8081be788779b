namespace Tessor.Infrastructure;

/// <summary>Marks a settings field that tools show but do not let anyone edit; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ReadOnlyAttribute : Attribute
{
}
