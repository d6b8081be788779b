using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Tessor.AdNetworks.Simulated;
using Tessor.Ads;
using Tessor.LiveOps.Analytics;
using Tessor.Models;
using Tessor.Modules.GameScreen;
using Tessor.Services;
using Tessor.Ui;

namespace Tessor.App.Tests;

public sealed class SettingsTypesTests
{
    private static readonly Type[] Files =
    [
        typeof(GameSettingsStorageSO), typeof(UiSettings), typeof(LegalDocuments), typeof(SoundLibrary), typeof(HapticsLibrary),
        typeof(AnalyticsData), typeof(LocalServicesSettings), typeof(AdsSettings), typeof(SimulatedNetworkProfile),
        typeof(FieldSettingsFile).GetNestedType("LookFile", BindingFlags.NonPublic)!,
    ];

    /// <summary>
    /// The settings readers are generated at build, and a generated reader gives an init-only property that the file
    /// leaves out its type's default, not the built-in value the property starts with.
    /// </summary>
    [Fact]
    public void No_settings_value_with_a_built_in_default_is_init_only()
    {
        var types = SettingsTypes().ToList();
        var lost = new List<string>();
        foreach (var type in types)
        {
            if (type.GetConstructor(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes) is not { } make)
                continue;
            object made = make.Invoke(null);
            lost.AddRange(Values(type)
                .Where(p => p.SetMethod?.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(IsExternalInit)) == true)
                .Where(p => !p.IsDefined(typeof(JsonRequiredAttribute)) && !Equals(p.GetValue(made), DefaultOf(p.PropertyType)))
                .Select(p => $"{type.Name}.{p.Name}"));
        }

        Assert.True(types.Count > 50, $"only {types.Count} types reached");
        Assert.Empty(lost);
    }

    /// <summary>Values the game itself moves during a run: the tutorial experiment's group and the ad units' progress windows.</summary>
    private static readonly string[] WrittenAtRunTime =
    [
        "TutorialConfig.Variant", "AdUnitSettings.ProgressToLoad", "AdUnitSettings.ProgressToShow",
    ];

    /// <summary>
    /// A settings value is shared by the whole run, so only its own assembly (the generated reader and the checks)
    /// may write it; anyone else gets it as read.
    /// </summary>
    [Fact]
    public void No_settings_value_can_be_written_from_outside_its_assembly()
    {
        // A value type is handed out as a copy, a private shape only to its reader, and an init-only value is set as
        // the object is made (a changed copy is a new object): none of them is a shared value written.
        var open = SettingsTypes().Where(t => t.IsVisible && !t.IsValueType)
            .SelectMany(t => Values(t).Where(p => p.SetMethod is { IsPublic: true } set &&
                                                  !set.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(IsExternalInit)))
                .Select(p => $"{t.Name}.{p.Name}"))
            .Where(value => !WrittenAtRunTime.Contains(value))
            .ToList();

        Assert.True(open.Count == 0, "written by anyone: " + string.Join(", ", open));
    }

    /// <summary>The game's types the settings files reach from their roots, through the values each holds.</summary>
    private static IEnumerable<Type> SettingsTypes()
    {
        var seen = new HashSet<Type>();
        var pending = new Queue<Type>(Files);
        while (pending.TryDequeue(out var type))
        {
            if (!seen.Add(type) || type.Namespace?.StartsWith("Tessor", StringComparison.Ordinal) != true || type.IsDefined(typeof(JsonConverterAttribute)))
                continue;
            foreach (var reached in Values(type).SelectMany(p => Reached(p.PropertyType)))
                pending.Enqueue(reached);
            yield return type;
        }
    }

    private static IEnumerable<PropertyInfo> Values(Type type) =>
        type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => !p.IsDefined(typeof(JsonIgnoreAttribute)));

    private static IEnumerable<Type> Reached(Type type) =>
        type.IsArray ? Reached(type.GetElementType()!) : type.IsGenericType ? type.GetGenericArguments().SelectMany(Reached).Prepend(type) : [type];

    private static object? DefaultOf(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;
}
