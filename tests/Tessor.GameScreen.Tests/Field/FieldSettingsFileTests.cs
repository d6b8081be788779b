/*
 * Tests loading of the field settings, both the file as shipped and damaged copies of it. Shipped
 * reads the real file, Apply makes one change described by a short text, and
 * FieldSettingsFile.Parse must then throw a SettingsFileException that names the file, the field
 * and the reason. Other tests check the shipped values themselves: colours that can be told apart,
 * a full set of particle entries, and defaults for what is left out.
 */
using System.Text.Json.Nodes;
using Tessor.Engine;
using Tessor.GameScreen.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.GameScreen;

namespace Tessor.GameScreen.Tests.Field;

public sealed class FieldSettingsFileTests
{
    private static string Shipped => File.ReadAllText(FieldRig.Asset(FieldSettingsFile.AssetPath));

    [Fact]
    public void The_shipped_look_tells_blocks_apart_and_walls_and_grinders_from_blocks()
    {
        var look = FieldSettingsFile.Load(FieldRig.Asset(FieldSettingsFile.AssetPath));
        var m = look.Materials;

        foreach (var bundle in m.Bundles)
        {
            var colors = bundle.CubeMaterials.Select(x => x.Color).ToList();
            Assert.True(colors.Count >= FieldSettingsFile.MinCubeMaterials);
            for (int i = 0; i < colors.Count; i++)
            {
                // Starting at i + 1 compares each pair once and skips a colour against itself,
                // whose distance of 0 would fail.
                for (int j = i + 1; j < colors.Count; j++)
                    Assert.True(Distance(colors[i], colors[j]) > 0.15f, $"{bundle.Name}: colours {i} and {j} are too alike");
            }
            // Walls, grinders and temporary walls are compared with the blocks of each bundle, but
            // not with one another.
            foreach (var other in new[] { m.WallMaterial, m.GrinderMaterial, m.TemporaryWallMaterial })
                Assert.All(colors, c => Assert.True(Distance(c, other.Color) > 0.15f, $"{bundle.Name}: {other.Name} looks like a block"));
        }
        Assert.NotSame(m.GemMaterial, m.GemHighlightMaterial);
        Assert.True(m.ExplosiveBlockMaterial.EmissionStrength > 0f);
    }

    /// <summary>
    /// Straight-line distance over red, green and blue, with alpha left out. Greys of 0.5 and 0.6
    /// are about 0.17 apart, just over the 0.15 limit used above.
    /// </summary>
    private static float Distance(Color a, Color b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

    /// <summary>
    /// The rows depend on the shipped file's shape: it needs exactly two bundles for the expected
    /// range of 0 to 1, and at least three particle entries for the indexes used. The changes are
    /// written in the small language that Apply reads.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        // what is changed, the field named, words of the reason
        { "remove GameMaterials", "GameMaterials", "missing" },
        { "remove GameMaterials.WallMaterial", "GameMaterials.WallMaterial", "missing" },
        { "set GameMaterials.WallMaterial.Color=#12", "GameMaterials.WallMaterial.Color", "colour" },
        { "remove GameMaterials.Bundles[1].CubeMaterials[0].Color", "GameMaterials.Bundles[1].CubeMaterials[0].Color", "missing" },
        { "trim GameMaterials.Bundles[0].CubeMaterials=5", "GameMaterials.Bundles[0].CubeMaterials", "at least 6" },
        { "set GameMaterials.CurrentBundle=2", "GameMaterials.CurrentBundle", "0 to 1" },
        { "set GameMaterials.GemMaterial.Emission=-1", "GameMaterials.GemMaterial.Emission", "from 0 to 100" },
        { "set GameMaterials.GemMaterial.Shine=1", "GameMaterials.GemMaterial.Shine", "not a known field" },
        { "set GameFieldResources.WallMesh=Brick", "GameFieldResources.WallMesh", "must name a mesh" },
        { "set GameFieldResources.Particles.CubeTrail=", "GameFieldResources.Particles.CubeTrail", "template name" },
        { "set GameFieldResources.ParticleStorage[0].Type=Sparks", "GameFieldResources.ParticleStorage[0].Type", "could not be converted" },
        { "remove GameFieldResources.ParticleStorage[1].Type", "GameFieldResources.ParticleStorage[1].Type", "missing" },
        { "set GameFieldResources.ParticleStorage[2].FeedbackType=Ding", "GameFieldResources.ParticleStorage[2].FeedbackType", "could not be converted" },
    };

