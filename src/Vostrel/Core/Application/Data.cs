using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Script;

namespace Vostrel.Core;

/// <summary>The application's constants, version, platform, folders and window size.</summary>
[FunctionClassInfo("游戏数据", FunctionTypeClassify.Game, type = "R", fileOrder = ["Screen", "Versions"])]
public static partial class Data
{
    public const string GameFilePrefix = "CV_";

    /// <summary>The extension of the older single-file game form.</summary>
    public const string GameFileSuffix = ".CV";
    public const string GameFileSuffixName = "CV";

    /// <summary>The folder of the placed-object templates.</summary>
    public const string UnitPath = "Unit";

    public const KeyCode MoveUp = KeyCode.UpArrow;
    public const KeyCode MoveDown = KeyCode.DownArrow;
    public const KeyCode MoveLeft = KeyCode.LeftArrow;
    public const KeyCode MoveRight = KeyCode.RightArrow;
    public const KeyCode Jump = KeyCode.W;

    /// <summary>Stands for no number.</summary>
    public const int NullInteger = 159753;
    public const float NullFloat = NullInteger;
    public const double NullDouble = NullInteger;

    // Collider shapes.
    public const string C_BOX = "Box";
    public const string C_CIRCLE = "Circle";
    public const string C_POLYGON = "Polygon";
    public const string C_CAPSULE = "Capsule";

    // Target types, matched by TargetTypeManager.
    public const string TT_OBSTACLE = "Obstacle";
    public const string TT_MONSTER = "Monster";
    public const string TT_PLAYER = "Player";
    public const string TT_LOCALPLAYER = "LocalPlayer";
    public const string TT_HOSTPLAYER = "HostPlayer";
    public const string TT_INITUNIT = "InitUnit";
    public const string TT_SPECIAL = "Special";
    public const string TT_CU = "CU";
    public const string TT_PU = "PU";
    public const string TT_DESTRUCTABLE = "Destructable";
    public const string TT_WALL = "Wall";

    /// <summary>Stands for no position.</summary>
    public static readonly Vector2 NullVector2 = new(10000, 10000);

    /// <summary>Stands for no position; hidden widgets are parked there.</summary>
    public static readonly Vector3 NullVector3 = new(10000, 10000, 10000);

    /// <summary>Store builds, each offering its store's login on phones.</summary>
    public static readonly bool isTapTap = false;
    public static readonly bool isHYKB = true;

    /// <summary>A test build, which says so in its version label and skips the age limit.</summary>
    public static readonly bool isTestVer = false;

    /// <summary>A test-stage build, which says so in its version label.</summary>
    public static readonly bool isDB = false;

    /// <summary>A build that exists to run a stand-alone game, and stops when it has none.</summary>
    public static bool isPack;

    /// <summary>This is the first run of a newer version.</summary>
    public static bool isNewVer;

    public delegate void D_Void();

    /// <summary>Runs a waiting callback once. It is cleared first, so that one which waits again is kept for the next time.</summary>
    public static void CallOnce(ref D_Void? callback)
    {
        var pending = callback;
        callback = null;
        pending?.Invoke();
    }

    public delegate bool D_Boolean();

    /// <summary>The players' chat-group number, for help texts.</summary>
    public static string QG => AppSettings.Current.ChatGroups is [{ Number.Length: > 0 } first, ..] ? first.Number : "(未设置)";

    public static GamePlatform GamePlatform => OperatingSystem.IsAndroid() || OperatingSystem.IsIOS() ? GamePlatform.Phone : GamePlatform.PC;

    /// <summary>The platform that input and the control layout act as, which the user may choose.</summary>
    public static GamePlatform GamePlatform_New => ExtendedSetInfoData.GetInstance().icm switch
    {
        ExtendedSetInfoData.InputControlMode.PC => GamePlatform.PC,
        ExtendedSetInfoData.InputControlMode.Phone => GamePlatform.Phone,
        _ => GamePlatform,
    };

    [FunctionInfo("游戏平台是手机")]
    public static bool IsPhone() => GamePlatform == GamePlatform.Phone;

    [FunctionInfo("游戏平台是苹果手机")]
    public static bool IsIPhone() => OperatingSystem.IsIOS();

    [FunctionInfo("游戏平台是电脑")]
    public static bool IsPC() => GamePlatform == GamePlatform.PC;
}
