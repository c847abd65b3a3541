/*
 * Passes an age check to the platform's kit and hands the outcome back through two stored
 * delegates. CheckAntiAddiction in User calls GetInstance and then Check, which initialises the
 * kit before starting it for the given player id.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;

namespace Vostrel.Online;

/// <summary>Starts the age-limit kit with the product's settings.</summary>
public sealed class AntiAddictionTool : Component
{
    private static AntiAddictionTool? instance;

    public string gameIdentifier = AppSettings.Current.TapTapClientId;
    public bool useTimeLimit = true;
    public bool usePaymentLimit;
    public bool showSwitchAccount = true;
    public D_Callback? De_Callback;
    public D_Callback_Error? De_Callback_Error;

    public delegate void D_Callback(IAgeLimitKit.Result result);

    public delegate void D_Callback_Error(string? text);

    public static bool IsAvailable => LoginKits.AgeLimit != null && !Data.isTestVer;

    public static AntiAddictionTool GetInstance() => instance = instance.Alive() ?? new SceneObject("AAT").Add<AntiAddictionTool>();

    public void Check(string id, D_Callback callback, D_Callback_Error errorCallback)
    {
        // Without a kit, or in a test version, neither callback runs, so a caller must not wait
        // for one.
        if (!IsAvailable || LoginKits.AgeLimit is not { } kit)
            return;

        (De_Callback, De_Callback_Error) = (callback, errorCallback);
        var options = new IAgeLimitKit.Options(gameIdentifier, useTimeLimit, usePaymentLimit, showSwitchAccount);
        // The lambdas read the fields when the kit reports, so a second Check redirects later
        // reports to its own callbacks.
        kit.Init(options, result => De_Callback?.Invoke(result), text => De_Callback_Error?.Invoke(text));
        kit.Start(Data.isTapTap, id);
    }
}