    [Theory, MemberData(nameof(Faults))]
    public void A_bad_value_fails_naming_the_file_and_the_field(string change, string field, string reason)
    {
        // Starting from the complete shipped file and altering one place ties the reported field
        // to that change alone.
        string json = Apply(Shipped, change);

        var e = Assert.Throws<SettingsFileException>(() => FieldSettingsFile.Parse(json, "field.json"));

        Assert.Equal(field, e.Field);
        Assert.StartsWith("field.json: field '" + field + "'", e.Message, StringComparison.Ordinal);
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{ \"GameMaterials\": ", "not valid JSON")]
    [InlineData("[]", "one JSON object")]
    public void A_file_that_is_no_settings_object_fails_naming_the_file(string json, string reason)
    {
        var e = Assert.Throws<SettingsFileException>(() => FieldSettingsFile.Parse(json, "field.json"));
        // The text as a whole is at fault here, so no field is named.
        Assert.Null(e.Field);
        Assert.StartsWith("field.json: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_fails_naming_it()
    {
        // The fresh GUID makes a folder that does not exist, so a missing directory too must
        // surface as a SettingsFileException and not as a bare I/O error.
        string path = Path.Combine(Path.GetTempPath(), "no-such-dir-" + Guid.NewGuid().ToString("N"), "field.json");
        var e = Assert.Throws<SettingsFileException>(() => FieldSettingsFile.Load(path));
        Assert.Equal(path, e.File);
        Assert.Contains("cannot be read", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_particle_entries_name_every_type_once_and_keep_all_for_reuse()
    {
        var look = FieldSettingsFile.Parse(Shipped, "field.json");

        // With the types sorted, a missing one, a duplicate or an unknown one makes the two
        // sequences differ; the order in the file does not matter.
        Assert.Equal(Enum.GetValues<ParticleType>(), look.Resources.ParticleStorage.Select(p => p.Type).Order());
        Assert.All(look.Resources.ParticleStorage, p => Assert.True(p.IsCached, $"{p.Type} is made anew for each use"));
    }

    [Fact]
    public void Shapes_and_particle_names_left_out_take_the_built_in_ones()
    {
        var root = JsonNode.Parse(Shipped)!.AsObject();
        // The section stays present but empty, and the result must equal a newly constructed
        // GameFieldResources.
        root["GameFieldResources"] = new JsonObject();
        var look = FieldSettingsFile.Parse(root.ToJsonString(), "field.json");
        Assert.Equal(new GameFieldResources(), look.Resources);
    }

    /// <summary>"remove a.b", "set a.b=value" (a string, or a number when it reads as one), "trim a.b=n" (an array to n items).</summary>
    private static string Apply(string json, string change)
    {
        var root = JsonNode.Parse(json)!;
        // Cuts at the first space. For example "set GameMaterials.CurrentBundle=2" gives the verb
        // "set", then the path "GameMaterials.CurrentBundle" and the value "2", split at the first
        // equals sign.
        var (verb, rest) = (change[..change.IndexOf(' ')], change[(change.IndexOf(' ') + 1)..]);
        string path = verb == "remove" ? rest : rest[..rest.IndexOf('=')];
        string value = verb == "remove" ? "" : rest[(rest.IndexOf('=') + 1)..];
        var steps = path.Split('.');
        JsonNode parent = root;
        // Walks to the parent and leaves out the last step, because a property is removed or
        // replaced through the object that holds it.
        foreach (var step in steps[..^1])
            parent = Step(parent, step);
        string last = steps[^1];
        var obj = parent.AsObject();
        switch (verb)
        {
            case "remove":
                if (last.Contains('['))
                    Step(obj, last).AsObject().Remove("Color");
                obj.Remove(last);
                break;
            case "set":
                // "2" or "-1" goes in as a JSON number, while "Brick" or "#12" stays a string. The
                // invariant culture keeps this the same on machines with another decimal
                // separator.
                obj[last] = double.TryParse(value, System.Globalization.CultureInfo.InvariantCulture, out double d) ? JsonValue.Create(d) : JsonValue.Create(value);
                break;
            case "trim":
                var array = obj[last]!.AsArray();
                // Items are dropped from the end, so those left keep their indexes; an array
                // already short enough is not touched.
                while (array.Count > int.Parse(value, System.Globalization.CultureInfo.InvariantCulture))
                    array.RemoveAt(array.Count - 1);
                break;
        }
        return root.ToJsonString();
    }

    /// <summary>
    /// Follows one step of a path, either a plain name or a name with one index: "Bundles[1]" takes
    /// the property "Bundles" and then its item 1. The range ending at ^1 cuts off the closing
    /// bracket.
    /// </summary>
    private static JsonNode Step(JsonNode node, string step)
    {
        int bracket = step.IndexOf('[');
        if (bracket < 0)
            return node[step]!;
        var array = node[step[..bracket]]!;
        int index = int.Parse(step[(bracket + 1)..^1], System.Globalization.CultureInfo.InvariantCulture);
        return array[index]!;
    }
}
