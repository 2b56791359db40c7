/*
 * Checks that a model can be read from JSON, written out and read back, that malformed input ends
 * in a FormatException, and that its bounds enclose all its parts. The models are small and built
 * in place, and no host is needed.
 */
using System.Numerics;

namespace RuneHarbor.Engine.Tests.Rendering;

public class ModelTests
{
    [Fact]
    public void A_model_reads_its_parts_from_json_and_writes_them_back()
    {
        var model = Model.FromJson("""
            { "name": "Hut", "parts": [
              { "shape": "roundedBox", "position": [0, 0.5, 0], "size": [1, 1, 1], "radius": 0.1, "color": "#FFF4E0" },
              { "shape": "cone", "position": [0, 1.25, 0], "size": [1.2, 0.5, 1.2], "color": "#4A8FE7", "emission": "#101010" } ] }
            """);

        Assert.Equal("Hut", model.name);
        Assert.Equal([PrimitiveShape.RoundedBox, PrimitiveShape.Cone], model.parts.Select(p => p.shape));
        Assert.Equal(Color.FromHex("#4A8FE7"), model.parts[1].color);
        // The reread parts must equal the first ones, so ToJson has to carry each value given
        // above.
        var again = Model.FromJson(model.ToJson());
        Assert.Equal(model.parts, again.parts);
    }

    /// <summary>
    /// In turn: an unknown shape, a position with two numbers, a colour that is not in hex form,
    /// and an array where the model object belongs.
    /// </summary>
    [Theory]
    [InlineData("""{ "parts": [ { "shape": "pyramid" } ] }""")]
    [InlineData("""{ "parts": [ { "position": [1, 2] } ] }""")]
    [InlineData("""{ "parts": [ { "color": "orange" } ] }""")]
    [InlineData("""[ 1, 2, 3 ]""")]
    public void A_broken_model_is_refused_with_a_format_error(string json) =>
        Assert.Throws<FormatException>(() => Model.FromJson(json));

    [Fact]
    public void A_model_knows_the_box_its_parts_fill()
    {
        var model = new Model
        {
            parts =
            [
                new ModelPrimitive { shape = PrimitiveShape.Box, position = new Vector3(0, 0.5f, 0) },
                new ModelPrimitive { shape = PrimitiveShape.Sphere, position = new Vector3(2, 1, 0), size = new Vector3(2) },
            ],
        };

        // The box spans -0.5 to 0.5 in x and 0 to 1 in y; the sphere, 2 across at (2, 1, 0), spans
        // 1 to 3, 0 to 2 and -1 to 1. The least x therefore comes from the box and the other
        // extremes from the sphere.
        var b = model.LocalBounds();

        Assert.Equal(new Vector3(-0.5f, 0, -1), b.min);
        Assert.Equal(new Vector3(3, 2, 1), b.max);
    }
}
