/*
 * Names ready-made categories to pass to DevLog; each text is both the bracketed prefix in written
 * entries and the key under which LogProvider keeps a level, so two fields with equal text would
 * share one level.
 */
namespace Tessor.Infrastructure;

/// <summary>The game's own log categories, beside the shared ones on <see cref="LogCategory"/>.</summary>
public static class AppLogCategory
{
    public static readonly LogCategory AbTest = new("AB-test");
    public static readonly LogCategory Currency = new("Currency");
    public static readonly LogCategory Feedback = new("Feedback");
    public static readonly LogCategory Sound = new("Sound");
    public static readonly LogCategory Privacy = new("Privacy");
    public static readonly LogCategory Haptics = new("Haptics");
    public static readonly LogCategory LoadLevel = new("Level Loading");
    public static readonly LogCategory Migration = new("Migration");
}
