namespace Vostrel.Frontend;

// TODO(frontend): the real UI_DifficultySetPanel
public partial class UI_DifficultySetPanel
{
    public static string GetDifficultyLabel(int difficulty) => "";
}
