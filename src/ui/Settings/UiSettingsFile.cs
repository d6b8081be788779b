/*
 * Turns the look's JSON into a UiSettings whose animation curves, eases, durations, font sizes and
 * win screen times have been range-checked. Load takes the text from the assets and Parse takes it
 * from a string; both deserialize through SettingsFileReader with the same options and then pass
 * the result through Checked. A value that breaks a rule ends the read with a
 * SettingsFileException, so a caller gets a checked object or none.
 */
using System.Text.Json;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Ui;

/// <summary>Reads the interface's look file; a missing or unusable value fails naming the file and the field.</summary>
public static partial class UiSettingsFile
{
    /// <summary>The shipped file, relative to the assets folder.</summary>
    public const string AssetPath = "settings/ui.json";

    /// <summary>
    /// Built once, when the class is first used, and shared by Load and Parse, so both read by the
    /// same generated metadata.
    /// </summary>
    private static JsonSerializerOptions Options { get; } = SettingsFileReader.CreateOptions(UiSettingsJson.Default);

    // Generated at build, so reading the file at start costs no reflection over its types; the animations' nested
    // settings share one name and are told apart here.
    // Enumerations by name, through the generated converter of each one (no converter made at run time).
    [System.Text.Json.Serialization.JsonSourceGenerationOptions(UseStringEnumConverter = true)]
    [System.Text.Json.Serialization.JsonSerializable(typeof(UiSettings))]
    [System.Text.Json.Serialization.JsonSerializable(typeof(ButtonAccentEffect.Settings), TypeInfoPropertyName = "ButtonAccentEffectSettings")]
    [System.Text.Json.Serialization.JsonSerializable(typeof(AppearByAlpha.Settings), TypeInfoPropertyName = "AppearByAlphaSettings")]
    [System.Text.Json.Serialization.JsonSerializable(typeof(UiBounceV2.Settings), TypeInfoPropertyName = "UiBounceV2Settings")]
    [System.Text.Json.Serialization.JsonSerializable(typeof(DisappearByAlpha.Settings), TypeInfoPropertyName = "DisappearByAlphaSettings")]
    [System.Text.Json.Serialization.JsonSerializable(typeof(InteractionChanged.Settings), TypeInfoPropertyName = "InteractionChangedSettings")]
    [System.Text.Json.Serialization.JsonSerializable(typeof(UiShiny.Settings), TypeInfoPropertyName = "UiShinySettings")]
    private sealed partial class UiSettingsJson : System.Text.Json.Serialization.JsonSerializerContext;

    public static UiSettings Load(Resources assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        // The reader takes the path relative to the assets, while the checks get it joined to the
        // root folder, so their errors name the file's place on disk.
        return Checked(SettingsFileReader.Load<UiSettings>(assets, AssetPath, Options), Path.Combine(assets.RootDirectory, AssetPath));
    }

    /// <summary>Reads the look from <paramref name="json"/>; <paramref name="file"/> only names the source in errors.</summary>
    public static UiSettings Parse(string json, string file) => Checked(SettingsFileReader.Parse<UiSettings>(json, file, Options), file);

    /// <summary>
    /// Stops at the first bad value, so a file with several mistakes reports them one run at a
    /// time. It changes nothing and returns the instance it was given. A new setting that needs a
    /// range has to be added here by hand.
    /// </summary>
    private static UiSettings Checked(UiSettings s, string file)
    {
        void Positive(float value, string field)
        {
            // The comparison alone turns away zero, negatives and NaN; IsFinite is needed for
            // positive infinity, which is above 0.
            if (!(float.IsFinite(value) && value > 0f))
                throw new SettingsFileException(file, field, "must be a number above 0");
        }

        void Curve(FloatCurve curve, string field)
        {
            // Only the number of keys is checked, not their order or values. One key is refused
            // because it gives no span to move across.
            if (curve.Keys.Count < 2)
                throw new SettingsFileException(file, field + ".Keys", "must hold at least two keys");
        }

        void Eased(Ease ease, string field)
        {
            // An enum variable can hold a number that no member has, so the value is checked
            // against the declared members, and the error lists the names allowed.
            if (!Enum.IsDefined(ease))
                throw new SettingsFileException(file, field, $"must name an ease: {string.Join(", ", Enum.GetNames<Ease>())}");
        }

        var a = s.Animations;
        // The prefix makes each reported field a full path from the root of the JSON, such as
        // Animations.AppearByAlphaSettings.Ease.
        const string At = "Animations.";
        Eased(a.AppearByAlphaSettings.Ease, At + "AppearByAlphaSettings.Ease");
        Eased(a.DisappearByAlphaSettings.Ease, At + "DisappearByAlphaSettings.Ease");
        Eased(a.InteractionChangedSettings.ActivationEase, At + "InteractionChangedSettings.ActivationEase");
        Eased(a.InteractionChangedSettings.DeactivationEase, At + "InteractionChangedSettings.DeactivationEase");
        Curve(a.BounceTweenSettings.VerticalScaleFunction, At + "BounceTweenSettings.VerticalScaleFunction");
        Curve(a.BounceTweenSettings.HorizontalScaleFunction, At + "BounceTweenSettings.HorizontalScaleFunction");
        Positive(a.BounceTweenSettings.Duration, At + "BounceTweenSettings.Duration");
        Positive(a.ButtonAccentEffectSettings.LoopDuration, At + "ButtonAccentEffectSettings.LoopDuration");
        Positive(a.ButtonAccentEffectSettings.ShinySettings.Duration, At + "ButtonAccentEffectSettings.ShinySettings.Duration");
        Positive(a.AppearByAlphaSettings.Duration, At + "AppearByAlphaSettings.Duration");
        Positive(a.DisappearByAlphaSettings.Duration, At + "DisappearByAlphaSettings.Duration");
        Positive(a.InteractionChangedSettings.ActivationDuration, At + "InteractionChangedSettings.ActivationDuration");
        Positive(a.InteractionChangedSettings.DeactivationDuration, At + "InteractionChangedSettings.DeactivationDuration");
        // Both ends are allowed, so 0 and 1 pass. Testing for the good range and negating it also
        // refuses NaN, which would slip through a test for below 0 or above 1.
        if (!(a.InteractionChangedSettings.DeactivationAlpha is >= 0f and <= 1f))
            throw new SettingsFileException(file, At + "InteractionChangedSettings.DeactivationAlpha", "must be from 0 to 1");
        Positive(s.FontSizes.Title, "FontSizes.Title");
        Positive(s.FontSizes.Button, "FontSizes.Button");
        Positive(s.FontSizes.Line, "FontSizes.Line");
        Positive(s.FontSizes.Bubble, "FontSizes.Bubble");
        Positive(s.SettingsToggle.AnimationTime, "SettingsToggle.AnimationTime");
        // Unlike the durations, these are moments, so 0 is valid and means as soon as the screen
        // is enabled. The two share one error, which names the section and not the field. A file
        // without the section passes on its defaults.
        if (!(s.WinScreen.FeedbackEventTime >= 0f && s.WinScreen.ButtonShineTime >= 0f))
            throw new SettingsFileException(file, "WinScreen", "its times must be 0 or more");
        return s;
    }
}
