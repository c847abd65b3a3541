using Vostrel.Engine.Numerics;
using Vostrel.Skills;
using Vostrel.Units;

namespace Vostrel.Input;

// What archives and clearance records keep.
public sealed partial class PlayerInputRecordTool
{
    /// <summary>A segment: how the player stood at a spawn point, and the keys from there to the next.</summary>
    public sealed class PlayerInputRecordInfoArray
    {
        public float time;
        public float actualTime;
        public string? worldTime;
        public int death;
        public string? levelID;
        public string? levelName;
        public float xPos;
        public float yPos;

        /// <summary>The velocity, with <see cref="ry"/>.</summary>
        public float rx;

        public float ry;
        public SK_PlayerControl.PlayerControlData? pcd;
        public List<PlayerInputRecordInfo>? list = [];

        public PlayerInputRecordInfo Add(ControlKey k, int state, int frame, SK_PlayerControl? pc = null)
        {
            var place = pc != null ? pc.unit.GetPos() : Vector2.Zero;
            var record = new PlayerInputRecordInfo { f = frame, k = k, s = state, px = MathF.Round(place.x, 2), py = MathF.Round(place.y, 2) };
            (list ??= []).Add(record);
            return record;
        }

        public PlayerInputRecordInfo? Get(int index) => list?.ElementAtOrDefault(index);
    }

    /// <summary>One press or release.</summary>
    public sealed class PlayerInputRecordInfo
    {
        /// <summary>The fixed step within the segment.</summary>
        public int f;

        /// <summary>An axis value, with <see cref="y"/>. Part of the format, but never replayed.</summary>
        public float x;

        public float y;
        public ControlKey k;

        /// <summary>A <see cref="KeyState"/>.</summary>
        public int s;

        /// <summary>Where the player was, with <see cref="py"/>; (0, 0) when unknown.</summary>
        public float px;

        public float py;

        /// <summary>Reserved, with <see cref="vy"/>.</summary>
        public float vx;

        public float vy;
    }
}
