/*
 * Both public methods find their field through Field, which looks it up anew on each call and
 * throws when there is none.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tessor.Infrastructure;

/// <summary>Reads and writes non-public instance fields, for debug and tool code only.</summary>
public static class ReflectionUtility
{
    private const BindingFlags Flags = BindingFlags.NonPublic | BindingFlags.Instance;

    /// <summary>
    /// The cast unboxes without converting, so reading an int field as long throws
    /// InvalidCastException.
    /// </summary>
    [RequiresUnreferencedCode("Finds a field by its name at run time; trimming may have removed it.")]
    public static T GetFieldValue<T>(string fieldName, object target) => (T)Field(fieldName, target).GetValue(target)!;

    [RequiresUnreferencedCode("Finds a field by its name at run time; trimming may have removed it.")]
    public static void SetFieldValue(string fieldName, object target, object? value) => Field(fieldName, target).SetValue(target, value);

    [RequiresUnreferencedCode("Finds a field by its name at run time; trimming may have removed it.")]
    private static FieldInfo Field(string fieldName, object target)
    {
        ArgumentNullException.ThrowIfNull(fieldName);
        ArgumentNullException.ThrowIfNull(target);
        // The search starts at the target's runtime type and skips public fields; a base class's
        // private field is not found either, though its protected ones are.
        return target.GetType().GetField(fieldName, Flags)
            ?? throw new MissingFieldException(target.GetType().FullName, fieldName);
    }
}
