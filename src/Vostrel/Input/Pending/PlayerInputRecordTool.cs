namespace Vostrel.Input;

// TODO(input): the real PlayerInputRecordTool
public partial class PlayerInputRecordTool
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
}
