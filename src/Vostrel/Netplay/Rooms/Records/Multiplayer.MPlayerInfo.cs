using Newtonsoft.Json;
using Vostrel.Engine.Scenes;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.Play;
using static Vostrel.Core.GameArchiveData;

namespace Vostrel.Netplay;

public sealed partial class Multiplayer
{
    /// <summary>A member of the room, and how far they have come in the match.</summary>
    public sealed class MPlayerInfo
    {
        /// <summary>The finish record; null until the member has finished.</summary>
        public ClearanceInfo? ci;

        /// <summary>The number of save points that the member reached first.</summary>
        public int saveCount;
        public bool isExit;

        /// <summary>The position in order of arrival. It is kept for a member who leaves and comes back.</summary>
        public int index;

        /// <summary>The position in the member list on the screen.</summary>
        public int cIndex;
        public SpawnPointData? lastSPD;
        public UserInfo? ui;
        public List<SpawnPointData> spdList = [];

        [JsonIgnore] public string? id => ui?.id;

        [JsonIgnore] public string? name => ui?.name;

        public static MPlayerInfo Create(UserInfo ui) => new() { ui = ui };

        /// <summary>Forgets the last match.</summary>
        public void Init()
        {
            (saveCount, ci, lastSPD) = (0, null, null);
            spdList.Clear();
        }

        public void AddSpawnPointData(SpawnPointData spd)
        {
            int known = string.IsNullOrEmpty(spd.id) ? -1 : spdList.FindIndex(reached => reached.id == spd.id);
            if (known >= 0)
                spdList[known] = spd;
            else
                spdList.Add(lastSPD = spd);
        }

        public int GetSPDCount() => spdList.Count;

        public UnitPlayback? GetUnitPlayback(MultiplayerControl? mc) => mc.Alive()?.GetUnitPlayback(id);

        public void RemoveUnitPlayback(MultiplayerControl? mc)
        {
            if (GetUnitPlayback(mc).Alive() is { } ghost)
                mc.Alive()?.RemoveUnitPlayback(ghost);
        }
    }
}
