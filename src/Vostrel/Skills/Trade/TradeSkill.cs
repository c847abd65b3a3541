using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>An interactable that takes a price and gives something for it. Subclasses say what.</summary>
public class TradeSkill : InteractiveSkill
{
    private const string ArchiveKey = nameof(TradeSkill);
    private const float AnswerSeconds = 2;

    [Info("需求资源名字")] public string? needResourceName = "Gold";
    [Info("需求资源数量")] public int needResourceCount = 1;
    [Info("交易需求条件")] public ConditionDataArray? cda;
    [Info("交易成功时动作")] public ActionDataArray? ada;
    [Info("交易失败时动作")] public ActionDataArray? ada_f;
    [Info("交易条件文本")] public string? tradeConditionText;
    [Info("完成交易文本")] public string? successTradeText = "PY成功！";
    [Info("交易失败文本")] public string? failureTradeText = "你买不起！";

    /// <summary>The record of this unit's trades, kept in the archive. Null before the first.</summary>
    [JsonIgnore] public TradeInfo? ti;

    /// <summary>The unit that trades, or stands here to do so. Unlike the prompt's holder it outlasts the contact.</summary>
    protected Unit? customer;

    private UI_FloatingText? tradeFt;

    /// <summary>Leaves the collider as it is: a paid barrier must block.</summary>
    public override void OnInit() => ti = unit.GetArchiveData<TradeInfo>(ArchiveKey);

    public override void OnInteraction(Unit target)
    {
        customer = target;
        if (targetUnit == null)
            targetUnit = target;
        Trade();
    }

    public override string? GetPromptText()
    {
        string? price = GameResourceManager.GetResourceData(needResourceName) is { } currency
            ? $"<color=yellow>[{currency.Name}]</color> {needResourceCount}个"
            : null;
        string needs = string.Join(',', new[] { price, tradeConditionText }.Where(need => !string.IsNullOrEmpty(need)));
        return needs.Length == 0 ? null : TextData.GetText($"需要 {needs}");
    }

    public override void DeletePromptText()
    {
        ft.Alive()?.Delete();
        ft = null;
    }

    public virtual void Trade() => Trade(dc: true);

    /// <param name="dc">False makes the trade succeed with no tests and no price.</param>
    public void Trade(bool dc)
    {
        OnStartTrade();
        var currency = dc ? GameResourceManager.GetResourceData(needResourceName) : null;
        if (!dc || PassesTests(currency))
            OnSuccessTrade(currency);
        else
            OnFailureTrade(currency);
        OnEndTrade();
    }

    public virtual string? GetSuccessTradeText() => TextData.GetText(successTradeText);

    public virtual string? GetFailureTradeText() => TextData.GetText(failureTradeText);

    /// <param name="grd">The counter to pay from. Null makes the trade free.</param>
    public virtual void OnSuccessTrade(GameResourceData? grd)
    {
        if (grd != null)
            GameResourceManager.AddResource(grd.name, -needResourceCount);
        Answer(GetSuccessTradeText(), Color.Yellow);
        (ti ??= new TradeInfo()).tradeCount++;
        unit.AddArchiveData(ArchiveKey, ti);
        MusicManager.CreateSound(MusicManager.Get("Buy"), false);
        RunActions(ada, target: customer);
    }

    public virtual void OnFailureTrade(GameResourceData? grd)
    {
        Answer(GetFailureTradeText(), Color.White);
        RunActions(ada_f, target: customer);
    }

    /// <summary>The subclass's own test, asked once the price and the conditions have passed.</summary>
    public virtual bool Check() => true;

    /// <summary>Whether the counter covers the price.</summary>
    public bool Check(GameResourceData grd) => grd.value >= needResourceCount;

    public virtual void OnStartTrade()
    {
    }

    public virtual void OnEndTrade() => DeletePromptText();

    /// <summary>The prompt of a shop.</summary>
    protected static string Offer(ItemData? item, string? price) => $"购买 <color=yellow>[{item?.name}]</color>\n{price}";

    private bool PassesTests(GameResourceData? currency)
    {
        bool canPay = currency == null || Check(currency);
        return ConditionsHold() && canPay && Check();
    }

    private bool ConditionsHold()
    {
        if (cda == null)
            return true;

        (Unit.thisUnit, Unit.targetUnit) = (unit, customer);
        bool hold = cda.CheckingCondition();
        Unit.thisUnit = Unit.targetUnit = null;
        return hold;
    }

    private void Answer(string? text, Color color)
    {
        if (customer == null)
            return;

        if (tradeFt == null || tradeFt.GetTarget_Unit() != customer)
            tradeFt = UI_FloatingTextManager.CreateFloatingText(text, customer);
        tradeFt.SetColor(color);
        tradeFt.Delete_I(AnswerSeconds);
        tradeFt.SetText(text);
    }

    public sealed class TradeInfo
    {
        public int tradeCount;
    }
}
