using Vostrel.Script;

namespace Vostrel.Skills;

// TODO(skills): the door into another game
public partial class SK_SwitchGame : Skill
{
    public bool addGameResourceData;

    public ActionDataArray? clearAda;

    public void OnGameClear()
    {
    }

    public void OnGameReturn()
    {
    }
}
