using Vostrel.Core;
using Vostrel.Engine.Audio;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Skills;

namespace Vostrel.Tests.Core;

public class SavedTypesTests
{
    [Theory]
    [InlineData("System.Int32", typeof(int))]
    [InlineData("System.String[]", typeof(string[]))]
    [InlineData("StrellEngine.Vector2Int", typeof(Vector2Int))]
    [InlineData("StrellEngine.KeyCode", typeof(KeyCode))]
    [InlineData("StrellEngine.Sprite", typeof(Sprite))]
    [InlineData("StrellEngine.AudioClip", typeof(AudioClip))]
    [InlineData("StrellEngine.AudioSource", typeof(AudioSource))]
    [InlineData("SkillData[]", typeof(SkillData[]))]
    [InlineData("GameVerData+FDABreakMode", typeof(GameVerData.FDABreakMode))]
    [InlineData("System.Collections.Generic.List`1[VectorData]", typeof(List<VectorData>))]
    public void NamesGoBothWays(string name, Type type)
    {
        Assert.Equal(name, SavedTypes.NameOf(type));
        Assert.Equal(type, Tool.GetTypeByString(name));
    }

    [Theory]
    [InlineData("FLOAT", typeof(float))]
    [InlineData("", null)]
    [InlineData("System.IO.FileInfo", null)]
    [InlineData("System.Diagnostics.Process, System.Diagnostics.Process", null)]
    [InlineData("Vostrel.Core.VectorData", null)]
    [InlineData("StrellEngine.Camera", null)]
    [InlineData("XJson", null)]
    [InlineData("int[][][][][]", null)]
    public void OtherTextsNameOnlyKeywords(string name, Type? type) => Assert.Equal(type, Tool.GetTypeByString(name));

    [Fact]
    public void NoTwoTypesShareAName() =>
        Assert.Empty(SavedTypes.Known().GroupBy(SavedTypes.NameOf).Where(types => types.Count() > 1).Select(types => types.Key));
}
