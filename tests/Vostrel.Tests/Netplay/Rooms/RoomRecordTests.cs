/*
 * Checks how room records, script values and the room list line come out of the netplay types. Two
 * tests send data through NetMessage JSON and read it back, one feeds hand-written cells straight
 * to NetCallbackInfo, and one only formats text.
 */
using Newtonsoft.Json.Linq;
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Online;
using Vostrel.Tests.Script;
using static Vostrel.Netplay.Multiplayer;

namespace Vostrel.Tests.Netplay;

public class RoomRecordTests
{
    [Fact]
    public void SettingsThatAreOffSurviveTheWire()
    {
        // Both values are their types' defaults, so a serializer that skipped defaults would lose
        // them on the way.
        string json = new NetMessage { data = new GameRoomInfo { canHalfwayJoin = false, completionTime = 0 } }.ToJson();

        var read = XJson.JsonObjectToData<GameRoomInfo>(XJson.ToObject<NetMessage>(json)?.data);

        Assert.Equal((false, 0), (read?.canHalfwayJoin, read?.completionTime));
    }

    [Fact]
    public void TheListLineCutsLongNamesAndMarksAPassword()
    {
        var room = new GameRoomInfo { gid = new() { name = "一二三四五六七" }, roomID = "一二三四五六", roomCode = "x", gm = GameMode.Team, playerCount = 2 };

        // The seven-character name is cut to six plus dots, while the six-character room ID stays
        // whole.
        Assert.Equal("<color=red>*</color>一二三四五六...(合作) - 一二三四五六(2/8)", room.GetRoomText());
    }

    [Theory]
    [InlineData("""{"t":"System.Int32","v":"7","f":{}}""")]
    [InlineData("""{"t":"System.Int32[]","vars":[{"f":{}}]}""")]
    [InlineData("""{"t":"VarData","var":{"t":"System.Int32","v":"7"}}""")]
    [InlineData("""{"t":"ActionDataArray","v":"T0"}""")]
    [InlineData("""{"t":"ParameterDataArray","obj":{}}""")]
    [InlineData("""{"t":"VariableName","v":"x"}""")]
    [InlineData("""{"t":{"a":1},"v":[1]}""")]
    public void AReceivedCellThatIsNoPlainScriptValueReadsAsNothing(string cell) => Scripts.InPlay(() =>
    {
        Assert.Null(new NetCallbackInfo { data = JToken.Parse(cell) }.GetVD()?.Get());
        // The bad cell must keep its place as an entry that reads null; an empty or null list
        // fails Assert.Single.
        Assert.Null(Assert.Single(new NetCallbackInfo { data = JToken.Parse($"[{cell}]") }.GetVDS() ?? []).Get());
    });

    [Fact]
    public void PlainValuesArriveAsTheyWereSent() => Scripts.InPlay(() =>
    {
        object[] values = [0, 1.5f, "文字", false, new Vector2(1, 2), Color.Red];
        string json = new NetMessage { data = values.Select(PeerCells.Of).ToArray() }.ToJson();

        var received = new NetCallbackInfo { data = XJson.ToObject<NetMessage>(json)?.data };

        Assert.Equal(values, received.GetVDS()?.Select(cell => cell.Get()));
    });
}
