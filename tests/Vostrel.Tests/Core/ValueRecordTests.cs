/*
 * Pins down how vectors and colours become saved records and how a target's tags are matched
 * against a filter. Vectors are rounded to two places, colours are cut to whole steps of 255, and
 * the filter cases fix what its prefixes do.
 */
using System.Globalization;
using Vostrel.Core;
using Vostrel.Engine.Numerics;

namespace Vostrel.Tests.Core;

public class ValueRecordTests
{
    [Fact]
    public void VectorsAreSavedToTwoPlaces()
    {
        Assert.Equal("""{"x":3.14,"y":-0.46,"z":0.0}""", XJson.ToJson(VectorData.Create(new Vector3(3.14159f, -0.456f, -0.001f))));

        // Whole numbers, large ones and negative zero among them, come out as the text would give them.
        float[] values = [64, -0f, -3, 16_777_215, 16_777_216, 3e9f, 0.005f, 1.005f, -2.675f, 127.995f, float.MaxValue];
        foreach (float value in values)
        {
            // Adding 0f turns negative zero into plain zero. The bits are compared below because
            // == takes the two zeros as equal.
            var expected = float.Parse(value.ToString("F2", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture) + 0f;
            Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(VectorData.Create(new Vector2(value, 0)).x));
        }
    }

    [Fact]
    public void ColoursAreCutTowardZeroYetSurviveBeingSavedAgain()
    {
        Assert.Equal("""{"r":254,"g":127,"b":1,"a":255}""", XJson.ToJson(ColorData.Create(new Color(0.999f, 0.5f, 0.004f, 1))));
        Assert.All(Enumerable.Range(0, 256), red => Assert.Equal(red, ColorData.Create(new ColorData(red, 0, 0, 0).ToColor()).r));
        Assert.Equal(Color.White, ColorData.CreateColor_HexCode("no colour"));
    }

    /// <summary>
    /// In these cases a filter opening with "&amp;" fails when a tag it names is missing, one
    /// without it needs a single match, and a tag after "!" must be absent. Tags are matched whole:
    /// "LocalPlayer" is not "Player".
    /// </summary>
    [Theory]
    [InlineData("Obstacle,PU", "&PU,Obstacle,!Box", true)]
    [InlineData("Obstacle,PU,Box", "&PU,Obstacle,!Box", false)]
    [InlineData("PU", "&Box,PU", false)]
    [InlineData("PU", "Box,PU", true)]
    [InlineData("LocalPlayer", "Player,Box", false)]
    [InlineData("Player", "!Player", false)]
    [InlineData("Monster", "!Player", true)]
    [InlineData(",PU", "PU", false)]
    [InlineData(null, null, true)]
    [InlineData(null, "!Player", false)]
    public void TargetTypesMatchFilters(string? tags, string? filter, bool matches) =>
        Assert.Equal(matches, TargetTypeManager.Detection(tags, filter));
}
