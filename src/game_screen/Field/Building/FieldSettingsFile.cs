using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Tessor.Engine;
using Tessor.Engine.Rendering;
using Tessor.Models;

namespace Tessor.Modules.GameScreen;

/// <summary>
/// Reads the field's look file. Every material is authored, so a missing or malformed value fails naming the file
/// and the field; the shapes and particle names fall back to the built-in ones.
/// </summary>
public static partial class FieldSettingsFile
{
    /// <summary>The shipped file, relative to the assets folder.</summary>
    public const string AssetPath = "settings/field.json";

    /// <summary>A colour index comes from the arrow when a block has no colour of its own, and there are six arrows.</summary>
    public const int MinCubeMaterials = 6;

    private static JsonSerializerOptions Options { get; } = SettingsFileReader.CreateOptions(FieldSettingsJson.Default, new MeshNames());

    // Generated at build, so reading the file at start costs no reflection over its types.
    // Enumerations by name, through the generated converter of each one (no converter made at run time).
    [System.Text.Json.Serialization.JsonSourceGenerationOptions(UseStringEnumConverter = true)]
    [System.Text.Json.Serialization.JsonSerializable(typeof(LookFile))]
    private sealed partial class FieldSettingsJson : System.Text.Json.Serialization.JsonSerializerContext;

    /// <summary>The shipped file, read through the assets folder.</summary>
    public static FieldSettings Load(Resources assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return Build(SettingsFileReader.Load<LookFile>(assets, AssetPath, Options), Path.Combine(assets.RootDirectory, AssetPath));
    }

    /// <summary>A look file of the author's choosing.</summary>
    public static FieldSettings Load(string path) => Parse(SettingsFileException.ReadText(path), path);

    /// <summary>Reads the look from <paramref name="json"/>; <paramref name="file"/> only names the source in errors.</summary>
    public static FieldSettings Parse(string json, string file) => Build(SettingsFileReader.Parse<LookFile>(json, file, Options), file);

    private static FieldSettings Build(LookFile look, string file)
    {
        var particles = look.GameFieldResources.Particles;
        foreach (var property in typeof(FieldParticles).GetProperties().Where(p => p.PropertyType == typeof(string)))
        {
            if (string.IsNullOrWhiteSpace((string?)property.GetValue(particles)))
                throw new SettingsFileException(file, $"GameFieldResources.Particles.{property.Name}", "must be a template name");
        }
        return new FieldSettings(look.GameFieldResources, look.GameMaterials.Build(file));
    }

    private sealed record LookFile
    {
        [JsonRequired]
        public GameFieldResources GameFieldResources { get; set; } = new();

        [JsonRequired]
        public MaterialsShape GameMaterials { get; set; } = null!;
    }

    private sealed record MaterialsShape
    {
        private const string At = "GameMaterials";

        public int CurrentBundle { get; set; }

        [JsonRequired]
        public List<BundleShape> Bundles { get; set; } = [];

        [JsonRequired]
        public MaterialShape UndefinedMaterial { get; set; } = null!;

        [JsonRequired]
        public MaterialShape WallMaterial { get; set; } = null!;

        [JsonRequired]
        public MaterialShape GrinderMaterial { get; set; } = null!;

        [JsonRequired]
        public MaterialShape TemporaryWallMaterial { get; set; } = null!;

        [JsonRequired]
        public MaterialShape ExplosiveBlockMaterial { get; set; } = null!;

        [JsonRequired]
        public MaterialShape GemMaterial { get; set; } = null!;

        [JsonRequired]
        public MaterialShape GemHighlightMaterial { get; set; } = null!;

        public GameMaterials Build(string file)
        {
            if (Bundles.Count == 0)
                throw new SettingsFileException(file, At + ".Bundles", "must be an array of at least one bundle");
            var bundles = Bundles.Select((b, i) => b.Build(file, $"{At}.Bundles[{i}]")).ToList();
            if (CurrentBundle < 0 || CurrentBundle >= bundles.Count)
                throw new SettingsFileException(file, At + ".CurrentBundle", $"must be a bundle index from 0 to {bundles.Count - 1}");
            return new GameMaterials(bundles, CurrentBundle,
                UndefinedMaterial.Named(file, At, nameof(UndefinedMaterial)), WallMaterial.Named(file, At, nameof(WallMaterial)),
                GrinderMaterial.Named(file, At, nameof(GrinderMaterial)), TemporaryWallMaterial.Named(file, At, nameof(TemporaryWallMaterial)),
                ExplosiveBlockMaterial.Named(file, At, nameof(ExplosiveBlockMaterial)), GemMaterial.Named(file, At, nameof(GemMaterial)),
                GemHighlightMaterial.Named(file, At, nameof(GemHighlightMaterial)));
        }
    }

    private sealed record BundleShape
    {
        public string? Name { get; set; }

        [JsonRequired]
        public List<MaterialShape> CubeMaterials { get; set; } = [];

        [JsonRequired]
        public MaterialShape SuccessMaterial { get; set; } = null!;

        [JsonRequired]
        public MaterialShape FailureMaterial { get; set; } = null!;

        public GameMaterialsBundle Build(string file, string at)
        {
            if (CubeMaterials.Count < MinCubeMaterials)
                throw new SettingsFileException(file, at + ".CubeMaterials", $"must list at least {MinCubeMaterials} block materials, one per arrow direction");
            string name = Name ?? at;
            var cubes = CubeMaterials.Select((m, i) => m.Build(file, $"{at}.CubeMaterials[{i}]", $"{name} {i}")).ToList();
            return new GameMaterialsBundle(name, cubes, SuccessMaterial.Named(file, at, nameof(SuccessMaterial)), FailureMaterial.Named(file, at, nameof(FailureMaterial)));
        }
    }

    private sealed record MaterialShape
    {
        [JsonRequired]
        public Color Color { get; set; }

        public Color? EmissionColor { get; set; }

        public float? Emission { get; set; }

        public bool? Transparent { get; set; }

        /// <summary>The material named after the field that holds it.</summary>
        public Material Named(string file, string parent, string field) => Build(file, parent + "." + field, field);

        public Material Build(string file, string at, string name)
        {
            if (Emission is { } emission && !(float.IsFinite(emission) && emission >= 0f))
                throw new SettingsFileException(file, at + ".Emission", "must be a number of at least 0");
            var material = new Material(name) { Color = Color };
            if (EmissionColor is { } glow)
                material.EmissionColor = glow;
            if (Emission is { } strength)
                material.EmissionStrength = strength;
            if (Transparent is { } transparent)
                material.Transparent = transparent;
            return material;
        }
    }

    /// <summary>Meshes by name only: a number would silently pick whatever shape has that place in the list.</summary>
    private sealed class MeshNames : JsonConverter<MeshKind>
    {
        public override MeshKind Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            string? text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
            if (text is not null && Enum.TryParse<MeshKind>(text, ignoreCase: false, out var mesh) && Enum.IsDefined(mesh)
                && !int.TryParse(text, CultureInfo.InvariantCulture, out _))
                return mesh;
            throw new JsonException($"must name a mesh: {string.Join(", ", Enum.GetNames<MeshKind>())}");
        }

        public override void Write(Utf8JsonWriter writer, MeshKind value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());
    }
}
