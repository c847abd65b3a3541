using Vostrel.Core;
using Vostrel.Harness;
using Vostrel.Script;

namespace Vostrel.Tests.Core;

public class OverrideTests
{
    [Fact]
    public void SavedRowsReachTheRecordAndItsNestedRecordsDespiteABadOne() => Isolated.Run(() =>
    {
        var overrides = new ObjectAttributesDataArray([Row("GameAttributeData", "unHD", typeof(string), "not a bool")]);
        overrides.Add(typeof(GameAttributeData), "timeLimit", 1f);
        overrides.Add(typeof(GameAttributeData), "timeLimit", 2.5f);
        overrides.Add(typeof(GameAttributeData), "noSuchMember", 1);
        overrides.Add(typeof(TKDeathAttribute), "tkDeathAudio", "Boom");
        overrides.Add(typeof(ScoreAttributeData), "useDefault", false);
        overrides.oadArray[^1].parentFieldName = "sad";
        var rules = new GameAttributeData();

        Assert.True(XJson.ToObject<ObjectAttributesDataArray>(XJson.ToJson(overrides))?.SetObjectAttributes(rules));

        Assert.Equal(4, overrides.oadArray.Count);
        Assert.Equal((2.5f, "Boom", false), (rules.timeLimit, rules.GetTKAudioID(), rules.sad.useDefault));
    });

    [Fact]
    public void RowsReachNoStaticPrivateOrSystemMemberAndNoRunState() => Isolated.Run(() =>
    {
        var cell = new VarData();
        Row("VarData", nameof(VarData.openAutoSetValueText), typeof(bool), true).ApplyTo(cell);
        Assert.False(VarData.openAutoSetValueText);

        var game = new GameData();
        Row("GameData", nameof(game.gameArchiveIndex), typeof(int), 2).ApplyTo(game);
        Assert.Equal(-1, game.gameArchiveIndex);

        var info = new GameInfoData { cpiList = [] };
        new ObjectAttributesDataArray([Row("cpiList", "Capacity", typeof(int), 1000)]).SetObjectAttributes(info);
        Assert.Equal(0, info.cpiList.Capacity);

        var item = new ObjectData { id = "a" };
        item.SetFPI(new FeaturePack.FeaturePackInfo());
        Assert.False(new ObjectAttributesDataArray([Row("FPI", "path", typeof(string), "/elsewhere")]).SetObjectAttributes(item));
        Assert.Null(item.FPI?.path);
    });

    [Theory]
    [InlineData(true, "b=1 a=2")]
    [InlineData(false, "b=1 a=1")]
    public void MergingPutsNewRowsFirstAndOverlayDecidesConflicts(bool overlay, string expected) => Isolated.Run(() =>
    {
        var own = new ObjectAttributesDataArray([Row("X", "a", typeof(int), 1)]);

        own.MergeObjectAttributesDataArray(new([Row("X", "a", typeof(int), 2), Row("X", "b", typeof(int), 1)]), overlay);

        Assert.Equal(expected, string.Join(' ', own.oadArray.Select(row => $"{row.vd.name}={row.vd.Value}")));
    });

    [Theory]
    [InlineData(null, false)]
    [InlineData("", true)]
    [InlineData("ClassifyData", false)]
    public void AnAssociationWithoutAClassAdoptsTheFirstAndAnEmptyOneMatchesAny(string? savedType, bool matchesOtherClass)
    {
        var association = new AttributeAssociationData { id = "a", type = savedType };

        Assert.True(association.Compare(new ClassifyData { id = "a" }));
        Assert.Equal(matchesOtherClass, association.Compare(new ObjectData { id = "a" }));
    }

    private static ObjectAttributesData Row(string owner, string member, Type type, object value)
    {
        var row = new ObjectAttributesData { objectName = owner };
        row.vd.Set(member, type, value);
        return row;
    }
}
