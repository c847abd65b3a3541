/*
 * Create builds the star under a parent and attaches its rule; the caller then checks that rule
 * and passes the outcome to SetCompletionStatus. The frame does not evaluate the rule itself.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;
using Vostrel.UI;

namespace Vostrel.Frontend;

/// <summary>The star of one of a game's star rules.</summary>
public sealed class UI_StarInfoFrame : Component
{
    private const string TemplatePath = "UI/GameEditor/StarInfoFrame";

    public required Image image;
    public StarData? sd;
    public bool completionStatus;

    public static UI_StarInfoFrame Create(StarData sd, Transform parent)
    {
        var star = OBJ.CreateUI<UI_StarInfoFrame>(TemplatePath, parent);
        // Set after the template is built, so Build cannot depend on the rule.
        star.sd = sd;
        return star;
    }

    /// <summary>
    /// Keeps the flag and the tint in step: white leaves the picture's own colours,
    /// half-transparent black turns it into a dim shape.
    /// </summary>
    public void SetCompletionStatus(bool done) => (completionStatus, image.Color) = (done, done ? Color.White : new Color(0, 0, 0, 0.5f));

    [Template(TemplatePath)]
    private static SceneObject Build() =>
        Ui.Picture(SpriteManager.GetSprite("Star")).Size(64, 64).As(out var image).RunBy(new UI_StarInfoFrame { image = image });
}
