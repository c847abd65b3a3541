using Vostrel.Core;
using Vostrel.Engine.Storage;
using Vostrel.Harness;
using Vostrel.Resources;

namespace Vostrel.Tests.Core;

/// <summary>What the start and the main menu read without the general serializer comes out as it did through it.</summary>
public class StartRecordsTests
{
    [Fact]
    public void TheShippedSpriteIndexReadsAsTheGeneralSerializerReadsIt() => Isolated.Run(() =>
    {
        string file = BuiltInContent.Find("SpriteIndex", ".json") ?? throw new FileNotFoundException("SpriteIndex.json");
        var general = XJson.ToObject<SpriteIndex>(File.ReadAllText(file))!;
        var shipped = SpriteIndex.Shipped;

        Assert.NotEmpty(shipped.Catalogue);
        Assert.NotEmpty(shipped.Backgrounds);
        Assert.All(shipped.Backgrounds, set => Assert.NotEmpty(set.Main));
        Assert.Equal(XJson.ToJson(general), XJson.ToJson(shipped));
    });

    [Fact]
    public void TheShippedSettingsReadAsTheGeneralSerializerReadsThem()
    {
        string file = Path.Combine(AppContext.BaseDirectory, AppSettings.FileName);
        var general = XJson.ToObject<AppSettings>(File.ReadAllText(file))!;
        var read = AppSettings.Read(file);

        Assert.Equal("127.0.0.1", read.MainServerAddress);
        Assert.Equal(XJson.ToJson(general), XJson.ToJson(read));
    }

    /// <summary>Settings are written by hand, and what the general serializer forgave of them still reads.</summary>
    [Theory]
    [InlineData("""{ "mainserveraddress": "10.0.0.2", "MAINSERVERPORT": 9000 }""")]
    [InlineData("""
        {
            // the test server
            "MainServerAddress": "10.0.0.2",
            "MainServerPort": "9000",
        }
        """)]
    [InlineData("""{ "MainServerAddress": "10.0.0.2", "MainServerPort": 9000, "PrivacyPolicyLink": null, "ChatGroups": null, "Later": 1 }""")]
    public void HandWrittenSettingsReadAsBefore(string text)
    {
        string file = Path.Combine(Directory.CreateTempSubdirectory("vostrel-settings-").FullName, AppSettings.FileName);
        File.WriteAllText(file, text);
        var general = XJson.ToObject<AppSettings>(text)!;
        var read = AppSettings.Read(file);

        Assert.Equal(("10.0.0.2", 9000, "", 0), (read.MainServerAddress, read.MainServerPort, read.PrivacyPolicyLink, read.ChatGroups.Count));
        Assert.Equal(XJson.ToJson(general), XJson.ToJson(read));
    }

    /// <summary>
    /// What the platform's JSON refuses of a hand-written file, but the general serializer read, still gives the settings it gave
    /// rather than leaving every one unset.
    /// </summary>
    [Theory]
    [InlineData("""{ "MainServerAddress": "10.0.0.2", "UseTls": "true" }""")]
    [InlineData("""{ MainServerAddress: "10.0.0.2", UseTls: true }""")]
    [InlineData("""{ 'MainServerAddress': '10.0.0.2', 'UseTls': true }""")]
    [InlineData("""{ "MainServerAddress": "10.0.0.2", "UseTls": true, "ChatGroups": [ { "Number": 123456789, "Remark": "一群" } ] }""")]
    public void SettingsThatOnlyTheGeneralSerializerReadsReadAsBefore(string text)
    {
        string file = Path.Combine(Directory.CreateTempSubdirectory("vostrel-settings-").FullName, AppSettings.FileName);
        File.WriteAllText(file, text);
        var general = XJson.ToObject<AppSettings>(text)!;
        var read = AppSettings.Read(file);

        Assert.Equal(("10.0.0.2", true), (read.MainServerAddress, read.UseTls));
        Assert.Equal(XJson.ToJson(general), XJson.ToJson(read));
    }

    [Fact]
    public void ChatGroupsReadWithTheirNumbersAndRemarks()
    {
        string file = Path.Combine(Directory.CreateTempSubdirectory("vostrel-settings-").FullName, AppSettings.FileName);
        File.WriteAllText(file, """{ "ChatGroups": [ { "Number": "123", "Remark": "一群" }, { "number": "456" } ] }""");

        Assert.Equal([new("123", "一群"), new("456", "")], AppSettings.Read(file).ChatGroups);
    }

