namespace Tessor.Infrastructure;

/// <summary>Preference entries of the editor's custom debug time; nothing in the game reads them.</summary>
public readonly struct DebugTimeEditorKeys
{
    public static readonly string DebugTimeEditorKey = "custom_time_editor_key";
    public static readonly string UseCustomTimeAtBeginningKey = "use_custom_time_at_beginning_key";
}
