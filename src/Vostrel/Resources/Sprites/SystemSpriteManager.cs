using Vostrel.Engine.Rendering;

namespace Vostrel.Resources;

/// <summary>Pictures of the editor's buttons, the achievement box and the screen transitions, which games cannot refer to.</summary>
public sealed class SystemSpriteManager
{
    private static SystemSpriteManager? instance;

    public readonly Sprite scaleButtonSP = BuiltInPictures.Require("Icons/expand");
    public readonly Sprite TriggerTutorialSP = BuiltInPictures.Require("Icons/book");
    public readonly Sprite HSVSP = BuiltInPictures.Require("Icons/palette");
    public readonly Sprite locationSP = BuiltInPictures.Require("Icons/location");
    public readonly Sprite upload = BuiltInPictures.Require("Icons/upload");
    public readonly Sprite export = BuiltInPictures.Require("Icons/export");
    public readonly Sprite reset = BuiltInPictures.Require("Icons/reset");

    private readonly Sprite title = BuiltInPictures.Require("System/Title_Cup");
    private readonly Sprite[] transitionShapes =
        [BuiltInPictures.Require("System/QVX_2DWhiteCircle"), BuiltInPictures.Require("System/QVX_Gradient")];

    private SystemSpriteManager()
    {
    }

    public static SystemSpriteManager GetInstance() => instance ??= new SystemSpriteManager();

    /// <summary>The emblem of an achievement. All of them share one so far.</summary>
    public Sprite GetTitleSP(string? id) => title;

    /// <summary>The shape of a screen transition, by name.</summary>
    public Sprite? GetQVXSP(string? id) => Array.Find(transitionShapes, shape => shape.Name == id);
}
