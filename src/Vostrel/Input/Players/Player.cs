using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Script;

namespace Vostrel.Input;

/// <summary>One participant of the running game: their keys, units, name, score and spawn point.</summary>
[FunctionClassInfo("玩家", FunctionTypeClassify.Game)]
public sealed partial class Player : Component
{
    /// <summary>The player whose event is being handled.</summary>
    [FunctionInfo("触发玩家")]
    public static Player? triggerPlayer;

    /// <summary>In a local-network game: this player's device has finished loading.</summary>
    public bool isLoadEnd;

    public Color color = Color.Red;
    public PlayerInfo info = new();
    public PlayerInput? input;
    public PlayerUnitControl uc = new();
    public float score;
    public string? playerName;

    public bool IsLocalPlayer => info.IsLocalPlayer;

    /// <summary>Makes a player without registering it. A local one whose key set does not exist has no input.</summary>
    public static Player Create(PlayerInfo info)
    {
        var player = new SceneObject("Player").Add(new Player { info = info, playerName = info.GetName() });

        // A remote player's key set is on their own device; here the binding only relays what they send.
        var binding = PlayerInput.Create(info.keyIndex) ?? (info.IsLocalPlayer ? null : PlayerInput.Create(0));
        binding?.isClose = !info.IsLocalPlayer;
        binding?.SetPlayer(player);
        player.SetPlayerInput(binding);
        return player;
    }

    [FunctionInfo("是主玩家", "·是主玩家", type = "R")]
    public bool IsMainPlayer() => GetPlayerIndex() == 0;

    [FunctionInfo("主玩家", explain = "代表第一位玩家。单人游戏的话用这个就行了！", isDef = true)]
    public static Player? GetMainPlayer() => GetPlayer(0);

    [FunctionInfo("通过下标获取", "玩家·")]
    public static Player? GetPlayer(int index) => PlayerManager.GetAllPlayerList().ElementAtOrDefault(index);

    public static Player? GetLocalPlayer() => PlayerManager.GetAllPlayerList().Find(static player => player.IsLocalPlayer);

    public static Player? GetPlayer_ID(int id) => PlayerManager.GetPlayer_ID(id);

    [FunctionInfo("玩家名字", "·的名字")]
    public string? GetPlayerName() => playerName;

    [FunctionInfo("设置玩家名字", "设置玩家·的名字为·")]
    public void SetPlayerName(string? name) => playerName = name;

    /// <summary>The signed-in user's account id, whichever player is asked.</summary>
    [FunctionInfo("玩家ID", "·的ID")]
    public string? GetGUID() => User.GetUserGUID();

    /// <summary>Has no effect, as the colour shows nowhere. Saved scripts call it.</summary>
    [FunctionInfo("设置玩家颜色", "设置·的颜色为·")]
    public void SetPlayerColor(Color color)
    {
    }

    [FunctionInfo("玩家颜色")]
    public Color GetPlayerColor() => color;

    [FunctionInfo("玩家下标", "·的下标")]
    public int GetPlayerIndex() => PlayerManager.GetAllPlayerList().IndexOf(this);

    public int GetPlayerID() => info.playerID;

    public PlayerInfo GetPlayerInfo() => info;

    public void SetPlayerInfo(PlayerInfo info) => this.info = info;

    public float GetScore() => score;

    public void SetScore(float s) => score = s;

    /// <summary>Also shows the new score in the game resource that bears the player's name.</summary>
    [Info("添加分数", Text = "为·添加·分数")]
    public void AddScore(float s)
    {
        score += s;
        GameResourceManager.TSetResource(playerName, score);
    }

    public PlayerInput? GetPlayerInput() => input;

    private void SetPlayerInput(PlayerInput? pi)
    {
        if (pi == null)
            return;

        input?.E_Input -= uc.OnInput;
        input?.E_InputAxis -= uc.OnInputAxis;
        input = pi;
        input.E_Input += uc.OnInput;
        input.E_InputAxis += uc.OnInputAxis;
    }

    protected override void EachFrame() => input?.Update();

    protected override void WhenDestroyed() => PlayerManager.Remove(this);
}
