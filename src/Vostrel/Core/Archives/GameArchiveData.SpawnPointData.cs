using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Skills;

namespace Vostrel.Core;

public sealed partial class GameArchiveData
{
    /// <summary>A place where the player can revive, with the control values that held there.</summary>
    public sealed class SpawnPointData
    {
        // What made the point: a save point, a level portal, an item, a move to another level, a chat code, anything else, the start.
        public const string TAG_ENTITY_SSP = "Entity_SSP";
        public const string TAG_ENTITY_LP = "Entity_LP";
        public const string TAG_ITEM = "Item";
        public const string TAG_MAPUTL = "MAPUTL";
        public const string TAG_CODE = "Code";
        public const string TAG_DEF = "Def";
        public const string TAG_INIT = "Init";

        public string? tag;

        /// <summary>The id of the object that made the point, if any.</summary>
        public string? id;
        public string? levelID;
        public VectorData? pos;
        public SK_PlayerControl.PlayerControlData? pcd;

        public static SpawnPointData Create(Level? level, Vector2 pos, SK_PlayerControl.PlayerControlData? pcd, string? id, string? tag) =>
            new() { tag = tag, id = id, levelID = level.Alive()?.ld?.id, pos = VectorData.Create(pos), pcd = pcd };

        public Level? GetLevel() => levelID == null ? LevelManager.CurrentLevel : LevelManager.GetLevel(levelID);

        public Vector2 GetPos() => pos?.ToVector2() ?? Vector2.Zero;
    }
}
