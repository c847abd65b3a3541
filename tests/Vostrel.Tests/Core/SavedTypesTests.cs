/*
 * Checks the mapping between types and the names that saved files use for them, and which types a
 * file can cause to be built. Names are tried in both directions, unknown ones must give null, and
 * the types that script functions pass around must be found. The last tests walk the serializer's
 * contracts from the known records and look for names used twice.
 */
using Newtonsoft.Json.Serialization;
using Vostrel.Core;
using Vostrel.Engine.Audio;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Script;
using Vostrel.Skills;

namespace Vostrel.Tests.Core;

public class SavedTypesTests
{
    /// <summary>
    /// Engine types are saved under the StrellEngine prefix, the game's own types without a
    /// namespace, and nested ones with a plus sign. Array and generic forms build on these names.
    /// </summary>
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

    /// <summary>
    /// Keywords match in either case, as FLOAT shows. Real types outside the known set,
    /// namespace-qualified own types and an int array nested five deep give null rather than a
    /// type.
    /// </summary>
    [Theory]
    [InlineData("FLOAT", typeof(float))]
    [InlineData("", null)]
    [InlineData("System.IO.FileInfo", null)]
    [InlineData("System.Diagnostics.Process, System.Diagnostics.Process", null)]
    [InlineData("Vostrel.Core.VectorData", null)]
    [InlineData("StrellEngine.Camera", null)]
    [InlineData("XJson", null)]
    [InlineData("AppSettings", null)]
    [InlineData("GameEditor", null)]
    [InlineData("GameData", null)]
    [InlineData("UserInfo[]", null)]
    [InlineData("ClientControl", null)]
    [InlineData("int[][][][][]", null)]
    public void OtherTextsNameOnlyKeywords(string name, Type? type) => Assert.Equal(type, Tool.GetTypeByString(name));

    [Fact]
    public void EveryOwnClassThatAScriptFunctionTakesOrGivesIsFound()
    {
        // Each entry contributes its parameter types, its return type and, unless it is static,
        // the type it is called on. Missing ones are null and are dropped by OfType below.
        var passed = HostScanner.FindHosts().SelectMany(host => host.Entries).SelectMany(entry =>
            (entry.methodInfo?.GetParameters().Select(parameter => parameter.ParameterType) ?? [])
            .Append(entry.GetReturnType())
            .Append(entry.IsStatic ? null : entry.FunctionType));
        var own = passed.OfType<Type>().Where(type => type.Assembly == typeof(GameData).Assembly && !type.IsSubclassOf(typeof(Delegate)));

        Assert.All(own.Distinct(), type => Assert.Equal(type, SavedTypes.Find(SavedTypes.NameOf(type))));
    }

    // The serializer builds whatever a saved member declares, so one careless public field would let a file create a component.
    [Fact]
    public void ReadingAFileBuildsOnlyTheGamesOwnPlainRecords()
    {
        var contracts = new RecordContractResolver();
        HashSet<Type> built = [];
        // GameData and GameArchiveData are added by hand, as the roots of a saved game and of an
        // archive; GameData has no name that a file could use.
        foreach (var root in SavedTypes.Known().Where(CellRecords.IsRecord).Append(typeof(GameData)).Append(typeof(GameArchiveData)))
            Follow(root);

        // This guards the two checks below, which would pass on an empty set if the walk stopped
        // early.
        Assert.Contains(typeof(VarData), built);
        Assert.DoesNotContain(built, type => type.Assembly != typeof(GameData).Assembly && type != typeof(object));
        Assert.DoesNotContain(built, type => type.IsAssignableTo(typeof(EngineObject)));

        // Collects the record types reachable from a root. Arrays and dictionaries lead on to
        // their element or value type, and simple values end the walk.
        void Follow(Type? type)
        {
            switch (type == null ? null : contracts.ResolveContract(type))
            {
                case JsonArrayContract items:
                    Follow(items.CollectionItemType);
                    break;
                case JsonDictionaryContract entries:
                    Follow(entries.DictionaryValueType);
                    break;
                // Add returns false for a type already seen, which keeps records that refer to
                // each other from recursing for ever.
                case JsonObjectContract record when built.Add(record.UnderlyingType):
                    foreach (var member in record.Properties.Where(member => !member.Ignored))
                        Follow(member.PropertyType);
                    break;
            }
        }
    }

    /// <summary>
    /// A shared name would leave a saved name with two candidate types, so the failure lists the
    /// names concerned.
    /// </summary>
    [Fact]
    public void NoTwoTypesShareAName() =>
        Assert.Empty(SavedTypes.Known().GroupBy(SavedTypes.NameOf).Where(types => types.Count() > 1).Select(types => types.Key));
}