    [Fact]
    public void DamagedSettingsLeaveEverythingUnset()
    {
        string file = Path.Combine(Directory.CreateTempSubdirectory("vostrel-settings-").FullName, AppSettings.FileName);
        File.WriteAllText(file, """{ "MainServerAddress": "10.0.0.2", "MainServerPort": 9000""");

        var read = AppSettings.Read(file);
        Assert.Equal(("", 8888), (read.MainServerAddress, read.MainServerPort));
    }

    /// <summary>
    /// Each value reads back the same whichever way it was written, as stores from earlier builds hold the general serializer's text
    /// and the values stored now may be read by code that goes through it. Flags and counts are written as it writes them.
    /// </summary>
    [Fact]
    public void KeptValuesReadTheSameWhicheverWayTheyWereWritten() => Isolated.Run(() =>
    {
        foreach (bool flag in new[] { true, false })
            Assert.Equal(XJson.ToJson(flag), KeepsAsBefore(flag, value => value.ToString()));
        foreach (int count in new[] { 0, -7, int.MaxValue })
            Assert.Equal(XJson.ToJson(count), KeepsAsBefore(count, value => value.ToString()));
        VectorData[] places =
            [new(1.25f, -3, 0.5f), new(-0.01f, 1e6f), new(123.45f, 0.1f), new(float.NaN, float.PositiveInfinity, float.NegativeInfinity)];
        foreach (var place in places)
            KeepsAsBefore(place, value => $"{value.x} {value.y} {value.z}");
    });

    /// <summary>
    /// Texts and other records that the menu does not keep are stored as the general serializer stores them: readable, with Chinese
    /// and the characters of markup as they are, and a broken surrogate kept rather than replaced.
    /// </summary>
    [Fact]
    public void OtherValuesAreStoredAsTheGeneralSerializerStoresThem() => Isolated.Run(() =>
    {
        foreach (string text in new[] { "玩家<1>&'+", "a\uD800b", "😀" })
        {
            Assert.Equal(XJson.ToJson(text), InternalData.Save(Key, text));
            Assert.Equal(text, InternalData.Load<string>(Key));
        }

        string[] names = ["甲", "乙<"];
        Assert.Equal(XJson.ToJson(names), InternalData.Save(Key, names));
        Assert.Equal(names, InternalData.Load<string[]>(Key));
        Assert.Equal(XJson.ToJson(0.5f), InternalData.Save(Key, 0.5f));
    });

    /// <summary>
    /// A value that an earlier build stored and the general serializer read, but the platform's JSON refuses, reads as it did, and one
    /// that neither reads still gives nothing.
    /// </summary>
    [Fact]
    public void StoredValuesThatOnlyTheGeneralSerializerReadsReadAsBefore() => Isolated.Run(() =>
    {
        Assert.True(ReadsAsBefore<bool>("\"true\""));
        Assert.True(ReadsAsBefore<bool>("1"));
        VectorData unquoted = ReadsAsBefore<VectorData>("{ x: 1.5, y: 2 }");
        Assert.Equal((1.5f, 2f), (unquoted.x, unquoted.y));
        VectorData givenNull = ReadsAsBefore<VectorData>("""{ "x": null, "y": 2 }""");
        Assert.Equal((0f, 2f), (givenNull.x, givenNull.y));

        InternalData.SaveJson(Key, """{ "x": 1.5, "z": true }""");
        Assert.Null(InternalData.Load<VectorData>(Key));
    });

    private const string Key = "[StartRecordsTests]";

    /// <returns>What the stored text reads as, once it is seen to be what the general serializer reads of it.</returns>
    private static T ReadsAsBefore<T>(string stored)
    {
        InternalData.SaveJson(Key, stored);
        T read = InternalData.Load<T>(Key) ?? throw new InvalidOperationException($"{stored} did not read");
        Assert.Equal(XJson.ToJson(XJson.ToObject<T>(stored)), XJson.ToJson(read));
        return read;
    }

    /// <returns>The text stored for the value.</returns>
    private static string KeepsAsBefore<T>(T value, Func<T, string> describe)
    {
        string stored = InternalData.Save(Key, value) ?? throw new InvalidOperationException($"{value} was not stored");
        Assert.Equal(describe(value), describe(InternalData.Load<T>(Key)!));
        Assert.Equal(describe(value), describe(XJson.ToObject<T>(stored)!));

        InternalData.SaveJson(Key, XJson.ToJson(value));
        Assert.Equal(describe(value), describe(InternalData.Load<T>(Key)!));
        return stored;
    }
}
