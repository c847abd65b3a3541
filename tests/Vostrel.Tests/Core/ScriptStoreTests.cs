/*
 * Covers three stores that scripts write to: custom attributes, text files in the game's folder,
 * and task rewards. Attributes and tasks need a running scene or play session, whereas the text
 * test only needs a current game with a folder.
 */
using Vostrel.Core;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.Tests.Script;

namespace Vostrel.Tests.Core;

public class ScriptStoreTests
{
    [Fact]
    public void CustomAttributesCalculateWithTheStoredValueOnTheRightAndEndWithTheScene() => Scenario.RunEmpty(s =>
    {
        s.Step();
        var minus = new ArithmeticOperator { value = "-" };
        CAManager.SetCustomAttribute(null, Cell("key"), "hp", null, Cell(3));

        CAManager.CustomAttributeSO_Int(null, Cell("key"), "hp", minus, 10);
        // The first call gives 10 - 3 = 7, with the stored value on the right. The float call
        // leaves this whole number alone; applied, it would give 1 - 7 = -6.
        CAManager.CustomAttributeSO_Float(null, Cell("key"), "hp", minus, 1);

        Assert.Equal(7, CAManager.GetCustomAttribute(null, Cell("key"), "hp"));
        Assert.False(CAManager.ContainsCustomAttribute(null, Cell("key"), "HP"));
        Scene.LoadScene(Scene.EditorName);
        Assert.Null(CAManager.GetCustomAttribute(null, Cell("key"), "hp"));
    });

    [Fact]
    public void StoredTextsStayInTheGamesOwnFolder() => Isolated.Run(() =>
    {
        using var root = new TemporaryFolder();
        GameData.SetInstance(NewGame.Create());
        Editing.Info.SetFolder(root["CV_a"]);

        // Slashes and backslashes are taken out of the name while dots stay, so it becomes
        // "....ab" and cannot leave the File folder.
        FileManager.SaveStrToGameFile("你好", "../../a\\b");

        Assert.Equal([root["CV_a/File/....ab.cvtxt"]], SafePath.Files(root.Path, recursive: true));
        Assert.Equal("你好", FileManager.LoadStrFromGameFile("....ab"));
        FileManager.DeleteStrFromGameFile("....ab");
        Assert.False(FileManager.GameStrFileIsExists("....ab"));
    });

    [Fact]
    public void ATaskRewardsOnceHoweverManyChecksAreRunning() => Scripts.InPlay(() =>
    {
        var task = Task.Create();
        task.SetAction(Scripts.List(Scripts.Say("reward")));
        // Two updates set two checks going. Without conditions the task stays unfulfilled; once
        // the empty array is set both could succeed, yet the reward is said once.
        task.OnUpdate();
        task.OnUpdate();
        Scripts.Advance(1.5f);
        Assert.False(task.IsFulfil());

        task.cda = new ConditionDataArray();
        Scripts.Advance(3);

        Assert.Equal("reward", Scripts.Said());
    });

    /// <summary>
    /// The cell takes the value's runtime type, so Cell(3) holds an int.
    /// </summary>
    private static VarData Cell(object value)
    {
        var cell = new VarData();
        cell.Set(null, value.GetType(), value);
        return cell;
    }
}
