using Vostrel.Core;
using Vostrel.Engine.Audio;
using Vostrel.Engine.Numerics;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>A pick-up that adds to a counter, such as a coin. Items that grant a resource run it too.</summary>
public sealed partial class SK_AddResource : Skill
{
    private const string ArchiveKey = nameof(SK_AddResource);
    private const string CountedKey = ArchiveKey + ".counted";
    private const float EffectSeconds = 2;
    private const float CollectedAlpha = 0.5f;

    [Info("资源数量")] public int number = 1;
    [Info("资源类型", Explain = "Gold = 金币\nDeath = 死亡次数")] public string? resourceName = "Gold";

    /// <summary>Counts towards the total that the game offers.</summary>
    [Info("添加到基础数量")] public bool addToBase = true;
    [Info("使用拾取特效")] public bool useEffect = true;
    [Info("拾取时音效", SetType = typeof(AudioClip))] public string? acID = "Reward";

    /// <summary>Trails the player, and counts only at that player's next save.</summary>
    [Info("拾取后跟随")] public bool useFollow;
    [Info("拾取后跟随缩放")] public Vector2 followScale = new(0.5f, 0.5f);
    [Info("拾取后跟随偏移")] public Vector2 followOffset = new(-0.3f, 0);
    [Info("拾取后跟随间隔")] public Vector2 followInterval = new(-0.3f, 0.05f);
    [Info("拾取后跟随速度")] public float followSpeed = 10;

    /// <summary>Stays after it is collected, and is given back when a player revives.</summary>
    [Info("死亡后重置资源")] public bool useRe;

    private Vector2 initPos;
    private Vector2 initScale;
    private Color initColor;
    private bool isCollected;

    public override void OnInit()
    {
        (initPos, initScale, initColor) = (unit.Pos2D, unit.GetScale(), unit.GetColor());
        SetState();
        if (addToBase && !GameWorld.IsWorldMode && !unit.isReCreateUnit && !IsInSavedTotal()
            && GameResourceManager.GetResourceData(resourceName) is { } counter)
        {
            GameResourceManager.SetResourceBase(counter, float.Max(counter.baseValue, 0) + number);
            unit.AddArchiveData(CountedKey, true);
        }
    }

    /// <summary>Whether the save that the run resumed counted this pick-up in its total already, in the room where it was built.</summary>
    private bool IsInSavedTotal() => unit.GetArchiveData<bool>(CountedKey);

    public override void AddEvent()
    {
        Game.E_PlayerUpdateSPD += OnPlayerSaved;
        Game.E_PlayerRevive += OnPlayerRevived;
    }

    public override void RemoveEvent()
    {
        Game.E_PlayerUpdateSPD -= OnPlayerSaved;
        Game.E_PlayerRevive -= OnPlayerRevived;
    }

    public override void OnRun() =>
        GameResourceManager.AddResource(relatedItemData?.relatedValue is { Length: > 0 } named ? named : resourceName, number);

    public override void OnEnter_Unit(Unit target)
    {
        if (!TargetDetection(target))
            return;

        if (useFollow)
            StartFollow(target);
        else
            Add(target);
    }

    /// <summary>Collects the pick-up. One that was collected before only plays its effect.</summary>
    public void Add(Unit target)
    {
        if (!isCollected)
            Credit(target);
        if (useEffect)
            PrefabManager.CreatePrefab("SE_Gold", unit.Transform.Position, EffectSeconds);
        MusicManager.CreateSound(MusicManager.Get(acID), false);

        if (useRe)
        {
            PutBack();
            SetState();
        }
        else
        {
            unit.Delete();
        }
    }

    private void Credit(Unit collector)
    {
        isCollected = true;
        bool namesPlayer = Player.triggerPlayer == null;
        if (namesPlayer)
            Player.triggerPlayer = collector.player;
        OnRun();
        if (namesPlayer)
            Player.triggerPlayer = null;
        unit.AddArchiveData(ArchiveKey, true);
    }

    private void SetState()
    {
        isCollected = unit.GetArchiveData<bool>(ArchiveKey);
        unit.SetColor(initColor with { a = isCollected ? CollectedAlpha : initColor.a });
    }

    private void OnPlayerRevived()
    {
        if (followUnit != null && Unit.triggerUnit == followUnit)
            PutBack();
        if (!useRe || !isCollected)
            return;

        GameResourceManager.LessResource(resourceName, number);
        unit.RemoveArchiveData(ArchiveKey);
        PutBack();
        SetState();
    }
}
