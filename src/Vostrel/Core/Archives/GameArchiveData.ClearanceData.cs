using Vostrel.Engine.Numerics;
using Vostrel.Input;
using Vostrel.Play;

namespace Vostrel.Core;

public sealed partial class GameArchiveData
{
    /// <summary>One completion of a game.</summary>
    public sealed class ClearanceData
    {
        public string? gameID;

        /// <summary>The completion is not uploaded.</summary>
        public bool unUCI;
        public float fastestTime;
        public UnitRECAction[]? rea;

        /// <summary>The game clock at the win.</summary>
        public float useTime;
        public bool isUpDataToServerEnd;
        public int number;
        public int star;
        public GameResourceData[]? grds;

        /// <summary>
        /// The most stars that a clear can earn: one for each of the seven marks that the win counts, the last of them a run without a
        /// death, which lifts grade S to Z. A most of 6 showed a Z clear as "7 / 6", a count past its own most.
        /// </summary>
        public int GetStarMax() => 7;

        public GradeData GetGrade() => star switch
        {
            >= 7 => new("Z", Color.Red),
            6 => new("S", Color.Yellow),
            >= 1 => new("EDCBA"[star - 1].ToString(), Color.White),
            _ => new("X", Color.White),
        };

        public GameResourceData? GetGameResourceData(string? name) => grds?.FirstOrDefault(resource => resource.name == name);

        public sealed record GradeData(string grade, Color color);
    }
}
