/*
 * Accepts the calls for recording and playing back input but keeps nothing: Create returns a new
 * tool whatever archive it is given, and the instance methods return without effect, so a list
 * passed to AddPlayList is not held.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;

namespace Vostrel.Input;

// TODO(input): the real PlayerInputRecordTool
public partial class PlayerInputRecordTool : Component
{
    public partial class PlayerInputRecordInfoArray
    {
        public float time;
        public float actualTime;
        public string? worldTime;
        public int death;
        public string? levelID;
        public float xPos;
        public float yPos;
    }

    public static PlayerInputRecordTool Create(GameArchiveData? gad = null) => new();

    public void Record()
    {
    }

    public void AddPlayList(List<PlayerInputRecordInfoArray> list)
    {
    }

    public void PlayList(int index)
    {
    }

    public void OnPlayerUpdateSPD()
    {
    }
}
