/*
 * Keeps editor state in static fields shared by the whole process, beside file readers that return
 * null for every path.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;

namespace Vostrel.Core;

// TODO(core): the real GameEditor
public partial class GameEditor : Component
{
    public static GameEditor? instance;
    public RenderTarget? miniMapRT;
    public static GameData? GameFileToGameData(string? path, string? fileName = null) => null;
    public static T? GameFileToData<T>(string? path, string? fileName = null) where T : class => null;

    public static string loadFileName = "";

    public static string? useLevelId;

    /// <summary>
    /// Starts at Data.NullVector2, so compare with that rather than with a zero vector.
    /// </summary>
    public static Vector2 usePos = Data.NullVector2;
}
