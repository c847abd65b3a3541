/*
 * Exercises the loading, lookup, folders and logging of DataArray, and the counting of ids in
 * Tool.GetID. Things stands in for a real collection: it has two built-in items, and its external
 * load stays pending until a test calls Deliver. Each test body goes through Isolated.Run, as the
 * log and the game data are static.
 */
using Vostrel.Core;
using Vostrel.Engine.Storage;
using Vostrel.Harness;
using Vostrel.Units;

namespace Vostrel.Tests.Core;

public class DataArrayTests
{
    [Fact]
    public void ALoadEndsOnceWhenTheLastFileArrivesAndAReloadKeepsTheBuiltInItems() => Isolated.Run(() =>
    {
        var things = new Things { da = [new Thing { id = "own" }] };
        List<string> events = [];
        things.E_OnLoadInternalDataEnd += _ => events.Add("built-in");
        things.E_OnLoadExternalDataEnd += _ => events.Add("external");
        things.E_OnLoadDataEnd += _ => events.Add("end");

        things.LoadData();
        // A second call while the external files are pending must not raise the built-in event
        // again.
        things.LoadData();
        Assert.Equal(["built-in"], events);
        things.Deliver("first.png");
        Assert.Equal(["built-in", "external", "end"], events);
        Assert.Equal("first.png", things.GetData("first.png")?.id);

        things.ReLoadData();
        things.Deliver("second.png");
        // The reload drops first.png, and the built-in items, the new external one and the
        // collection's own follow in that order.
        Assert.Equal(["Chest", "Key", "second.png", "own"], things.GetAllDataArray().Select(thing => thing.id));
        Assert.Null(things.Find("first.png"));
        Assert.Equal("Chest", things.GetData("oldChest")?.id);
        // Two built-in items name this folder and were loaded twice, yet it exists once.
        Assert.Equal("道具", Assert.Single(things.GetAllClassifyData()).id);
    });

    [Fact]
    public void RemovingAFolderRemovesItsItemsEvenFromTheCache() => Isolated.Run(() =>
    {
        var things = new Things();
        var folder = things.AddClassifyData("folder");
        Thing filed = new() { classify = folder.id }, loose = new();
        things.AddData(filed);
        things.AddData(loose);
        // Not a Thing, so it must not be kept: the last check finds only the loose item.
        things.AddData(new ObjectData());
        // This lookup comes before the removal so that a cached result would show up afterwards.
        Assert.Same(filed, things.GetData(filed.id));

        things.RemoveClassifyData(folder);

        Assert.Null(things.Find(filed.id));
        Assert.Equal([loose], things.da);
    });

    [Fact]
    public void NullFoldersAndItemsOfADamagedFileAreDropped() => Isolated.Run(() =>
    {
        var things = Assert.IsType<Things>(XJson.ToObject<Things>("""{"cda":[null,{"id":"f","name":"盒子"}],"da":[null,{"id":"own","classify":"f"}]}"""));

        things.LoadData();

        Assert.Equal(["道具", "f"], things.GetAllClassifyData().Select(folder => folder.id));
        // Built-in items are found by lookups but stay out of da, which holds only the game's own.
        Assert.Equal(["own"], things.da.Select(thing => thing.id));
    });

    [Fact]
    public void AMissIsLoggedUnlessSilenced() => Isolated.Run(() =>
    {
        List<string> log = [];
        Log.Written += entry => log.Add(entry.Text);

        new Things().GetData("a");
        new Things().GetData("");
        new Things { closeNullError = true }.GetData("b");
        Log.Deliver();

        // Of the three misses only the first is logged: an empty id is passed over, and
        // closeNullError silences the last.
        Assert.Equal(["空数据:Thing - a"], log);
    });

    [Fact]
    public void AnOlderGameGoesOnCountingItsIds() => Isolated.Run(() =>
    {
        // Before any game data is set, an id is 32 hexadecimal digits rather than a count.
        Assert.Matches("^[0-9a-f]{32}$", Tool.GetID(typeof(Unit)));

        GameData.SetInstance(new GameData { idd = XJson.ToObject<IDData>("""{"currentID":4,"idDic":{"U":7}}""") });

        Type?[] types = [typeof(Unit), typeof(UnitData), typeof(ClassifyData), null];
        // Unit goes on from 7 to 8, and UnitData has no count yet and starts at 1. ClassifyData
        // and null share currentID, going from 4 to 5 and 6, so the order of the types matters.
        Assert.Equal(["U_8", "UD_1", "5", "6"], types.Select(Tool.GetID));
    });

    private sealed class Thing : ObjectData;

    private sealed class Things : DataArray<Thing>
    {
        public Things() => idCompatibleDic["oldChest"] = "Chest";

        public void Deliver(string file)
        {
            AddInternalData(new Thing { id = file }, isExternalData: true);
            OnLoadExternalDataEnd();
        }

        protected override void LoadInternalData()
        {
            AddInternalData(new Thing { id = "Chest", classify = "道具" });
            AddInternalData(new Thing { id = "Key", classify = "道具" });
        }

        /// <summary>
        /// Left empty so that the load does not end before Deliver says so.
        /// </summary>
        protected override void LoadExternalData()
        {
        }
    }
}
