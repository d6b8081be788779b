using System.Globalization;
using System.Text.Json;
using Tessor.Engine;
using Tessor.Engine.Rendering;
using Tessor.Models;

namespace Tessor.Modules.GameScreen;

/// <summary>
/// Reads the field's look file. Every material is authored, so a missing or malformed value fails naming the file
/// and the field; the shapes and particle names fall back to the built-in ones.
/// </summary>
public static class FieldSettingsFile
{
    /// <summary>The shipped file, relative to the assets folder.</summary>
    public const string AssetPath = "settings/field.json";

    /// <summary>A colour index comes from the arrow when a block has no colour of its own, and there are six arrows.</summary>
    public const int MinCubeMaterials = 6;

    private static readonly string[] s_materialFields = ["Color", "Emission", "EmissionColor", "Transparent"];

    public static FieldSettings Load(string path)
    {
        return Parse(SettingsFileException.ReadText(path), path);
    }

    /// <summary>Reads the look from <paramref name="json"/>; <paramref name="file"/> only names the source in errors.</summary>
    public static FieldSettings Parse(string json, string file)
    {
        ArgumentNullException.ThrowIfNull(json);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new SettingsFileException(file, null, $"is not valid JSON (line {e.LineNumber + 1}): {e.Message}", e);
        }
        using (document)
        {
            var reader = new Reader(file);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new SettingsFileException(file, null, "must hold one JSON object");
            reader.OnlyKnown(root, "", "GameFieldResources", "GameMaterials");
            var resources = reader.Resources(reader.Object(root, "GameFieldResources", ""));
            var materials = reader.Materials(reader.Object(root, "GameMaterials", ""));
            return new FieldSettings(resources, materials);
        }
    }

    private sealed class Reader(string file)
    {
        public GameFieldResources Resources(JsonElement e)
        {
            const string at = "GameFieldResources.";
            var d = new GameFieldResources();
            OnlyKnown(e, at, "CubeMesh", "WallMesh", "GrinderMesh", "GemMesh", "TemporaryWallMesh", "ExplosiveCubeMesh", "Particles", "ParticleStorage");
            var particles = new FieldParticles();
            if (e.TryGetProperty("Particles", out var p))
            {
                string pAt = at + "Particles";
                if (p.ValueKind != JsonValueKind.Object)
                    throw Fail(pAt, "must be an object");
                OnlyKnown(p, pAt + ".", typeof(FieldParticles).GetProperties().Where(x => x.CanWrite).Select(x => x.Name).ToArray());
                particles = new FieldParticles
                {
                    CubeTrail = Name(p, "CubeTrail", pAt, particles.CubeTrail),
                    CubeDestruction = Name(p, "CubeDestruction", pAt, particles.CubeDestruction),
                    CubeDestructionRocket = Name(p, "CubeDestructionRocket", pAt, particles.CubeDestructionRocket),
                    CubeMagnetTrail = Name(p, "CubeMagnetTrail", pAt, particles.CubeMagnetTrail),
                    CubeMagnetDestruction = Name(p, "CubeMagnetDestruction", pAt, particles.CubeMagnetDestruction),
                    WallFinishBig = Name(p, "WallFinishBig", pAt, particles.WallFinishBig),
                    WallFinishSmall = Name(p, "WallFinishSmall", pAt, particles.WallFinishSmall),
                    GrinderFinishBig = Name(p, "GrinderFinishBig", pAt, particles.GrinderFinishBig),
                    GrinderFinishSmall = Name(p, "GrinderFinishSmall", pAt, particles.GrinderFinishSmall),
                    ExplosiveCubeExplosion = Name(p, "ExplosiveCubeExplosion", pAt, particles.ExplosiveCubeExplosion),
                    GemTrail = Name(p, "GemTrail", pAt, particles.GemTrail),
                    GemStars = Name(p, "GemStars", pAt, particles.GemStars),
                };
            }
            return new GameFieldResources
            {
                CubeMesh = Mesh(e, "CubeMesh", d.CubeMesh),
                WallMesh = Mesh(e, "WallMesh", d.WallMesh),
                GrinderMesh = Mesh(e, "GrinderMesh", d.GrinderMesh),
                GemMesh = Mesh(e, "GemMesh", d.GemMesh),
                TemporaryWallMesh = Mesh(e, "TemporaryWallMesh", d.TemporaryWallMesh),
                ExplosiveCubeMesh = Mesh(e, "ExplosiveCubeMesh", d.ExplosiveCubeMesh),
                Particles = particles,
                ParticleStorage = e.TryGetProperty("ParticleStorage", out var storage) ? ParticleStorage(storage, at + "ParticleStorage") : d.ParticleStorage,
            };
        }

        private List<ParticleData> ParticleStorage(JsonElement e, string at)
        {
            if (e.ValueKind != JsonValueKind.Array)
                throw Fail(at, "must be an array of particle entries");
            var entries = new List<ParticleData>();
            int i = 0;
            foreach (var entry in e.EnumerateArray())
            {
                string path = $"{at}[{i++}]";
                if (entry.ValueKind != JsonValueKind.Object)
                    throw Fail(path, "must be an object");
                OnlyKnown(entry, path + ".", "Type", "IsCached", "FeedbackType");
                if (!entry.TryGetProperty("Type", out _))
                    throw Fail(path + ".Type", "is missing");
                bool cached = false;
                if (entry.TryGetProperty("IsCached", out var c))
                {
                    if (c.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                        throw Fail(path + ".IsCached", "must be true or false");
                    cached = c.GetBoolean();
                }
                entries.Add(new ParticleData
                {
                    Type = EnumName<ParticleType>(entry, "Type", path),
                    IsCached = cached,
                    FeedbackType = entry.TryGetProperty("FeedbackType", out _) ? EnumName<Gameplay.FeedbackType>(entry, "FeedbackType", path) : Gameplay.FeedbackType.None,
                });
            }
            return entries;
        }

        private T EnumName<T>(JsonElement e, string name, string at) where T : struct, Enum
        {
            var v = e.GetProperty(name);
            if (v.ValueKind == JsonValueKind.String && Enum.TryParse<T>(v.GetString(), ignoreCase: false, out var value)
                && Enum.IsDefined(value) && !int.TryParse(v.GetString(), CultureInfo.InvariantCulture, out _))
                return value;
            throw Fail(at + "." + name, $"must name one of: {string.Join(", ", Enum.GetNames<T>())}");
        }

        public GameMaterials Materials(JsonElement e)
        {
            const string at = "GameMaterials";
            OnlyKnown(e, at + ".", "CurrentBundle", "Bundles", "UndefinedMaterial", "WallMaterial", "GrinderMaterial",
                "TemporaryWallMaterial", "ExplosiveBlockMaterial", "GemMaterial", "GemHighlightMaterial");
            if (!e.TryGetProperty("Bundles", out var bundlesElement))
                throw Fail(at + ".Bundles", "is missing");
            if (bundlesElement.ValueKind != JsonValueKind.Array || bundlesElement.GetArrayLength() == 0)
                throw Fail(at + ".Bundles", "must be an array of at least one bundle");
            var bundles = new List<GameMaterialsBundle>();
            int i = 0;
            foreach (var b in bundlesElement.EnumerateArray())
                bundles.Add(Bundle(b, $"{at}.Bundles[{i++}]"));

            int current = 0;
            if (e.TryGetProperty("CurrentBundle", out var c))
            {
                if (c.ValueKind != JsonValueKind.Number || !c.TryGetInt32(out current) || current < 0 || current >= bundles.Count)
                    throw Fail(at + ".CurrentBundle", $"must be a bundle index from 0 to {bundles.Count - 1}");
            }
            return new GameMaterials(bundles, current,
                Material(e, "UndefinedMaterial", at), Material(e, "WallMaterial", at), Material(e, "GrinderMaterial", at),
                Material(e, "TemporaryWallMaterial", at), Material(e, "ExplosiveBlockMaterial", at),
                Material(e, "GemMaterial", at), Material(e, "GemHighlightMaterial", at));
        }

        public JsonElement Object(JsonElement parent, string name, string at)
        {
            string path = at.Length == 0 ? name : at + "." + name;
            if (!parent.TryGetProperty(name, out var e))
                throw Fail(path, "is missing");
            if (e.ValueKind != JsonValueKind.Object)
                throw Fail(path, "must be an object");
            return e;
        }

        public void OnlyKnown(JsonElement e, string at, params string[] names)
        {
            foreach (var property in e.EnumerateObject())
            {
                if (Array.IndexOf(names, property.Name) < 0)
                    throw Fail(at + property.Name, "is not a known field (a misspelling?)");
            }
        }

        private GameMaterialsBundle Bundle(JsonElement b, string at)
        {
            if (b.ValueKind != JsonValueKind.Object)
                throw Fail(at, "must be an object");
            OnlyKnown(b, at + ".", "Name", "CubeMaterials", "SuccessMaterial", "FailureMaterial");
            string name = b.TryGetProperty("Name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : at;
            if (!b.TryGetProperty("CubeMaterials", out var cubes))
                throw Fail(at + ".CubeMaterials", "is missing");
            if (cubes.ValueKind != JsonValueKind.Array || cubes.GetArrayLength() < MinCubeMaterials)
                throw Fail(at + ".CubeMaterials", $"must list at least {MinCubeMaterials} block materials, one per arrow direction");
            var list = new List<Material>();
            int i = 0;
            foreach (var m in cubes.EnumerateArray())
            {
                string path = $"{at}.CubeMaterials[{i}]";
                list.Add(MaterialAt(m, path, $"{name} {i}"));
                i++;
            }
            return new GameMaterialsBundle(name, list, Material(b, "SuccessMaterial", at), Material(b, "FailureMaterial", at));
        }

        private Material Material(JsonElement parent, string name, string at) =>
            MaterialAt(Object(parent, name, at), at + "." + name, name);

        private Material MaterialAt(JsonElement e, string at, string name)
        {
            if (e.ValueKind != JsonValueKind.Object)
                throw Fail(at, "must be a material object");
            OnlyKnown(e, at + ".", s_materialFields);
            if (!e.TryGetProperty("Color", out _))
                throw Fail(at + ".Color", "is missing");
            var material = new Material(name) { Color = ColorOf(e, "Color", at) };
            if (e.TryGetProperty("EmissionColor", out _))
                material.EmissionColor = ColorOf(e, "EmissionColor", at);
            if (e.TryGetProperty("Emission", out _))
                material.EmissionStrength = Number(e, "Emission", at);
            if (e.TryGetProperty("Transparent", out var transparent))
            {
                if (transparent.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                    throw Fail(at + ".Transparent", "must be true or false");
                material.Transparent = transparent.GetBoolean();
            }
            return material;
        }

        private Color ColorOf(JsonElement e, string name, string at)
        {
            var v = e.GetProperty(name);
            if (v.ValueKind == JsonValueKind.String)
            {
                try
                {
                    return Color.FromHex(v.GetString()!);
                }
                catch (FormatException)
                {
                }
            }
            throw Fail(at + "." + name, "must be a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
        }

        private float Number(JsonElement e, string name, string at)
        {
            var v = e.GetProperty(name);
            if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f) && f >= 0f)
                return f;
            throw Fail(at + "." + name, "must be a number of at least 0");
        }

        private MeshKind Mesh(JsonElement e, string name, MeshKind fallback)
        {
            if (!e.TryGetProperty(name, out var v))
                return fallback;
            if (v.ValueKind == JsonValueKind.String && Enum.TryParse<MeshKind>(v.GetString(), ignoreCase: false, out var mesh)
                && Enum.IsDefined(mesh) && !int.TryParse(v.GetString(), CultureInfo.InvariantCulture, out _))
                return mesh;
            var names = string.Join(", ", Enum.GetNames<MeshKind>());
            throw Fail("GameFieldResources." + name, $"must name a mesh: {names}");
        }

        private string Name(JsonElement e, string name, string at, string fallback)
        {
            if (!e.TryGetProperty(name, out var v))
                return fallback;
            if (v.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(v.GetString()))
                return v.GetString()!;
            throw Fail(at + "." + name, "must be a template name");
        }

        private SettingsFileException Fail(string field, string reason) => new(file, field, reason);
    }
}
