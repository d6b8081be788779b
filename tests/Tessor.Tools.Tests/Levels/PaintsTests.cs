/*
 * Keeps each named paint recognisable: its colour is looked up in every material bundle of the
 * shipped field settings, converted to a hue in degrees and compared with the range listed for its
 * name. A second test holds the table and Paints.ByName to the same set of names, so a new paint
 * needs a row here.
 */
using Tessor.Engine;
using Tessor.Modules.GameScreen;

namespace Tessor.Tools.Tests.Levels;

public class PaintsTests
{
    public static TheoryData<string, float, float> Hues => new()
    {
        // name      hue from   to (degrees; from > to wraps through 0)
        { "Red",     345f,      12f },
        { "Orange",  22f,       42f },
        { "Yellow",  43f,       62f },
        { "Green",   95f,       170f },
        { "Blue",    200f,      235f },
        { "Violet",  250f,      300f },
        { "Pink",    300f,      350f },
    };

    [Theory, MemberData(nameof(Hues))]
    public void A_painted_colour_is_drawn_in_its_named_hue_in_every_bundle(string name, float from, float to)
    {
        var materials = FieldSettingsFile.Load(Path.Combine(ShippedCollection.AssetsFolder, FieldSettingsFile.AssetPath)).Materials;
        short style = Paints.ByName[name];
        foreach (var bundle in materials.Bundles)
        {
            var color = bundle.GetMaterial(Models.CubeModel.MakeColorIndex(style, Models.CubeDirection.Undefined)).Color;
            float hue = Hue(color);
            // Red runs from 345 to 12, so 350 and 5 are both inside and 100 is not.
            bool inside = from <= to ? hue >= from && hue <= to : hue >= from || hue <= to;
            Assert.True(inside, $"{name} is drawn at hue {hue:0} in the {bundle.Name} bundle ({color.ToHex()})");
        }
    }

    [Fact]
    public void Every_paint_has_a_name_here()
    {
        Assert.Equal(Paints.ByName.Keys.Order(), Hues.Select(row => row.Data.Item1).Order());
    }

    private static float Hue(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float d = max - min;
        Assert.True(d > 0.2f, $"{c.ToHex()} is too grey to have a hue");
        // The remainder keeps its sign in C#, so a red leaning to blue such as (1, 0, 0.5) gives
        // -0.5, or -30 degrees; adding 360 below turns that into 330.
        float h = max == c.R ? (c.G - c.B) / d % 6f : max == c.G ? (c.B - c.R) / d + 2f : (c.R - c.G) / d + 4f;
        return (h * 60f + 360f) % 360f;
    }
}
