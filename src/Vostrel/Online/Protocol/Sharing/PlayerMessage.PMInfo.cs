using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Play;

namespace Vostrel.Online;

public sealed partial class PlayerMessage
{
    /// <summary>A message that a player left in a level.</summary>
    public sealed class PMInfo
    {
        public float x;
        public float y;
        public string? content;
        public string? userName;
        public string? userID;

        /// <summary>The game's version when the message was written.</summary>
        public int ver;

        /// <summary>The version of the program that made that version of the game.</summary>
        public float gVer;
        public string? id;

        /// <summary>The readers' rating, from -1 to 1.</summary>
        public float value;
        [JsonIgnore] public Level? level;

        public Vector2 GetGridPos() => Tool.WorldPosToGridWorldPos(new Vector2(x, y), GridData.GridSize);
    }
}
