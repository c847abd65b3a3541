/*
 * The overloads take a position, a transform or a unit, and each returns a new floating text
 * without reading its arguments, so the result is never null.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.UI;

// TODO(ui): floating texts
public partial class UI_FloatingTextManager
{
    public static UI_FloatingText CreateFloatingText(string? text, Vector2 pos) => new();

    public static UI_FloatingText CreateFloatingText(string? text, Transform target) => new();

    public static UI_FloatingText CreateFloatingText(string? text, Units.Unit unit) => new();
}
