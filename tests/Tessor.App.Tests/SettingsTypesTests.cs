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
        var seen = new HashSet<Type>();
        var pending = new Queue<Type>(Files);
        var lost = new List<string>();
        while (pending.TryDequeue(out var type))
        {
            if (!seen.Add(type) || type.Namespace?.StartsWith("Tessor", StringComparison.Ordinal) != true || type.IsDefined(typeof(JsonConverterAttribute)))
                continue;
            var properties = type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => !p.IsDefined(typeof(JsonIgnoreAttribute))).ToList();
            foreach (var property in properties)
            {
                foreach (var reached in Reached(property.PropertyType))
                    pending.Enqueue(reached);
            }
            if (type.GetConstructor(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes) is not { } make)
                continue;
            object made = make.Invoke(null);
            lost.AddRange(properties
                .Where(p => p.SetMethod?.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(IsExternalInit)) == true)
                .Where(p => !p.IsDefined(typeof(JsonRequiredAttribute)) && !Equals(p.GetValue(made), DefaultOf(p.PropertyType)))
                .Select(p => $"{type.Name}.{p.Name}"));
        }

        Assert.True(seen.Count > 50, $"only {seen.Count} types reached");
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
        var seen = new HashSet<Type>();
        var pending = new Queue<Type>(Files);
        var open = new List<string>();
        while (pending.TryDequeue(out var type))
        {
            if (!seen.Add(type) || type.Namespace?.StartsWith("Tessor", StringComparison.Ordinal) != true || type.IsDefined(typeof(JsonConverterAttribute)))
                continue;
            foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => !p.IsDefined(typeof(JsonIgnoreAttribute))))
            {
                foreach (var reached in Reached(property.PropertyType))
                    pending.Enqueue(reached);
                // A value type is handed out as a copy, a private shape only to its reader, and an init-only value is
                // set as the object is made (a changed copy is a new object): none of them is a shared value written.
                bool shared = type.IsVisible && !type.IsValueType && property.SetMethod is { IsPublic: true } set &&
                              !set.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(IsExternalInit));
                if (shared && !WrittenAtRunTime.Contains($"{type.Name}.{property.Name}"))
                    open.Add($"{type.Name}.{property.Name}");
            }
        }

        Assert.True(seen.Count > 50, $"only {seen.Count} types reached");
        Assert.True(open.Count == 0, "written by anyone: " + string.Join(", ", open));
    }

    private static IEnumerable<Type> Reached(Type type) =>
        type.IsArray ? Reached(type.GetElementType()!) : type.IsGenericType ? type.GetGenericArguments().SelectMany(Reached).Prepend(type) : [type];

    private static object? DefaultOf(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;
}
