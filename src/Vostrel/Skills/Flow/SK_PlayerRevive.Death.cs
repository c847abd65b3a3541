using Vostrel.Core;
using Vostrel.Engine.Audio;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Input;
using Vostrel.Netplay;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.Skills;

public sealed partial class SK_PlayerRevive
{
    /// <summary>The official levels' achievement that counts deaths; it happens to share the counter's name.</summary>
    private const string DeathAchievement = "Death";

    private const float DeathEffectSeconds = 3;
    private const float DeathLineSeconds = 60;

    // This many deaths, each within moments of getting control back, suggest a save that cannot be survived.
    private const int DeathsBeforeHint = 5;
    private const float QuickDeathSeconds = 0.5f;

    /// <summary>The one official game that offers its way out of such a save on a key.</summary>
    private const string GameWithRescueKey = "e3fc355c520e4b28a0c8b58213fca275";

    private AudioClip? deathSound;
    private UI_FloatingText? deathMark;
    private UI_InfoPanel.UI_TextInfo? deathLine;
    private int quickDeaths;
    private float quickDeathTimeLeft;

    /// <summary>A player who is not signed in has no name to put in front.</summary>
    private string DefaultDeathLine => player.Alive()?.playerName is { Length: > 0 } name ? $"@<color=blue>[{name}]</color> <Death>" : "@<Death>";

    public override void OnDeath()
    {
        if (IsLocal)
        {
            if (NetManager.GetInstance().IsConnect())
                NetGame.GetInstance()?.OnPlayerDeath();
            ArmAutoRevive();

            // The reload that this death leads to writes the run's recording as it leaves the run: what it can, it writes now, while
            // the death shows, rather than while the player waits for control.
            if (Applies(LevelData.LoadMode.DeathReload, Rules.deathReload))
                Game.KeepRecordingText();
        }

        Player.triggerPlayer = player;
        if (useDeathEffect)
            PrefabManager.CreatePrefab("SE_Death", unit.Transform.Position, DeathEffectSeconds);
        CountDeath();
        PlayDeathSound();
        if (Rules.useTKDeath)
            SystemFunction.OpenTKGameOver();
        if (useDeathSign)
            PlaceDeathMark();
        Player.triggerPlayer = null;
        ShowDeathLine();
    }

    public override void OnUpdate()
    {
        if (quickDeathTimeLeft <= 0)
            return;

        quickDeathTimeLeft -= Clock.DeltaTime;
        if (quickDeathTimeLeft <= 0)
            quickDeaths = 0;
    }

    private static void CountDeath()
    {
        GameResourceManager.AddResource(Game.DeathCounter, 1);
        if (Game.IsOfficialLevel())
            AchievementSystem.GetInstance().AddValue(DeathAchievement, 1);
    }

    private void PlayDeathSound()
    {
        if (deathSound == null)
            return;

        MusicManager.CreateSound(deathSound, false);
        if (Settings.deathVolumeSize >= 0)
            MusicManager.lastCreatedAudioSource.Alive()?.Volume *= Settings.deathVolumeSize;
    }

    private void PlaceDeathMark()
    {
        if (deathMark != null)
        {
            deathMark.SetPos(unit.Pos2D);
            deathMark.SetLevel(LevelManager.CurrentLevel);
            return;
        }

        deathMark = UI_FloatingTextManager.CreateFloatingText("x", unit.Pos2D);
        deathMark.SetFontSize(20);
        deathMark.SetPivot(new Vector2(0.5f, 0.5f));
        deathMark.SetColor(Color.Red);
    }

    private void ShowDeathLine()
    {
        TextData.player = player;
        string line = string.IsNullOrEmpty(deathText) ? DefaultDeathLine : deathText;
        if (string.IsNullOrWhiteSpace(line))
            return;

        if (++quickDeaths >= DeathsBeforeHint)
            line += GameData.GetInstance()?.gid?.id == GameWithRescueKey ? "\n - 若死档请按 [I] 键" : "\n - 若死档请输入 [hd]";
        quickDeathTimeLeft = QuickDeathSeconds;

        if (deathLine != null)
            deathLine.Set(line, DeathLineSeconds);
        else
            deathLine = UI_InfoPanel.AddInfo(line, DeathLineSeconds);
    }

    private void RemoveDeathLine()
    {
        if (deathLine != null)
            deathLine.Remove(false);
        deathLine = null;
    }
}
