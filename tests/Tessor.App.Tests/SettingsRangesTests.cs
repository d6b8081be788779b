/*
 * Feeds the shipped settings files to their parsers, once unchanged and once with a single value
 * moved out of range, and checks that the refusal names the file and the field. A second part uses
 * reflection to find the JSON options of the settings readers in the game's assemblies, then walks
 * the types they reach and collects numbers without a declared range. The first part shows that
 * ranges are enforced, the second that none was forgotten. Both read the declarations of the
 * settings types, so a new settings file needs an entry in Readers but is found by the walk
 * without one.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Tessor.Engine;
using Tessor.AdNetworks.Simulated;
using Tessor.Ads;
using Tessor.LiveOps.Analytics;
using Tessor.Models;
using Tessor.Modules.GameScreen;
using Tessor.Services;
using Tessor.Ui;

namespace Tessor.App.Tests;

/// <summary>Each shipped settings file, with one value moved out of its range, is refused naming the file and the field.</summary>
public class SettingsRangesTests
{
    /// <summary>
    /// The parsed results are dropped, since only whether a parser throws matters here. The keys
    /// are both the shipped file names and the labels the parsers put in their errors.
    /// </summary>
    private static readonly Dictionary<string, Action<string, string>> Readers = new()
    {
        ["gameplay.json"] = (json, file) => GameplaySettingsFile.Parse(json, file),
        ["ui.json"] = (json, file) => UiSettingsFile.Parse(json, file),
        ["sounds.json"] = (json, file) => SoundLibrary.Parse(json, file),
        ["haptics.json"] = (json, file) => HapticsLibrary.Parse(json, file),
        ["ads.json"] = (json, file) => AdsConfigProvider.Parse(json, file),
        ["analytics.json"] = (json, file) => AnalyticsData.Parse(json, file),
        ["field.json"] = (json, file) => FieldSettingsFile.Parse(json, file),
        ["simulated_network.json"] = (json, file) => SimulatedProfileFile.Parse(json, file),
    };

    /// <summary>
    /// A change reads path=value, where the value is JSON, and the last column is the path the
    /// error must report. The two can differ: a whole array is set but its element [0] is named,
    /// and raising Rockets.TripleChance to 0.8 is reported at Rockets.DoubleChance, because the two
    /// chances are checked together.
    /// </summary>
    public static TheoryData<string, string, string> OutOfRange => new()
    {
        // file             the change                                                   the field named
        { "ads.json", "Controller.ReserveInterstitialPreloadDelay=1e12", "Controller.ReserveInterstitialPreloadDelay" },
        { "ads.json", "Controller.AdUnitsPreloadInterval=-0.5", "Controller.AdUnitsPreloadInterval" },
        { "ads.json", "Controller.PostbidConsecutiveLimit=-1", "Controller.PostbidConsecutiveLimit" },
        { "ads.json", "Controller.PostbidCoefficient=1e300", "Controller.PostbidCoefficient" },
        { "ui.json", "Animations.BounceTweenSettings.VerticalScaleFunction.Keys[2].Time=0.01", "Animations.BounceTweenSettings.VerticalScaleFunction.Keys[2].Time" },
        { "ui.json", "WinScreen.ButtonShineTime=1e308", "WinScreen.ButtonShineTime" },
        { "ui.json", "Animations.AppearByAlphaSettings.Duration=0", "Animations.AppearByAlphaSettings.Duration" },
        { "ui.json", "Animations.ButtonAccentEffectSettings.LoopDuration=1e308", "Animations.ButtonAccentEffectSettings.LoopDuration" },
        { "ui.json", "LivesWidget.GlowIdleTime=-1", "LivesWidget.GlowIdleTime" },
        { "ui.json", "Popups.LoadingTurnSpeed=1e400", "Popups.LoadingTurnSpeed" },
        { "sounds.json", "Sounds[6].CooldownDelay=-0.05", "Sounds[6].CooldownDelay" },
        { "sounds.json", "AdditionalSettings.MusicFadeDuration=-1", "AdditionalSettings.MusicFadeDuration" },
        { "sounds.json", "{}", "Sounds" },
        { "haptics.json", "{}", "HapticDatas" },
        { "haptics.json", "HapticDatas[12].HapticClip.DurationMilliseconds=-600", "HapticDatas[12].HapticClip.DurationMilliseconds" },
        { "analytics.json", "EventLevelStarted.EventName=\"\"", "EventLevelStarted.EventName" },
        { "analytics.json", "LevelReachedData[0].LevelIndex=-5", "LevelReachedData[0].LevelIndex" },
        { "gameplay.json", "FinishAnimation.WallBreakTime=7200", "FinishAnimation.WallBreakTime" },
        { "gameplay.json", "FinishAnimation.DelayWithoutAnimation=-0.5", "FinishAnimation.DelayWithoutAnimation" },
        { "gameplay.json", "WallAnimations.RotationCurve.Keys[1].Time=0", "WallAnimations.RotationCurve.Keys[1].Time" },
        { "gameplay.json", "MagnetBoosterSettings.MagnetPositionOffsetFromCamera[2]=1e9", "MagnetBoosterSettings.MagnetPositionOffsetFromCamera[2]" },
        { "gameplay.json", "CubesPoolDefaultCapacity=2000000000", "CubesPoolDefaultCapacity" },
        { "field.json", "GameMaterials.GemMaterial.Emission=1e30", "GameMaterials.GemMaterial.Emission" },
        // Values whose names say nothing of their range: each is held to the range its property declares.
        { "gameplay.json", "Rockets.DoubleChance=-3", "Rockets.DoubleChance" },
        { "gameplay.json", "Rockets.TripleChance=40", "Rockets.TripleChance" },
        { "gameplay.json", "MagnetBoosterSettings.BounceCooldown=-2", "MagnetBoosterSettings.BounceCooldown" },
        { "gameplay.json", "Combo.TimeChangePerTap=-100", "Combo.TimeChangePerTap" },
        { "gameplay.json", "RotationSpeed=-50", "RotationSpeed" },
        { "gameplay.json", "CameraInertiaEffect.RotationDecelerationRate=1.5", "CameraInertiaEffect.RotationDecelerationRate" },
        { "gameplay.json", "ReviveOffer.EarlyOfferLevelProgressThreshold=2", "ReviveOffer.EarlyOfferLevelProgressThreshold" },
        { "gameplay.json", "LeftMovesCounterSettings.WarrinigLoops=0", "LeftMovesCounterSettings.WarrinigLoops" },
        { "gameplay.json", "TutorialConfig.TapCustomOrder[1].Order[2]=-1", "TutorialConfig.TapCustomOrder[1].Order[2]" },
        { "gameplay.json", "FieldAnimationsSettings.InitAnimStartScale=[-1, 1, 1]", "FieldAnimationsSettings.InitAnimStartScale[0]" },
        { "gameplay.json", "Rockets.TripleChance=0.8", "Rockets.DoubleChance" },
        { "ui.json", "SettingsToggle.OnStyle.HandlePosition[0]=1.5", "SettingsToggle.OnStyle.HandlePosition[0]" },
        { "sounds.json", "AdditionalSettings.MusicStartFadeValue=2", "AdditionalSettings.MusicStartFadeValue" },
        { "simulated_network.json", "Default.Failures.204=-1", "Default.Failures.204" },
        { "simulated_network.json", "Units.sim-rew-main.CloseDelay=-1", "Units.sim-rew-main.CloseDelay" },
        { "ads.json", "BidFloor.LaterMultiplier=101", "BidFloor.LaterMultiplier" },
    };

    [Theory, MemberData(nameof(OutOfRange))]
    public void A_value_out_of_its_range_is_refused_naming_the_file_and_the_field(string file, string change, string field)
    {
        // The change is applied to the real shipped text, so a path that no longer fits the file's
        // structure breaks its row.
        string json = Changed(File.ReadAllText(Shipped(file)), change);

        var error = Assert.Throws<SettingsFileException>(() => Readers[file](json, file));

        Assert.Equal(file, error.File);
        Assert.Equal(field, error.Field);
    }

    /// <summary>
    /// Shows that the unchanged files parse, so a refusal in the theory above comes from the value
    /// it changed.
    /// </summary>
    [Fact]
    public void Every_shipped_file_keeps_its_ranges()
    {
        foreach (var (file, read) in Readers)
            read(File.ReadAllText(Shipped(file)), file);
    }

    /// <summary>
    /// Walks every type each settings reader reaches, through the types its generated context gives it, so a number
    /// added to any settings type without a declared range fails here, whichever file it is read from.
    /// </summary>
    [Fact]
    public void Every_number_a_settings_file_holds_declares_its_range()
    {
        var readers = SettingsReaders().ToList();
        var unranged = new List<string>();
        // Shared by the readers, so a type that several files use is walked and reported once.
        var seen = new HashSet<Type>();
        foreach (var (options, root) in readers)
            Walk(options.GetTypeInfo(root), seen, unranged);

        // These lower limits guard against an empty search: if reflection found no readers,
        // nothing would be walked and the list of unranged numbers would be empty for the wrong
        // reason.
        Assert.True(readers.Count >= 10, $"only {readers.Count} settings readers found");
        Assert.True(seen.Count > 50, $"only {seen.Count} settings types reached");
        Assert.Empty(unranged);
    }

    private static void Walk(JsonTypeInfo type, HashSet<Type> seen, List<string> unranged)
    {
        // A list or a map has no properties of its own to check, so the walk goes on with its item
        // type; the collection itself then leaves at the next test.
        if (type.Kind is JsonTypeInfoKind.Enumerable or JsonTypeInfoKind.Dictionary && type.ElementType is { } item)
            Walk(type.Options.GetTypeInfo(item), seen, unranged);
        // The kind is tested first so that seen holds object types only, which is what the count
        // above relies on. A type already in seen ends the walk there, and so a type that contains
        // itself does not recurse for ever.
        if (type.Kind != JsonTypeInfoKind.Object || !seen.Add(type.Type))
            return;
        foreach (var property in type.Properties)
        {
            // Taken from the same options as the parent, so the property is judged by the contract
            // its reader really uses, converters included.
            var held = type.Options.GetTypeInfo(property.PropertyType);
            var range = SettingsRanges.Of(property);
            if (HoldsNumbers(held) && range is null)
                unranged.Add($"{type.Type.Name}.{property.Name}: no declared range");
            // For a list or a map the item type decides: a count on a list of int passes, while
            // one on a float or a list of float is reported.
            if (range is CountAttribute && !IsWhole(held.ElementType ?? held.Type))
                unranged.Add($"{type.Type.Name}.{property.Name}: a count of a type that is not whole");
            Walk(held, seen, unranged);
        }
    }

    /// <summary>A value written as numbers: a number, a vector, or a list or a map of them.</summary>
    private static bool HoldsNumbers(JsonTypeInfo type) => type.Kind switch
    {
        JsonTypeInfoKind.None => IsNumber(type.Type),
        JsonTypeInfoKind.Enumerable or JsonTypeInfoKind.Dictionary => type.ElementType is { } item && IsNumber(item),
        _ => false,
    };

    /// <summary>
    /// Nullable types are unwrapped first, so int? is judged as int; GetUnderlyingType gives null
    /// for other types, which then stand for themselves. Vectors are included because the files
    /// write them as numbers.
    /// </summary>
    private static bool IsNumber(Type type) => (Nullable.GetUnderlyingType(type) ?? type) is var t &&
        (IsWhole(t) || t == typeof(float) || t == typeof(double) || t == typeof(decimal) || t == typeof(sbyte) ||
         t == typeof(System.Numerics.Vector2) || t == typeof(System.Numerics.Vector3) || t == typeof(System.Numerics.Vector4));

    private static bool IsWhole(Type type) => (Nullable.GetUnderlyingType(type) ?? type) is var t &&
        (t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte) || t == typeof(uint) || t == typeof(ulong) || t == typeof(ushort));

    /// <summary>
    /// Each reader's options (found as a settings reader's by the converters every settings file shares) and the
    /// roots its generated context was built for.
    /// </summary>
    private static IEnumerable<(JsonSerializerOptions Options, Type Root)> SettingsReaders()
    {
        const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Generic type definitions are left out because reflection cannot read a static member's
        // value while its type arguments are open.
        foreach (var type in GameAssemblies().SelectMany(a => a.GetTypes()).Where(t => !t.IsGenericTypeDefinition))
        {
            // Indexers are skipped because GetValue(null) passes them no index. Fields with '<' in
            // their name are the backing fields of auto-properties, whose values the property
            // search already gives.
            var values = type.GetProperties(Statics).Where(p => p.PropertyType == typeof(JsonSerializerOptions) && p.GetIndexParameters().Length == 0)
                .Select(p => p.GetValue(null))
                .Concat(type.GetFields(Statics).Where(f => f.FieldType == typeof(JsonSerializerOptions) && !f.Name.Contains('<', StringComparison.Ordinal)).Select(f => f.GetValue(null)));
            // OfType drops members that are null, and Distinct keeps an instance reachable through
            // both a field and a property from being listed twice.
            foreach (var options in values.OfType<JsonSerializerOptions>().Distinct())
            {
                // Two marks are needed: a source-generated context as the resolver, and a
                // converter nested in SettingsJsonConverters. Renaming that class would make the
                // search find nothing, which the minimum reader count then reports.
                if (options.TypeInfoResolver is not JsonSerializerContext context ||
                    !options.Converters.Any(c => c.GetType().DeclaringType?.Name == "SettingsJsonConverters"))
                    continue;
                // A context can be declared for several roots; each JsonSerializable attribute
                // names one as its first constructor argument and yields its own pair.
                foreach (var root in context.GetType().GetCustomAttributesData().Where(d => d.AttributeType == typeof(JsonSerializableAttribute)))
                    yield return (options, (Type)root.ConstructorArguments[0].Value!);
            }
        }
    }

    private static IEnumerable<Assembly> GameAssemblies()
    {
        var found = new Dictionary<string, Assembly>(StringComparer.Ordinal);
        // Starts from the assembly of the tests and follows references, so game assemblies that
        // have not been loaded yet are found too. The starting assembly itself is not added to the
        // result.
        var pending = new Queue<Assembly>([typeof(AppCommandLineTests).Assembly]);
        while (pending.TryDequeue(out var assembly))
        {
            foreach (var name in assembly.GetReferencedAssemblies().Where(n => n.Name!.StartsWith("Tessor.", StringComparison.Ordinal)))
            {
                // The assembly is entered in found as it is queued, before its own references are
                // read, so one that several others refer to is loaded and visited once. Test
                // assemblies and the test support library are kept out.
                if (!found.ContainsKey(name.Name!) && !name.Name!.EndsWith(".Tests", StringComparison.Ordinal) && name.Name != "Tessor.TestSupport")
                    pending.Enqueue(found[name.Name!] = Assembly.Load(name));
            }
        }
        return found.Values;
    }

    /// <summary>
    /// The simulated network's profile lies under assets/ads, the other files under
    /// assets/settings.
    /// </summary>
    private static string Shipped(string file) =>
        Path.Combine(AppContext.BaseDirectory, "assets", file == "simulated_network.json" ? "ads" : "settings", file);

    /// <summary>The file with one value set, at a path of names and [index] steps; "{}" stands for the whole file.</summary>
    private static string Changed(string shipped, string change)
    {
        // An empty object replaces the whole file, for the rows that expect a missing top-level
        // list to be refused by name.
        if (change == "{}")
            return change;
        // The shipped files may hold comments and trailing commas, which the default parser
        // rejects.
        var node = JsonNode.Parse(shipped, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        string[] parts = change.Split('=', 2);
        // A dot before each bracket makes an index a step of its own: Sounds[6].CooldownDelay
        // becomes Sounds, [6], CooldownDelay.
        var steps = parts[0].Replace("[", ".[", StringComparison.Ordinal).Split('.');
        // Walks down to the container of the last step, since a value in a JsonNode tree is
        // replaced through its parent.
        var parent = steps[..^1].Aggregate(node, Step);
        string last = steps[^1];
        // A number too large for a double is kept as written.
        var value = JsonNode.Parse(parts[1].Contains("e400", StringComparison.Ordinal) ? "0" : parts[1]);
        // The brackets are cut off to get the index, so [2] sets element 2, which must already
        // exist in the array.
        if (last.StartsWith('['))
            parent[int.Parse(last[1..^1], System.Globalization.CultureInfo.InvariantCulture)] = value;
        else
            parent[last] = value;
        string json = node.ToJsonString();
        // For 1e400 the tree holds 0, and the written text is patched instead:
        // "LoadingTurnSpeed":0 becomes "LoadingTurnSpeed":1e400. The match has no space after the
        // colon, so it depends on ToJsonString writing compact JSON.
        return parts[1].Contains("e400", StringComparison.Ordinal) ? json.Replace($"\"{last}\":0", $"\"{last}\":{parts[1]}", StringComparison.Ordinal) : json;
    }

    /// <summary>One step down the path; a group the file leaves to its defaults is written in, empty.</summary>
    private static JsonNode Step(JsonNode node, string step) =>
        step.StartsWith('[') ? node[int.Parse(step[1..^1], System.Globalization.CultureInfo.InvariantCulture)]! : node[step] ?? (node[step] = new JsonObject());
}
