using Newtonsoft.Json;
using Vostrel.Editor;
using Vostrel.Play;

namespace Vostrel.Units;

// Hints for the editor's palette and placement tools. Only built-in templates set them, so none is saved.
public sealed partial class UnitData
{
    public delegate bool D_PlaceDetection();

    /// <summary>Not offered in the palette or in template pickers.</summary>
    [JsonIgnore] public bool hide;
    [JsonIgnore] public bool usePlaceCollision = true;
    [JsonIgnore] public bool canSetSize = true;
    [JsonIgnore] public D_PlaceDetection? De_PlaceDetection;

    /// <summary>How many objects of this template may be placed; -1 for no limit.</summary>
    [JsonIgnore] public int maxPlaceNumber = -1;

    public void SetMaxPlaceNumber(int number) => maxPlaceNumber = number;

    public int GetMaxPlaceNumber() => maxPlaceNumber;

    /// <summary>Asked before an object of this template is placed; false refuses the placement.</summary>
    public bool PlaceDetection() => De_PlaceDetection?.Invoke() ?? true;

    /// <summary>A game has one origin, on its initial level: placing a new one removes the old.</summary>
    public bool PlaceOrigin()
    {
        if (LevelManager.CurrentLevel != LevelManager.GetInitLevel())
        {
            UI_Corvane.Instance.SetTextContent(new UI_Corvane.TextContent("起始点只能放置在初始关卡！", 6));
            return false;
        }

        DeleteIfPlaced(PlaceUnitManager.GetPlaceUnit(this));
        return true;
    }

    /// <summary>Each level has at most one test origin.</summary>
    public bool PlaceOrigin_Test()
    {
        var level = LevelManager.CurrentLevel;
        if (level != null)
            DeleteIfPlaced(level.GetPlaceUnit(this));
        return true;
    }

    private static void DeleteIfPlaced(PlaceUnit? placed)
    {
        if (placed != null)
            PlaceUnitManager.DeletePlaceUnit(placed);
    }
}
