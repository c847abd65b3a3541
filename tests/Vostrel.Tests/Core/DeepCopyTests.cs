/*
 * Pins down what Tool.CopyOjbect duplicates, shares and leaves out, using Sample for the kinds of
 * members and game records for the rest.
 */
using Newtonsoft.Json;
using Vostrel.Core;

namespace Vostrel.Tests.Core;

public class DeepCopyTests
{
    [Fact]
    public void CopiesSavedMembersAndSharesOnlyTheElementsOfAnArrayProperty()
    {
        var point = new VectorData(1, 2);
        var source = new Sample { array = [point], list = [point], map = { ["a"] = point }, Shared = [point], runState = point };

        var copy = Tool.CopyOjbect(source);

        // Each copied element must be another object with the same values.
        Assert.All([copy.array[0], copy.list[0], copy.map["a"]], copied => Assert.True(copied != point && copied.y == 2));
        Assert.NotSame(source.Shared, copy.Shared);
        Assert.Same(point, copy.Shared[0]);
        Assert.Null(copy.runState);
    }

    [Fact]
    public void AnArrayIsNarrowedOnlyWhenEveryElementFits()
    {
        // The runtime type follows the elements: all ClassifyData gives ClassifyData[], while one
        // plain ObjectData keeps the wider type. A null element is copied as null.
        Assert.IsType<ClassifyData[]>(Tool.CopyOjbect(new ObjectData[] { new ClassifyData() }));
        Assert.IsType<ObjectData[]>(Tool.CopyOjbect(new ObjectData[] { new ClassifyData(), new() }));
        Assert.Equal("b", Tool.CopyOjbect(new ObjectData?[] { null, new() { id = "b" } })[1]?.id);
    }

    [Fact]
    public void CopiesAGameRecordWithTheExtraDataThatWasReadIntoIt()
    {
        // The data object is reached only through GetData, so a copy of the ordinary members alone
        // would lose it.
        const string Json = """{"data":{"x":3.0},"rlVers":[1],"id":"g"}""";

        var copy = Tool.CopyOjbect(XJson.ToObject<GameInfoData>(Json));

        Assert.Equal(("g", 3), (copy?.id, copy?.GetData<VectorData>()?.x));
    }

    public class Sample
    {
        public VectorData[] array = [];
        public List<VectorData> list = [];
        public Dictionary<string, VectorData> map = [];

        [JsonIgnore]
        public VectorData? runState;

        /// <summary>
        /// Its getter throws, and the copy has to succeed all the same.
        /// </summary>
        public int Failing { get => throw new InvalidOperationException(); set { } }

        public VectorData[] Shared { get; set; } = [];
    }
}
